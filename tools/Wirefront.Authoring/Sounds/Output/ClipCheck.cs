using Wirefront.Authoring.Sounds.Dsp;

namespace Wirefront.Authoring.Sounds.Output;

/// <summary>
/// Listens to a written file by numbers: sample and true peak, RMS, loudness and what of it a small speaker keeps,
/// where the energy sits, no sample at full scale, every clip starts and ends in silence, a one-shot has rung out
/// before it ends, no clicks where no note starts, and a loop's end runs into its start with no jump in level or
/// slope beyond what the sound itself does from one sample to the next.
/// </summary>
public static class ClipCheck
{
    /// <summary>Peaks above this (in dBFS) leave too little room for the converter's own overshoot.</summary>
    public const double MaxPeakDb = -0.5;

    /// <summary>The levels put the true peak at −1 dBTP at most; this leaves room for the rounding to 16 bits.</summary>
    public const double MaxTruePeakDb = -0.9;

    /// <summary>Every clip must start and end below this, or starting or finishing it clicks (about −54 dBFS).</summary>
    public const int MaxEdgeLsb = 64;

    /// <summary>A one-shot must have rung out below this over its last moments, not be faded from a ringing note.</summary>
    public const double MaxTailDb = -50;

    /// <summary>How far an effect's loudness may lie from the median of all effects, in LU.</summary>
    public const double MaxLoudnessSpreadLu = 6;

    /// <summary>The last moments of a one-shot: this long, or the last quarter of a shorter clip.</summary>
    public const double TailSeconds = 0.08;

    /// <summary>Checks the file of a sound of the library against that sound's own limits.</summary>
    public static ClipReport Check(SoundEntry entry, byte[] file) =>
        Check(entry.FileName, file, entry.IsLoop, entry.Channels, entry.MaxHighPassLossLu, ringsOut: entry.HandsOverTo is null, entry.SampleRate);

    /// <summary>Checks a QOA or WAV file, decoded and played at 44.1 kHz as the sound device plays it.</summary>
    /// <param name="ringsOut">A one-shot that hands over to a loop ends at the loop's level and is not held to ring out.</param>
    public static ClipReport Check(string fileName, byte[] file, bool isLoop, int expectedChannels,
        double maxHighPassLossLu = double.PositiveInfinity, bool ringsOut = true, int expectedRate = Units.SampleRate)
    {
        var problems = new List<string>();
        var (rate, channels) = SoundFile.Decode(file, isLoop);
        if (rate != expectedRate)
        {
            problems.Add($"sample rate {rate}, expected {expectedRate}");
        }

        if (channels.Length != expectedChannels)
        {
            problems.Add($"{channels.Length} channels, expected {expectedChannels}");
        }

        var length = channels[0].Length;
        if (length < 4)
        {
            problems.Add("fewer than four samples");
            return ClipReport.Unreadable(fileName, isLoop, string.Join("; ", problems));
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

        var asFloat = channels.Select(c => c.Select(s => s / (float)WavFile.FullScale).ToArray()).ToArray();
        var peakDb = Units.GainToDb(peak / (double)WavFile.FullScale);
        var truePeakDb = asFloat.Max(c => TruePeak.Db(c, isLoop));
        var rmsDb = Units.GainToDb(Math.Sqrt(sumSquares / (length * channels.Length)) / WavFile.FullScale);
        if (fullScaleHits > 0)
        {
            problems.Add($"{fullScaleHits} samples at full scale");
        }
        else if (peakDb > MaxPeakDb)
        {
            problems.Add($"peak {peakDb:F2} dBFS is above {MaxPeakDb} dBFS");
        }
        else if (truePeakDb > MaxTruePeakDb)
        {
            problems.Add($"true peak {truePeakDb:F2} dBTP is above {MaxTruePeakDb} dBTP: the rebuilt wave would clip");
        }

        if (peak == 0)
        {
            problems.Add("silent");
        }

        // a loop's ends meet each other, not silence: its join is measured below
        var edge = channels.Max(c => Math.Max(Math.Abs((int)c[0]), Math.Abs((int)c[^1])));
        if (!isLoop && edge > MaxEdgeLsb)
        {
            problems.Add($"starts or ends at {edge} LSB, above {MaxEdgeLsb}: starting it from silence or letting it end would click");
        }

        var (seam, seamLimit) = isLoop ? channels.Select(Seam).MaxBy(s => s.Value - s.Limit) : (0, 0);
        if (seam > seamLimit)
        {
            problems.Add($"loop seam jumps {seam} LSB where the sound itself moves at most {seamLimit} LSB: it would click");
        }

        var tailDb = isLoop ? double.NegativeInfinity : TailLevelDb(asFloat);
        if (ringsOut && tailDb > MaxTailDb)
        {
            problems.Add($"its last moments peak at {tailDb:F1} dBFS, above {MaxTailDb} dBFS: it is faded out while it still rings");
        }

        var clicks = asFloat.SelectMany(c => ClickDetector.Find(c, isLoop)).Distinct().Order().ToList();
        if (clicks.Count > 0)
        {
            problems.Add($"clicks where no note starts, at {string.Join(", ", clicks.Take(8).Select(t => $"{t:F3} s"))}");
        }

        var loudness = Loudness.Lufs(asFloat);
        var highPassLoss = Loudness.HighPassLoss(asFloat);
        if (highPassLoss > maxHighPassLossLu)
        {
            problems.Add($"loses {highPassLoss:F1} LU through a {Loudness.SmallSpeakerCutoff} Hz high pass, more than {maxHighPassLossLu} LU: a small speaker would all but lose it");
        }

        var power = PowerByFrequency.Power(asFloat);
        return new ClipReport(fileName, channels.Length, Units.Seconds(length), isLoop, peakDb, rmsDb, loudness, edge, seam,
            seamLimit, truePeakDb, highPassLoss, PowerByFrequency.ShareAbove(power, 250), PowerByFrequency.ShareAbove(power, 1000), tailDb,
            clicks, problems);
    }

    /// <summary>
    /// A one-shot that the game follows at once with a loop: the step and bend from its last sample into the loop's
    /// first, against what the two sounds themselves do (as <see cref="Seam"/> measures a loop's own join).
    /// </summary>
    public static (int Value, int Limit) Handover(short[] from, short[] to)
    {
        var stretch = Math.Min(Math.Min(from.Length, to.Length), Units.SampleRate);

        // laid out so that the end of this buffer (the one-shot's end) wraps round into its start (the loop's start)
        return Seam([.. to[..stretch], .. from[^stretch..]]);
    }

    /// <summary>The peak over the last <see cref="TailSeconds"/> (or the last quarter of a shorter clip), dBFS.</summary>
    public static double TailLevelDb(float[][] channels)
    {
        var length = channels[0].Length;
        var tail = Math.Min(Units.Samples(TailSeconds), length / 4);
        return Units.GainToDb(channels.Max(c => Mix.Peak(c[(length - tail)..])));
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
