/*
 * Guards the frame loop against garbage: a busy interface with a particle effect must run, draw
 * and take pointer input without allocating managed memory. The scene holds 25 panels with a
 * button, a label and a bar each, which makes a hundred elements. Frames runs once to warm up and
 * once more between two readings of the allocation counter.
 */
using System.Numerics;
using Wirefront.Engine.Headless;
using Wirefront.Engine.Rendering;
using Wirefront.Engine.UI;

namespace Wirefront.Engine.Tests.UI;

public class SteadyStateTests
{
    [Fact]
    public void AHundredElementsAndAnEffectAllocateNothingPerFrameOnceRunning()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Draw = true }, engine => engine.Scenes.Register("Hud", _ =>
        {
            new SceneObject("Camera").AddComponent<Camera>();
            // At 100 a second living half a second, about 50 sparks are alive once the emitter has
            // settled.
            var sparks = new SceneObject("Sparks").AddComponent<ParticleEmitter>();
            sparks.EmissionRate = 100;
            sparks.Lifetime = 0.5f;

            var canvas = UiScene.NewCanvas();
            for (var i = 0; i < 25; i++)
            {
                // A grid of five by five: i / 5 is an integer division and gives the row, so panel
                // 7 is anchored at (0.4, 0.2).
                var panel = UiScene.Place(canvas, "Panel" + i, new Vector2(i % 5 / 5f, i / 5 / 5f), new Vector2(20, 20), new Vector2(300, 200));
                UiScene.AddImage(panel).Type = ImageType.Sliced;
                UiScene.AddButton(UiScene.Place(panel, "Button", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 60)));
                var label = UiScene.Place(panel, "Label", new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(280, 80)).SceneObject.AddComponent<Text>();
                label.Font = UiScene.TestFont;
                label.Value = "a label that wraps over two lines";
                var bar = UiScene.AddImage(UiScene.Place(panel, "Bar", new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(280, 20)));
                bar.Type = ImageType.Filled;
                bar.FillAmount = 0.5f;
            }
        }));
        host.LoadScene("Hud");

        // the pointer wanders over the buttons, pressing and releasing, while the frames run
        void Frames(int n)
        {
            // The pointer is held for five frames out of ten. 200 frames end with it released, so
            // the second run starts like the first and repeats the same path.
            for (var i = 0; i < n; i++)
            {
                host.PointerMove(40 + (i * 7 % 900), 40 + (i * 13 % 700));
                if (i % 10 == 0)
                {
                    host.PointerDown();
                }
                else if (i % 10 == 5)
                {
                    host.PointerUp();
                }

                host.Step();
            }
        }

        // One-time costs, such as compiling methods and filling caches, fall into this run.
        Frames(200);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(200);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the frames really drew the interface, so zero bytes cannot come from idle
        // frames.
        Assert.True(host.Platform.HeadlessGraphics.DrawCallsLastFrame > 100);
    }
}
