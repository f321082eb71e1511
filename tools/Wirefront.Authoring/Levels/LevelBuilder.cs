/*
 * Reads each design, saves its level under the resource folder and then checks the saved file from
 * disk. A design that fails is reported and counted, and the loop goes on with the next one, so
 * one run shows the faults of the whole batch.
 */
using Wirefront.Game.Providers;

namespace Wirefront.Authoring.Levels;

/// <summary>Builds level files from designs and checks each file it writes.</summary>
public static class LevelBuilder
{
    /// <summary>Builds every design; returns 0 when all were built and pass the checks, 1 otherwise.</summary>
    public static int BuildAll(IEnumerable<string> designs, string resources, TextWriter output, TextWriter error)
    {
        int failed = 0;
        foreach (var path in designs)
        {
            LevelDesign design;
            try
            {
                design = DesignReader.Read(File.ReadAllText(path));
            }
            catch (Exception e) when (e is DesignFormatException or IOException or UnauthorizedAccessException)
            {
                // Only the listed exceptions are turned into a report; others end the whole run.
                error.WriteLine($"{path}: {e.Message}");
                failed++;
                continue;
            }

            var target = Path.Combine(resources, design.RelativeOutputPath);
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                LevelsProvider.SaveMap(target, design.Level);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"{path}: cannot write {target}: {e.Message}");
                failed++;
                continue;
            }

            var problems = LevelFileChecker.CheckFile(target);
            foreach (var problem in problems)
            {
                error.WriteLine(problem);
            }

            // Counts designs, not problems: a file with three faults adds 1. The faulty file stays
            // on disk so that it can be inspected.
            failed += problems.Count > 0 ? 1 : 0;
            output.WriteLine($"{path} -> {target}{(problems.Count > 0 ? " (with problems)" : "")}");
        }

        return failed == 0 ? 0 : 1;
    }
}
