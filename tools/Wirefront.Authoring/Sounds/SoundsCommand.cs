/*
 * Builds the `sounds` command and runs it. Create wires the options to Run, which finds the
 * resource folder, writes the generated clips unless only checking, and then judges the files on
 * disk. The reports pass through a chain: CheckFile makes one per entry, and CheckHandovers and
 * CheckLoudnessSpread return new lists with further problems added, so the readme, the table and
 * the exit code must come after them. Music gets a second, separate set of reports. Run returns 0
 * when everything passes, 1 for a missing file or a failed check, and 2 when no resource folder is
 * found.
 */
using System.CommandLine;
using System.Globalization;
using Wirefront.Authoring.Sounds;
using Wirefront.Authoring.Sounds.Dsp;
using Wirefront.Authoring.Sounds.Output;

namespace Wirefront.Authoring;

/// <summary>
/// `sounds`: synthesises the game's sound effects and music into the resource folder as QOA, then reads every
/// file back, decodes it and checks it (peaks, no full-scale samples, silent ends of one-shots, click-free loop seams).
/// </summary>
public static class SoundsCommand
{
    public static Command Create()
    {
        var output = new Option<DirectoryInfo?>("--out")
        {
            Description = "Resource folder to write Sounds/ into (default: src/Wirefront.Game/Resources of this repository)",
        };
        var plots = new Option<DirectoryInfo?>("--plots")
        {
            Description = "Also draw a waveform and spectrogram PNG of every sound into this folder",
        };
        var checkOnly = new Option<bool>("--check")
        {
            Description = "Only check the sounds already in the folder; write nothing",
        };
        var command = new Command("sounds", "Generate the sound effects and music, and check them");
        command.Options.Add(output);
        command.Options.Add(plots);
        command.Options.Add(checkOnly);
        // The int from Run becomes the exit code, and the writers come from the invocation
        // configuration, so a caller can redirect both streams.
        command.SetAction(parse => Run(parse.GetValue(output), parse.GetValue(plots), parse.GetValue(checkOnly),
            parse.InvocationConfiguration.Output, parse.InvocationConfiguration.Error));
        return command;
    }

    public static int Run(DirectoryInfo? outDir, DirectoryInfo? plotDir, bool checkOnly, TextWriter log, TextWriter error)
    {
        string resources;
        try
        {
            // The search for the repository happens only without --out, so with that option the
            // command also works outside it.
            resources = outDir?.FullName ?? DefaultResourceFolder(Directory.GetCurrentDirectory());
        }
        catch (DirectoryNotFoundException e)
        {
            error.WriteLine(e.Message);
            return 2;
        }

        if (checkOnly)
        {
            // Stops at the first missing file, in library order, because the checks below open
            // every file without testing for it.
            var missing = SoundLibrary.All.Select(e => Path.Combine(resources, e.FileName)).FirstOrDefault(p => !File.Exists(p));
            if (missing is not null)
            {
                error.WriteLine($"missing: {missing}");
                return 1;
            }
        }
        else
        {
            log.WriteLine($"synthesising {SoundLibrary.All.Count} sounds into {Path.Combine(resources, "Sounds")}");
            // Generate returns only when all clips are made and levelled, since gains depend on
            // the loops as a group; nothing is written if synthesis throws.
            foreach (var clip in SoundLibrary.Generate())
            {
                var path = Path.Combine(resources, clip.Entry.FileName);
                // Resource names contain folders, as in Sounds/Music/MarchParade, so the folder is
                // taken from the full path.
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllBytes(path, SoundFile.Encode(clip));

                // a sound that changed its format leaves no file of the old one behind to be loaded in its place
                foreach (var extension in new[] { ".wav", QoaFile.Extension }.Where(e => !path.EndsWith(e, StringComparison.Ordinal)))
                {
                    // Delete does nothing when the file is absent, which is the usual case.
                    File.Delete(Path.Combine(resources, clip.Entry.ResourceName + extension));
                }
                if (plotDir is not null)
                {
                    Plot(clip, plotDir);
                }
            }
        }

        // the check reads what is on disk, not what was meant to be written; each file on its own, side by side
        var reports = SoundLibrary.All.AsParallel().AsOrdered()
            .Select(entry => (Entry: entry, Report: CheckFile(entry, Path.Combine(resources, entry.FileName))))
            .ToList();
        reports = CheckLoudnessSpread(CheckHandovers(reports, resources));
        var music = CheckMusic(reports, resources);
        if (!checkOnly)
        {
            // Written even when checks fail, with the problems already in the reports.
            File.WriteAllText(Path.Combine(resources, "Sounds", "README.txt"), SoundsReadme.Write(reports, music));
        }

        PrintTable(reports.Select(r => r.Report), log);
        foreach (var line in MusicCheck.Table(music))
        {
            log.WriteLine(line);
        }

        // Taken from the final list, so a bad handover or an outlying loudness counts as a failure
        // too.
        var failed = reports.Where(r => !r.Report.Passed).ToList();
        foreach (var (entry, report) in failed)
        {
            foreach (var problem in report.Problems)
            {
                error.WriteLine($"{entry.FileName}: {problem}");
            }
        }

        foreach (var piece in music)
        {
            foreach (var problem in piece.Problems)
            {
                error.WriteLine($"{piece.FileName}: {problem}");
            }
        }

        // Counts pieces, not problems. A music file has both kinds of report, so it can be counted
        // in both totals.
        var failedMusic = music.Count(m => m.Problems.Count > 0);
        log.WriteLine(failed.Count == 0 && failedMusic == 0
            ? $"all {reports.Count} sounds passed"
            : $"{failed.Count} of {reports.Count} sounds failed the check, {failedMusic} of {music.Count} pieces of music the music check");
        return failed.Count == 0 && failedMusic == 0 ? 0 : 1;
    }

    /// <summary>The pieces of music that could be read, side by side.</summary>
    private static IReadOnlyList<MusicReport> CheckMusic(List<(SoundEntry Entry, ClipReport Report)> reports, string resources)
    {
        // The added slash keeps out names that merely begin with the folder's name. Zero channels
        // marks a file that could not be read, and decoding it again would throw.
        var pieces = reports.Where(r => r.Entry.ResourceName.StartsWith(SoundLibrary.MusicFolder + "/", StringComparison.Ordinal) && r.Report.Channels > 0)
            .Select(r => (r.Entry.FileName, SoundFile.Decode(File.ReadAllBytes(Path.Combine(resources, r.Entry.FileName)), r.Entry.IsLoop).Channels, r.Report))
            .ToList();
        return MusicCheck.Check(pieces);
    }

    private static ClipReport CheckFile(SoundEntry entry, string path)
    {
        try
        {
            // A file that is not valid audio becomes a report with one problem, so the other files
            // are still checked and listed.
            return ClipCheck.Check(entry, File.ReadAllBytes(path));
        }
        catch (InvalidDataException e)
        {
            return ClipReport.Unreadable(entry.FileName, entry.IsLoop, $"not a readable QOA or 16-bit PCM WAV: {e.Message}");
        }
    }

    private static void Plot(SoundClip clip, DirectoryInfo plotDir)
    {
        Directory.CreateDirectory(plotDir.FullName);
        // Slashes become underscores, so all pictures lie in one folder: Sounds/UIClick gives
        // Sounds_UIClick.png.
        var name = clip.Entry.ResourceName.Replace('/', '_');
        // Plots show the clip as synthesised, before encoding, so the rate is 44.1 kHz even for
        // music that ships at half that.
        WaveformPlot.Save(Path.Combine(plotDir.FullName, name + ".png"), clip.Channels[0], Units.SampleRate);
        if (clip.Duration > 12)
        {
            // long clips also get a close look at their first bars
            var opening = clip.Channels[0][..Units.Samples(6)];
            WaveformPlot.Save(Path.Combine(plotDir.FullName, name + "_opening.png"), opening, Units.SampleRate);
        }
    }

    /// <summary>A one-shot that hands over to a loop gets the seam of that handover in its report, and fails on a jump there.</summary>
    private static List<(SoundEntry Entry, ClipReport Report)> CheckHandovers(List<(SoundEntry Entry, ClipReport Report)> reports, string resources)
    {
        short[] Read(SoundEntry entry) => SoundFile.Decode(File.ReadAllBytes(Path.Combine(resources, entry.FileName)), entry.IsLoop).Channels[0];
        return reports.Select(r =>
        {
            // Left as it is when there is no following loop or either file could not be read.
            // Single requires the loop to be listed in the library exactly once, or it throws.
            if (r.Entry.HandsOverTo is not { } loop || r.Report.Channels == 0 || reports.Single(l => l.Entry == loop).Report.Channels == 0)
            {
                return r;
            }

            var (seam, limit) = ClipCheck.Handover(Read(r.Entry), Read(loop));
            // A seam equal to the limit still passes. The measured seam and limit go into the
            // report either way.
            var problems = seam > limit
                ? [.. r.Report.Problems, $"its end jumps {seam} LSB into the start of {loop.FileName}, where the sounds move at most {limit} LSB: the handover would click"]
                : r.Report.Problems;
            return (r.Entry, r.Report with { SeamLsb = seam, SeamLimitLsb = limit, Problems = problems });
        }).ToList();
    }

    /// <summary>Effects that follow one another in play must not jump in level: each stays within a few LU of the effects' median.</summary>
    private static List<(SoundEntry Entry, ClipReport Report)> CheckLoudnessSpread(List<(SoundEntry Entry, ClipReport Report)> reports)
    {
        // A loudness that is not finite would distort the median and every difference from it, so
        // such clips are left out here and returned unchanged below.
        bool Measured(ClipReport r) => double.IsFinite(r.LoudnessLufs);
        var effects = reports.Where(r => !r.Entry.IsLoop && Measured(r.Report)).Select(r => r.Report.LoudnessLufs).Order().ToList();
        if (effects.Count == 0)
        {
            return reports;
        }

        // With an even count this is the upper of the two middle values: for 16 effects, index 8,
        // the ninth quietest.
        var median = effects[effects.Count / 2];
        // Loops are passed over because they are levelled to a target of their own. A distance
        // exactly at the limit passes.
        return reports.Select(r => r.Entry.IsLoop || !Measured(r.Report) || Math.Abs(r.Report.LoudnessLufs - median) <= ClipCheck.MaxLoudnessSpreadLu ? r
            : (r.Entry, r.Report with
            {
                Problems = [.. r.Report.Problems, string.Create(CultureInfo.InvariantCulture,
                    $"loudness {r.Report.LoudnessLufs:F1} LUFS is more than {ClipCheck.MaxLoudnessSpreadLu} LU from the effects' median of {median:F1} LUFS")],
            })).ToList();
    }

    /// <summary>The game's resource folder of the repository that holds <paramref name="start"/>.</summary>
    public static string DefaultResourceFolder(string start)
    {
        // Climbs from the start folder to the root, where Parent is null; the nearest folder
        // holding the solution file wins.
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Wirefront.slnx")))
            {
                return Path.Combine(dir.FullName, "src", "Wirefront.Game", "Resources");
            }
        }

        // Run catches this type, prints the message and returns 2.
        throw new DirectoryNotFoundException($"no Wirefront.slnx in {start} or above it; pass --out");
    }

    private static void PrintTable(IEnumerable<ClipReport> reports, TextWriter log)
    {
        foreach (var line in SoundsReadme.Table(reports))
        {
            log.WriteLine(line);
        }
    }
}
