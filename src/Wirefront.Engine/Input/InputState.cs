using System.Numerics;

namespace Wirefront.Engine.Input;

/// <summary>The input of the current frame: keys held, pressed and released this frame, and the first touch.</summary>
public sealed class InputState
{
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

    /// <summary>1 while the left button is held and in the frame it is released, else 0.</summary>
    public int TouchCount => touchActive ? 1 : 0;

    public bool GetKey(Key key) => current.KeysDown[(int)key];

    public bool GetKeyDown(Key key) => current.KeysDown[(int)key] && !previous.KeysDown[(int)key];

    public bool GetKeyUp(Key key) => !current.KeysDown[(int)key] && previous.KeysDown[(int)key];

    public bool AnyKeyDown
    {
        get
        {
            for (var i = 1; i < InputSnapshot.KeyCount; i++)
            {
                if (current.KeysDown[i] && !previous.KeysDown[i])
                {
                    return true;
                }
            }

            return false;
        }
    }

    public Touch GetTouch(int index) =>
        index == 0 && touchActive ? touch : throw new ArgumentOutOfRangeException(nameof(index), "no such touch this frame");

    /// <summary>Takes this frame's snapshot; the previous one is kept to tell presses and releases.</summary>
    internal void Apply(InputSnapshot snapshot)
    {
        current.CopyTo(previous);
        snapshot.CopyTo(current);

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
}
