/*
 * Turns command-line text into one run of a level and its exit code. Create declares the options
 * and attaches an action that checks their values, packs them into SimulationSettings, hands these
 * to SimulationRun.Run and prints the outcome through SimulationReport.ToJson. The helpers below
 * report a bad value by throwing SimulationError, which the action catches in one place: the
 * message goes to the error writer and the exit code is 2, against 0 for a finished run. An
 * attempt that is lost, or still running at the last frame, therefore also exits with 0.
 */
using System.CommandLine;
using System.Globalization;

namespace Wirefront.Authoring.Simulate;

/// <summary>"simulate": plays a level headless with scripted input and prints how it ended, as JSON.</summary>
public static class SimulateCommand
{
    public static Command Create()
    {
        var levelFile = new Option<string>("--level-file") { Description = "A level file to play; its LN attribute is the level number." };
        // Nullable, so that an absent option can be told from a number; ChooseLevel relies on
        // this.
        var level = new Option<int?>("--level") { Description = "A level of the game's resources, 1 to 36 (instead of --level-file)." };
        var easy = new Option<bool>("--easy") { Description = "Play the easy variant (Maps2/) and count stars as for easy." };
        var seed = new Option<int>("--seed") { Description = "Seed of the random source.", DefaultValueFactory = _ => 1 };
        var dt = new Option<float>("--dt") { Description = "Seconds of every frame (above 0, at most 0.1).", DefaultValueFactory = _ => 0.02f };
        // With the default --dt of 0.02, the default 3000 frames cover 60 seconds of game time.
        var frames = new Option<int>("--frames") { Description = "Frames to run at most; the run stops earlier when the attempt ends.", DefaultValueFactory = _ => 3000 };
        var input = new Option<string>("--input")
        {
            Description = "Input script: lines 'FRAME key-down|key-up KEY' and 'FRAME touch-down|touch-move|touch-up X Y' (pixels, y upward), frames from 0.",
        };
        var screen = new Option<string>("--screen") { Description = "Screen size in pixels, WIDTHxHEIGHT.", DefaultValueFactory = _ => "1024x768" };
        var closeHelp = new Option<bool>("--close-help") { Description = "Close the help window a level opens with, so play starts at once." };
        var dataDir = new Option<string>("--data-dir") { Description = "Folder for the save file and the attempt's other files (default: a fresh temporary folder)." };
        var grid = new Option<bool>("--grid") { Description = "Add the final grid, north row first: '#' player land, '.' enemy land, '~' enemy water, '_' no land, '+' path." };

        // An option works only when it is both listed here, so that the parser accepts it, and
        // read in the action below.
        var command = new Command("simulate", "Play a level headless with scripted input and print the outcome as one JSON object.")
        {
            levelFile, level, easy, seed, dt, frames, input, screen, closeHelp, dataDir, grid,
        };
        command.SetAction(result =>
        {
            // Writers come from the invocation rather than from Console, so a caller that
            // configures its own writers receives both the JSON and the errors.
            var output = result.InvocationConfiguration.Output;
            var error = result.InvocationConfiguration.Error;
            try
            {
                var (width, height) = ParseScreen(result.GetValue(screen)!);
                // Initializers run in the order written, after the screen size, so with several
                // bad options only the first one met is reported. A NaN for --dt fails the
                // comparison with 0 and is refused too. Without --input the run gets an empty list
                // of events.
                var settings = new SimulationSettings
                {
                    LevelFile = result.GetValue(levelFile),
                    LevelNumber = ChooseLevel(result.GetValue(levelFile), result.GetValue(level)),
                    Easy = result.GetValue(easy),
                    Seed = result.GetValue(seed),
                    FrameTime = Check(result.GetValue(dt), v => v > 0f && v <= 0.1f, "--dt must be above 0 and at most 0.1 seconds"),
                    Frames = Check(result.GetValue(frames), v => v > 0, "--frames must be at least 1"),
                    Input = result.GetValue(input) is { } script ? InputScript.Parse(ReadScript(script), script) : [],
                    ScreenWidth = width,
                    ScreenHeight = height,
                    CloseHelp = result.GetValue(closeHelp),
                    DataDirectory = result.GetValue(dataDir),
                    IncludeGrid = result.GetValue(grid),
                };
                // The JSON text is complete before anything is written, so a run that fails with
                // SimulationError leaves the output writer empty.
                output.WriteLine(SimulationReport.ToJson(SimulationRun.Run(settings)));
                return 0;
            }
            catch (SimulationError e)
            {
                error.WriteLine(e.Message);
                return 2;
            }
        });
        return command;
    }

    /// <summary>
    /// Exactly one of the two sources must be given. A level file yields 0, a placeholder, since
    /// SimulationRun then takes the number from the file itself; --level 12 yields 12. The arm with
    /// the range check has to stay ahead of the plain number arm, which would otherwise accept 0 or
    /// a number past the last level.
    /// </summary>
    private static int ChooseLevel(string? levelFile, int? level) => (levelFile, level) switch
    {
        (not null, not null) => throw new SimulationError("give either --level-file or --level, not both"),
        (null, null) => throw new SimulationError("give the level to play: --level-file FILE or --level N"),
        (null, { } n) when n is < 1 or > Wirefront.Game.Constants.NUMBER_OF_LEVELS =>
            throw new SimulationError($"--level must be from 1 to {Wirefront.Game.Constants.NUMBER_OF_LEVELS}, not {n}"),
        (null, { } n) => n,
        _ => 0,
    };

    private static (int Width, int Height) ParseScreen(string text)
    {
        // "1024x768" splits into "1024" and "768". NumberStyles.None admits digits only, so signs,
        // spaces and separators are refused, as are a third part, a zero and a number too large
        // for int.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            && width > 0 && height > 0)
        {
            return (width, height);
        }

        throw new SimulationError($"--screen must be WIDTHxHEIGHT in pixels, such as 1024x768, not '{text}'");
    }

    private static string ReadScript(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Rethrown as SimulationError so that a missing or locked script ends as a one-line
            // message with exit code 2.
            throw new SimulationError($"{path}: cannot be read: {e.Message}");
        }
    }

    /// <summary>
    /// Hands the value back unchanged, which lets a range check sit inside the settings
    /// initializer.
    /// </summary>
    private static T Check<T>(T value, Func<T, bool> valid, string message) => valid(value) ? value : throw new SimulationError(message);
}
