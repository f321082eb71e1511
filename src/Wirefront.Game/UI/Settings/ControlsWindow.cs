using Wirefront.Engine;
using Wirefront.Engine.Input;
using Wirefront.Engine.UI;
using Wirefront.Game.Managers;
using Wirefront.Game.Providers;

namespace Wirefront.Game.UI.Settings;

/// <summary>
/// The controls: every action with its two keys and two pad buttons. A slot takes the next key (or pad button) pressed;
/// one that an action read at the same time already has is refused with a message. Escape (on a pad slot) or B (on a
/// key slot), or a click, stops the waiting. The language for the next start is chosen here too. Every change is
/// written to the settings file at once.
/// </summary>
public class ControlsWindow : LayerWindow
{
    /// <summary>The languages offered, the system's first (null).</summary>
    public static readonly string?[] LanguageChoices = [null, .. Enum.GetNames<GameLanguage>()];

    public readonly List<Slot> slots = [];

    public Text? message;

    public Text? languageCaption;

    private Slot? waiting;
    private int tookInFrame = -1;

    public override string UniqueName => "CW";

    /// <summary>The slot waiting for a press; null when none is.</summary>
    public Slot? Waiting => waiting;

    private InputBindings Bindings => Input.Bindings;

    public void Show()
    {
        message?.Value = string.Empty;
        ShowAll();
        Open();
    }

    public override void Hide()
    {
        StopWaiting();
        base.Hide();
    }

    /// <summary>The slot waits for the next press.</summary>
    public void Listen(Slot slot)
    {
        waiting = slot;
        Bindings.Listening = true;
        Say(slot.Pad ? "WF_Controls_PressButton" : "WF_Controls_PressKey", ActionName(slot.Action));
        ShowAll();
    }

    public void RestoreDefaults()
    {
        StopWaiting();
        Bindings.RestoreDefaults();
        message?.Value = string.Empty;
        ShowAll();
        Save();
    }

    /// <summary>The next language in the list, for the next start.</summary>
    public void NextLanguage()
    {
        if (PlayerSettings.Current is not { } settings)
        {
            return;
        }

        var at = Array.IndexOf(LanguageChoices, settings.Language);
        settings.Language = LanguageChoices[(at + 1) % LanguageChoices.Length];
        ShowLanguage();
        Save();
    }

    /// <summary>A language's own name for itself, or "system" in the player's language.</summary>
    public static string LanguageName(string? language) => language switch
    {
        null => LocalizationProvider.GetString("WF_Controls_SystemLanguage"),
        nameof(GameLanguage.English) => "English",
        nameof(GameLanguage.Portuguese) => "Português",
        nameof(GameLanguage.Korean) => "한국어",
        nameof(GameLanguage.ChineseSimplified) => "简体中文",
        nameof(GameLanguage.Turkish) => "Türkçe",
        nameof(GameLanguage.Russian) => "Русский",
        nameof(GameLanguage.Spanish) => "Español",
        nameof(GameLanguage.Italian) => "Italiano",
        nameof(GameLanguage.French) => "Français",
        nameof(GameLanguage.Danish) => "Dansk",
        nameof(GameLanguage.Polish) => "Polski",
        nameof(GameLanguage.German) => "Deutsch",
        _ => language,
    };

    public static string ActionName(InputAction action) => LocalizationProvider.GetString("WF_Controls_" + action);

    protected override void Start() => ShowAll();

    // the bindings outlive the scene: a wait cut short by a scene switch must not keep every action quiet
    protected override void OnDestroy()
    {
        if (waiting is not null || tookInFrame >= 0)
        {
            Bindings.Listening = false;
        }
    }

    protected override void Update()
    {
        // the press that was taken stays out of every other reader for the rest of its frame
        if (waiting is null && tookInFrame >= 0 && tookInFrame < Time.FrameCount)
        {
            tookInFrame = -1;
            Bindings.Listening = false;
        }

        if (waiting is not { } slot)
        {
            return;
        }

        if (Input.PointerPressedThisFrame)
        {
            StopWaiting();
            message?.Value = string.Empty;
            return;
        }

        if (slot.Pad)
        {
            if (Input.GetKeyDown(Key.Escape))
            {
                Cancel();
            }
            else if (Input.FirstButtonDown() is var button and not GamepadButton.None)
            {
                Take(slot, Bindings.ConflictOf(slot.Action, slot.Index, button), ButtonLabel(button), () => Bindings.TryBind(slot.Action, slot.Index, button));
            }
        }
        else if (Input.GetButtonDown(GamepadButton.B))
        {
            Cancel();
        }
        else if (Input.FirstKeyDown() is var key and not Key.None)
        {
            Take(slot, Bindings.ConflictOf(slot.Action, slot.Index, key), KeyLabel(key), () => Bindings.TryBind(slot.Action, slot.Index, key));
        }
    }

    /// <summary>
    /// A key as its keycap reads on a US keyboard: raylib tells the key's place, not what the player's layout prints on
    /// it, so W is the key left of E wherever it sits.
    /// </summary>
    public static string KeyLabel(Key key) => key switch
    {
        Key.None => "—",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Left => "←",
        Key.Right => "→",
        Key.Escape => "Esc",
        Key.Space => LocalizationProvider.GetString("WF_Controls_Space"),
        Key.Backspace => "⌫",
        Key.Delete => "Del",
        Key.Insert => "Ins",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        Key.LeftShift => "L Shift",
        Key.RightShift => "R Shift",
        Key.LeftControl => "L Ctrl",
        Key.RightControl => "R Ctrl",
        Key.LeftAlt => "L Alt",
        Key.RightAlt => "R Alt",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Grave => "`",
        Key.KeypadEnter => "Num Enter",
        _ => key.ToString(),
    };

    /// <summary>A pad button by its common name; the d-pad and the stick with their way.</summary>
    public static string ButtonLabel(GamepadButton button) => button switch
    {
        GamepadButton.None => "—",
        GamepadButton.DPadUp => Way("WF_Controls_DPad", "↑"),
        GamepadButton.DPadDown => Way("WF_Controls_DPad", "↓"),
        GamepadButton.DPadLeft => Way("WF_Controls_DPad", "←"),
        GamepadButton.DPadRight => Way("WF_Controls_DPad", "→"),
        GamepadButton.StickUp => Way("WF_Controls_Stick", "↑"),
        GamepadButton.StickDown => Way("WF_Controls_Stick", "↓"),
        GamepadButton.StickLeft => Way("WF_Controls_Stick", "←"),
        GamepadButton.StickRight => Way("WF_Controls_Stick", "→"),
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        _ => button.ToString(),
    };

    private static string Way(string key, string arrow) => LocalizationProvider.GetString(key) + " " + arrow;

    private void Take(Slot slot, InputAction? conflict, string label, Func<bool> bind)
    {
        waiting = null;
        tookInFrame = Time.FrameCount;
        if (conflict is { } other)
        {
            Say("WF_Controls_Conflict", label, ActionName(other));
        }
        else
        {
            bind();
            message?.Value = string.Empty;
            Save();
        }

        ShowAll();
    }

    private void Cancel()
    {
        waiting = null;
        tookInFrame = Time.FrameCount;
        message?.Value = string.Empty;
        ShowAll();
    }

    private void StopWaiting()
    {
        waiting = null;
        Bindings.Listening = false;
        ShowAll();
    }

    private void Say(string key, params object[] values)
    {
        if (message is not null)
        {
            message.Value = string.Format(System.Globalization.CultureInfo.CurrentCulture, LocalizationProvider.GetString(key, message), values);
        }
    }

    private void Save() => PlayerSettings.Current?.Save(Engine.Log);

    private void ShowAll()
    {
        foreach (var slot in slots)
        {
            if (slot.Caption is { } caption)
            {
                caption.Value = ReferenceEquals(slot, waiting) ? "…"
                    : slot.Pad ? ButtonLabel(Bindings.ButtonAt(slot.Action, slot.Index))
                    : KeyLabel(Bindings.KeyAt(slot.Action, slot.Index));
            }
        }

        ShowLanguage();
    }

    private void ShowLanguage() => languageCaption?.Value = LanguageName(PlayerSettings.Current?.Language);

    /// <summary>One key or pad slot of an action, with the caption that shows what it holds.</summary>
    public sealed record Slot(InputAction Action, bool Pad, int Index, Text? Caption);
}
