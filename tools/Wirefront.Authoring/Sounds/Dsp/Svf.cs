namespace Wirefront.Authoring.Sounds.Dsp;

/// <summary>
/// Two-pole state-variable filter (trapezoidal form). Stays stable when its cutoff moves every sample,
/// which the sweeps of explosions and brass attacks need. Low, band and high pass come out of one step.
/// </summary>
public sealed class Svf
{
    private double ic1;
    private double ic2;
    private double a1;
    private double a2;
    private double a3;
    private double k;

    public Svf(double cutoff, double q)
    {
        Set(cutoff, q);
    }

    public double Low { get; private set; }

    public double Band { get; private set; }

    public double High { get; private set; }

    public void Set(double cutoff, double q)
    {
        var f = Math.Clamp(cutoff, 10, Units.SampleRate * 0.45);
        var g = Math.Tan(Math.PI * f / Units.SampleRate);
        k = 1 / Math.Max(q, 0.05);
        a1 = 1 / (1 + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public void Process(double x)
    {
        var v3 = x - ic2;
        var v1 = a1 * ic1 + a2 * v3;
        var v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        Low = v2;
        Band = v1;
        High = x - k * v1 - v2;
    }

    public double LowPass(double x)
    {
        Process(x);
        return Low;
    }

    public double BandPass(double x)
    {
        Process(x);
        return Band;
    }

    public double HighPass(double x)
    {
        Process(x);
        return High;
    }

    /// <summary>Band pass scaled to unity gain at its centre.</summary>
    public double BandPassNormalised(double x)
    {
        Process(x);
        return Band * k;
    }
}
