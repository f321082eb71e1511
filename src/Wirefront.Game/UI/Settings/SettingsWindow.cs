using Wirefront.Engine;
using Wirefront.Engine.Audio;
using Wirefront.Engine.UI;
using Wirefront.Game.GameScene;
using Wirefront.Game.Managers;
using Wirefront.Game.Providers;

namespace Wirefront.Game.UI.Settings;

/// <summary>
/// The sound settings: a toggle that mutes everything (the listener's volume, remembered to come back to) and the
/// music and effects sliders, whose moves reach the mixer at once and the save file when the player saves; when the
/// capture preview shows and the look of the field, kept in the settings file as soon as they are chosen. The window
/// starts hidden; on its first frame it applies a mute kept in the progress.
/// </summary>
public abstract class SettingsWindow : LayerWindow
{
    public Toggle? audioToggle;

    public Slider? musicSlider;

    public Slider? effectsSlider;

    /// <summary>A short sound played as the effects slider moves, so the player hears the level chosen.</summary>
    public AudioSource? effectsPreview;

    /// <summary>The listener volume that switching the sound back on restores; full until a volume was remembered.</summary>
    public float previousVolume = 1f;

    /// <summary>The caption of the capture preview's button: when the preview shows.</summary>
    public Text? capturePreviewCaption;

    /// <summary>The controls window this one opens, and which comes back to it.</summary>
    public ControlsWindow? Controls;

    /// <summary>The caption of the button that switches the look of the field.</summary>
    public Text? coloursCaption;


    /// <summary>
    /// Shown, or closed in this very frame (the Escape that closed it must not also act on the window under it), or
    /// holding its controls window up.
    /// </summary>
    public override bool HoldsTheKeys => base.HoldsTheKeys || Controls is { HoldsTheKeys: true };

    /// <summary>Leaves the settings for the controls window, which gives them back when it closes.</summary>
    public void ShowControls()
    {
        if (Controls is null)
        {
            return;
        }

        // hidden without Closed: the window under the settings stays down while the controls are up
        HideLayer();
        Controls.Show();
    }

    public void ToggleAudio()
    {
        var engine = Engine.Audio;
        var progress = GameProgress.Instance;
        if (audioToggle is not { IsOn: false })
        {
            engine.ListenerVolume = previousVolume;
            progress.MusicTurnedOff = false;
        }
        else
        {
            previousVolume = engine.ListenerVolume;
            engine.ListenerVolume = 0f;
            progress.MusicTurnedOff = true;
        }
    }

    public void Save() => SaveLoadManager.SaveState();

    /// <summary>The next choice of when the capture preview shows; kept in the settings file at once.</summary>
    public void NextCapturePreview() => Choose(static settings => settings.CapturePreview = settings.CapturePreview.Next());

    /// <summary>
    /// Switches between the standard look and the colour-blind one, kept in the settings file at once; a level takes the
    /// look when it starts.
    /// </summary>
    public void NextColours() =>
        Choose(static settings => settings.Colours = settings.Colours == ColourLook.Standard ? ColourLook.ColourBlind : ColourLook.Standard);

    private static string LookName(ColourLook look) =>
        LocalizationProvider.GetString(look == ColourLook.ColourBlind ? "WF_Colours_ColourBlind" : "WF_Colours_Standard");

    private void Choose(Action<PlayerSettings> choice)
    {
        if (PlayerSettings.Current is not { } settings)
        {
            return;
        }

        choice(settings);
        ShowChoices();
        settings.Save(Engine.Log);
    }

    /// <summary>Plays the effects' sample at the level just set, unless it is still sounding from the last move.</summary>
    public void PreviewEffects()
    {
        if (effectsPreview is { IsPlaying: false } preview)
        {
            preview.Play();
        }
    }

    /// <summary>Shows the window with its controls standing at the progress's settings.</summary>
    public void Show()
    {
        ShowSettings();
        Open();
    }

    protected override void Start()
    {
        if (WindowCanvas is { } canvas)
        {
            canvas.Enabled = false;
        }

        if (GameProgress.Instance.MusicTurnedOff)
        {
            Engine.Audio.ListenerVolume = 0f;
        }
        else
        {
            previousVolume = Engine.Audio.ListenerVolume;
        }

        ShowSettings();
    }

    private void ShowSettings()
    {
        var progress = GameProgress.Instance;
        audioToggle?.SetIsOnWithoutNotify(!progress.MusicTurnedOff);
        musicSlider?.SetValueWithoutNotify(progress.MusicVolume);
        effectsSlider?.SetValueWithoutNotify(progress.EffectsVolume);
        ShowChoices();
    }

    private void ShowChoices()
    {
        capturePreviewCaption?.Value = LocalizationProvider.GetString((PlayerSettings.Current?.CapturePreview ?? default).TextKey());
        coloursCaption?.Value = LookName(PlayerSettings.Current?.Colours ?? ColourLook.Standard);
    }
}
