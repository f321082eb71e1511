using Wirefront.Engine.Animation;

namespace Wirefront.Game.GameScene.Units;

/// <summary>
/// The soldiers' own animations: two soldiers that meet greet each other with speech bubbles, one pair per 10 s in the
/// whole run of the game, and the one that catches the tank raises the alert.
/// </summary>
internal static class SoldierSpeech
{
    private const string HiTextTrigger = "HiTextTrigger";
    private const string HelloTextTrigger = "HelloTextTrigger";
    private const string UserCaughtTrigger = "UserCaughtTrigger";

    private const float GreetingInterval = 10f;

    /// <summary>Two soldiers closer than this in x and in y greet each other.</summary>
    private const float GreetingDistance = 1f;

    /// <summary>Game time of the last greeting anywhere; one value for all soldiers of every attempt.</summary>
    internal static float timeFromLastAnimation;

    /// <summary>Forgets the last greeting, as a fresh run of the game would.</summary>
    public static void Reset() => timeFromLastAnimation = 0f;

    /// <summary>When a greeting is due, the soldier greets the first other soldier near it, in the order of the list.</summary>
    public static void GreetNearby(SoldierBehavior soldier, List<SoldierBehavior> soldiers, float now)
    {
        if (!(now - timeFromLastAnimation > GreetingInterval))
        {
            return;
        }

        var here = soldier.Transform.Position;
        foreach (var other in soldiers)
        {
            if (other == soldier || other.IsDestroyed)
            {
                continue;
            }

            var there = other.Transform.Position;
            if (MathF.Abs(here.X - there.X) < GreetingDistance && MathF.Abs(here.Y - there.Y) < GreetingDistance)
            {
                soldier.playerTextAnimator?.SetTrigger(HiTextTrigger);
                other.playerTextAnimator?.SetTrigger(HelloTextTrigger);
                timeFromLastAnimation = now;
                return;
            }
        }
    }

    public static void RaiseAlert(Animator? own) => own?.SetTrigger(UserCaughtTrigger);
}
