using System.Numerics;
using System.Text;

namespace Wirefront.Engine.Rendering;

/// <summary>
/// The one walk over a line of text that every device measures and draws by: each character from the first face that
/// has it (the font, then its fallbacks), advancing by the face's own metrics at the pixel size its glyphs are
/// rasterised at. A window and a headless run therefore break and fit the same text the same way.
/// </summary>
public static class TextMeasure
{
    // the most a glyph is rasterised at; larger text is scaled up from it
    private const int LargestPixelSize = 200;

    /// <summary>The pixel size glyphs are rasterised at for a drawn size: exact when small, in steps of 2 then 4 px.</summary>
    public static int PixelSize(float size)
    {
        var s = Math.Clamp((int)MathF.Ceiling(size - 0.01f), 1, LargestPixelSize);
        return s <= 24 ? s : s <= 64 ? (s + 1) / 2 * 2 : Math.Min(LargestPixelSize, (s + 3) / 4 * 4);
    }

    /// <summary>The face that draws the character: the font when it has it, else the first fallback that does; null when none.</summary>
    public static FontAsset? FaceFor(FontAsset font, int codepoint)
    {
        if (font.File?.HasGlyph(codepoint) == true)
        {
            return font;
        }

        foreach (var fallback in font.Fallbacks)
        {
            if (fallback.File?.HasGlyph(codepoint) == true)
            {
                return fallback;
            }
        }

        return null;
    }

    /// <summary>The pen's advance after one character drawn at a size, in pixels (a space no face has gets a quarter of the size).</summary>
    public static float Advance(FontAsset? face, Rune rune, float size)
    {
        if (face?.File is not { } file)
        {
            return Rune.IsWhiteSpace(rune) ? size * 0.25f : 0f;
        }

        var pixelSize = PixelSize(size);
        return file.Advance(rune.Value, pixelSize) * (size / pixelSize);
    }

    /// <summary>Width and height in pixels of the text drawn at a size with spacing between characters; a line break starts a new line.</summary>
    public static Vector2 Measure(FontAsset font, ReadOnlySpan<char> text, float size, float spacing)
    {
        if (text.IsEmpty || !(size > 0f))
        {
            return Vector2.Zero;
        }

        float x = 0f, width = 0f;
        var lines = 1;
        var onLine = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                width = Math.Max(width, x - (onLine > 0 ? spacing : 0f));
                x = 0f;
                lines++;
                onLine = 0;
                continue;
            }

            x += Advance(FaceFor(font, rune.Value), rune, size) + spacing;
            onLine++;
        }

        width = Math.Max(width, x - (onLine > 0 ? spacing : 0f));
        return new Vector2(width, lines * size);
    }
}
