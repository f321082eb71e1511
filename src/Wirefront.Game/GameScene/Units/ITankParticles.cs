namespace Wirefront.Game.GameScene.Units;

/// <summary>A particle emitter of the tank: the dust behind it and the fireworks of the victory dance.</summary>
public interface ITankParticles
{
    /// <summary>Start speed of new particles; the dust shows standing or driving by it.</summary>
    float StartSpeed { get; set; }

    void Play();
}
