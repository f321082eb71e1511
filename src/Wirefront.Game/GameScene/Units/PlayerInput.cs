using System.Numerics;
using Wirefront.Engine.Input;

namespace Wirefront.Game.GameScene.Units;

/// <summary>
/// The tank's steering rules: the four grid directions with their keys, and how the first touch becomes a swipe and a
/// swipe a direction. A swipe is origin minus finger, so a finger dragged left gives a positive x.
/// </summary>
public static class PlayerInput
{
    public static readonly Vector3 Left = new(-1f, 0f, 0f);
    public static readonly Vector3 Right = new(1f, 0f, 0f);
    public static readonly Vector3 Up = new(0f, 1f, 0f);
    public static readonly Vector3 Down = new(0f, -1f, 0f);

    /// <summary>
    /// The directions in the order every choice tests them, each with its action: the keys and pad buttons the player
    /// bound to it (by default the arrow, W A S D, the d-pad and the left stick's lean that way).
    /// </summary>
    public static readonly SteeringInput[] Directions =
    [
        new(Left, InputAction.Left),
        new(Right, InputAction.Right),
        new(Up, InputAction.Up),
        new(Down, InputAction.Down),
    ];

    /// <summary>Pixels a finger must drag on own land before the tank moves.</summary>
    public const float MovingThreshold = 25f;

    /// <summary>Pixels a finger must drag across the course before a drawing tank turns; larger, so a wobble is no turn.</summary>
    public const float DrawingThreshold = 30f;

    /// <summary>How far the finger may drift off the swipe's axis per frame before the origin follows it.</summary>
    public const float AxisDrift = 30f;

    /// <summary>Below this difference of the normalised components the swipe is too diagonal to tell an axis.</summary>
    public const float DiagonalLimit = 0.5f;

    public static bool IsHorizontal(Vector3 direction) => direction == Left || direction == Right;

    public static bool IsVertical(Vector3 direction) => direction == Up || direction == Down;

    /// <summary>
    /// The axis-locked swipe of this frame, moving <paramref name="origin"/> as the swipe rules say; (0, 0) without a
    /// usable swipe. <paramref name="touch"/> is the first touch, null when no finger is on the screen.
    /// </summary>
    public static Vector2 SwipeDelta(ref Vector2 origin, Touch? touch)
    {
        if (touch is not { } t)
        {
            return Vector2.Zero;
        }

        if (t.Phase == TouchPhase.Began)
        {
            origin = t.Position;
        }

        if (origin == Vector2.Zero || t.Phase is not (TouchPhase.Moved or TouchPhase.Stationary))
        {
            return Vector2.Zero;
        }

        var d = origin - t.Position;
        float length = d.Length();
        var n = length > 0.00001f ? d / length : Vector2.Zero;
        if (MathF.Abs(MathF.Abs(n.X) - MathF.Abs(n.Y)) < DiagonalLimit)
        {
            origin = t.Position;
            return Vector2.Zero;
        }

        if (MathF.Abs(d.X) > MathF.Abs(d.Y))
        {
            if (MathF.Abs(d.Y) > AxisDrift)
            {
                origin.X += d.X > 0 ? -AxisDrift : AxisDrift;
            }

            return new Vector2(d.X, 0f);
        }

        if (MathF.Abs(d.X) > AxisDrift)
        {
            origin.Y += d.Y > 0 ? -AxisDrift : AxisDrift;
        }

        return new Vector2(0f, d.Y);
    }

    /// <summary>The direction a swipe asks for on own land.</summary>
    public static Vector3 DirectionOnMoving(Vector2 delta) => DirectionOf(delta, MovingThreshold);

    /// <summary>The direction a swipe asks for while drawing.</summary>
    public static Vector3 DirectionOnDrawing(Vector2 delta) => DirectionOf(delta, DrawingThreshold);

    private static Vector3 DirectionOf(Vector2 d, float threshold)
    {
        if (d == Vector2.Zero)
        {
            return Vector3.Zero;
        }

        if (d.X > threshold)
        {
            return Left;
        }

        if (d.X < -threshold)
        {
            return Right;
        }

        if (d.Y > threshold)
        {
            return Down;
        }

        return d.Y < -threshold ? Up : Vector3.Zero;
    }
}
