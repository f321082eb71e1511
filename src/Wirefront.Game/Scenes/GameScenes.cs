using Wirefront.Engine;

namespace Wirefront.Game.Scenes;

/// <summary>Every scene of the game, registered by name, and the one the game starts in.</summary>
public static class GameScenes
{
    public const string StartScene = "CompanySplashScreen";

    public static void Register(GameEngine engine)
    {
        GameFonts.Register(engine);
        engine.Scenes.Register(StartScene, CompanySplashScreenScene.Build);
    }

    /// <summary>The pictures a scene shows at once, for the platform to decode ahead while the window opens.</summary>
    public static IReadOnlyList<string> FirstPictures(string scene) => scene == StartScene ? CompanySplashScreenScene.Pictures : [];
}
