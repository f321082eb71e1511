using System.Numerics;
using Wirefront.Engine.Input;
using static Wirefront.Game.Tests.GameScene.Tank.TankDrivingTests;

namespace Wirefront.Game.Tests.GameScene.Tank;

/// <summary>A gamepad's d-pad and left stick steer the tank as the direction keys do, through the same input snapshot.</summary>
[Collection("GameStatics")]
public class TankGamepadTests
{
    [Theory]
    [InlineData(GamepadButton.DPadLeft, 0f, 0f, "left")]
    [InlineData(GamepadButton.DPadUp, 0f, 0f, "up")]
    [InlineData(GamepadButton.None, 1f, 0f, "right")]
    [InlineData(GamepadButton.None, 0.1f, -0.9f, "down")]
    [InlineData(GamepadButton.None, 0.25f, 0.2f, "none")] // a stick resting off the centre, inside the dead zone
    public void TheDPadAndTheStickSteerLikeTheArrowKeys(GamepadButton pad, float x, float y, string expected)
    {
        using var game = TankGame.Start(TankGame.Yard);
        if (pad != GamepadButton.None)
        {
            game.Host.ButtonDown(pad);
        }

        game.Host.LeanStick(x, y);
        game.Step();
        var before = game.Position;
        game.Step(3);

        Assert.Equal(expected, DirectionName(game.Position - before));
    }

    [Fact]
    public void AStickRolledToTheDiagonalKeepsTheTankOnItsAxisAndLettingGoGlidesToACentre()
    {
        using var game = TankGame.Start(TankGame.Yard);
        game.Host.LeanStick(-1f, 0f);
        game.Step(2);

        game.Host.LeanStick(-0.7f, 0.68f);
        game.Step();
        var before = game.Position;
        game.Step(3);
        Assert.Equal("left", DirectionName(game.Position - before));

        game.Host.LeanStick(0f, 0f);
        game.Step(20);
        var rest = game.Position;
        game.Step(5);
        Assert.Equal(rest, game.Position);
        // the glide's arrival is within a hundredth of a unit, as for a key let go
        TankGame.Near(TankGame.Centre(game.TankCell.X, game.TankCell.Y), rest, tolerance: 0.011f);
    }

    [Fact]
    public void WhileDrawingADiagonalStickKeepsTheCourseAndAPushAcrossItTurns()
    {
        using var game = TankGame.Start(TankGame.Field, TankGame.StillSoldier());
        game.Host.LeanStick(0f, 1f);
        game.StepUntil(() => game.TankCell == (4, 2));

        // near the diagonal up and right: the stick still says up, the path goes straight on (a pair of keys would turn)
        game.Host.LeanStick(0.65f, 0.72f);
        game.StepUntil(() => game.TankCell == (4, 4));
        Assert.True(game.IsDrawing);

        game.Host.LeanStick(1f, 0.1f);
        game.StepUntil(() => game.TankCell == (6, 4));
        Assert.Equal(
            [(4, 1), (4, 2), (4, 3), (4, 4), (5, 4), (6, 4)],
            game.Host.Run(() => game.Tank.PlayerPath.Select(a => (a.MapPoint.X, a.MapPoint.Y)).ToList()));
    }
}
