/*
 * Drives the real game from outside, with xdotool for keys, pointer and window changes, and checks
 * what can be seen there: geometry, pixels, log, exit code and files. Tests skip themselves when
 * the X server gives a reason, and otherwise start a GameProcess of their own; all but the
 * benchmark then wait for its window and finally ask it to close. ShotPath, Geometry and WaitFor
 * also serve the other window tests.
 */
using Xunit.Abstractions;

namespace Wirefront.EndToEnd.Tests;

/// <summary>
/// Classes of one xUnit collection do not run in parallel, which matters here because pointer and
/// keyboard focus belong to the whole display.
/// </summary>
[Collection(XServerCollection.Name)]
public class GameWindowTests(XServer x, ITestOutputHelper output)
{
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(15);

    [SkippableFact]
    public void TheGameDrawsItsFirstSceneTakesKeysAndEndsCleanlyWhenTheWindowIsClosed()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        using var game = new GameProcess(x.Display!, "--window", "800x600");
        var window = game.WaitForWindow();
        var (left, top, width, height) = Geometry(window);
        Assert.Equal((800, 600), (width, height));

        // without a window manager the keyboard follows the pointer
        Tools.Run(x.Display!, "xdotool", "mousemove", "--window", window.ToString(), "400", "300");
        Tools.HoldKey(x.Display!, "F12");
        var saved = WaitFor(() => Directory.GetFiles(Path.Combine(game.DataDirectory, "Screenshots"), "Wirefront_*.png").FirstOrDefault());
        Assert.True(saved is not null, $"F12 saved no screenshot into the data folder:\n{game.ErrorOutput}");

        var shot = Screenshot.Take(x.Display!, ShotPath("first-scene.png"));
        output.WriteLine($"screenshot: {shot.PngPath}");
        var (distinct, dominant) = shot.Colours(left, top, width, height);
        // A second colour alone is not enough: the commonest one must also cover less than 99
        // percent, so a flat window with a few stray pixels still counts as blank.
        Assert.True(distinct >= 2 && dominant < 0.99, $"the window is blank ({distinct} colours, {dominant:P1} of one): {shot.PngPath}");

        // A close request lets the game shut down by itself, so the exit code checked below is its
        // own.
        X11.RequestClose(x.Display!, window);
        Assert.True(game.WaitForExit(ExitTimeout), "the game did not end after its window was closed");
        Assert.Equal(0, game.ExitCode);
        Assert.DoesNotContain("exception:", game.ErrorOutput);
    }

    [SkippableFact]
    public void TheWindowBenchmarkPlaysTheLevelAndEndsWithOneLineOfFigures()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        using var game = new GameProcess(x.Display!, "--window", "640x480", "--level", "3", "--bench-frames", "90");

        // No window is waited for and no close is sent: the run ends by itself after its 90
        // frames.
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the benchmark did not end");
        Assert.Equal(0, game.ExitCode);
        // The log holds other lines as well; exactly one may start like this.
        var line = Assert.Single(game.ErrorOutput.Split('\n'), l => l.StartsWith("{\"run\":\"level 3\"", StringComparison.Ordinal));
        using var figures = System.Text.Json.JsonDocument.Parse(line);
        Assert.Equal(90, figures.RootElement.GetProperty("frames").GetInt32());
        Assert.True(figures.RootElement.GetProperty("p50_ms").GetDouble() > 0, line);
        Assert.True(figures.RootElement.GetProperty("peak_memory_mb").GetDouble() > 0, line);

        // what the runtime compiled while the level started is noted for the next start straight into a level
        Assert.True(File.Exists(Path.Combine(game.DataDirectory, "compiled-at-start-level.jitprofile")), "no list of what the start compiled");
    }

    [SkippableFact]
    public void F11FillsTheScreenAndGivesTheWindowBack()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        using var game = new GameProcess(x.Display!, "--window", "640x480");
        var window = game.WaitForWindow();
        Tools.Run(x.Display!, "xdotool", "mousemove", "--window", window.ToString(), "100", "100");
        // The answer is width and height on one line, so "1280 1024" becomes 1280 and 1024.
        var screen = Tools.Run(x.Display!, "xdotool", "getdisplaygeometry").Split(' ', StringSplitOptions.TrimEntries).Select(int.Parse).ToArray();

        Tools.HoldKey(x.Display!, "F11");
        // The pattern "is var g" always matches; it names one reading, so width and height come
        // from the same query.
        Assert.True(WaitFor(() => Geometry(window) is var g && g.Width == screen[0] && g.Height == screen[1]), $"not fullscreen: {Geometry(window)}");

        // The window has changed its place and size, so the pointer is put over it again before
        // the next key.
        Tools.Run(x.Display!, "xdotool", "mousemove", "--window", window.ToString(), "100", "100");
        Tools.HoldKey(x.Display!, "F11");
        Assert.True(WaitFor(() => Geometry(window) is var g && g.Width == 640 && g.Height == 480), $"not back to its size: {Geometry(window)}");

        X11.RequestClose(x.Display!, window);
        Assert.True(game.WaitForExit(ExitTimeout));
        Assert.Equal(0, game.ExitCode);
    }

    [SkippableFact]
    public void AnAttemptEndedJustBeforeTheWindowClosesIsInTheSaveFileOnceTheGameHasEnded()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        using var game = new GameProcess(x.Display!, "--window", "640x480", "--level", "2");
        var window = game.WaitForWindow();
        var d = x.Display!;
        Tools.Run(d, "xdotool", "mousemove", "--window", window.ToString(), "320", "100");
        Thread.Sleep(500);

        // Escape opens the pause window; its middle button, Retry, ends the attempt and so saves it
        Tools.HoldKey(d, "Escape");
        Thread.Sleep(500);
        // This point fits the 640x480 layout only; another window size needs other coordinates.
        Tools.Run(d, "xdotool", "mousemove", "--window", window.ToString(), "319", "258");
        Tools.Run(d, "xdotool", "mousedown", "1");
        Thread.Sleep(80);
        Tools.Run(d, "xdotool", "mouseup", "1");
        // Leaves the game time to act on the click before the close request arrives.
        Thread.Sleep(200);
        X11.RequestClose(d, window);
        Assert.True(game.WaitForExit(ExitTimeout), "the game did not end after its window was closed");

        Assert.Equal(0, game.ExitCode);
        // Read after the exit, because the promise under test is that the file is complete by
        // then.
        var save = File.ReadAllText(Path.Combine(game.DataDirectory, "_AppState.dat"));
        // [^>]* cannot leave the tag, so both attributes must stand in the same element, in this
        // order.
        Assert.Matches("<cl ln=\"2\"[^>]* not=\"1\"", save);
    }

    [SkippableFact]
    public void TheWindowComesBackWhereAndAsLargeAsItWasLeftAndAnOptionWinsForOneRun()
    {
        Skip.If(x.SkipReason is not null, x.SkipReason);
        var d = x.Display!;
        // Each game has its own data folder, deleted on disposal, so the text is read inside the
        // first block and handed on in this variable.
        string settings;
        using (var first = new GameProcess(d))
        {
            var window = first.WaitForWindow();
            Tools.Run(d, "xdotool", "windowsize", window.ToString(), "900", "600");
            Tools.Run(d, "xdotool", "windowmove", window.ToString(), "50", "70");
            // Size and position are separate requests; the tuple matches only once both have taken
            // effect.
            Assert.True(WaitFor(() => Geometry(window) == (50, 70, 900, 600)), $"not moved: {Geometry(window)}");
            X11.RequestClose(d, window);
            Assert.True(first.WaitForExit(ExitTimeout), "the game did not end after its window was closed");
            settings = File.ReadAllText(Path.Combine(first.DataDirectory, "settings.json"));
        }

        // Passed as prepareDataFolder, so the file is in place before the game starts.
        void Remembered(string folder) => File.WriteAllText(Path.Combine(folder, "settings.json"), settings);
        using (var second = new GameProcess(d, Remembered))
        {
            var window = second.WaitForWindow();
            Assert.Equal((50, 70, 900, 600), Geometry(window));
            X11.RequestClose(d, window);
            Assert.True(second.WaitForExit(ExitTimeout));
        }

        using var third = new GameProcess(d, Remembered, "--window", "640x480");
        var given = third.WaitForWindow();
        // The pattern always matches, so the default branch is never taken; it only lets one
        // reading supply both numbers.
        Assert.Equal((640, 480), Geometry(given) is var g ? (g.Width, g.Height) : default);
        X11.RequestClose(d, given);
        Assert.True(third.WaitForExit(ExitTimeout));
        // The run at 640x480 must leave the remembered 900x600 untouched, down to the last
        // character.
        Assert.Equal(settings, File.ReadAllText(Path.Combine(third.DataDirectory, "settings.json")));
    }

    internal static string ShotPath(string name)
    {
        // Beside the test assembly and not in the game's data folder, so the pictures outlive the
        // run.
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, name);
    }

    internal (int Left, int Top, int Width, int Height) Geometry(long window) => Geometry(x.Display!, window);

    internal static (int Left, int Top, int Width, int Height) Geometry(string display, long window)
    {
        // The --shell form prints lines such as X=50 and WIDTH=900. Every value is parsed as an
        // integer, so a line without "=" or with other text would throw.
        var values = Tools.Run(display, "xdotool", "getwindowgeometry", "--shell", window.ToString())
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('='))
            .ToDictionary(pair => pair[0], pair => int.Parse(pair[1]));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>
    /// Probes at least once, then every 100 ms for about ten seconds. On timeout it returns the
    /// last value, false or null, instead of throwing, so the caller has to assert on the result.
    /// An exception from the probe ends the wait.
    /// </summary>
    internal static T? WaitFor<T>(Func<T?> probe)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (true)
        {
            var value = probe();
            // Booleans need their own test: false is not null, so a plain null check would accept
            // it on the first round.
            if ((value is bool b && b) || (value is not bool && value is not null) || DateTime.UtcNow > until)
            {
                return value;
            }

            Thread.Sleep(100);
        }
    }
}
