/*
 * Checks the tank's end sequences, its engine sounds and the audio clips behind them. Tests start
 * a TankGame, trigger an ending or hold keys, advance the host by frames or seconds, and then read
 * the animator state, the audio sources and the result window. Objects are read and changed inside
 * Host.Run, while time passes only in the Step calls between. Many checks depend on when they are
 * made: a sequence must have begun but not ended, or the start-up sound must be playing or over.
 */
using Wirefront.Engine.Animation;
using Wirefront.Engine.Input;
using Wirefront.Game.GameScene;
using Wirefront.Game.GameScene.Units;

namespace Wirefront.Game.Tests.GameScene.Tank;

[Collection("GameStatics")]
public class TankEndAndSoundTests
{
    /// <summary>
    /// Each sequence appears twice. Without the animations the expected state is empty, yet the
    /// action must still run once, so both ways of ending are held to the same timing. The "_up"
    /// names follow from a tank that has not driven and still faces up.
    /// </summary>
    public static TheoryData<string, bool, string> Sequences => new()
    {
        // the sequence, whether the tank has its end animations, the animation state it plays
        { "dancing", true, "Dance_up" },
        { "explosion", true, "Explosion" },
        { "out of time", true, "notime_up" },
        { "out of moves", true, "nofuel_up" },
        { "dancing", false, "" },
        { "explosion", false, "" },
        { "out of time", false, "" },
        { "out of moves", false, "" },
    };

    [Fact]
    public void TheTanksSoundsAndTheMusicLoadFromTheirCompressedFilesWithTheirFormats()
    {
        using var game = TankGame.Start(TankGame.Yard);
        var tank = game.Tank;

        var (loop, explosion, music) = game.Host.Run(() => (tank.AudioSource_Tank_Loop!.Clip, tank.TankAudioExplosion!.Clip,
            game.Game.Engine.Audio.LoadClip("Sounds/Music/MarchCamp")));

        // The length is rounded to hundredths because a decoded clip need not last exactly three
        // seconds.
        Assert.Equal((1, 44100, 3f), (loop!.Channels, loop.Frequency, MathF.Round(loop.Length, 2)));
        Assert.InRange(explosion!.Length, 3f, 3.5f);
        Assert.Equal((2, 22050), (music!.Channels, music.Frequency));
        Assert.True(music.Length >= 70f, $"{music.Length} s");
        // A load that logs an error fails the test even when the clips look right.
        Assert.DoesNotContain(game.Host.Log, e => e.Type == Wirefront.Engine.LogType.Error);
    }

    [Theory]
    [MemberData(nameof(Sequences))]
    public void AnEndSequenceRunsItsActionOnceWhenItIsOver(string sequence, bool animated, string state)
    {
        using var game = TankGame.Start(TankGame.Yard);
        if (!animated)
        {
            // an animator without the end sequences: the tank ends them itself after a moment
            game.Host.Run(() => game.Tank.GetComponent<Animator>()!.Controller = null);
        }

        // The lambda captures this counter, so a second run of the action would show as 2.
        int runs = 0;
        game.Host.Run(() =>
        {
            Action action = () => runs++;
            switch (sequence)
            {
                case "dancing": game.Tank.PlayPlayerDancingAndRunAction(action); break;
                case "explosion": game.Tank.PlayPlayerExplosionAndRunAction(action); break;
                case "out of time": game.Tank.PlayPlayerOutOfTimeAndRunAction(action); break;
                default: game.Tank.PlayPlayerOutOfMovesAndRunAction(action); break;
            }
        });

        game.Step();
        Assert.Equal(state, game.Host.Run(() => game.Tank.GetComponent<Animator>()!.GetCurrentStateInfo().Name));
        // Two checks bracket the ending: after about half a second the action must not have run,
        // and after about four and a half it must have run exactly once.
        game.Host.StepSeconds(0.5f);
        Assert.Equal(0, runs);
        game.Host.StepSeconds(4f);
        Assert.Equal(1, runs);

        var tank = game.Tank;
        // Calls the four finishing methods again after the sequence is over. None of them may run
        // the action a second time, so the counter has to stay at 1.
        game.Host.Run(() =>
        {
            tank.ExecutePlayerDancing();
            tank.ExecutePlayerExplosion();
            tank.ExecutePlayerOutOfTime();
            tank.ExecutePlayerOutOfMoves();
        });
        game.Step();
        Assert.Equal(1, runs);
        game.Game.AssertNoExceptions();
    }

    [Fact]
    public void ACatchBlowsTheTankUpAndThenTheAttemptShowsItsResult()
    {
        using var game = TankGame.Start(TankGame.Yard);
        // The tank is kept in a local because it is examined after its destruction. The window is
        // searched for with includeInactive so that it is found even while its object is inactive.
        var tank = game.Tank;
        var result = game.Host.FindBehaviour<Wirefront.Game.UI.UIEndLevelMenu.EndLevelWindow>(includeInactive: true)!;

        game.Host.Run(() => game.Game.Controller.PlayerDied());
        // One frame after the death the explosion plays and the result is still held back; it may
        // appear only once the explosion is over.
        game.Step();
        Assert.False(result.IsShown);
        Assert.Equal("Explosion", game.Host.Run(() => tank.GetComponent<Animator>()!.GetCurrentStateInfo().Name));

        game.Host.StepSeconds(2f);
        Assert.True(tank.IsDestroyed);
        Assert.True(result.IsShown);
        Assert.Equal(GameResult.Lost, game.Game.Controller.EndRecord!.reasonOfEndGame);
    }

    [Fact]
    public void AWonAttemptDancesWithFireworksFacingTheWayTheTankLastDrove()
    {
        using var game = TankGame.Start(TankGame.Yard);
        // Three frames to the left turn the tank from its starting direction, so "Dance_left" can
        // only come from the last drive. The ten frames after the release show that standing still
        // keeps the facing.
        game.Drive(Key.Left, frames: 3);
        game.ReleaseAll();
        game.Step(10);

        game.Host.Run(() => game.Game.Controller.EndGame(GameResult.Won));
        game.Step();

        var tank = game.Tank;
        Assert.True(game.Host.Run(() => tank.GetComponent<Animator>()!.IsInState("Dance_left")));
        Assert.True(game.Host.Run(() => tank.fireworksParticleSystem!.IsPlaying));
        Assert.True(game.Host.Run(() => tank.TankAudioFireworks!.IsPlaying));
        Assert.False(game.Host.Run(() => tank.AudioSource_Tank_IdleLoop!.IsPlaying || tank.AudioSource_Tank_Loop!.IsPlaying));
    }

    [Fact]
    public void TheEngineStartsThenIdlesAndDrivesOnlyWhileThePlayerDrives()
    {
        using var game = TankGame.Start(TankGame.Yard);
        var tank = game.Tank;
        bool Idle() => game.Host.Run(() => tank.AudioSource_Tank_IdleLoop!.IsPlaying);
        bool Driving() => game.Host.Run(() => tank.AudioSource_Tank_Loop!.IsPlaying);

        game.Step(2);
        Assert.True(game.Host.Run(() => tank.AudioSource_Tank_TurnOn!.IsPlaying));
        Assert.False(Idle());

        // Allows the start-up sound to finish; the idle loop may begin only after it.
        game.Host.StepSeconds(2.5f);
        Assert.True(Idle());
        Assert.False(Driving());

        game.Hold(Key.Right);
        game.Step();
        Assert.True(Driving());
        Assert.False(Idle());

        // Right is still held, so adding Up must leave the driving loop playing without a break.
        game.Hold(Key.Up);
        game.Step();
        Assert.True(Driving());

        // One frame without keys is enough to swap the loops.
        game.ReleaseAll();
        game.Step();
        Assert.True(Idle());
        Assert.False(Driving());
    }

    [Fact]
    public void DrivingOffDuringTheStartUpLeavesOutTheIdleLoop()
    {
        using var game = TankGame.Start(TankGame.Yard);
        var tank = game.Tank;

        // At 0.3 s the start-up sound is still in progress. The three seconds that follow pass the
        // moment when the idle loop would otherwise have started, so its silence shows that
        // driving off cancelled it.
        game.Host.StepSeconds(0.3f);
        game.Hold(Key.Right);
        game.Step(2);
        game.Hold(Key.Up);
        game.Host.StepSeconds(3f);

        Assert.True(game.Host.Run(() => tank.AudioSource_Tank_Loop!.IsPlaying));
        Assert.False(game.Host.Run(() => tank.AudioSource_Tank_IdleLoop!.IsPlaying));
    }

    [Fact]
    public void TheEngineSoundStaysPutWhileTheClockStandsStillAndAfterTheEndBegan()
    {
        using var game = TankGame.Start(TankGame.Yard);
        var tank = game.Tank;
        // With the clock stopped, three seconds of stepping must not start the engine, and a
        // direct request for the driving sound must be ignored too.
        game.Host.Run(() => game.Game.Engine.Time.TimeScale = 0f);

        game.Host.StepSeconds(3f);
        Assert.False(game.Host.Run(() => tank.AudioSource_Tank_TurnOn!.IsPlaying || tank.AudioSource_Tank_IdleLoop!.IsPlaying));
        game.Host.Run(tank.PlayTankIdleLoopToAccelerateSound);
        Assert.False(game.Host.Run(() => tank.AudioSource_Tank_Loop!.IsPlaying));

        // The clock has to run again first, so that only the begun ending can explain the silence.
        // The ending must also come before the two sound requests, which then leave both loops off
        // while the turn-off sound plays.
        game.Host.Run(() =>
        {
            game.Game.Engine.Time.TimeScale = 1f;
            tank.PlayPlayerOutOfTimeAndRunAction(() => { });
            tank.PlayTankIdleLoopToAccelerateSound();
            tank.PlayTankDecelerateToIdleLoopSound();
        });

        Assert.False(game.Host.Run(() => tank.AudioSource_Tank_Loop!.IsPlaying || tank.AudioSource_Tank_IdleLoop!.IsPlaying));
        Assert.True(game.Host.Run(() => tank.AudioSource_Tank_TurnOff!.IsPlaying));
    }
}
