namespace Wirefront.Game.GameScene.Units;

/// <summary>A mixer setting of the engine sound (start-up, idling, driving), blended in over a time.</summary>
public interface ITankMixerSnapshot
{
    void TransitionTo(float timeToReach);
}
