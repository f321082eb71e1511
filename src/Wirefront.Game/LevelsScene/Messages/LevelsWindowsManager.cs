using Wirefront.Engine;
using Wirefront.Engine.UI;
using Wirefront.Game.UI;

namespace Wirefront.Game.LevelsScene.Messages;

/// <summary>
/// Carries out the one-time message of a map visit (<see cref="MapMessageSchedule"/>): on the map's first frame,
/// once the windows have set themselves up, it removes the windows whose levels lie behind, shows the message or
/// switches to the story scene, and adds the message's mark (it reaches the save file with the next save).
/// </summary>
public class LevelsWindowsManager : Behaviour
{
    public Text? FirstInfoValue;
    public Text? SecondInfoValue;
    public WindowsWithResourceImage? dykInfoWindow;
    public UIAfter1Mission? uiAfter1Mission;
    public UIRateMe? rateMeUniqueName;
    public WindowsWithResourceImage? facebookFanPage;
    public WindowsWithResourceImage? authorPage;
    public Canvas? creditsPage;
    public WindowsWithResourceImage? bonusLevelWindow;

    private bool done;

    /// <summary>What this visit showed; null until the map's first frame.</summary>
    public MapMessage? Shown { get; private set; }

    protected override void Update()
    {
        if (done)
        {
            return;
        }

        done = true;
        var progress = GameProgress.Instance;
        var message = MapMessageSchedule.For(progress.CurrentLevel, progress.IsActionHappended);
        Shown = message;
        RemoveWindows(message.Removed);
        switch (message.Kind)
        {
            case MapMessageKind.AfterFirstMission:
                uiAfter1Mission?.Show();
                break;
            case MapMessageKind.Information:
                var (first, second) = MapMessageSchedule.InformationKeys(message.Name!);
                LocalizedText.Set(FirstInfoValue, first);
                LocalizedText.Set(SecondInfoValue, second);
                dykInfoWindow?.Show();
                break;
            case MapMessageKind.StoryScene:
                // straight to the story, without the loading scene; it marks itself when the player finishes it
                Engine.Scenes.LoadScene(message.Name!);
                break;
            case MapMessageKind.AuthorPage:
                authorPage?.Show();
                break;
            case MapMessageKind.RateMe:
                rateMeUniqueName?.Show();
                break;
            case MapMessageKind.FanPage:
                facebookFanPage?.Show();
                break;
            case MapMessageKind.BonusLevel:
                bonusLevelWindow?.Show();
                break;
            case MapMessageKind.Credits:
                if (creditsPage is not null)
                {
                    WindowLayer.Open(creditsPage.SceneObject);
                }

                break;
        }

        if (message.Mark is { } mark)
        {
            progress.ExecutedActions[mark] = true;
        }
    }

    private void RemoveWindows(RemovedMapWindows removed)
    {
        RemoveIf(removed, RemovedMapWindows.AfterFirstMission, ref uiAfter1Mission);
        RemoveIf(removed, RemovedMapWindows.AuthorPage, ref authorPage);
        RemoveIf(removed, RemovedMapWindows.FanPage, ref facebookFanPage);
        RemoveIf(removed, RemovedMapWindows.BonusLevel, ref bonusLevelWindow);
    }

    private static void RemoveIf<T>(RemovedMapWindows removed, RemovedMapWindows which, ref T? window)
        where T : class, IWindowToShow
    {
        if (removed.HasFlag(which))
        {
            window?.Remove();
            window = null;
        }
    }
}
