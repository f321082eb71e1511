namespace Wirefront.Engine.Input;

/// <summary>What the player can ask for by a key or a pad button; which ones ask for it are the <see cref="InputBindings"/>.</summary>
public enum InputAction
{
    Up,
    Down,
    Left,
    Right,
    Pause,
    Confirm,
    Back,
    Fullscreen,
    Screenshot,
}
