/*
 * Checks the replay format at its two levels and the rule for which run is kept. `FrameTape` turns
 * input frames into bytes and its `Reader` gives them back; `ReplayFile` wraps those bytes with
 * the start and the outcome of a run and refuses damaged content with a `ReplayFormatException`,
 * or with null and a reason through `TryLoad`. `ReplayStore.Beats` is tested on plain outcomes
 * without any file.
 */
using System.Buffers.Binary;
using System.Numerics;
using Wirefront.Engine.Input;
using Wirefront.Game.GameScene;
using Wirefront.Game.Replays;

namespace Wirefront.Game.Tests.Replays;

/// <summary>The replay file and its frames: what goes in comes out, and a file that is not whole is refused with a reason.</summary>
public class ReplayFileTests
{
    /// <summary>
    /// The numbers all differ, so two of them swapped in writing or reading would fail the
    /// comparison.
    /// </summary>
    private static readonly ReplayOutcome Won = new(GameResult.Won, GameResult.Won, 1200f, 3, 71.5f, 40f, 9, 2000);

    [Fact]
    public void EveryKindOfInputComesBackFrameByFrame()
    {
        var frames = new List<(float Seconds, InputSnapshot Input, bool Paused)>();
        // Each frame starts as a copy of the one before, so a step names only what changes and
        // held keys stay down. Scrolling belongs to a single frame and is therefore cleared first.
        void Add(float seconds, Action<InputSnapshot> set, bool paused = false)
        {
            var input = new InputSnapshot();
            if (frames.Count > 0)
            {
                frames[^1].Input.CopyTo(input);
            }

            input.ScrollDelta = Vector2.Zero;
            set(input);
            frames.Add((seconds, input, paused));
        }

        Add(1f / 60f, i => i.PointerPosition = new Vector2(512f, 384f));
        Add(0.017f, i => i.KeysDown[(int)Key.Left] = true);
        Add(0.016f, i => { i.KeysDown[(int)Key.Left] = false; i.KeysDown[(int)Key.Up] = true; i.KeysDown[(int)Key.Space] = true; });
        Add(0.1f, i => i.ButtonsDown[(int)GamepadButton.A] = true, paused: true);
        Add(0.02f, i => i.LeftStick = new Vector2(-0.75f, 0.3f));
        Add(0.02f, i => { i.PointerPosition = new Vector2(500.25f, 390.5f); i.PointerDown = true; });
        Add(0.02f, i => i.PointerPosition = new Vector2(100f, 700f));
        Add(0.02f, i => i.ScrollDelta = new Vector2(0f, -2f));
        Add(0.02f, i => { i.PointerPresent = false; i.PointerDown = false; });
        // A frame of zero seconds with no new input must still count as a frame.
        Add(0f, _ => { });

        // Ten frames go into a tape started with a capacity of 8, so recording has to carry on
        // past its initial size.
        var tape = new FrameTape(capacity: 8);
        foreach (var (seconds, input, paused) in frames)
        {
            tape.Append(seconds, input, paused);
        }

        var reader = new FrameTape.Reader(tape.Bytes.ToArray());
        // One snapshot is reused for all frames, so whatever the reader does not update must still
        // be right from the frame before.
        var read = new InputSnapshot();
        foreach (var (seconds, input, paused) in frames)
        {
            Assert.True(reader.Next(read, out var readSeconds, out var readPaused));
            // Times are stored in coarser steps, so the expected value is the quantized one, not
            // the seconds handed in.
            Assert.Equal(FrameTape.Quantize(seconds), readSeconds);
            Assert.Equal(paused, readPaused);
            Assert.Equal(input.KeysDown, read.KeysDown);
            Assert.Equal(input.ButtonsDown, read.ButtonsDown);
            Assert.Equal((input.LeftStick, input.PointerPosition, input.PointerDown, input.ScrollDelta, input.PointerPresent), (read.LeftStick, read.PointerPosition, read.PointerDown, read.ScrollDelta, read.PointerPresent));
        }

        Assert.False(reader.Next(read, out _, out _));
    }

    /// <summary>
    /// The limit of 8,000 bytes for 36,000 frames leaves less than a quarter of a byte per frame,
    /// so unchanged frames must cost next to nothing even though the frame time alternates between
    /// two values. The key is down for 6 frames of every 60, which gives 600 taps.
    /// </summary>
    [Fact]
    public void ALevelOfSteadyFramesTakesAFewKilobytes()
    {
        // ten minutes at 60 frames a second with a key tapped every second
        var tape = new FrameTape();
        var input = new InputSnapshot();
        for (int frame = 0; frame < 36_000; frame++)
        {
            input.KeysDown[(int)Key.Right] = frame % 60 < 6;
            tape.Append(frame % 2 == 0 ? 0.0166f : 0.0168f, input);
        }

        var run = new ReplayRun(new ReplayStart { Level = 7, ScreenWidth = 1024, ScreenHeight = 768 }, Won, tape.Bytes.ToArray());
        Assert.InRange(ReplayFile.Write(run).Length, 100, 8_000);
    }

    /// <summary>
    /// The start is filled with distinctive values so that a field left out of the file would show.
    /// </summary>
    [Fact]
    public void AWrittenRunReadsBackWhole()
    {
        var previous = new InputSnapshot { PointerPosition = new Vector2(3f, 4f) };
        previous.KeysDown[(int)Key.Enter] = true;
        var start = new ReplayStart
        {
            Level = 12,
            Easy = true,
            Seed = -123456,
            ScreenWidth = 1280,
            ScreenHeight = 800,
            TriesBefore = 8,
            PreviousInput = previous,
            UnscaledDelta = 0.016f,
            ScaledDelta = 0f,
            TimeScale = 0f,
            Bindings = new InputBindings(),
        };
        start.Bindings.Set(InputAction.Up, [Key.I, Key.None], [GamepadButton.Y]);
        // The three frame bytes are not a recorded tape: the file carries them as they are, and
        // only the tape's reader interprets them.
        var read = ReplayFile.Read(ReplayFile.Write(new ReplayRun(start, Won, [1, 2, 3])));
        Assert.Equal(Won, read.Outcome);
        Assert.Equal([1, 2, 3], read.Frames);
        Assert.Equal((12, true, -123456, 1280, 800, 8, 0.016f, 0f, 0f), (read.Start.Level, read.Start.Easy, read.Start.Seed, read.Start.ScreenWidth, read.Start.ScreenHeight, read.Start.TriesBefore, read.Start.UnscaledDelta, read.Start.ScaledDelta, read.Start.TimeScale));
        Assert.True(read.Start.PreviousInput.KeysDown[(int)Key.Enter]);
        Assert.Equal(new Vector2(3f, 4f), read.Start.PreviousInput.PointerPosition);
        // One action was rebound and the others keep their defaults; comparing every action and
        // slot covers both, including the slot set to `Key.None`.
        Assert.All(InputBindings.Actions, action => Assert.All(Enumerable.Range(0, InputBindings.Slots), slot =>
            Assert.Equal((start.Bindings.KeyAt(action, slot), start.Bindings.ButtonAt(action, slot)), (read.Start.Bindings!.KeyAt(action, slot), read.Start.Bindings.ButtonAt(action, slot)))));
    }

    /// <summary>
    /// The version is a little-endian 16-bit number right after the four bytes of the magic. The
    /// first assertion makes sure the stored run really is of version 1, so recording it again in a
    /// newer format fails here rather than hiding the case.
    /// </summary>
    [Fact]
    public void ARunOfTheFirstVersionReadsWithoutBindings()
    {
        var first = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Replays", "Runs"), "*.wfr")[0];
        var bytes = File.ReadAllBytes(first);
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(4)));
        Assert.Null(ReplayFile.Read(bytes).Start.Bindings);
    }

    /// <summary>
    /// Each row pairs a kind of damage with words the error must contain. The expected "version 3"
    /// is `ReplayFile.Version` plus one, so this row has to move whenever the version is raised.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "empty", "not a replay" },
        { "truncated", "checksum" },
        { "one byte of the frames changed", "checksum" },
        { "checksum changed", "checksum" },
        { "another kind of file", "not a replay" },
        { "a later version", "version 3" },
        { "only the magic", "not a replay" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileIsRefusedWithAReason(string damage, string reason)
    {
        var good = ReplayFile.Write(new ReplayRun(new ReplayStart { Level = 3, ScreenWidth = 800, ScreenHeight = 600 }, Won, new byte[300]));
        // The default arm is the case of only the magic, so a misspelt damage name would silently
        // test that instead. Half a file still has its magic and version and is caught by the
        // checksum.
        var bad = damage switch
        {
            "empty" => [],
            "truncated" => good[..(good.Length / 2)],
            "one byte of the frames changed" => Flip(good, good.Length - 30),
            "checksum changed" => Flip(good, good.Length - 1),
            "another kind of file" => "<?xml version=\"1.0\"?><slm/>"u8.ToArray(),
            "a later version" => LaterVersion(good),
            _ => "WFRP"u8.ToArray(),
        };
        var error = Assert.Throws<ReplayFormatException>(() => ReplayFile.Read(bad));
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// `TryLoad` does not throw for either case: it returns null and hands the reason out, so
    /// callers can report it.
    /// </summary>
    [Fact]
    public void AMissingOrDamagedFileLoadsAsNothingWithAReason()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "level01-normal.wfr");
        Assert.Null(ReplayFile.TryLoad(path, out var missing));
        Assert.Equal("there is no such file", missing);
        File.WriteAllBytes(path, [1, 2, 3, 4, 5, 6, 7, 8]);
        Assert.Null(ReplayFile.TryLoad(path, out var damaged));
        Assert.Contains("not a replay", damaged, StringComparison.Ordinal);
    }

    /// <summary>
    /// The result counts before the score, so a win with 100 beats a loss with 5000. Between equal
    /// results the higher score wins and a tie keeps the run already stored. If neither run was
    /// won, the score alone decides: 300 beats 200 although one was quit and the other lost.
    /// </summary>
    [Theory]
    [InlineData(GameResult.Won, 100f, GameResult.Lost, 5000f, true)]
    [InlineData(GameResult.Lost, 5000f, GameResult.Won, 100f, false)]
    [InlineData(GameResult.Won, 1500f, GameResult.Won, 1200f, true)]
    [InlineData(GameResult.Won, 1200f, GameResult.Won, 1200f, false)]
    [InlineData(GameResult.Won, 900f, GameResult.Won, 1200f, false)]
    [InlineData(GameResult.TerminatedToQuit, 300f, GameResult.Lost, 200f, true)]
    public void TheBestRunIsTheWonOneWithTheHighestScore(GameResult candidate, float candidateScore, GameResult kept, float keptScore, bool beats)
    {
        var a = new ReplayOutcome(candidate, candidate, candidateScore, 1, 50f, 10f, 3, 500);
        var b = new ReplayOutcome(kept, kept, keptScore, 1, 50f, 10f, 3, 500);
        Assert.Equal(beats, ReplayStore.Beats(a, b));
        // With nothing stored yet, any outcome is kept, even one that was not won.
        Assert.True(ReplayStore.Beats(a, null));
    }

    /// <summary>
    /// Works on a copy so the good bytes stay intact; XOR with a nonzero mask guarantees that the
    /// byte really changes.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x40;
        return copy;
    }

    /// <summary>
    /// Only the version field changes and the checksum is left stale. The test still expects the
    /// version as the reason, so `Read` has to check the version before the checksum.
    /// </summary>
    private static byte[] LaterVersion(byte[] bytes)
    {
        var copy = (byte[])bytes.Clone();
        BinaryPrimitives.WriteUInt16LittleEndian(copy.AsSpan(4), ReplayFile.Version + 1);
        return copy;
    }
}
