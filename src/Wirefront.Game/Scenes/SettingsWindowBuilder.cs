using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.UI;
using Wirefront.Game.Audio;
using Wirefront.Game.UI;
using Wirefront.Game.UI.Settings;
using static Wirefront.Game.Scenes.UiParts;

namespace Wirefront.Game.Scenes;

/// <summary>
/// The settings windows (the pause window's and the campaign map's) and the reset window. Each is a layer of its own
/// (the keys and the pad reach its controls alone while it is up), built by one call into the scene.
/// </summary>
public static class SettingsWindowBuilder
{
    /// <summary>Above the pause window, below the help and end-of-level windows.</summary>
    public const int SettingsOrder = 22;

    /// <summary>The reset's question stands over the settings window that asks it.</summary>
    public const int ResetOrder = 23;

    /// <summary>The pictures of the toggle and the sliders, and the sample the effects slider plays.</summary>
    public static IReadOnlyList<string> Resources(ResourceStore store) => [.. store.List("UI/Settings"), EffectsSample];

    private const string EffectsSample = "Sounds/UIClick";

    private const string Folder = "UI/Settings/";

    /// <summary>A knob of the art's size: the track is inset by its half so it stops at the track's ends.</summary>
    private static readonly Vector2 KnobSize = new(84f, 84f);

    /// <summary>A button that steps through a setting's choices, its caption naming the one in force.</summary>
    private static readonly Vector2 ChoiceButtonSize = new(460f, 84f);

    /// <summary>Where the rows and buttons of a window of one panel go, from the panel's centre.</summary>
    private sealed record Layout(string Panel, float TitleY, float FirstRowY, float RowStep, float LabelX, float LabelWidth, float ControlX, float SliderWidth, float ButtonsY, float SaveY);

    /// <summary>The map's panel and rows: the pause window's settings have no intro or reset, so their buttons come up.</summary>
    private static readonly Layout MapLayout = new("UI/Windows/endlevel_panel", 347f, 205f, 84f, -310f, 460f, 200f, 600f, -235f, -365f);

    private static readonly Layout PauseLayout = MapLayout with { SaveY = -280f };

    /// <summary>The pause window's settings; <see cref="SettingsWindow.Closed"/> is the pause window's to set.</summary>
    public static SettingsMenu BuildSettingsMenu(GameEngine engine, MixLevels mix, SceneObject? parent = null) =>
        Build<SettingsMenu>(engine, "SettingsMenu", PauseLayout, mix, parent, null);

    /// <summary>
    /// The campaign map's settings: the sound, the intro to watch again and, with <paramref name="reset"/>, a button
    /// that asks whether to reset the progress (the settings window comes back when the question is declined).
    /// </summary>
    public static LevelsSettings BuildLevelsSettings(GameEngine engine, MixLevels mix, ResetTheGame? reset = null, SceneObject? parent = null)
    {
        var settings = Build<LevelsSettings>(engine, "LevelsSettings", MapLayout, mix, parent, reset);
        if (reset is not null)
        {
            reset.Closed = settings.Show;
        }

        return settings;
    }

    /// <summary>The question before a reset: confirm resets the progress and starts the game over, cancel closes it.</summary>
    public static ResetTheGame BuildResetTheGame(GameEngine engine, SceneObject? parent = null)
    {
        using var scope = engine.Enter();
        var (root, panel) = GameWindowsBuilder.Window(engine, "ResetTheGame", ResetOrder, "UI/Windows/dialog_panel");
        Place(root, parent);
        var reset = root.AddComponent<ResetTheGame>();
        GameWindowsBuilder.Title(panel, 212f, 60, "WF_Reset_Title");
        var text = GameWindowsBuilder.Paper(panel, "Text", new Vector2(0f, 20f), new Vector2(880f, 230f), 40, TextAnchor.MiddleCenter, wrap: true);
        LocalizedText.Set(text, "WF_Reset_Text");

        // the safe answer comes first and is the one Escape gives
        var cancel = GameWindowsBuilder.WindowButton(panel, "CancelButton", "UI/Buttons/button", new Vector2(-230f, -195f), "WF_Reset_Cancel", reset.Hide);
        GameWindowsBuilder.WindowButton(panel, "ConfirmButton", "UI/Buttons/button_alt", new Vector2(230f, -195f), "WF_Reset_Confirm", reset.Reset);
        GameWindowsBuilder.CancelWith(root, cancel);
        return reset;
    }

    private static T Build<T>(GameEngine engine, string name, Layout layout, MixLevels mix, SceneObject? parent, ResetTheGame? reset)
        where T : SettingsWindow, new()
    {
        using var scope = engine.Enter();
        var (root, panel) = GameWindowsBuilder.Window(engine, name, SettingsOrder, layout.Panel);
        Place(root, parent);
        var window = root.AddComponent<T>();
        GameWindowsBuilder.Title(panel, layout.TitleY, 64, "WF_Settings_Title");

        var y = layout.FirstRowY;
        RowLabel(panel, "SoundLabel", layout, y, "WF_Settings_Sound");
        window.audioToggle = Toggle(panel, "AudioToggle", new Vector2(layout.ControlX - (layout.SliderWidth / 2f) + 48f, y));
        window.audioToggle.OnValueChanged.AddListener(_ => window.ToggleAudio());

        y -= layout.RowStep;
        RowLabel(panel, "MusicLabel", layout, y, "WF_Settings_Music");
        window.musicSlider = VolumeSlider(panel, "MusicSlider", new Vector2(layout.ControlX, y), layout.SliderWidth);
        window.musicSlider.OnValueChanged.AddListener(mix.SetMusicLvl);

        y -= layout.RowStep;
        RowLabel(panel, "EffectsLabel", layout, y, "WF_Settings_Effects");
        window.effectsSlider = VolumeSlider(panel, "EffectsSlider", new Vector2(layout.ControlX, y), layout.SliderWidth);
        window.effectsSlider.OnValueChanged.AddListener(mix.SetSfxLvl);

        // the sample plays while the game stands still, and through the effects like every other sound
        window.effectsPreview = Sound(root, "EffectsPreview", EffectsSample);
        window.effectsSlider.OnValueChanged.AddListener(_ => window.PreviewEffects());

        y -= layout.RowStep;
        window.capturePreviewCaption = ChoiceRow(panel, layout, y, "CapturePreview", "WF_Settings_CapturePreview", window.NextCapturePreview);
        y -= layout.RowStep;
        window.coloursCaption = ChoiceRow(panel, layout, y, "Colours", "WF_Colours_Label", window.NextColours);

        if (window is LevelsSettings map)
        {
            var introX = reset is null ? 0f : -230f;
            GameWindowsBuilder.WindowButton(panel, "PlayIntroButton", "UI/Buttons/button_alt", new Vector2(introX, layout.ButtonsY), "WF_Settings_PlayIntro", map.PlayIntro);
            if (reset is not null)
            {
                GameWindowsBuilder.WindowButton(panel, "ResetProgressButton", "UI/Buttons/button_alt", new Vector2(230f, layout.ButtonsY), "WF_Settings_ResetProgress", () =>
                {
                    // asked from the settings, a declined reset comes back to the settings
                    reset.Closed = map.Show;
                    map.Hide();
                    reset.Show();
                });
            }
        }

        GameWindowsBuilder.WindowButton(panel, "SaveButton", "UI/Buttons/button", new Vector2(-230f, layout.SaveY), "WF_Settings_Save", () =>
        {
            window.Save();
            window.Hide();
        });

        // the controls and the language take the settings' place, and give it back when they close
        window.Controls = ControlsWindowBuilder.Build(engine, parent);
        window.Controls.Closed = window.Show;
        GameWindowsBuilder.WindowButton(panel, "ControlsButton", "UI/Buttons/button_alt", new Vector2(230f, layout.SaveY), "WF_Settings_Controls", window.ShowControls);

        // closing keeps the settings for this run; the next save of any kind writes them
        var close = UiParts.Button("SettingsCloseButton", panel, "UI/Buttons/round_close", TopRight, new Vector2(-40f, -40f), window.Hide, new Vector2(150f, 150f));
        GameWindowsBuilder.CancelWith(root, close);
        return window;
    }

    /// <summary>A window's layer may go under an object that groups a scene's windows, never into another canvas.</summary>
    private static void Place(SceneObject root, SceneObject? parent)
    {
        if (parent is null)
        {
            return;
        }

        for (var t = parent.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is not null)
            {
                throw new ArgumentException($"'{parent.Name}' lies in a canvas: a window is a layer of its own", nameof(parent));
            }
        }

        root.Transform.SetParent(parent.Transform, worldPositionStays: false);
    }

    /// <summary>A row of a setting with a few choices: its label, and a button that steps to the next choice.</summary>
    private static Text ChoiceRow(SceneObject panel, Layout layout, float y, string name, string labelKey, Action next)
    {
        RowLabel(panel, name + "Label", layout, y, labelKey);
        var at = new Vector2(layout.ControlX - (layout.SliderWidth / 2f) + (ChoiceButtonSize.X / 2f), y);
        var button = UiParts.Button(name + "Button", panel, "UI/Buttons/button_alt", Centre, at, next, ChoiceButtonSize);
        return Label("Caption", button.SceneObject, Centre, Centre, new Vector2(-3f, 3f), ChoiceButtonSize - new Vector2(66f, 40f), 36, Cream, fontName: "DIN ALTERNATE BOLD");
    }

    private static void RowLabel(SceneObject panel, string name, Layout layout, float y, string key)
    {
        var label = GameWindowsBuilder.Paper(panel, name, new Vector2(layout.LabelX, y), new Vector2(layout.LabelWidth, 80f), 44, TextAnchor.MiddleLeft, bold: true);
        LocalizedText.Set(label, key);
    }

    /// <summary>A box with a check in it while the sound is on.</summary>
    private static Toggle Toggle(SceneObject panel, string name, Vector2 position)
    {
        var box = Picture(name, panel, Folder + "toggle_box_normal", Centre, Centre, position);
        box.RaycastTarget = true;
        var toggle = box.SceneObject.AddComponent<Toggle>();
        toggle.Transition = Transition.SpriteSwap;
        toggle.HoverSprite = SpriteOf(panel.Engine, Folder + "toggle_box_hover");
        toggle.PressedSprite = toggle.HoverSprite;
        toggle.Checkmark = Picture("Checkmark", box.SceneObject, Folder + "toggle_check", Centre, Centre, Vector2.Zero);
        return toggle;
    }

    /// <summary>A volume slider in decibels: a recessed track, its fill up to the value and a knob the pointer drags.</summary>
    private static Slider VolumeSlider(SceneObject panel, string name, Vector2 position, float width)
    {
        var engine = panel.Engine;
        var rect = Rect(name, panel, Centre, Centre, position, new Vector2(width, KnobSize.Y));
        var slider = rect.SceneObject.AddComponent<Slider>();
        var track = SlicedPicture("Track", rect.SceneObject, Folder + "slider_track", 18f, Left, Left, Vector2.Zero, new Vector2(width, 40f));
        track.RaycastTarget = true;

        // the fill and the knob run over the track less the knob's half at each end
        var inset = KnobSize.X / 2f;
        var fillArea = Rect("FillArea", rect.SceneObject, Centre, Centre, Vector2.Zero, new Vector2(width - 16f, 26f));
        var fill = SlicedPicture("Fill", fillArea.SceneObject, Folder + "slider_fill", 12f, Left, Left, Vector2.Zero, Vector2.Zero);
        fill.RectTransform.Stretch();
        fill.CutsSmallSlices = true;
        var handleArea = Rect("HandleArea", rect.SceneObject, Centre, Centre, Vector2.Zero, new Vector2(width - (2f * inset), KnobSize.Y));
        var knob = Picture("Knob", handleArea.SceneObject, Folder + "slider_knob_normal", Centre, Centre, Vector2.Zero, KnobSize);
        knob.RaycastTarget = true;

        slider.MinValue = MixLevels.QuietestLevel;
        slider.MaxValue = MixLevels.LoudestLevel;
        slider.WholeNumbers = true;
        slider.KeyStep = 4f;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = knob.RectTransform;
        slider.TargetGraphic = knob;
        slider.Transition = Transition.SpriteSwap;
        slider.HoverSprite = SpriteOf(engine, Folder + "slider_knob_hover");
        slider.PressedSprite = SpriteOf(engine, Folder + "slider_knob_pressed");
        return slider;
    }
}
