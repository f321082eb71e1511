using Wirefront.Engine.Headless;
using Wirefront.Engine.Input;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Managers;
using Wirefront.Game.Providers;
using Wirefront.Game.Scenes;

namespace Wirefront.Game.GameScene;

/// <summary>
/// Plays a small level headless before a level is shown: the tank draws two paths home, the captures take their
/// pockets, the fence is redrawn and the labels fly to the HUD, so that the runtime has compiled all of it before the
/// first capture of the real level needs it. Its attempt has the game's process-wide state to itself: the game's saves
/// are waited for first, and afterwards the progress in memory (unsaved marks included) with its save file's place, the
/// player's settings, the chosen level and variant and the language asked for are put back, and the texts and the
/// fonts are read afresh on their next use (within a scene, from the engine running it).
/// Call it on the main thread between frames (a loading scene), or before the game starts; never beside a frame.
/// </summary>
public static class PlayWarmup
{
    private const int Columns = 16;
    private const int Rows = 12;

    // long frames (the units still move in their short sub-steps): the same code runs, in a third of the frames
    private const float FrameTime = 0.05f;

    /// <summary>Plays the level; what came of it, for a check that the warm-up still plays what it should.</summary>
    public static PlayWarmupResult Run(string? resourceRoot = null)
    {
        int level = GameSceneController.SelectedLevel;
        bool easy = GameSceneController.IsLevelDifficultySetToEasy;
        string? language = LocalizationProvider.OverriddenLanguage;
        var settings = PlayerSettings.Current;
        SaveLoadManager.WaitForSaves(SaveWait);
        var progress = GameProgress.Hold();
        var folder = Path.Combine(Path.GetTempPath(), "wirefront-warmup-" + Guid.NewGuid().ToString("N"));
        try
        {
            return Play(resourceRoot, folder);
        }
        finally
        {
            // the attempt's saves (the last one as its scene closed) reach its own folder before that folder goes
            SaveLoadManager.WaitForSaves(SaveWait);
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // the system's temporary folder is the system's to clean
            }

            GameProgress.PutBack(progress);
            PlayerSettings.Current = settings;
            LocalizationProvider.StartOver();
            if (language is not null)
            {
                LocalizationProvider.OverrideLanguage(language);
            }

            Constants.ResetScreenSizeCache();
            GameSceneController.SelectedLevel = level;
            GameSceneController.IsLevelDifficultySetToEasy = easy;
        }
    }

    private static readonly TimeSpan SaveWait = TimeSpan.FromSeconds(2);

    private static PlayWarmupResult Play(string? resourceRoot, string folder)
    {
        PlayWarmupResult result;
        using (var host = new HeadlessHost(new HeadlessOptions { Draw = true, ResourceRoot = resourceRoot, DataDirectory = folder, FrameTime = FrameTime }))
        {
            // its scene reads each file as its build asks for it: the whole scene's files read ahead would stand beside the
            // real first scene's own at the start's peak (some 10 MB), and come no sooner
            var first = host.Run(() => GameSession.Start(host.Engine, new GameStart { Level = Level.LevelNumber, LevelSource = static () => Level, ReadFirstSceneAhead = false }));

            // the capture preview follows the paths too (its choice here is the warm-up's own, never written)
            PlayerSettings.Current!.CapturePreview = CapturePreviewSetting.On;
            host.LoadScene(first);
            host.Step(3);

            // east from the road to the east edge, then north a little and back west to the road
            Steer(host, Key.Right, seconds: 1.6f);
            Steer(host, Key.Up, seconds: 0.3f);
            Steer(host, Key.Left, seconds: 1.2f);
            host.KeyUp(Key.Left);
            host.StepSeconds(1.5f);
            var ownLand = host.FindBehaviour<GameSceneController>()?.GameMap.Sum(column => column.Count(c => c.Has(AreaState.PlayerLand))) ?? 0;
            result = new PlayWarmupResult(ownLand - StartingLand, host.Exceptions.Count());
        }

        // what the attempt left behind goes now, not in a frame of the real level, and its memory goes back to the
        // system before the real level's pictures are made beside it (a plain collection keeps it for the heap's reuse)
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return result;
    }

    private static int StartingLand => (2 * Columns) + (2 * (Rows - 2)) + (Rows - 2);

    private static void Steer(HeadlessHost host, Key key, float seconds)
    {
        host.KeyDown(key);
        host.StepSeconds(seconds);
        host.KeyUp(key);
    }

    /// <summary>Player land round the edge and a road down column 3; a soldier far in the north-east.</summary>
    private static Level Level
    {
        get
        {
            // level 7 opens without a help window and without the lessons of the first levels
            var level = CodeLevels.Grid(7, Columns, Rows, static (x, y) => x == 0 || y == 0 || x == Columns - 1 || y == Rows - 1 || x == 3);
            var map = level.GameMap;
            map[3][3].State |= AreaState.Player;
            map[12][9].State |= AreaState.Enemy;
            map[12][9].Enemy = new Enemy { EnemyType = EnemyType.Soldier, EnemySpeed = 0.5f, EnemySpeedOnWater = 0.3f, StartDirectionX = 1, StartDirectionY = 0 };
            return level;
        }
    }
}
