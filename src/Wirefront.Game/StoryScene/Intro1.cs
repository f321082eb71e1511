using Wirefront.Engine.UI;
using Wirefront.Game.GameScene;
using Wirefront.Game.Infrastructure.Analytics;
using Wirefront.Game.Providers;

namespace Wirefront.Game.StoryScene;

/// <summary>
/// The first story scene: the front at dawn, HQ's question whether the player would rather let someone else win (a yes
/// ends the war at once, in a mock end-of-game panel), and the orders that send a new player into level 1. It plays on
/// every visit.
/// </summary>
public class Intro1 : StoryIntro
{
    public Text? GoToLevelButton;

    public Text? RestartGameNoButtonValue;

    /// <summary>The buttons the keys and the pad are pointed at as each choice comes in: "No", then the start; after a yes, the restart.</summary>
    public Button? NoChoice;

    public Button? StartChoice;

    public Button? RestartChoice;

    public bool panel2Completed;

    public override int Number => 1;

    protected override bool? Panel2CompletedForSkip => panel2Completed;

    protected override void Awake()
    {
        Fire("PlayPanel1");
        PointAt(NoChoice);
    }

    public void Panel2YesButton()
    {
        Fire("PanelEndOfGame");
        PointAt(RestartChoice);
        CustomEventsLogger.LogCustomEvent(CustomEventsLogger.CustomEventType.StoryScene, new Dictionary<string, object>
        {
            ["IamToLazyClicked"] = "yes",
            ["Intro"] = "Intro1",
        });
    }

    public void Panel2NoButton()
    {
        panel2Completed = true;
        Fire("Panel3");
        PointAt(StartChoice);
    }

    private void PointAt(Button? choice)
    {
        if (choice is not null)
        {
            Engine.Ui.Focus(choice);
        }
    }

    /// <summary>The story from its first panel again.</summary>
    public void RestartTheGame() => Engine.Scenes.LoadScene(Constants.Scenes.StoryScene);

    public void DontRestartTheGame()
    {
        if (RestartGameNoButtonValue is not null)
        {
            RestartGameNoButtonValue.Value = LocalizationProvider.GetString("Intro1PanelEndOfGameBN2");
        }

        CustomEventsLogger.LogCustomEvent(CustomEventsLogger.CustomEventType.StoryScene, new Dictionary<string, object>
        {
            ["DontRestartTheGame"] = "yes",
        });
    }

    /// <summary>A new player goes straight into level 1; a player with a record back to the map.</summary>
    public void Panel3StartTheGame()
    {
        ShowLoading(GoToLevelButton);
        Mark();
        if (GameProgress.Instance.CompletedLevels.Count > 0)
        {
            LeaveForTheMap();
            return;
        }

        GameSceneController.SelectedLevel = 1;
        GameSceneController.IsLevelDifficultySetToEasy = false;
        LoadingScene.LoadingSceneController.NavigateTo(Constants.Scenes.GameScene);
    }
}
