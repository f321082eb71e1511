namespace Wirefront.Game.GameScene;

/// <summary>What the controller needs of the end-of-level window: show the attempt's result.</summary>
public interface IEndLevelWindow
{
    void ShowCanvas(
        int numberOfStars,
        float playerLandCoverage,
        float playerScore,
        float playerBestLandCoverage,
        float playerBestScore,
        GameResult gameResult,
        int levelNumber,
        GameResult reasonOfEndGame,
        int numberOfTries);
}
