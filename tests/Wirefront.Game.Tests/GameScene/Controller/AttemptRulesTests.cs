/*
 * Tests the rules that end an attempt and update a level's stored progress, as pure functions
 * without a scene. EndRules.AfterCapture says whether a capture ends the attempt,
 * EndRules.RecordOf builds the result shown to the player, and ProgressUpdate.Apply merges an
 * outcome into the record kept for the level. Results are compared as tuples, so one assertion
 * covers many fields at once.
 */
using Wirefront.Game.GameScene;
using Wirefront.Game.GameScene.Attempt;
using Wirefront.Game.Infrastructure.IODataModels.GameProgress;

namespace Wirefront.Game.Tests.GameScene.Controller;

/// <summary>The end rules and the progress update of an attempt, as plain functions.</summary>
public class AttemptRulesTests
{
    /// <summary>
    /// Null means that play goes on. Without a limit on moves or time, reaching the goal wins at
    /// once up to level 4 but not from level 5 on; a limit of either kind makes it win there as
    /// well, as the two level 7 rows show.
    /// </summary>
    [Theory]
    [InlineData(3, true, false, true, false, GameResult.Won)]
    [InlineData(4, true, false, true, false, GameResult.Won)] // the last level where a capture ends a level without limits
    [InlineData(5, true, false, true, false, null)]
    [InlineData(6, true, false, true, false, null)]
    [InlineData(7, true, false, true, false, null)]
    [InlineData(7, true, true, true, false, GameResult.Won)]
    [InlineData(7, false, false, true, false, GameResult.Won)]
    [InlineData(7, false, false, false, false, null)] // moves left, goal not reached
    [InlineData(7, false, false, false, true, GameResult.OutOfMoves)]
    [InlineData(3, true, false, false, false, null)]
    public void ACaptureEndsTheAttemptByTheLimitsTheGoalAndTheMovesLeft(
        int level, bool movesUnlimited, bool timeEnabled, bool goalReached, bool outOfMoves, GameResult? ends)
    {
        Assert.Equal(ends, EndRules.AfterCapture(level, movesUnlimited, timeEnabled, goalReached, outOfMoves));
    }

    [Fact]
    public void TheRecordOfAFirstPlayHasNoBestsAndOneTry()
    {
        // Time ran out, but the land goal was reached, so the result is Won while the reason stays
        // TimeOut. With no previous record both bests are -1, which tells "none yet" apart from a
        // best of 0.
        var record = EndRules.RecordOf(GameResult.TimeOut, 2, 64f, 900f, landGoalReached: true, previous: null);

        Assert.Equal((GameResult.Won, GameResult.TimeOut, 2), (record.gameResult, record.reasonOfEndGame, record.numberOfStars));
        Assert.Equal((64f, 900f), (record.playerLandCoverage, record.playerScore));
        Assert.Equal((-1f, -1f, 1), (record.playerBestLandCoverage, record.playerBestScore, record.numberOfTries));
    }

    [Fact]
    public void ALostAttemptShowsNoStarsAndTheBestsBeforeIt()
    {
        var previous = new LevelProgress { HighestLandCoverage = 80f, HighestScore = 1200f, NumberOfTries = 3 };

        // Two stars are passed in, but a loss shows 0. The tries come from the previous record as
        // they stand, 3, and are not raised here.
        var record = EndRules.RecordOf(GameResult.OutOfMoves, 2, 64f, 900f, landGoalReached: false, previous);

        Assert.Equal((GameResult.Lost, GameResult.OutOfMoves, 0), (record.gameResult, record.reasonOfEndGame, record.numberOfStars));
        Assert.Equal((80f, 1200f, 3), (record.playerBestLandCoverage, record.playerBestScore, record.numberOfTries));
    }

    [Fact]
    public void AFirstPlayMakesARecordOfItsOwn()
    {
        var record = ProgressUpdate.Apply(null, new AttemptOutcome(9, 42f, 55f, 700f, 1, Won: true));

        // The 42 seconds appear twice, as the best time and as the total, because there is nothing
        // earlier to compare with or add to.
        Assert.Equal((9, 42f, 42f, 55f, 700f, 1, 1, true, false), Fields(record));
    }

    /// <summary>
    /// The stored record has a best time of 40 and a total of 100. An attempt of 30 lowers the best
    /// to 30 and makes the total 130; one of 60 keeps 40 and makes it 160. The first row is a loss,
    /// yet the level stays completed.
    /// </summary>
    [Theory]
    [InlineData(30f, 50f, 900f, 2, false, 30f, 80f, 1200f, 3, true)] // a shorter, weaker attempt: only the time improves
    [InlineData(60f, 90f, 1500f, 3, true, 40f, 90f, 1500f, 3, true)] // a longer, better one: the bests grow
    public void AnotherAttemptKeepsTheBestsAddsItsTimeAndATry(
        float time, float coverage, float score, int stars, bool won, float bestTime, float bestCoverage, float bestScore, int bestStars, bool completed)
    {
        var previous = new LevelProgress
        {
            LevelNumber = 9,
            BestGameTime = 40f,
            TotalPlayedGameTime = 100f,
            HighestLandCoverage = 80f,
            HighestScore = 1200f,
            NumberOfStars = 3,
            NumberOfTries = 4,
            IsCompleted = true,
            IsSynchronized = true,
        };

        var record = ProgressUpdate.Apply(previous, new AttemptOutcome(9, time, coverage, score, stars, won));

        // Tries go from 4 to 5, and the synchronized flag falls back to false because the record
        // has changed since.
        Assert.Equal((9, bestTime, 100f + time, bestCoverage, bestScore, bestStars, 5, completed, false), Fields(record));
        // Apply returns a new record and leaves the one passed in untouched, so a caller has to
        // store the result.
        Assert.Equal((40f, 4, true), (previous.BestGameTime, previous.NumberOfTries, previous.IsSynchronized));
    }

    [Fact]
    public void AWinCompletesALevelAndALossNeverUncompletesIt()
    {
        var open = new LevelProgress { LevelNumber = 2, NumberOfTries = 1, BestGameTime = 10f };

        var won = ProgressUpdate.Apply(open, new AttemptOutcome(2, 20f, 70f, 500f, 1, Won: true));
        // Built on the won record, not on the open one, to show that a later loss cannot take the
        // completion back.
        var lostAfter = ProgressUpdate.Apply(won, new AttemptOutcome(2, 5f, 10f, 50f, 0, Won: false));

        Assert.False(open.IsCompleted);
        Assert.True(won.IsCompleted);
        Assert.True(lostAfter.IsCompleted);
    }

    /// <summary>
    /// The order here is the order of the expected tuples; several neighbours share a type, so a
    /// swap would compile and only show as a failed comparison.
    /// </summary>
    private static (int, float, float, float, float, int, int, bool, bool) Fields(LevelProgress p) =>
        (p.LevelNumber, p.BestGameTime, p.TotalPlayedGameTime, p.HighestLandCoverage, p.HighestScore, p.NumberOfStars, p.NumberOfTries, p.IsCompleted, p.IsSynchronized);
}
