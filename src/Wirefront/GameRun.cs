using System.CommandLine;
using System.Diagnostics;
using Wirefront.Bench;
using Wirefront.Engine;
using Wirefront.Engine.Raylib;
using Wirefront.Engine.Raylib.Timing;
using Wirefront.Game;
using Wirefront.Game.GameScene;
using Wirefront.Game.Infrastructure.GameCenter;
using Wirefront.Game.Managers;
using Wirefront.Game.Providers;
using Wirefront.Game.Scenes;
using Wirefront.Services;
using Wirefront.TextSampler;

namespace Wirefront;

/// <summary>One run of the game in its window: the parsed command line, the host, the scenes, the start scene.</summary>
internal sealed class GameRun
{
    public const string Title = "Wirefront";

    private readonly RaylibHost? host;
    private readonly string startScene;
    private readonly IDisposable[] services = [];

    // the window was given for this run by an option: the remembered one stays as it was
    private readonly bool windowGiven;

    private GameRun(int exitCode)
    {
        ExitCode = exitCode;
        startScene = string.Empty;
    }

    private GameRun(RaylibHost host, string startScene, IDisposable[] services, bool windowGiven)
    {
        this.host = host;
        this.windowGiven = windowGiven;
        this.startScene = startScene;
        this.services = services;
    }

    /// <summary>Set when the run ends before the window is shown: help printed (0) or a bad option (2).</summary>
    public int? ExitCode { get; }

    /// <summary>
    /// Reads the options and builds the engine and its scenes; no window is touched here. <paramref name="started"/> is
    /// given the engine once its first scene is being read ahead: from then until this returns, this thread leaves the
    /// engine's resources alone, and the window's thread may make the scene's textures (see <see cref="MakeTexturesWhileWaiting"/>).
    /// </summary>
    public static GameRun Prepare(CommandLine commandLine, string[] args, TaskCompletionSource<GameEngine>? started = null)
    {
        try
        {
            return Prepare(commandLine, args, engine => started?.TrySetResult(engine));
        }
        finally
        {
            started?.TrySetCanceled();
        }
    }

    /// <summary>
    /// On the window's thread while <paramref name="preparing"/> runs: the first scene's textures are made here as its
    /// pictures are decoded, so the first switch only builds the scene; then the hidden window draws a
    /// frame of every kind of thing the game draws, so the first frame shown is not the one the renderer learns on.
    /// </summary>
    public static void MakeTexturesWhileWaiting(Task preparing, Task<GameEngine> started)
    {
        Task.WaitAny(preparing, started);
        if (!started.IsCompletedSuccessfully)
        {
            return;
        }

        // a start that has already ended (help, a bad option, a damaged pack) shows no frame to warm up for
        var engine = started.Result;
        var graphics = engine.Platform.Graphics as RaylibGraphics;
        if (!preparing.IsCompleted)
        {
            // while the pictures are still being decoded: every kind of draw but theirs
            graphics?.WarmUp();
        }

        while (!preparing.IsCompleted && !engine.Scenes.MakeTexturesAhead())
        {
            preparing.Wait(TimeSpan.FromMilliseconds(5));
        }

        if (!preparing.IsCompleted)
        {
            // and the pictures' own textures, some with mipmaps
            graphics?.WarmUp();
        }
    }

    private static GameRun Prepare(CommandLine commandLine, string[] args, Action<GameEngine> started)
    {
        try
        {
            return PrepareFrom(commandLine, args, started);
        }
        catch (ResourcePackException ex)
        {
            // a damaged pack is told at once, with the file and the reason, rather than found in play
            Console.Error.WriteLine($"wirefront: {ex.Message}");
            return new GameRun(1);
        }
    }

    private static GameRun PrepareFrom(CommandLine commandLine, string[] args, Action<GameEngine> started)
    {
        var result = commandLine.Root.Parse(args);
        if (result.Errors.Count > 0)
        {
            return Fail(string.Join("; ", result.Errors.Select(e => e.Message)));
        }

        if (result.Action is not null && result.Action != commandLine.Root.Action)
        {
            // --help (and the parser's other built-in answers)
            return new GameRun(result.Invoke());
        }

        if (commandLine.CrossCheck(result) is { } conflict)
        {
            return Fail(conflict);
        }

        var verbose = result.GetValue(commandLine.Verbose);
        var level = result.GetValue(commandLine.Level);
        var scene = result.GetValue(commandLine.Scene);
        var options = new RaylibHostOptions
        {
            Title = Title,
            WindowSize = result.GetValue(commandLine.Window) is { } size ? CommandLine.ParseSize(size) : null,
            Fullscreen = result.GetValue(commandLine.Fullscreen),
            DataDirectory = result.GetValue(commandLine.DataDir),
            VerboseNative = verbose,
        };

        RaylibHost host;
        try
        {
            host = new RaylibHost(options);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Fail($"the data folder cannot be used: {ex.Message}", exitCode: 1);
        }

        var engine = host.Engine;
        StartupProfile.Start(host.DataDirectory, level is not null ? "level" : scene is null ? "title" : "scene");

        // work of the start that shares nothing with the rest runs on workers beside it; the start waits for all of it
        // before it returns. First the string tables' reader.
        var beside = new List<Task> { LocalizationProvider.BuildReaderAhead() };

        // a published game reads its whole pack once, beside the rest of the start, so a damaged file stops it here
        var verified = Task.Run(engine.Resources.Verify);
        engine.Log.MessageReceived += entry => WriteLog(entry, verbose);

        // analytics and the leaderboards of this machine, kept in the data folder (each left out when it cannot write there)
        var local = LocalServices.Start(host.DataDirectory, engine.Log);
        GameSession.InstallServices(engine, local.Analytics, local.Games);
        IDisposable[] services = [local];
        if (scene == TextSamplerScene.Name)
        {
            TextSamplerScene.Register(engine);
        }

        // the first scene's pictures are read and decoded on worker threads from here on, while the window opens
        var start = GameSession.Start(engine, new GameStart
        {
            Level = level,
            Easy = result.GetValue(commandLine.Easy),
            Language = result.GetValue(commandLine.Language),
            Scene = scene,
        });

        if (!engine.Scenes.IsRegistered(start))
        {
            Task.WaitAll(beside);
            host.Dispose();
            DisposeAll(services);
            return Fail($"unknown scene '{start}'; one of: {string.Join(", ", engine.Scenes.Names.Order())}");
        }

        // the sound card is opened and the engine's own frame is compiled; a start straight into a level has its file
        // read and signs in (the title splash, which signs in on a normal start, is skipped; the play warm-up has
        // services of its own)
        beside.Add(host.OpenSoundAhead());
        beside.Add(Task.Run(EngineWarmup.Run));
        started(engine);
        if (start == GameScenes.GameScene && scene is null)
        {
            beside.Add(LevelsProvider.ReadAheadSelected(engine.Resources));
            beside.Add(Task.Run(() =>
            {
                using (engine.Enter())
                {
                    GameCenterIntegration.Authenticate();
                }
            }));
        }

        // meanwhile the play code is compiled before any level is shown; the game's state is put back afterwards
        PlayWarmup.Run();

        if (commandLine.AutoplaySkill(result) is { } skill)
        {
            // the automated player's hands on the keys, through the same input as the player's own
            new Game.Autoplay.AutoPlayer(skill, seed: 1).Attach(engine);
        }

        var windowGiven = options.WindowSize is not null || options.Fullscreen;
        (options.WindowSize, options.WindowPosition, options.Fullscreen) =
            PlayerSettings.WindowForRun(PlayerSettings.Current?.Window, options.WindowSize, options.Fullscreen);

        if (verbose)
        {
            engine.Log.Info($"data folder: {host.DataDirectory}");
            host.FirstFramePresented += () =>
                engine.Log.Info($"first frame presented after {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms");
            ReportScenes(host);
        }

        if (result.GetValue(commandLine.BenchFrames) is { } benchFrames)
        {
            host.FrameLimit = benchFrames;
            host.Recorder = new FrameRecorder(level is { } n ? $"level {n}" : start) { TextureBytes = () => host.Platform.RaylibGraphics.TextureBytes };
            if (level is { } played)
            {
                host.ScriptInput = new PlayScript(engine, played).Apply;
            }
        }

        Task.WaitAll(beside);
        try
        {
            verified.GetAwaiter().GetResult();
        }
        catch (ResourcePackException)
        {
            host.Dispose();
            DisposeAll(services);
            throw;
        }

        return new GameRun(host, start, services, windowGiven);
    }

    /// <summary>
    /// Names every scene as it is entered, and says how long each way through the loading scene took: from the loading
    /// scene's switch to the first frame of its target on screen.
    /// </summary>
    private static void ReportScenes(RaylibHost host)
    {
        var engine = host.Engine;
        var clock = new Stopwatch();
        string? arrived = null;
        var built = 0.0;
        engine.Scenes.SceneLoaded += scene =>
        {
            engine.Log.Info($"scene {scene.Name}");
            if (scene.Name == Constants.Scenes.LoadingScene)
            {
                clock.Restart();
            }
            else if (clock.IsRunning)
            {
                arrived = scene.Name;
                built = clock.Elapsed.TotalMilliseconds;
            }
        };
        host.FramePresented += () =>
        {
            if (arrived is { } name)
            {
                clock.Stop();
                engine.Log.Info($"{name}: built {built:F0} ms and its first frame presented {clock.Elapsed.TotalMilliseconds:F0} ms after the loading scene began");
                arrived = null;
            }
        };
    }

    /// <summary>Shows the window and plays until it is closed; the exit code of the process.</summary>
    public int Run()
    {
        using var h = host!;
        try
        {
            h.Run(startScene);
            if (h.Recorder is { } recorder)
            {
                Console.WriteLine(recorder.ToJson());
            }

            return 0;
        }
        catch (InvalidOperationException ex) when (!RaylibWindow.IsOpen)
        {
            Console.Error.WriteLine($"wirefront: {ex.Message}");
            return 1;
        }
        catch (Exception ex)
        {
            // the window loop itself failed (the engine catches what the game's hooks throw): say why, then close
            h.Engine.Log.Exception(ex);
            return 1;
        }
        finally
        {
            // the last save reaches the disk, queued analytics events too, the leaderboard database closes
            if (!SaveLoadManager.WaitForSaves(TimeSpan.FromSeconds(10)))
            {
                Console.Error.WriteLine("wirefront: the last save was still being written when the game closed");
            }

            RememberWindow();
            DisposeAll(services);
        }
    }

    private void RememberWindow()
    {
        if (windowGiven || host?.FinalPlacement is not { } placement || PlayerSettings.Current is not { } settings)
        {
            return;
        }

        settings.Window = placement;
        settings.Save(host.Engine.Log);
        if (!PlayerSettings.WaitForWrites(TimeSpan.FromSeconds(10)))
        {
            Console.Error.WriteLine("wirefront: the settings were still being written when the game closed");
        }
        else if (PlayerSettings.LastProblem is { } problem)
        {
            Console.Error.WriteLine($"wirefront: the settings could not be written to {problem.Folder}: {problem.Reason}");
        }
    }

    private static void DisposeAll(IDisposable[] services)
    {
        foreach (var service in services)
        {
            service.Dispose();
        }
    }

    private static GameRun Fail(string message, int exitCode = 2)
    {
        Console.Error.WriteLine($"wirefront: {message} (see --help)");
        return new GameRun(exitCode);
    }

    private static void WriteLog(LogEntry entry, bool verbose)
    {
        if (!verbose && entry.Type is not (LogType.Error or LogType.Exception))
        {
            return;
        }

        var kind = entry.Type switch
        {
            LogType.Warning => "warning: ",
            LogType.Error => "error: ",
            LogType.Exception => "exception: ",
            _ => string.Empty,
        };
        Console.Error.WriteLine(entry.StackTrace.Length == 0 ? $"wirefront: {kind}{entry.Message}" : $"wirefront: {kind}{entry.Message}\n{entry.StackTrace}");
    }
}
