using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Input;

namespace Wirefront.Game.GameScene.Units;

/// <summary>
/// The player's hands on the tank, read once a frame: the eight direction keys, a gamepad's d-pad and left stick (each
/// a direction held like a key), and the first touch with its swipe origin. It answers which way the keys and the swipe ask for; what the tank does with that is the tank's.
/// </summary>
public sealed class TankControls
{
    private InputState? input;
    private Touch? steeringTouch;
    private bool touchBelongsToUi;

    /// <summary>Where the swipe is measured from, in screen pixels; (0, 0) when there is no origin.</summary>
    public Vector2 Origin;

    /// <summary>A touch began on own land and has not yet given a movement command.</summary>
    public bool TouchStarted;

    /// <summary>The touch that steers this frame; null when no finger is down or the finger is working a button.</summary>
    public Touch? Touch => steeringTouch;

    /// <summary>Takes this frame's keys and first touch, unless the touch began over the interface.</summary>
    public void Read(GameEngine engine)
    {
        input = engine.Input;
        if (input.TouchCount == 0)
        {
            steeringTouch = null;
            touchBelongsToUi = false;
            return;
        }

        var touch = input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began)
        {
            // a touch that begins on a button or window is the interface's, not a swipe
            touchBelongsToUi = engine.Ui.IsPointerOverUi;
        }

        steeringTouch = touchBelongsToUi ? null : touch;
    }

    /// <summary>The axis-locked swipe of this frame, (0, 0) when there is none; moves the origin as the swipe rules say.</summary>
    public Vector2 Swipe() => PlayerInput.SwipeDelta(ref Origin, steeringTouch);

    /// <summary>With a finger down, the origin jumps to it.</summary>
    public void OriginToFinger()
    {
        if (steeringTouch is { } touch)
        {
            Origin = touch.Position;
        }
    }

    /// <summary>With a finger down, the origin goes to where the finger was a frame ago.</summary>
    public void OriginToPreviousFinger()
    {
        if (steeringTouch is { } touch)
        {
            Origin = touch.Position - touch.DeltaPosition;
        }
    }

    /// <summary>
    /// The right-angle turn a drawing tank takes, zero for none: the first direction across the course whose key is
    /// held or which the swipe gives. A key or swipe along the course or against it is ignored.
    /// </summary>
    public Vector3 TurnWhileDrawing(Vector3 course, Vector3 swiped)
    {
        foreach (var controls in PlayerInput.Directions)
        {
            var direction = controls.Direction;
            bool crossesCourse = PlayerInput.IsHorizontal(direction)
                ? !PlayerInput.IsHorizontal(course)
                : !PlayerInput.IsVertical(course);
            if (crossesCourse && (IsHeld(controls) || swiped == direction))
            {
                return direction;
            }
        }

        return Vector3.Zero;
    }

    /// <summary>The first direction, in the fixed order, whose key is held or which the swipe gives; zero for none.</summary>
    public Vector3 HeldOrSwiped(Vector3 swiped)
    {
        foreach (var controls in PlayerInput.Directions)
        {
            if (IsHeld(controls) || swiped == controls.Direction)
            {
                return controls.Direction;
            }
        }

        return Vector3.Zero;
    }

    /// <summary>The first direction whose key or button went up this frame or which the finger let go of; zero for none.</summary>
    public Vector3 Released(Vector3 letGo)
    {
        foreach (var controls in PlayerInput.Directions)
        {
            if (Went(controls, down: false) || letGo == controls.Direction)
            {
                return controls.Direction;
            }
        }

        return Vector3.Zero;
    }

    // a plain flag, not a delegate: a method group passed as one would allocate every frame
    /// <summary>Whether any direction's key or pad button went down (or up) this frame.</summary>
    public bool AnyDirectionKeyWent(bool down)
    {
        foreach (var controls in PlayerInput.Directions)
        {
            if (Went(controls, down))
            {
                return true;
            }
        }

        return false;
    }

    private bool IsHeld(SteeringInput c) => input is not null && input.GetAction(c.Action);

    private bool Went(SteeringInput c, bool down) =>
        input is not null && (down ? input.GetActionDown(c.Action) : input.GetActionUp(c.Action));
}
