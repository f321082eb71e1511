using Wirefront.Authoring.Sounds.Dsp;

namespace Wirefront.Authoring.Sounds.Output;

/// <summary>
/// Finds clicks: places where the waveform bends far more sharply than anywhere around them (a spike, a step, a
/// sound cut off mid-wave) and where no note starts. A buzz or a rattle bends as sharply at every tooth, so it is
/// not a click; a note's attack bends sharply too, but the sound is louder just after it than just before, and at
/// a click it is not, so those are told apart by the level on either side.
/// </summary>
public static class ClickDetector
{
    /// <summary>How much sharper than the mean bend around it a bend must be to count (about 22 dB).</summary>
    public const double SharpnessRatio = 12;

    /// <summary>How much sharper than the sharpest bend around it a bend must be to count (12 dB).</summary>
    public const double IsolationRatio = 4;

    /// <summary>Bends smaller than this (as a fraction of full scale, about −64 dBFS) are too small to hear.</summary>
    public const double AudibleBend = 0.0006;

    /// <summary>A bend counts as a note starting when the level after it is at least this much above the level before (3 dB).</summary>
    public const double OnsetRise = 1.41;

    private static readonly int Near = Units.Samples(0.0003);
    private static readonly int Around = Units.Samples(0.005);
    private static readonly int Neighbourhood = Units.Samples(0.02);
    private static readonly int Merge = Units.Samples(0.01);

    /// <summary>The times in seconds of the clicks in <paramref name="x"/>; a loop is read across its seam too.</summary>
    public static IReadOnlyList<double> Find(float[] x, bool circular)
    {
        var n = x.Length;
        if (n < 3 * Around)
        {
            return [];
        }

        double At(int i) => circular ? x[Mix.Wrap(i, n)] : i < 0 || i >= n ? 0 : x[i];

        // the bend (second difference) at every sample, and running sums of it and of the signal's power
        var bend = new double[n];
        for (var i = 0; i < n; i++)
        {
            bend[i] = Math.Abs(At(i + 1) - 2 * At(i) + At(i - 1));
        }

        var bendSums = RunningSum(bend);
        var powerSums = RunningSum(x.Select(v => (double)v * v).ToArray());

        double Mean(double[] sums, int from, int to)
        {
            // the mean over [from, to), wrapped for a loop and cut at the ends of a one-shot (windows are shorter than the clip)
            if (circular)
            {
                var shift = to <= 0 ? n : from >= n ? -n : 0;
                from += shift;
                to += shift;
                var total = from < 0 ? sums[n] - sums[n + from] + sums[to] - sums[0]
                    : to > n ? sums[n] - sums[from] + sums[to - n] - sums[0]
                    : sums[to] - sums[from];
                return total / (to - from);
            }

            from = Math.Clamp(from, 0, n);
            to = Math.Clamp(to, 0, n);
            return to > from ? (sums[to] - sums[from]) / (to - from) : 0;
        }

        var clicks = new List<double>();
        var lastClick = -2 * Merge;
        for (var i = 0; i < n; i++)
        {
            if (bend[i] < AudibleBend || i - lastClick < Merge)
            {
                continue;
            }

            var surroundings = (Mean(bendSums, i - Around, i - Near) + Mean(bendSums, i + Near + 1, i + Around + 1)) / 2;
            if (bend[i] < SharpnessRatio * surroundings)
            {
                continue;
            }

            var sharpestAround = 0.0;
            for (var j = i - Neighbourhood; j <= i + Neighbourhood; j++)
            {
                if (Math.Abs(j - i) > Near && (circular || (j >= 0 && j < n)))
                {
                    sharpestAround = Math.Max(sharpestAround, bend[Mix.Wrap(j, n)]);
                }
            }

            if (bend[i] < IsolationRatio * sharpestAround)
            {
                continue;
            }

            var before = Math.Sqrt(Mean(powerSums, i - Around, i - Near));
            var after = Math.Sqrt(Mean(powerSums, i + Near + 1, i + Around + 1));
            if (after > OnsetRise * before)
            {
                continue;
            }

            clicks.Add(Units.Seconds(i));
            lastClick = i;
        }

        return clicks;
    }

    private static double[] RunningSum(double[] values)
    {
        var sums = new double[values.Length + 1];
        for (var i = 0; i < values.Length; i++)
        {
            sums[i + 1] = sums[i] + values[i];
        }

        return sums;
    }
}
