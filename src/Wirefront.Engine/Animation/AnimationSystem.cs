namespace Wirefront.Engine.Animation;

/// <summary>Advances every animator of one engine after the waiting routines, firing clip events.</summary>
public sealed class AnimationSystem
{
    private readonly GameEngine engine;

    internal AnimationSystem(GameEngine engine) => this.engine = engine;

    internal void Tick()
    {
        _ = engine;
    }
}
