using System.Collections;
using Wirefront.Engine;
using Wirefront.Engine.Animation;
using Wirefront.Engine.Audio;
using Wirefront.Engine.Rendering;

namespace Wirefront.Game.GameScene.Units;

/// <summary>The tank's engine sound and the four sequences that end an attempt.</summary>
public partial class PlayerBehavior
{
    /// <summary>Blend time between the idle and driving mixes: short, so the engine answers the key at once.</summary>
    private const float EngineBlendSeconds = 0.05f;

    /// <summary>
    /// How long an end sequence lasts when the tank has no animation to end it, so the end window still opens; real
    /// seconds, as the end of an attempt may stop the game clock.
    /// </summary>
    private const float EndWithoutAnimationSeconds = 1.5f;

    private const string ExplosionTrigger = "PlayOnceExplosion";
    private const string DancingTrigger = "PlayOnceDancing";
    private const string OutOfTimeTrigger = "PlayOnceOutOfTime";
    private const string OutOfMovesTrigger = "PlayOnceOutOfMoves";

    public AudioSource? AudioSource_Tank_TurnOn;
    public AudioSource? AudioSource_Tank_IdleLoop;
    public AudioSource? AudioSource_Tank_Loop;
    public AudioSource? AudioSource_Tank_TurnOff;
    public AudioMixerSnapshot? AudioMixer_TurnOn;
    public AudioMixerSnapshot? AudioMixer_IdleLoop;
    public AudioMixerSnapshot? AudioMixer_Loop;
    public AudioSource? TankAudioExplosion;
    public AudioSource? TankAudioFireworks;

    /// <summary>The fireworks of the victory dance; silent until the dance starts.</summary>
    public ParticleEmitter? fireworksParticleSystem;

    /// <summary>The tank's own animation controller, with the four end sequences.</summary>
    public Animator? playerStateAnimator;

    private bool audioAccelerateStarted;
    private bool audioStoppedAsGameEnded;
    private Action? playerExplosion;
    private Action? playerDancing;
    private Action? playerOutOfTime;
    private Action? playerOutOfMoves;

    /// <summary>Starts the engine: the start-up sound, then the idle loop unless the player is already driving.</summary>
    public IEnumerator PlayTankOnToIdleLoopSound()
    {
        yield return new WaitForSeconds(0.01f);
        AudioMixer_TurnOn?.TransitionTo(0f);
        AudioSource_Tank_TurnOn?.Play();
        yield return new WaitForSeconds(AudioSource_Tank_TurnOn?.Clip?.Length ?? 0f);
        if (!audioAccelerateStarted)
        {
            AudioSource_Tank_IdleLoop?.Play();
            AudioMixer_IdleLoop?.TransitionTo(EngineBlendSeconds);
        }
    }

    /// <summary>From idling to driving.</summary>
    public void PlayTankIdleLoopToAccelerateSound()
    {
        if (!EngineSoundMayChange() || AudioSource_Tank_Loop is { IsPlaying: true })
        {
            return;
        }

        audioAccelerateStarted = true;
        AudioSource_Tank_Loop?.Play();
        AudioSource_Tank_IdleLoop?.Stop();
        AudioMixer_Loop?.TransitionTo(EngineBlendSeconds);
    }

    /// <summary>From driving back to idling.</summary>
    public void PlayTankDecelerateToIdleLoopSound()
    {
        if (!EngineSoundMayChange() || AudioSource_Tank_IdleLoop is { IsPlaying: true })
        {
            return;
        }

        AudioSource_Tank_IdleLoop?.Play();
        AudioSource_Tank_Loop?.Stop();
        AudioMixer_IdleLoop?.TransitionTo(EngineBlendSeconds);
    }

    /// <summary>The victory dance with fireworks; the action runs once the dance is over.</summary>
    public void PlayPlayerDancingAndRunAction(Action action)
    {
        playerDancing = action;
        fireworksParticleSystem?.Play();
        BeginEndSequence(DancingTrigger, ExecutePlayerDancing);
        AudioSource_Tank_TurnOff?.Play();
        TankAudioFireworks?.Play();
    }

    /// <summary>The tank blows up; the action runs once the explosion is over, and the tank is gone.</summary>
    public void PlayPlayerExplosionAndRunAction(Action action)
    {
        playerExplosion = action;
        BeginEndSequence(ExplosionTrigger, ExecutePlayerExplosion);
        TankAudioExplosion?.Play();
    }

    /// <summary>The engine dies as the time runs out; the action runs once it has.</summary>
    public void PlayPlayerOutOfTimeAndRunAction(Action action)
    {
        playerOutOfTime = action;
        BeginEndSequence(OutOfTimeTrigger, ExecutePlayerOutOfTime);
        AudioSource_Tank_TurnOff?.Play();
    }

    /// <summary>The engine dies as the last move is used; the action runs once it has.</summary>
    public void PlayPlayerOutOfMovesAndRunAction(Action action)
    {
        playerOutOfMoves = action;
        BeginEndSequence(OutOfMovesTrigger, ExecutePlayerOutOfMoves);
        AudioSource_Tank_TurnOff?.Play();
    }

    /// <summary>Called by the last frame of the dance.</summary>
    public void ExecutePlayerDancing() => RunOnce(ref playerDancing);

    /// <summary>Called by the last frame of the explosion; the tank is removed.</summary>
    public void ExecutePlayerExplosion()
    {
        RunOnce(ref playerExplosion);
        if (!IsDestroyed)
        {
            SceneObject.Destroy(SceneObject);
        }
    }

    /// <summary>Called by the last frame of the engine dying for lack of time.</summary>
    public void ExecutePlayerOutOfTime() => RunOnce(ref playerOutOfTime);

    /// <summary>Called by the last frame of the engine dying for lack of moves.</summary>
    public void ExecutePlayerOutOfMoves() => RunOnce(ref playerOutOfMoves);

    private void StartSounds()
    {
        playerStateAnimator ??= GetComponent<Animator>();
        StartRoutine(PlayTankOnToIdleLoopSound());
    }

    private bool EngineSoundMayChange() => Time.TimeScale >= 1f && !isDrawing && !audioStoppedAsGameEnded;

    private void BeginEndSequence(string trigger, Action execute)
    {
        audioStoppedAsGameEnded = true;
        AudioSource_Tank_Loop?.Stop();
        AudioSource_Tank_IdleLoop?.Stop();

        // an attempt can end before the tank's first frame has taken its animator
        playerStateAnimator ??= GetComponent<Animator>();
        if (playerStateAnimator is { } animator && animator.HasParameter(trigger))
        {
            // the animation's last frame calls the execute operation
            animator.SetTrigger(trigger);
            return;
        }

        // no animation to end the sequence: end it after a moment, so the attempt still reaches its end window
        if (!IsDestroyed && SceneObject.ActiveInHierarchy)
        {
            StartRoutine(ExecuteAfterRealSeconds(execute));
        }
        else
        {
            execute();
        }
    }

    private static IEnumerator ExecuteAfterRealSeconds(Action execute)
    {
        yield return new WaitForSecondsRealtime(EndWithoutAnimationSeconds);
        execute();
    }

    private static void RunOnce(ref Action? action)
    {
        var run = action;
        action = null;
        run?.Invoke();
    }
}
