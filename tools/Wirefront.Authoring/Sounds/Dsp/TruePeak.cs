namespace Wirefront.Authoring.Sounds.Dsp;

/// <summary>
/// The peak of the waveform a converter rebuilds from the samples, not of the samples themselves: the signal is
/// interpolated four times over with a windowed-sinc filter and the largest magnitude of that is taken. Between two
/// samples of a bright sound the rebuilt wave can rise up to 3 dB above both, which would clip a player's output.
/// </summary>
public static class TruePeak
{
    public const int Oversampling = 4;
    private const int TapsPerPhase = 24;

    // one row of taps for each of the in-between positions (phase 0 is the sample itself)
    private static readonly double[][] Phases = BuildPhases();

    /// <summary>The true peak as a gain (1 = full scale); a loop is read as if its end ran on into its start.</summary>
    public static double Of(float[] x, bool circular = false)
    {
        var peak = Mix.Peak(x);
        var n = x.Length;
        var half = TapsPerPhase / 2;
        for (var i = 0; i < n; i++)
        {
            for (var p = 1; p < Oversampling; p++)
            {
                var taps = Phases[p];
                var sum = 0.0;
                for (var k = 0; k < TapsPerPhase; k++)
                {
                    var j = i + k - half + 1;
                    if (circular)
                    {
                        j = Mix.Wrap(j, n);
                    }
                    else if (j < 0 || j >= n)
                    {
                        continue;
                    }

                    sum += x[j] * taps[k];
                }

                peak = Math.Max(peak, Math.Abs(sum));
            }
        }

        return peak;
    }

    public static double Db(float[] x, bool circular = false) => Units.GainToDb(Of(x, circular));

    private static double[][] BuildPhases()
    {
        var half = TapsPerPhase / 2;
        var phases = new double[Oversampling][];
        for (var p = 0; p < Oversampling; p++)
        {
            phases[p] = new double[TapsPerPhase];
            var fraction = p / (double)Oversampling;
            for (var k = 0; k < TapsPerPhase; k++)
            {
                // distance in samples from the point being rebuilt to input sample k
                var t = k - half + 1 - fraction;
                var sinc = Math.Abs(t) < 1e-12 ? 1 : Math.Sin(Math.PI * t) / (Math.PI * t);
                var w = t / (half + 1);
                var window = Math.Abs(w) >= 1 ? 0 : 0.42 + 0.5 * Math.Cos(Math.PI * w) + 0.08 * Math.Cos(2 * Math.PI * w);
                phases[p][k] = sinc * window;
            }
        }

        return phases;
    }
}
