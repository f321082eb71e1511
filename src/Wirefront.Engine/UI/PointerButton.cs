namespace Wirefront.Engine.UI;

/// <summary>The mouse button of a pointer event; the desktop's touch is the left button.</summary>
public enum PointerButton
{
    Left,
    Right,
    Middle,
}
