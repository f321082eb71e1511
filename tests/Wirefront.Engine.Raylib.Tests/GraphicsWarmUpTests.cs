/*
 * Draws a texture made before WarmUp in the frame after it, and compares texture counts and one
 * screen pixel to show that the warm-up neither removed nor added any.
 */
using System.Numerics;
using Wirefront.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Wirefront.Engine.Raylib.Tests;

/// <summary>The frame drawn into the window before it is shown leaves the device as it found it.</summary>
[Collection(TestWindowCollection.Name)]
public class GraphicsWarmUpTests(TestWindow window)
{
    [SkippableFact]
    public void TheWarmUpFrameKeepsTheGamesTexturesAndLeavesNoneOfItsOwn()
    {
        Skip.If(window.SkipReason is not null, window.SkipReason);

        var (before, after, released, lit) = window.Run(() =>
        {
            using var graphics = new RaylibGraphics();
            // Four pixels of four bytes, all 255: solid white, so it stands out from the black
            // frame.
            var picture = graphics.CreateTexture(2, 2, Enumerable.Repeat((byte)255, 16).ToArray(), "picture");
            var before = graphics.TextureCount;
            graphics.WarmUp();
            var after = graphics.TextureCount;

            // the picture still draws in the frame after it
            graphics.BeginFrame(Color.Black);
            graphics.DrawTexture(picture, new RectF(0, 0, 2, 2), new RectF(0, 0, 100, 100), Vector2.Zero, 0f, Color.White);
            // Draws are batched; without this flush the screen could be read before the picture
            // reaches it.
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            var shot = Rl.LoadImageFromScreen();
            var lit = Rl.GetImageColor(shot, 50, 50).R;
            Rl.UnloadImage(shot);
            graphics.EndFrame();
            // IsReleased is read here, before the using declaration disposes the graphics.
            return (before, after, picture.IsReleased, lit);
        });

        Assert.Equal(before, after);
        // Equal counts alone would also pass if one texture were lost and another left behind.
        Assert.False(released);
        Assert.Equal(255, lit);
    }
}
