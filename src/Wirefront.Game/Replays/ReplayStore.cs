using System.Globalization;
using Wirefront.Engine;

namespace Wirefront.Game.Replays;

/// <summary>
/// The best run of every level and variant, one file each in the data folder's "Replays" (level07-normal.wfr). A won
/// run beats any lost one; between two of the same kind the higher score wins, and a tie keeps the run already kept.
/// </summary>
public static class ReplayStore
{
    public const string FolderName = "Replays";

    public static string PathOf(string dataFolder, int level, bool easy) =>
        Path.Combine(dataFolder, FolderName, string.Create(CultureInfo.InvariantCulture, $"level{level:00}-{(easy ? "easy" : "normal")}{ReplayFile.Extension}"));

    public static bool Beats(ReplayOutcome candidate, ReplayOutcome? kept)
    {
        ArgumentNullException.ThrowIfNull(candidate);
        return kept is null || (candidate.Won != kept.Won ? candidate.Won : candidate.Score > kept.Score);
    }

    /// <summary>Whether a best run of the level and variant is kept (its file exists; it is read when watched).</summary>
    public static bool Has(string dataFolder, int level, bool easy) => File.Exists(PathOf(dataFolder, level, easy));

    /// <summary>
    /// Keeps the run when it beats the one kept (a kept file that cannot be read is reported and replaced); written to
    /// a temporary file first and renamed over the old one, so a run is never half written. True when it was kept.
    /// </summary>
    public static bool Offer(string dataFolder, ReplayRun run, LogStream log)
    {
        ArgumentNullException.ThrowIfNull(run);
        ArgumentNullException.ThrowIfNull(log);
        var path = PathOf(dataFolder, run.Start.Level, run.Start.Easy);
        ReplayOutcome? kept = null;
        if (File.Exists(path))
        {
            kept = ReplayFile.TryLoad(path, out var problem)?.Outcome;
            if (problem is not null)
            {
                log.Warning($"the best run kept in {path} cannot be read ({problem}): this run takes its place");
            }
        }

        if (!Beats(run.Outcome, kept))
        {
            return false;
        }

        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(temporary, ReplayFile.Write(run));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"the best run of level {run.Start.Level} ({run.Start.Variant}) could not be kept in {path}: {e.Message}");
            return false;
        }

        log.Info($"best run of level {run.Start.Level} ({run.Start.Variant}) kept: {run.Outcome}");
        return true;
    }
}
