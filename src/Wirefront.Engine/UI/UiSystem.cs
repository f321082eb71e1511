namespace Wirefront.Engine.UI;

/// <summary>The canvases of one engine: pointer events after the animators, drawing after the world.</summary>
public sealed class UiSystem
{
    private readonly GameEngine engine;

    internal UiSystem(GameEngine engine) => this.engine = engine;

    internal void Tick()
    {
        _ = engine;
    }

    internal void Draw(IGraphicsDevice graphics)
    {
        _ = graphics;
    }
}
