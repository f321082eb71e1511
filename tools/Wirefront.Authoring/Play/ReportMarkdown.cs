/*
 * Turns the rows of a level report into one Markdown text: an introduction, the difficulty curve
 * and a table with one line per row. Write keeps the rows in the order given and fills the cells
 * from small helpers for units, limits, goal and failures. The helpers put words such as "none" or
 * "no time limit" where there is nothing to count, so their cells are not left blank.
 */
using System.Globalization;
using System.Text;
using Wirefront.Game.Autoplay;
using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Authoring.Play;

/// <summary>The level report as a Markdown table, one row per level variant.</summary>
public static class ReportMarkdown
{
    public static string Write(IReadOnlyList<LevelReportRow> rows, int seeds, string sheetName)
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.AppendLine("# Levels through the automated player");
        text.AppendLine();
        text.AppendLine(c, $"Written by `wirefront-authoring levels report`: every shipped level, at each skill, over seeds 1 to {seeds}, on a");
        text.AppendLine("1024 × 768 screen. Each skill cell gives the attempts won, the median score, the median stars and the median");
        text.AppendLine("level time of the wins; failures name why the other attempts ended (caught by a soldier, out of time, out of moves,");
        text.AppendLine(c, $"or stalled: no wire closed for {AutoplayAttempt.DefaultStallSeconds:0} s of level time, or no end within ten minutes). The grids are");
        text.AppendLine(c, $"on the contact sheet, [{sheetName}]({sheetName}).");
        text.AppendLine();
        text.Append(DifficultyCurve.Write(rows));
        text.AppendLine();
        text.AppendLine("## Every level");
        text.AppendLine();
        // The three skill columns are fixed here, while the loop below writes one cell per entry
        // of row.Skills in its own order. Each row must therefore hold Beginner, Steady and Strong
        // in that order, or its cells end up under the wrong headings.
        text.AppendLine("| Level | Soldiers | Limits | Goal | Stars at | Beginner | Steady | Strong | Failures |");
        text.AppendLine("|---|---|---|---|---|---|---|---|---|");
        foreach (var row in rows)
        {
            var level = row.Level;
            text.Append(c, $"| {level.LevelNumber}{(row.Easy ? " easy" : string.Empty)} | {Soldiers(level)} | {Limits(level)} | {Goal(level)} | ");
            // Ends in a bar without a space, because each cell after it brings its own leading
            // space.
            text.Append(c, $"{level.StarLimitFirst:0} / {level.StarLimitSecond:0} / {level.StarLimitThird:0} |");
            foreach (var skill in row.Skills)
            {
                // A cell reads like "7/10, 1250, 2.5★, 48 s". The seconds are the median of the
                // wins, or of all attempts when none was won.
                text.Append(c, $" {skill.Wins}/{skill.Attempts.Count}, {skill.MedianScore:0}, {skill.MedianStars:0.#}★, {skill.MedianSeconds:0} s |");
            }

            text.AppendLine(c, $" {Failures(row.Skills)} |");
        }

        return text.ToString();
    }

    /// <summary>The kinds of the level's units with their numbers: "Soldier ×2, Jeep".</summary>
    public static string Soldiers(Level level)
    {
        // An enemy type with several flags prints as "A, B"; it becomes "A+B" so that a comma in
        // the cell only separates kinds. The ordinal sort keeps the order independent of where
        // units stand on the map.
        var kinds = level.GameMap.SelectMany(column => column)
            .Where(a => a.Enemy is not null)
            .GroupBy(a => a.Enemy!.EnemyType.ToString().Replace(", ", "+", StringComparison.Ordinal))
            .OrderBy(g => g.Key, StringComparer.Ordinal)
            .Select(g => g.Count() == 1 ? g.Key : $"{g.Key} ×{g.Count()}")
            .ToList();
        // This is an equality and not a flag test: a cell with any further flag set is not
        // counted. Barracks are added after the sort, so they come last.
        int barracks = level.GameMap.SelectMany(column => column).Count(a => a.State == (AreaState.EnemyLand | AreaState.Barrack));
        if (barracks > 0)
        {
            kinds.Add(barracks == 1 ? "barrack" : $"barrack ×{barracks}");
        }

        return kinds.Count == 0 ? "none" : string.Join(", ", kinds);
    }

    /// <summary>
    /// A value of -1 means no limit and is matched exactly, so 0 would print as "0 s" or "0 moves".
    /// A duration of -1 with 20 moves gives "no time limit, 20 moves".
    /// </summary>
    public static string Limits(Level level) => string.Create(CultureInfo.InvariantCulture, $"{(level.GameDuration == -1f ? "no time limit" : $"{level.GameDuration:0} s")}, {(level.GameMoves == -1 ? "no move limit" : $"{level.GameMoves} moves")}");

    /// <summary>
    /// Any goal other than StarPoints is written as "first capture", so a new kind of goal needs
    /// its own case here.
    /// </summary>
    public static string Goal(Level level) => level.GameGoal == GameGoal.StarPoints
        ? string.Create(CultureInfo.InvariantCulture, $"{level.GameGoalInPercentage:0.#} %")
        : "first capture";

    private static string Failures(IReadOnlyList<PlaySummary> skills)
    {
        var parts = new List<string>();
        foreach (var skill in skills)
        {
            // Causes that did not occur are dropped, and a skill without causes is left out
            // altogether, giving for example "beginner: caught 3, time 1; strong: moves 2".
            var causes = Enum.GetValues<AutoplayFailure>()
                .Where(f => f != AutoplayFailure.None && skill.Failures(f) > 0)
                .Select(f => $"{f.ToString().ToLowerInvariant()} {skill.Failures(f)}")
                .ToList();
            if (causes.Count > 0)
            {
                parts.Add($"{skill.Skill.ToString().ToLowerInvariant()}: {string.Join(", ", causes)}");
            }
        }

        return parts.Count == 0 ? "none" : string.Join("; ", parts);
    }
}
