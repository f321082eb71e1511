/*
 * Stays hidden until EndLevelWindow.ReloadTheSameLevel enables its canvas in place of its own;
 * both answers then reload the game scene and differ only in the static difficulty flag.
 */
using System.Globalization;
using Wirefront.Engine;
using Wirefront.Engine.UI;
using Wirefront.Game.GameScene;
using Wirefront.Game.Infrastructure.Analytics;
using Wirefront.Game.Scenes;

namespace Wirefront.Game.UI.UIEndLevelMenu;

/// <summary>The offer, before a retry, to play the level's easy variant; either answer starts the level again.</summary>
public class UISwitchToEasyDificultyLevel : Behaviour
{
    private Canvas? canvas;

    public bool IsShown => canvas is { Enabled: true };

    public void PlayTheGameInEasyMode()
    {
        // Null when the level has no saved progress; the event then reports "-1" tries.
        var progress = GameProgress.Instance.GetLevelProgress(GameSceneController.SelectedLevel);
        CustomEventsLogger.LogCustomEvent(CustomEventsLogger.CustomEventType.ChangedFromNormalToEasy, new Dictionary<string, object>
        {
            ["GameDifficulty"] = "EASY",
            ["NumberOfTries"] = progress is null ? "-1" : progress.NumberOfTries.ToString(CultureInfo.InvariantCulture),
        });
        // Set before the load; being static, it outlasts the scene change.
        GameSceneController.IsLevelDifficultySetToEasy = true;
        Engine.Scenes.LoadScene(GameScenes.GameScene);
    }

    /// <summary>
    /// Leaves the flag untouched: OffersEasyVariant makes the offer only while it is false.
    /// </summary>
    public void ContinueInNormal() => Engine.Scenes.LoadScene(GameScenes.GameScene);

    protected override void Start()
    {
        canvas = GetComponent<Canvas>();
        if (canvas is not null)
        {
            canvas.Enabled = false;
        }
    }
}
