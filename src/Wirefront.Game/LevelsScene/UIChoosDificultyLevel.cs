using Wirefront.Engine;
using Wirefront.Engine.UI;
using Wirefront.Game.GameScene;
using Wirefront.Game.Infrastructure.Analytics;
using Wirefront.Game.LoadingScene;
using Wirefront.Game.Scenes;

namespace Wirefront.Game.LevelsScene;

/// <summary>The difficulty window of the campaign map, from level 3 on: easy or normal, and the level starts.</summary>
public class UIChoosDificultyLevel : Behaviour
{
    private Canvas? window;
    private ButtonBehaviour? opener;

    /// <summary>Watch the best run of the easy or the normal variant; each shown when one is kept.</summary>
    public SceneObject? WatchEasyButton;
    public SceneObject? WatchNormalButton;

    /// <summary>Says why a best run cannot be watched; hidden until then.</summary>
    public Text? ReplayNotice;

    public bool IsShown => window is { Enabled: true };

    /// <summary>Shows the window for the level of <paramref name="button"/>, which takes taps again if the player backs out.</summary>
    public void Show(ButtonBehaviour? button)
    {
        opener = button;
        int level = GameSceneController.SelectedLevel;
        WatchEasyButton?.SetActive(Replays.BestRuns.Exists(Engine, level, easy: true));
        WatchNormalButton?.SetActive(Replays.BestRuns.Exists(Engine, level, easy: false));
        ReplayNotice?.SceneObject.SetActive(false);
        GameWindowsBuilder.Open(SceneObject);
    }

    public void PlayTheGameInEasyMode() => Play(easy: true);

    public void PlayTheGameInNormalMode() => Play(easy: false);

    public void WatchBestEasyRun() => Replays.BestRuns.Watch(Engine, GameSceneController.SelectedLevel, easy: true, ReplayNotice);

    public void WatchBestNormalRun() => Replays.BestRuns.Watch(Engine, GameSceneController.SelectedLevel, easy: false, ReplayNotice);

    /// <summary>The window's way back: it closes and the map is as it was before the tap.</summary>
    public void Cancel()
    {
        SetShown(false);
        opener?.ReturnToIdle();
        opener = null;
    }

    protected override void Awake()
    {
        window = GetComponent<Canvas>();
        SetShown(false);
    }

    private void Play(bool easy)
    {
        CustomEventsLogger.LogCustomEvent(
            easy ? CustomEventsLogger.CustomEventType.PlayTheGameEasy : CustomEventsLogger.CustomEventType.PlayTheGameNormal,
            new Dictionary<string, object> { ["GameDifficulty"] = easy ? "EASY" : "NORMAL" });
        GameSceneController.IsLevelDifficultySetToEasy = easy;
        LoadingSceneController.NavigateTo(Constants.Scenes.GameScene);
    }

    private void SetShown(bool shown)
    {
        if (window is not null)
        {
            window.Enabled = shown;
        }
    }
}
