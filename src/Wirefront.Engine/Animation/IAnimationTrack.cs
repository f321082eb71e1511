namespace Wirefront.Engine.Animation;

/// <summary>
/// One animated property of a clip. The animator resolves the track's object (its own, or a child by path) once and
/// calls <see cref="Apply"/> with the clip's local time every frame the clip is sampled.
/// </summary>
public interface IAnimationTrack
{
    void Apply(SceneObject target, float time);
}
