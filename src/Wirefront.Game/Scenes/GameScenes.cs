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
}
