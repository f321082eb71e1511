using System.Numerics;

namespace Wirefront.Engine.Input;

/// <summary>What the platform reports once per frame: keys held, the pointer and its left button, and the gamepads.</summary>
public sealed class InputSnapshot
{
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;

    public static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;

    public bool[] KeysDown { get; } = new bool[KeyCount];

    /// <summary>The gamepad buttons held, on any pad plugged in (the stick's directions are the engine's to set).</summary>
    public bool[] ButtonsDown { get; } = new bool[ButtonCount];

    /// <summary>The left stick of the pad that leans furthest, each axis −1 to 1, x to the right and y upward.</summary>
    public Vector2 LeftStick { get; set; }

    /// <summary>Pointer position in pixels, origin at the bottom-left of the window, y upward.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerDown { get; set; }

    /// <summary>How far the mouse wheel turned this frame, in notches: y away from the player (up), x to the right.</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>Whether the pointer is over the window at all (a mouse outside it enters and exits nothing).</summary>
    public bool PointerPresent { get; set; } = true;

    public void CopyTo(InputSnapshot other)
    {
        Array.Copy(KeysDown, other.KeysDown, KeyCount);
        Array.Copy(ButtonsDown, other.ButtonsDown, ButtonCount);
        other.LeftStick = LeftStick;
        other.PointerPosition = PointerPosition;
        other.PointerDown = PointerDown;
        other.ScrollDelta = ScrollDelta;
        other.PointerPresent = PointerPresent;
    }
}
