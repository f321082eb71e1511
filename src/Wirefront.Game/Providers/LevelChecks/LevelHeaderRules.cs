/*
 * Turns the root attributes of a level into a LevelHeader and reports what breaks the rules. Read
 * parses everything first and then passes the filled header to the limit and goal checks. It
 * returns a header even when it found faults, so the grid checks can still run and add theirs to
 * the same list; comparing W with the grid is left to them.
 */
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using static Wirefront.Game.Providers.LevelChecks.LevelProblems;

namespace Wirefront.Game.Providers.LevelChecks;

/// <summary>The checks of a level's root attributes: its size, limits, star thresholds and goal.</summary>
internal static class LevelHeaderRules
{
    /// <summary>From this level on a level needs a time or a move limit: the attempt ends only through one of them.</summary>
    private const int FirstLevelNeedingALimit = 5;

    public static LevelHeader Read(IReadOnlyDictionary<string, string> a, LevelProblems problems)
    {
        // Missing and unreadable values both come back null, the unreadable ones already reported.
        // Duration, Moves and Goal keep that null because the checks tell it apart from 0; the
        // other values fall back to 0.
        var header = new LevelHeader
        {
            Number = problems.Int(a, "LN") ?? 0,
            Width = problems.Int(a, "W") ?? 0,
            Height = problems.Int(a, "H") ?? 0,
            Duration = problems.Float(a, "T"),
            Moves = problems.Int(a, "M"),
            Stars = [problems.Float(a, "OS") ?? 0, problems.Float(a, "TS") ?? 0, problems.Float(a, "ThS") ?? 0],
            GoalPercent = problems.Float(a, "GGiP") ?? 0,
            Goal = a.TryGetValue("GG", out var goalText) ? (GameGoal?)problems.Flags<GameGoal>(goalText, "GG") : null,
        };
        // BW is only validated; no rule here depends on its value, so the header does not keep it.
        if (a.TryGetValue("BW", out var wire) && !IsBoolean(wire))
        {
            problems.Add($"BW \"{wire}\" is not true or false");
        }

        if (header.Height <= 0)
        {
            problems.Add("H must give the number of rows (above 0)");
        }
        else if (header.Height > LevelLimits.MaxRows)
        {
            problems.Add($"H is {header.Height}: a level has at most {LevelLimits.MaxRows} rows");
        }

        CheckLimits(header, problems);
        CheckGoal(header, a.ContainsKey("GG"), problems);
        return header;
    }

    private static void CheckLimits(LevelHeader header, LevelProblems problems)
    {
        // For both limits -1 is exempt from the range test: a T of -1 or 0.5 passes, while 0 and
        // -2 are reported.
        if (header.Duration is null)
        {
            problems.Add("no T: the level would have a time limit of 0 seconds (write T=\"-1\" for none)");
        }
        else if (header.Duration is not -1 and <= 0)
        {
            problems.Add($"T is {Text(header.Duration.Value)}: a time limit is above 0 seconds, or -1 for none");
        }

        if (header.Moves is null)
        {
            problems.Add("no M: the level would allow 0 moves (write M=\"-1\" for no limit)");
        }
        else if (header.Moves is not -1 and <= 0)
        {
            problems.Add($"M is {header.Moves}: a move limit is above 0, or -1 for none");
        }

        // Level 4 may go without limits, level 5 may not; a missing LN counts as 0, so this rule
        // does not apply to it.
        if (header.Number >= FirstLevelNeedingALimit && header.Duration == -1 && header.Moves == -1)
        {
            problems.Add($"from level {FirstLevelNeedingALimit} on, a level with neither a time nor a move limit can never be won");
        }
    }

    private static void CheckGoal(LevelHeader header, bool hasGoal, LevelProblems problems)
    {
        var stars = header.Stars;
        // Equal thresholds are allowed, so 10, 10, 30 passes and 10, 30, 20 does not. A missing
        // one reads as 0 and fails.
        if (!(stars[0] > 0 && stars[0] <= stars[1] && stars[1] <= stars[2]))
        {
            problems.Add($"star thresholds OS, TS, ThS ({Text(stars[0])}, {Text(stars[1])}, {Text(stars[2])}) must be above 0 and in ascending order");
        }

        // An unreadable GG leaves Goal null with hasGoal true; no branch matches that, since Flags
        // has already reported it.
        if (!hasGoal)
        {
            problems.Add("no GG: the level has no goal");
        }
        else if (header.Goal == 0)
        {
            problems.Add("GG is empty: the level has no goal");
        }
        else if (header.Goal == GameGoal.StarPoints && !(header.GoalPercent > 0 && header.GoalPercent <= 100))
        {
            problems.Add($"GGiP is {Text(header.GoalPercent)}: a land goal is a share above 0 and up to 100 percent");
        }
    }
}
