using Raylib_cs;
using Wirefront.Engine.Raylib;
using Wirefront.Engine.Raylib.Timing;
using Rl = Raylib_cs.Raylib;

namespace Wirefront.Bench;

/// <summary>
/// The yardstick of the window benchmark: a raylib window with nothing of the game in it, opened, paced and measured
/// the way the game's window is, drawing a cleared screen and one moving square.
/// </summary>
internal static class BareWindowBenchmark
{
    public const string Option = "--bench-bare";

    /// <summary>
    /// The frames and window size of a bare run, read without the option parser (which the bare window does without);
    /// null when the bare window is not asked for or the options are not plain, so that the parser reports them.
    /// </summary>
    public static (int Frames, (int Width, int Height)? Size)? Requested(string[] args)
    {
        if (!args.Contains(Option))
        {
            return null;
        }

        int frames = 0;
        (int, int)? size = null;
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : string.Empty;
            switch (args[i])
            {
                case Option:
                    break;
                case "--bench-frames" when int.TryParse(value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out frames) && frames > 0:
                    i++;
                    break;
                case "--window" when CommandLine.ParseSize(value) is { } parsed:
                    size = parsed;
                    i++;
                    break;
                default:
                    return null;
            }
        }

        return frames > 0 ? (frames, size) : null;
    }

    public static int Run(int frames, (int Width, int Height)? size)
    {
        if (!RaylibWindow.OpenHidden(GameRun.Title, verbose: false))
        {
            Console.Error.WriteLine("wirefront: no display is reachable (is DISPLAY set?)");
            return 1;
        }

        RaylibWindow.Show(size ?? (1024, 768), position: null, fullscreen: false, Path.GetTempPath());
        var recorder = new FrameRecorder("bare window");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < frames && !Rl.WindowShouldClose(); i++)
        {
            var start = clock.Elapsed.TotalSeconds;
            Rl.BeginDrawing();
            Rl.ClearBackground(Color.DarkGreen);
            Rl.DrawRectangle(i % Rl.GetScreenWidth(), 100, 40, 40, Color.RayWhite);
            var drawn = clock.Elapsed.TotalSeconds;
            RaylibWindow.Present();
            recorder.Frame(start, drawn - start, clock.Elapsed.TotalSeconds - drawn);
            RaylibWindow.WaitForNextFrame();
        }

        RaylibWindow.Close();
        Console.WriteLine(recorder.ToJson());
        return 0;
    }
}
