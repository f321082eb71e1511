/*
 * Checks how PlayerInput turns a finger into a driving direction, by calling its static functions
 * without a game. SwipeDelta compares the finger with an origin passed by reference, returns a
 * swipe along one axis and may move the origin, so the caller has to carry the same origin from
 * one frame to the next. DirectionOnMoving and DirectionOnDrawing then turn a swipe into a
 * direction, each with its own minimum length.
 */
using System.Numerics;
using Wirefront.Engine.Input;
using Wirefront.Game.GameScene.Units;

namespace Wirefront.Game.Tests.GameScene.Tank;

public class SwipeTests
{
    private static Touch Finger(TouchPhase phase, float x, float y) => new(phase, new Vector2(x, y), Vector2.Zero);

    [Theory]
    // finger x, finger y → swipe x, swipe y, origin x, origin y; origin (500, 300)
    [InlineData(474f, 300f, 26f, 0f, 500f, 300f)] // dragged left: positive x
    [InlineData(500f, 326f, 0f, -26f, 500f, 300f)] // dragged up: negative y
    [InlineData(460f, 335f, 0f, 0f, 460f, 335f)] // 40 left, 35 up: too diagonal, the origin jumps to the finger
    [InlineData(400f, 335f, 100f, 0f, 470f, 300f)] // 100 left, 35 up: still left, the origin follows 30 px
    [InlineData(500f, 300f, 0f, 0f, 500f, 300f)] // not moved at all
    [InlineData(470f, 270f, 0f, 0f, 470f, 270f)] // exact diagonal
    [InlineData(535f, 200f, 0f, 100f, 500f, 270f)] // mostly down with drift to the right: the origin's y follows
    public void AHeldFingerGivesAnAxisLockedSwipe(float fx, float fy, float sx, float sy, float ox, float oy)
    {
        var origin = new Vector2(500f, 300f);

        // The swipe is origin minus finger, taken before the origin moves: a finger at (400, 335)
        // gives 500 - 400 = 100 although the origin ends at 470.
        var swipe = PlayerInput.SwipeDelta(ref origin, Finger(TouchPhase.Stationary, fx, fy));

        Assert.Equal(new Vector2(sx, sy), swipe);
        Assert.Equal(new Vector2(ox, oy), origin);
    }

    [Fact]
    public void AFingerDriftingOffTheAxisKeepsTheDirectionUntilTheSwipeIsTooDiagonal()
    {
        var origin = new Vector2(500f, 300f);
        var finger = Finger(TouchPhase.Stationary, 380f, 340f);

        // The elements are evaluated in order and the origin is copied after its call, so each
        // pair holds the origin that call left behind. The finger stays 40 px off the axis while
        // the origin closes in: 120 and 90 still count as left, but 440 - 380 = 60 is too diagonal
        // and resets the origin.
        var frames = new[]
        {
            (PlayerInput.SwipeDelta(ref origin, finger), origin),
            (PlayerInput.SwipeDelta(ref origin, finger), origin),
            (PlayerInput.SwipeDelta(ref origin, finger), origin),
        };

        Assert.Equal(
            [
                (new Vector2(120f, 0f), new Vector2(470f, 300f)),
                (new Vector2(90f, 0f), new Vector2(440f, 300f)),
                (Vector2.Zero, new Vector2(380f, 340f)),
            ],
            frames);
    }

    [Theory]
    [InlineData(TouchPhase.Began)]
    [InlineData(TouchPhase.Ended)]
    [InlineData(TouchPhase.Canceled)]
    public void TheFramesAFingerTouchesDownAndLiftsGiveNoSwipe(TouchPhase phase)
    {
        var origin = new Vector2(500f, 300f);

        var swipe = PlayerInput.SwipeDelta(ref origin, Finger(phase, 400f, 300f));

        Assert.Equal(Vector2.Zero, swipe);
        // Touching down moves the origin to the finger; lifting or cancelling leaves it alone.
        Assert.Equal(phase == TouchPhase.Began ? new Vector2(400f, 300f) : new Vector2(500f, 300f), origin);
    }

    [Fact]
    public void WithoutAFingerOrAnOriginThereIsNoSwipe()
    {
        var origin = new Vector2(500f, 300f);
        Assert.Equal(Vector2.Zero, PlayerInput.SwipeDelta(ref origin, null));

        // A zero origin means that no touch has started, and a moving finger must not set one.
        var none = Vector2.Zero;
        Assert.Equal(Vector2.Zero, PlayerInput.SwipeDelta(ref none, Finger(TouchPhase.Moved, 100f, 300f)));
        Assert.Equal(Vector2.Zero, none);
    }

    [Fact]
    public void ATouchMeasuresFromItsOwnTouchDownPoint()
    {
        // Left over from an earlier touch. If Began did not replace it, the next frame would
        // measure from 900 instead of 500.
        var origin = new Vector2(900f, 900f);

        // Called for its effect on the origin; the returned swipe is not needed.
        PlayerInput.SwipeDelta(ref origin, Finger(TouchPhase.Began, 500f, 300f));
        var swipe = PlayerInput.SwipeDelta(ref origin, Finger(TouchPhase.Moved, 474f, 300f));

        Assert.Equal(new Vector2(26f, 0f), swipe);
    }

    /// <summary>
    /// Both limits are strict: 25 does not drive, and 30 drives but does not turn while drawing.
    /// Positive x is left and positive y is down, since swipes run from finger to origin.
    /// </summary>
    public static TheoryData<float, float, string, string> Directions => new()
    {
        // swipe x, swipe y, on own land, while drawing
        { 26f, 0f, "left", "none" },
        { 24f, 0f, "none", "none" },
        { 31f, 0f, "left", "left" },
        { -26f, 0f, "right", "none" },
        { -31f, 0f, "right", "right" },
        { 0f, 26f, "down", "none" },
        { 0f, 31f, "down", "down" },
        { 0f, -26f, "up", "none" },
        { 0f, -31f, "up", "up" },
        { 25f, 0f, "none", "none" },
        { 0f, -30f, "up", "none" },
        { 0f, 0f, "none", "none" },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void DrivingNeedsASwipeOfMoreThan25PixelsAndTurningWhileDrawingMoreThan30(float x, float y, string moving, string drawing)
    {
        var swipe = new Vector2(x, y);

        Assert.Equal(moving, Name(PlayerInput.DirectionOnMoving(swipe)));
        Assert.Equal(drawing, Name(PlayerInput.DirectionOnDrawing(swipe)));
    }

    /// <summary>
    /// Matches the direction vectors exactly; any other vector is returned as its own text, so a
    /// failed assertion shows what came out.
    /// </summary>
    private static string Name(Vector3 direction) =>
        direction == PlayerInput.Left ? "left"
        : direction == PlayerInput.Right ? "right"
        : direction == PlayerInput.Up ? "up"
        : direction == PlayerInput.Down ? "down"
        : direction == Vector3.Zero ? "none"
        : direction.ToString();
}
