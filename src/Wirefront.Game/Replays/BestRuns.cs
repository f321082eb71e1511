using Wirefront.Engine;
using Wirefront.Engine.UI;
using Wirefront.Game.LoadingScene;
using Wirefront.Game.Providers;

namespace Wirefront.Game.Replays;

/// <summary>The windows' way to the best run of a level: whether there is one, and watching it.</summary>
public static class BestRuns
{
    public static bool Exists(GameEngine engine, int level, bool easy) =>
        ReplayDeck.Of(engine) is not null && ReplayStore.Has(engine.Platform.PersistentDataPath, level, easy);

    /// <summary>
    /// Reads the best run and leaves for it through the loading scene; a run that cannot be read is reported in the
    /// log and on <paramref name="notice"/> (shown), and nothing else happens. False when it was not watched.
    /// </summary>
    public static bool Watch(GameEngine engine, int level, bool easy, Text? notice)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var path = ReplayStore.PathOf(engine.Platform.PersistentDataPath, level, easy);
        var run = ReplayFile.TryLoad(path, out var problem);
        if (run is not null && (run.Start.Level != level || run.Start.Easy != easy))
        {
            problem = $"it holds a run of level {run.Start.Level} ({run.Start.Variant})";
            run = null;
        }

        if (run is null || ReplayDeck.Of(engine) is not { } deck)
        {
            engine.Log.Warning($"the best run of level {level} ({(easy ? "easy" : "normal")}) cannot be played from {path}: {problem ?? "no replays are kept in this game"}");
            if (notice is not null)
            {
                notice.Value = LocalizationProvider.GetString("WF_Replay_Damaged", notice);
                notice.SceneObject.SetActive(true);
            }

            return false;
        }

        deck.Watch(run);
        LoadingSceneController.NavigateTo(Constants.Scenes.GameScene);
        return true;
    }
}
