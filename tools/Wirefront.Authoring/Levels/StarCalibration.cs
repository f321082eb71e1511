using System.Globalization;
using Wirefront.Game.GameScene;

namespace Wirefront.Authoring.Levels;

/// <summary>What a skill made of a level: its attempts, the scores of the ones it won, and why the others failed.</summary>
public sealed record SkillScores(int Attempts, IReadOnlyList<float> Wins, string Failures)
{
    public float Median => Wirefront.Authoring.Play.PlaySummary.Median(Wins);
}

/// <summary>Star thresholds derived from play, with the figures and the reasons that set each of them.</summary>
public sealed record StarThresholds(float Star1, float Star2, float Star3, IReadOnlyList<string> Reasons);

/// <summary>
/// The rule that turns the automated player's results on a level into its star thresholds.
/// One star: every win earns it, a steady player's lowest one included, with room for a 16:9 screen, which shows
/// fewer cells, and for a careful player who takes the goal in many small captures. Two: about what a steady player scores (the median of its wins). Three: what the strong player
/// reached on at least a third of its attempts, and checked against one capture of a quarter of the goal with the
/// rest taken cell by cell, which should not earn the top on its own (the reasons say when it would). Then the thresholds are
/// spread so that the markers stand apart on the score bar, whose top is a quarter above the highest threshold.
/// Easy play earns two stars at most: its second threshold is the steady median and its third only keeps the order.
/// </summary>
public static class StarCalibration
{
    /// <summary>The lowest win is scaled by this for the first star: a win on a 16:9 screen takes fewer cells.</summary>
    public const float FirstOfLowestWin = 0.75f;

    /// <summary>A careful win takes the goal in this many captures, and the first star is within its reach.</summary>
    public const int CarefulCaptures = 20;

    /// <summary>About the share of a level's cells that a 16:9 screen shows against a 4:3 one.</summary>
    public const float WideScreenCells = 0.8f;

    /// <summary>Markers stand at least this share of the highest threshold apart (a sixth of the bar's height).</summary>
    public const float Spread = 0.2f;

    /// <summary>The highest threshold is kept this far under the score it comes from, so that score earns it.</summary>
    private const float UnderTheScore = 0.98f;

    private const float Step = 500f;

    /// <summary>Null when neither skill won: there is nothing to set the thresholds from.</summary>
    /// <param name="normal">For an easy variant, its normal level's thresholds: no easy star may cost more.</param>
    public static StarThresholds? Derive(SkillScores steady, SkillScores strong, float goalCells, bool easy, StarThresholds? normal = null)
    {
        var wins = steady.Wins.Concat(strong.Wins).ToList();
        if (wins.Count == 0)
        {
            return null;
        }

        var c = CultureInfo.InvariantCulture;
        var reasons = new List<string>();
        float top = easy ? Easy(steady, strong, reasons) : Third(strong, steady, goalCells, reasons);
        if (easy && normal is not null && top > normal.Star2)
        {
            top = normal.Star2;
            reasons.Add(string.Create(c, $"held at the normal level's second ({top:0}), so no easy star costs more"));
        }

        float second;
        if (easy)
        {
            second = top;
        }
        else
        {
            float median = steady.Wins.Count > 0 ? steady.Median : strong.Median * 0.75f;
            reasons.Add(steady.Wins.Count > 0
                ? string.Create(c, $"the second at the steady median ({median:0})")
                : string.Create(c, $"the second at three quarters of the strong median ({median:0}), the steady player won none"));
            second = Math.Clamp(median, top * (2 * Spread + 0.05f), top * (1f - Spread));
            if (second != median)
            {
                reasons.Add(string.Create(c, $"moved to {second:0} to stand apart from the third"));
            }

            second = Round(second);
        }

        float lowest = wins.Min();
        float first = lowest * FirstOfLowestWin;
        reasons.Add(string.Create(c, $"the first at three quarters of the lowest win ({lowest:0})"));
        float careful = CarefulWin(goalCells);
        if (first > careful)
        {
            first = careful;
            reasons.Add(string.Create(c, $"lowered to {first:0}, the goal taken in {CarefulCaptures} equal captures on a 16:9 screen"));
        }

        float firstCap = second - (top * Spread);
        if (first > firstCap)
        {
            first = firstCap;
            reasons.Add(string.Create(c, $"lowered to {first:0} to stand apart from the second"));
        }

        if (easy && normal is not null && first > normal.Star1)
        {
            first = normal.Star1;
            reasons.Add(string.Create(c, $"held at the normal level's first ({first:0})"));
        }

        first = Math.Max(Step, MathF.Floor(first / Step) * Step);
        if (easy)
        {
            // never earned in easy play: the third only keeps the order above the second
            return new StarThresholds(first, second, Round(second * 1.2f), reasons);
        }

        return new StarThresholds(first, second, top, reasons);
    }

    /// <summary>One capture of a quarter of the goal and the rest of it cell by cell.</summary>
    public static float OneBigCut(float goalCells)
    {
        float cut = MathF.Floor(goalCells / 4f);
        return ScoreRules.CaptureScore(cut) + ScoreRules.PlainWorth(goalCells - cut);
    }

    /// <summary>The goal taken in many equal captures on a 16:9 screen, which shows about four fifths of the cells.</summary>
    public static float CarefulWin(float goalCells)
    {
        float cells = goalCells * WideScreenCells;
        return ScoreRules.CaptureScore(cells / CarefulCaptures) * CarefulCaptures;
    }

    private static float Third(SkillScores strong, SkillScores steady, float goalCells, List<string> reasons)
    {
        var c = CultureInfo.InvariantCulture;
        var source = strong.Wins.Count > 0 ? strong : steady;
        var best = source.Wins.OrderDescending().ToList();
        int third = (int)MathF.Ceiling(source.Attempts / 3f);
        float reached;
        if (best.Count >= third)
        {
            reached = best[third - 1];
            reasons.Add(string.Create(c, $"the third just under the strong player's {Ordinal(third)} win ({reached:0}, reached on a third of its attempts)"));
        }
        else
        {
            reached = best[^1];
            reasons.Add(string.Create(c, $"the third just under the {(source == strong ? "strong" : "steady")} player's lowest win ({reached:0}; it won fewer than a third of its attempts)"));
        }

        float value = reached * UnderTheScore;
        float cut = OneBigCut(goalCells);
        reasons.Add(value > cut
            ? string.Create(c, $"above one capture of a quarter of the goal with the rest cell by cell ({cut:0}), so one bold cut alone does not earn it")
            : string.Create(c, $"NOT above one capture of a quarter of the goal with the rest cell by cell ({cut:0}): the strong player asks no more here"));
        return MathF.Floor(value / Step) * Step;
    }

    private static float Easy(SkillScores steady, SkillScores strong, List<string> reasons)
    {
        var c = CultureInfo.InvariantCulture;
        float median = steady.Wins.Count > 0 ? steady.Median : strong.Median * 0.75f;
        reasons.Add(steady.Wins.Count > 0
            ? string.Create(c, $"the second at the steady median ({median:0})")
            : string.Create(c, $"the second at three quarters of the strong median ({median:0}), the steady player won none"));
        return Round(median);
    }

    private static float Round(float value) => MathF.Max(Step, MathF.Floor(value / Step) * Step);

    private static string Ordinal(int n) => n switch
    {
        1 => "best",
        2 => "second best",
        3 => "third best",
        _ => n.ToString(CultureInfo.InvariantCulture) + "th best",
    };
}
