using Wirefront.Engine;
using Wirefront.Engine.Input;
using Wirefront.Engine.UI;
using Wirefront.Game.Scenes;

using Wirefront.Game.UI.Settings;

namespace Wirefront.Game.LevelsScene;

/// <summary>
/// The campaign map's own controller: it lets time run again, and Escape (a pad's Back) opens and closes the map's
/// menu, or from the settings window goes back to the menu. A window that the menu did not open (the difficulty or
/// the star-gate window) backs out by itself on Escape.
/// </summary>
public class LevelsSceneController : Behaviour
{
    /// <summary>The map's menu window.</summary>
    public Canvas? pauseMenu;

    /// <summary>The map's settings window, opened from the menu; Escape there comes back to the menu.</summary>
    public LevelsSettings? Settings;

    /// <summary>The settings window's layer.</summary>
    public Canvas? settingsMenu => Settings?.WindowCanvas;

    /// <summary>The question before a reset, opened from the menu or the settings.</summary>
    public ResetTheGame? ResetWindow;

    /// <summary>The layer of the map itself: Escape over it opens the menu.</summary>
    public Canvas? MapCanvas;

    public bool IsMenuShown => pauseMenu is { Enabled: true };

    public void OnExitToDesktop() => Engine.Quit();

    public void ShowMenu()
    {
        if (pauseMenu is not null)
        {
            GameWindowsBuilder.Open(pauseMenu.SceneObject);
        }
    }

    public void HideMenu() => SetShown(pauseMenu, false);

    /// <summary>From the menu to another window of it (settings, reset); Escape there comes back to the menu.</summary>
    public void OpenFromMenu(Action show)
    {
        ArgumentNullException.ThrowIfNull(show);
        HideMenu();
        show();
    }

    protected override void Start() => Time.TimeScale = 1f;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape) && !Input.GetButtonDown(GamepadButton.Back))
        {
            return;
        }

        // the settings window's own cancel may have closed it in this frame already
        if (Settings is { HoldsTheKeys: true } settings)
        {
            settings.Hide();
            ShowMenu();
            return;
        }

        // the reset question's cancel goes back where it was asked
        if (ResetWindow is { HoldsTheKeys: true })
        {
            return;
        }

        var top = Engine.Ui.TopWindow;
        if (top is not null && top != pauseMenu && top != MapCanvas)
        {
            return;
        }

        if (IsMenuShown)
        {
            HideMenu();
        }
        else
        {
            ShowMenu();
        }
    }

    private static void SetShown(Canvas? window, bool shown)
    {
        if (window is not null)
        {
            window.Enabled = shown;
        }
    }
}
