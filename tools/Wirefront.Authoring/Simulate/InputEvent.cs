using Wirefront.Engine.Input;

namespace Wirefront.Authoring.Simulate;

/// <summary>What a line of an input script does.</summary>
public enum InputAction
{
    KeyDown,
    KeyUp,
    TouchDown,
    TouchMove,
    TouchUp,
}

/// <summary>One line of an input script: at the start of a frame, a key goes down or up, or the finger acts at a point.</summary>
public readonly record struct InputEvent(int Frame, InputAction Action, Key Key, float X, float Y);
