using Wirefront.Engine;
using Wirefront.Game.GameScene;

namespace Wirefront.Game.UI.LevelsInGameTutorials;

/// <summary>
/// Decides, as the game scene is created, which tutorial window the level opens with and which overlay guide stays:
/// the one of this level is shown and holds the game still, every other one is thrown away.
/// </summary>
public class GameWindowsManager : Behaviour
{
    public WindowsWithResourceImages? TutorialLevel1Window;
    public SceneObject? TutorialLevel1InGame;
    public SceneObject? TutorialLevel2InGame;
    public SceneObject? TutorialLevel3InGame;
    public WindowsWithResourceImages? TutorialLevel3Window;
    public WindowsWithResourceImages? TutorialLevel4Window;
    public SceneObject? TutorialLevel4InGame;
    public WindowsWithResourceImage? TutorialLevel5Window;
    public WindowsWithResourceImages? TutorialLevel8Window;
    public WindowsWithResourceImage? TutorialLevel12Window;
    public WindowsWithResourceImages? TutorialLevel14Window;
    public WindowsWithResourceImage? TutorialLevel16Window;
    public WindowsWithResourceImage? TutorialLevel21Window;
    public WindowsWithResourceImage? TutorialLevel24Window;
    public WindowsWithResourceImage? TutorialLevel26Window;
    public WindowsWithResourceImage? TutorialLevel29Window;
    public WindowsWithResourceImage? TutorialLevel32Window;
    public WindowsWithResourceImage? TutorialLevel35Window;

    private IWindowToShow? shown;
    private List<OKButtonToDisableWindow> buttons = [];
    private List<TouchToDisableWindow> touches = [];

    /// <summary>The window this level opened with, while it is up.</summary>
    public IWindowToShow? ShownWindow => shown is IUniqueName { WindowCanvas.Enabled: true } ? shown : null;

    /// <summary>The window is up, or was closed in this very frame (the key that closed it must not also pause the game).</summary>
    public bool HoldsTheKeys =>
        ShownWindow is not null
        || buttons.Any(b => b.ClosedInFrame == Time.FrameCount)
        || touches.Any(t => t.ClosedInFrame == Time.FrameCount);

    /// <summary>Closes the window this level opened with, as its button does.</summary>
    public void CloseShownWindow()
    {
        if (ShownWindow is not null)
        {
            buttons.FirstOrDefault()?.ButtonClik();
        }
    }

    /// <summary>The windows in field order, each with the name of its field.</summary>
    public IEnumerable<(string Field, IWindowToShow? Window)> Windows =>
    [
        (nameof(TutorialLevel1Window), TutorialLevel1Window),
        (nameof(TutorialLevel3Window), TutorialLevel3Window),
        (nameof(TutorialLevel4Window), TutorialLevel4Window),
        (nameof(TutorialLevel5Window), TutorialLevel5Window),
        (nameof(TutorialLevel8Window), TutorialLevel8Window),
        (nameof(TutorialLevel12Window), TutorialLevel12Window),
        (nameof(TutorialLevel14Window), TutorialLevel14Window),
        (nameof(TutorialLevel16Window), TutorialLevel16Window),
        (nameof(TutorialLevel21Window), TutorialLevel21Window),
        (nameof(TutorialLevel24Window), TutorialLevel24Window),
        (nameof(TutorialLevel26Window), TutorialLevel26Window),
        (nameof(TutorialLevel29Window), TutorialLevel29Window),
        (nameof(TutorialLevel32Window), TutorialLevel32Window),
        (nameof(TutorialLevel35Window), TutorialLevel35Window),
    ];

    /// <summary>The overlay layers, each with the level its guide runs on.</summary>
    private IEnumerable<(SceneObject? Layer, int Level)> Overlays =>
    [
        (TutorialLevel1InGame, Level1ControlText.Level),
        (TutorialLevel2InGame, Level2InGameTutorial.Level),
        (TutorialLevel3InGame, Level3InGameTutorial.Level),
        (TutorialLevel4InGame, Level4InGameTutorial.Level),
    ];

    protected override void Awake()
    {
        // reading the level stores 1 for a level of 0 or less
        var level = GameSceneController.SelectedLevel;
        foreach (var (field, window) in Windows)
        {
            if (window is null)
            {
                continue;
            }

            if (TutorialWindows.Of(field).Level == level)
            {
                Time.TimeScale = 0f;
                window.Show();
                shown = window;
                var root = ((Behaviour)window).SceneObject;
                buttons = root.GetComponentsInChildren<OKButtonToDisableWindow>(includeInactive: true);
                touches = root.GetComponentsInChildren<TouchToDisableWindow>(includeInactive: true);
            }
            else
            {
                window.Remove();
            }
        }

        foreach (var (layer, overlayLevel) in Overlays)
        {
            if (layer is not null && overlayLevel != level)
            {
                SceneObject.Destroy(layer);
            }
        }
    }
}
