namespace Wirefront.Engine.Animation;

/// <summary>A state of a controller: the clip it plays (none: it holds whatever pose it found) and its ways out.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> transitions = new(2);
    private float speed = 1f;

    internal AnimatorState(AnimatorController controller, string name, AnimationClip? clip)
    {
        Controller = controller;
        Name = name;
        NameHash = Animator.StringToHash(name);
        Clip = clip;
    }

    public AnimatorController Controller { get; }

    public string Name { get; }

    public int NameHash { get; }

    public AnimationClip? Clip { get; set; }

    /// <summary>Playback speed of this state, multiplied by the animator's.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "state speed must be 0 or more");
    }

    /// <summary>Checked in the order they were added, after the controller's transitions from any state.</summary>
    public IReadOnlyList<AnimatorStateTransition> Transitions => transitions;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        Controller.RequireOwn(destination, nameof(destination));
        var transition = new AnimatorStateTransition(this, destination);
        transitions.Add(transition);
        return transition;
    }

    public override string ToString() => Name;
}
