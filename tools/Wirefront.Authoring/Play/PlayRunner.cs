using System.Diagnostics;
using System.Reflection;
using Wirefront.Authoring.Simulate;
using Wirefront.Game.Autoplay;

namespace Wirefront.Authoring.Play;

/// <summary>
/// Runs the attempts of a play. The game keeps process-wide state (the chosen level, the progress store, the cached
/// screen size, the language), so two attempts never share a process at once: with more than one job each job is a
/// process of this tool of its own, playing a run of the seeds and reporting each attempt as a line.
/// </summary>
public static class PlayRunner
{
    public static IReadOnlyList<AutoplayOutcome> Run(PlayTarget target, AutoplaySkill skill, IReadOnlyList<int> seeds, int jobs, Action<int, int> progress)
    {
        int workers = jobs > 0 ? jobs : Environment.ProcessorCount;
        workers = Math.Clamp(workers, 1, seeds.Count);
        progress(0, seeds.Count);
        if (workers == 1)
        {
            var outcomes = new List<AutoplayOutcome>();
            foreach (int seed in seeds)
            {
                outcomes.Add(target.Run(seed, skill));
                progress(outcomes.Count, seeds.Count);
            }

            return outcomes;
        }

        var results = new AutoplayOutcome?[seeds.Count];
        int done = 0;
        var chunks = Chunks(seeds.Count, workers);
        Parallel.ForEach(chunks, new ParallelOptions { MaxDegreeOfParallelism = workers }, chunk =>
        {
            foreach (var (index, outcome) in RunWorker(target, skill, seeds, chunk.Start, chunk.Count))
            {
                results[index] = outcome;
                progress(Interlocked.Increment(ref done), seeds.Count);
            }
        });
        return results.Select((r, i) => r ?? throw new SimulationError($"the attempt with seed {seeds[i]} gave no result")).ToList();
    }

    /// <summary>
    /// Plays the seeds one after the other in one process of this tool of its own, so that several such runs (of other
    /// levels) can go side by side; <paramref name="progress"/> is told of each attempt as it ends.
    /// </summary>
    /// <remarks><paramref name="progress"/> is also given the wall-clock seconds since the attempt before (or since the
    /// process started, for the first).</remarks>
    public static IReadOnlyList<AutoplayOutcome> RunApart(PlayTarget target, AutoplaySkill skill, IReadOnlyList<int> seeds, Action<double> progress)
    {
        var results = new List<AutoplayOutcome>(seeds.Count);
        var watch = Stopwatch.StartNew();
        foreach (var (_, outcome) in RunWorker(target, skill, seeds, 0, seeds.Count))
        {
            results.Add(outcome);
            progress(watch.Elapsed.TotalSeconds);
            watch.Restart();
        }

        return results;
    }

    private static List<(int Start, int Count)> Chunks(int total, int parts)
    {
        var chunks = new List<(int, int)>();
        int start = 0;
        for (int i = 0; i < parts; i++)
        {
            int count = (total - start) / (parts - i);
            chunks.Add((start, count));
            start += count;
        }

        return chunks;
    }

    private static IEnumerable<(int Index, AutoplayOutcome Outcome)> RunWorker(PlayTarget target, AutoplaySkill skill, IReadOnlyList<int> seeds, int start, int count)
    {
        var info = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var (program, prefix) = SelfLaunch();
        info.FileName = program;
        foreach (var argument in prefix.Concat(["play"]).Concat(target.Arguments()).Concat(
            ["--skill", skill.ToString().ToLowerInvariant(), "--seeds", count.ToString(System.Globalization.CultureInfo.InvariantCulture),
             "--first-seed", seeds[start].ToString(System.Globalization.CultureInfo.InvariantCulture), "--worker"]))
        {
            info.ArgumentList.Add(argument);
        }

        using var process = Process.Start(info) ?? throw new SimulationError("a worker process could not be started");
        var errors = process.StandardError.ReadToEndAsync();
        int index = start;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.Length > 0)
            {
                yield return (index++, PlayJson.ReadAttempt(line));
            }
        }

        process.WaitForExit();
        if (process.ExitCode != 0 || index != start + count)
        {
            throw new SimulationError($"a worker playing seeds {seeds[start]} to {seeds[start] + count - 1} failed: {errors.Result.Trim()}");
        }
    }

    /// <summary>How to start this tool again: its own executable, or the runtime with its assembly.</summary>
    private static (string Program, string[] Prefix) SelfLaunch()
    {
        var path = Environment.ProcessPath ?? throw new SimulationError("this process's executable is not known");
        var name = Path.GetFileNameWithoutExtension(path);
        return string.Equals(name, "dotnet", StringComparison.OrdinalIgnoreCase)
            ? (path, [Assembly.GetEntryAssembly()!.Location])
            : (path, []);
    }
}
