using System.Diagnostics;

namespace Wirefront.EndToEnd.Tests;

/// <summary>The executable's options, without a window: bad ones end the program at once with one line and exit code 2.</summary>
public class CommandLineTests
{
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--level 0", "1 to 36")]
    [InlineData("--level 37", "1 to 36")]
    [InlineData("--level three", "three")]
    [InlineData("--easy", "--easy needs --level")]
    [InlineData("--level 2 --easy", "no easy variant")]
    [InlineData("--level 7", "level 7 is not in this build")]
    [InlineData("--level 4 --easy", "level 4 (easy) is not in this build")]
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
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(mentioned, line);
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
        var (code, _, error) = Run(["--data-dir", Path.Combine(Path.GetTempPath(), "wirefront-nodisplay-" + Guid.NewGuid().ToString("N"))], display: string.Empty);

        Assert.Equal(1, code);
        Assert.Contains("no display", error);
    }

    private static (int Code, string Output, string Error) Run(string[] arguments, string? display = null)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(GameProcess.Executable);
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        // a display that cannot be reached: nothing here may need one
        info.Environment["DISPLAY"] = display ?? ":1999";
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), "the program did not end");
        return (process.ExitCode, output.Result, error.Result);
    }

    private static (int Code, string Output, string Error) Run(params string[] arguments) => Run(arguments, null);
}
