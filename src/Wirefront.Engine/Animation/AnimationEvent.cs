namespace Wirefront.Engine.Animation;

/// <summary>
/// A call at a time of a clip: either a method of the animated object's behaviours found by name (every behaviour of
/// the object that has a parameterless method of that name, public or not), or a callback given the object.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string methodName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(methodName);
        Time = CheckTime(time);
        MethodName = methodName;
    }

    public AnimationEvent(float time, Action<SceneObject> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Time = CheckTime(time);
        Callback = callback;
    }

    /// <summary>Seconds from the start of the clip; a time past the clip's end fires at its end.</summary>
    public float Time { get; }

    public string? MethodName { get; }

    public Action<SceneObject>? Callback { get; }

    public override string ToString() => MethodName ?? "callback";

    private static float CheckTime(float time) =>
        float.IsFinite(time) && time >= 0f ? time : throw new ArgumentOutOfRangeException(nameof(time), $"event time {time} must be 0 or more");
}
