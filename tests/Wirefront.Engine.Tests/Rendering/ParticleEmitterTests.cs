/*
 * Checks a particle emitter by counting its live particles after known stretches of time and by
 * looking at the one sprite it draws. Start builds a scene with a configured emitter, turns on the
 * recording of drawn frames and steps once, so a test begins with 0.02 s already simulated. Most
 * tests then step the host; the drawing test turns off automatic play and advances the emitter by
 * hand with Simulate. A long Lifetime is used where no particle may die during the count.
 */
using System.Numerics;
using Wirefront.Engine.Headless;
using Wirefront.Engine.Rendering;

namespace Wirefront.Engine.Tests.Rendering;

// frames are 0.02 s; the host's first step is the emitter's first frame
public class ParticleEmitterTests
{
    [Fact]
    public void ARateEmitsThatManyParticlesPerSecond()
    {
        var (host, emitter) = Start(e =>
        {
            e.EmissionRate = 10;
            e.Lifetime = 100;
        });
        using var _ = host;

        // With the frame stepped in Start this makes 50 frames, one second, so a rate of 10 gives
        // 10 particles; 1.5 s more makes 25.
        host.Step(49);
        Assert.Equal(10, emitter.ParticleCount);
        host.StepSeconds(1.5f);
        Assert.Equal(25, emitter.ParticleCount);
    }

    [Fact]
    public void DeadParticlesFreeTheirSlotsForNewOnes()
    {
        var (host, emitter) = Start(e =>
        {
            e.EmissionRate = 20;
            e.Lifetime = 0.5f;
        });
        using var _ = host;

        host.StepSeconds(1);
        var capacity = emitter.PoolCapacity;
        // Twenty a second living half a second keep about 10 alive; which side of a frame a birth
        // or death falls on accounts for the 9.
        Assert.InRange(emitter.ParticleCount, 9, 10);
        host.StepSeconds(10);
        Assert.InRange(emitter.ParticleCount, 9, 10);
        // Ten more seconds emit some 200 particles, so an unchanged capacity means that the slots
        // of dead ones are used again.
        Assert.Equal(capacity, emitter.PoolCapacity);
        Assert.True(capacity <= 16);
    }

    [Fact]
    public void BurstsGoOffAtTheirTimesAndACycleThatDoesNotLoopEndsTheEmission()
    {
        var (host, emitter) = Start(e =>
        {
            e.EmissionRate = 0;
            e.Loop = false;
            e.Duration = 1;
            e.Lifetime = 100;
            e.Bursts.Add(new ParticleBurst(0, 5));
            e.Bursts.Add(new ParticleBurst(0.5f, 3));
        });
        using var _ = host;

        // The burst at time 0 has already gone off in the frame stepped by Start.
        Assert.Equal(5, emitter.ParticleCount);
        host.StepSeconds(0.6f);
        Assert.Equal(8, emitter.ParticleCount);
        host.StepSeconds(1);
        Assert.False(emitter.IsPlaying);
        Assert.Equal(8, emitter.ParticleCount);

        host.Run(emitter.Play);
        host.Step();
        // Play starts the cycle over, so the first burst fires again and adds 5 to the 8 still
        // alive.
        Assert.Equal(13, emitter.ParticleCount);
    }

    [Fact]
    public void ALoopingEmitterFiresItsBurstsEveryCycle()
    {
        var (host, emitter) = Start(e =>
        {
            e.EmissionRate = 0;
            e.Duration = 0.5f;
            e.Lifetime = 100;
            e.Bursts.Add(new ParticleBurst(0, 2));
        });
        using var _ = host;

        host.StepSeconds(2.01f);
        // Bursts at 0, 0.5, 1, 1.5 and 2 s, two particles each; the extra 0.01 s takes the clock
        // past the last one.
        Assert.Equal(10, emitter.ParticleCount);
    }

    [Fact]
    public void ThePoolNeverGrowsPastTheMaximum()
    {
        var (host, emitter) = Start(e =>
        {
            e.EmissionRate = 1000;
            e.Lifetime = 100;
            e.MaxParticles = 50;
        });
        using var _ = host;

        host.StepSeconds(1);
        Assert.Equal(50, emitter.ParticleCount);
        // The capacity stops at exactly 50 as well, so growth is cut to the maximum and does not
        // overshoot it.
        Assert.Equal(50, emitter.PoolCapacity);
        host.Run(() => emitter.Emit(10));
        // A direct Emit obeys the same limit: the ten extra particles are dropped without an
        // error.
        Assert.Equal(50, emitter.ParticleCount);
    }

    [Fact]
    public void StopEndsTheEmissionAndTheParticlesLiveOutTheirLives()
    {
        var (host, emitter) = Start(e =>
        {
            e.EmissionRate = 50;
            e.Lifetime = 0.3f;
        });
        using var _ = host;

        host.StepSeconds(0.5f);
        host.Run(() => emitter.Stop());
        Assert.True(emitter.IsAlive);
        Assert.True(emitter.ParticleCount > 0);
        // Longer than the 0.3 s lifetime, so even a particle born just before Stop is gone.
        host.StepSeconds(0.4f);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsAlive);

        host.Run(() =>
        {
            emitter.Play();
            emitter.Emit(5);
            // Clearing removes the five new particles at once, without waiting out their lives.
            emitter.Stop(clear: true);
        });
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void OnlyAnEmitterOnRealTimeRunsWhileTheGameIsPaused()
    {
        var (host, scaled) = Start(e =>
        {
            e.EmissionRate = 10;
            e.Lifetime = 100;
        });
        using var _ = host;
        var unscaled = host.Run(() =>
        {
            var e = new SceneObject("Real time").AddComponent<ParticleEmitter>();
            e.EmissionRate = 10;
            e.Lifetime = 100;
            e.SimulateInUnscaledTime = true;
            host.Engine.Time.TimeScale = 0;
            return e;
        });

        host.StepSeconds(1);
        // The frame in Start ran before the pause but was worth only 0.2 of a particle, so none
        // was emitted.
        Assert.Equal(0, scaled.ParticleCount);
        Assert.InRange(unscaled.ParticleCount, 9, 10);
    }

    [Fact]
    public void AFinishedOneShotEffectRemovesItsObject()
    {
        var (host, emitter) = Start(e =>
        {
            e.EmissionRate = 0;
            e.Loop = false;
            e.Duration = 0.1f;
            e.Lifetime = 0.2f;
            e.Bursts.Add(new ParticleBurst(0, 20));
            e.DestroyWhenFinished = true;
        });
        using var _ = host;

        Assert.Equal(20, emitter.ParticleCount);
        // The particles end at about 0.2 s, after the 0.1 s emission; only when both are over does
        // the object go.
        host.StepSeconds(0.5f);
        Assert.True(emitter.IsDestroyed);
        Assert.Null(host.Find("Sparks"));
    }

    [Fact]
    public void ParticlesFlyAtTheirSpeedFallWithGravityAndFadeToTheEndColour()
    {
        var (host, emitter) = Start(e =>
        {
            e.PlayOnAwake = false;
            e.Direction = 0;
            e.Spread = 0;
            e.StartSpeed = 2;
            e.Lifetime = 1;
            e.StartSize = 1;
            e.EndSize = 0;
            e.StartColor = Color.White;
            e.EndColor = Color.Red.WithAlpha(0);
        });
        using var _ = host;
        host.Run(() =>
        {
            new SceneObject("Camera").AddComponent<Camera>();
            emitter.Emit(1);
            emitter.Simulate(0.5f);
            host.Engine.Draw();
        });

        // 1 world unit right of the centre after half a second; ortho size 5 on 768 rows is 76.8 pixels per unit
        var drawn = Assert.Single(host.Platform.HeadlessGraphics.LastFrame);
        // Half way through its life the particle has shrunk from 1 to 0.5 units, 38.4 pixels, so
        // its corner lies 19.2 pixels left of and above its centre.
        Assert.Equal(new RectF(512 + 76.8f - 19.2f, 384 - 19.2f, 38.4f, 38.4f), drawn.Destination, new Tests.UI.RectComparer(0.01f));
        // Each channel is half way from white to transparent red: red stays 1, the others drop to
        // 0.5.
        Assert.Equal(new Color(1, 0.5f, 0.5f, 0.5f), drawn.Color);

        host.Run(() =>
        {
            emitter.Gravity = new Vector2(0, -4);
            emitter.Simulate(0.25f);
            host.Engine.Draw();
        });

        // gravity took 1 unit/s off the vertical speed over a quarter second: a quarter of a unit lower on average
        var fallen = Assert.Single(host.Platform.HeadlessGraphics.LastFrame);
        // The fall uses the speed after gravity has acted: 4 x 0.25 = 1 unit/s, times 0.25 s, is
        // 0.25 units or 19.2 pixels, added because screen y grows downwards.
        Assert.Equal(384 + (0.25f * 76.8f), fallen.Destination.Center.Y, 2);
    }

    /// <summary>
    /// The caller owns the host and must dispose it. The configuration runs while the scene is
    /// built, before the emitter's first frame, so settings such as PlayOnAwake and bursts at time
    /// 0 take effect.
    /// </summary>
    private static (HeadlessHost Host, ParticleEmitter Emitter) Start(Action<ParticleEmitter> configure)
    {
        ParticleEmitter? emitter = null;
        var host = new HeadlessHost(new HeadlessOptions(), engine => engine.Scenes.Register("Test", _ =>
        {
            emitter = new SceneObject("Sparks").AddComponent<ParticleEmitter>();
            configure(emitter);
        }));
        host.Platform.HeadlessGraphics.Record = true;
        host.LoadScene("Test");
        host.Step();
        return (host, emitter!);
    }
}
