using System.Collections;
using System.Globalization;
using Wirefront.Engine;
using Wirefront.Engine.UI;
using Wirefront.Game.Infrastructure.Extensions;
using Wirefront.Game.Scenes;

namespace Wirefront.Game.GameScene;

/// <summary>
/// The end of an attempt in its simplest form: one line with the result across the screen, then the level again after a
/// few seconds of real time. Serves until the end-of-level window is built.
/// </summary>
public class ResultLineWindow : Behaviour, IEndLevelWindow
{
    /// <summary>Real seconds the result stays before the level starts again.</summary>
    public float ReloadDelay = 3f;

    public string SceneToReload = GameScenes.GameScene;

    /// <summary>The layer of the line, hidden until an attempt ends.</summary>
    public Canvas? ResultCanvas;

    public Text? ResultText;

    /// <summary>The line shown for the last attempt; null until an attempt ended.</summary>
    public string? Line { get; private set; }

    public void ShowCanvas(
        int numberOfStars,
        float playerLandCoverage,
        float playerScore,
        float playerBestLandCoverage,
        float playerBestScore,
        GameResult gameResult,
        int levelNumber,
        GameResult reasonOfEndGame,
        int numberOfTries)
    {
        Line = Describe(numberOfStars, playerLandCoverage, playerScore, gameResult, levelNumber, reasonOfEndGame);
        Engine.Log.Info(Line);
        if (ResultText is not null)
        {
            ResultText.Value = Line;
        }

        ResultCanvas?.SceneObject.SetActive(true);
        StartRoutine(ReloadLater());
    }

    protected override void Awake() => ResultCanvas?.SceneObject.SetActive(false);

    internal static string Describe(int stars, float coverage, float score, GameResult result, int levelNumber, GameResult reason)
    {
        string outcome = result switch
        {
            GameResult.Won => "won",
            GameResult.Lost => reason switch
            {
                GameResult.TimeOut => "lost: out of time",
                GameResult.OutOfMoves => "lost: out of fuel",
                _ => "lost: caught",
            },
            _ => "stopped",
        };
        string starWord = stars == 1 ? "star" : "stars";
        return string.Create(
            CultureInfo.InvariantCulture,
            $"Level {levelNumber} {outcome} - {stars} {starWord}, score {score.ToRoundStringNoFloat()}, land {coverage.ToStringPercentage()}");
    }

    private IEnumerator ReloadLater()
    {
        yield return new WaitForSecondsRealtime(ReloadDelay);
        Engine.Scenes.LoadScene(SceneToReload);
    }
}
