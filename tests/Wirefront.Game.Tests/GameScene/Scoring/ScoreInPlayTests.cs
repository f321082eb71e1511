/*
 * Plays captures through the real scene controller and checks what reaches the score manager and
 * the controller's end record. Each test draws a map, starts it, hands PlayerCapturedLand a
 * finished path and then reads moves, land, score and result. The enemy on a map decides which
 * land falls: an area without one is taken along with the path.
 */
using Wirefront.Game.GameScene;
using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.Tests.GameScene.Scoring;

/// <summary>The score manager fed by the real controller: the rules handed over, captures, fuel cans, the end bonus.</summary>
[Collection("GameStatics")]
public class ScoreInPlayTests
{
    // a binary fraction of a second, so that level time adds up exactly
    private const float Frame = 0.0625f;

    [Fact]
    public void AWinByACaptureAddsTheMovesAndSecondsLeftAndCountsTheStarsWithThem()
    {
        // Three cells score about 30 points, below the first star; with the bonus of 446 the total
        // is about 476, past the second star at 400 but short of the third.
        var level = TestLevels.Draw(
            ["#####",
             "#...#",
             "#####"],
            time: 13f, moves: 3, star1: 100, star2: 400, star3: 1000);
        using var game = level.Start(configure: o => o.FrameTime = Frame);
        var score = game.Score;
        // These two hold before any capture, so the start has already passed on the map's cell
        // count.
        Assert.Equal(3f, score.totalNumberOfSquares);
        Assert.Equal(score.GetScore(3), score.maxScore);
        // Together with the frame already run at the start this makes 8 * 0.0625 = 0.5 seconds,
        // leaving 12.5 of the 13.
        game.Step(7);

        game.Run(() => game.Controller.PlayerCapturedLand(game.Path((1, 1), (2, 1), (3, 1), (4, 1)), false));

        // two moves and 12.5 s left
        float expected = score.GetScore(3);
        // The bonus is added in two separate steps, moves first and then seconds, because the
        // result is compared exactly and single-precision sums depend on their order. It comes to
        // 196 and then 250.
        expected += 2 * 10f * 9.8f;
        expected += 12.5f * 10f * 2f;
        Assert.Equal(GameResult.Won, game.Controller.EndRecord!.gameResult);
        Assert.Equal(expected, score.GetPlayerScore());
        // The score before the bonus is kept beside the total; the count-up of the bonus starts
        // from it.
        Assert.Equal(score.GetScore(3), score.currentScoreWithoutBonusMovesTime);
        Assert.Equal(expected, game.Controller.EndRecord.playerScore);
        Assert.Equal(2, game.Controller.EndRecord.numberOfStars);
        Assert.Equal(100f, game.Controller.EndRecord.playerLandCoverage);
    }

    [Theory]
    [InlineData(2, 4)]
    [InlineData(-1, -1)]
    public void AFuelCanInACapturedPocketIsTakenOnceWhateverCellsOfItAreTaken(int moves, int movesAfter)
    {
        var level = TestLevels.Draw(
            ["#########",
             "#.......#",
             "#...G...#",
             "#.......#",
             "#.......#",
             "#.......#",
             "#########"],
            moves: moves, goalPercent: 100);
        using var game = level.Start();
        var can = game.Cell(4, 4).GasObject!;

        // along row 2: the pocket north of it holds every cell of the can's cross, the one south of it none
        game.Run(() => game.Controller.PlayerCapturedLand(game.Path((1, 2), (2, 2), (3, 2), (4, 2), (5, 2), (6, 2), (7, 2), (8, 2)), false));

        // the can flies to the fuel counter first
        game.StepSeconds(3f);

        // The capture costs one move and the can brings three: 2 - 1 + 3 = 4. A second helping for
        // the other pocket would give 7. Without a limit the -1 stays as it is.
        Assert.Equal(movesAfter, game.Score.GetGameMoves());
        Assert.False(game.Score.gameMovesComingFromGasAnimation);
        Assert.True(can.IsDestroyed);
        // Seven cells of the path, 21 in the three rows north of it and seven in the row south.
        Assert.Equal(7f + 21f + 7f, game.Score.numberOfConqueredSquares);
        game.AssertNoExceptions();
    }

    [Fact]
    public void TheLastMoveEndsAnAttemptThatHasNotReachedItsGoal()
    {
        // The soldier stands south of the path, so that area stays enemy land and the capture
        // brings only the five cells of the top row.
        var level = TestLevels.Draw(
            ["#######",
             "#.....#",
             "#.....#",
             "#.a...#",
             "#######"],
            new() { ['a'] = TestLevels.Spawn(EnemyType.Soldier, speed: 0.2f) },
            moves: 1, goalPercent: 60);
        using var game = level.Start();

        game.Run(() => game.Controller.PlayerCapturedLand(game.Path((1, 3), (2, 3), (3, 3), (4, 3), (5, 3), (6, 3)), false));

        Assert.True(game.Score.IsUserOutOfMoves());
        Assert.Equal(GameResult.OutOfMoves, game.Controller.EndRecord!.reasonOfEndGame);
        // Five of 15 cells are 33.3 percent, short of the 60 required, so spending the last move
        // ends the attempt.
        Assert.Equal(5f / 15f * 100f, game.Score.GetPlayerCoveragePercentage(), 1e-4f);
        // The score is that of the five cells alone; an attempt that runs out of moves gets no
        // bonus.
        Assert.Equal(game.Score.GetScore(5), game.Score.GetPlayerScore());
    }
}
