/*
 * Runs one game per instance and lets a test follow it through its log. The constructor prepares a
 * fresh data folder and starts the process; handlers then append both output streams to one
 * buffer, which ErrorOutput and WaitForWindow read under the same lock. A test usually waits for
 * the window, acts, waits for the exit and then reads the exit code or files. Files must be read
 * before Dispose, which deletes the folder.
 */
using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Wirefront.EndToEnd.Tests;

/// <summary>The real executable in its own data folder, with a null sound device so the sound code runs too.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process process;
    /// <summary>
    /// Lines of both streams in order of arrival. The handlers run on other threads and
    /// StringBuilder is not thread-safe, so every access takes the lock on this object.
    /// </summary>
    private readonly StringBuilder errors = new();
    private readonly string display;

    public GameProcess(string display, params string[] arguments)
        : this(display, null, arguments)
    {
    }

    /// <param name="prepareDataFolder">Runs on the data folder just before the game starts.</param>
    public GameProcess(string display, Action<string>? prepareDataFolder, params string[] arguments)
    {
        this.display = display;
        DataDirectory = Path.Combine(Path.GetTempPath(), "wirefront-e2e-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        var alsa = Path.Combine(DataDirectory, "alsa-null.conf");
        File.WriteAllText(alsa, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        // The folder already exists and the game has not started, so a settings file written here
        // is there from the first moment.
        prepareDataFolder?.Invoke(DataDirectory);

        var info = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            WorkingDirectory = DataDirectory,
        };
        info.ArgumentList.Add(Executable);
        foreach (var argument in new[] { "--data-dir", DataDirectory, "--verbose" }.Concat(arguments))
        {
            info.ArgumentList.Add(argument);
        }

        info.Environment["DISPLAY"] = display;
        info.Environment["ALSA_CONFIG_PATH"] = alsa;
        // A value inherited from the developer's shell must not compete with --data-dir.
        info.Environment.Remove("WIREFRONT_DATA_DIR");
        process = Process.Start(info)!;
        process.ErrorDataReceived += (_, e) =>
        {
            // A null line marks the end of the stream.
            if (e.Data is not null)
            {
                lock (errors)
                {
                    errors.AppendLine(e.Data);
                }
            }
        };
        // raylib writes its own messages to the standard output
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (errors)
                {
                    errors.AppendLine(e.Data);
                }
            }
        };
        // Reading begins only after both handlers are attached, so no line is lost.
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
    }

    /// <summary>The executable of this build (the test project builds it first).</summary>
    public static string Executable =>
        typeof(GameProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "WirefrontExecutable").Value!;

    public string DataDirectory { get; }

    /// <summary>
    /// A snapshot, standard output included; a later call may return more, which is why tests poll
    /// it.
    /// </summary>
    public string ErrorOutput
    {
        get
        {
            lock (errors)
            {
                return errors.ToString();
            }
        }
    }

    public bool HasExited => process.HasExited;

    /// <summary>
    /// Process throws if this is read while the game still runs, so wait for the exit first.
    /// </summary>
    public int ExitCode => process.ExitCode;

    /// <summary>The game's window, once it has shown its first frame.</summary>
    public long WaitForWindow()
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            // Checked in every round, so a crash at startup fails at once with the log instead of
            // after a minute.
            if (process.HasExited)
            {
                // the error stream is read to its end first
                process.WaitForExit();
                throw new InvalidOperationException($"the game ended before its window showed ({process.ExitCode}):\n{ErrorOutput}");
            }

            if (ErrorOutput.Contains("first frame presented", StringComparison.Ordinal))
            {
                // With --all a window must match both the process id and the exact title. An empty
                // result only means another round.
                var found = Tools.Run(display, "xdotool", mayFail: true, "search", "--all", "--onlyvisible", "--pid", process.Id.ToString(), "--name", "^Wirefront$")
                    .Split('\n', StringSplitOptions.RemoveEmptyEntries);
                if (found.Length > 0)
                {
                    return long.Parse(found[0]);
                }
            }

            Thread.Sleep(100);
        }

        throw new TimeoutException($"no game window within a minute:\n{ErrorOutput}");
    }

    public bool WaitForExit(TimeSpan timeout) => process.WaitForExit(timeout);

    public void Dispose()
    {
        // Disposing a Process does not end it. A game left over from a failed assertion is killed
        // first, and waited for, so that it no longer writes into the folder being deleted.
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit(5000);
        }

        process.Dispose();
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // the temporary folder is the system's to clean
        }
    }
}
