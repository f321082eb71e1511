namespace Wirefront.Engine.Animation;

/// <summary>
/// Sets a trigger of an animator once some seconds of game time have passed: the first frame on which the game clock
/// has reached the moment, as a waiting routine would resume. One at a time; a new one replaces the one waiting. It
/// builds nothing per use, so objects taken from a pool can be scheduled over and over.
/// </summary>
public sealed class DelayedTrigger : Behaviour
{
    private Animator? animator;
    private int trigger;
    private float at;

    public void Schedule(Animator target, int triggerId, float seconds)
    {
        animator = target;
        trigger = triggerId;
        at = Time.Time + seconds;
    }

    protected internal override void OnDisable() => animator = null;

    protected internal override void Update()
    {
        if (animator is not { } target || Time.Time < at)
        {
            return;
        }

        animator = null;
        if (!target.IsDestroyed)
        {
            target.SetTrigger(trigger);
        }
    }
}
