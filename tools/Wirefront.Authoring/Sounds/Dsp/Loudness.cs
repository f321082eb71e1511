namespace Wirefront.Authoring.Sounds.Dsp;

/// <summary>
/// Programme loudness in LUFS: K-weighting (a high shelf and a high pass), 400 ms blocks with 75 % overlap,
/// the absolute gate at −70 and the relative gate 10 LU below the ungated mean. Clips shorter than a block
/// are measured whole. A mono clip is measured as the game plays it, on both speakers.
/// </summary>
public static class Loudness
{
    public static double Lufs(float[][] channels)
    {
        var weighted = channels.Select(Weight).ToArray();
        var length = weighted[0].Length;
        var block = Units.Samples(0.4);
        var hop = block / 4;
        var powers = new List<double>();
        if (length <= block)
        {
            powers.Add(BlockPower(weighted, 0, length));
        }
        else
        {
            for (var start = 0; start + block <= length; start += hop)
            {
                powers.Add(BlockPower(weighted, start, block));
            }
        }

        var aboveAbsolute = powers.Where(p => ToLufs(p) > -70).ToList();
        if (aboveAbsolute.Count == 0)
        {
            return double.NegativeInfinity;
        }

        var relativeGate = ToLufs(aboveAbsolute.Average()) - 10;
        var gated = aboveAbsolute.Where(p => ToLufs(p) > relativeGate).ToList();
        return ToLufs(gated.Count > 0 ? gated.Average() : aboveAbsolute.Average());
    }

    /// <summary>Cut-off of the small speakers of a laptop or a phone, below which they give next to nothing.</summary>
    public const double SmallSpeakerCutoff = 250;

    /// <summary>
    /// How many LU the clip loses when played through a small speaker: its loudness minus that of the clip after a
    /// fourth-order (24 dB per octave) Butterworth high pass at <paramref name="cutoff"/> Hz.
    /// </summary>
    public static double HighPassLoss(float[][] channels, double cutoff = SmallSpeakerCutoff)
    {
        var filtered = channels.Select(channel =>
        {
            var first = Biquad.HighPass(cutoff, 0.5412);
            var second = Biquad.HighPass(cutoff, 1.3066);
            return Mix.Process(channel, x => second.Process(first.Process(x)));
        }).ToArray();
        return Lufs(channels) - Lufs(filtered);
    }

    private static double ToLufs(double power) => power <= 0 ? double.NegativeInfinity : -0.691 + 10 * Math.Log10(power);

    private static double BlockPower(float[][] channels, int start, int count)
    {
        var total = 0.0;
        foreach (var channel in channels)
        {
            var sum = 0.0;
            for (var i = start; i < start + count; i++)
            {
                sum += channel[i] * (double)channel[i];
            }

            total += sum / count;
        }

        return channels.Length == 1 ? total * 2 : total;
    }

    private static float[] Weight(float[] channel)
    {
        var shelf = Biquad.HighShelf(1681.97, 4.0, 0.7072);
        var highPass = Biquad.HighPass(38.135, 0.5003);
        return Mix.Process(channel, x => highPass.Process(shelf.Process(x)));
    }
}
