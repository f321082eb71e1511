using System.Numerics;
using Raylib_cs;
using Wirefront.Engine.Raylib.Text;
using Wirefront.Engine.Rendering;
using Rl = Raylib_cs.Raylib;
using Texture = Wirefront.Engine.Rendering.Texture;

namespace Wirefront.Engine.Raylib;

/// <summary>Drawing through raylib: textures, rectangles, clipping and text, in window pixels with y downward.</summary>
public sealed unsafe class RaylibGraphics : IGraphicsDevice, IDisposable
{
    /// <summary>Pictures drawn at more than this share of their size are kept at their own size.</summary>
    private const float KeepOwnSizeFrom = 0.8f;

    private readonly HashSet<Texture> textures = new();
    private readonly Stack<Rectangle> clips = new();
    private readonly TextRenderer text = new();
    private string? screenshotPath;
    private int refusedAtlasDraws;

    /// <summary>Warnings of the device (a font that cannot be read, a character no font has).</summary>
    public Action<string>? Warn
    {
        get => text.Warn;
        set => text.Warn = value;
    }

    /// <summary>Sprites drawn smaller than their pictures stay smooth with mipmaps; on by default.</summary>
    public bool Mipmaps { get; set; } = true;

    public Func<string, bool>? DrawnNearOwnSize { get; set; }

    public Func<string, float?>? DrawnScale { get; set; }

    /// <summary>Picture draws refused because their texture id is a glyph atlas's.</summary>
    public int RefusedAtlasDraws => refusedAtlasDraws;

    /// <summary>Bytes of the textures alive on the device, with their mipmaps (a software renderer keeps them in memory).</summary>
    public long TextureBytes => textures.Sum(t => t.NativeHandle is Texture2D n ? (long)n.Width * n.Height * 4 * (n.Mipmaps > 1 ? 4 : 3) / 3 : 0);

    /// <summary>Number of textures alive on the device.</summary>
    public int TextureCount => textures.Count;

    public Texture? LoadTexture(byte[] encoded, string extension, string name) =>
        Decode(encoded, extension, name, cpuMipmaps: false) is var (image, width, height) ? Upload(image, name, width, height) : null;

    /// <summary>
    /// Decodes to an image in memory, scaled down to the size it is drawn at, with its mipmaps (generating them on the GPU
    /// of a software renderer costs more than the whole upload); raylib's image functions touch no GL state, so any
    /// thread may call this.
    /// </summary>
    public DecodedPicture? DecodePicture(byte[] encoded, string extension, string name) =>
        Decode(encoded, extension, name, cpuMipmaps: true) is var (image, width, height) ? new DecodedPicture(name, encoded, extension, width, height, image) : null;

    public Texture? LoadTexture(DecodedPicture picture)
    {
        if (picture.Pixels is not Image image)
        {
            return LoadTexture(picture.Encoded, picture.Extension, picture.Name);
        }

        picture.Pixels = null;
        return Upload(image, picture.Name, picture.Width, picture.Height);
    }

    public void ReleasePicture(DecodedPicture picture)
    {
        if (picture.Pixels is Image image)
        {
            picture.Pixels = null;
            Rl.UnloadImage(image);
        }
    }

    /// <summary>The small pictures' pixels were freed into the C heap's arenas, below blocks still in use: they go back now.</summary>
    public void PicturesUploaded() => NativeHeap.GiveBackFreePages();

    public bool IsSmallerThanDrawn(Texture texture) =>
        texture.NativeHandle is Texture2D native && native.Width < texture.Width && DrawnSize(texture.Name, texture.Width, texture.Height).Width > native.Width;

    public void Reload(Texture texture, byte[] encoded, string extension)
    {
        if (texture.NativeHandle is not Texture2D old || texture.IsReleased || Decode(encoded, extension, texture.Name, cpuMipmaps: false) is not var (image, width, height))
        {
            return;
        }

        if ((width, height) != (texture.Width, texture.Height) || MakeNative(image, texture.Name) is not { } native)
        {
            Rl.UnloadImage(image);
            return;
        }

        Rl.UnloadTexture(old);
        texture.NativeHandle = native;
    }

    /// <summary>Makes the texture on the GPU (main thread) and frees the image; the texture has the picture's own size.</summary>
    private Texture? Upload(Image decoded, string name, int width, int height) =>
        MakeNative(decoded, name) is { } native ? Remember(new Texture(width, height, name, native)) : null;

    private Texture2D? MakeNative(Image decoded, string name)
    {
        try
        {
            var native = Rl.LoadTextureFromImage(decoded);
            if (native.Id == 0)
            {
                return null;
            }

            if (native.Mipmaps == 1 && WantsMipmaps(name))
            {
                Rl.GenTextureMipmaps(ref native);
            }

            Rl.SetTextureFilter(native, native.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            return native;
        }
        finally
        {
            Rl.UnloadImage(decoded);
        }
    }

    public Texture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, string name, bool smooth = true)
    {
        // Checked before the pixels are passed as a bare pointer, since raylib reads by width and
        // height and knows no length.
        RequireSize(width, height, rgba.Length);
        Texture2D native;
        fixed (byte* pixels = rgba)
        {
            // The image only borrows the caller's pinned pixels, so it is used inside the fixed
            // block and never unloaded.
            var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            native = Rl.LoadTextureFromImage(image);
        }

        Rl.SetTextureFilter(native, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        return Remember(new Texture(width, height, name, native));
    }

    public void UpdateTexture(Texture texture, ReadOnlySpan<byte> rgba)
    {
        if (texture.NativeHandle is not Texture2D native || texture.IsReleased)
        {
            return;
        }

        // The new pixels must cover the whole texture; a partial update throws.
        RequireSize(texture.Width, texture.Height, rgba.Length);
        fixed (byte* pixels = rgba)
        {
            Rl.UpdateTexture(native, pixels);
        }

        if (native.Mipmaps > 1)
        {
            // The update replaces only the full-size level, so the smaller ones are rebuilt or
            // they would still show the old picture.
            Rl.GenTextureMipmaps(ref native);
        }
    }

    public void ReleaseTexture(Texture texture)
    {
        // Remove succeeds once per texture, so a repeated release does not unload the native
        // texture again.
        if (textures.Remove(texture) && texture.NativeHandle is Texture2D native)
        {
            Rl.UnloadTexture(native);
        }

        // With no handle left, DrawTexture and UpdateTexture skip this texture.
        texture.NativeHandle = null;
        texture.IsReleased = true;
    }

    public Vector2 MeasureText(FontAsset font, ReadOnlySpan<char> text, float size, float spacing) =>
        TextMeasure.Measure(font, text, size, spacing);

    public void BeginFrame(Color clear)
    {
        text.NextFrame();
        Rl.BeginDrawing();
        Rl.ClearBackground(clear.ToRaylib());
    }

    public void DrawTexture(Texture texture, RectF source, RectF destination, Vector2 origin, float rotation, Color tint)
    {
        if (texture.NativeHandle is not Texture2D native)
        {
            return;
        }

        if (text.Textures.IsAtlas(native.Id))
        {
            // the picture's texture was unloaded behind the device's back and its id now names a glyph atlas
            if (refusedAtlasDraws++ == 0)
            {
                Warn?.Invoke($"'{texture.Name}' names glyph atlas texture {native.Id}; it is not drawn");
            }

            return;
        }

        if (native.Width != texture.Width || native.Height != texture.Height)
        {
            // kept smaller than the picture: the source is in the picture's own pixels
            var x = native.Width / (float)texture.Width;
            var y = native.Height / (float)texture.Height;
            source = new RectF(source.X * x, source.Y * y, source.Width * x, source.Height * y);
        }

        // a negative source width or height flips the picture, the way raylib reads it too
        Rl.DrawTexturePro(
            native,
            new Rectangle(source.X, source.Y, source.Width, source.Height),
            new Rectangle(destination.X, destination.Y, destination.Width, destination.Height),
            origin,
            rotation,
            tint.ToRaylib());
    }

    public void DrawRectangle(RectF rectangle, Color color) =>
        Rl.DrawRectangleRec(new Rectangle(rectangle.X, rectangle.Y, rectangle.Width, rectangle.Height), color.ToRaylib());

    public void DrawText(FontAsset font, ReadOnlySpan<char> text, Vector2 position, float size, float spacing, Color color)
    {
        if (color.A > 0f)
        {
            // Whole-pixel positions keep glyph edges from blurring between pixels: x = 10.4 draws
            // at 10.
            this.text.Draw(font, text, new Vector2(MathF.Round(position.X), MathF.Round(position.Y)), size, spacing, color.ToRaylib());
        }
    }

    /// <summary>Nested clips draw only inside all of them.</summary>
    public void BeginClip(RectF rectangle)
    {
        var r = new Rectangle(rectangle.X, rectangle.Y, rectangle.Width, rectangle.Height);
        if (clips.TryPeek(out var outer))
        {
            // The outer rectangle already includes the limits of those around it, so one
            // intersection covers any depth.
            r = Intersect(outer, r);
        }

        clips.Push(r);
        Scissor(r);
    }

    public void EndClip()
    {
        // An EndClip without a matching BeginClip does nothing.
        if (!clips.TryPop(out _))
        {
            return;
        }

        if (clips.TryPeek(out var outer))
        {
            // raylib keeps a single scissor rectangle, not a stack, so the outer one has to be set
            // again.
            Scissor(outer);
        }
        else
        {
            Rl.EndScissorMode();
        }
    }

    /// <summary>Saves the next frame, as drawn, to a PNG file.</summary>
    public void SaveScreenshot(string path) => screenshotPath = path;

    public void EndFrame()
    {
        if (clips.Count > 0)
        {
            clips.Clear();
            Rl.EndScissorMode();
        }

        if (screenshotPath is { } path)
        {
            screenshotPath = null;
            Rlgl.DrawRenderBatchActive();
            var image = Rl.LoadImageFromScreen();
            Rl.ExportImage(image, path);
            Rl.UnloadImage(image);
        }

        RaylibWindow.Present();
        text.EndFrame();
    }

    /// <summary>
    /// Draws one frame into the window while it is still hidden: every texture made so far, a texture of each kind and
    /// filter the game's pictures and glyph atlases come in, rectangles and a clipped draw (no text: a font read for it
    /// alone cost megabytes, and brought the first frame no sooner). The software renderer compiles its code for each of these on its first draw, and the first frame shown no longer
    /// waits for it. Main thread, before the window is shown; the next frame clears what this one drew. The memory the
    /// compiling used and freed goes back to the system after it.
    /// </summary>
    public void WarmUp()
    {
        Texture[] probes =
        [
            Probe(4, 4, PixelFormat.UncompressedR8G8B8A8, TextureFilter.Point),
            Probe(4, 4, PixelFormat.UncompressedR8G8B8A8, TextureFilter.Bilinear),
            Probe(5, 3, PixelFormat.UncompressedR8G8B8A8, TextureFilter.Point),
            Probe(5, 3, PixelFormat.UncompressedR8G8B8A8, TextureFilter.Bilinear),
            Probe(4, 4, PixelFormat.UncompressedGrayAlpha, TextureFilter.Bilinear),
        ];
        try
        {
            BeginFrame(Color.Black);
            var at = 0f;
            foreach (var texture in textures)
            {
                // large and small: a picture drawn smaller than itself reads its mipmaps, where it has them
                DrawTexture(texture, new RectF(0, 0, texture.Width, texture.Height), new RectF(at % 960, 0, 48, 48), Vector2.Zero, 0f, Color.White);
                DrawTexture(texture, new RectF(0, 0, texture.Width, texture.Height), new RectF(at % 960, 64, 24, 24), new Vector2(12, 12), 30f, new Color(1f, 1f, 1f, 0.5f));
                at += 50;
            }

            DrawRectangle(new RectF(0, 100, 64, 64), new Color(0.2f, 0.4f, 0.6f, 0.5f));
            BeginClip(new RectF(10, 110, 30, 30));
            DrawRectangle(new RectF(0, 100, 64, 64), Color.White);
            EndClip();
            EndFrame();
        }
        finally
        {
            foreach (var probe in probes)
            {
                ReleaseTexture(probe);
            }

            // the compiling's scratch memory, freed inside the C heap's arenas, goes back before the pictures' textures
            NativeHeap.GiveBackFreePages();
        }

        Texture Probe(int width, int height, PixelFormat format, TextureFilter filter)
        {
            var channels = format == PixelFormat.UncompressedGrayAlpha ? 2 : 4;
            var pixels = new byte[width * height * channels];
            Array.Fill(pixels, (byte)160);
            Texture2D native;
            fixed (byte* data = pixels)
            {
                native = Rl.LoadTextureFromImage(new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = format });
            }

            Rl.SetTextureFilter(native, filter);
            return Remember(new Texture(width, height, "warm-up", native));
        }
    }

    public void Dispose()
    {
        text.Dispose();
        foreach (var texture in textures.ToList())
        {
            ReleaseTexture(texture);
        }
    }

    private bool WantsMipmaps(string name) => Mipmaps && DrawnNearOwnSize?.Invoke(name) != true;

    /// <summary>The decoded image, scaled to the size the picture is drawn at, and the picture's own size.</summary>
    private (Image Image, int Width, int Height)? Decode(byte[] encoded, string extension, string name, bool cpuMipmaps)
    {
        var image = Rl.LoadImageFromMemory(NormalizeExtension(extension), encoded);
        if (!Rl.IsImageValid(image))
        {
            return null;
        }

        var (width, height) = (image.Width, image.Height);
        var drawn = DrawnSize(name, width, height);
        if (drawn.Width < width)
        {
            Rl.ImageResize(ref image, drawn.Width, drawn.Height);
        }

        if (cpuMipmaps && WantsMipmaps(name))
        {
            Rl.ImageMipmaps(ref image);
        }

        return (image, width, height);
    }

    /// <summary>
    /// The size a picture is kept at: the size it is drawn at in the window, or its own when that is near it (scaling
    /// would save little and soften it).
    /// </summary>
    private (int Width, int Height) DrawnSize(string name, int width, int height)
    {
        if (DrawnScale?.Invoke(name) is not { } scale || !(scale < KeepOwnSizeFrom) || scale <= 0f)
        {
            return (width, height);
        }

        return (Math.Max(1, (int)MathF.Ceiling(width * scale)), Math.Max(1, (int)MathF.Ceiling(height * scale)));
    }

    private static string NormalizeExtension(string extension)
    {
        // raylib picks the decoder by this text; "JPEG" becomes ".jpg".
        var e = extension.StartsWith('.') ? extension.ToLowerInvariant() : "." + extension.ToLowerInvariant();
        return e == ".jpeg" ? ".jpg" : e;
    }

    private static void RequireSize(int width, int height, int length)
    {
        // Four bytes per pixel: a 4x4 texture needs exactly 64.
        if (width <= 0 || height <= 0 || length != width * height * 4)
        {
            throw new ArgumentException($"{length} bytes are not the RGBA pixels of a {width}x{height} texture");
        }
    }

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x = Math.Max(a.X, b.X);
        var y = Math.Max(a.Y, b.Y);
        var right = Math.Min(a.X + a.Width, b.X + b.Width);
        var bottom = Math.Min(a.Y + a.Height, b.Y + b.Height);
        // Rectangles that don't meet give size zero, not a negative one: spans 0..10 and 20..30
        // give x = 20, width 0.
        return new Rectangle(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
    }

    private static void Scissor(Rectangle r) =>
        Rl.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    private Texture Remember(Texture texture)
    {
        textures.Add(texture);
        return texture;
    }
}
