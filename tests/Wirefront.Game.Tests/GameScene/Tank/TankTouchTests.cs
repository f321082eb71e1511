/*
 * Steers the tank with a simulated finger and checks where it goes, on its own land and while it
 * draws a path. The tests start a game through TankGame, press with TouchDown, move the pointer,
 * step frames and then read the tank's position, touchStartPosition or drawingDirection. TouchDown
 * gives the press a frame of its own, because a drag is measured from the point where the press
 * was seen. xUnit runs the tests of one collection one after another, which matters here because
 * started games share statics.
 */
using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Input;
using Wirefront.Engine.UI;
using Wirefront.Game.GameScene.Units;

namespace Wirefront.Game.Tests.GameScene.Tank;

[Collection("GameStatics")]
public class TankTouchTests
{
    /// <summary>
    /// The limit is tried one pixel either side: 24 leaves the tank standing, 26 drives it. In the
    /// last row both axes are past 25 (40 and 35) and the tank still stays, so a long drag that is
    /// nearly diagonal chooses no direction.
    /// </summary>
    [Theory]
    // finger's drag in pixels (y upward), the way the tank goes
    [InlineData(-26f, 0f, "left")]
    [InlineData(-24f, 0f, "none")]
    [InlineData(26f, 0f, "right")]
    [InlineData(0f, 26f, "up")]
    [InlineData(0f, -26f, "down")]
    [InlineData(-40f, 35f, "none")]
    public void OnOwnLandADragOfMoreThan25PixelsDrivesTheTankWhileTheFingerStays(float dx, float dy, string expected)
    {
        using var game = TankGame.Start(TankGame.Yard);
        var before = game.Position;

        TouchDown(game, 500f, 300f);
        game.Host.PointerMove(500f + dx, 300f + dy);
        game.Step(4);

        Assert.Equal(expected, TankDrivingTests.DirectionName(game.Position - before));
    }

    [Fact]
    public void LiftingTheFingerGlidesTheTankOnToACellCentre()
    {
        using var game = TankGame.Start(TankGame.Yard);
        TouchDown(game, 500f, 300f);
        // 26 pixels left, just past the limit. The finger then lifts with the tank between two
        // centres, more than 0.04 units out of (3, 2), so the glide has to finish the way to (2,
        // 2).
        game.Host.PointerMove(474f, 300f);
        game.Step(4);
        Assert.True(game.Position.X < TankGame.Centre(3, 2).X - 0.04f);

        game.Host.PointerUp();
        game.Step(20);

        TankGame.Near(TankGame.Centre(2, 2), game.Position);
        Assert.Equal(Vector2.Zero, game.Host.Run(() => game.Tank.touchStartPosition));
    }

    [Theory]
    // where the finger comes down: on the button in the lower-left quarter of the window, or beside it
    [InlineData(200f, 200f, "none")]
    [InlineData(800f, 200f, "left")]
    public void ATouchThatBeginsOverAButtonDoesNotSteer(float x, float y, string expected)
    {
        using var game = TankGame.Start(TankGame.Yard);
        game.Host.Run(() =>
        {
            var canvas = new SceneObject("Buttons").AddComponent<Canvas>();
            var button = new SceneObject("Pause", canvas.SceneObject).AddComponent<Image>();
            // Anchors from (0, 0) to (0.5, 0.5) spread the image over the lower-left quarter. Both
            // drags go 100 pixels left, so only the starting point can make the results differ.
            button.RectTransform.Stretch();
            button.RectTransform.AnchorMin = Vector2.Zero;
            button.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        });
        var before = game.Position;

        TouchDown(game, x, y);
        game.Host.PointerMove(x - 100f, y);
        game.Step(4);

        Assert.Equal(expected, TankDrivingTests.DirectionName(game.Position - before));
    }

    [Theory]
    // finger's drag while the tank draws northward, the course afterwards
    [InlineData(-31f, 0f, "left")]
    [InlineData(31f, 0f, "right")]
    [InlineData(-26f, 0f, "up")]
    [InlineData(0f, -31f, "up")]
    public void WhileDrawingOnlyADragOfMoreThan30PixelsAcrossTheCourseTurns(float dx, float dy, string expected)
    {
        using var game = TankGame.Start(TankGame.Field, TankGame.StillSoldier());
        game.DriveUntil(Key.Up, () => game.TankCell == (4, 2));
        game.ReleaseAll();

        TouchDown(game, 500f, 300f);
        game.Host.PointerMove(500f + dx, 300f + dy);
        game.Step();
        // Read after the step that takes in the drag, so the direction measured is that of the
        // next step alone.
        var before = game.Position;
        game.Step();

        Assert.Equal(expected, TankDrivingTests.DirectionName(game.Position - before));
    }

    [Fact]
    public void WhileDrawingADragAlongTheCoursePullsTheOriginUpToTheFinger()
    {
        using var game = TankGame.Start(TankGame.Field, TankGame.StillSoldier());
        game.DriveUntil(Key.Up, () => game.TankCell == (4, 2));
        game.ReleaseAll();

        TouchDown(game, 500f, 300f);
        game.Host.PointerMove(500f, 320f);
        game.Step();
        Assert.Equal(new Vector2(500f, 300f), game.Host.Run(() => game.Tank.touchStartPosition));
        // The finger is now 40 pixels from the origin. The origin follows to 320, where the finger
        // was a frame earlier, and not to 340.
        game.Host.PointerMove(500f, 340f);
        game.Step();

        Assert.Equal(new Vector2(500f, 320f), game.Host.Run(() => game.Tank.touchStartPosition));
        Assert.Equal(PlayerInput.Up, game.Host.Run(() => game.Tank.drawingDirection));
    }

    [Fact]
    public void AFingerLiftedAfterAPathClosedCausesNoGlide()
    {
        using var game = TankGame.Start(TankGame.Field, TankGame.StillSoldier());
        TouchDown(game, 500f, 300f);
        game.Host.PointerMove(500f, 330f);
        game.StepUntil(() => game.IsDrawing, maxFrames: 50);
        // The finger stays down from the start of the path until after it has closed, so the lift
        // below is the one event that could start a glide.
        game.StepUntil(() => !game.IsDrawing, maxFrames: 300);
        game.Step();
        var closedAt = game.Position;

        game.Host.PointerUp();
        game.Step(20);

        Assert.Equal(closedAt, game.Position);
    }

    private static void TouchDown(TankGame game, float x, float y)
    {
        game.Host.PointerMove(x, y);
        game.Host.PointerDown();
        game.Step();
    }
}
