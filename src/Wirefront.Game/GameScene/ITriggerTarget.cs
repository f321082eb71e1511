namespace Wirefront.Game.GameScene;

/// <summary>Something that plays a one-shot animation on a named trigger (the HUD's time label).</summary>
public interface ITriggerTarget
{
    void SetTrigger(string name);
}
