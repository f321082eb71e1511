using Wirefront.Authoring.Levels;
using Wirefront.Game.GameScene;

namespace Wirefront.Game.Tests.Authoring.Levels;

/// <summary>Star thresholds from the players' scores, and the design's notes and "stars:" line rewritten with them.</summary>
public class StarCalibrationTests
{
    public static TheoryData<string, float[], float[], float, bool, float[]> Cases() => new()
    {
        // the third under the strong player's second best of six, the second at the steady median, the first at
        // three quarters of the lowest win
        { "spread", [40000, 50000, 60000, 52000, 48000], [60000, 70000, 80000, 75000, 65000, 72000], 5000, false, [30000, 50000, 73500] },
        // steady and strong scores close together: the markers are pushed apart
        { "clustered", [70000, 71000, 72000], [72000, 73000, 74000], 5000, false, [42500, 57000, 71500] },
        // the strong player won once: its one win sets the third, and three quarters of its median the second
        { "rare strong win", [], [60000], 5000, false, [33000, 45000, 58500] },
        // a goal in many small captures on a 16:9 screen is a win, and earns the first star
        { "careful win", [90000, 100000, 110000], [120000, 140000, 150000, 160000], 5000, false, [45000, 100000, 147000] },
        // easy play earns two stars: the second at the steady median, the third only above it
        { "easy", [30000, 40000, 50000], [50000], 5000, true, [22500, 40000, 48000] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ThresholdsFollowThePlayersScores(string name, float[] steady, float[] strong, float goalCells, bool easy, float[] expected)
    {
        var stars = StarCalibration.Derive(new SkillScores(6, steady, ""), new SkillScores(6, strong, ""), goalCells, easy);

        Assert.NotNull(stars);
        Assert.True(expected.SequenceEqual([stars.Star1, stars.Star2, stars.Star3]), $"{name}: {stars.Star1} {stars.Star2} {stars.Star3}");
        Assert.All(steady.Concat(strong), win => Assert.True(win > stars.Star1, $"{name}: the win {win} earns no star"));
        float top = easy ? stars.Star2 : stars.Star3;
        Assert.True(stars.Star2 - stars.Star1 >= top * StarCalibration.Spread, $"{name}: the first two markers crowd");
        if (!easy)
        {
            Assert.True(stars.Star3 - stars.Star2 >= top * StarCalibration.Spread, $"{name}: the last two markers crowd");
            int third = strong.Count(s => s > stars.Star3);
            Assert.True(third >= Math.Min(2, strong.Length), $"{name}: three stars on {third} strong attempts");
        }
    }

    [Theory]
    [InlineData(5000f, "above one capture")]
    [InlineData(8000f, "NOT above one capture")]
    public void TheThirdIsCheckedAgainstOneBigCut(float goalCells, string reason)
    {
        var stars = StarCalibration.Derive(new SkillScores(6, [50000], ""), new SkillScores(6, [60000, 70000, 80000, 75000], ""), goalCells, easy: false);

        // a quarter of a large goal in one cut outscores the strong player's second best
        Assert.Contains(stars!.Reasons, r => r.StartsWith(reason, StringComparison.Ordinal));
        Assert.Equal(73500f, stars.Star3);
    }

    [Fact]
    public void NoEasyStarCostsMoreThanTheNormalLevels()
    {
        var normal = new StarThresholds(20000, 35000, 60000, []);

        var stars = StarCalibration.Derive(new SkillScores(6, [30000, 40000, 50000], ""), new SkillScores(6, [50000], ""), 5000, easy: true, normal);

        Assert.Equal((20000f, 35000f), (stars!.Star1, stars.Star2));
        Assert.True(stars.Star3 > stars.Star2);
    }

    [Fact]
    public void NoWinLeavesNothingToCalibrateFrom() =>
        Assert.Null(StarCalibration.Derive(new SkillScores(6, [], "caught 6"), new SkillScores(6, [], "moves 6"), 5000, false));

    [Fact]
    public void OneBigCutIsAQuarterOfTheGoalAtOnceAndTheRestCellByCell() =>
        Assert.Equal(ScoreRules.CaptureScore(250) + 7500f, StarCalibration.OneBigCut(1000));

    private const string Design = """
        // Level 9: a test field
        // What it teaches stays.
        //
        // Units (kind, speed): Soldier 2.
        // Limits and stars estimated from other levels;
        // the estimate is provisional.
        //
        // Stars: an older paragraph.
        level: 9
        variant: normal
        time: none
        moves: none
        stars: 1 2 3
        goal: StarPoints 60
        grid:
        ####
        #P.#
        ####
        """;

    [Fact]
    public void TheNotesKeepWhatTheLevelTeachesAndGetTheMeasuredStars()
    {
        var stars = new StarThresholds(1000, 2500, 4000, ["the first at three quarters of the lowest win (1400)"]);

        var once = DesignNotes.Rewrite(Design, stars, [DesignNotes.CalibrationHeading + " two seeds.", "  steady: won 2 of 2"]);
        var twice = DesignNotes.Rewrite(once, stars, [DesignNotes.CalibrationHeading + " two seeds.", "  steady: won 2 of 2"]);

        Assert.Equal(once, twice);
        Assert.Equal(
            """
            // Level 9: a test field
            // What it teaches stays.
            //
            // Units (kind, speed): Soldier 2.
            //
            // Calibrated with two seeds.
            //   steady: won 2 of 2
            // Stars: the first at three quarters of the lowest win (1400).
            level: 9
            variant: normal
            time: none
            moves: none
            stars: 1000 2500 4000
            goal: StarPoints 60
            grid:
            ####
            #P.#
            ####
            """,
            once);
        var level = DesignReader.Read(once).Level;
        Assert.Equal((1000f, 2500f, 4000f), (level.StarLimitFirst, level.StarLimitSecond, level.StarLimitThird));
    }
}
