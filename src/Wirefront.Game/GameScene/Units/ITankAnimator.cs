namespace Wirefront.Game.GameScene.Units;

/// <summary>What the tank asks of an animation controller: its sprite's parameters and its end-sequence triggers.</summary>
public interface ITankAnimator : ITriggerTarget
{
    bool HasParameter(string name);

    void SetBool(string name, bool value);

    void SetFloat(string name, float value);
}
