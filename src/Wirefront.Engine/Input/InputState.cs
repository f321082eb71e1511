using System.Numerics;

namespace Wirefront.Engine.Input;

/// <summary>
/// The input of the current frame: keys and gamepad buttons held, pressed and released this frame, the left stick,
/// and the first touch.
/// </summary>
public sealed class InputState
{
    private static readonly GamepadButton[] StickButtons =
        [GamepadButton.StickUp, GamepadButton.StickDown, GamepadButton.StickLeft, GamepadButton.StickRight];

    private readonly InputSnapshot previous = new();
    private readonly InputSnapshot current = new();
    private Touch touch;
    private bool touchActive;

    /// <summary>Pointer position in pixels with y upward.</summary>
    public Vector2 PointerPosition => current.PointerPosition;

    public bool PointerDown => current.PointerDown;

    public bool PointerPressedThisFrame => current.PointerDown && !previous.PointerDown;

    public bool PointerReleasedThisFrame => !current.PointerDown && previous.PointerDown;

    public bool PointerPresent => current.PointerPresent;

    /// <summary>How far the mouse wheel turned this frame, in notches: y up (away from the player), x to the right.</summary>
    public Vector2 ScrollDelta => current.ScrollDelta;

    /// <summary>1 while the left button is held and in the frame it is released, else 0.</summary>
    public int TouchCount => touchActive ? 1 : 0;

    public bool GetKey(Key key) => current.KeysDown[(int)key];

    public bool GetKeyDown(Key key) => current.KeysDown[(int)key] && !previous.KeysDown[(int)key];

    public bool GetKeyUp(Key key) => !current.KeysDown[(int)key] && previous.KeysDown[(int)key];

    public bool GetButton(GamepadButton button) => current.ButtonsDown[(int)button];

    public bool GetButtonDown(GamepadButton button) => current.ButtonsDown[(int)button] && !previous.ButtonsDown[(int)button];

    public bool GetButtonUp(GamepadButton button) => !current.ButtonsDown[(int)button] && previous.ButtonsDown[(int)button];

    /// <summary>The left stick, each axis −1 to 1, x to the right and y upward; its direction is a button of its own.</summary>
    public Vector2 LeftStick => current.LeftStick;

    /// <summary>Which keys and pad buttons ask for which action.</summary>
    public InputBindings Bindings { get; } = new();

    /// <summary>Whether a key or button bound to the action is held.</summary>
    public bool GetAction(InputAction action) => Bindings.Held(this, action);

    /// <summary>Whether a key or button bound to the action went down this frame.</summary>
    public bool GetActionDown(InputAction action) => Bindings.WentDown(this, action);

    public bool GetActionUp(InputAction action) => Bindings.WentUp(this, action);

    /// <summary>The first key that went down this frame; <see cref="Key.None"/> for none.</summary>
    public Key FirstKeyDown() => (Key)FirstWentDown(current.KeysDown, previous.KeysDown);

    /// <summary>The first pad button (or stick direction) that went down this frame; <see cref="GamepadButton.None"/> for none.</summary>
    public GamepadButton FirstButtonDown() => (GamepadButton)FirstWentDown(current.ButtonsDown, previous.ButtonsDown);

    public bool AnyKeyDown => AnyWentDown(current.KeysDown, previous.KeysDown);

    /// <summary>Whether a gamepad button (the stick's directions among them) went down this frame.</summary>
    public bool AnyButtonDown => AnyWentDown(current.ButtonsDown, previous.ButtonsDown);

    public Touch GetTouch(int index) =>
        index == 0 && touchActive ? touch : throw new ArgumentOutOfRangeException(nameof(index), "no such touch this frame");

    /// <summary>Takes this frame's snapshot; the previous one is kept to tell presses and releases.</summary>
    internal void Apply(InputSnapshot snapshot)
    {
        current.CopyTo(previous);
        snapshot.CopyTo(current);
        SetStickDirection(StickDirection.Read(current.LeftStick, StickDirectionOf(previous)));
        TakeTouch();
    }

    /// <summary>The frame's input as taken (stick directions set): this frame's and the one before, which tell presses.</summary>
    public void CopyState(InputSnapshot previousFrame, InputSnapshot thisFrame)
    {
        ArgumentNullException.ThrowIfNull(previousFrame);
        ArgumentNullException.ThrowIfNull(thisFrame);
        previous.CopyTo(previousFrame);
        current.CopyTo(thisFrame);
    }

    /// <summary>Puts back a frame's input as <see cref="CopyState"/> gave it (a recorded run resumes where it began).</summary>
    public void Restore(InputSnapshot previousFrame, InputSnapshot thisFrame)
    {
        ArgumentNullException.ThrowIfNull(previousFrame);
        ArgumentNullException.ThrowIfNull(thisFrame);
        previousFrame.CopyTo(previous);
        thisFrame.CopyTo(current);
        TakeTouch();
    }

    private void TakeTouch()
    {
        var delta = current.PointerPosition - previous.PointerPosition;
        if (current.PointerDown && !previous.PointerDown)
        {
            touch = new Touch(TouchPhase.Began, current.PointerPosition, Vector2.Zero);
            touchActive = true;
        }
        else if (current.PointerDown)
        {
            touch = new Touch(delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, current.PointerPosition, delta);
            touchActive = true;
        }
        else if (previous.PointerDown)
        {
            touch = new Touch(TouchPhase.Ended, current.PointerPosition, delta);
            touchActive = true;
        }
        else
        {
            touchActive = false;
        }
    }

    internal bool KeyIs(Key key, InputBindings.Edge edge) => edge switch
    {
        InputBindings.Edge.Held => GetKey(key),
        InputBindings.Edge.Down => GetKeyDown(key),
        _ => GetKeyUp(key),
    };

    internal bool ButtonIs(GamepadButton button, InputBindings.Edge edge) => edge switch
    {
        InputBindings.Edge.Held => GetButton(button),
        InputBindings.Edge.Down => GetButtonDown(button),
        _ => GetButtonUp(button),
    };

    private static bool AnyWentDown(bool[] now, bool[] before) => FirstWentDown(now, before) != 0;

    // from 1: the first member of either enumeration is None
    private static int FirstWentDown(bool[] now, bool[] before)
    {
        for (var i = 1; i < now.Length; i++)
        {
            if (now[i] && !before[i])
            {
                return i;
            }
        }

        return 0;
    }

    private static GamepadButton StickDirectionOf(InputSnapshot snapshot)
    {
        foreach (var button in StickButtons)
        {
            if (snapshot.ButtonsDown[(int)button])
            {
                return button;
            }
        }

        return GamepadButton.None;
    }

    private void SetStickDirection(GamepadButton direction)
    {
        foreach (var button in StickButtons)
        {
            current.ButtonsDown[(int)button] = button == direction;
        }
    }
}
