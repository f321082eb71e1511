using Wirefront.Engine;
using Wirefront.Game.GameScene;
using Wirefront.Game.Providers;
using Wirefront.Game.UI.SplashScreen;

namespace Wirefront.Game.Scenes;

/// <summary>Every scene of the game, registered by name, and the one the game starts in.</summary>
public static class GameScenes
{
    public const string StartScene = Constants.Scenes.CompanySplashScreen;

    public const string GameScene = Constants.Scenes.GameScene;

    public static void Register(GameEngine engine)
    {
        // a level asked for on the command line is the level the game scene plays
        if (LaunchOptions.Current.Level is { } level)
        {
            GameSceneController.SelectedLevel = level;
            GameSceneController.IsLevelDifficultySetToEasy = LaunchOptions.Current.Easy;
        }

        GameFonts.Register(engine);
        // each scene lists what a background load of it reads ahead
        engine.Scenes.Register(Constants.Scenes.CompanySplashScreen, CompanySplashScreenScene.Build, static () => CompanySplashScreenScene.Pictures);
        engine.Scenes.Register(Constants.Scenes.GameSplashScreen, e => GameSplashScreenScene.Build(e, SplashScreenLoader.PlayCurrentLevel), static () => GameSplashScreenScene.Pictures);

        // the background and the level file are read ahead while the loading scene shows its progress
        engine.Scenes.Register(GameScene, e => GameSceneBuilder.Build(e), static () =>
        [
            "Backgrounds/Level" + GameSceneController.SelectedLevel,
            LevelsProvider.ResourcePath(GameSceneController.SelectedLevel, GameSceneController.IsLevelDifficultySetToEasy),
        ]);
    }

    /// <summary>The pictures a scene shows at once, for the platform to decode ahead while the window opens.</summary>
    public static IReadOnlyList<string> FirstPictures(string scene) => scene == StartScene ? CompanySplashScreenScene.Pictures : [];
}
