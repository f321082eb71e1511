namespace Wirefront.Engine.Input;

/// <summary>
/// Which keys and pad buttons ask for which action: two key slots and two pad slots for each action (an empty slot
/// holds <see cref="Key.None"/> or <see cref="GamepadButton.None"/>). Keys are the keyboard's places, named as on a US
/// keyboard, so W A S D stay where they are on any layout. Two actions that are read at the same time may not share a
/// key: the four directions are read in play and in the windows, the pause in play, confirm and back in the windows,
/// and the window's own keys (fullscreen, screenshot) everywhere.
/// </summary>
public sealed class InputBindings
{
    public const int Slots = 2;

    public static readonly InputAction[] Actions = Enum.GetValues<InputAction>();

    private static readonly (InputAction Action, Key[] Keys, GamepadButton[] Buttons)[] Defaults =
    [
        (InputAction.Up, [Key.Up, Key.W], [GamepadButton.DPadUp, GamepadButton.StickUp]),
        (InputAction.Down, [Key.Down, Key.S], [GamepadButton.DPadDown, GamepadButton.StickDown]),
        (InputAction.Left, [Key.Left, Key.A], [GamepadButton.DPadLeft, GamepadButton.StickLeft]),
        (InputAction.Right, [Key.Right, Key.D], [GamepadButton.DPadRight, GamepadButton.StickRight]),
        (InputAction.Pause, [Key.Escape, Key.None], [GamepadButton.Start, GamepadButton.None]),
        (InputAction.Confirm, [Key.Enter, Key.Space], [GamepadButton.A, GamepadButton.Start]),
        (InputAction.Back, [Key.Escape, Key.None], [GamepadButton.B, GamepadButton.None]),
        (InputAction.Fullscreen, [Key.F11, Key.None], [GamepadButton.None, GamepadButton.None]),
        (InputAction.Screenshot, [Key.F12, Key.None], [GamepadButton.None, GamepadButton.None]),
    ];

    private readonly Key[,] keys = new Key[Actions.Length, Slots];
    private readonly GamepadButton[,] buttons = new GamepadButton[Actions.Length, Slots];

    public InputBindings() => RestoreDefaults();

    /// <summary>Raised after any binding changed.</summary>
    public event Action? Changed;

    /// <summary>
    /// While set, no action is asked for at all: a window that takes a new binding from the next press keeps that press
    /// from also steering, pausing or pressing a button.
    /// </summary>
    public bool Listening { get; set; }

    public Key KeyAt(InputAction action, int slot) => keys[(int)action, slot];

    public GamepadButton ButtonAt(InputAction action, int slot) => buttons[(int)action, slot];

    /// <summary>Whether the two actions are read in the same moment, so one key cannot serve both.</summary>
    public static bool ReadTogether(InputAction a, InputAction b)
    {
        if (a == b || IsGlobal(a) || IsGlobal(b))
        {
            return true;
        }

        bool inPlay(InputAction x) => IsDirection(x) || x == InputAction.Pause;
        bool inWindows(InputAction x) => IsDirection(x) || x is InputAction.Confirm or InputAction.Back;
        return (inPlay(a) && inPlay(b)) || (inWindows(a) && inWindows(b));
    }

    public static bool IsDirection(InputAction action) => action is InputAction.Up or InputAction.Down or InputAction.Left or InputAction.Right;

    private static bool IsGlobal(InputAction action) => action is InputAction.Fullscreen or InputAction.Screenshot;

    /// <summary>The action read together with <paramref name="action"/> that already has <paramref name="key"/> (in another slot), if any.</summary>
    public InputAction? ConflictOf(InputAction action, int slot, Key key) =>
        FindConflict(action, slot, (a, s) => keys[(int)a, s] == key && key != Key.None);

    public InputAction? ConflictOf(InputAction action, int slot, GamepadButton button) =>
        FindConflict(action, slot, (a, s) => buttons[(int)a, s] == button && button != GamepadButton.None);

    /// <summary>Puts the key into the slot; false (nothing changed) when an action read at the same time has it.</summary>
    public bool TryBind(InputAction action, int slot, Key key)
    {
        if (ConflictOf(action, slot, key) is not null)
        {
            return false;
        }

        keys[(int)action, slot] = key;
        Changed?.Invoke();
        return true;
    }

    public bool TryBind(InputAction action, int slot, GamepadButton button)
    {
        if (ConflictOf(action, slot, button) is not null)
        {
            return false;
        }

        buttons[(int)action, slot] = button;
        Changed?.Invoke();
        return true;
    }

    /// <summary>Whether the action's key slots hold the keys it starts with.</summary>
    public bool HasDefaultKeys(InputAction action)
    {
        var defaultKeys = Array.Find(Defaults, d => d.Action == action).Keys;
        for (var slot = 0; slot < Slots; slot++)
        {
            if (keys[(int)action, slot] != defaultKeys[slot])
            {
                return false;
            }
        }

        return true;
    }

    public void RestoreDefaults()
    {
        foreach (var (action, defaultKeys, defaultButtons) in Defaults)
        {
            for (var slot = 0; slot < Slots; slot++)
            {
                keys[(int)action, slot] = defaultKeys[slot];
                buttons[(int)action, slot] = defaultButtons[slot];
            }
        }

        Changed?.Invoke();
    }

    /// <summary>Takes every binding of <paramref name="other"/>.</summary>
    public void CopyFrom(InputBindings other)
    {
        Array.Copy(other.keys, keys, keys.Length);
        Array.Copy(other.buttons, buttons, buttons.Length);
        Changed?.Invoke();
    }

    /// <summary>Sets a whole action at once, unchecked: for reading a file, which <see cref="FirstConflict"/> then checks.</summary>
    public void Set(InputAction action, IReadOnlyList<Key> actionKeys, IReadOnlyList<GamepadButton> actionButtons)
    {
        for (var slot = 0; slot < Slots; slot++)
        {
            keys[(int)action, slot] = slot < actionKeys.Count ? actionKeys[slot] : Key.None;
            buttons[(int)action, slot] = slot < actionButtons.Count ? actionButtons[slot] : GamepadButton.None;
        }

        Changed?.Invoke();
    }

    /// <summary>The first key or button that two actions read together share, described; null when there is none.</summary>
    public string? FirstConflict()
    {
        foreach (var action in Actions)
        {
            for (var slot = 0; slot < Slots; slot++)
            {
                if (ConflictOf(action, slot, keys[(int)action, slot]) is { } k)
                {
                    return $"{keys[(int)action, slot]} serves both {action} and {k}";
                }

                if (ConflictOf(action, slot, buttons[(int)action, slot]) is { } b)
                {
                    return $"{buttons[(int)action, slot]} serves both {action} and {b}";
                }
            }
        }

        return null;
    }

    internal bool Held(InputState input, InputAction action) => !Listening && Any(input, action, Edge.Held);

    internal bool WentDown(InputState input, InputAction action) => !Listening && Any(input, action, Edge.Down);

    internal bool WentUp(InputState input, InputAction action) => !Listening && Any(input, action, Edge.Up);

    // a plain value, not a delegate: a method group passed as one would allocate in every frame's steering
    private bool Any(InputState input, InputAction action, Edge edge)
    {
        var a = (int)action;
        for (var slot = 0; slot < Slots; slot++)
        {
            var k = keys[a, slot];
            // the keypad's Enter is the main Enter's twin wherever Enter is bound
            if ((k != Key.None && input.KeyIs(k, edge)) || (k == Key.Enter && input.KeyIs(Key.KeypadEnter, edge)))
            {
                return true;
            }

            var b = buttons[a, slot];
            if (b != GamepadButton.None && input.ButtonIs(b, edge))
            {
                return true;
            }
        }

        return false;
    }

    private InputAction? FindConflict(InputAction action, int slot, Func<InputAction, int, bool> holds)
    {
        foreach (var other in Actions)
        {
            if (!ReadTogether(action, other))
            {
                continue;
            }

            for (var s = 0; s < Slots; s++)
            {
                if ((other != action || s != slot) && holds(other, s))
                {
                    return other;
                }
            }
        }

        return null;
    }

    internal enum Edge
    {
        Held,
        Down,
        Up,
    }
}
