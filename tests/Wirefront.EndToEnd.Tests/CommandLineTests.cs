/*
 * Starts the built executable once per case and judges it only by its exit code and its two output
 * streams. The Run overloads start the process and collect all three. For the missing-level cases
 * BuildWithout and Mirror first assemble a partial build in the temporary folder, which the test
 * deletes afterwards.
 */
using System.Diagnostics;

namespace Wirefront.EndToEnd.Tests;

/// <summary>The executable's options, without a window: bad ones end the program at once with one line and exit code 2.</summary>
public class CommandLineTests
{
    /// <summary>
    /// The first value is split at spaces, so no single argument can contain one; the second is a
    /// fragment the error line must contain.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--level 0", "1 to 36")]
    [InlineData("--level 37", "1 to 36")]
    [InlineData("--level three", "three")]
    [InlineData("--easy", "--easy needs --level")]
    [InlineData("--level 2 --easy", "no easy variant")]
    [InlineData("--language Klingon", "Klingon")]
    [InlineData("--window 1024", "WIDTHxHEIGHT")]
    [InlineData("--window 100x100", "WIDTHxHEIGHT")]
    [InlineData("--window -800x600", "WIDTHxHEIGHT")]
    [InlineData("--scene NoSuchScene", "unknown scene 'NoSuchScene'")]
    [InlineData("--level 1 --autoplay expert", "--autoplay takes beginner, steady or strong")]
    [InlineData("--bench-bare", "--bench-bare needs --bench-frames")]
    [InlineData("--bench-bare --bench-frames 10 --level 1", "--bench-bare goes with --bench-frames and --window only")]
    [InlineData("--bench-frames 0", "--bench-frames takes")]
    public void ABadOptionIsOneLineOnTheErrorStreamAndExitCode2(string arguments, string mentioned)
    {
        var (code, output, error) = Run(arguments.Split(' '));

        Assert.Equal(2, code);
        Assert.Equal(string.Empty, output);
        // Single fails on a second non-empty line too, so a stack trace after the message would
        // not pass.
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(mentioned, line);
    }

    [Theory]
    [InlineData("--level 7", "Maps/map7.xml", "level 7 is not in this build")]
    [InlineData("--level 4 --easy", "Maps2/map4.xml", "level 4 (easy) is not in this build")]
    public void ALevelMissingFromTheBuildIsRefused(string arguments, string missing, string mentioned)
    {
        var build = BuildWithout(Path.Combine("Resources", missing));
        try
        {
            // Same file name, other folder: the partial build is run, not the real one.
            var (code, output, error) = Run(arguments.Split(' '), executable: Path.Combine(build, Path.GetFileName(GameProcess.Executable)));

            Assert.Equal(2, code);
            Assert.Equal(string.Empty, output);
            Assert.Contains(mentioned, Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        }
        finally
        {
            // Deleting recursively removes the symbolic links themselves and does not follow them,
            // so the real build keeps its files.
            Directory.Delete(build, recursive: true);
        }
    }

    [Fact]
    public void HelpListsEveryOptionAndOpensNoWindow()
    {
        var (code, output, _) = Run("--help");

        Assert.Equal(0, code);
        foreach (var option in new[] { "--data-dir", "--language", "--window", "--fullscreen", "--scene", "--level", "--easy", "--autoplay", "--verbose", "--help" })
        {
            Assert.Contains(option, output);
        }
    }

    [Fact]
    public void WithoutADisplayTheGameSaysSoAndFails()
    {
        // The empty string is not null, so it gets past the fallback in Run and replaces the
        // unreachable display. Exit code 1 sets this failure apart from the 2 of a refused option.
        var (code, _, error) = Run(["--data-dir", Path.Combine(Path.GetTempPath(), "wirefront-nodisplay-" + Guid.NewGuid().ToString("N"))], display: string.Empty);

        Assert.Equal(1, code);
        Assert.Contains("no display", error);
    }

    /// <summary>
    /// A build of the game without one of its files: the program's own files copied, everything else linked to the
    /// real build, the folder of the missing file made anew with links to the rest of its files.
    /// </summary>
    private static string BuildWithout(string missing)
    {
        var source = Path.GetDirectoryName(GameProcess.Executable)!;
        var target = Path.Combine(Path.GetTempPath(), "wirefront-partial-" + Guid.NewGuid().ToString("N"));
        // the program's own files are copied, so the runtime takes the copy's folder as the program's home
        Mirror(source, target, missing.Replace('/', Path.DirectorySeparatorChar), copyFiles: true);
        return target;
    }

    /// <summary>
    /// Each level strips one folder from the missing path. "Resources/Maps/map7.xml" matches no
    /// file name at the top, so all files there are copied; Resources is entered with
    /// "Maps/map7.xml", then Maps with "map7.xml", which is left out while its neighbours are
    /// linked.
    /// </summary>
    private static void Mirror(string source, string target, string missing, bool copyFiles)
    {
        Directory.CreateDirectory(target);
        foreach (var file in Directory.EnumerateFiles(source).Where(f => Path.GetFileName(f) != missing))
        {
            var copy = Path.Combine(target, Path.GetFileName(file));
            if (copyFiles)
            {
                File.Copy(file, copy);
            }
            else
            {
                File.CreateSymbolicLink(copy, file);
            }
        }

        foreach (var folder in Directory.EnumerateDirectories(source))
        {
            var name = Path.GetFileName(folder);
            // The separator belongs to the prefix: without it "Maps" would also match
            // "Maps2/map4.xml", and the wrong folder would be entered.
            var prefix = name + Path.DirectorySeparatorChar;
            if (missing.StartsWith(prefix, StringComparison.Ordinal))
            {
                Mirror(folder, Path.Combine(target, name), missing[prefix.Length..], copyFiles: false);
            }
            else
            {
                // A folder off the missing file's path is one link to the real one, so anything
                // written below it would land in the real build.
                Directory.CreateSymbolicLink(Path.Combine(target, name), folder);
            }
        }
    }

    private static (int Code, string Output, string Error) Run(string[] arguments, string? display = null, string? executable = null)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // The first argument is the assembly that dotnet runs; those after it reach the program.
        // ArgumentList passes each as it is, with no quoting needed.
        info.ArgumentList.Add(executable ?? GameProcess.Executable);
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        // a display that cannot be reached: nothing here may need one
        info.Environment["DISPLAY"] = display ?? ":1999";
        using var process = Process.Start(info)!;
        // Both reads start before the wait: a child that fills a pipe nobody reads would block and
        // never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), "the program did not end");
        // Result waits for the end of each stream, so the text is complete even if the process
        // exits before the last of it is read.
        return (process.ExitCode, output.Result, error.Result);
    }

    /// <summary>
    /// The two nulls pick the overload above. With the arguments alone the call would resolve to
    /// this method again and recurse without end.
    /// </summary>
    private static (int Code, string Output, string Error) Run(params string[] arguments) => Run(arguments, null, null);
}
