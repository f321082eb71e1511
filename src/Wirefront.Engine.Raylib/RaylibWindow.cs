using Raylib_cs;
using Wirefront.Engine.Raylib.Timing;
using Rl = Raylib_cs.Raylib;

namespace Wirefront.Engine.Raylib;

/// <summary>
/// The one window of the process. It can be opened hidden first, while the program reads its options and builds the
/// engine on another thread, and shown once the size and the rest are known.
/// </summary>
public static class RaylibWindow
{
    public static bool IsOpen { get; private set; }

    public static bool IsShown { get; private set; }

    // the window's own place and size while it is fullscreen, to remember for the next run
    private static WindowPlacement? windowed;

    /// <summary>raylib's own messages: its warnings and errors with --verbose, else its errors only.</summary>
    internal static void QuietLog(bool verbose) => Rl.SetTraceLogLevel(verbose ? TraceLogLevel.Warning : TraceLogLevel.Error);

    /// <summary>Keeps the frames to the cap; <see cref="Present"/> waits on it after each shown frame.</summary>
    public static FramePacer Pacer { get; } = new();

    /// <summary>Opens the window hidden; false when there is no display to open it on. Call on the main thread.</summary>
    public static bool OpenHidden(string title, bool verbose, bool multisampling = false)
    {
        if (IsOpen)
        {
            return true;
        }

        using var probe = X11Display.Connect();
        if (probe is null)
        {
            return false;
        }

        QuietLog(verbose);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow;
        if (multisampling)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        Rl.SetConfigFlags(flags);
        Rl.InitWindow(1024, 768, title);
        IsOpen = Rl.IsWindowReady();
        return IsOpen;
    }

    /// <summary>Sizes the window (fitted to the monitor when no size is given), centres it and shows it; the frame rate cap.</summary>
    public static int Show((int Width, int Height)? size, (int X, int Y)? position, bool fullscreen, string screenshotDirectory)
    {
        if (!IsOpen)
        {
            throw new InvalidOperationException("no window could be opened: no display is reachable (is DISPLAY set?)");
        }

        if (IsShown)
        {
            return 0;
        }

        var monitor = Rl.GetCurrentMonitor();
        var monitorWidth = Rl.GetMonitorWidth(monitor);
        var monitorHeight = Rl.GetMonitorHeight(monitor);
        var (width, height) = size ?? WindowFit.Default(monitorWidth, monitorHeight);
        Rl.SetWindowSize(width, height);
        var origin = Rl.GetMonitorPosition(monitor);
        if (position is { } p && OnAMonitor(p.X, p.Y))
        {
            Rl.SetWindowPosition(p.X, p.Y);
        }
        else
        {
            Rl.SetWindowPosition((int)origin.X + Math.Max(0, (monitorWidth - width) / 2), (int)origin.Y + Math.Max(0, (monitorHeight - height) / 2));
        }

        Rl.SetWindowMinSize(320, 240);

        // the game handles Escape itself (pause)
        Rl.SetExitKey(KeyboardKey.Null);

        // vsync paces the frames; where the driver ignores it, the monitor's rate is the cap, kept by our own pacer
        // (raylib's own limiter spins through part of every wait)
        var refresh = Rl.GetMonitorRefreshRate(monitor);
        var cap = refresh is > 0 and <= 500 ? refresh : 60;
        Rl.SetTargetFPS(0);
        Pacer.Interval = 1.0 / cap;
        SendScreenshotsTo(screenshotDirectory);
        Rl.ClearWindowState(ConfigFlags.HiddenWindow);
        IsShown = true;
        if (fullscreen)
        {
            ToggleFullscreen();
        }

        return cap;
    }

    /// <summary>Ends the frame's drawing and shows it.</summary>
    public static void Present() => Rl.EndDrawing();

    /// <summary>Waits until the next frame is due.</summary>
    public static void WaitForNextFrame() => Pacer.Wait();

    /// <summary>Borderless over the whole monitor: the desktop keeps its resolution, and switching back restores the window.</summary>
    public static void ToggleFullscreen()
    {
        windowed = IsFullscreen ? null : Current(fullscreen: false);
        Rl.ToggleBorderlessWindowed();
    }

    public static bool IsFullscreen => Rl.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Where the window is now: while fullscreen, the place and size it comes back to.</summary>
    public static WindowPlacement Placement() => IsFullscreen ? (windowed ?? Current(fullscreen: false)) with { Fullscreen = true } : Current(fullscreen: false);

    private static WindowPlacement Current(bool fullscreen)
    {
        var at = Rl.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Rl.GetScreenWidth(), Rl.GetScreenHeight(), fullscreen);
    }

    /// <summary>Whether the corner lies on one of the monitors plugged in now (one remembered from another may be gone).</summary>
    private static bool OnAMonitor(int x, int y)
    {
        for (var m = 0; m < Rl.GetMonitorCount(); m++)
        {
            var origin = Rl.GetMonitorPosition(m);
            if (x >= origin.X && y >= origin.Y && x < origin.X + Rl.GetMonitorWidth(m) - 64 && y < origin.Y + Rl.GetMonitorHeight(m) - 64)
            {
                return true;
            }
        }

        return false;
    }

    public static void Close()
    {
        if (IsOpen)
        {
            Rl.CloseWindow();
            IsOpen = false;
            IsShown = false;
        }
    }

    /// <summary>
    /// raylib's own F12 screenshot is written into the folder its working-directory buffer names, filled when the
    /// window opened; reading the working directory again while it is the screenshot folder points it there.
    /// </summary>
    private static unsafe void SendScreenshotsTo(string folder)
    {
        Directory.CreateDirectory(folder);
        var workingDirectory = Environment.CurrentDirectory;
        Environment.CurrentDirectory = folder;
        try
        {
            _ = Rl.GetWorkingDirectory();
        }
        finally
        {
            Environment.CurrentDirectory = workingDirectory;
        }
    }
}
