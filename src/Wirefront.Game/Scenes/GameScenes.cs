using Wirefront.Engine;
using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.Scenes;

/// <summary>Every scene of the game, registered by name with the resources its builder loads, and the one the game starts in.</summary>
public static class GameScenes
{
    public const string StartScene = Constants.Scenes.CompanySplashScreen;

    public const string GameScene = Constants.Scenes.GameScene;

    /// <summary>Registers the scenes; the game scene plays <paramref name="levelSource"/>'s level when given, else the level file.</summary>
    public static void Register(GameEngine engine, Func<Level?>? levelSource = null)
    {
        GameFonts.Register(engine);
        engine.Scenes.Register(Constants.Scenes.CompanySplashScreen, CompanySplashScreenScene.Build, static () => CompanySplashScreenScene.Resources);
        engine.Scenes.Register(Constants.Scenes.GameSplashScreen, GameSplashScreenScene.Build, () => GameSplashScreenScene.Resources(engine));
        engine.Scenes.Register(Constants.Scenes.LoadingScene, LoadingSceneBuilder.Build, () => LoadingSceneBuilder.Resources(engine));
        for (var n = 1; n <= Constants.Scenes.Story.Count; n++)
        {
            var number = n;
            engine.Scenes.Register(Constants.Scenes.Story[n - 1], e => StorySceneBuilder.Build(e, number), () => StorySceneBuilder.Resources(engine, number));
        }

        engine.Scenes.Register(Constants.Scenes.LevelsScene, LevelsSceneBuilder.Build, () => LevelsSceneBuilder.Resources(engine));
        engine.Scenes.Register(GameScene, e => GameSceneBuilder.Build(e, levelSource), () => GameSceneBuilder.Resources(engine, levelSource is null));
    }
}
