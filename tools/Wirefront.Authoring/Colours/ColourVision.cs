using SkiaSharp;

namespace Wirefront.Authoring.Colours;

/// <summary>The ways of seeing colour that the field is checked under.</summary>
public enum Vision
{
    Normal,
    Protanopia,
    Deuteranopia,
    Tritanopia,
}

/// <summary>
/// How a colour looks to a dichromat, and how far two colours stand apart in lightness. The simulation is the one of
/// Machado, Oliveira and Fernandes, "A Physiologically-based Model for Simulation of Color Vision Deficiency" (IEEE
/// TVCG, 2009), at severity 1.0: a 3 × 3 matrix on linear sRGB. The contrast is WCAG 2's ratio of relative luminances,
/// (L1 + 0.05) / (L2 + 0.05), which runs from 1 (the same) to 21 (black on white).
/// </summary>
internal static class ColourVision
{
    /// <summary>The ratio the pairs that matter must keep: WCAG's least for large shapes and graphics.</summary>
    public const double LeastContrast = 3.0;

    public static readonly Vision[] Deficiencies = [Vision.Protanopia, Vision.Deuteranopia, Vision.Tritanopia];

    // Machado et al. 2009, severity 1.0, rows giving linear R', G', B'
    private static readonly double[,] Protanopia =
    {
        { 0.152286, 1.052583, -0.204868 },
        { 0.114503, 0.786281, 0.099216 },
        { -0.003882, -0.048116, 1.051998 },
    };

    private static readonly double[,] Deuteranopia =
    {
        { 0.367322, 0.860646, -0.227968 },
        { 0.280085, 0.672501, 0.047413 },
        { -0.011820, 0.042940, 0.968881 },
    };

    private static readonly double[,] Tritanopia =
    {
        { 1.255528, -0.076749, -0.178779 },
        { -0.078411, 0.930809, 0.147602 },
        { 0.004733, 0.691367, 0.303900 },
    };

    /// <summary>sRGB decoded to linear light, one entry per byte value.</summary>
    private static readonly double[] Linear = [.. Enumerable.Range(0, 256).Select(v => ToLinear(v / 255.0))];

    /// <summary>A linear-light colour as the given vision sees it, each channel kept in 0–1.</summary>
    public static (double R, double G, double B) Simulate((double R, double G, double B) linear, Vision vision)
    {
        var m = vision switch
        {
            Vision.Protanopia => Protanopia,
            Vision.Deuteranopia => Deuteranopia,
            Vision.Tritanopia => Tritanopia,
            _ => null,
        };
        if (m is null)
        {
            return linear;
        }

        var (r, g, b) = linear;
        return (
            Math.Clamp((m[0, 0] * r) + (m[0, 1] * g) + (m[0, 2] * b), 0, 1),
            Math.Clamp((m[1, 0] * r) + (m[1, 1] * g) + (m[1, 2] * b), 0, 1),
            Math.Clamp((m[2, 0] * r) + (m[2, 1] * g) + (m[2, 2] * b), 0, 1));
    }

    public static (double R, double G, double B) LinearOf(SKColor c) => (Linear[c.Red], Linear[c.Green], Linear[c.Blue]);

    /// <summary>WCAG's relative luminance of a linear-light colour.</summary>
    public static double Luminance((double R, double G, double B) linear) => (0.2126 * linear.R) + (0.7152 * linear.G) + (0.0722 * linear.B);

    public static double Contrast(double luminanceA, double luminanceB) =>
        (Math.Max(luminanceA, luminanceB) + 0.05) / (Math.Min(luminanceA, luminanceB) + 0.05);

    /// <summary>The contrast of two sRGB colours as the given vision sees them.</summary>
    public static double Contrast(SKColor a, SKColor b, Vision vision) =>
        Contrast(Luminance(Simulate(LinearOf(a), vision)), Luminance(Simulate(LinearOf(b), vision)));

    /// <summary>A picture as the given vision sees it.</summary>
    public static SKBitmap Simulate(SKBitmap picture, Vision vision)
    {
        var seen = new SKBitmap(new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                var c = picture.GetPixel(x, y);
                var (r, g, b) = Simulate(LinearOf(c), vision);
                seen.SetPixel(x, y, new SKColor(Encode(r), Encode(g), Encode(b), c.Alpha));
            }
        }

        return seen;
    }

    /// <summary>The mean linear colour of a rectangle of a picture, as the given vision sees it.</summary>
    public static (double R, double G, double B) Mean(SKBitmap picture, SKRectI area, Vision vision)
    {
        area.Intersect(new SKRectI(0, 0, picture.Width, picture.Height));
        if (area.IsEmpty)
        {
            throw new ArgumentException("the area lies outside the picture", nameof(area));
        }

        double r = 0, g = 0, b = 0;
        for (var y = area.Top; y < area.Bottom; y++)
        {
            for (var x = area.Left; x < area.Right; x++)
            {
                var seen = Simulate(LinearOf(picture.GetPixel(x, y)), vision);
                r += seen.R;
                g += seen.G;
                b += seen.B;
            }
        }

        double n = area.Width * area.Height;
        return (r / n, g / n, b / n);
    }

    /// <summary>One linear channel encoded back to an sRGB byte.</summary>
    public static byte Encode(double linear)
    {
        var v = linear <= 0.0031308 ? 12.92 * linear : (1.055 * Math.Pow(linear, 1 / 2.4)) - 0.055;
        return (byte)Math.Round(Math.Clamp(v, 0, 1) * 255);
    }

    private static double ToLinear(double v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
}
