/*
 * Plays one level in a headless host and turns the state it ends in into a SimulationOutcome. Run
 * reads and checks a level file, starts the host and the session, loads the progress and then the
 * scene, and steps through the frames with the scripted input until the attempt ends or the frames
 * run out. The outcome is read while the host is still alive, and the save is checked last.
 * Progress and save state are reached through static members, so they belong to the process and
 * not to a single run.
 */
using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Headless;
using Wirefront.Game;
using Wirefront.Game.GameScene;
using Wirefront.Game.GameScene.Units;
using Wirefront.Game.Infrastructure.Debug;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Infrastructure.Utilities;
using Wirefront.Game.Managers;
using Wirefront.Game.Providers;
using Wirefront.Game.Scenes;
using Wirefront.Game.UI.LevelsInGameTutorials;

namespace Wirefront.Authoring.Simulate;

/// <summary>Plays a level in the headless host, frame by frame with the scripted input, and reads the outcome back.</summary>
public static class SimulationRun
{
    public static SimulationOutcome Run(SimulationSettings settings)
    {
        // The file is read and parsed before the host exists, so a bad one fails before anything
        // is started. Its own level number then takes the place of settings.LevelNumber.
        string? levelText = settings.LevelFile is { } file ? ReadLevelFile(file) : null;
        int levelNumber = levelText is null ? settings.LevelNumber : LevelNumberOf(levelText, settings.LevelFile!);

        var options = new HeadlessOptions
        {
            ScreenWidth = settings.ScreenWidth,
            ScreenHeight = settings.ScreenHeight,
            Seed = settings.Seed,
            FrameTime = settings.FrameTime,
            DataDirectory = settings.DataDirectory,
        };
        if (settings.DataDirectory is { } folder)
        {
            Directory.CreateDirectory(folder);
        }

        using var host = new HeadlessHost(options);
        // LevelSource is a delegate that parses the text anew on each call, so a level that is
        // started again gets a fresh grid and not the one already played on.
        var first = host.Run(() => GameSession.Start(host.Engine, new GameStart
        {
            Level = levelNumber,
            Easy = settings.Easy,
            LevelSource = levelText is null ? null : () => LevelFromText(levelText),
        }));

        // Only levels from the resources need this check, and it needs the host's engine. Doing it
        // before the scene loads lets the message name the level and variant.
        if (levelText is null && !host.Engine.Resources.Exists(LevelsProvider.ResourcePath(levelNumber, settings.Easy)))
        {
            throw new SimulationError($"level {levelNumber} ({(settings.Easy ? "easy" : "normal")}) is not in the game's resources");
        }

        // Loading the progress ahead of the scene lets an unreadable save be reported as such,
        // before the game scene gets to use it.
        host.Run(() => ReadProgress(host.DataDirectory));
        host.LoadScene(first);
        var controller = host.FindBehaviour<GameSceneController>() ?? throw new SimulationError("the game scene has no controller");
        if (controller.GameLevel is null)
        {
            throw new SimulationError($"level {levelNumber} could not be loaded");
        }

        int next = 0;
        int frame = 0;
        int? endedAt = null;
        for (; frame < settings.Frames; frame++)
        {
            // Relies on the input being in ascending frame order, as InputScript.Parse returns it:
            // an event whose frame has already passed would never match and would hold back all
            // after it. With events at frames 0, 0 and 5, two are applied before the first step
            // and one before the sixth. Events at or beyond settings.Frames are not applied.
            while (next < settings.Input.Count && settings.Input[next].Frame == frame)
            {
                Apply(host, settings.Input[next++]);
            }

            host.Step();
            // The help is closed after the first step, so events of frame 0 come before the
            // closing and those of frame 1 after it.
            if (frame == 0 && settings.CloseHelp)
            {
                CloseHelp(host);
            }

            if (controller.GetCurrentGameStatus() == GameStatus.Ended)
            {
                // the attempt is over; what follows (the end sequence, the level again) is not this run's
                endedAt = frame;
                // The break skips the loop's own increment, so the count is raised by hand: an end
                // at frame 99 gives EndedAtFrame 99 and Frames 100.
                frame++;
                break;
            }
        }

        // Read queries live scene objects, so it has to run before the host is disposed. A failed
        // save afterwards throws, and the caller gets no outcome although the level was played.
        var outcome = host.Run(() => Read(controller, host, frame, endedAt, settings.IncludeGrid));
        CheckSaved();
        return outcome;
    }

    /// <summary>
    /// The attempt starts from the progress in the data folder. A save file that cannot be read stops the run: the
    /// tool never moves an author's file aside, as the game does for a player.
    /// </summary>
    private static void ReadProgress(string dataFolder)
    {
        try
        {
            // Only the access matters, since it makes the progress load. Exceptions the filter
            // does not recognise pass through unchanged.
            _ = GameProgress.Instance;
        }
        catch (Exception e) when (SaveLoadManager.IsUnreadableFileError(e))
        {
            throw new SimulationError($"the save file in {dataFolder} cannot be read: {e.GetBaseException().Message}; move it away or give another --data-dir");
        }
    }

    /// <summary>The attempt's end saves the progress; a save that did not reach the disk fails the run.</summary>
    private static void CheckSaved()
    {
        // The wait comes first because a problem read while a save is still under way could miss
        // that save's failure.
        if (!SaveLoadManager.WaitForSaves(TimeSpan.FromSeconds(30)))
        {
            throw new SimulationError("the progress was still being saved after 30 seconds");
        }

        if (SaveLoadManager.LastSaveProblem is { } problem)
        {
            throw new SimulationError($"the progress could not be saved in {problem.Folder}: {problem.Reason}");
        }
    }

    internal static string ReadLevelFile(string file)
    {
        try
        {
            var text = File.ReadAllText(file);
            // Parsed only to check it; the text is returned because each start of the level builds
            // its own grid from it.
            _ = LevelFromText(text);
            return text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SimulationError($"{file}: cannot be read: {e.Message}");
        }
        catch (Exception e) when (e is InvalidOperationException or System.Xml.XmlException or InvalidDataException or FormatException or IndexOutOfRangeException)
        {
            // The innermost message is shown, as a wrapping exception may say only that reading
            // failed and not why.
            throw new SimulationError($"{file}: not a level file: {e.GetBaseException().Message}");
        }
    }

    internal static int LevelNumberOf(string text, string file)
    {
        var level = LevelsProvider.DeserializeString<Level>(text) ?? throw new SimulationError($"{file}: holds no level");
        return level.LevelNumber;
    }

    /// <summary>A fresh grid from the file's text, refused and fitted to the running screen as a level from the resources is.</summary>
    internal static Level LevelFromText(string text)
    {
        var level = LevelsProvider.LoadPlayableMap(text, "the level file");
        // Run calls ReadLevelFile before it creates its host, when there may be no screen to fit
        // the grid to; the text is then only checked. Called from the running game, the same
        // method also fits the level.
        if (GameEngine.HasCurrent)
        {
            LevelsProvider.UpdateMapToCurrentDataAndScreen(level);
        }

        return level;
    }

    /// <summary>Closes the help window as its button does; a level without one runs on as it is.</summary>
    private static void CloseHelp(HeadlessHost host) => host.Run(() =>
    {
        // Inactive objects are searched too, and the IsShown test keeps Close from being called on
        // a window that is not open.
        if (host.FindBehaviour<UIHelpWindow>(includeInactive: true) is { IsShown: true } help)
        {
            help.Close();
        }
    });

    private static void Apply(HeadlessHost host, InputEvent input)
    {
        switch (input.Action)
        {
            case InputAction.KeyDown:
                host.KeyDown(input.Key);
                break;
            case InputAction.KeyUp:
                host.KeyUp(input.Key);
                break;
            case InputAction.TouchDown:
                // The pointer is moved before it is pressed, so that the press lands on the
                // event's point and not where the pointer was last. The release below keeps the
                // same order.
                host.PointerMove(input.X, input.Y);
                host.PointerDown();
                break;
            case InputAction.TouchMove:
                host.PointerMove(input.X, input.Y);
                break;
            // TouchUp is the one action left for this branch; a new InputAction without its own
            // case would also release the pointer.
            default:
                host.PointerMove(input.X, input.Y);
                host.PointerUp();
                break;
        }
    }

    private static SimulationOutcome Read(GameSceneController controller, HeadlessHost host, int frames, int? endedAt, bool includeGrid)
    {
        var score = controller.highScoreManager!;
        // The record is null while the attempt has not ended. Result and reason then stay null,
        // and score and stars come from the live score manager instead of the record.
        var record = controller.EndRecord;
        // The number of captured cells is worked back from this percentage: 37.5 % of 120 cells is
        // 37.5 × 120 / 100 = 45. Rounding keeps a float result just under 45 from being cut to 44.
        float coverage = score.GetPlayerCoveragePercentage();
        int total = controller.CellsToCapture;
        // A tank that is missing, destroyed or inactive is reported as null and not as its last
        // cell.
        var tank = controller.Player is { IsDestroyed: false, ActiveSelf: true } player ? CellOf(player.Transform.Position) : ((int X, int Y)?)null;
        var soldiers = controller.SoldierBehaviors
            .Where(s => !s.IsDestroyed)
            .Select(s => new SoldierState(s.soldierType.ToString(), CellOf(s.Transform.Position), SoldierDirection(s)))
            .ToList();
        return new SimulationOutcome
        {
            LevelNumber = controller.GameLevel!.LevelNumber,
            Frames = frames,
            Status = controller.GetCurrentGameStatus().ToString(),
            Result = record?.gameResult.ToString(),
            Reason = record?.reasonOfEndGame.ToString(),
            EndedAtFrame = endedAt,
            Score = record?.playerScore ?? score.GetPlayerScore(),
            Coverage = coverage,
            MovesLeft = score.GetGameMoves(),
            Stars = record?.numberOfStars ?? score.GetNumberOfStars(),
            CapturedCells = (int)MathF.Round(coverage * total / 100f),
            TotalCells = total,
            Tank = tank,
            Soldiers = soldiers,
            Grid = includeGrid ? GridText.Rows(controller.GameMap) : null,
            Exceptions = host.Exceptions.Select(e => e.Message).ToList(),
        };
    }

    private static (int X, int Y) CellOf(Vector3 position) => (GridGeometry.ColumnOf(position.X), GridGeometry.RowOf(position.Y));

    private static Vector2 SoldierDirection(SoldierBehavior soldier) => soldier.direction;
}
