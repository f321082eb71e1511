using System.Numerics;
using Raylib_cs;
using Wirefront.Engine.Rendering;
using Rl = Raylib_cs.Raylib;
using Texture = Wirefront.Engine.Rendering.Texture;

namespace Wirefront.Engine.Raylib.Tests;

/// <summary>Pictures drawn smaller than their size are kept at the size they are drawn, look the same there, and are made again when the window grows.</summary>
[Collection(TestWindowCollection.Name)]
public sealed class PictureScaleTests(TestWindow window) : IDisposable
{
    private const int Width = 256;
    private const int Height = 128;

    private readonly string root = Path.Combine(Path.GetTempPath(), "wirefront-picture-scale-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [SkippableFact]
    public void APictureKeptAtHalfItsSizeReportsItsOwnSizeAndDrawsAsTheWholePictureDoes()
    {
        Skip.If(window.SkipReason is not null, window.SkipReason);
        var png = window.Run(Picture);

        var (sizes, whole, half) = window.Run(() =>
        {
            using var full = new RaylibGraphics { Mipmaps = false };
            using var kept = new RaylibGraphics { Mipmaps = false, DrawnScale = _ => 0.5f };
            var a = full.LoadTexture(png, ".png", "UI/picture")!;
            var b = kept.LoadTexture(png, ".png", "UI/picture")!;
            var native = (Texture2D)b.NativeHandle!;

            // the whole picture, and its right half alone (the source is in the picture's own pixels either way)
            var wholeSource = new RectF(0, 0, Width, Height);

            // the window's first frame in this process may read back empty
            Shot(full, a, wholeSource);
            var rightHalf = new RectF(Width / 2, 0, Width / 2, Height);
            var whole = (Shot(full, a, wholeSource), Shot(kept, b, wholeSource));
            var half = (Shot(full, a, rightHalf), Shot(kept, b, rightHalf));
            return ((b.Width, b.Height, native.Width, native.Height, kept.TextureBytes * 4 == full.TextureBytes), whole, half);
        });

        Assert.Equal((Width, Height, Width / 2, Height / 2, true), sizes);
        AssertAlike(whole.Item1, whole.Item2);
        AssertAlike(half.Item1, half.Item2);
    }

    [SkippableFact]
    public void AfterTheWindowGrowsAPictureKeptSmallerIsMadeAgainAtTheSizeNowDrawnInTheSameTexture()
    {
        Skip.If(window.SkipReason is not null, window.SkipReason);
        Directory.CreateDirectory(Path.Combine(root, "UI"));
        File.WriteAllBytes(Path.Combine(root, "UI", "picture.png"), window.Run(Picture));
        File.WriteAllBytes(Path.Combine(root, "UI", "sprite.png"), window.Run(Picture));

        var widths = window.Run(() =>
        {
            var scale = 0.5f;
            using var graphics = new RaylibGraphics { DrawnScale = path => path == "UI/picture" ? scale : null };
            var store = new ResourceStore(root, () => graphics);
            var picture = store.LoadTexture("UI/picture")!;
            var sprite = store.LoadTexture("UI/sprite")!;
            int NativeWidth(Texture t) => ((Texture2D)t.NativeHandle!).Width;

            var before = (NativeWidth(picture), NativeWidth(sprite), store.RemakeTexturesGrownInWindow());
            scale = 0.75f;
            var grown = (store.RemakeTexturesGrownInWindow(), NativeWidth(picture), picture.Width, store.LoadTexture("UI/picture") == picture);
            scale = 0.6f;
            var shrunk = (store.RemakeTexturesGrownInWindow(), NativeWidth(picture));
            return (before, grown, shrunk);
        });

        // nothing to make while the window is as it was; a smaller window keeps the larger texture
        Assert.Equal((Width / 2, Width, 0), widths.before);
        Assert.Equal((1, Width * 3 / 4, Width, true), widths.grown);
        Assert.Equal((0, Width * 3 / 4), widths.shrunk);
    }

    /// <summary>A PNG of blocks of colour 16 pixels wide, each a different colour, on a soft gradient.</summary>
    private static unsafe byte[] Picture()
    {
        var image = Rl.GenImageColor(Width, Height, Raylib_cs.Color.Black);
        for (var y = 0; y < Height; y += 16)
        {
            for (var x = 0; x < Width; x += 16)
            {
                var colour = new Raylib_cs.Color((byte)(x * 255 / Width), (byte)(y * 255 / Height), (byte)(((x / 16) + (y / 16)) % 2 * 200), (byte)255);
                Rl.ImageDrawRectangle(ref image, x, y, 16, 16, colour);
            }
        }

        var path = Path.Combine(Path.GetTempPath(), $"wirefront-picture-{Guid.NewGuid():N}.png");
        try
        {
            Assert.True(Rl.ExportImage(image, path));
            return File.ReadAllBytes(path);
        }
        finally
        {
            Rl.UnloadImage(image);
            File.Delete(path);
        }
    }

    /// <summary>The source of the texture drawn into a rectangle half its size in picture pixels; the red, green and blue of each pixel.</summary>
    private static byte[] Shot(RaylibGraphics graphics, Texture texture, RectF source)
    {
        var (w, h) = ((int)source.Width / 2, (int)source.Height / 2);
        graphics.BeginFrame(Color.Black);
        graphics.DrawTexture(texture, source, new RectF(0, 0, w, h), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        var shot = Rl.LoadImageFromScreen();
        var pixels = new byte[w * h * 3];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var c = Rl.GetImageColor(shot, x, y);
                var at = ((y * w) + x) * 3;
                (pixels[at], pixels[at + 1], pixels[at + 2]) = (c.R, c.G, c.B);
            }
        }

        Rl.UnloadImage(shot);
        graphics.EndFrame();
        return pixels;
    }

    // smooth sampling of the whole picture and a filtered half-size copy differ only along the blocks' edges
    private static void AssertAlike(byte[] expected, byte[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        var differences = expected.Zip(actual, (e, a) => Math.Abs(e - a)).ToList();
        Assert.True(differences.Average() < 4, $"the pictures differ by {differences.Average():F1} on average");
        Assert.True(differences.Count(d => d > 40) < expected.Length / 50, $"{differences.Count(d => d > 40)} samples differ by more than 40");
    }
}
