using System.Numerics;
using Raylib_cs;
using Wirefront.Engine.Input;
using PadButton = Wirefront.Engine.Input.GamepadButton;
using Rl = Raylib_cs.Raylib;
using RlButton = Raylib_cs.GamepadButton;

namespace Wirefront.Engine.Raylib;

/// <summary>Builds the engine's input snapshot from raylib's once per frame.</summary>
internal sealed class RaylibInput
{
    // the engine's keys and raylib's, row by row
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    [
        (Key.A, KeyboardKey.A), (Key.B, KeyboardKey.B), (Key.C, KeyboardKey.C), (Key.D, KeyboardKey.D),
        (Key.E, KeyboardKey.E), (Key.F, KeyboardKey.F), (Key.G, KeyboardKey.G), (Key.H, KeyboardKey.H),
        (Key.I, KeyboardKey.I), (Key.J, KeyboardKey.J), (Key.K, KeyboardKey.K), (Key.L, KeyboardKey.L),
        (Key.M, KeyboardKey.M), (Key.N, KeyboardKey.N), (Key.O, KeyboardKey.O), (Key.P, KeyboardKey.P),
        (Key.Q, KeyboardKey.Q), (Key.R, KeyboardKey.R), (Key.S, KeyboardKey.S), (Key.T, KeyboardKey.T),
        (Key.U, KeyboardKey.U), (Key.V, KeyboardKey.V), (Key.W, KeyboardKey.W), (Key.X, KeyboardKey.X),
        (Key.Y, KeyboardKey.Y), (Key.Z, KeyboardKey.Z),
        (Key.Digit0, KeyboardKey.Zero), (Key.Digit1, KeyboardKey.One), (Key.Digit2, KeyboardKey.Two),
        (Key.Digit3, KeyboardKey.Three), (Key.Digit4, KeyboardKey.Four), (Key.Digit5, KeyboardKey.Five),
        (Key.Digit6, KeyboardKey.Six), (Key.Digit7, KeyboardKey.Seven), (Key.Digit8, KeyboardKey.Eight),
        (Key.Digit9, KeyboardKey.Nine),
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
        (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
        (Key.Insert, KeyboardKey.Insert), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
        (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
        (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
        (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2), (Key.F3, KeyboardKey.F3), (Key.F4, KeyboardKey.F4),
        (Key.F5, KeyboardKey.F5), (Key.F6, KeyboardKey.F6), (Key.F7, KeyboardKey.F7), (Key.F8, KeyboardKey.F8),
        (Key.F9, KeyboardKey.F9), (Key.F10, KeyboardKey.F10), (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12),
        (Key.Minus, KeyboardKey.Minus), (Key.Equal, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma),
        (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash), (Key.Semicolon, KeyboardKey.Semicolon),
        (Key.Apostrophe, KeyboardKey.Apostrophe), (Key.LeftBracket, KeyboardKey.LeftBracket),
        (Key.RightBracket, KeyboardKey.RightBracket), (Key.Backslash, KeyboardKey.Backslash),
        (Key.Grave, KeyboardKey.Grave), (Key.KeypadEnter, KeyboardKey.KpEnter),
    ];

    // the engine's pad buttons and raylib's (the stick's directions are the engine's own)
    private static readonly (PadButton Button, RlButton Raylib)[] PadButtons =
    [
        (PadButton.DPadUp, RlButton.LeftFaceUp), (PadButton.DPadDown, RlButton.LeftFaceDown),
        (PadButton.DPadLeft, RlButton.LeftFaceLeft), (PadButton.DPadRight, RlButton.LeftFaceRight),
        (PadButton.A, RlButton.RightFaceDown), (PadButton.B, RlButton.RightFaceRight),
        (PadButton.X, RlButton.RightFaceLeft), (PadButton.Y, RlButton.RightFaceUp),
        (PadButton.LeftShoulder, RlButton.LeftTrigger1), (PadButton.RightShoulder, RlButton.RightTrigger1),
        (PadButton.Back, RlButton.MiddleLeft), (PadButton.Start, RlButton.MiddleRight),
    ];

    /// <summary>raylib's desktop build reads at most four pads.</summary>
    private const int PadSlots = 4;

    private static readonly Dictionary<KeyboardKey, Key> ByRaylibKey = Keys.ToDictionary(k => k.Raylib, k => k.Key);

    private static readonly Dictionary<Key, KeyboardKey> ByKey = Keys.ToDictionary(k => k.Key, k => k.Raylib);

    private readonly InputSnapshot snapshot = new();
    private readonly HashSet<KeyboardKey> pressedThisPoll = new();

    // what the previous frame reported, and the presses it held back for this one
    private readonly bool[] reported = new bool[InputSnapshot.KeyCount];
    private readonly bool[] heldBack = new bool[InputSnapshot.KeyCount];

    // the pads' own buttons at the last poll, and which of them went down at it (a replay's buttons never come here)
    private readonly bool[] padDown = new bool[InputSnapshot.ButtonCount];
    private readonly bool[] padPressed = new bool[InputSnapshot.ButtonCount];

    /// <summary>Whether the key went down since the previous poll, even if it is already up again.</summary>
    public bool PressedThisPoll(KeyboardKey key) => pressedThisPoll.Contains(key);

    /// <summary>Whether a key bound to the action went down since the previous poll.</summary>
    public bool PressedThisPoll(InputBindings bindings, InputAction action)
    {
        for (var slot = 0; slot < InputBindings.Slots; slot++)
        {
            if (ByKey.TryGetValue(bindings.KeyAt(action, slot), out var key) && pressedThisPoll.Contains(key))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Whether a pad button bound to the action went down at the last poll, on a pad plugged in: the window's own
    /// actions (fullscreen, screenshot) answer the player's hands, not the frame's input, which a replay may have fed.
    /// </summary>
    public bool PadPressedThisPoll(InputBindings bindings, InputAction action)
    {
        for (var slot = 0; slot < InputBindings.Slots; slot++)
        {
            if (bindings.ButtonAt(action, slot) is var button and not PadButton.None && padPressed[(int)button])
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Every key of the engine, for the test that none is left unmapped.</summary>
    internal static IReadOnlyList<(Key Key, KeyboardKey Raylib)> Table => Keys;

    /// <summary>Every pad button the platform reports, for the test that none is left unmapped.</summary>
    internal static IReadOnlyList<(PadButton Button, RlButton Raylib)> PadTable => PadButtons;

    /// <summary>Reads raylib's state as of the last poll (raylib polls at the end of each drawn frame).</summary>
    public InputSnapshot Poll()
    {
        var keys = snapshot.KeysDown;
        foreach (var (key, raylibKey) in Keys)
        {
            var i = (int)key;
            keys[i] = Rl.IsKeyDown(raylibKey) || heldBack[i];
            heldBack[i] = false;
        }

        // raylib queues every press since the last poll, so no tap is lost: a key pressed and let go in between is
        // down for this frame, and one that was down last frame went up and down again: it is up for this frame and
        // down for the next, so the game sees that press too
        pressedThisPoll.Clear();
        for (var pressed = (KeyboardKey)Rl.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Rl.GetKeyPressed())
        {
            pressedThisPoll.Add(pressed);
            if (ByRaylibKey.TryGetValue(pressed, out var key))
            {
                var i = (int)key;
                keys[i] = !reported[i];
                heldBack[i] = reported[i];
            }
        }

        // Alt+Enter is the window's (fullscreen), not an Enter for the game
        if (keys[(int)Key.LeftAlt] || keys[(int)Key.RightAlt])
        {
            keys[(int)Key.Enter] = false;
            keys[(int)Key.KeypadEnter] = false;
        }

        Array.Copy(keys, reported, keys.Length);
        var height = Rl.GetScreenHeight();
        var mouse = Rl.GetMousePosition();
        snapshot.PointerPosition = new Vector2(mouse.X, height - mouse.Y);
        snapshot.PointerDown = Rl.IsMouseButtonDown(MouseButton.Left);
        var wheel = Rl.GetMouseWheelMoveV();
        snapshot.ScrollDelta = new Vector2(wheel.X, wheel.Y);
        snapshot.PointerPresent = Rl.IsCursorOnScreen();
        PollPads();
        return snapshot;
    }

    /// <summary>
    /// Every pad plugged in counts, asked afresh each frame, so a pad plugged in mid-game steers from its first frame:
    /// a button held on any pad is held, and the stick is the one that leans furthest.
    /// </summary>
    private void PollPads()
    {
        var buttons = snapshot.ButtonsDown;
        Array.Clear(buttons);
        var stick = Vector2.Zero;
        for (var pad = 0; pad < PadSlots; pad++)
        {
            if (!Rl.IsGamepadAvailable(pad))
            {
                continue;
            }

            foreach (var (button, raylibButton) in PadButtons)
            {
                buttons[(int)button] |= Rl.IsGamepadButtonDown(pad, raylibButton);
            }

            // raylib's y axis points down
            var lean = new Vector2(Rl.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Rl.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            if (lean.LengthSquared() > stick.LengthSquared())
            {
                stick = lean;
            }
        }

        snapshot.LeftStick = stick;
        for (var i = 0; i < buttons.Length; i++)
        {
            padPressed[i] = buttons[i] && !padDown[i];
            padDown[i] = buttons[i];
        }
    }
}
