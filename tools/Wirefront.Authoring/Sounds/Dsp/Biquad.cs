/*
 * Filters a signal sample by sample with coefficients that stay fixed once a factory method has
 * built the instance. HighPass and HighShelf derive raw coefficients, the constructor normalises
 * them, and Process combines them with the last two inputs and outputs. That history belongs to
 * the instance, so separate channels need separate filters, fed in order.
 */
namespace Wirefront.Authoring.Sounds.Dsp;

/// <summary>Fixed second-order filter (direct form I) from the usual cookbook formulas.</summary>
public sealed class Biquad
{
    private readonly double b0;
    private readonly double b1;
    private readonly double b2;
    private readonly double a1;
    private readonly double a2;
    private double x1;
    private double x2;
    private double y1;
    private double y2;

    private Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        // Dividing by a0 makes the leading feedback coefficient 1, so Process needs no division.
        this.b0 = b0 / a0;
        this.b1 = b1 / a0;
        this.b2 = b2 / a0;
        this.a1 = a1 / a0;
        this.a2 = a2 / a0;
    }

    public static Biquad HighPass(double cutoff, double q)
    {
        var (cos, alpha) = Prewarp(cutoff, q);
        return new Biquad((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public static Biquad HighShelf(double cutoff, double gainDb, double q)
    {
        // Square root of the linear gain: 4 dB gives 1.259, and its square, 1.585, is the gain far
        // above the cutoff.
        var a = Math.Pow(10, gainDb / 40);
        var (cos, alpha) = Prewarp(cutoff, q);
        var s = 2 * Math.Sqrt(a) * alpha;
        return new Biquad(
            a * ((a + 1) + (a - 1) * cos + s),
            -2 * a * ((a - 1) + (a + 1) * cos),
            a * ((a + 1) + (a - 1) * cos - s),
            (a + 1) - (a - 1) * cos + s,
            2 * ((a - 1) - (a + 1) * cos),
            (a + 1) - (a - 1) * cos - s);
    }

    public double Process(double x)
    {
        var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        // The older values move first, or x2 and y2 would receive the current sample.
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }

    private static (double Cos, double Alpha) Prewarp(double cutoff, double q)
    {
        var w = 2 * Math.PI * cutoff / Units.SampleRate;
        return (Math.Cos(w), Math.Sin(w) / (2 * q));
    }
}
