using System.Globalization;
using System.Text;
using Wirefront.Game.Autoplay;

namespace Wirefront.Authoring.Play;

/// <summary>
/// How hard the campaign gets, read from a level report: the steady player's win rate by range of normal levels,
/// the strong player's wins and three-star reach, and the levels that break the curve (a steady rate of nothing, a
/// level much harder than the five after it, a normal level the strong player never won, an easy variant won less
/// often than its normal one).
/// </summary>
public static class DifficultyCurve
{
    /// <summary>Levels per line of the curve.</summary>
    public const int RangeLength = 6;

    /// <summary>A level is a spike when its steady rate is this far (a share) under the mean of the five after it.</summary>
    public const float SpikeMargin = 0.3f;

    public static string Write(IReadOnlyList<LevelReportRow> rows)
    {
        var c = CultureInfo.InvariantCulture;
        var normal = rows.Where(r => !r.Easy).OrderBy(r => r.Level.LevelNumber).ToList();
        var text = new StringBuilder();
        text.AppendLine("## The difficulty curve");
        text.AppendLine();
        text.AppendLine("Normal levels by range: the steady player's win rate (the mean of the range, and its lowest level), the strong");
        text.AppendLine("player's wins and its attempts that earned three stars.");
        text.AppendLine();
        text.AppendLine("| Levels | Steady wins (mean) | Lowest steady | Strong wins | Strong three stars |");
        text.AppendLine("|---|---|---|---|---|");
        foreach (var range in normal.GroupBy(r => (r.Level.LevelNumber - 1) / RangeLength))
        {
            var levels = range.ToList();
            var lowest = levels.MinBy(r => Skill(r, AutoplaySkill.Steady).WinRate)!;
            text.AppendLine(c, $"| {levels[0].Level.LevelNumber}–{levels[^1].Level.LevelNumber} | {levels.Average(r => Skill(r, AutoplaySkill.Steady).WinRate):0%} | {Skill(lowest, AutoplaySkill.Steady).WinRate:0%} (level {lowest.Level.LevelNumber}) | {Count(levels, AutoplaySkill.Strong, a => a.Won)} | {Count(levels, AutoplaySkill.Strong, a => a.Stars >= 3)} |");
        }

        text.AppendLine();
        text.AppendLine("Three stars, strong attempts that earned them, level by level: " + string.Join(", ", normal.Select(r =>
            string.Create(c, $"{r.Level.LevelNumber}: {Skill(r, AutoplaySkill.Strong).Attempts.Count(a => a.Stars >= 3)}/{Skill(r, AutoplaySkill.Strong).Attempts.Count}"))) + ".");
        text.AppendLine();
        var breaks = Breaks(rows).ToList();
        text.AppendLine(breaks.Count == 0
            ? "Every normal level is won by the strong player and by the steady player at least once, none is much harder than the five after it, and every easy variant is won at least as often as its normal level by both."
            : "Where the curve breaks:");
        foreach (var line in breaks)
        {
            text.AppendLine(c, $"- {line}");
        }

        return text.ToString();
    }

    /// <summary>Every place where the campaign's difficulty leaves the curve, in words.</summary>
    public static IEnumerable<string> Breaks(IReadOnlyList<LevelReportRow> rows)
    {
        var c = CultureInfo.InvariantCulture;
        var normal = rows.Where(r => !r.Easy).OrderBy(r => r.Level.LevelNumber).ToList();
        for (int i = 0; i < normal.Count; i++)
        {
            var row = normal[i];
            int n = row.Level.LevelNumber;
            if (Skill(row, AutoplaySkill.Strong).Wins == 0)
            {
                yield return string.Create(c, $"level {n}: the strong player won none of its attempts");
            }

            float steady = Skill(row, AutoplaySkill.Steady).WinRate;
            if (steady == 0f)
            {
                yield return string.Create(c, $"level {n}: the steady player won none of its attempts");
            }

            var next = normal.Skip(i + 1).Take(5).ToList();
            if (next.Count > 0)
            {
                float after = next.Average(r => Skill(r, AutoplaySkill.Steady).WinRate);
                if (steady < after - SpikeMargin)
                {
                    yield return string.Create(c, $"level {n}: the steady player wins {steady:0%}, much less than the {after:0%} of the next {next.Count}");
                }
            }

            if (rows.FirstOrDefault(r => r.Easy && r.Level.LevelNumber == n) is { } easy)
            {
                foreach (var skill in new[] { AutoplaySkill.Steady, AutoplaySkill.Strong })
                {
                    if (Skill(easy, skill).Wins < Skill(row, skill).Wins)
                    {
                        yield return string.Create(c, $"level {n} easy: the {skill.ToString().ToLowerInvariant()} player won it {Skill(easy, skill).Wins} times, the normal level {Skill(row, skill).Wins}");
                    }
                }
            }
        }
    }

    private static PlaySummary Skill(LevelReportRow row, AutoplaySkill skill) => row.Skills.First(s => s.Skill == skill);

    private static string Count(IReadOnlyList<LevelReportRow> rows, AutoplaySkill skill, Func<AutoplayOutcome, bool> counted)
    {
        int hits = rows.Sum(r => Skill(r, skill).Attempts.Count(counted));
        int all = rows.Sum(r => Skill(r, skill).Attempts.Count);
        return string.Create(CultureInfo.InvariantCulture, $"{hits}/{all}");
    }
}
