using System.Diagnostics;

namespace Wirefront.EndToEnd.Tests;

/// <summary>The system programs the tests drive the window with.</summary>
internal static class Tools
{
    public static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, program)));

    /// <summary>Runs a program to its end; its standard output, or an exception with its error output.</summary>
    public static string Run(string display, string program, params string[] arguments) => Run(display, program, mayFail: false, arguments);

    /// <summary>Runs a program to its end; its standard output (on failure too, when it may fail).</summary>
    public static string Run(string display, string program, bool mayFail, params string[] arguments)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        info.Environment["DISPLAY"] = display;
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            process.Kill();
            throw new TimeoutException($"{program} {string.Join(' ', arguments)} did not end");
        }

        if (process.ExitCode != 0 && !mayFail)
        {
            throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} failed ({process.ExitCode}): {error.Result}");
        }

        return output.Result;
    }

    /// <summary>Presses a key for long enough that the game's frame sees it (a press and release inside one frame is lost).</summary>
    public static void HoldKey(string display, string key)
    {
        Run(display, "xdotool", "keydown", key);
        Thread.Sleep(80);
        Run(display, "xdotool", "keyup", key);
    }
}
