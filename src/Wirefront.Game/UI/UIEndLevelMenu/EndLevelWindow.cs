using System.Globalization;
using Wirefront.Engine;
using Wirefront.Engine.Animation;
using Wirefront.Engine.UI;
using Wirefront.Game.GameScene;
using Wirefront.Game.Infrastructure.Analytics;
using Wirefront.Game.Infrastructure.Extensions;
using Wirefront.Game.Infrastructure.GameCenter;
using Wirefront.Game.LoadingScene;
using Wirefront.Game.Providers;
using Wirefront.Game.Scenes;

namespace Wirefront.Game.UI.UIEndLevelMenu;

/// <summary>
/// The end of a level attempt: the result, the score and the land taken against the best of earlier attempts, the
/// stars, and the two ways on, the same level again (with the offer of the easy variant now and then) or the map.
/// </summary>
public class EndLevelWindow : Behaviour, IUniqueName
{
    /// <summary>A level from this one on may offer its easy variant after repeated failures.</summary>
    private const int FirstLevelOfferingEasy = 4;

    /// <summary>The offer comes after every this many tries.</summary>
    private const int TriesBetweenOffers = 4;

    private static readonly int PlayOnce = Animator.StringToHash("PlayOnce");

    private Canvas? canvas;
    private int currentLevelNumber;
    private GameResult gameResult;
    private bool shownOnce;

    public Image? FullStar1;
    public Image? FullStar2;
    public Image? FullStar3;
    public Text? ReclaimedValue;
    public Text? BestReclaimedValue;
    public Text? ScoreValue;
    public Text? BestScoreValue;
    public Text? LevelValue;
    public Text? WindowTitle;
    public Text? RightLevelButtonText;

    /// <summary>The buttons the keys and the pad start on: going on after a win, trying again after anything else.</summary>
    public Button? LeftLevelButton;

    public Button? RightLevelButton;
    public Text? LeftLevelButtonText;
    public Canvas? uiSwitchToEasyDifficultyLevelWindow;

    /// <summary>Watches the best run of the level and variant; shown when one is kept.</summary>
    public SceneObject? WatchBestRunButton;

    /// <summary>Says why the best run cannot be watched; hidden until then.</summary>
    public Text? ReplayNotice;

    public string UniqueName => "WELM";

    public Canvas? WindowCanvas => canvas;

    /// <summary>Whether the window is up.</summary>
    public bool IsShown => canvas is { Enabled: true };

    /// <summary>The level the window speaks about.</summary>
    public int CurrentLevelNumber => currentLevelNumber;

    public GameResult ShownResult => gameResult;

    /// <summary>The title's text for a final result and the result as first reported.</summary>
    public static string TitleFor(GameResult gameResult, GameResult reasonOfEndGame, Text? title) => gameResult switch
    {
        GameResult.Won => LocalizationProvider.GetString("WELM_Won", title),
        GameResult.Lost => LocalizationProvider.GetString("WELM_Lost", title) + " " + LocalizationProvider.GetString(ReasonKeyFor(reasonOfEndGame), null),
        _ => LocalizationProvider.GetString("WELM_Stopped", title),
    };

    /// <summary>Why a lost attempt was lost: the time, the fuel, or a soldier on the path.</summary>
    public static string ReasonKeyFor(GameResult reasonOfEndGame) => reasonOfEndGame switch
    {
        GameResult.TimeOut => "WELM_Lost_ReasonTime",
        GameResult.OutOfMoves => "WELM_Lost_ReasonMoves",
        _ => "WELM_Lost_Caught",
    };

    /// <summary>
    /// Whether a retry first offers the easy variant: from level 4 on, in normal difficulty, after every fourth try of a
    /// level that has at most one star.
    /// </summary>
    public static bool OffersEasyVariant(int levelNumber, int? savedStars, int? savedTries, bool easy) =>
        savedStars is { } stars && savedTries is { } tries
        && levelNumber >= FirstLevelOfferingEasy
        && stars <= 1
        && tries % TriesBetweenOffers == 0
        && !easy;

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
        currentLevelNumber = levelNumber;
        this.gameResult = gameResult;
        shownOnce = true;
        GameCenterIntegration.ReportScore((long)playerScore, levelNumber);
        ShowLayer(canvas ??= GetComponent<Canvas>(), true);

        SetText(ReclaimedValue, playerLandCoverage.ToStringPercentage());
        SetText(ScoreValue, playerScore.ToRoundStringNoFloat());
        SetText(LevelValue, levelNumber.ToString(CultureInfo.InvariantCulture));
        ShowBest(BestReclaimedValue, playerBestLandCoverage, static v => v.ToStringPercentage());
        ShowBest(BestScoreValue, playerBestScore, static v => v.ToRoundStringNoFloat());
        UpdateStarsUI(numberOfStars);

        SetText(WindowTitle, TitleFor(gameResult, reasonOfEndGame, WindowTitle));
        canvas?.FirstFocus = gameResult == GameResult.Won ? RightLevelButton : LeftLevelButton;
        LocalizedText.Set(LeftLevelButtonText, "PMENU_Retry");
        LocalizedText.Set(RightLevelButtonText, gameResult == GameResult.Won ? "WELM_NextLevel_Won" : "WELM_NextLevel_Lost");

        WatchBestRunButton?.SetActive(Replays.BestRuns.Exists(Engine, levelNumber, GameSceneController.IsLevelDifficultySetToEasy));
        ReplayNotice?.SceneObject.SetActive(false);

        GetComponent<Animator>()?.SetTrigger(PlayOnce);
        CustomEventsLogger.LogLevelCompletedEvent(
            numberOfStars,
            playerLandCoverage,
            playerScore,
            playerBestLandCoverage,
            playerBestScore,
            gameResult,
            currentLevelNumber,
            numberOfTries);
    }

    /// <summary>The best run of this level and variant, played again.</summary>
    public void WatchBestRun() => Replays.BestRuns.Watch(Engine, currentLevelNumber, GameSceneController.IsLevelDifficultySetToEasy, ReplayNotice);

    /// <summary>The score as the count-up reaches it.</summary>
    public void UpdateScoreText(float score) => SetText(ScoreValue, score.ToRoundStringNoFloat());

    public void UpdateStarsNumber(int numberOfStars) => UpdateStarsUI(numberOfStars);

    /// <summary>Shows the stars earned; a star once shown stays.</summary>
    public void UpdateStarsUI(int numberOfStars)
    {
        if (numberOfStars >= 1)
        {
            Show(FullStar1);
        }

        if (numberOfStars >= 2)
        {
            Show(FullStar2);
        }

        if (numberOfStars >= 3)
        {
            Show(FullStar3);
        }
    }

    public void LeftButtonClick()
    {
        ShowLoading(LeftLevelButtonText);
        ReloadTheSameLevel();
    }

    public void RightButtonClick()
    {
        ShowLoading(RightLevelButtonText);
        GoBackToMap();
    }

    /// <summary>The same level again, directly; after repeated failures the easy variant is offered first.</summary>
    public void ReloadTheSameLevel()
    {
        var progress = GameProgress.Instance.GetLevelProgress(currentLevelNumber);
        if (OffersEasyVariant(currentLevelNumber, progress?.NumberOfStars, progress?.NumberOfTries, GameSceneController.IsLevelDifficultySetToEasy))
        {
            ShowLayer(canvas, false);
            ShowLayer(uiSwitchToEasyDifficultyLevelWindow, true);
            return;
        }

        Engine.Scenes.LoadScene(GameScenes.GameScene);
    }

    /// <summary>Leaves for the campaign map, through the loading scene.</summary>
    public void GoBackToMap()
    {
        GameSceneController.SelectedLevel = -1;
        LoadingSceneController.NavigateTo(Constants.Scenes.LevelsScene);
    }

    public void Leaderboard()
    {
        GameCenterIntegration.ShowLeaderboardUI(currentLevelNumber);
        CustomEventsLogger.LogCustomEvent(CustomEventsLogger.CustomEventType.Leaderboard, new Dictionary<string, object>
        {
            ["Leaderboard"] = "Clicked",
        });
    }

    public void ShareVideo() => GameCenterIntegration.ShowLeaderboardUI(currentLevelNumber);

    public void ShareVideoFromOverlay() =>
        CustomEventsLogger.LogCustomEvent(CustomEventsLogger.CustomEventType.Ads, new Dictionary<string, object>
        {
            ["EndLevelWindow"] = "Overlay",
        });

    protected override void Start()
    {
        canvas ??= GetComponent<Canvas>();

        // an attempt that ended before this first frame has already shown the window and set its level
        if (!shownOnce)
        {
            currentLevelNumber = GameSceneController.SelectedLevel;
            ShowLayer(canvas, false);
        }
    }

    private static void ShowBest(Text? text, float best, Func<float, string> format)
    {
        if (text is null)
        {
            return;
        }

        // -1: no earlier attempt to compare with
        bool known = best != -1f;
        text.SceneObject.SetActive(known);
        if (known)
        {
            text.Value = format(best);
        }
    }

    private static void ShowLoading(Text? caption)
    {
        if (caption is null)
        {
            return;
        }

        caption.Wrap = true;
        LocalizedText.Set(caption, "LoadingText");
    }

    private static void ShowLayer(Canvas? layer, bool shown)
    {
        if (layer is not null)
        {
            layer.Enabled = shown;
        }
    }

    private static void Show(Image? image) => image?.SceneObject.SetActive(true);

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
