using System.Collections;
using Wirefront.Engine;
using Wirefront.Engine.Audio;

namespace Wirefront.Game.GameScene.Units;

/// <summary>
/// The tank's engine: a start-up sound, an idle loop and a driving loop, blended by switching the mixer between three
/// snapshots. Once an end sequence has begun the engine sound no longer changes.
/// </summary>
public sealed class TankEngineSound
{
    /// <summary>Blend time between the idle and driving mixes: short, so the engine answers the key at once.</summary>
    private const float EngineBlendSeconds = 0.05f;

    /// <summary>Scaled seconds after the tank's first frame before the engine starts.</summary>
    private const float StartDelaySeconds = 0.01f;

    public AudioSource? TurnOn;
    public AudioSource? IdleLoop;
    public AudioSource? Loop;
    public AudioMixerSnapshot? TurnOnMix;
    public AudioMixerSnapshot? IdleLoopMix;
    public AudioMixerSnapshot? LoopMix;

    private bool audioAccelerateStarted;
    private bool audioStoppedAsGameEnded;

    /// <summary>Starts the engine: the start-up sound, then the idle loop unless the player is already driving.</summary>
    public IEnumerator StartUp()
    {
        yield return new WaitForSeconds(StartDelaySeconds);
        TurnOnMix?.TransitionTo(0f);
        TurnOn?.Play();
        yield return new WaitForSeconds(TurnOn?.Clip?.Length ?? 0f);
        if (!audioAccelerateStarted)
        {
            IdleLoop?.Play();
            IdleLoopMix?.TransitionTo(EngineBlendSeconds);
        }
    }

    /// <summary>From idling to driving; <paramref name="mayChange"/> is false while the clock stands still or the tank draws.</summary>
    public void Accelerate(bool mayChange)
    {
        if (!mayChange || audioStoppedAsGameEnded || Loop is { IsPlaying: true })
        {
            return;
        }

        audioAccelerateStarted = true;
        Loop?.Play();
        IdleLoop?.Stop();
        LoopMix?.TransitionTo(EngineBlendSeconds);
    }

    /// <summary>From driving back to idling, on the same terms as <see cref="Accelerate"/>.</summary>
    public void Decelerate(bool mayChange)
    {
        if (!mayChange || audioStoppedAsGameEnded || IdleLoop is { IsPlaying: true })
        {
            return;
        }

        IdleLoop?.Play();
        Loop?.Stop();
        IdleLoopMix?.TransitionTo(EngineBlendSeconds);
    }

    /// <summary>An end sequence has begun: both loops stop and stay stopped.</summary>
    public void StopForGood()
    {
        audioStoppedAsGameEnded = true;
        Loop?.Stop();
        IdleLoop?.Stop();
    }
}
