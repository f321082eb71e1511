namespace Wirefront.Engine.Animation;

/// <summary>Where an animator is: its state and how far it has played.</summary>
public readonly record struct AnimatorStateInfo(string Name, int NameHash, float NormalizedTime, float Length, bool IsLooping)
{
    /// <summary>A state that plays once and has reached its end (an empty state counts as ended).</summary>
    public bool IsFinished => !IsLooping && NormalizedTime >= 1f;

    public bool IsName(string name) => NameHash == Animator.StringToHash(name) && Name == name;
}
