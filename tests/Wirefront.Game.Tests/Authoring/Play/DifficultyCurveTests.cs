/*
 * Checks which breaks in difficulty are named, and what summary is written, for small invented
 * campaigns. Row builds a level variant from three players' results, and Summary turns a number of
 * wins into four attempts. DifficultyCurve then gets the rows in level order.
 */
using Wirefront.Authoring.Play;
using Wirefront.Game.Autoplay;
using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.Tests.Authoring.Play;

/// <summary>The report's statement of the campaign's difficulty, from made-up results of a few levels.</summary>
public class DifficultyCurveTests
{
    /// <summary>A level variant whose players won these many of four attempts: beginner, steady, strong.</summary>
    private static LevelReportRow Row(int level, bool easy, int steady, int strong, int threeStars = 0) =>
        new($"map{level}.xml", new Level { LevelNumber = level }, easy,
        [
            Summary(AutoplaySkill.Beginner, 0, 0),
            Summary(AutoplaySkill.Steady, steady, 0),
            Summary(AutoplaySkill.Strong, strong, threeStars),
        ]);

    /// <summary>
    /// The first attempts are the wins, and the three-star ones are counted from the same end, so
    /// threeStars should not exceed wins or lost attempts would carry three stars.
    /// </summary>
    private static PlaySummary Summary(AutoplaySkill skill, int wins, int threeStars) => new(
        "level",
        skill,
        Enumerable.Range(0, 4).Select(i => new AutoplayOutcome(
            i < wins, i < wins ? AutoplayFailure.None : AutoplayFailure.Caught, 1000f, i < threeStars ? 3 : 1, 60f, 10, 0, 70f, 3000)).ToList());

    [Fact]
    public void AGentleCampaignHasNoBreaks()
    {
        var rows = new[] { Row(1, false, 4, 4, 2), Row(2, false, 3, 4, 2), Row(2, true, 4, 4), Row(3, false, 2, 3, 1) };

        Assert.Empty(DifficultyCurve.Breaks(rows));
        var text = DifficultyCurve.Write(rows);
        // Only the normal rows count: steady wins are 4 + 3 + 2 of 12, or 75%, strong wins 11 of
        // 12, and three-star results 2 + 2 + 1.
        Assert.Contains("| 1–3 | 75% | 50% (level 3) | 11/12 | 5/12 |", text);
        Assert.Contains("1: 2/4, 2: 2/4, 3: 1/4.", text);
    }

    [Fact]
    public void EveryBreakOfTheCurveIsNamed()
    {
        // Level 2 is measured against levels 3 to 5, whose steady rates of 25%, 100% and 100%
        // average 75%. Level 3 has only two levels after it. The easy level 2 equals its normal
        // version at no wins and is not named.
        var rows = new[]
        {
            Row(1, false, 4, 4),
            Row(2, false, 0, 0),
            Row(2, true, 0, 0),
            Row(3, false, 1, 4),
            Row(3, true, 1, 2),
            Row(4, false, 4, 4),
            Row(5, false, 4, 4),
        };

        Assert.Equal(
            [
                "level 2: the strong player won none of its attempts",
                "level 2: the steady player won none of its attempts",
                "level 2: the steady player wins 0%, much less than the 75% of the next 3",
                "level 3: the steady player wins 25%, much less than the 100% of the next 2",
                "level 3 easy: the strong player won it 2 times, the normal level 4",
            ],
            DifficultyCurve.Breaks(rows));
    }
}
