using Wirefront.Engine.Input;
using Wirefront.Game.Providers;
using Wirefront.Game.UI.Settings;

namespace Wirefront.Game.UI;

/// <summary>
/// Texts that tell which keys drive the tank. While the directions keep the keys they start with, the string table's
/// own wording stands (it may name the letters a language's usual layout prints there, Z Q S D in French); once the
/// player has rebound one, a wording built around the keys now bound is shown instead, so a hint never names a key
/// that no longer drives.
/// </summary>
public static class KeyHints
{
    private static readonly InputAction[] AllWays = [InputAction.Up, InputAction.Left, InputAction.Down, InputAction.Right];

    private static readonly Dictionary<string, (string BoundKey, InputAction[] Actions)> Hints = new()
    {
        ["WF_Tutorial_L1_Drive"] = ("WF_Tutorial_L1_Drive_Keys", [InputAction.Up]),
        ["WF_Help_Controls_Page1"] = ("WF_Help_Controls_Page1_Keys", AllWays),
    };

    /// <summary>The text of <paramref name="key"/> for the bindings given: the table's text, or the rebound wording.</summary>
    public static string Text(string key, InputBindings bindings, Engine.UI.Text? element = null)
    {
        if (!Hints.TryGetValue(key, out var hint) || Array.TrueForAll(hint.Actions, bindings.HasDefaultKeys))
        {
            return LocalizationProvider.GetString(key, element);
        }

        return LocalizationProvider.GetString(hint.BoundKey, element).Replace("{0}", KeysOf(hint.Actions, bindings));
    }

    /// <summary>The keys of the actions, slot by slot: "↑ ← ↓ → / I J K L".</summary>
    public static string KeysOf(InputAction[] actions, InputBindings bindings)
    {
        var slots = new List<string>();
        for (var slot = 0; slot < InputBindings.Slots; slot++)
        {
            var names = new List<string>();
            foreach (var action in actions)
            {
                if (bindings.KeyAt(action, slot) is var bound && bound != Key.None)
                {
                    names.Add(ControlsWindow.KeyLabel(bound));
                }
            }

            if (names.Count > 0)
            {
                slots.Add(string.Join(' ', names));
            }
        }

        return string.Join(" / ", slots);
    }
}
