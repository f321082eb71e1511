using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Wirefront.Engine.Raylib.Text;

/// <summary>
/// The glyphs of one face rasterised at one pixel size, for the characters drawn so far, packed on shelves into a
/// texture of our own. raylib rasterises the glyphs but does not pack them: its atlas builder sizes the picture for
/// rows of the font's size and writes past it when a glyph is taller (a few large Hangul letters), which corrupts
/// memory. New characters are added beside the old ones, so glyphs already drawn this frame keep their place; when
/// the texture must grow, the old one lives on until the frame has been drawn.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    // empty pixels around every glyph, so smooth sampling at its edge reads no neighbour
    private const int Padding = 2;

    // the first texture's side is room for a few rows of eight glyphs, so the many small sizes a growing or shrinking
    // label passes through take a little texture each, not a whole 256 x 256
    private const int GlyphsAcross = 8;
    private const int SmallestSide = 32;
    private const int LargestFirstSide = 256;

    private readonly byte[] fontData;
    private readonly AtlasTextures textures;
    private readonly Dictionary<int, Glyph> glyphs = new();
    private readonly HashSet<int> pending = new();
    private byte[] pixels = [];
    private int width;
    private int height;
    private int shelfX;
    private int shelfY;
    private int shelfHeight;
    private Texture2D texture;
    private bool changed;

    public FontAtlas(byte[] fontData, int pixelSize, AtlasTextures textures)
    {
        this.fontData = fontData;
        this.textures = textures;
        PixelSize = pixelSize;
    }

    public int PixelSize { get; }

    /// <summary>The frame this atlas last drew in, so unused sizes can be let go.</summary>
    public long LastUsedFrame { get; set; }

    /// <summary>Glyphs that did not fit the largest texture the atlas may have; they are left out.</summary>
    public event Action<int>? GlyphLeftOut;

    public bool IsEmpty => glyphs.Count == 0 && pending.Count == 0;

    /// <summary>The texture's raylib id; 0 before the first glyph.</summary>
    public uint TextureId => texture.Id;

    public (int Width, int Height) Size => (width, height);

    public bool Contains(int codepoint) => glyphs.ContainsKey(codepoint) || pending.Contains(codepoint);

    public void Add(int codepoint)
    {
        if (!glyphs.ContainsKey(codepoint))
        {
            pending.Add(codepoint);
        }
    }

    /// <summary>Where a glyph lies in the texture, padding included; null when it is not in the atlas.</summary>
    public Rectangle? SourceOf(int codepoint) =>
        glyphs.TryGetValue(codepoint, out var g) && g.Width > 0 ? new Rectangle(g.X - Padding, g.Y - Padding, g.Width + (2 * Padding), g.Height + (2 * Padding)) : null;

    /// <summary>Draws one glyph with its line top-left at pen; scale is drawn size over atlas size.</summary>
    public void Draw(int codepoint, Vector2 pen, float scale, RlColor color)
    {
        if (!glyphs.TryGetValue(codepoint, out var glyph) || glyph.Width <= 0 || texture.Id == 0)
        {
            return;
        }

        var source = SourceOf(codepoint)!.Value;

        // whole pixels keep a glyph drawn at its own size as sharp as it was rasterised
        var x = MathF.Round(pen.X + ((glyph.OffsetX - Padding) * scale));
        var y = MathF.Round(pen.Y + ((glyph.OffsetY - Padding) * scale));
        var destination = new Rectangle(x, y, source.Width * scale, source.Height * scale);
        Rl.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, color);
    }

    /// <summary>Rasterises the characters added since the last time and puts them on the texture.</summary>
    public void Refresh()
    {
        if (pending.Count == 0)
        {
            return;
        }

        var codepoints = pending.Order().ToArray();
        pending.Clear();
        GlyphInfo* infos;
        fixed (byte* data = fontData)
        fixed (int* wanted = codepoints)
        {
            infos = Rl.LoadFontData(data, fontData.Length, PixelSize, wanted, codepoints.Length, FontType.Default);
        }

        if (infos is null)
        {
            foreach (var c in codepoints)
            {
                glyphs[c] = default;
            }

            return;
        }

        try
        {
            for (var i = 0; i < codepoints.Length; i++)
            {
                Place(codepoints[i], infos[i]);
            }
        }
        finally
        {
            Rl.UnloadFontData(infos, codepoints.Length);
        }

        Upload();
    }

    public void Dispose()
    {
        if (texture.Id != 0)
        {
            textures.Retire(texture);
            texture = default;
        }
    }

    private void Place(int codepoint, GlyphInfo info)
    {
        var image = info.Image;
        int w = image.Data is null ? 0 : image.Width, h = image.Data is null ? 0 : image.Height;
        if (w == 0 || h == 0 || IsBlank(image))
        {
            // a space: it advances, but has nothing to draw
            glyphs[codepoint] = new Glyph(0, 0, 0, 0, info.OffsetX, info.OffsetY);
            return;
        }

        if (!Reserve(w + (2 * Padding), h + (2 * Padding), out var x, out var y))
        {
            glyphs[codepoint] = default;
            GlyphLeftOut?.Invoke(codepoint);
            return;
        }

        x += Padding;
        y += Padding;
        var source = (byte*)image.Data;
        for (var row = 0; row < h; row++)
        {
            var at = (((y + row) * width) + x) * 2;
            for (var column = 0; column < w; column++)
            {
                pixels[at++] = 255;
                pixels[at++] = source[(row * w) + column];
            }
        }

        glyphs[codepoint] = new Glyph(x, y, w, h, info.OffsetX, info.OffsetY);
        changed = true;
    }

    private static bool IsBlank(Image image)
    {
        var data = (byte*)image.Data;
        for (var i = 0; i < image.Width * image.Height; i++)
        {
            if (data[i] != 0)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Finds room for a box on the shelves, growing the picture when none is left; false when it cannot grow.</summary>
    private bool Reserve(int w, int h, out int x, out int y)
    {
        var largest = textures.LargestSide;
        while (true)
        {
            if (width > 0)
            {
                if (shelfX + w > width)
                {
                    shelfY += shelfHeight;
                    shelfX = 0;
                    shelfHeight = 0;
                }

                if (shelfX + w <= width && shelfY + h <= height)
                {
                    x = shelfX;
                    y = shelfY;
                    shelfX += w;
                    shelfHeight = Math.Max(shelfHeight, h);
                    return true;
                }
            }

            if (width >= largest && height >= largest)
            {
                x = y = 0;
                return false;
            }

            Grow(w, h, largest);
        }
    }

    // doubles the side that is shorter (first the height); old glyphs keep their places
    private void Grow(int w, int h, int largest)
    {
        int newWidth = width, newHeight = height;
        if (width == 0)
        {
            newWidth = newHeight = (int)Math.Clamp(System.Numerics.BitOperations.RoundUpToPowerOf2((uint)(PixelSize * GlyphsAcross)), SmallestSide, LargestFirstSide);
        }
        else if (height < width)
        {
            newHeight *= 2;
        }
        else
        {
            newWidth *= 2;
        }

        while (newWidth < w && newWidth < largest)
        {
            newWidth *= 2;
        }

        newWidth = Math.Min(newWidth, largest);
        newHeight = Math.Min(newHeight, largest);
        var grown = new byte[newWidth * newHeight * 2];

        // white with no cover, as raylib's own atlases are, so smooth sampling at a glyph's edge does not darken it
        for (var i = 0; i < grown.Length; i += 2)
        {
            grown[i] = 255;
        }

        for (var row = 0; row < height; row++)
        {
            Array.Copy(pixels, row * width * 2, grown, row * newWidth * 2, width * 2);
        }

        if (newWidth != width && width > 0)
        {
            // the rest of a shelf cut short by the old right edge stays empty; the next glyph starts a new shelf
            shelfX = newWidth;
        }

        pixels = grown;
        width = newWidth;
        height = newHeight;
        changed = true;
    }

    private void Upload()
    {
        if (!changed)
        {
            return;
        }

        changed = false;
        if (texture.Id != 0 && texture.Width == width && texture.Height == height)
        {
            // only pixels that were empty change: glyphs already drawn this frame read what they read before
            fixed (byte* data = pixels)
            {
                Rl.UpdateTexture(texture, data);
            }

            return;
        }

        if (texture.Id != 0)
        {
            textures.Retire(texture);
        }

        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            texture = Rl.LoadTextureFromImage(image);
        }

        Rl.SetTextureFilter(texture, TextureFilter.Bilinear);
        textures.Add(texture);
    }

    private readonly record struct Glyph(int X, int Y, int Width, int Height, int OffsetX, int OffsetY);
}
