/*
 * Checks the scoring arithmetic through the static ScoreRules and through HighScoreManager objects
 * made with new, without starting a level. A manager is set up in two steps: InitTheGame gives the
 * limits and the goal, then SetGameRules gives the star thresholds and the number of cells.
 * Captures, moves and fuel are reported after that, and the getters are compared with values
 * worked out by hand. The easy-play flag is static, so the test that sets it must put it back, and
 * the shared collection keeps these tests from running in parallel with others that belong to it.
 */
using System.Numerics;
using Wirefront.Game.GameScene;
using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.Tests.GameScene.Scoring;

/// <summary>The score manager's rules on their own: the capture series, stars, the end bonus, moves, fuel and the goal.</summary>
[Collection("GameStatics")]
public class ScoreRulesTests
{
    /// <summary>
    /// Minus one switches a limit off. There are two constants because InitTheGame is given the
    /// duration as a float and the moves as an int.
    /// </summary>
    private const float NoLimit = -1;
    private const int NoLimitMoves = -1;

    [Theory]
    [InlineData(1, 10.0)]
    [InlineData(2, 20.0131)]
    [InlineData(10, 100.5895)]
    [InlineData(100, 1064.845)]
    [InlineData(153, 1682.327)]
    [InlineData(154, 1694.331)]
    [InlineData(1000, 16543.45)]
    [InlineData(2000, 46186.90)]
    public void ACaptureIsWorthTheSumOfItsCellsEachALittleMoreThanTheLast(int cells, double tableScore)
    {
        // the series summed cell by cell in double: 10, 10.0131, 10.0262, ...
        double series = 0;
        for (int k = 0; k < cells; k++)
        {
            // The cast keeps the rounded value of the float step; a double literal 0.0131 would
            // sum a slightly different series.
            series += 10 + (k * (double)0.0131f);
        }

        // the single-precision evaluation, in the order the players' stored scores were made with
        float expected = (float)(cells - 1);
        // Sum of an arithmetic series: (20 + (n - 1) * 0.0131) / 2 * n. For 2 cells that is
        // 20.0131 / 2 * 2 = 20.0131. The steps stay separate because another order could round
        // differently in the last bit.
        expected *= 0.0131f;
        expected += 20f;
        expected *= 0.5f;
        expected *= cells;

        float actual = ScoreRules.CaptureScore(cells);
        // No tolerance here, so a rearranged formula in ScoreRules can fail this line while the
        // two looser checks below still pass.
        Assert.Equal(expected, actual);
        Assert.Equal(tableScore, actual, 0.005);
        // The tolerance grows with the score: about 0.046 at 2000 cells.
        Assert.Equal(series, actual, series * 1e-6);
        Assert.Equal(actual, new HighScoreManager().GetScore(cells));
    }

    [Theory]
    [InlineData(153, false)]
    [InlineData(154, true)]
    [InlineData(1, false)]
    [InlineData(1000, true)]
    public void OnlyACaptureWorthMoreThanATenthExtraShowsTheMultiplier(int cells, bool shown)
    {
        // At 10 points a cell, 153 cells are plainly worth 1530 and need more than 1683, but earn
        // 1682.327. With 154 the bar is 1694 and the score 1694.331, so the label shows.
        float score = ScoreRules.CaptureScore(cells);
        Assert.Equal(shown, ScoreRules.EarnsMultiplierLabel(score, ScoreRules.PlainWorth(cells)));
    }

    [Theory]
    [InlineData(999.99f, false, 0)]
    [InlineData(1000f, false, 0)]
    [InlineData(1000.01f, false, 1)]
    [InlineData(1999.99f, false, 1)]
    [InlineData(2000f, false, 1)]
    [InlineData(2000.01f, false, 2)]
    [InlineData(3000f, false, 2)]
    [InlineData(3000.01f, false, 3)]
    [InlineData(3000.01f, true, 2)]
    [InlineData(100000f, true, 2)]
    [InlineData(2000.01f, true, 2)]
    [InlineData(0f, false, 0)]
    public void StarsAreEarnedStrictlyAboveTheirThresholdsAndEasyStopsAtTwo(float points, bool easy, int stars)
    {
        // The rows probe a threshold at its exact value and a hundredth above it: 1000 earns
        // nothing, 1000.01 earns one star.
        Assert.Equal(stars, ScoreRules.Stars(points, 1000, 2000, 3000, easy));
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 2)]
    public void TheManagerCountsStarsInTheDifficultyBeingPlayed(bool easy, int stars)
    {
        var score = Manager(moves: 3, duration: NoLimit);
        score.SetGameRules(1000, 2000, 3000, 500);
        // Static state that outlives the test, so the finally block resets it even when the
        // assertion fails.
        GameSceneController.IsLevelDifficultySetToEasy = easy;
        try
        {
            Assert.Equal(stars, score.GetNumberOfStarsWithoutBonus(3000.01f));
        }
        finally
        {
            GameSceneController.IsLevelDifficultySetToEasy = false;
        }
    }

    /// <summary>
    /// Null seconds stand for a level without a time limit. Worked row: 3 moves * 98 = 294 and 12.5
    /// s * 20 = 250, together 544. Minus one moves and negative seconds add nothing instead of
    /// taking points away.
    /// </summary>
    public static TheoryData<int, float?, float> WinBonuses => new()
    {
        { 3, null, 294f },
        { 0, null, 0f },
        { NoLimitMoves, null, 0f },
        { NoLimitMoves, 12.5f, 250f },
        { 3, 12.5f, 544f },
        { 3, 0f, 294f },
        { 3, -2f, 294f },
        { 0, 0.25f, 5f },
    };

    [Theory]
    [MemberData(nameof(WinBonuses))]
    public void AWinIsWorthNinetyEightPointsPerMoveAndTwentyPerSecondLeft(int moves, float? secondsLeft, float bonus)
    {
        Assert.Equal(1000f + bonus, ScoreRules.WithWinBonus(1000f, moves, secondsLeft));
    }

    [Theory]
    [InlineData(GameResult.Won, 3, 294f)]
    [InlineData(GameResult.Won, 0, 0f)]
    [InlineData(GameResult.Won, NoLimitMoves, 0f)]
    [InlineData(GameResult.Lost, 4, 0f)]
    [InlineData(GameResult.TimeOut, 4, 0f)]
    [InlineData(GameResult.OutOfMoves, 4, 0f)]
    [InlineData(GameResult.TerminatedToQuit, 4, 0f)]
    [InlineData(GameResult.TerminatedToRetry, 4, 0f)]
    public void OnlyADirectWinEarnsTheBonusAndTheScoreBeforeItIsKept(GameResult result, int moves, float bonus)
    {
        // With no time limit only the moves can add to the score. The losing rows have 4 moves
        // left, so a bonus given by mistake would show up as 392 points.
        var score = Manager(moves, duration: NoLimit);
        score.SetGameRules(100, 200, 300, 400);
        Capture(score, 20);
        float before = score.GetPlayerScore();

        score.RecalculateScoreOnGameEnd(result);

        Assert.Equal(before + bonus, score.GetPlayerScore());
        // Holds for a win as well: the score before the bonus stays readable after the bonus has
        // been added.
        Assert.Equal(before, score.currentScoreWithoutBonusMovesTime);
    }

    [Fact]
    public void SetGameRulesStartsFromNothingAndScalesTheBarToTheWholeLevel()
    {
        var score = Manager(moves: 5, duration: NoLimit);
        score.SetGameRules(10, 20, 30, 400);
        Capture(score, 150);

        // The second call has to wipe the 150 cells and their points. The new maxScore is the
        // worth of all 300 cells taken in one capture, which is more than the same cells earn in
        // several.
        score.SetGameRules(100, 200, 300, 300);

        Assert.Equal(0f, score.GetPlayerScore());
        Assert.Equal(0f, score.GetPlayerCoveragePercentage());
        Assert.Equal(score.GetScore(300), score.maxScore);
        Assert.Equal(0, score.GetNumberOfStars());
    }

    [Fact]
    public void CapturesAddTheirScoresAndLand()
    {
        var score = Manager(moves: NoLimitMoves, duration: NoLimit);
        score.SetGameRules(500, 1000, 2000, 400);

        Capture(score, 10);
        Capture(score, 90);

        // The series restarts with each capture: 100.59 + 952.47 is about 1053.06, while 100 cells
        // at once would earn 1064.85. The sum is above 1000 and below 2000, hence two stars.
        Assert.Equal(score.GetScore(10) + score.GetScore(90), score.GetPlayerScore());
        Assert.Equal(25f, score.GetPlayerCoveragePercentage());
        // The optional argument replaces the level's cell count: 100 of 200 cells instead of 100
        // of 400.
        Assert.Equal(50f, score.GetPlayerCoveragePercentage(200));
        Assert.Equal(2, score.GetNumberOfStars());
    }

    [Fact]
    public void WithoutAMoveLimitMovesAndFuelChangeNothing()
    {
        var score = Manager(moves: NoLimitMoves, duration: NoLimit);
        score.SetGameRules(100, 200, 300, 400);

        score.AddGas();
        score.ReportUserMove(false);
        score.ReportUserMove(true);

        // The count stays at the marker value: neither the can's three moves nor the two reported
        // moves touch it. Being below zero must not read as out of moves.
        Assert.Equal(-1, score.GetGameMoves());
        Assert.False(score.IsMovesEnabled);
        Assert.False(score.IsUserOutOfMoves());
        Assert.False(score.gameMovesComingFromGasAnimation);
    }

    [Fact]
    public void TheLastMoveLeavesThePlayerOutOfMoves()
    {
        var score = Manager(moves: 1, duration: NoLimit);
        score.SetGameRules(100, 200, 300, 400);
        Assert.False(score.IsUserOutOfMoves());

        // Takes the count from 1 to 0, and zero, unlike minus one, means the player has run out.
        score.ReportUserMove(false);

        Assert.Equal(0, score.GetGameMoves());
        Assert.True(score.IsUserOutOfMoves());
    }

    [Fact]
    public void AFuelCanAddsThreeMovesAtOnceAndShowsThemWhenItArrives()
    {
        var score = Manager(moves: 2, duration: NoLimit);
        score.SetGameRules(100, 200, 300, 400);

        score.AddGas();
        Assert.Equal(5, score.GetGameMoves());
        Assert.True(score.gameMovesComingFromGasAnimation);

        // The second half of the pickup only clears the flag. Adding the moves again here would
        // give 8.
        score.AnimateAddGas();
        Assert.Equal(5, score.GetGameMoves());
        Assert.False(score.gameMovesComingFromGasAnimation);
    }

    [Theory]
    [InlineData(GameGoal.StarPoints, 60f, 60f, true)]
    [InlineData(GameGoal.StarPoints, 60f, 59.99f, false)]
    [InlineData(GameGoal.StarPoints, 60f, 0f, false)]
    [InlineData(GameGoal.TerrainCaptured, 60f, 0f, true)]
    [InlineData(GameGoal.TerrainCaptured | GameGoal.StarPoints, 60f, 0f, true)]
    public void OnlyAStarPointsLevelHasALandGoalAndItIsReachedInclusively(GameGoal goal, float goalPercent, float capturedPercent, bool reached)
    {
        // Built by hand because the Manager helper fixes the goal at StarPoints and 100 percent.
        var score = new HighScoreManager();
        score.InitTheGame(NoLimit, NoLimitMoves, goal, goalPercent);
        score.SetGameRules(100, 200, 300, 10000);
        // With 10000 cells in the level one percent is 100 cells, so 60 percent becomes 6000 and
        // 59.99 percent about 5999.
        score.numberOfConqueredSquares = capturedPercent * 100;

        Assert.Equal(reached, score.IsPercentageGameGoalAchieved());
        // Any goal other than StarPoints alone gets a land goal of 0, which is why those rows
        // count as reached with no land captured.
        Assert.Equal(goal == GameGoal.StarPoints ? goalPercent : 0f, score.landGoal);
    }

    [Fact]
    public void ALevelWithNothingToCaptureReportsNoShareRatherThanNotANumber()
    {
        var score = new HighScoreManager();
        score.InitTheGame(NoLimit, NoLimitMoves, GameGoal.StarPoints, 60);
        // Zero cells would make the share 0 / 0, which is NaN in floating point; it has to come
        // out as 0 and miss the goal of 60.
        score.SetGameRules(100, 200, 300, 0);

        Assert.Equal(0f, score.GetPlayerCoveragePercentage());
        Assert.False(score.IsPercentageGameGoalAchieved());
    }

    [Theory]
    [InlineData(NoLimit, false)]
    [InlineData(0f, true)]
    [InlineData(-0.5f, true)]
    [InlineData(60f, true)]
    public void TimeIsLimitedUnlessTheDurationIsExactlyMinusOne(float duration, bool limited)
    {
        // Only the exact marker turns the clock off: 0 and -0.5 are limits that have already run
        // out.
        Assert.Equal(limited, Manager(moves: 3, duration).IsTimeEnabled);
    }

    /// <summary>
    /// Does only the first step of the setup; tests that score or count moves call SetGameRules
    /// next.
    /// </summary>
    private static HighScoreManager Manager(int moves, float duration)
    {
        var score = new HighScoreManager();
        score.InitTheGame(duration, moves, GameGoal.StarPoints, 100);
        return score;
    }

    /// <summary>
    /// Scoring needs neither a place on the map nor a unit, so the points are zero and the player
    /// is null.
    /// </summary>
    private static void Capture(HighScoreManager score, float cells) =>
        score.IncreaseNumberOfConqueredSquares(cells, Vector2.Zero, Vector2.Zero, Vector2.Zero, false, null!);
}
