using System.Numerics;
using Wirefront.Engine.Input;

namespace Wirefront.Engine.Tests.Core;

public class GamepadInputTests
{
    [Theory]
    [InlineData(0.2f, 0.2f, GamepadButton.None, GamepadButton.None)] // inside the dead zone
    [InlineData(-0.3f, 0f, GamepadButton.StickLeft, GamepadButton.None)] // short of the dead zone's edge
    [InlineData(-0.9f, 0.1f, GamepadButton.None, GamepadButton.StickLeft)]
    [InlineData(0.1f, -0.9f, GamepadButton.None, GamepadButton.StickDown)]
    [InlineData(0.7f, 0.6f, GamepadButton.None, GamepadButton.StickRight)] // a diagonal with nothing before: the larger axis
    [InlineData(0.6f, 0.7f, GamepadButton.StickRight, GamepadButton.StickRight)] // near the diagonal: the axis already driving
    [InlineData(0.7f, 0.6f, GamepadButton.StickUp, GamepadButton.StickUp)]
    [InlineData(-0.7f, 0.6f, GamepadButton.StickRight, GamepadButton.StickLeft)] // same axis, the stick's own side
    [InlineData(0.2f, 0.9f, GamepadButton.StickRight, GamepadButton.StickUp)] // clearly past the diagonal: the new axis
    public void TheStickGivesOneDirectionAndADiagonalKeepsTheAxisAlreadyDriving(float x, float y, GamepadButton before, GamepadButton expected) =>
        Assert.Equal(expected, StickDirection.Read(new Vector2(x, y), before));

    [Fact]
    public void PadButtonsAndTheSticksDirectionArePressedHeldAndReleasedLikeKeys()
    {
        using var host = TestScenes.Host(_ => { });
        var input = host.Engine.Input;

        host.ButtonDown(GamepadButton.A);
        host.LeanStick(-1f, 0f);
        host.Step();
        Assert.True(input.GetButtonDown(GamepadButton.A) && input.GetButton(GamepadButton.A));
        Assert.True(input.GetButtonDown(GamepadButton.StickLeft));
        Assert.Equal(new Vector2(-1f, 0f), input.LeftStick);

        // the thumb rolls up to the diagonal: still left, no new press
        host.ButtonUp(GamepadButton.A);
        host.LeanStick(-0.7f, 0.65f);
        host.Step();
        Assert.True(input.GetButtonUp(GamepadButton.A));
        Assert.True(input.GetButton(GamepadButton.StickLeft) && !input.GetButtonDown(GamepadButton.StickLeft));
        Assert.False(input.GetButton(GamepadButton.StickUp));

        // on past it: up is pressed and left let go in the same frame
        host.LeanStick(-0.2f, 0.95f);
        host.Step();
        Assert.True(input.GetButtonUp(GamepadButton.StickLeft) && input.GetButtonDown(GamepadButton.StickUp));

        host.LeanStick(0f, 0f);
        host.Step();
        Assert.True(input.GetButtonUp(GamepadButton.StickUp));
    }

    [Fact]
    public void ASnapshotCannotSetTheSticksDirectionByItself()
    {
        using var host = TestScenes.Host(_ => { });
        host.ButtonDown(GamepadButton.StickRight);
        host.Step();
        Assert.False(host.Engine.Input.GetButton(GamepadButton.StickRight));
    }
}
