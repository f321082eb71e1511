/*
 * Measures a whole frame, drawing included, for many moving sprites that share one texture. Setup
 * registers a scene with a camera and a grid of units, loads it and runs ten frames first, so
 * loading and first-frame work stay out of the figures. Each Frame call then steps the same host
 * once, which runs every Drifter's Update and draws the result.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wirefront.Engine;
using Wirefront.Engine.Headless;
using Wirefront.Engine.Rendering;

namespace Wirefront.Benchmarks.Engine;

/// <summary>One headless frame (logic and drawing) with a thousand behaviours and a thousand sprites.</summary>
[MemoryDiagnoser]
public class HeadlessFrameBenchmark
{
    private HeadlessHost host = null!;

    [Params(1000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var root = Path.Combine(Path.GetTempPath(), "wirefront-bench-empty");
        Directory.CreateDirectory(root);
        host = new HeadlessHost(new HeadlessOptions { ResourceRoot = root, Draw = true }, engine => engine.Scenes.Register("Bench", e =>
        {
            new SceneObject("camera").AddComponent<Camera>().OrthographicSize = 7.68f;
            var texture = e.Platform.Graphics.CreateTexture(4, 4, new byte[64], "white");
            var sprite = new Sprite(texture, pixelsPerUnit: 20f);
            for (var i = 0; i < Objects; i++)
            {
                var o = new SceneObject("unit" + i);
                // Fifty units to a row, 0.4 apart: with 1000 objects x runs from -10 to 9.6 and y
                // from -7 to 0.6.
                o.Transform.LocalPosition = new Vector3((i % 50) * 0.4f - 10f, (i / 50) * 0.4f - 7f, 0f);
                o.AddComponent<Drifter>();
                o.AddComponent<SpriteRenderer>().Sprite = sprite;
            }
        }));
        host.LoadScene("Bench");
        host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step();

    /// <summary>A unit that moves a little each frame, like a soldier.</summary>
    private sealed class Drifter : Behaviour
    {
        private float phase;

        protected override void Update()
        {
            phase += Time.DeltaTime;
            var p = Transform.LocalPosition;
            // The sine keeps each move within 0.001 either way, so positions change every frame
            // while the grid roughly holds its shape.
            Transform.LocalPosition = new Vector3(p.X + (MathF.Sin(phase) * 0.001f), p.Y, 0f);
        }
    }
}
