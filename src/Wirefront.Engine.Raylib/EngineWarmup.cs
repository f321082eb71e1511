using Wirefront.Engine.Headless;
using Wirefront.Engine.Rendering;

namespace Wirefront.Engine.Raylib;

/// <summary>
/// Runs two frames of a tiny scene headless, on a spare thread while the window opens, so the engine's code is compiled
/// before the first real frame needs it.
/// </summary>
public static class EngineWarmup
{
    public static void Run()
    {
        var options = new HeadlessOptions { Draw = true, ResourceRoot = Path.Combine(Path.GetTempPath(), "wirefront-no-resources") };
        using var host = new HeadlessHost(options, engine => engine.Scenes.Register("Warmup", Build));
        host.LoadScene("Warmup");
        host.Step(2);
    }

    private static void Build(GameEngine engine)
    {
        new SceneObject(engine, "Camera").AddComponent<Camera>();
        var texture = engine.Platform.Graphics.CreateTexture(1, 1, [255, 255, 255, 255], "Warmup");
        var sprite = new SceneObject(engine, "Sprite");
        sprite.AddComponent<SpriteRenderer>().Sprite = new Sprite(texture);
        sprite.AddComponent<Ticker>();
    }

    private sealed class Ticker : Behaviour
    {
        protected internal override void Update() => Transform.Rotation += Time.DeltaTime;
    }
}
