namespace Wirefront.Engine.Animation;

/// <summary>
/// A curve written into any component: <paramref name="getTarget"/> finds the component on the track's object (null
/// skips the frame), <paramref name="apply"/> writes the curve's value. Game code animates its own components (a UI
/// image's alpha, an anchored position) this way without the engine knowing their types.
/// </summary>
public sealed class PropertyTrack<TTarget, TValue>(Func<SceneObject, TTarget?> getTarget, Action<TTarget, TValue> apply, Keyframes<TValue> keys) : IAnimationTrack
    where TTarget : class
{
    public Keyframes<TValue> Keys { get; } = keys;

    public void Apply(SceneObject target, float time)
    {
        if (getTarget(target) is { } component)
        {
            apply(component, Keys.Evaluate(time));
        }
    }
}
