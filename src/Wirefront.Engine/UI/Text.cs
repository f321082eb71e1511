using System.Numerics;
using Wirefront.Engine.Rendering;

namespace Wirefront.Engine.UI;

/// <summary>
/// A text in its rectangle: a font by name and style, a size in canvas units, line spacing, alignment and word wrap.
/// Its lines are laid out once and kept until the text, font, size, width or window scale changes. Lines move with the
/// element's scale and rotation, but the letters themselves are drawn upright.
/// </summary>
public sealed class Text : Graphic
{
    /// <summary>The distance between the tops of two lines at line spacing 1, in font sizes (the usual gap a font leaves between lines).</summary>
    public const float LineHeight = 1.15f;

    private readonly TextLayout layout = new();

    // the characters shown; the string of them is made when it is asked for (a text set from characters has none)
    private char[] chars = [];
    private int length;
    private string? value = "";
    private int version;
    private int fittedSize = 40;
    private FitInputs fitted;
    private FontAsset? boldSource;
    private FontAsset? boldFace;
    private bool warnedNoFont;
    private string? failedDefaultFont;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => value ??= new string(chars, 0, length);
        set
        {
            value ??= "";
            Store(value);
            this.value = value;
        }
    }

    /// <summary>The characters shown, without making a string of them.</summary>
    public ReadOnlySpan<char> Characters => chars.AsSpan(0, length);

    /// <summary>
    /// Shows these characters. The text keeps its own copy, so a number written into a buffer on the stack every frame
    /// costs no string; <see cref="Value"/> makes one only when it is read.
    /// </summary>
    public void SetValue(ReadOnlySpan<char> characters)
    {
        if (Store(characters))
        {
            value = null;
        }
    }

    /// <summary>The font; when unset, the engine's default font.</summary>
    public FontAsset? Font { get; set; }

    /// <summary>Bold uses the font registered as the font's name followed by " BOLD" when there is one, else a heavier stroke of the font itself.</summary>
    public FontStyle Style { get; set; }

    /// <summary>The size of the letters in canvas units.</summary>
    public int FontSize { get; set; } = 40;

    /// <summary>The distance between lines as a multiple of the font's normal distance.</summary>
    public float LineSpacing { get; set; } = 1f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Breaks lines to the rectangle's width; otherwise only line breaks in the text start new lines and lines may run past the sides.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>
    /// Shrinks the letters, from <see cref="FontSize"/> down to <see cref="MinFontSize"/> at the most, until the lines
    /// fit the rectangle: no taller, no wider, and no word cut between its letters.
    /// </summary>
    public bool BestFit { get; set; }

    /// <summary>The smallest size <see cref="BestFit"/> shrinks to, in canvas units.</summary>
    public int MinFontSize { get; set; } = 10;

    /// <summary>The size the letters are drawn at: <see cref="FontSize"/>, or the best fit's size.</summary>
    public int FittedFontSize
    {
        get
        {
            Layout();
            return fittedSize;
        }
    }

    /// <summary>Whether the lines as last laid out lie inside the rectangle (no word cut, none past a side or the bottom).</summary>
    public bool Fits
    {
        get
        {
            Layout();
            return FitsAt(fittedSize);
        }
    }

    /// <summary>The number of lines as last laid out.</summary>
    public int LineCount
    {
        get
        {
            Layout();
            return layout.Count;
        }
    }

    /// <summary>The height of all lines, in canvas units.</summary>
    public float PreferredHeight => BlockHeight(LineCount);

    /// <summary>The width of the widest line, in canvas units.</summary>
    public float PreferredWidth
    {
        get
        {
            Layout();
            return layout.WidestLine();
        }
    }

    /// <summary>One laid-out line (tests and tools; allocates).</summary>
    public string GetLine(int index)
    {
        Layout();
        return layout.TextOf(layout[index]).ToString();
    }

    /// <summary>The font the text is drawn in: its own, or the engine's default; null when there is none.</summary>
    public FontAsset? ResolveFont()
    {
        if (Font is not null)
        {
            return Font;
        }

        var fonts = Engine.Fonts;
        if (fonts.DefaultFontName is { } name)
        {
            // a default font that failed to load is not tried again every frame, only once it is changed
            if (name == failedDefaultFont)
            {
                return null;
            }

            try
            {
                return fonts.Get(name);
            }
            catch (Exception ex) when (ex is KeyNotFoundException or FileNotFoundException)
            {
                failedDefaultFont = name;
                WarnNoFont(ex.Message);
                return null;
            }
        }

        WarnNoFont("no default font is set");
        return null;
    }

    internal override void Draw(IGraphicsDevice graphics, in UiDrawContext context)
    {
        var face = Layout(graphics, out var fakeBold);
        if (face is null || layout.Count == 0)
        {
            return;
        }

        var color = DrawColor(context);
        var rect = RectTransform;
        var drawSize = fittedSize * MathF.Abs(rect.CanvasScale.Y) * rect.ScaleFactor;
        if (color.A <= 0f || drawSize < 0.5f)
        {
            return;
        }

        var area = rect.LayoutRect;
        var pitch = fittedSize * LineSpacing * LineHeight;
        var block = BlockHeight(layout.Count);
        var top = Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => area.YMax,
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => area.Center.Y + (block * 0.5f),
            _ => area.Y + block,
        };
        var column = (int)Alignment % 3;
        var stroke = MathF.Max(1f, MathF.Round(drawSize / 30f));
        for (var i = 0; i < layout.Count; i++)
        {
            var line = layout[i];
            var x = column switch
            {
                0 => area.X,
                1 => area.X + ((area.Width - line.Width) * 0.5f),
                _ => area.XMax - line.Width,
            };
            var at = Vector2.Transform(new Vector2(x, top - (i * pitch)), rect.ToCanvas) * rect.ScaleFactor;
            var position = new Vector2(at.X, context.ScreenHeight - at.Y);
            var span = layout.TextOf(line);
            graphics.DrawText(face, span, position, drawSize, 0f, color);
            if (fakeBold)
            {
                graphics.DrawText(face, span, position + new Vector2(stroke, 0f), drawSize, 0f, color);
            }
        }
    }

    /// <summary>Copies the characters in when they differ from those shown; false when they are the same.</summary>
    private bool Store(ReadOnlySpan<char> characters)
    {
        if (characters.SequenceEqual(Characters))
        {
            return false;
        }

        if (chars.Length < characters.Length)
        {
            chars = new char[Math.Max(characters.Length, chars.Length * 2)];
        }

        characters.CopyTo(chars);
        length = characters.Length;
        version++;
        return true;
    }

    private float BlockHeight(int lines) => BlockHeight(lines, fittedSize);

    private float BlockHeight(int lines, int size) => lines == 0 ? 0f : size + ((lines - 1) * size * LineSpacing * LineHeight);

    // a hair of slack: widths are sums of rounded pixel advances brought back to canvas units
    private bool FitsAt(int size)
    {
        var area = RectTransform.LayoutRect;
        return !layout.CutAWord && layout.WidestLine() <= area.Width + 0.5f && BlockHeight(layout.Count, size) <= area.Height + 0.5f;
    }

    private void Layout()
    {
        RectTransform.RefreshLayout();
        Layout(Engine.Platform.Graphics, out _);
    }

    /// <summary>Brings the lines up to date; returns the face to draw with, and whether bold has to be drawn by a second stroke.</summary>
    private FontAsset? Layout(IGraphicsDevice graphics, out bool fakeBold)
    {
        fakeBold = false;
        var face = ResolveFont();
        if (face is null)
        {
            return null;
        }

        if (Style is FontStyle.Bold or FontStyle.BoldAndItalic)
        {
            face = BoldFaceOf(face, out fakeBold);
        }

        var rect = RectTransform;
        var factor = rect.ScaleFactor;
        var area = rect.LayoutRect;
        var inputs = new FitInputs(version, face, FontSize, MinFontSize, BestFit, factor, area.Width, area.Height, Wrap, LineSpacing, fakeBold);
        if (!BestFit || FontSize <= MinFontSize)
        {
            fittedSize = FontSize;
        }
        else if (inputs != fitted)
        {
            // the largest size that fits, found by halving; a size that does not fit at the floor stays at the floor
            int low = MinFontSize, high = FontSize;
            while (low < high)
            {
                var middle = (low + high + 1) / 2;
                Build(graphics, face, middle, factor, area.Width, fakeBold);
                if (FitsAt(middle))
                {
                    low = middle;
                }
                else
                {
                    high = middle - 1;
                }
            }

            fittedSize = low;
        }

        fitted = inputs;
        Build(graphics, face, fittedSize, factor, area.Width, fakeBold);
        return face;
    }

    private void Build(IGraphicsDevice graphics, FontAsset face, int size, float factor, float width, bool fakeBold)
    {
        var pixelSize = size * factor;
        var extra = fakeBold ? MathF.Max(1f, MathF.Round(pixelSize / 30f)) / factor : 0f;
        if (layout.IsStale(Characters, face, pixelSize, factor, width, Wrap, extra))
        {
            layout.Build(graphics, Characters, face, pixelSize, factor, width, Wrap, extra);
        }
    }

    private readonly record struct FitInputs(
        int Version, FontAsset? Face, int Size, int MinSize, bool BestFit, float Factor, float Width, float Height, bool Wrap, float LineSpacing, bool FakeBold);

    private FontAsset BoldFaceOf(FontAsset face, out bool fakeBold)
    {
        if (!ReferenceEquals(face, boldSource))
        {
            // looked up once per font, so drawing a bold text builds no names per frame
            boldSource = face;
            var boldName = face.Name + " BOLD";
            boldFace = Engine.Fonts.IsRegistered(boldName) ? Engine.Fonts.Get(boldName) : null;
        }

        fakeBold = boldFace is null;
        return boldFace ?? face;
    }

    private void WarnNoFont(string reason)
    {
        if (!warnedNoFont)
        {
            warnedNoFont = true;
            Engine.Log.Warning($"text '{SceneObject.Name}' is not drawn: {reason}");
        }
    }
}
