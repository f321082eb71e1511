using System.Text;
using Wirefront.Engine.Headless;
using Wirefront.Engine.Input;
using Wirefront.Game.GameScene;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Managers;
using Wirefront.Game.Providers;
using Wirefront.Game.Providers.LevelChecks;
using Wirefront.Game.Scenes;
using Wirefront.Game.Tests.Authoring.Levels;
using Xunit.Abstractions;

namespace Wirefront.Game.Tests.Fuzz;

/// <summary>
/// Mutated level files through the level checks, the game's level reader and, for those the checks pass, a short
/// attempt in the real game scene with the arrow keys held in turn. Nothing may throw outside the errors a damaged
/// file is reported with, a level the checks pass must be whole, and an attempt on it must neither throw nor hang.
/// </summary>
[Collection("GameStatics")]
public class LevelFuzzTests(ITestOutputHelper output)
{
    /// <summary>A frame of play that takes longer than this has hung.</summary>
    private static readonly TimeSpan PlayTimeout = TimeSpan.FromSeconds(10);

    private static readonly Key[] Arrows = [Key.Up, Key.Right, Key.Down, Key.Left];

    [Fact]
    public void AMutatedLevelFileIsRefusedWithItsProblemsOrPlayedWithoutAFault()
    {
        var run = new FuzzRun(defaultSeconds: 3);
        var mutator = new DocumentMutator(run.Seed);
        var keys = new Random(run.Seed);
        var field = FieldText();
        var shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Maps", "map3.xml"));
        int passed = 0, played = 0;
        while (run.TimeLeft)
        {
            // the small field most of the time: it is quick to check and to play, and its mutants pass more often
            bool small = run.Inputs % 4 != 3;
            var (text, what) = mutator.Mutate(small ? field : shipped);
            var input = $"{(small ? "the checker tests' field" : "Maps/map3.xml")}, {what}";
            run.Count();
            if (CheckAndRead(text, input, run) is { } level)
            {
                passed++;
                if (small)
                {
                    Play(text, level.Height, keys, input, run);
                    played++;
                }
            }
        }

        var report = run.Report("level files", $", {passed} passed the checks, {played} played");
        output.WriteLine(report);
        Assert.True(run.Findings.Count == 0, report);
    }

    /// <summary>The game's reader and the checks; the level when the checks of the file's bytes passed.</summary>
    private static Level? CheckAndRead(string text, string input, FuzzRun run)
    {
        try
        {
            LevelsProvider.LoadMap(text);
        }
        catch (Exception e) when (e is InvalidOperationException or InvalidDataException or IndexOutOfRangeException)
        {
            // how the reader reports a damaged file (a short column fails the walk over the rows, as documented)
        }
        catch (Exception e)
        {
            run.Found("the level reader threw " + FuzzRun.KindOf(e), input);
        }

        try
        {
            // the game and the validator check a file's bytes; the text form is checked too, for faults of its own
            LevelChecker.Check(text, "fuzz");
            var check = LevelChecker.Check(Encoding.UTF8.GetBytes(text), "fuzz");

            if (check is not { Passed: true, Level: { } level })
            {
                return null;
            }

            if (level.GameMap.Length is 0 or > LevelLimits.MaxColumns || level.Height is <= 0 or > LevelLimits.MaxRows
                || level.GameMap.Any(column => column.Length != level.Height))
            {
                run.Found("a level that passed the checks is not a whole grid within the limits", input);
                return null;
            }

            LevelsProvider.UpdateMapToScreen(level, 1920, 1080);
            return level;
        }
        catch (Exception e)
        {
            run.Found("the level checks threw " + FuzzRun.KindOf(e), input);
            return null;
        }
    }

    /// <summary>An attempt of a few seconds on the level, the arrow keys held in turn; on its own thread, to see a hang.</summary>
    private static void Play(string text, int height, Random keys, string input, FuzzRun run)
    {
        var presses = Enumerable.Range(0, 8).Select(_ => Arrows[keys.Next(Arrows.Length)]).ToArray();
        string? fault = null;
        var attempt = Task.Run(() =>
        {
            GameSceneController.SelectedLevel = 7;
            GameSceneController.IsLevelDifficultySetToEasy = false;
            using var host = new HeadlessHost(new HeadlessOptions(), engine =>
                engine.Scenes.Register(GameScenes.GameScene, e => GameSceneBuilder.Build(e, () => FittedLevel(text))));
            SaveLoadManager.StartOver(host.DataDirectory);
            GameProgress.StartOver();
            Constants.ResetScreenSizeCache();
            host.LoadScene(GameScenes.GameScene);
            host.Step();
            foreach (var key in presses)
            {
                host.KeyDown(key);
                host.Step(15);
                host.KeyUp(key);
            }

            if (host.Exceptions.FirstOrDefault() is { Message: not null } first)
            {
                fault = $"{first.Message} {first.StackTrace.Split('\n').FirstOrDefault(l => l.Contains("Wirefront.", StringComparison.Ordinal))?.Trim()}";
            }
        });
        if (!attempt.Wait(PlayTimeout))
        {
            run.Found($"an attempt on a level of {height} rows hung", input);
            return;
        }

        if (fault is not null)
        {
            run.Found("an attempt threw " + fault, input);
        }
    }

    /// <summary>The level as <see cref="LevelsProvider.GetMap"/> gives it: the checks of the file's bytes passed, fitted to the screen.</summary>
    private static Level FittedLevel(string text)
    {
        var level = LevelChecker.Check(Encoding.UTF8.GetBytes(text), "fuzz").Level!;
        LevelsProvider.UpdateMapToCurrentDataAndScreen(level);
        return level;
    }

    private static string FieldText()
    {
        var level = LevelFileCheckerTests.Field();
        level.LevelNumber = 7;
        level.GameDuration = 60;
        var path = Path.Combine(Path.GetTempPath(), $"wirefront-fuzz-{Guid.NewGuid():N}.xml");
        try
        {
            LevelsProvider.SaveMap(path, level);
            return File.ReadAllText(path);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
