using Wirefront.Engine.Rendering;

namespace Wirefront.Engine.UI;

/// <summary>
/// The lines of one text, broken to a width: at spaces, and between the characters of Chinese and Japanese text (which has
/// no spaces), never before closing or after opening punctuation; a word longer than the width is cut between characters.
/// Kept until the text, font, size or width changes, so an unchanged text costs nothing per frame.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<Line> lines = new();

    // a copy of the characters laid out
    private char[] text = [];
    private int textLength;
    private FontAsset? font;
    private float pixelSize = -1f;
    private float scaleFactor = -1f;
    private float maxWidth = float.NaN;
    private bool wrap;
    private float extraWidth;
    private IGraphicsDevice? graphics;

    public int Count => lines.Count;

    /// <summary>Whether a word wider than the width had to be cut between its letters.</summary>
    public bool CutAWord { get; private set; }

    public Line this[int index] => lines[index];

    /// <summary>Whether the inputs differ from those of the current lines.</summary>
    public bool IsStale(ReadOnlySpan<char> value, FontAsset face, float size, float factor, float width, bool wrapping, float extra) =>
        !ReferenceEquals(font, face) || pixelSize != size || scaleFactor != factor || wrap != wrapping || extraWidth != extra
        || (wrapping && maxWidth != width) || !value.SequenceEqual(text.AsSpan(0, textLength));

    /// <summary>
    /// Breaks <paramref name="value"/> into lines no wider than <paramref name="width"/> canvas units (when wrapping),
    /// measured at <paramref name="size"/> window pixels and brought back to canvas units by <paramref name="factor"/>.
    /// <paramref name="extra"/> widens every line (fake bold).
    /// </summary>
    public void Build(IGraphicsDevice device, ReadOnlySpan<char> value, FontAsset face, float size, float factor, float width, bool wrapping, float extra)
    {
        graphics = device;
        if (text.Length < value.Length)
        {
            text = new char[Math.Max(value.Length, text.Length * 2)];
        }

        value.CopyTo(text);
        textLength = value.Length;
        font = face;
        pixelSize = size;
        scaleFactor = factor;
        maxWidth = width;
        wrap = wrapping;
        extraWidth = extra;
        lines.Clear();
        CutAWord = false;
        if (value.Length == 0)
        {
            return;
        }

        var start = 0;
        while (true)
        {
            var found = value[start..].IndexOf('\n');
            var end = found < 0 ? -1 : start + found;
            var paragraphEnd = end < 0 ? value.Length : end;
            var trimmed = paragraphEnd > start && value[paragraphEnd - 1] == '\r' ? paragraphEnd - 1 : paragraphEnd;
            if (wrapping)
            {
                WrapParagraph(start, trimmed);
            }
            else
            {
                Add(start, trimmed);
            }

            if (end < 0)
            {
                break;
            }

            start = end + 1;
        }

        graphics = null;
    }

    /// <summary>The width of the widest line, in canvas units.</summary>
    public float WidestLine()
    {
        var widest = 0f;
        foreach (var line in lines)
        {
            widest = MathF.Max(widest, line.Width);
        }

        return widest;
    }

    public ReadOnlySpan<char> TextOf(Line line) => text.AsSpan(line.Start, line.Length);

    internal static bool IsCjk(char c) =>
        c is (>= '\u2E80' and <= '\u303F') // radicals, CJK symbols and punctuation
            or (>= '\u3040' and <= '\u30FF') // kana
            or (>= '\u3400' and <= '\u4DBF') // extension A
            or (>= '\u4E00' and <= '\u9FFF') // unified ideographs
            or (>= '\uF900' and <= '\uFAFF') // compatibility ideographs
            or (>= '\uFF00' and <= '\uFFEF'); // full-width forms

    // punctuation that must not start a line, and that must not end one
    private static bool NoBreakBefore(char c) => "、。，．！？：；）」』】〉》〕…ー・％!?,.:;)]}%".Contains(c);

    private static bool NoBreakAfter(char c) => "（「『【〈《〔([{".Contains(c);

    private void WrapParagraph(int start, int end)
    {
        if (start == end)
        {
            Add(start, end);
            return;
        }

        var lineStart = start;
        while (lineStart < end)
        {
            var fitEnd = -1;
            var position = lineStart;
            while (position < end)
            {
                var next = NextBreak(position, end);
                var fits = Measure(lineStart, TrimSpaces(lineStart, next)) <= maxWidth;
                if (!fits)
                {
                    if (fitEnd < 0)
                    {
                        fitEnd = CutWord(lineStart, next);
                        CutAWord |= fitEnd < next;
                    }

                    break;
                }

                fitEnd = next;
                position = next;
            }

            Add(lineStart, TrimSpaces(lineStart, fitEnd));
            lineStart = fitEnd;
            while (lineStart < end && text[lineStart] == ' ')
            {
                lineStart++;
            }
        }
    }

    /// <summary>The end of the next piece that a line may end after: a word with its leading spaces, or one Chinese character.</summary>
    private int NextBreak(int position, int end)
    {
        while (position < end && text[position] == ' ')
        {
            position++;
        }

        if (position == end)
        {
            return end;
        }

        var e = position + 1;
        while (e < end && !CanBreakBefore(e))
        {
            e++;
        }

        return e;
    }

    private bool CanBreakBefore(int index)
    {
        char before = text[index - 1], at = text[index];
        if (at == ' ' || before == ' ')
        {
            return true;
        }

        if (char.IsLowSurrogate(at))
        {
            return false;
        }

        return (IsCjk(before) || IsCjk(at)) && !NoBreakBefore(at) && !NoBreakAfter(before);
    }

    /// <summary>A word wider than the line: as many of its characters as fit, at least one.</summary>
    private int CutWord(int lineStart, int wordEnd)
    {
        var cut = lineStart + 1;
        while (cut < wordEnd && Measure(lineStart, cut + 1) <= maxWidth)
        {
            cut++;
        }

        if (cut < wordEnd && char.IsLowSurrogate(text[cut]))
        {
            cut = cut - 1 > lineStart ? cut - 1 : cut + 1;
        }

        return cut;
    }

    private int TrimSpaces(int start, int end)
    {
        while (end > start && text[end - 1] == ' ')
        {
            end--;
        }

        return end;
    }

    private float Measure(int start, int end) =>
        end <= start ? 0f : (graphics!.MeasureText(font!, text.AsSpan(start, end - start), pixelSize, 0f).X / scaleFactor) + extraWidth;

    private void Add(int start, int end) => lines.Add(new Line(start, end - start, Measure(start, end)));

    internal readonly record struct Line(int Start, int Length, float Width);
}
