using Wirefront.Engine;
using Wirefront.Game.GameScene;
using Wirefront.Game.Providers;

namespace Wirefront.Game.Scenes;

/// <summary>Registers the game's scenes, authored in code, by their names.</summary>
public static class GameScenes
{
    public const string GameScene = "GameScene";

    public static void Register(GameEngine engine)
    {
        // the background and the level file are read ahead while the loading scene shows its progress
        engine.Scenes.Register(GameScene, e => GameSceneBuilder.Build(e), static () =>
        [
            "Backgrounds/Level" + GameSceneController.SelectedLevel,
            LevelsProvider.ResourcePath(GameSceneController.SelectedLevel, GameSceneController.IsLevelDifficultySetToEasy),
        ]);
    }
}
