using System.Diagnostics;
using Wirefront.Game.Autoplay;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Providers;

namespace Wirefront.Authoring.Play;

/// <summary>One shipped level variant with what the automated player made of it at each skill.</summary>
public sealed record LevelReportRow(string File, Level Level, bool Easy, IReadOnlyList<PlaySummary> Skills);

/// <summary>
/// "levels report": every shipped level through the automated player at all three skills over a fixed set of seeds;
/// a Markdown table beside the designs and a contact sheet of the grids, for review by eye.
/// </summary>
public static class LevelReport
{
    /// <summary>Seeds every report plays, so two reports of the same levels compare.</summary>
    public const int DefaultSeeds = 6;

    public static IReadOnlyList<LevelReportRow> Run(IReadOnlyList<string> files, int seeds, int jobs, TextWriter progress)
    {
        var skills = Enum.GetValues<AutoplaySkill>();
        var work = files.SelectMany(f => skills.Select(s => (File: f, Skill: s))).ToList();
        var seedList = Enumerable.Range(1, seeds).ToList();
        var results = new PlaySummary[work.Count];
        int cores = jobs > 0 ? jobs : Environment.ProcessorCount;
        int done = 0;
        var watch = Stopwatch.StartNew();
        var gate = new object();
        var times = new List<double>();
        progress.Write($"0/{work.Count * seeds} attempts");

        // each level and skill plays its seeds in a process of its own, as many side by side as there are jobs; the
        // large levels first, as they take longest, so that none is left running alone at the end
        var order = Enumerable.Range(0, work.Count).OrderByDescending(i => new FileInfo(work[i].File).Length).ThenBy(i => i).ToList();
        Parallel.ForEach(System.Collections.Concurrent.Partitioner.Create(order, System.Collections.Concurrent.EnumerablePartitionerOptions.NoBuffering), new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, cores) }, i =>
        {
            var (file, skill) = work[i];
            var target = PlayTarget.From(null, IsEasy(file), file);
            results[i] = new PlaySummary(target.Name, skill, PlayRunner.RunApart(target, skill, seedList, seconds =>
            {
                lock (gate)
                {
                    done++;
                    times.Add(seconds);
                    progress.Write($"\r{done}/{work.Count * seeds} attempts, {watch.Elapsed.TotalSeconds:F0} s");
                }
            }));
        });
        progress.WriteLine();
        times.Sort();
        progress.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"one attempt took {times[times.Count / 2]:F1} s (median) to {times[^1]:F1} s of wall-clock time, with {Math.Max(1, cores)} at once"));
        return files.Select((file, f) => new LevelReportRow(
            file,
            LevelsProvider.LoadMap(File.ReadAllText(file)),
            IsEasy(file),
            results.Skip(f * skills.Length).Take(skills.Length).ToList())).ToList();
    }

    public static bool IsEasy(string file) =>
        string.Equals(Path.GetFileName(Path.GetDirectoryName(Path.GetFullPath(file))), "Maps2", StringComparison.Ordinal);
}
