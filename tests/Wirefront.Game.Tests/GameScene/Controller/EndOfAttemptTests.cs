/*
 * Plays small attempts through the real game scene and checks how they end and what is kept of
 * them. A test starts a drawn level, takes land with one capture, then either lets the controller
 * end the attempt itself or calls EndGame with a reason, and reads the result from the
 * controller's EndRecord. Tests of saved progress also reload it from the save file, which
 * replaces the static progress the scene works with. That static state is why the class belongs to
 * the GameStatics collection, whose tests xUnit does not run in parallel.
 */
using Wirefront.Game.GameScene;
using Wirefront.Game.Infrastructure.IODataModels.GameProgress;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Managers;
using static Wirefront.Game.Tests.GameScene.Controller.LandCaptureTests;

namespace Wirefront.Game.Tests.GameScene.Controller;

/// <summary>How an attempt ends: after a capture, by its result, and what its progress record keeps.</summary>
[Collection("GameStatics")]
public class EndOfAttemptTests
{
    /// <summary>Nine enemy cells and a unit in the north row: the path along row 2 takes six of them (score 60.2).</summary>
    private static TestLevel SixOfNine(int levelNumber = 7, float time = -1, int moves = -1, GameGoal goal = GameGoal.StarPoints, float goalPercent = 60, float star1 = 50) =>
        TestLevels.Draw(
            ["#####",
             "#.a.#",
             "#...#",
             "#...#",
             "#P###"],
            new() { ['a'] = TestLevels.Spawn(EnemyType.Soldier, speed: 0.5f) },
            levelNumber: levelNumber,
            time: time,
            moves: moves,
            goal: goal,
            goalPercent: goalPercent,
            star1: star1,
            star2: 1000,
            star3: 2000);

    /// <summary>
    /// The path crosses row 2 to the frame at (4, 2). Its three inner cells and the three in row 1
    /// are taken, while the unit holds the three in row 3: 6 of 9 cells, about 66.7 percent, so a
    /// land goal of 60 is met and one of 70 is not.
    /// </summary>
    private static void TakeSix(TestGame game) => Capture(game, false, (1, 2), (2, 2), (3, 2), (4, 2));

    /// <summary>
    /// Won, Lost and the two terminations stand as reported, and only a win brings stars. TimeOut
    /// and OutOfMoves are judged: they become Won only when both the first star and the land goal
    /// are reached. With a score of 60.2, star1 at 100 fails the first condition; with 66.7 percent
    /// of the land, a goal of 70 fails the second.
    /// </summary>
    [Theory]
    [InlineData(GameResult.Won, 50, 60, GameResult.Won, 1)]
    [InlineData(GameResult.Lost, 50, 60, GameResult.Lost, 0)]
    [InlineData(GameResult.TerminatedToQuit, 50, 60, GameResult.TerminatedToQuit, 0)]
    [InlineData(GameResult.TerminatedToRetry, 50, 60, GameResult.TerminatedToRetry, 0)]
    [InlineData(GameResult.TimeOut, 50, 60, GameResult.Won, 1)]
    [InlineData(GameResult.TimeOut, 100, 60, GameResult.Lost, 0)]
    [InlineData(GameResult.TimeOut, 50, 70, GameResult.Lost, 0)]
    [InlineData(GameResult.OutOfMoves, 50, 60, GameResult.Won, 1)]
    [InlineData(GameResult.OutOfMoves, 50, 70, GameResult.Lost, 0)]
    public void TheFinalResultAndStarsFollowFromTheReasonTheStarAndTheLandGoal(
        GameResult reported, float star1, float goalPercent, GameResult final, int stars)
    {
        using var game = SixOfNine(goalPercent: goalPercent, star1: star1).Start();
        TakeSix(game);

        // Level 7 without limits is still running after the capture, so the reason given here is
        // the one recorded.
        game.Run(() => game.Controller.EndGame(reported));

        var record = game.Controller.EndRecord!;
        Assert.Equal(final, record.gameResult);
        Assert.Equal(reported, record.reasonOfEndGame);
        Assert.Equal(stars, record.numberOfStars);
        Assert.Equal(GameStatus.Ended, game.Controller.GetCurrentGameStatus());
        game.AssertNoExceptions();
    }

    [Theory]
    [InlineData(3, -1, -1, true)] // the first levels end on their first capture that reaches the goal
    [InlineData(4, -1, -1, true)]
    [InlineData(5, -1, -1, false)] // no limits from level 5 on: captures never end it
    [InlineData(6, -1, -1, false)]
    [InlineData(7, -1, -1, false)]
    [InlineData(7, 60, -1, true)]
    [InlineData(7, -1, 5, true)]
    public void ACaptureThatReachesTheGoalWinsUnlessTheLevelHasNoLimits(int levelNumber, float time, int moves, bool ends)
    {
        using var game = SixOfNine(levelNumber, time, moves, GameGoal.TerrainCaptured).Start();

        TakeSix(game);

        Assert.Equal(ends ? GameStatus.Ended : GameStatus.Running, game.Controller.GetCurrentGameStatus());
        // EndRecord is null while the attempt runs, so the conditional access yields null for the
        // rows that do not end.
        Assert.Equal(ends ? GameResult.Won : null, game.Controller.EndRecord?.gameResult);
    }

    [Fact]
    public void TheLastMoveShortOfTheGoalEndsTheAttemptOutOfMoves()
    {
        // One capture uses up the only move while land and score both miss 100, so the controller
        // ends the attempt without a call to EndGame.
        using var game = SixOfNine(moves: 1, goalPercent: 100, star1: 100).Start();

        TakeSix(game);

        var record = game.Controller.EndRecord!;
        Assert.Equal(GameResult.OutOfMoves, record.reasonOfEndGame);
        Assert.Equal(GameResult.Lost, record.gameResult);
        Assert.Equal(0, game.Score.GetGameMoves());
    }

    [Fact]
    public void TheRecordCountsEveryTryAndKeepsTheBestsAndIsSaved()
    {
        using var game = SixOfNine(goalPercent: 100).Start();
        TakeSix(game);
        // Play lasts a second so that the later, quicker attempt has a longer time to beat.
        game.StepSeconds(1);

        game.Run(() => game.Controller.EndGame(GameResult.TerminatedToQuit));

        var first = game.Controller.EndRecord!;
        // With no earlier record, both bests read -1.
        Assert.Equal((-1f, -1f, 1), (first.playerBestLandCoverage, first.playerBestScore, first.numberOfTries));
        var saved = ReadSavedRecord(game, 7);
        Assert.Equal(1, saved.NumberOfTries);
        Assert.False(saved.IsCompleted);
        // The score passes star1 at 50, yet quitting earns no star; score and land are still saved
        // as bests.
        Assert.Equal(0, saved.NumberOfStars);
        Assert.Equal(first.playerScore, saved.HighestScore);
        Assert.Equal(first.playerLandCoverage, saved.HighestLandCoverage);
        Assert.InRange(saved.BestGameTime, 1f, 1.1f);
        Assert.Equal(saved.BestGameTime, saved.TotalPlayedGameTime);
        Assert.False(saved.IsSynchronized);

        // a second attempt of the same level, in a scene loaded afresh, won with less land and no star
        game.Host.LoadScene(Wirefront.Game.Scenes.GameScenes.GameScene);
        game.Step();
        // Row 1 alone is taken, 3 cells of 9, because the pocket to the north holds the unit.
        Capture(game, false, (1, 1), (2, 1), (3, 1), (4, 1));
        game.Run(() => game.Controller.EndGame(GameResult.Won));

        var second = game.Controller.EndRecord!;
        // The end record shows the bests and tries from before this attempt, while the saved count
        // below already includes it.
        Assert.Equal((first.playerLandCoverage, first.playerScore, 1), (second.playerBestLandCoverage, second.playerBestScore, second.numberOfTries));
        saved = ReadSavedRecord(game, 7);
        Assert.Equal(2, saved.NumberOfTries);
        Assert.True(saved.IsCompleted);
        Assert.Equal(first.playerScore, saved.HighestScore);
        Assert.Equal(0, saved.NumberOfStars);
        Assert.True(saved.BestGameTime < 1f);
    }

    [Fact]
    public void StarsAndCompletionNeverGoBack()
    {
        // The earlier progress is put in place before the first frame, so this attempt is measured
        // against it.
        using var game = SixOfNine().Start(beforeFirstFrame: g => g.Run(() => GameProgress.Instance.AddOrUpdateLevelProgress(7, new LevelProgress
        {
            LevelNumber = 7,
            NumberOfStars = 3,
            IsCompleted = true,
            NumberOfTries = 4,
            HighestScore = 5000,
            BestGameTime = 0.5f,
        })));
        TakeSix(game);

        game.Run(() => game.Controller.EndGame(GameResult.Won));
        // The end record carries this attempt's own single star; the saved record keeps the
        // earlier three.
        Assert.Equal(1, game.Controller.EndRecord!.numberOfStars);
        Assert.Equal(4, game.Controller.EndRecord.numberOfTries);

        var saved = ReadSavedRecord(game, 7);
        Assert.Equal((3, true, 5, 5000f), (saved.NumberOfStars, saved.IsCompleted, saved.NumberOfTries, saved.HighestScore));

        // the best time is the shortest attempt of any result, this one included
        Assert.True(saved.BestGameTime < 0.5f);
    }

    [Fact]
    public void TheEndOpensTheEndOfLevelWindowAndStopsTheGame()
    {
        using var game = SixOfNine().Start();
        TakeSix(game);
        var window = game.Controller.UIEndLevelMenu!;
        Assert.False(window.IsShown);

        game.Run(() => game.Controller.EndGame(GameResult.TerminatedToRetry));
        // The window and the time scale are checked after one more frame.
        game.Step();

        Assert.True(window.IsShown);
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        game.AssertNoExceptions();
    }

    /// <summary>The level's record as a fresh run of the game reads it back from the save file.</summary>
    private static LevelProgress ReadSavedRecord(TestGame game, int levelNumber)
    {
        // Both singletons start over on the same data directory, so the record has to come from
        // the file and not from memory. Whatever the test does next works on the reloaded
        // progress.
        SaveLoadManager.StartOver(game.Host.DataDirectory);
        GameProgress.StartOver();
        return game.Run(() => GameProgress.Instance.GetLevelProgress(levelNumber))!;
    }
}
