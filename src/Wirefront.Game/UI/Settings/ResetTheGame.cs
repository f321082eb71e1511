using Wirefront.Engine;
using Wirefront.Engine.UI;
using Wirefront.Game.Infrastructure.Analytics;

namespace Wirefront.Game.UI.Settings;

/// <summary>
/// The reset window: asks before anything is lost; on confirmation it reports the progress given up, saves an empty
/// progress and starts the game over from the company splash.
/// </summary>
public class ResetTheGame : LayerWindow
{
    public bool resetTheGame;

    public override string UniqueName => "RTG";

    public void Show() => Open();

    public void Reset()
    {
        if (resetTheGame)
        {
            return;
        }

        var progress = GameProgress.Instance;
        CustomEventsLogger.LogCustomEvent(CustomEventsLogger.CustomEventType.ResetTheGame, new Dictionary<string, object>
        {
            ["currentLevel"] = progress.CurrentLevel,
            ["currentStarsNumber"] = progress.CurrentStarsNumber,
        });
        var wasMuted = progress.MusicTurnedOff;
        GameProgress.ResetTheGame();

        // the fresh progress has the sound on: a mute kept from the old one would leave the whole run silent behind
        // a toggle that says otherwise, since no settings window would ever remember another volume
        if (wasMuted)
        {
            Engine.Audio.ListenerVolume = 1f;
        }

        resetTheGame = true;
        SceneObject.Destroy(SceneObject);
    }

    protected override void Start()
    {
        if (WindowCanvas is { } canvas)
        {
            canvas.Enabled = false;
        }
    }

    protected override void OnDisable()
    {
        // the window goes with its reset: the game starts over
        if (resetTheGame)
        {
            Engine.Scenes.LoadScene(Constants.Scenes.CompanySplashScreen);
        }
    }
}
