/*
 * Defines the "levels" command tree, whose build, validate and show actions are set up here, while
 * two more subcommands come from their own classes. Each action wraps its parse result in Outputs,
 * settles which files to work on, and returns the process exit code. Validate and show return 0
 * for no problems and 1 for problems found; build and validate return 2 when they have nothing to
 * work on, and validate returns CheckerFailed when a check throws. Build otherwise passes on the
 * code from LevelBuilder.
 */
using System.CommandLine;
using Wirefront.Game.Providers;
using Wirefront.Game.Providers.LevelChecks;

namespace Wirefront.Authoring.Levels;

/// <summary>"levels": build level files from designs, check them, and draw them as text.</summary>
public static class LevelsCommand
{
    /// <summary>The exit code of a check that failed in itself, told apart from 1, "problems found".</summary>
    public const int CheckerFailed = 3;

    public static Command Create()
    {
        var command = new Command("levels", "Build, check and show the game's level files.");
        command.Subcommands.Add(Build());
        command.Subcommands.Add(Validate());
        command.Subcommands.Add(Show());
        command.Subcommands.Add(Play.ReportCommand.Create());
        command.Subcommands.Add(CalibrateCommand.Create());
        return command;
    }

    private static Command Build()
    {
        var designs = new Argument<string[]>("DESIGN")
        {
            Description = "Level designs to build (default: every design in tools/Wirefront.Authoring/Levels/Designs).",
            Arity = ArgumentArity.ZeroOrMore,
        };
        var output = new Option<string>("--out")
        {
            Description = "Resource folder to write into; files go to Maps/mapN.xml, easy variants to Maps2/mapN.xml (default: src/Wirefront.Game/Resources).",
        };
        var command = new Command("build", "Turn level designs into level files.") { designs, output };
        // Values are looked up through the same argument and option objects that were added to the
        // command, which is why the lambda captures them.
        command.SetAction(result =>
        {
            var outputs = new Outputs(result);
            var root = RepositoryPaths.FindRoot();
            // The repository root matters only for what the caller left out: with both designs and
            // --out given, the command works outside a repository. Default designs are sorted
            // ordinally, so the order is stable but not numeric: "map10.txt" comes before
            // "map2.txt".
            var files = result.GetValue(designs) is { Length: > 0 } given
                ? given
                : root is null ? [] : Directory.GetFiles(RepositoryPaths.DesignsFolder(root), "*.txt").Order(StringComparer.Ordinal).ToArray();
            var resources = result.GetValue(output) ?? (root is null ? null : RepositoryPaths.ResourcesFolder(root));
            if (files.Length == 0 || resources is null)
            {
                outputs.Error.WriteLine("No designs given and no repository found here; name the designs and --out.");
                return 2;
            }

            return LevelBuilder.BuildAll(files, resources, outputs.Out, outputs.Error);
        });
        return command;
    }

    private static Command Validate()
    {
        var files = new Argument<string[]>("FILES")
        {
            Description = "Level files to check (default: every level file in src/Wirefront.Game/Resources).",
            Arity = ArgumentArity.ZeroOrMore,
        };
        var command = new Command("validate", "Check level files against what the game expects of them.") { files };
        command.SetAction(result =>
        {
            var outputs = new Outputs(result);
            // Files named on the command line replace the default set; they are not added to it.
            var paths = result.GetValue(files) is { Length: > 0 } given ? given : DefaultLevelFiles();
            if (paths.Count == 0)
            {
                outputs.Error.WriteLine("No level files given and none found in the repository's resources.");
                return 2;
            }

            return Report(paths, outputs);
        });
        return command;
    }

    private static Command Show()
    {
        var file = new Argument<string>("FILE") { Description = "The level file to draw." };
        var command = new Command("show", "Print a level file's grid as characters with a legend, in the design format.") { file };
        command.SetAction(result =>
        {
            var outputs = new Outputs(result);
            var path = result.GetValue(file)!;
            // Checked before drawing, so the findings are at hand if loading throws. The copy to a
            // list lets the catch block add to it.
            var problems = LevelFileChecker.CheckFile(path).ToList();
            try
            {
                var level = LevelsProvider.LoadMap(File.ReadAllText(path));
                // The variant is not taken from the level but from the name of the folder that
                // holds it. The full path is needed because a bare "map3.xml" has no folder part,
                // even when the working folder is Maps2.
                var easy = string.Equals(Path.GetFileName(Path.GetDirectoryName(Path.GetFullPath(path))), "Maps2", StringComparison.Ordinal);
                // Write returns the whole text before anything is printed, so a failure while
                // drawing leaves no partial design on the output. A level that has problems but
                // still loads is drawn all the same.
                outputs.Out.Write(DesignWriter.Write(level, easy));
            }
            catch (Exception e)
            {
                // a file the game cannot read has been named by the checks already; anything else is told as it is
                if (problems.Count == 0)
                {
                    // Keeps a failure to load or draw from ending with exit code 0 when the checks
                    // found nothing, for example when a level needs more symbols than a pool
                    // holds.
                    problems.Add(new LevelProblem(path, e.Message));
                }
            }

            foreach (var problem in problems)
            {
                // Problems go to the error writer here, so redirected output holds only the
                // design; validate writes them to the normal output, where they are the result.
                outputs.Error.WriteLine(problem);
            }

            return problems.Count == 0 ? 0 : 1;
        });
        return command;
    }

    /// <summary>
    /// Empty outside a repository, which Validate turns into its message and exit code 2.
    /// </summary>
    private static IReadOnlyList<string> DefaultLevelFiles() =>
        RepositoryPaths.FindRoot() is { } root ? RepositoryPaths.LevelFiles(RepositoryPaths.ResourcesFolder(root)) : [];

    /// <summary>
    /// Checks the files in the given order and prints each one's problems before moving on to the
    /// next.
    /// </summary>
    private static int Report(IReadOnlyList<string> paths, Outputs outputs)
    {
        int failed = 0;
        foreach (var path in paths)
        {
            IReadOnlyList<LevelProblem> problems;
            try
            {
                problems = LevelFileChecker.CheckFile(path);
            }
            catch (Exception e)
            {
                // a fault of the checker, not of the file: say so, and leave the verdict on the other files unsaid
                outputs.Error.WriteLine($"{path}: the check itself failed: {e}");
                // Returning here skips the remaining files and the summary line; problems of
                // earlier files have been printed by then, but the exit code is 3 rather than 1.
                return CheckerFailed;
            }

            // Counts files, not problems: a file with five problems adds 1, so the summary can
            // read "1 of 40".
            failed += problems.Count > 0 ? 1 : 0;
            foreach (var problem in problems)
            {
                outputs.Out.WriteLine(problem);
            }
        }

        outputs.Out.WriteLine(failed == 0
            ? $"{paths.Count} level file(s) checked, no problems."
            : $"{failed} of {paths.Count} level file(s) have problems.");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>Where a command writes: the invocation's writers, so that a test can capture them.</summary>
    private sealed class Outputs(ParseResult result)
    {
        public TextWriter Out { get; } = result.InvocationConfiguration.Output;

        public TextWriter Error { get; } = result.InvocationConfiguration.Error;
    }
}
