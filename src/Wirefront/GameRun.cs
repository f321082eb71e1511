using System.CommandLine;
using System.Diagnostics;
using Wirefront.Engine;
using Wirefront.Engine.Raylib;
using Wirefront.Game;
using Wirefront.Game.Scenes;
using Wirefront.TextSampler;

namespace Wirefront;

/// <summary>One run of the game in its window, from the parsed command line.</summary>
internal static class GameRun
{
    public static int Run(CommandLine commandLine, ParseResult result)
    {
        var verbose = result.GetValue(commandLine.Verbose);
        var language = result.GetValue(commandLine.Language);
        var level = result.GetValue(commandLine.Level);
        LaunchOptions.Current = new LaunchOptions(
            language is null ? null : LaunchOptions.Languages.First(l => string.Equals(l.Folder, language, StringComparison.OrdinalIgnoreCase)).Folder,
            level,
            result.GetValue(commandLine.Easy));

        var options = new RaylibHostOptions
        {
            WindowSize = result.GetValue(commandLine.Window) is { } size ? CommandLine.ParseSize(size) : null,
            Fullscreen = result.GetValue(commandLine.Fullscreen),
            DataDirectory = result.GetValue(commandLine.DataDir),
            DeviceLanguage = language is null ? null : LaunchOptions.TagOf(language),
            VerboseNative = verbose,
        };

        using var host = new RaylibHost(options);
        var engine = host.Engine;
        engine.Log.MessageReceived += entry => WriteLog(entry, verbose);

        GameScenes.Register(engine);
        var scene = result.GetValue(commandLine.Scene);
        if (scene == TextSamplerScene.Name)
        {
            TextSamplerScene.Register(engine);
        }

        var start = scene ?? GameScenes.StartScene;
        if (level is not null && scene is null)
        {
            if (engine.Scenes.IsRegistered("GameScene"))
            {
                start = "GameScene";
            }
            else
            {
                engine.Log.Warning($"--level {level}: this build has no game scene yet; starting at {start}");
            }
        }

        if (!engine.Scenes.IsRegistered(start))
        {
            Console.Error.WriteLine($"wirefront: unknown scene '{start}'; one of: {string.Join(", ", engine.Scenes.Names.Order())} (see --help)");
            return 2;
        }

        if (verbose)
        {
            engine.Log.Info($"data folder: {host.DataDirectory}");
            host.FirstFramePresented += () =>
                engine.Log.Info($"first frame presented after {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms");
        }

        host.Run(start);
        return 0;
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
