using System.Numerics;
using System.Text;
using Wirefront.Engine.Rendering;
using RlColor = Raylib_cs.Color;

namespace Wirefront.Engine.Raylib.Text;

/// <summary>
/// Draws one line of text: every character from the face the engine's <see cref="TextMeasure"/> picks for it, glyphs
/// rasterised at about the size drawn, baselines of the faces lined up. The pen advances by the same metrics the
/// engine measures with, so a measured width is the drawn width, in a window and headless alike.
/// </summary>
internal sealed class TextRenderer : IDisposable
{
    // atlases older than this many frames (half a minute at 60 frames a second) are let go
    private const long UnusedFrames = 1800;

    private readonly List<FontFace> faces = new();

    // font names that share a file share its face and atlases
    private readonly Dictionary<byte[], FontFace> facesByFile = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<int> reportedMissing = new();
    private readonly List<FontAtlas> touched = new();
    private long frame;

    /// <summary>Warnings (a character no face has); the host points it at the engine's log.</summary>
    public Action<string>? Warn { get; set; }

    /// <summary>When set, every glyph drawn is written down with the name of the face that drew it (tests read it).</summary>
    public List<(int Codepoint, string Face)>? DrawnGlyphs { get; set; }

    /// <summary>The textures of the atlases (the device keeps them off its picture draws).</summary>
    public AtlasTextures Textures { get; } = new();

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

    /// <summary>After the frame is drawn: atlas textures replaced during it are unloaded.</summary>
    public void EndFrame() => Textures.EndFrame();

    public void Draw(FontAsset font, ReadOnlySpan<char> text, Vector2 position, float size, float spacing, RlColor color)
    {
        if (text.IsEmpty || !(size > 0f))
        {
            return;
        }

        var pixelSize = TextMeasure.PixelSize(size);
        var scale = size / pixelSize;
        var primary = Face(font);

        // every character into its face's atlas first, so an atlas is added to at most once for this text
        touched.Clear();
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value != '\n' && TextMeasure.FaceFor(font, rune.Value) is { } asset)
            {
                var face = Face(asset);
                var atlas = Want(face, pixelSize, rune.Value, seedPrintable: face == primary);
                if (!touched.Contains(atlas))
                {
                    touched.Add(atlas);
                }
            }
        }

        foreach (var atlas in touched)
        {
            atlas.Refresh();
            atlas.LastUsedFrame = frame;
        }

        float x = 0f;
        var line = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                x = 0f;
                line++;
                continue;
            }

            var asset = TextMeasure.FaceFor(font, rune.Value);
            if (asset is null)
            {
                if (!Rune.IsWhiteSpace(rune) && reportedMissing.Add(rune.Value))
                {
                    Warn?.Invoke($"no font of '{font.Name}' or its fallbacks has the character U+{rune.Value:X4}; it is left out");
                }
            }
            else
            {
                var face = Face(asset);
                var baselineShift = (primary.AscentShare - face.AscentShare) * size;
                face.Atlas(pixelSize).Draw(rune.Value, new Vector2(position.X + x, position.Y + (line * size) + baselineShift), scale, color);
                DrawnGlyphs?.Add((rune.Value, face.Name));
            }

            x += TextMeasure.Advance(asset, rune, size) + spacing;
        }
    }

    public void Dispose()
    {
        foreach (var face in faces)
        {
            face.Dispose();
        }

        faces.Clear();
        facesByFile.Clear();
        Textures.Dispose();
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
                if (face.File!.HasGlyph(c))
                {
                    atlas.Add(c);
                }
            }
        }

        atlas.Add(codepoint);
        return atlas;
    }

    private FontFace Face(FontAsset font)
    {
        if (font.NativeHandle is FontFace known)
        {
            return known;
        }

        if (!facesByFile.TryGetValue(font.Data, out var face))
        {
            face = new FontFace(font, Textures);
            if (face.File is null)
            {
                Warn?.Invoke($"'{font.Name}' is not a TrueType or OpenType font; its texts are drawn from its fallbacks");
            }

            face.GlyphLeftOut += c => Warn?.Invoke($"the glyph atlas of '{face.Name}' is full; U+{c:X4} is left out");
            facesByFile[font.Data] = face;
            faces.Add(face);
        }

        font.NativeHandle = face;
        return face;
    }
}
