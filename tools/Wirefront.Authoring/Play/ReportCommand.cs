/*
 * Builds the "report" command, whose action plays the repository's level files and writes a
 * Markdown table and a picture of the grids into one folder. The action settles the folder and
 * checks the input, runs the attempts, and only then writes the table and after it the sheet, so a
 * failure while playing leaves both files as they were. Exit code 0 means both were written; 2
 * stands for no repository, unusable input or a SimulationError.
 */
using System.CommandLine;
using System.Diagnostics;
using Wirefront.Authoring.Art;
using Wirefront.Authoring.Levels;
using Wirefront.Authoring.Simulate;

namespace Wirefront.Authoring.Play;

/// <summary>"levels report": the shipped levels through the automated player, as a table and a contact sheet.</summary>
public static class ReportCommand
{
    public const string ReportName = "REPORT.md";
    public const string SheetName = "contact-sheet.png";

    public static Command Create()
    {
        var seeds = new Option<int>("--seeds") { Description = "Attempts per level and skill (seeds 1 to N).", DefaultValueFactory = _ => LevelReport.DefaultSeeds };
        var jobs = new Option<int>("--jobs") { Description = "Attempts at once, each in a process of its own (default: the cores).", DefaultValueFactory = _ => 0 };
        var output = new Option<string>("--out") { Description = $"Folder for {ReportName} and {SheetName} (default: the designs folder)." };
        var command = new Command("report", "Play every shipped level at each skill; write a Markdown table and a contact sheet of the grids.") { seeds, jobs, output };
        command.SetAction(result =>
        {
            var error = result.InvocationConfiguration.Error;
            var root = RepositoryPaths.FindRoot();
            // --out replaces only the target folder. The levels and fonts still come from the
            // repository, so a missing root is refused even when a folder was given.
            var folder = result.GetValue(output) ?? (root is null ? null : RepositoryPaths.DesignsFolder(root));
            if (root is null || folder is null)
            {
                error.WriteLine("No repository found here: run the report inside it.");
                return 2;
            }

            var files = RepositoryPaths.LevelFiles(RepositoryPaths.ResourcesFolder(root));
            if (files.Count == 0 || result.GetValue(seeds) < 1)
            {
                error.WriteLine(files.Count == 0 ? "No level files in the repository's resources." : "--seeds must be at least 1");
                return 2;
            }

            try
            {
                var watch = Stopwatch.StartNew();
                // The run is handed the error writer, which leaves standard output with the
                // closing line alone.
                var rows = LevelReport.Run(files, result.GetValue(seeds), result.GetValue(jobs), error);
                Directory.CreateDirectory(folder);
                File.WriteAllText(Path.Combine(folder, ReportName), ReportMarkdown.Write(rows, result.GetValue(seeds), SheetName));
                using var face = ArtFonts.Heading(Path.Combine(RepositoryPaths.ResourcesFolder(root), "Fonts"), out _);
                ContactSheet.Write(rows.Select(r => (r.Level, r.Easy)).ToList(), Path.Combine(folder, SheetName), face);
                // The factor 3 is the number of skills, one per skill column of the table: 10
                // variants with 20 seeds give 10 × 3 × 20 = 600 attempts. It has to change when a
                // skill is added.
                result.InvocationConfiguration.Output.WriteLine(
                    $"{rows.Count} level variant(s), {rows.Count * 3 * result.GetValue(seeds)} attempts in {watch.Elapsed.TotalSeconds:F0} s: {Path.Combine(folder, ReportName)}, {Path.Combine(folder, SheetName)}");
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
}
