using System.Numerics;
using System.Text;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Wirefront.Engine.Raylib.Text;

/// <summary>
/// The glyphs of one face rasterised at one pixel size, for the characters drawn so far. A new character extends the
/// set; the atlas is rasterised again before its next use.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    private readonly TrueTypeFile file;
    private readonly HashSet<int> wanted = new();
    private readonly Dictionary<int, int> glyphOf = new();
    private Font font;
    private bool loaded;
    private bool stale = true;

    public FontAtlas(TrueTypeFile file, int pixelSize)
    {
        this.file = file;
        PixelSize = pixelSize;
    }

    public int PixelSize { get; }

    /// <summary>The frame this atlas last drew in, so unused sizes can be let go.</summary>
    public long LastUsedFrame { get; set; }

    /// <summary>Characters that rasterised empty although the cmap has them; the text drawing then asks a fallback.</summary>
    public event Action<int>? GlyphFoundEmpty;

    public bool IsEmpty => wanted.Count == 0;

    public bool Contains(int codepoint) => wanted.Contains(codepoint);

    public void Add(int codepoint)
    {
        if (wanted.Add(codepoint))
        {
            stale = true;
        }
    }

    /// <summary>Advance in pixels at the atlas size, or null when the glyph is not in the atlas.</summary>
    public float? Advance(int codepoint)
    {
        Refresh();
        if (!glyphOf.TryGetValue(codepoint, out var i))
        {
            return null;
        }

        var glyph = font.Glyphs[i];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
    }

    /// <summary>Draws one glyph with its line top-left at pen; scale is drawn size over atlas size.</summary>
    public void Draw(int codepoint, Vector2 pen, float scale, RlColor color)
    {
        if (!glyphOf.TryGetValue(codepoint, out var i))
        {
            return;
        }

        var rec = font.Recs[i];
        if (rec.Width <= 0 || rec.Height <= 0)
        {
            return;
        }

        var glyph = font.Glyphs[i];
        float pad = font.GlyphPadding;
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + (2 * pad), rec.Height + (2 * pad));

        // whole pixels keep a glyph drawn at its own size as sharp as it was rasterised
        var x = MathF.Round(pen.X + ((glyph.OffsetX - pad) * scale));
        var y = MathF.Round(pen.Y + ((glyph.OffsetY - pad) * scale));
        var destination = new Rectangle(x, y, source.Width * scale, source.Height * scale);
        Rl.DrawTexturePro(font.Texture, source, destination, Vector2.Zero, 0f, color);
    }

    /// <summary>Rasterises the atlas again when characters were added since the last time.</summary>
    public void Refresh()
    {
        if (!stale)
        {
            return;
        }

        stale = false;
        Unload();
        var codepoints = wanted.Order().ToArray();
        font = Rl.LoadFontFromMemory(".ttf", file.Data, PixelSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.Texture.Id == Rl.GetFontDefault().Texture.Id)
        {
            // raylib hands back its built-in font for bytes it cannot read; draw nothing rather than the wrong letters
            font = default;
            return;
        }

        loaded = true;
        Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            glyphOf[glyph.Value] = i;
            if (glyph.Image.Width == 0 && glyph.AdvanceX == 0 && !Rune.IsWhiteSpace(new Rune(glyph.Value)))
            {
                GlyphFoundEmpty?.Invoke(glyph.Value);
            }
        }
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        glyphOf.Clear();
        if (loaded)
        {
            Rl.UnloadFont(font);
            loaded = false;
        }

        font = default;
    }
}
