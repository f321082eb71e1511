using System.Numerics;
using Wirefront.Engine.Rendering;

namespace Wirefront.Engine.Animation;

/// <summary>
/// A timeline of tracks and events, authored in code. Tracks target the animated object or a child by path
/// ("Body/Turret"); events call operations of the animated object's behaviours. One clip may serve many animators.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<TrackBinding> tracks = new();
    private readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!float.IsFinite(length) || length < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), $"clip '{name}' needs a length of 0 seconds or more");
        }

        Name = name;
        Length = length;
        IsLooping = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }

    /// <summary>Starts over at the end; a clip of no length never loops.</summary>
    public bool IsLooping { get; }

    public IReadOnlyList<TrackBinding> Tracks => tracks;

    /// <summary>In order of time (events at one time in the order they were added).</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip AddTrack(IAnimationTrack track, string? path = null)
    {
        ArgumentNullException.ThrowIfNull(track);
        tracks.Add(new TrackBinding(string.IsNullOrEmpty(path) ? null : path, track));
        return this;
    }

    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        var index = events.Count;
        while (index > 0 && events[index - 1].Time > animationEvent.Time)
        {
            index--;
        }

        events.Insert(index, animationEvent);
        return this;
    }

    /// <summary>Calls the parameterless method of that name on the animated object's behaviours.</summary>
    public AnimationClip Event(float time, string methodName) => AddEvent(new AnimationEvent(time, methodName));

    public AnimationClip Event(float time, Action<SceneObject> callback) => AddEvent(new AnimationEvent(time, callback));

    /// <summary>An event on the clip's last frame: the operation that finishes the animation.</summary>
    public AnimationClip EventAtEnd(string methodName) => Event(Length, methodName);

    public AnimationClip LocalPosition(params (float Time, Vector2 Value)[] keys) => LocalPosition(null, keys);

    public AnimationClip LocalPosition(string? path, params (float Time, Vector2 Value)[] keys) =>
        AddTrack(AnimationTracks.LocalPosition(new Keyframes<Vector2>(keys)), path);

    /// <summary>The same scale on x and y.</summary>
    public AnimationClip LocalScale(params (float Time, float Value)[] keys) => LocalScale(null, keys);

    public AnimationClip LocalScale(string? path, params (float Time, float Value)[] keys) =>
        AddTrack(AnimationTracks.UniformScale(new Keyframes<float>(keys)), path);

    public AnimationClip LocalScale(params (float Time, Vector3 Value)[] keys) => LocalScale(null, keys);

    public AnimationClip LocalScale(string? path, params (float Time, Vector3 Value)[] keys) =>
        AddTrack(AnimationTracks.LocalScale(new Keyframes<Vector3>(keys)), path);

    public AnimationClip LocalRotation(params (float Time, float Value)[] keys) => LocalRotation(null, keys);

    public AnimationClip LocalRotation(string? path, params (float Time, float Value)[] keys) =>
        AddTrack(AnimationTracks.LocalRotation(new Keyframes<float>(keys)), path);

    public AnimationClip SpriteAlpha(params (float Time, float Value)[] keys) => SpriteAlpha(null, keys);

    public AnimationClip SpriteAlpha(string? path, params (float Time, float Value)[] keys) =>
        AddTrack(AnimationTracks.SpriteAlpha(new Keyframes<float>(keys)), path);

    public AnimationClip SpriteColor(params (float Time, Color Value)[] keys) => SpriteColor(null, keys);

    public AnimationClip SpriteColor(string? path, params (float Time, Color Value)[] keys) =>
        AddTrack(AnimationTracks.SpriteColor(new Keyframes<Color>(keys)), path);

    /// <summary>The sprite renderer's picture, frame after frame at a fixed rate from time 0.</summary>
    public AnimationClip SpriteFrames(float framesPerSecond, params Sprite?[] frames) => SpriteFrames(null, framesPerSecond, frames);

    public AnimationClip SpriteFrames(string? path, float framesPerSecond, params Sprite?[] frames) =>
        AddTrack(AnimationTracks.SpriteFrames(framesPerSecond, frames), path);

    /// <summary>A child shown and hidden over time.</summary>
    public AnimationClip Active(string? path, params (float Time, bool Value)[] keys) =>
        AddTrack(AnimationTracks.Active(new Keyframes<bool>(keys)), path);

    /// <summary>A curve written into a component the engine does not know (see <see cref="PropertyTrack{TTarget, TValue}"/>).</summary>
    public AnimationClip Property<TTarget, TValue>(string? path, Func<SceneObject, TTarget?> getTarget, Action<TTarget, TValue> apply, params (float Time, TValue Value)[] keys)
        where TTarget : class =>
        AddTrack(new PropertyTrack<TTarget, TValue>(getTarget, apply, new Keyframes<TValue>(keys)), path);

    public override string ToString() => Name;

    /// <summary>A track and the path of the child it animates (null: the animated object itself).</summary>
    public readonly record struct TrackBinding(string? Path, IAnimationTrack Track);
}
