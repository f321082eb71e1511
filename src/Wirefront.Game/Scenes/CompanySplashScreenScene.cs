using Wirefront.Engine;
using Wirefront.Engine.Rendering;

namespace Wirefront.Game.Scenes;

/// <summary>The company splash: for now its background and the studio's logo, still.</summary>
public static class CompanySplashScreenScene
{
    // the splash pictures are drawn for a 2048 x 1536 screen at 100 pixels per world unit
    private const float PixelsPerUnit = 100f;

    /// <summary>The pictures of the scene, back to front.</summary>
    public static readonly IReadOnlyList<string> Pictures = ["Splash/company_background", "Splash/studio_logo"];

    public static void Build(GameEngine engine)
    {
        var camera = new SceneObject(engine, "Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = Constants.GameScene.GAME_HEIGHT;
        camera.BackgroundColor = Color.FromHex("#1B2A1E");

        Picture(engine, "Background", Pictures[0], 0);
        Picture(engine, "Logo", Pictures[1], 1);
    }

    private static void Picture(GameEngine engine, string name, string path, int order)
    {
        var renderer = new SceneObject(engine, name).AddComponent<SpriteRenderer>();
        renderer.Sprite = engine.Resources.LoadSprite(path, PixelsPerUnit);
        renderer.SortingOrder = order;
    }
}
