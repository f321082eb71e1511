/*
 * Pins down how TextMeasure turns a drawn size into glyph pixels, picks the font for a character
 * and sums up lines. Roboto carries WenQuanYi as its fallback, and widths are mostly compared with
 * other measurements, so the tests need few font-specific numbers.
 */
using Wirefront.Engine.Rendering;

namespace Wirefront.Engine.Tests.Rendering;

/// <summary>The measure every device lays text out by, with the game's real font files.</summary>
public class TextMeasureTests
{
    private static readonly string Fonts = Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts");
    private static readonly FontAsset WenQuanYi = new("W", File.ReadAllBytes(Path.Combine(Fonts, "WenQuanYiMicroHei.ttf")));
    /// <summary>
    /// Static fields are set in the order they are written: Fonts and WenQuanYi must stay above, or
    /// this one would get a null fallback.
    /// </summary>
    private static readonly FontAsset Roboto = new("R", File.ReadAllBytes(Path.Combine(Fonts, "RobotoCondensed-Regular.ttf")), [WenQuanYi]);

    /// <summary>
    /// Sizes round up in steps that widen with size (24.5 to 26, 65 to 68), held between 1 and 200.
    /// </summary>
    [Theory]
    [InlineData(9.2f, 10)]
    [InlineData(24f, 24)]
    [InlineData(24.5f, 26)]
    [InlineData(37.3f, 38)]
    [InlineData(65f, 68)]
    [InlineData(999f, 200)]
    [InlineData(0.1f, 1)]
    public void GlyphsAreRasterisedAtAboutTheSizeDrawnAndNeverSmaller(float size, int pixels)
    {
        Assert.Equal(pixels, TextMeasure.PixelSize(size));
        Assert.True(pixels >= Math.Min(size, 200f) - 0.01f);
    }

    [Fact]
    public void ACharacterTheFontLacksIsMeasuredInTheFallbackThatDrawsIt()
    {
        Assert.Same(Roboto, TextMeasure.FaceFor(Roboto, 'A'));
        Assert.Same(WenQuanYi, TextMeasure.FaceFor(Roboto, '한'));
        Assert.Null(TextMeasure.FaceFor(Roboto, 0x1F600));

        var latin = TextMeasure.Measure(Roboto, "Level", 30f, 0f).X;
        var mixed = TextMeasure.Measure(Roboto, "Level한", 30f, 0f).X;
        Assert.Equal(WenQuanYi.File!.Advance('한', 30), mixed - latin, 3);
        Assert.InRange(latin, 50f, 80f);
    }

    [Theory]
    [InlineData("", 0f, 0f)]
    [InlineData("ab\nabc", -1f, 60f)]
    [InlineData("a\u0001b", -2f, 30f)]
    public void LinesAndCharactersNoFaceHas(string text, float width, float height)
    {
        var measured = TextMeasure.Measure(Roboto, text, 30f, 0f);

        // A negative width names a text to match: -1 is the widest line, "abc", and -2 is "ab", as
        // the control character adds nothing.
        var expected = width switch
        {
            -1f => TextMeasure.Measure(Roboto, "abc", 30f, 0f).X,
            -2f => TextMeasure.Measure(Roboto, "ab", 30f, 0f).X,
            _ => width,
        };
        Assert.Equal(expected, measured.X, 3);
        Assert.Equal(height, measured.Y);
    }
}
