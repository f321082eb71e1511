using Wirefront.Game.Autoplay;

namespace Wirefront.Authoring.Play;

/// <summary>What a set of automated attempts on one level variant came to.</summary>
public sealed record PlaySummary(string Level, AutoplaySkill Skill, IReadOnlyList<AutoplayOutcome> Attempts)
{
    public int Wins => Attempts.Count(a => a.Won);

    public float WinRate => Attempts.Count == 0 ? 0f : (float)Wins / Attempts.Count;

    public float MedianScore => Median(Attempts.Select(a => a.Score));

    public float BestScore => Attempts.Count == 0 ? 0f : Attempts.Max(a => a.Score);

    public float MedianStars => Median(Attempts.Select(a => (float)a.Stars));

    public int BestStars => Attempts.Count == 0 ? 0 : Attempts.Max(a => a.Stars);

    /// <summary>Level seconds and wires of the attempts that were won (of all, when none was).</summary>
    public float MedianSeconds => Median(Counted.Select(a => a.Seconds));

    public float MedianMoves => Median(Counted.Select(a => (float)a.MovesUsed));

    public int Failures(AutoplayFailure failure) => Attempts.Count(a => a.Failure == failure);

    private IEnumerable<AutoplayOutcome> Counted => Wins > 0 ? Attempts.Where(a => a.Won) : Attempts;

    /// <summary>The middle value, or the mean of the two middle ones; 0 of none.</summary>
    public static float Median(IEnumerable<float> values)
    {
        var sorted = values.Order().ToList();
        if (sorted.Count == 0)
        {
            return 0f;
        }

        int mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2f;
    }
}
