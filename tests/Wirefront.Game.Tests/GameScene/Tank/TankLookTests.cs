/*
 * Checks that the tank's animation and dust follow the key it drives with, and that it keeps
 * facing that way at rest. One theory drives a few frames, reads the look, then releases and reads
 * it again.
 */
using Wirefront.Engine.Animation;
using Wirefront.Engine.Input;

namespace Wirefront.Game.Tests.GameScene.Tank;

[Collection("GameStatics")]
public class TankLookTests
{
    [Theory]
    // the key, the look while driving, the look at rest, the dust's turn (it trails behind the tank)
    [InlineData(Key.Left, "Drive_left", "Idle_left", 90f)]
    [InlineData(Key.Down, "Drive_down", "Idle_down", 180f)]
    [InlineData(Key.Right, "Drive_right", "Idle_right", 270f)]
    [InlineData(Key.Up, "Drive_up", "Idle_up", 0f)]
    public void TheTankFacesAndTrailsDustTheWayItDrivesAndIdlesFacingIt(Key key, string driving, string resting, float dust)
    {
        using var game = TankGame.Start(TankGame.Yard);
        var tank = game.Tank;
        string Look() => game.Host.Run(() => tank.GetComponent<Animator>()!.GetCurrentStateInfo().Name);

        Assert.Equal("Idle_up", Look());
        game.Drive(key, frames: 3);
        Assert.Equal(driving, Look());
        // The dust's angle grows counter-clockwise from up: left 90, down 180, right 270.
        Assert.Equal(dust, game.Host.Run(() => tank.dust!.Transform.LocalRotation));
        Assert.Equal(1f, game.Host.Run(() => tank.dustParticle!.StartSpeed.Min));

        game.ReleaseAll();
        // Twenty frames let the tank finish its glide, so the resting look and the weaker dust are
        // read at a standstill.
        game.Step(20);
        Assert.Equal(resting, Look());
        Assert.Equal(0.5f, game.Host.Run(() => tank.dustParticle!.StartSpeed.Min));
    }
}
