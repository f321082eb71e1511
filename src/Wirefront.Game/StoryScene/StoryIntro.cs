using System.Globalization;
using Wirefront.Engine;
using Wirefront.Engine.Animation;
using Wirefront.Engine.UI;
using Wirefront.Game.Infrastructure.Analytics;
using Wirefront.Game.LoadingScene;
using Wirefront.Game.Providers;
using Wirefront.Game.UI;

namespace Wirefront.Game.StoryScene;

/// <summary>
/// What the seven story scenes share: the animated panel set they drive by its triggers, the skip button, their
/// one-time mark ("In" and the scene's number) and the way back to the campaign map.
/// </summary>
public abstract class StoryIntro : Behaviour, IUniqueName
{
    /// <summary>The animator of the scene's panels.</summary>
    public Animator? panelsAnimator;

    /// <summary>The scene's number in the campaign, 1 to 7.</summary>
    public abstract int Number { get; }

    public string UniqueName => "In" + Number.ToString(CultureInfo.InvariantCulture);

    public Canvas? WindowCanvas => null;

    /// <summary>Whether the skip event tells how far the second panel got (the first two scenes).</summary>
    protected virtual bool? Panel2CompletedForSkip => null;

    /// <summary>Forces the panel animation that is playing to its end.</summary>
    public void Skip()
    {
        // the flags as they stood when the player pressed skip, before the panel's last event runs
        var parameters = new Dictionary<string, object> { ["skipPressed"] = "yes" };
        if (Panel2CompletedForSkip is { } completed)
        {
            parameters["panel2Completed"] = completed.ToString();
        }

        parameters["Intro"] = "Intro" + Number.ToString(CultureInfo.InvariantCulture);
        panelsAnimator?.JumpToEnd();
        CustomEventsLogger.LogCustomEvent(CustomEventsLogger.CustomEventType.StoryScene, parameters);
    }

    protected bool IsMarked => GameProgress.Instance.ExecutedActions.ContainsKey(UniqueName);

    /// <summary>Marks the scene as seen; the mark reaches the save file with the next save.</summary>
    protected void Mark() => GameProgress.Instance.ExecutedActions.TryAdd(UniqueName, true);

    protected void Fire(string trigger) => panelsAnimator?.SetTrigger(trigger);

    /// <summary>The pressed button's label says the next scene is on its way.</summary>
    protected static void ShowLoading(Text? label)
    {
        if (label is not null)
        {
            label.Value = LocalizationProvider.GetString("LoadingText");
        }
    }

    protected static void LeaveForTheMap() => LoadingSceneController.NavigateTo(Constants.Scenes.LevelsScene);
}
