namespace Wirefront.Authoring.Sounds.Output;

/// <summary>What the check measured on one written file, and what is wrong with it.</summary>
/// <param name="TruePeakDb">The peak of the rebuilt waveform (four times oversampled), dBTP.</param>
/// <param name="HighPassLossLu">Loudness lost through a small speaker (a 250 Hz high pass), LU.</param>
/// <param name="ShareAbove250">Share of the energy above 250 Hz, 0 to 1.</param>
/// <param name="ShareAbove1k">Share of the energy above 1 kHz, 0 to 1.</param>
/// <param name="TailDb">Peak over the last moments of a one-shot, dBFS (−∞ for a loop): how far it has rung out.</param>
/// <param name="Clicks">Times in seconds of clicks where no note starts.</param>
public sealed record ClipReport(
    string FileName,
    int Channels,
    double Duration,
    bool IsLoop,
    double PeakDb,
    double RmsDb,
    double LoudnessLufs,
    int EdgeLsb,
    int SeamLsb,
    int SeamLimitLsb,
    double TruePeakDb,
    double HighPassLossLu,
    double ShareAbove250,
    double ShareAbove1k,
    double TailDb,
    IReadOnlyList<double> Clicks,
    IReadOnlyList<string> Problems)
{
    public bool Passed => Problems.Count == 0;

    /// <summary>The report of a file that could not be measured at all.</summary>
    public static ClipReport Unreadable(string fileName, bool isLoop, string problem) =>
        new(fileName, 0, 0, isLoop, double.NegativeInfinity, double.NegativeInfinity, double.NegativeInfinity, 0, 0, 0,
            double.NegativeInfinity, 0, 0, 0, double.NegativeInfinity, [], [problem]);
}
