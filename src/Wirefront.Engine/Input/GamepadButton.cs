namespace Wirefront.Engine.Input;

/// <summary>
/// The buttons of a gamepad the game can read, named by where they sit on a common pad (A is the bottom face button,
/// B the right one). The last four are the left stick read as a d-pad (<see cref="StickDirection"/>): the engine
/// derives them from the stick, a snapshot never sets them.
/// </summary>
public enum GamepadButton
{
    None = 0,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    A, B, X, Y,
    LeftShoulder, RightShoulder, Back, Start,
    StickUp, StickDown, StickLeft, StickRight,
}
