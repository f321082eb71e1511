namespace Wirefront.Authoring.Sounds.Output;

/// <summary>What the check measured on one written file, and what is wrong with it.</summary>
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
    IReadOnlyList<string> Problems)
{
    public bool Passed => Problems.Count == 0;
}
