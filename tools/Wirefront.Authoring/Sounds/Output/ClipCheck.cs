using Wirefront.Authoring.Sounds.Dsp;

namespace Wirefront.Authoring.Sounds.Output;

/// <summary>
/// Listens to a written file by numbers: peak and RMS, no sample at full scale, every clip starts and ends
/// in silence, and a loop's end runs into its start with no jump in level or slope beyond what the sound
/// itself does from one sample to the next.
/// </summary>
public static class ClipCheck
{
    /// <summary>Peaks above this (in dBFS) leave too little room for the converter's own overshoot.</summary>
    public const double MaxPeakDb = -0.5;

    /// <summary>Every clip must start and end below this, or starting or finishing it clicks (about −54 dBFS).</summary>
    public const int MaxEdgeLsb = 64;

    public static ClipReport Check(string fileName, byte[] wav, bool isLoop, int expectedChannels)
    {
        var problems = new List<string>();
        var (rate, channels) = WavFile.Decode(wav);
        if (rate != Units.SampleRate)
        {
            problems.Add($"sample rate {rate}, expected {Units.SampleRate}");
        }

        if (channels.Length != expectedChannels)
        {
            problems.Add($"{channels.Length} channels, expected {expectedChannels}");
        }

        var length = channels[0].Length;
        if (length < 4)
        {
            problems.Add("fewer than four samples");
            return new ClipReport(fileName, channels.Length, 0, isLoop, double.NegativeInfinity, double.NegativeInfinity,
                double.NegativeInfinity, 0, 0, 0, problems);
        }

        var peak = 0;
        var sumSquares = 0.0;
        var fullScaleHits = 0;
        foreach (var channel in channels)
        {
            foreach (var s in channel)
            {
                var a = Math.Abs((int)s);
                peak = Math.Max(peak, a);
                sumSquares += (double)s * s;
                if (a >= WavFile.FullScale)
                {
                    fullScaleHits++;
                }
            }
        }

        var peakDb = Units.GainToDb(peak / (double)WavFile.FullScale);
        var rmsDb = Units.GainToDb(Math.Sqrt(sumSquares / (length * channels.Length)) / WavFile.FullScale);
        if (fullScaleHits > 0)
        {
            problems.Add($"{fullScaleHits} samples at full scale");
        }
        else if (peakDb > MaxPeakDb)
        {
            problems.Add($"peak {peakDb:F2} dBFS is above {MaxPeakDb} dBFS");
        }

        if (peak == 0)
        {
            problems.Add("silent");
        }

        var edge = channels.Max(c => Math.Max(Math.Abs((int)c[0]), Math.Abs((int)c[^1])));
        if (edge > MaxEdgeLsb)
        {
            problems.Add($"starts or ends at {edge} LSB, above {MaxEdgeLsb}: starting it from silence or letting it end would click");
        }

        var (seam, seamLimit) = isLoop ? channels.Select(Seam).MaxBy(s => s.Value - s.Limit) : (0, 0);
        if (seam > seamLimit)
        {
            problems.Add($"loop seam jumps {seam} LSB where the sound itself moves at most {seamLimit} LSB: it would click");
        }

        var asFloat = channels.Select(c => c.Select(s => s / (float)WavFile.FullScale).ToArray()).ToArray();
        return new ClipReport(fileName, channels.Length, Units.Seconds(length), isLoop, peakDb, rmsDb,
            Loudness.Lufs(asFloat), edge, seam, seamLimit, problems);
    }

    /// <summary>
    /// The step across the seam (last sample to first) and the bend there (second difference on both sides),
    /// against the 99.9th percentile of the same measures inside the clip.
    /// </summary>
    public static (int Value, int Limit) Seam(short[] x)
    {
        var n = x.Length;
        var steps = new int[n - 1];
        var bends = new int[n - 2];
        for (var i = 0; i < n - 1; i++)
        {
            steps[i] = Math.Abs(x[i + 1] - x[i]);
        }

        for (var i = 0; i < n - 2; i++)
        {
            bends[i] = Math.Abs(x[i + 2] - 2 * x[i + 1] + x[i]);
        }

        var stepLimit = Math.Max(8, Percentile(steps, 0.999));
        var bendLimit = Math.Max(8, Percentile(bends, 0.999));
        var step = Math.Abs(x[0] - x[n - 1]);
        var bend = Math.Max(Math.Abs(x[0] - 2 * x[n - 1] + x[n - 2]), Math.Abs(x[1] - 2 * x[0] + x[n - 1]));

        // report whichever of the two comes closer to its limit, scaled onto the step's limit
        var stepRatio = step / (double)stepLimit;
        var bendRatio = bend / (double)bendLimit;
        return stepRatio >= bendRatio ? (step, stepLimit) : ((int)Math.Round(bendRatio * stepLimit), stepLimit);
    }

    private static int Percentile(int[] values, double fraction)
    {
        var sorted = (int[])values.Clone();
        Array.Sort(sorted);
        return sorted[(int)Math.Min(sorted.Length - 1, Math.Floor(fraction * sorted.Length))];
    }
}
