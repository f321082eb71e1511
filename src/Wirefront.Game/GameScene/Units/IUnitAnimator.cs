namespace Wirefront.Game.GameScene.Units;

/// <summary>
/// What the soldiers and barracks ask of an animation controller: the running figure's kind and direction, its playback
/// speed, and one-shot triggers (speech bubbles, the catch, generation and destruction).
/// </summary>
public interface IUnitAnimator : ITriggerTarget
{
    /// <summary>Playback speed; the running figure's legs go as fast as the soldier runs.</summary>
    float Speed { get; set; }

    void SetBool(string name, bool value);

    void SetFloat(string name, float value);
}
