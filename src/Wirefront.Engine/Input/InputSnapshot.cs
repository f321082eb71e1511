using System.Numerics;

namespace Wirefront.Engine.Input;

/// <summary>What the platform reports once per frame: keys held, the pointer, and its left button.</summary>
public sealed class InputSnapshot
{
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;

    public bool[] KeysDown { get; } = new bool[KeyCount];

    /// <summary>Pointer position in pixels, origin at the bottom-left of the window, y upward.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerDown { get; set; }

    /// <summary>Whether the pointer is over the window at all (a mouse outside it enters and exits nothing).</summary>
    public bool PointerPresent { get; set; } = true;

    public void CopyTo(InputSnapshot other)
    {
        Array.Copy(KeysDown, other.KeysDown, KeyCount);
        other.PointerPosition = PointerPosition;
        other.PointerDown = PointerDown;
        other.PointerPresent = PointerPresent;
    }
}
