/*
 * Plays level designs with two automatic players and writes star thresholds drawn from their
 * scores back into the designs. Create checks the options, picks the designs and hands them one at
 * a time to Calibrate, which builds the level file, plays it, derives the thresholds, rewrites the
 * design and builds again. The order of the designs matters, because an easy variant takes its
 * normal level's thresholds from the design file, where the normal level's own calibration has
 * just put them. A design that fails with one of the expected exceptions is reported and counted,
 * and the run goes on with the next.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Wirefront.Authoring.Play;
using Wirefront.Authoring.Simulate;
using Wirefront.Game.Autoplay;
using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Authoring.Levels;

/// <summary>
/// "levels calibrate": the steady and the strong player play each level under its own limits over a fixed set of
/// seeds; the star thresholds follow from their scores (<see cref="StarCalibration"/>) and go into the design's
/// "stars:" line and notes, and the level file is built again.
/// </summary>
public static class CalibrateCommand
{
    /// <summary>Seeds every calibration plays, the same as the level report's, so the two agree.</summary>
    public const int DefaultSeeds = LevelReport.DefaultSeeds;

    /// <summary>
    /// The action returns 2 when there is nothing it can start on (no repository, bad options, no
    /// matching design), 1 when at least one design failed, and 0 when every chosen design was
    /// calibrated.
    /// </summary>
    public static Command Create()
    {
        var levels = new Option<int[]>("--level") { Description = "Levels to calibrate (default: all); give it again for more.", AllowMultipleArgumentsPerToken = true };
        var easyOnly = new Option<bool>("--easy") { Description = "Only the easy variants." };
        var normalOnly = new Option<bool>("--normal") { Description = "Only the normal variants." };
        var seeds = new Option<int>("--seeds") { Description = "Attempts per skill (seeds 1 to N).", DefaultValueFactory = _ => DefaultSeeds };
        var jobs = new Option<int>("--jobs") { Description = "Attempts at once, each in a process of its own (default: the cores).", DefaultValueFactory = _ => 0 };
        var dryRun = new Option<bool>("--dry-run") { Description = "Play and print the thresholds, but change no file." };
        var command = new Command("calibrate", "Set the star thresholds of level designs from the steady and strong players' scores, and rebuild the levels.")
        {
            levels, easyOnly, normalOnly, seeds, jobs, dryRun,
        };
        command.SetAction(result =>
        {
            var output = result.InvocationConfiguration.Output;
            var error = result.InvocationConfiguration.Error;
            var root = RepositoryPaths.FindRoot();
            if (root is null)
            {
                error.WriteLine("No repository found here: run the calibration inside it.");
                return 2;
            }

            int count = result.GetValue(seeds);
            // The two variant switches exclude each other: together they would filter out every
            // design.
            if (count < 1 || (result.GetValue(easyOnly) && result.GetValue(normalOnly)))
            {
                error.WriteLine(count < 1 ? "--seeds must be at least 1" : "give --easy or --normal, not both");
                return 2;
            }

            // No --level at all leaves this null, which means no filter. The set also absorbs a
            // level that is given twice.
            var wanted = result.GetValue(levels) is { Length: > 0 } given ? given.ToHashSet() : null;
            var designs = Designs(RepositoryPaths.DesignsFolder(root))
                .Where(d => wanted is null || wanted.Contains(d.Level))
                .Where(d => !(result.GetValue(easyOnly) && !d.Easy) && !(result.GetValue(normalOnly) && d.Easy))
                .ToList();
            if (designs.Count == 0)
            {
                error.WriteLine("No level design matches.");
                return 2;
            }

            // Zero, the default, and negative values both mean one job per processor core.
            int cores = result.GetValue(jobs) > 0 ? result.GetValue(jobs) : Environment.ProcessorCount;
            var seedList = Enumerable.Range(1, count).ToList();
            var resources = RepositoryPaths.ResourcesFolder(root);
            var watch = Stopwatch.StartNew();
            int failed = 0;
            // The index only feeds the progress text, for example "[2/40, 95 s]", where the
            // seconds count from the start of the whole run and not of this design.
            foreach (var (path, index) in designs.Select((d, i) => (d.Path, i)))
            {
                try
                {
                    var line = Calibrate(path, resources, seedList, cores, result.GetValue(dryRun), error);
                    output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"[{index + 1}/{designs.Count}, {watch.Elapsed.TotalSeconds:0} s] {line}"));
                }
                catch (Exception e) when (e is SimulationError or DesignFormatException or IOException)
                {
                    error.WriteLine($"{Path.GetFileName(path)}: {e.Message}");
                    failed++;
                }
            }

            return failed == 0 ? 0 : 1;
        });
        return command;
    }

    /// <summary>Every design in the folder with its level and variant, in level order, the normal variant first.</summary>
    public static IReadOnlyList<(string Path, int Level, bool Easy)> Designs(string folder) =>
        Directory.GetFiles(folder, "level*.txt")
            .Select(p => (Path: p, Design: DesignReader.Read(File.ReadAllText(p))))
            .Select(d => (d.Path, d.Design.Level.LevelNumber, d.Design.Easy))
            .OrderBy(d => d.LevelNumber).ThenBy(d => d.Easy)
            .ToList();

    /// <summary>
    /// Calibrates one design and returns its line for the output. Trouble is raised as an
    /// exception, which the loop in Create turns into a message and a failure count.
    /// </summary>
    private static string Calibrate(string path, string resources, IReadOnlyList<int> seeds, int cores, bool dryRun, TextWriter error)
    {
        var text = File.ReadAllText(path);
        var design = DesignReader.Read(text);
        var file = Path.Combine(resources, design.RelativeOutputPath);
        // Has to come before the play: the target points at the built level file, which may be
        // missing or older than the design.
        Build(path, resources, error);
        var target = PlayTarget.From(null, design.Easy, file);
        var name = design.Easy ? $"level {design.Level.LevelNumber} easy" : $"level {design.Level.LevelNumber}";

        // both skills at once, each with half the processes; an attempt played in this process (one job) has the
        // process to itself, so then the skills take turns
        int each = Math.Min(Math.Max(1, cores / 2), seeds.Count);
        // With 8 cores and 20 seeds each skill gets 4 processes and the two run side by side. With
        // 3 cores the half rounds down to 1, so they run one after the other. AsOrdered keeps the
        // results in the order of the array, which the indexes 0 (steady) and 1 (strong) below
        // depend on.
        var played = new[] { AutoplaySkill.Steady, AutoplaySkill.Strong }
            .AsParallel().AsOrdered().WithDegreeOfParallelism(each > 1 ? 2 : 1)
            .Select(skill => new PlaySummary(name, skill, PlayRunner.Run(target, skill, seeds, each, static (_, _) => { })))
            .ToList();
        var steady = Scores(played[0]);
        var strong = Scores(played[1]);
        // Only an easy variant is given its normal level's thresholds to go by. No result from
        // Derive means there are no wins to work from, and the exception leaves the design as it
        // was.
        var stars = StarCalibration.Derive(steady, strong, GoalCells(design.Level), design.Easy, design.Easy ? NormalThresholds(path, design.Level.LevelNumber) : null)
            ?? throw new SimulationError($"neither the steady nor the strong player won {name} under its limits (steady: {steady.Failures}; strong: {strong.Failures}): nothing to set the stars from");

        var c = CultureInfo.InvariantCulture;
        var figures = string.Create(c, $"{name}: steady {steady.Wins.Count}/{seeds.Count}, strong {strong.Wins.Count}/{seeds.Count} -> stars {stars.Star1:0} {stars.Star2:0} {stars.Star3:0}");
        // The figures are complete at this point, so a dry run reports the same thresholds as a
        // real one and leaves before the design is rewritten.
        if (dryRun)
        {
            return figures + " (not written)";
        }

        // The first line must begin with CalibrationHeading: DesignNotes.Rewrite looks for those
        // words to find the paragraph and replace it at the next calibration, where otherwise a
        // second one would pile up below it.
        var measured = new List<string>
        {
            string.Create(c, $"{DesignNotes.CalibrationHeading} 'authoring levels calibrate': the steady and the strong player under this level's own"),
            string.Create(c, $"limits, seeds 1 to {seeds.Count}, on a 4:3 screen (1024 × 768); scores with the bonus of a win."),
            "  steady: " + Describe(steady),
            "  strong: " + Describe(strong),
        };
        File.WriteAllText(path, DesignNotes.Rewrite(text, stars, measured));
        // The level file built before the play still holds the old thresholds; this build carries
        // the new ones into it.
        Build(path, resources, error);
        return figures;
    }

    /// <summary>The thresholds of an easy variant's normal level, as its design now has them (calibrated first).</summary>
    private static StarThresholds? NormalThresholds(string easyPath, int level)
    {
        // The normal design is found by its name in the same folder, with the level padded to two
        // digits: level 7 is looked up as level07.txt.
        var normal = Path.Combine(Path.GetDirectoryName(easyPath)!, string.Create(CultureInfo.InvariantCulture, $"level{level:00}.txt"));
        if (!File.Exists(normal))
        {
            return null;
        }

        var design = DesignReader.Read(File.ReadAllText(normal)).Level;
        // The reasons stay empty because only the three numbers are read back; reasons are text
        // for the notes of the level being calibrated.
        return new StarThresholds(design.StarLimitFirst, design.StarLimitSecond, design.StarLimitThird, []);
    }

    /// <summary>
    /// Builds this one design, dropping the builder's normal output but passing its errors on. A
    /// non-zero result becomes a SimulationError, so that the loop in Create counts the design as
    /// failed and moves on.
    /// </summary>
    private static void Build(string path, string resources, TextWriter error)
    {
        if (LevelBuilder.BuildAll([path], resources, TextWriter.Null, error) != 0)
        {
            throw new SimulationError("the design does not build into a sound level file");
        }
    }

    /// <summary>
    /// Boils the attempts down to their number, the scores of the wins alone, and the causes of the
    /// losses with their counts. A cause that did not occur is left out, so a player that won every
    /// attempt has an empty text.
    /// </summary>
    private static SkillScores Scores(PlaySummary summary)
    {
        var causes = Enum.GetValues<AutoplayFailure>()
            .Where(f => f != AutoplayFailure.None && summary.Failures(f) > 0)
            .Select(f => $"{f.ToString().ToLowerInvariant()} {summary.Failures(f)}");
        return new SkillScores(summary.Attempts.Count, summary.Attempts.Where(a => a.Won).Select(a => a.Score).ToList(), string.Join(", ", causes));
    }

    private static string Describe(SkillScores scores)
    {
        var c = CultureInfo.InvariantCulture;
        var won = string.Create(c, $"won {scores.Wins.Count} of {scores.Attempts}{(scores.Failures.Length > 0 ? $" ({scores.Failures})" : string.Empty)}");
        // Without wins it stops at the count, as Min and Max throw on an empty list.
        return scores.Wins.Count == 0
            ? won
            : won + string.Create(c, $"; wins {scores.Wins.Min():0} to {scores.Wins.Max():0}, median {scores.Median:0}");
    }

    /// <summary>The cells of the land goal, counted on the whole grid (a 4:3 screen shows a little less of it).</summary>
    private static float GoalCells(Level level)
    {
        // Tests the single flag rather than the whole state, so enemy land that also holds water,
        // a fuel can, a barrack or a soldier is counted too.
        int enemy = level.GameMap.SelectMany(column => column).Count(a => (a.State & AreaState.EnemyLand) != 0);
        // A goal of exactly StarPoints needs its share of the enemy cells: 200 cells at 70 percent
        // give 140. For other goals the figure is a flat 1.
        return level.GameGoal == GameGoal.StarPoints ? enemy * level.GameGoalInPercentage / 100f : 1f;
    }
}
