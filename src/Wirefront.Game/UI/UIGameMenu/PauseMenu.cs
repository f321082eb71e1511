using Wirefront.Engine;
using Wirefront.Engine.UI;
using Wirefront.Game.GameScene;
using Wirefront.Game.UI.Settings;

namespace Wirefront.Game.UI.UIGameMenu;

/// <summary>
/// The pause window: it stops the game and lets the player resume, end the attempt to retry or to leave (both go
/// through the end-of-level window), or quit the game. Showing and hiding the window is the work of the controls bound to it.
/// </summary>
public class PauseMenu : Behaviour, IUniqueName
{
    public GameSceneController? gameSceneController;

    /// <summary>The sound settings opened from the window; while they are up, Escape and Start are theirs.</summary>
    public SettingsMenu? Settings;

    private Canvas? canvas;

    public string UniqueName => "PM";

    public Canvas? WindowCanvas => Canvas;

    /// <summary>The window's layer; enabled while the window is shown.</summary>
    public Canvas? Canvas => canvas ??= IsDestroyed ? null : GetComponent<Canvas>();

    public bool IsShown => Canvas is { Enabled: true };

    public void Pause() => Engine.Time.TimeScale = 0f;

    public void Resume() => Engine.Time.TimeScale = 1f;

    public void Retry() => End(GameResult.TerminatedToRetry);

    public void Menu() => End(GameResult.TerminatedToQuit);

    /// <summary>Ends the attempt as a quit, so the try is saved as it would be on the way to the map, and closes the game.</summary>
    public void QuitGame()
    {
        End(GameResult.TerminatedToQuit);
        Engine.Quit();
    }

    public void Show() => SetShown(true);

    public void Hide() => SetShown(false);

    protected override void Start()
    {
        canvas = GetComponent<Canvas>();
        Hide();
    }

    private void End(GameResult result)
    {
        var controller = gameSceneController ?? throw new InvalidOperationException("the pause window has no game scene controller");
        controller.EndGame(result);
    }

    private void SetShown(bool shown)
    {
        if (Canvas is { } layer)
        {
            layer.Enabled = shown;
        }
    }
}
