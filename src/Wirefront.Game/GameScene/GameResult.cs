namespace Wirefront.Game.GameScene;

/// <summary>How an attempt ended. TimeOut and OutOfMoves are reasons; the attempt turns them into Won or Lost.</summary>
public enum GameResult
{
    Won = 0,
    Lost = 1,
    TerminatedToQuit = 2,
    TerminatedToRetry = 3,
    TimeOut = 4,
    OutOfMoves = 5,
}
