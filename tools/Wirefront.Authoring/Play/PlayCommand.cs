/*
 * Runs the automated player on one level from the command line and prints the result as text or
 * JSON. The action turns its options into a PlayTarget, a skill and a list of seeds, then takes
 * one of two paths. With the hidden worker option it plays the seeds itself, one after another,
 * and writes a JSON line for each; otherwise it hands them to PlayRunner and prints one summary.
 * PlayTarget checks the choice of level, can write itself back as arguments for another process,
 * and starts the single attempts. Bad input is raised as SimulationError and ends in exit code 2.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Wirefront.Authoring.Simulate;
using Wirefront.Game;
using Wirefront.Game.Autoplay;

namespace Wirefront.Authoring.Play;

/// <summary>"play": the automated player plays a level over a set of seeds and tells how it went.</summary>
public static class PlayCommand
{
    public static Command Create()
    {
        var level = new Option<int?>("--level") { Description = "A level of the game's resources, 1 to 36." };
        var easy = new Option<bool>("--easy") { Description = "With --level: its easy variant." };
        var levelFile = new Option<string>("--level-file") { Description = "A level file to play instead (its LN attribute is the level number)." };
        var seeds = new Option<int>("--seeds") { Description = "Attempts, one per seed.", DefaultValueFactory = _ => 10 };
        var firstSeed = new Option<int>("--first-seed") { Description = "The first seed; the others follow it.", DefaultValueFactory = _ => 1 };
        var skill = new Option<string>("--skill") { Description = "beginner, steady or strong.", DefaultValueFactory = _ => "steady" };
        var json = new Option<bool>("--json") { Description = "Print the summary and every attempt as one JSON object." };
        var jobs = new Option<int>("--jobs") { Description = "Attempts run at once, each in a process of its own (default: the cores, at most the seeds).", DefaultValueFactory = _ => 0 };
        // Left out of the help because it changes the output to one attempt a line, meant for a
        // parent process rather than a reader.
        var worker = new Option<bool>("--worker") { Hidden = true };
        var command = new Command("play", "The automated player plays a level: win rate, scores, stars, time and moves used, and why attempts failed.")
        {
            level, easy, levelFile, seeds, firstSeed, skill, json, jobs, worker,
        };
        command.SetAction(result =>
        {
            var output = result.InvocationConfiguration.Output;
            var error = result.InvocationConfiguration.Error;
            try
            {
                var target = PlayTarget.From(result.GetValue(level), result.GetValue(easy), result.GetValue(levelFile));
                // Parse gives null for a name it doesn't know; the throw lands in the catch below,
                // so the user sees the message and exit code 2.
                var chosen = AutoplayProfile.Parse(result.GetValue(skill))
                    ?? throw new SimulationError($"--skill must be beginner, steady or strong, not '{result.GetValue(skill)}'");
                int count = result.GetValue(seeds);
                if (count < 1)
                {
                    throw new SimulationError("--seeds must be at least 1");
                }

                // Consecutive seeds: a first seed of 5 with 3 attempts plays 5, 6 and 7.
                var seedList = Enumerable.Range(result.GetValue(firstSeed), count).ToList();
                if (result.GetValue(worker))
                {
                    // one attempt a line, for the process that started this one
                    foreach (int seed in seedList)
                    {
                        output.WriteLine(PlayJson.Attempt(seed, target.Run(seed, chosen)));
                        // Flushed after each attempt so that a reader of the pipe gets the line
                        // when the attempt ends, not when a buffer fills.
                        output.Flush();
                    }

                    return 0;
                }

                var watch = Stopwatch.StartNew();
                // Progress goes to the error stream, which keeps standard output to the summary
                // alone, so JSON can be piped. The carriage return rewrites the same console line,
                // and the empty WriteLine afterwards ends it.
                var outcomes = PlayRunner.Run(target, chosen, seedList, result.GetValue(jobs), (done, total) =>
                    error.Write($"\r{target.Name} {chosen.ToString().ToLowerInvariant()}: {done}/{total} attempts, {watch.Elapsed.TotalSeconds:F0} s"));
                error.WriteLine();
                var summary = new PlaySummary(target.Name, chosen, outcomes);
                // The JSON form pairs outcomes with seeds by position, so outcomes must be in the
                // order of seedList.
                output.WriteLine(result.GetValue(json) ? PlayJson.Summary(summary, seedList) : PlayText.Summary(summary));
                return 0;
            }
            catch (SimulationError e)
            {
                // Only SimulationError is turned into a message and code 2; other exceptions leave
                // this action unhandled. Losing attempts are a normal result and still return 0.
                error.WriteLine(e.Message);
                return 2;
            }
        });
        return command;
    }
}

/// <summary>The level variant an attempt plays: one of the game's own or a file.</summary>
public sealed record PlayTarget(int Level, bool Easy, string? LevelText, string? LevelFile)
{
    /// <summary>
    /// A file target is named by its file alone, without a mark for easy; otherwise the name is
    /// like "level 7 easy".
    /// </summary>
    public string Name => LevelFile is not null ? Path.GetFileName(LevelFile) : Easy ? $"level {Level} easy" : $"level {Level}";

    /// <summary>
    /// Builds a checked target or throws SimulationError. A level file takes precedence in the
    /// checks: it excludes a level number, and its number comes from its own text, while the easy
    /// flag is kept as given.
    /// </summary>
    public static PlayTarget From(int? level, bool easy, string? levelFile)
    {
        if (levelFile is not null)
        {
            if (level is not null)
            {
                throw new SimulationError("give either --level or --level-file, not both");
            }

            var text = SimulationRun.ReadLevelFile(levelFile);
            // Stored as a full path so that it still names the same file for a process started in
            // another directory.
            return new PlayTarget(SimulationRun.LevelNumberOf(text, levelFile), easy, text, Path.GetFullPath(levelFile));
        }

        if (level is not { } n)
        {
            throw new SimulationError("give the level to play: --level N [--easy] or --level-file FILE");
        }

        if (n is < 1 or > Constants.NUMBER_OF_LEVELS)
        {
            throw new SimulationError($"--level must be from 1 to {Constants.NUMBER_OF_LEVELS}, not {n}");
        }

        // The store is opened only to ask whether the level exists, so the picture factory it
        // demands throws if it is ever called.
        var resources = new Wirefront.Engine.ResourceStore(Wirefront.Engine.ResourceStore.DefaultRoot, static () => throw new InvalidOperationException("no pictures are read here"));
        if (!resources.Exists(Wirefront.Game.Providers.LevelsProvider.ResourcePath(n, easy)))
        {
            throw new SimulationError($"level {n}{(easy ? " (easy)" : string.Empty)} is not in the game's resources");
        }

        return new PlayTarget(n, easy, null, null);
    }

    /// <summary>The arguments that make another process play the same target.</summary>
    public IEnumerable<string> Arguments()
    {
        // Must stay readable by From, which parses these options in the other process. Seeds,
        // skill and the worker option are not part of the target, so the caller has to add them.
        if (LevelFile is not null)
        {
            yield return "--level-file";
            yield return LevelFile;
        }
        else
        {
            yield return "--level";
            yield return Level.ToString(CultureInfo.InvariantCulture);
        }

        if (Easy)
        {
            yield return "--easy";
        }
    }

    /// <summary>
    /// LevelSource is set only for a file target. It builds the level from the text that From
    /// already read, so attempts in this process don't read the file again and aren't affected if
    /// it changes meanwhile.
    /// </summary>
    public AutoplayOutcome Run(int seed, AutoplaySkill skill) => AutoplayAttempt.Run(new AutoplaySettings
    {
        Level = Level,
        Easy = Easy,
        LevelSource = LevelText is null ? null : () => SimulationRun.LevelFromText(LevelText),
        Seed = seed,
        Skill = skill,
    });
}
