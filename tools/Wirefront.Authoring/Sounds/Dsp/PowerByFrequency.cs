using System.Numerics;

namespace Wirefront.Authoring.Sounds.Dsp;

/// <summary>
/// Where a sound's energy sits: the power spectrum summed over Hann-windowed frames, half overlapping and starting
/// half a frame before the sound, so every sample weighs the same (the overlapping windows add up to one).
/// </summary>
public static class PowerByFrequency
{
    public const int FrameSize = 4096;

    /// <summary>Power per frequency bin (bin k is k · rate / <see cref="FrameSize"/> Hz), summed over every frame of every channel.</summary>
    public static double[] Power(float[][] channels)
    {
        var window = new FftSharp.Windows.Hanning().Create(FrameSize);
        var total = new double[FrameSize / 2 + 1];
        var frame = new Complex[FrameSize];
        foreach (var channel in channels)
        {
            for (var start = -FrameSize / 2; start < channel.Length; start += FrameSize / 2)
            {
                for (var i = 0; i < FrameSize; i++)
                {
                    var j = start + i;
                    frame[i] = j >= 0 && j < channel.Length ? channel[j] * window[i] : 0;
                }

                FftSharp.FFT.Forward(frame);
                for (var k = 0; k < total.Length; k++)
                {
                    total[k] += frame[k].Real * frame[k].Real + frame[k].Imaginary * frame[k].Imaginary;
                }
            }
        }

        return total;
    }

    /// <summary>The share (0 to 1) of the sound's energy above <paramref name="frequency"/> Hz.</summary>
    public static double ShareAbove(double[] power, double frequency)
    {
        var first = (int)Math.Ceiling(frequency * FrameSize / Units.SampleRate);
        var all = power.Sum();
        return all <= 0 ? 0 : power.Skip(first).Sum() / all;
    }
}
