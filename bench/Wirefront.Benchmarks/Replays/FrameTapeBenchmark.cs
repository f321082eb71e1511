using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wirefront.Engine.Input;
using Wirefront.Game.Replays;

namespace Wirefront.Benchmarks.Replays;

/// <summary>
/// What recording costs a frame: one frame's time and input onto the tape, with a key pressed and let go now and then
/// and the mouse moving every frame (the busiest input a player gives). The steady state should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FrameTapeBenchmark
{
    private const int Frames = 1000;

    private readonly FrameTape tape = new(capacity: 64 * 1024);
    private readonly InputSnapshot input = new();

    [Benchmark(OperationsPerInvoke = Frames, Description = "one frame onto the tape")]
    public int Append()
    {
        tape.Clear();
        for (int frame = 0; frame < Frames; frame++)
        {
            input.KeysDown[(int)Key.Right] = frame % 30 < 5;
            input.PointerPosition = new Vector2(400 + (frame % 7), 300 - (frame % 5));
            tape.Append(frame % 2 == 0 ? 0.0166f : 0.0168f, input);
        }

        return tape.Length;
    }
}
