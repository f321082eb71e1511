using System.Buffers.Binary;
using System.Text;

namespace Wirefront.Engine.Rendering;

/// <summary>
/// What text layout needs to know of a TrueType/OpenType face, read from the file itself so that a window and a
/// headless run measure alike: which characters it has (its cmap, read the way stb_truetype reads it), how far each
/// advances (hmtx, scaled the way stb_truetype scales it) and where its baseline lies (hhea).
/// </summary>
public sealed class TrueTypeFile
{
    private readonly byte[] data;
    private readonly int cmapSubtable;
    private readonly ushort cmapFormat;
    private readonly int hmtx;
    private readonly int metricsCount;
    private readonly int unitsPerLine;
    private readonly GlyphOutlines outlines;

    private TrueTypeFile(byte[] data, int cmapSubtable, ushort cmapFormat, float ascentShare, int hmtx, int metricsCount, int unitsPerLine, GlyphOutlines outlines)
    {
        this.data = data;
        this.cmapSubtable = cmapSubtable;
        this.cmapFormat = cmapFormat;
        this.hmtx = hmtx;
        this.metricsCount = metricsCount;
        this.unitsPerLine = unitsPerLine;
        this.outlines = outlines;
        AscentShare = ascentShare;
    }

    /// <summary>The face's bytes as raylib loads them (a collection's first face moved to the front).</summary>
    public byte[] Data => data;

    /// <summary>Distance from the top of a line to the baseline, as a share of the pixel size (raylib's glyph offsets use it).</summary>
    public float AscentShare { get; }

    /// <summary>Reads a face; null when the bytes are not a TrueType or OpenType font.</summary>
    public static TrueTypeFile? Read(byte[] bytes)
    {
        try
        {
            var face = SingleFace(bytes);
            var cmap = FindTable(face, "cmap");
            var hhea = FindTable(face, "hhea");
            var hmtx = FindTable(face, "hmtx");
            if (cmap < 0 || hhea < 0 || hmtx < 0)
            {
                return null;
            }

            var ascent = BinaryPrimitives.ReadInt16BigEndian(face.AsSpan(hhea + 4));
            var descent = BinaryPrimitives.ReadInt16BigEndian(face.AsSpan(hhea + 6));
            var share = ascent - descent > 0 ? (float)ascent / (ascent - descent) : 0.8f;
            var metricsCount = U16(face, hhea + 34);
            var (subtable, format) = ChooseCharacterMap(face, cmap);
            return new TrueTypeFile(face, subtable, format, share, hmtx, metricsCount, Math.Max(1, ascent - descent), GlyphOutlines.Read(face));
        }
        catch (Exception ex) when (ex is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            // a damaged table directory: not a font we can use
            return null;
        }
    }

    /// <summary>
    /// Whether the face maps the character to a real glyph (not .notdef) that draws something; a space-like character
    /// needs no outline.
    /// </summary>
    public bool HasGlyph(int codepoint)
    {
        try
        {
            var glyph = GlyphIndex(codepoint);
            return glyph > 0 && ((Rune.IsValid(codepoint) && Rune.IsWhiteSpace(new Rune(codepoint))) || !outlines.IsEmpty(data, glyph));
        }
        catch (Exception ex) when (ex is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            return false;
        }
    }

    /// <summary>
    /// How far the pen moves after the character at a pixel size, in whole pixels as the rasteriser gives it (the
    /// line's height, ascent to descent, is the pixel size); 0 for a character the face lacks.
    /// </summary>
    public int Advance(int codepoint, int pixelSize)
    {
        try
        {
            var glyph = GlyphIndex(codepoint);
            if (glyph <= 0 || metricsCount == 0)
            {
                return 0;
            }

            var units = U16(data, hmtx + (Math.Min(glyph, metricsCount - 1) * 4));
            return (int)(units * ((float)pixelSize / unitsPerLine));
        }
        catch (Exception ex) when (ex is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            return 0;
        }
    }

    private int GlyphIndex(int c)
    {
        var d = data.AsSpan();
        var t = cmapSubtable;
        switch (cmapFormat)
        {
            case 0:
                return c < 256 ? d[t + 6 + c] : 0;
            case 6:
                {
                    var first = U16(d, t + 6);
                    var count = U16(d, t + 8);
                    return c >= first && c < first + count ? U16(d, t + 10 + ((c - first) * 2)) : 0;
                }

            case 4:
                return c > 0xFFFF ? 0 : SegmentGlyph(d, t, c);
            case 12:
            case 13:
                {
                    var groups = (int)U32(d, t + 12);
                    int low = 0, high = groups - 1;
                    while (low <= high)
                    {
                        var mid = (low + high) / 2;
                        var g = t + 16 + (mid * 12);
                        var start = U32(d, g);
                        var end = U32(d, g + 4);
                        if (c < start)
                        {
                            high = mid - 1;
                        }
                        else if (c > end)
                        {
                            low = mid + 1;
                        }
                        else
                        {
                            var glyph = U32(d, g + 8);
                            return (int)(cmapFormat == 12 ? glyph + (uint)c - start : glyph);
                        }
                    }

                    return 0;
                }

            default:
                return 0;
        }
    }

    private static int SegmentGlyph(ReadOnlySpan<byte> d, int t, int c)
    {
        var segments = U16(d, t + 6) / 2;
        var ends = t + 14;
        var starts = ends + (segments * 2) + 2;
        var deltas = starts + (segments * 2);
        var rangeOffsets = deltas + (segments * 2);
        int low = 0, high = segments - 1;
        while (low < high)
        {
            var mid = (low + high) / 2;
            if (U16(d, ends + (mid * 2)) < c)
            {
                low = mid + 1;
            }
            else
            {
                high = mid;
            }
        }

        var start = U16(d, starts + (low * 2));
        if (c < start || c > U16(d, ends + (low * 2)))
        {
            return 0;
        }

        var delta = U16(d, deltas + (low * 2));
        var rangeOffsetAt = rangeOffsets + (low * 2);
        var rangeOffset = U16(d, rangeOffsetAt);
        if (rangeOffset == 0)
        {
            return (c + delta) & 0xFFFF;
        }

        var glyph = U16(d, rangeOffsetAt + rangeOffset + ((c - start) * 2));
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    // stb_truetype takes the last Unicode subtable of the list (Microsoft BMP or full repertoire, or any Unicode platform one)
    private static (int Offset, ushort Format) ChooseCharacterMap(byte[] face, int cmap)
    {
        var d = face.AsSpan();
        var count = U16(d, cmap + 2);
        var chosen = -1;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + (i * 8);
            var platform = U16(d, record);
            var encoding = U16(d, record + 2);
            if (platform == 0 || (platform == 3 && encoding is 1 or 10))
            {
                chosen = cmap + (int)U32(d, record + 4);
            }
        }

        return chosen < 0 ? (0, ushort.MaxValue) : (chosen, U16(d, chosen));
    }

    private static int FindTable(byte[] face, string tag)
    {
        var d = face.AsSpan();
        var tables = U16(d, 4);
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + (i * 16);
            if (d[record] == tag[0] && d[record + 1] == tag[1] && d[record + 2] == tag[2] && d[record + 3] == tag[3])
            {
                return (int)U32(d, record + 8);
            }
        }

        return -1;
    }

    /// <summary>
    /// raylib loads no collection (.ttc): the first face's table directory is copied to the front, where a single-face
    /// file has it. Table offsets in a collection count from the start of the file, so they stay right.
    /// </summary>
    private static byte[] SingleFace(byte[] bytes)
    {
        var d = bytes.AsSpan();
        if (d.Length < 16 || !d[..4].SequenceEqual("ttcf"u8))
        {
            return bytes;
        }

        var directory = (int)U32(d, 12);
        var length = 12 + (U16(d, directory + 4) * 16);
        var copy = (byte[])bytes.Clone();
        d.Slice(directory, length).CopyTo(copy);
        return copy;
    }

    private static ushort U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d[at..]);

    private static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d[at..]);

    /// <summary>Where a TrueType face keeps its outlines (loca and glyf), to tell a glyph with no outline at all.</summary>
    private readonly record struct GlyphOutlines(int Loca, bool LongOffsets, int GlyphCount)
    {
        public static GlyphOutlines Read(byte[] face)
        {
            var loca = FindTable(face, "loca");
            var head = FindTable(face, "head");
            var maxp = FindTable(face, "maxp");
            if (loca < 0 || head < 0 || maxp < 0 || FindTable(face, "glyf") < 0)
            {
                // outlines in CFF: every mapped glyph counts as drawn
                return new GlyphOutlines(-1, false, 0);
            }

            return new GlyphOutlines(loca, BinaryPrimitives.ReadInt16BigEndian(face.AsSpan(head + 50)) != 0, U16(face, maxp + 4));
        }

        public bool IsEmpty(byte[] d, int glyph)
        {
            if (Loca < 0 || glyph >= GlyphCount)
            {
                return Loca >= 0;
            }

            return LongOffsets
                ? U32(d, Loca + (glyph * 4)) == U32(d, Loca + ((glyph + 1) * 4))
                : U16(d, Loca + (glyph * 2)) == U16(d, Loca + ((glyph + 1) * 2));
        }
    }
}
