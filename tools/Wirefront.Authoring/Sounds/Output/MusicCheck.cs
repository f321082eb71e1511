using System.Globalization;
using Wirefront.Authoring.Sounds.Dsp;

namespace Wirefront.Authoring.Sounds.Output;

/// <summary>What the music check measured on one piece, as decoded from its file and played at 44.1 kHz.</summary>
/// <param name="Correlation">of the left and right channels over the whole piece: 1 is mono</param>
/// <param name="UpperCorrelation">the same above 250 Hz, without the bass that every stage keeps in the middle</param>
/// <param name="SideDb">energy of the side (L − R) against the mid (L + R), dB: how wide the stage is</param>
/// <param name="ContrastLu">loudness of the loudest stretch of <see cref="MusicCheck.StretchSeconds"/> against the quietest</param>
/// <param name="JoinDipDb">the quietest 5 ms at the loop's join against the level around it (a fade there shows as a deep dip)</param>
/// <param name="NearestSpectrumDb">distance of its spectrum from the nearest other piece's, dB (RMS over third octaves)</param>
public sealed record MusicReport(
    string FileName,
    double Duration,
    double LoudnessLufs,
    double TruePeakDb,
    double Correlation,
    double UpperCorrelation,
    double SideDb,
    double ContrastLu,
    double JoinDipDb,
    int SeamLsb,
    int SeamLimitLsb,
    double NearestSpectrumDb,
    string NearestPiece,
    IReadOnlyList<string> Problems);

/// <summary>
/// Listens to the pieces of music side by side: each must be long enough for a long session, have a stage (not near
/// mono), a quieter section against its loud ones, flow through its loop's join with no dip in level, and sound unlike
/// the other pieces.
/// </summary>
public static class MusicCheck
{
    public const double MinSeconds = 70;
    public const double MaxCorrelation = 0.9;
    public const double MinContrastLu = 3;
    public const double MaxJoinDipDb = -12;
    public const double MinSpectrumDistanceDb = 1.5;
    public const double StretchSeconds = 6;

    private static readonly double[] ThirdOctaves = Enumerable.Range(0, 22).Select(i => 63 * Math.Pow(2, i / 3.0)).ToArray();

    public static IReadOnlyList<MusicReport> Check(IReadOnlyList<(string FileName, short[][] Channels, ClipReport Clip)> pieces)
    {
        var asFloat = pieces.Select(p => p.Channels.Select(c => c.Select(s => s / (float)WavFile.FullScale).ToArray()).ToArray()).ToList();
        var spectra = asFloat.Select(BandLevels).ToList();
        return pieces.Select((piece, i) =>
        {
            var channels = asFloat[i];
            var (left, right) = (channels[0], channels[^1]);
            var nearest = Enumerable.Range(0, pieces.Count).Where(j => j != i)
                .Select(j => (Distance: Distance(spectra[i], spectra[j]), Name: pieces[j].FileName))
                .DefaultIfEmpty((Distance: double.PositiveInfinity, Name: "-")).MinBy(n => n.Distance);
            var report = new MusicReport(piece.FileName, piece.Clip.Duration, piece.Clip.LoudnessLufs, piece.Clip.TruePeakDb,
                Correlation(left, right), Correlation(HighPass(left), HighPass(right)), SideDb(left, right), Contrast(channels), JoinDip(channels), piece.Clip.SeamLsb,
                piece.Clip.SeamLimitLsb, nearest.Distance, nearest.Name, []);
            return report with { Problems = Problems(report) };
        }).ToList();
    }

    public static IEnumerable<string> Table(IEnumerable<MusicReport> reports)
    {
        yield return $"{"file",-31} {"length",7} {"LUFS",6} {"TP",6} {"corr",5} {">250",5} {"S/M dB",6} {"contrast",8} {"join dip",8} {"seam",9} {"nearest spectrum",-40}  verdict";
        foreach (var r in reports)
        {
            yield return string.Create(CultureInfo.InvariantCulture,
                $"{Path.GetRelativePath("Sounds", r.FileName),-31} {r.Duration,5:F1} s {r.LoudnessLufs,6:F1} {r.TruePeakDb,6:F1} {r.Correlation,5:F2} {r.UpperCorrelation,5:F2} {r.SideDb,6:F1} {r.ContrastLu,5:F1} LU {r.JoinDipDb,5:F1} dB {$"{r.SeamLsb}/{r.SeamLimitLsb}",9} {$"{r.NearestSpectrumDb:F1} dB from {Path.GetFileName(r.NearestPiece)}",-40}  {(r.Problems.Count == 0 ? "ok" : "FAIL")}");
        }
    }

    private static List<string> Problems(MusicReport r)
    {
        var problems = new List<string>();
        if (r.Duration < MinSeconds)
        {
            problems.Add($"{r.Duration:F1} s long, under {MinSeconds} s: it comes round too often over a session");
        }

        if (r.Correlation > MaxCorrelation)
        {
            problems.Add($"its channels correlate at {r.Correlation:F2}, above {MaxCorrelation}: it is all but mono");
        }

        if (r.ContrastLu < MinContrastLu)
        {
            problems.Add($"its quietest {StretchSeconds} s are only {r.ContrastLu:F1} LU under its loudest: no quieter section");
        }

        if (r.JoinDipDb < MaxJoinDipDb)
        {
            problems.Add($"its level dips {r.JoinDipDb:F1} dB at the loop's join: the end does not flow into the start");
        }

        if (r.NearestSpectrumDb < MinSpectrumDistanceDb)
        {
            problems.Add($"its spectrum lies within {r.NearestSpectrumDb:F1} dB of {r.NearestPiece}'s: the two sound alike");
        }

        return problems;
    }

    private static double Correlation(float[] left, float[] right)
    {
        double lr = 0, ll = 0, rr = 0;
        for (var i = 0; i < left.Length; i++)
        {
            lr += left[i] * (double)right[i];
            ll += left[i] * (double)left[i];
            rr += right[i] * (double)right[i];
        }

        return ll <= 0 || rr <= 0 ? 1 : lr / Math.Sqrt(ll * rr);
    }

    private static float[] HighPass(float[] channel)
    {
        var filter = Biquad.HighPass(Loudness.SmallSpeakerCutoff, 0.707);
        return Mix.Process(channel, filter.Process);
    }

    private static double SideDb(float[] left, float[] right)
    {
        double mid = 0, side = 0;
        for (var i = 0; i < left.Length; i++)
        {
            var m = left[i] + (double)right[i];
            var s = left[i] - (double)right[i];
            mid += m * m;
            side += s * s;
        }

        return 10 * Math.Log10(Math.Max(side, 1e-12) / Math.Max(mid, 1e-12));
    }

    /// <summary>The loudest stretch against the quietest, stepping a second at a time round the loop.</summary>
    private static double Contrast(float[][] channels)
    {
        var length = channels[0].Length;
        var stretch = Math.Min(Units.Samples(StretchSeconds), length);
        var levels = new List<double>();
        for (var start = 0; start < length; start += Units.SampleRate)
        {
            var window = channels.Select(c =>
            {
                var part = new float[stretch];
                var first = Math.Min(stretch, length - start);
                Array.Copy(c, start, part, 0, first);
                Array.Copy(c, 0, part, first, stretch - first);
                return part;
            }).ToArray();
            levels.Add(Loudness.Lufs(window));
        }

        var measured = levels.Where(double.IsFinite).ToList();
        return measured.Count == 0 ? 0 : measured.Max() - measured.Min();
    }

    /// <summary>The quietest 5 ms within 30 ms of the join against the median 5 ms over the second around it, dB.</summary>
    private static double JoinDip(float[][] channels)
    {
        var length = channels[0].Length;
        var window = Units.Samples(0.005);
        var step = Units.Samples(0.001);
        double Level(int start)
        {
            var sum = 0.0;
            foreach (var c in channels)
            {
                for (var i = 0; i < window; i++)
                {
                    var v = c[Mix.Wrap(start + i, length)];
                    sum += v * (double)v;
                }
            }

            return 10 * Math.Log10(Math.Max(sum / (window * channels.Length), 1e-12));
        }

        var near = Enumerable.Range(-30, 55).Select(k => Level(k * step)).Min();
        var around = Enumerable.Range(-500, 1000).Select(k => Level(k * step)).Order().ToList();
        return near - around[around.Count / 2];
    }

    /// <summary>Level of each third octave from 63 Hz to 8 kHz against the whole, dB.</summary>
    private static double[] BandLevels(float[][] channels)
    {
        var power = PowerByFrequency.Power(channels);
        var total = power.Sum();
        return ThirdOctaves.Select(centre =>
        {
            var from = (int)Math.Ceiling(centre / Math.Pow(2, 1 / 6.0) * PowerByFrequency.FrameSize / Units.SampleRate);
            var to = (int)Math.Floor(centre * Math.Pow(2, 1 / 6.0) * PowerByFrequency.FrameSize / Units.SampleRate);
            var band = 0.0;
            for (var k = from; k <= to && k < power.Length; k++)
            {
                band += power[k];
            }

            return 10 * Math.Log10(Math.Max(band / total, 1e-12));
        }).ToArray();
    }

    private static double Distance(double[] a, double[] b) => Math.Sqrt(a.Zip(b, (x, y) => (x - y) * (x - y)).Average());
}
