using System.Diagnostics;

namespace Wirefront.EndToEnd.Tests;

/// <summary>
/// The X server the game's window opens on: the desktop's when DISPLAY is set, else an Xvfb of our own on a free
/// display number, stopped when the tests end. It does not reset when its last client leaves, which would refuse the
/// next game for a moment.
/// </summary>
public sealed class XServer : IDisposable
{
    private readonly Process? xvfb;

    public XServer()
    {
        Missing = new[] { "xdotool", "import" }.Where(p => !Tools.OnPath(p)).ToList();
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display)
        {
            Display = display;
            return;
        }

        if (!Tools.OnPath("Xvfb"))
        {
            Missing.Add("Xvfb");
            return;
        }

        for (var n = 90; n < 200 && Display is null; n++)
        {
            if (!IsFree(n))
            {
                continue;
            }

            var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var argument in new[] { $":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset" })
            {
                info.ArgumentList.Add(argument);
            }

            var process = Process.Start(info)!;
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            var ready = Stopwatch.StartNew();
            while (!File.Exists($"/tmp/.X11-unix/X{n}") && !process.HasExited && ready.Elapsed < TimeSpan.FromSeconds(10))
            {
                Thread.Sleep(50);
            }

            if (process.HasExited || !File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                // another server took the number first
                Stop(process);
                continue;
            }

            xvfb = process;
            Display = $":{n}";
        }
    }

    /// <summary>":99"; null when no server could be had.</summary>
    /// <summary>
    /// A display number is free when no lock names it, or when the server that locked it is gone (a killed run leaves
    /// its lock and socket behind): those are cleared, so stale numbers do not use up the range.
    /// </summary>
    private static bool IsFree(int n)
    {
        var lockFile = $"/tmp/.X{n}-lock";
        var socket = $"/tmp/.X11-unix/X{n}";
        if (!File.Exists(lockFile))
        {
            return !File.Exists(socket);
        }

        try
        {
            var pid = int.Parse(File.ReadAllText(lockFile).Trim(), System.Globalization.CultureInfo.InvariantCulture);
            if (Directory.Exists($"/proc/{pid}") && !File.ReadAllText($"/proc/{pid}/stat").Contains(") Z ", StringComparison.Ordinal))
            {
                return false;
            }

            File.Delete(lockFile);
            File.Delete(socket);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return false;
        }
    }

    public string? Display { get; }

    /// <summary>Programs the tests need that this machine lacks.</summary>
    public List<string> Missing { get; }

    public string? SkipReason => Missing.Count > 0
        ? $"needs {string.Join(", ", Missing)} (apt-get install xvfb xdotool imagemagick)"
        : Display is null ? "no X display could be started" : null;

    public void Dispose()
    {
        if (xvfb is not null)
        {
            Stop(xvfb);
        }
    }

    private static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // already gone
        }

        process.Dispose();
    }
}

[CollectionDefinition(Name)]
public sealed class XServerCollection : ICollectionFixture<XServer>
{
    public const string Name = "X server";
}
