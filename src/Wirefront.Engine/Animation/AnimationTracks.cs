using System.Numerics;
using Wirefront.Engine.Rendering;

namespace Wirefront.Engine.Animation;

/// <summary>The engine's own tracks: the transform, the sprite renderer and the active flag.</summary>
public static class AnimationTracks
{
    /// <summary>Local x and y; z stays as it is.</summary>
    public static IAnimationTrack LocalPosition(Keyframes<Vector2> keys) =>
        new PropertyTrack<Transform, Vector2>(static o => o.Transform, static (t, v) => t.LocalPosition = new Vector3(v.X, v.Y, t.LocalPosition.Z), keys);

    public static IAnimationTrack LocalScale(Keyframes<Vector3> keys) =>
        new PropertyTrack<Transform, Vector3>(static o => o.Transform, static (t, v) => t.LocalScale = v, keys);

    /// <summary>The same scale on x and y; z stays as it is.</summary>
    public static IAnimationTrack UniformScale(Keyframes<float> keys) =>
        new PropertyTrack<Transform, float>(static o => o.Transform, static (t, v) => t.LocalScale = new Vector3(v, v, t.LocalScale.Z), keys);

    /// <summary>Degrees about z, counter-clockwise.</summary>
    public static IAnimationTrack LocalRotation(Keyframes<float> keys) =>
        new PropertyTrack<Transform, float>(static o => o.Transform, static (t, v) => t.LocalRotation = v, keys);

    public static IAnimationTrack SpriteAlpha(Keyframes<float> keys) =>
        new PropertyTrack<SpriteRenderer, float>(static o => o.GetComponent<SpriteRenderer>(), static (r, v) => r.Alpha = v, keys);

    public static IAnimationTrack SpriteColor(Keyframes<Color> keys) =>
        new PropertyTrack<SpriteRenderer, Color>(static o => o.GetComponent<SpriteRenderer>(), static (r, v) => r.Color = v, keys);

    /// <summary>The renderer's picture, key by key (frame animations).</summary>
    public static IAnimationTrack SpriteFrames(Keyframes<Sprite?> keys) =>
        new PropertyTrack<SpriteRenderer, Sprite?>(static o => o.GetComponent<SpriteRenderer>(), static (r, v) => r.Sprite = v, keys);

    /// <summary>Frames shown one after another at a fixed rate, from time 0.</summary>
    public static IAnimationTrack SpriteFrames(float framesPerSecond, IReadOnlyList<Sprite?> frames)
    {
        if (!(framesPerSecond > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(framesPerSecond), "frames per second must be positive");
        }

        var keys = new (float, Sprite?)[frames.Count];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = (i / framesPerSecond, frames[i]);
        }

        return SpriteFrames(new Keyframes<Sprite?>(keys));
    }

    /// <summary>The object's own active flag (meant for a child: an object that deactivates itself stops its animator).</summary>
    public static IAnimationTrack Active(Keyframes<bool> keys) =>
        new PropertyTrack<SceneObject, bool>(static o => o, static (o, v) => o.SetActive(v), keys);
}
