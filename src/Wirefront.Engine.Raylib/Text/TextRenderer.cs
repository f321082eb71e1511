using System.Numerics;
using System.Text;
using Wirefront.Engine.Rendering;
using RlColor = Raylib_cs.Color;

namespace Wirefront.Engine.Raylib.Text;

/// <summary>
/// Lays out and draws one line of text: every character from the first face that has it (the font, then its
/// fallbacks), glyphs rasterised at about the size drawn, baselines of the faces lined up. Measuring and drawing are
/// one walk over the text, so a measured width is the drawn width.
/// </summary>
internal sealed class TextRenderer : IDisposable
{
    // atlases older than this many frames (half a minute at 60 frames a second) are let go
    private const long UnusedFrames = 1800;

    // the most a glyph is rasterised at; larger text is scaled up from it
    private const int LargestPixelSize = 200;

    private readonly List<FontFace> faces = new();

    // font names that share a file share its face and atlases
    private readonly Dictionary<byte[], FontFace> facesByFile = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<int> reportedMissing = new();
    private long frame;

    /// <summary>Warnings (a character no face has); the host points it at the engine's log.</summary>
    public Action<string>? Warn { get; set; }

    /// <summary>When set, every glyph drawn is written down with the name of the face that drew it (tests read it).</summary>
    public List<(int Codepoint, string Face)>? DrawnGlyphs { get; set; }

    /// <summary>The pixel size glyphs are rasterised at for a drawn size: exact when small, in steps of 2 then 4 px.</summary>
    public static int PixelSize(float size)
    {
        var s = Math.Clamp((int)MathF.Ceiling(size - 0.01f), 1, LargestPixelSize);
        return s <= 24 ? s : s <= 64 ? (s + 1) / 2 * 2 : Math.Min(LargestPixelSize, (s + 3) / 4 * 4);
    }

    public void NextFrame()
    {
        frame++;
        if (frame % UnusedFrames == 0)
        {
            foreach (var face in faces)
            {
                face.ReleaseUnused(frame - UnusedFrames);
            }
        }
    }

    public Vector2 Measure(FontAsset font, ReadOnlySpan<char> text, float size, float spacing) =>
        Layout(font, text, Vector2.Zero, size, spacing, null);

    public void Draw(FontAsset font, ReadOnlySpan<char> text, Vector2 position, float size, float spacing, RlColor color) =>
        Layout(font, text, position, size, spacing, color);

    public void Dispose()
    {
        foreach (var face in faces)
        {
            face.Dispose();
        }

        faces.Clear();
        facesByFile.Clear();
    }

    private Vector2 Layout(FontAsset font, ReadOnlySpan<char> text, Vector2 position, float size, float spacing, RlColor? color)
    {
        if (text.IsEmpty || !(size > 0f))
        {
            return Vector2.Zero;
        }

        var pixelSize = PixelSize(size);
        var scale = size / pixelSize;
        var primary = Face(font);

        // put every character into its face's atlas first, so an atlas is rasterised at most once for this text
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value != '\n' && Choose(font, primary, rune) is { } face)
            {
                Want(face, pixelSize, rune.Value, seedPrintable: face == primary);
            }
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

            var face = Choose(font, primary, rune);
            if (face is not null && !Rasterised(face, pixelSize, rune.Value))
            {
                // the face's glyph came out empty: the next face that has the character draws it
                face = Choose(font, primary, rune);
            }

            float advance;
            if (face is null)
            {
                advance = Rune.IsWhiteSpace(rune) ? size * 0.25f : 0f;
                if (!Rune.IsWhiteSpace(rune) && reportedMissing.Add(rune.Value))
                {
                    Warn?.Invoke($"no font of '{font.Name}' or its fallbacks has the character U+{rune.Value:X4}; it is left out");
                }
            }
            else
            {
                var atlas = Want(face, pixelSize, rune.Value, seedPrintable: false);
                atlas.Refresh();
                atlas.LastUsedFrame = frame;
                advance = (atlas.Advance(rune.Value) ?? 0f) * scale;
                if (color is { } c)
                {
                    var baselineShift = (primary.AscentShare - face.AscentShare) * size;
                    atlas.Draw(rune.Value, new Vector2(position.X + x, position.Y + ((lines - 1) * size) + baselineShift), scale, c);
                    DrawnGlyphs?.Add((rune.Value, face.Name));
                }
            }

            x += advance + spacing;
            onLine++;
        }

        width = Math.Max(width, x - (onLine > 0 ? spacing : 0f));
        return new Vector2(width, lines * size);
    }

    private static bool Rasterised(FontFace face, int pixelSize, int codepoint)
    {
        Want(face, pixelSize, codepoint, seedPrintable: false).Refresh();
        return face.Has(codepoint);
    }

    private static FontAtlas Want(FontFace face, int pixelSize, int codepoint, bool seedPrintable)
    {
        var atlas = face.Atlas(pixelSize);
        if (seedPrintable && atlas.IsEmpty)
        {
            // the printable ASCII characters come with a text's own font from the start: digits that count up, a
            // name typed later, need no second rasterising
            for (var c = 32; c < 127; c++)
            {
                if (face.Has(c))
                {
                    atlas.Add(c);
                }
            }
        }

        if (!atlas.Contains(codepoint))
        {
            atlas.Add(codepoint);
        }

        return atlas;
    }

    private FontFace? Choose(FontAsset font, FontFace primary, Rune rune)
    {
        if (primary.Has(rune.Value))
        {
            return primary;
        }

        foreach (var fallback in font.Fallbacks)
        {
            var face = Face(fallback);
            if (face.Has(rune.Value))
            {
                return face;
            }
        }

        return null;
    }

    private FontFace Face(FontAsset font)
    {
        if (font.NativeHandle is FontFace known)
        {
            return known;
        }

        if (!facesByFile.TryGetValue(font.Data, out var face))
        {
            face = FontFace.Read(font.Name, font.Data);
            if (face.File is null)
            {
                Warn?.Invoke($"'{font.Name}' is not a TrueType or OpenType font; its texts are drawn from its fallbacks");
            }

            facesByFile[font.Data] = face;
            faces.Add(face);
        }

        font.NativeHandle = face;
        return face;
    }
}
