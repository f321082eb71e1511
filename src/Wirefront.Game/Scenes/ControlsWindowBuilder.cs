/*
 * Builds the controls window from code and returns its ControlsWindow component. Build makes the
 * layer and panel, adds the component, then goes down the panel: headings, a row for each entry of
 * InputBindings.Actions, the message line, the language row, and the defaults and close buttons.
 * The component has to exist before the buttons, whose clicks call its methods. SlotButton makes
 * one binding button and registers it in the window's slots, while the message and language labels
 * are handed over as fields.
 */
using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Input;
using Wirefront.Engine.UI;
using Wirefront.Game.UI;
using Wirefront.Game.UI.Settings;
using static Wirefront.Game.Scenes.UiParts;

namespace Wirefront.Game.Scenes;

/// <summary>
/// The controls window: a row for each action with its two keys and two pad buttons, a line for what it has to say,
/// the language for the next start, and the defaults to go back to. It is a layer of its own, over the settings.
/// </summary>
public static class ControlsWindowBuilder
{
    /// <summary>Over the settings window that opens it.</summary>
    public const int ControlsOrder = SettingsWindowBuilder.ResetOrder + 1;

    // the large panel, stretched to hold nine rows
    private static readonly Vector2 PanelSize = new(1800f, 1320f);

    private const float TitleY = 477f;
    private const float HeaderY = 300f;
    /// <summary>
    /// Rows go down from here by RowStep, so the ninth is centred at 244 - 8 × 62 = -252, above
    /// MessageY at -306. A tenth would land at -314, on the message line.
    /// </summary>
    private const float FirstRowY = 244f;
    private const float RowStep = 62f;
    private const float MessageY = -306f;
    private const float LanguageY = -380f;
    private const float DefaultsY = -496f;
    private const float LabelX = -560f;
    private const float LabelWidth = 440f;
    /// <summary>
    /// Indexed by slot number, like PadX: each needs at least InputBindings.Slots entries, or
    /// building a row throws. The columns are 260 apart, which leaves 10 between buttons 250 wide.
    /// </summary>
    private static readonly float[] KeyX = [-205f, 55f];
    private static readonly float[] PadX = [345f, 605f];
    private static readonly Vector2 SlotSize = new(250f, 72f);

    public static ControlsWindow Build(GameEngine engine, SceneObject? parent)
    {
        using var scope = engine.Enter();
        var (root, panel) = GameWindowsBuilder.Window(engine, "ControlsWindow", ControlsOrder, "UI/Windows/endlevel_panel");
        panel.GetComponent<RectTransform>()!.SizeDelta = PanelSize;
        if (parent is not null)
        {
            root.Transform.SetParent(parent.Transform, worldPositionStays: false);
        }

        var window = root.AddComponent<ControlsWindow>();
        GameWindowsBuilder.Title(panel, TitleY, 64, "WF_Controls_Title");
        // Centred over its two columns: (-205 + 55) / 2 = -75 for the keys, and 475 for the pad.
        Heading(panel, "KeysHeading", (KeyX[0] + KeyX[1]) / 2f, "WF_Controls_Keys");
        Heading(panel, "PadHeading", (PadX[0] + PadX[1]) / 2f, "WF_Controls_Gamepad");

        var y = FirstRowY;
        foreach (var action in InputBindings.Actions)
        {
            var label = GameWindowsBuilder.Paper(panel, action + "Label", new Vector2(LabelX, y), new Vector2(LabelWidth, 60f), 38, TextAnchor.MiddleLeft, bold: true);
            // The text key is made from the action's name, so a new action gets its row without a
            // change here but needs a text under its own key.
            LocalizedText.Set(label, "WF_Controls_" + action);
            for (var i = 0; i < InputBindings.Slots; i++)
            {
                // Key and pad alternate, so the window's slots run key 1, pad 1, key 2, pad 2
                // within each action.
                SlotButton(panel, window, action, pad: false, i, new Vector2(KeyX[i], y));
                SlotButton(panel, window, action, pad: true, i, new Vector2(PadX[i], y));
            }

            y -= RowStep;
        }

        window.message = GameWindowsBuilder.Paper(panel, "Message", new Vector2(0f, MessageY), new Vector2(1560f, 56f), 34, TextAnchor.MiddleCenter, bold: true);

        y = LanguageY;
        var languageLabel = GameWindowsBuilder.Paper(panel, "LanguageLabel", new Vector2(LabelX, y), new Vector2(LabelWidth, 60f), 38, TextAnchor.MiddleLeft, bold: true);
        LocalizedText.Set(languageLabel, "WF_Controls_Language");
        var language = UiParts.Button("LanguageButton", panel, "UI/Buttons/button_alt", Centre, new Vector2(-90f, y), window.NextLanguage, new Vector2(480f, 92f));
        window.languageCaption = Label("Caption", language.SceneObject, Centre, Centre, new Vector2(-3f, 3f), new Vector2(410f, 54f), 36, Cream, fontName: "DIN ALTERNATE BOLD");
        var note = GameWindowsBuilder.Paper(panel, "LanguageNote", new Vector2(480f, y), new Vector2(620f, 90f), 32, TextAnchor.MiddleLeft, wrap: true);
        LocalizedText.Set(note, "WF_Controls_LanguageNote");

        GameWindowsBuilder.WindowButton(panel, "DefaultsButton", "UI/Buttons/button_alt", new Vector2(0f, DefaultsY), "WF_Controls_Defaults", window.RestoreDefaults);
        var close = UiParts.Button("ControlsCloseButton", panel, "UI/Buttons/round_close", TopRight, new Vector2(-40f, -40f), window.Hide, new Vector2(150f, 150f));
        GameWindowsBuilder.CancelWith(root, close);
        return window;
    }

    private static void Heading(SceneObject panel, string name, float x, string key)
    {
        var heading = GameWindowsBuilder.Paper(panel, name, new Vector2(x, HeaderY), new Vector2(500f, 52f), 34, TextAnchor.MiddleCenter);
        LocalizedText.Set(heading, key);
    }

    private static void SlotButton(SceneObject panel, ControlsWindow window, InputAction action, bool pad, int index, Vector2 position)
    {
        // The slot needs its caption, the caption needs the button, and the button needs its click
        // handler. The handler therefore captures this variable, still null here, and reads it
        // only when clicked, after it has been set below. Each call has its own variable, so each
        // button listens for its own slot.
        ControlsWindow.Slot? slot = null;
        var button = UiParts.Button($"{action}{(pad ? "Pad" : "Key")}{index + 1}", panel, "UI/Buttons/button", Centre, position, () => window.Listen(slot!), SlotSize);
        var caption = Label("Caption", button.SceneObject, Centre, Centre, new Vector2(-2f, 2f), new Vector2(210f, 46f), 32, Cream, fontName: "DIN ALTERNATE BOLD");
        slot = new ControlsWindow.Slot(action, pad, index, caption);
        window.slots.Add(slot);
    }
}
