using Wirefront.Game.Infrastructure.IODataModels.GameProgress;

namespace Wirefront.Game.GameScene.Attempt;

/// <summary>When an attempt ends after a capture, and what its reported result finally counts as.</summary>
public static class EndRules
{
    /// <summary>From this level on, a level with neither a time nor a move limit never ends through a capture.</summary>
    public const int FirstLevelPlayedWithoutLimits = 5;

    /// <summary>
    /// The result a capture ends the attempt with, or null when it goes on: won once the land goal is reached, out of
    /// moves when the last move is used short of it.
    /// </summary>
    public static GameResult? AfterCapture(int levelNumber, bool movesUnlimited, bool timeEnabled, bool goalReached, bool outOfMoves)
    {
        if (movesUnlimited && !timeEnabled && levelNumber >= FirstLevelPlayedWithoutLimits)
        {
            return null;
        }

        if (goalReached)
        {
            return GameResult.Won;
        }

        return outOfMoves ? GameResult.OutOfMoves : null;
    }

    /// <summary>
    /// A time-out or running out of moves counts as a win when a star was earned and the land goal reached, else as a
    /// loss; the other results stand.
    /// </summary>
    public static GameResult FinalResult(GameResult reported, int stars, bool landGoalReached) => reported switch
    {
        GameResult.TimeOut or GameResult.OutOfMoves => stars >= 1 && landGoalReached ? GameResult.Won : GameResult.Lost,
        _ => reported,
    };

    /// <summary>
    /// What the end of an attempt shows: the final result (stars only for a win), the share and score reached, and the
    /// bests and tries of the earlier attempts (-1, -1 and 1 on a first play).
    /// </summary>
    public static EndLevelRecord RecordOf(GameResult reported, int stars, float landCoverage, float score, bool landGoalReached, LevelProgress? previous)
    {
        var final = FinalResult(reported, stars, landGoalReached);
        return new EndLevelRecord
        {
            gameResult = final,
            reasonOfEndGame = reported,
            numberOfStars = final == GameResult.Won ? stars : 0,
            playerLandCoverage = landCoverage,
            playerScore = score,
            playerBestLandCoverage = previous?.HighestLandCoverage ?? -1f,
            playerBestScore = previous?.HighestScore ?? -1f,
            numberOfTries = previous?.NumberOfTries ?? 1,
        };
    }
}
