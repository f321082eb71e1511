using Wirefront.Engine;
using Wirefront.Game.GameScene;
using Wirefront.Game.Managers;
using Wirefront.Game.Providers;
using Wirefront.Game.Scenes;

namespace Wirefront.Game;

/// <summary>
/// The one way the game starts on a host, for the window, the tests, the authoring tool's simulate and the benchmarks
/// alike: the game's process-wide caches forget any earlier start, the level and variant are selected, the scenes are
/// registered and the first scene's resources are read ahead (the host's first switch serves them).
/// </summary>
public static class GameSession
{
    /// <summary>Starts the game on a fresh engine; the scene the host is to switch to first.</summary>
    public static string Start(GameEngine engine, GameStart start)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(start);
        ForgetEarlierStarts(engine);

        // the controls, the window and the language chosen for this start; a language given for this run wins
        var settings = PlayerSettings.Current = PlayerSettings.Load(engine.Platform.PersistentDataPath, engine.Input.Bindings, engine.Log);
        if ((start.Language ?? settings.Language) is { } language)
        {
            LocalizationProvider.OverrideLanguage(language);
        }

        GameSceneController.SelectedLevel = start.Level ?? 0;
        GameSceneController.IsLevelDifficultySetToEasy = start.Level is not null && start.Easy;
        GameScenes.Register(engine, start.LevelSource);
        engine.Platform.Graphics.DrawnNearOwnSize = ArtScale.DrawnNearOwnSize(engine.Platform);
        engine.Platform.Graphics.DrawnScale = ArtScale.DrawnScale(engine.Platform);

        // every attempt is recorded as it is played, and the best run of each level can be watched again
        Replays.ReplayDeck.Attach(engine);

        var first = start.Scene ?? (start.Level is null ? GameScenes.StartScene : GameScenes.GameScene);
        if (first != GameScenes.StartScene && start.RecoverUnreadableSave)
        {
            // the title splash, which reads the progress on a normal start, is skipped: read it here, set aside if need be
            using (engine.Enter())
            {
                GameProgress.LoadOrRecover();
            }
        }

        if (start.ReadFirstSceneAhead && engine.Scenes.IsRegistered(first))
        {
            engine.Scenes.LoadSceneAsync(first);
        }

        return first;
    }

    /// <summary>The platform services the game reports to.</summary>
    public static void InstallServices(GameEngine engine, IAnalyticsService analytics, IGamesService games)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Services.Analytics = analytics;
        engine.Services.Games = games;
    }

    /// <summary>
    /// The statics a scene switch keeps (the cached screen size, the progress and its save file's place, the language and
    /// its fonts, the loading scene's target) start over as in a fresh process; the save file is the one in this host's data folder.
    /// </summary>
    private static void ForgetEarlierStarts(GameEngine engine)
    {
        Constants.ResetScreenSizeCache();
        GameProgress.StartOver(engine.Platform.PersistentDataPath);
        LocalizationProvider.StartOver();
        LoadingScene.LoadingSceneController.StartOver();
    }
}
