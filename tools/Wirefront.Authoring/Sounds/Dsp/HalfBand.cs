namespace Wirefront.Authoring.Sounds.Dsp;

/// <summary>
/// Halves or doubles the sample rate through one low pass (a Kaiser-windowed sinc, flat to 9.5 kHz at 44.1 kHz and
/// some 90 dB down from 11 kHz): the music is made at 44.1 kHz and shipped at 22.05 kHz, and the check plays it back at
/// 44.1 kHz as the sound device does. A loop is filtered round its seam.
/// </summary>
public static class HalfBand
{
    private const int HalfLength = 96;

    private static readonly double[] Taps = MakeTaps();

    public static float[] Decimate(float[] input, bool circular)
    {
        var output = new float[(input.Length + 1) / 2];
        for (var n = 0; n < output.Length; n++)
        {
            output[n] = (float)Convolve(input, 2 * n, circular, step: 1, gain: 1);
        }

        return output;
    }

    public static float[] Interpolate(float[] input, bool circular)
    {
        var output = new float[input.Length * 2];
        for (var n = 0; n < output.Length; n++)
        {
            // the zero-stuffed input: only every other tap meets a sample
            output[n] = (float)Convolve(input, n, circular, step: 2, gain: 2);
        }

        return output;
    }

    /// <summary>
    /// The filter's output at <paramref name="at"/> (in the high rate) over input samples placed every
    /// <paramref name="step"/> high-rate samples.
    /// </summary>
    private static double Convolve(float[] input, int at, bool circular, int step, double gain)
    {
        var sum = 0.0;
        var length = input.Length * step;
        for (var k = -HalfLength; k <= HalfLength; k++)
        {
            var j = at - k;
            if (circular)
            {
                j = Mix.Wrap(j, length);
            }
            else if (j < 0 || j >= length)
            {
                continue;
            }

            if (j % step == 0)
            {
                sum += Taps[k + HalfLength] * input[j / step];
            }
        }

        return gain * sum;
    }

    private static double[] MakeTaps()
    {
        const double cutoff = 10300.0 / Units.SampleRate;
        const double beta = 9;
        var taps = new double[2 * HalfLength + 1];
        var sum = 0.0;
        for (var k = -HalfLength; k <= HalfLength; k++)
        {
            var sinc = k == 0 ? 2 * cutoff : Math.Sin(2 * Math.PI * cutoff * k) / (Math.PI * k);
            var r = k / (double)HalfLength;
            taps[k + HalfLength] = sinc * Bessel(beta * Math.Sqrt(1 - r * r)) / Bessel(beta);
            sum += taps[k + HalfLength];
        }

        for (var i = 0; i < taps.Length; i++)
        {
            taps[i] /= sum;
        }

        return taps;
    }

    /// <summary>The modified Bessel function of the first kind, order 0 (its series).</summary>
    private static double Bessel(double x)
    {
        double sum = 1, term = 1;
        for (var m = 1; m < 40; m++)
        {
            term *= x / (2 * m);
            sum += term * term;
        }

        return sum;
    }
}
