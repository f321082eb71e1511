namespace Wirefront.Game.GameScene;

/// <summary>What the end of an attempt shows, gathered when it ends and read later by the end action.</summary>
public sealed class EndLevelRecord
{
    public int numberOfStars;
    public float playerLandCoverage;
    public float playerScore;

    /// <summary>-1 when the level has no earlier record.</summary>
    public float playerBestLandCoverage;

    /// <summary>-1 when the level has no earlier record.</summary>
    public float playerBestScore;

    /// <summary>The final result (a time-out or running out of moves becomes a win or a loss).</summary>
    public GameResult gameResult;

    /// <summary>The result as it was reported.</summary>
    public GameResult reasonOfEndGame;

    /// <summary>Tries before this attempt; 1 when there was none.</summary>
    public int numberOfTries;
}
