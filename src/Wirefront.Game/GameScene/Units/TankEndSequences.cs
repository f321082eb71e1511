using Wirefront.Engine.Animation;
using Wirefront.Engine.Audio;
using Wirefront.Engine.Rendering;

namespace Wirefront.Game.GameScene.Units;

/// <summary>
/// The four sequences that end an attempt for the tank, each a trigger on the tank's animator whose animation calls
/// back on its last frame, with its sounds; the action handed in with the sequence runs then, once.
/// </summary>
public sealed class TankEndSequences
{
    /// <summary>The ways an attempt ends for the tank.</summary>
    public enum Ending
    {
        Dancing,
        Explosion,
        OutOfTime,
        OutOfMoves,
    }

    /// <summary>The animator's trigger of each ending, in the order of <see cref="Ending"/>.</summary>
    private static readonly string[] Triggers = ["PlayOnceDancing", "PlayOnceExplosion", "PlayOnceOutOfTime", "PlayOnceOutOfMoves"];

    private readonly Action?[] actions = new Action?[Triggers.Length];

    /// <summary>The engine dying: the dance and both losses by a limit begin with it.</summary>
    public AudioSource? TurnOff;

    public AudioSource? Explosion;

    public AudioSource? Fireworks;

    /// <summary>The fireworks of the victory dance; silent until the dance starts.</summary>
    public ParticleEmitter? FireworksParticles;

    /// <summary>
    /// Keeps the action for the end of the sequence and fires its trigger on <paramref name="animator"/>. False when
    /// the animator has no such trigger: no animation will end the sequence, and the caller must.
    /// </summary>
    public bool Begin(Ending ending, Action action, Animator? animator)
    {
        actions[(int)ending] = action;
        if (ending == Ending.Dancing)
        {
            FireworksParticles?.Play();
        }

        string trigger = Triggers[(int)ending];
        if (animator is null || !animator.HasParameter(trigger))
        {
            return false;
        }

        animator.SetTrigger(trigger);
        return true;
    }

    /// <summary>The sounds of the ending, once it has begun.</summary>
    public void PlaySounds(Ending ending)
    {
        if (ending == Ending.Explosion)
        {
            Explosion?.Play();
            return;
        }

        TurnOff?.Play();
        if (ending == Ending.Dancing)
        {
            Fireworks?.Play();
        }
    }

    /// <summary>The sequence is over: its action runs, if there is one, and is forgotten, so it runs at most once.</summary>
    public void Finish(Ending ending)
    {
        var run = actions[(int)ending];
        actions[(int)ending] = null;
        run?.Invoke();
    }
}
