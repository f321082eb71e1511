/*
 * Builds the "replay" command and its "record" subcommand. The first loads a file, plays it
 * headless and compares the end reached with the recorded one; the second plays one automated
 * attempt and saves it in the format the first reads. HeadlessReplay does the playing and
 * ReplayFile the reading and writing, which leaves the option checks, the printed text and the
 * exit codes here.
 */
using System.CommandLine;
using Wirefront.Game.Autoplay;
using Wirefront.Game.Replays;

namespace Wirefront.Authoring.Replays;

/// <summary>
/// "replay FILE": plays a recorded run headless and prints the end it reached against the recorded one; exit code 0
/// when they match, 1 when they differ, 2 when the file cannot be read. "replay record": records a run of the
/// automated player into a file.
/// </summary>
public static class ReplayCommand
{
    public static Command Create()
    {
        var file = new Argument<string>("FILE") { Description = "A replay file (.wfr), such as a best run from the data folder's Replays." };
        var command = new Command("replay", "Play a recorded run headless and say whether it reaches its recorded end.") { file };
        command.SetAction(result =>
        {
            var output = result.InvocationConfiguration.Output;
            var error = result.InvocationConfiguration.Error;
            var path = result.GetValue(file)!;
            // A file that cannot be loaded comes back as null with the problem in words. It gets
            // exit code 2 so that a script can tell it from 1, a run that was played but ended
            // differently.
            var run = ReplayFile.TryLoad(path, out var problem);
            if (run is null)
            {
                error.WriteLine($"{path} cannot be played: {problem}");
                return 2;
            }

            output.WriteLine($"level {run.Start.Level} ({run.Start.Variant}), seed {run.Start.Seed}, {run.Start.ScreenWidth}x{run.Start.ScreenHeight}");
            output.WriteLine($"recorded: {run.Outcome}");
            var verdict = HeadlessReplay.Play(run);
            // Reached is null when the recorded frames ran out before the attempt ended, so there
            // is no outcome to print.
            output.WriteLine($"reached:  {(verdict.Reached is { } reached ? reached.ToString() : "no end within the recorded frames")}");
            output.WriteLine(verdict.Matches ? "match" : "MISMATCH");
            return verdict.Matches ? 0 : 1;
        });
        command.Subcommands.Add(CreateRecord());
        return command;
    }

    /// <summary>
    /// Exit code 0 means the file was written, 2 that the level number is out of range, and 1 that
    /// the attempt came to no end, in which case no file is written.
    /// </summary>
    private static Command CreateRecord()
    {
        var level = new Option<int>("--level") { Description = "A level of the game, 1 to 36.", Required = true };
        var easy = new Option<bool>("--easy") { Description = "The easy variant." };
        var skill = new Option<AutoplaySkill>("--skill") { Description = "The automated player's skill.", DefaultValueFactory = _ => AutoplaySkill.Strong };
        var seed = new Option<int>("--seed") { Description = "Seed of the game and of the player.", DefaultValueFactory = _ => 1 };
        var output = new Option<string>("--out") { Description = "The replay file to write.", Required = true };
        var command = new Command("record", "Record one attempt of the automated player on a level into a replay file.") { level, easy, skill, seed, output };
        command.SetAction(result =>
        {
            var n = result.GetValue(level);
            // Both bounds are allowed. The test uses the constant while the description of --level
            // spells out 36, so the two have to change together.
            if (n is < 1 or > Wirefront.Game.Constants.NUMBER_OF_LEVELS)
            {
                result.InvocationConfiguration.Error.WriteLine($"--level must be from 1 to {Wirefront.Game.Constants.NUMBER_OF_LEVELS}, not {n}");
                return 2;
            }

            var run = HeadlessReplay.Record(n, result.GetValue(easy), result.GetValue(skill), result.GetValue(seed));
            if (run is null)
            {
                result.InvocationConfiguration.Error.WriteLine($"level {n}: the attempt did not end");
                return 1;
            }

            var path = result.GetValue(output)!;
            // The full path is taken first because a bare name such as run.wfr has an empty folder
            // part, which CreateDirectory does not accept; this way it becomes the current folder.
            // A folder that already exists is left as it is.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.WriteAllBytes(path, ReplayFile.Write(run));
            result.InvocationConfiguration.Output.WriteLine($"{path}: {run.Outcome} ({new FileInfo(path).Length} bytes)");
            return 0;
        });
        return command;
    }
}
