using Wirefront.Engine;
using Wirefront.Engine.Animation;

namespace Wirefront.Game.Tests.GameScene.Units;

/// <summary>Animators with the parameters the units set, and a way to read back what was set.</summary>
internal static class UnitAnimators
{
    public static AnimatorController Figure() => new AnimatorController("SoldierFigure")
        .AddBool("IsRed").AddBool("IsGreen").AddBool("IsBlack").AddBool("IsYellow").AddBool("IsNavy").AddBool("IsGroup")
        .AddTrigger("IsJeep").AddTrigger("IsRaider").AddTrigger("GameEnded")
        .AddFloat("xDirection").AddFloat("yDirection");

    public static AnimatorController SpeechBubbles() => new AnimatorController("SoldierBubbles")
        .AddTrigger("HiTextTrigger").AddTrigger("HelloTextTrigger").AddTrigger("UserCaughtTrigger");

    public static AnimatorController Barrack() => new AnimatorController("Barrack")
        .AddTrigger("PlayOnceGenerate").AddTrigger("PlayOnceDestroy");

    /// <summary>
    /// The object's animator (the one its rig gave it, or a new one) playing the given controller, so a test reads back
    /// what the behaviour set without the rig's transitions consuming the triggers.
    /// </summary>
    public static Animator AddAnimator(this SceneObject owner, AnimatorController controller)
    {
        var animator = owner.GetComponent<Animator>() ?? owner.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>The bools that are true and the triggers that are set, triggers marked as such.</summary>
    public static List<string> SetParameters(this Animator animator) => animator.Controller!.Parameters
        .Where(p => p.Type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger && animator.GetBool(p.Name))
        .Select(p => p.Type == AnimatorControllerParameterType.Trigger ? "trigger " + p.Name : p.Name)
        .ToList();

    /// <summary>Whether the trigger was set since the last look; looking clears it.</summary>
    public static bool Fired(this Animator animator, string trigger)
    {
        bool fired = animator.GetBool(trigger);
        animator.ResetTrigger(trigger);
        return fired;
    }
}
