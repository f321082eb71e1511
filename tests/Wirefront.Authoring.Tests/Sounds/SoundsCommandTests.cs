/*
 * Checks the sounds command from end to end, on the folder that the fixture has it fill once for
 * the class. Most tests use the reports the fixture made from the written files: each sound's own
 * check, the loudness across sounds, and the engine on a small speaker. The check mode test works
 * on a copy, because it damages files that the other tests still need intact. The last test builds
 * its own small folder tree and needs no sounds.
 */
using Wirefront.Authoring.Sounds;
using Wirefront.Authoring.Sounds.Output;

namespace Wirefront.Authoring.Tests.Sounds;

public class SoundsCommandTests(GeneratedSoundsFixture generated) : IClassFixture<GeneratedSoundsFixture>
{
    [Fact]
    public void EverySoundIsWrittenAndPassesItsOwnCheck()
    {
        // The command's errors and log become the failure message, since the exit code alone does
        // not say which sound failed.
        Assert.True(generated.ExitCode == 0, generated.Errors + generated.Log);
        foreach (var (entry, report) in generated.Reports)
        {
            Assert.True(report.Passed, $"{entry.FileName}: {string.Join("; ", report.Problems)}");
            Assert.True(report.TruePeakDb <= SoundLibrary.EffectPeakDb + 0.05, $"{entry.FileName} peaks at {report.TruePeakDb:F2} dBTP");
        }
    }

    [Fact]
    public void LoopsShareOneLoudnessAndEffectsSitNearTheirs()
    {
        var reports = generated.Reports.Select(r => (entry: r.Entry, report: r.Report)).ToList();

        var loops = reports.Where(r => r.entry.IsLoop).Select(r => r.report.LoudnessLufs).ToList();
        // Makes sure there are loops to compare, as the spread of one alone would be zero.
        Assert.True(loops.Count >= 5);
        Assert.True(loops.Max() - loops.Min() < 0.3, string.Join(", ", loops));

        // the engine's start and stop keep the idle loop's gain; every other effect is on the one target, or under it
        // only where its true peak stopped it
        var effects = reports.Where(r => !r.entry.IsLoop).ToList();
        // An effect passes in one of two ways: within 0.3 of the target loudness, or with its true
        // peak less than 0.1 dB under the ceiling, where more gain would push it over.
        Assert.All(effects.Where(r => r.entry != SoundLibrary.TankTurnOn && r.entry != SoundLibrary.TankTurnOff), r => Assert.True(
            Math.Abs(r.report.LoudnessLufs - SoundLibrary.EffectLufs) < 0.3 || r.report.TruePeakDb > SoundLibrary.EffectPeakDb - 0.1,
            $"{r.entry.FileName} at {r.report.LoudnessLufs:F1} LUFS, {r.report.TruePeakDb:F1} dBTP"));
    }

    [Fact]
    public void TheEngineCarriesOnASmallSpeakerAndItsStartRunsIntoTheIdleLoop()
    {
        var engine = new[] { SoundLibrary.TankTurnOn, SoundLibrary.TankIdleLoop, SoundLibrary.TankLoop, SoundLibrary.TankTurnOff };
        foreach (var (entry, report) in generated.Reports.Where(r => engine.Contains(r.Entry)))
        {
            Assert.True(report.HighPassLossLu <= SoundLibrary.EngineHighPassLossLu, $"{entry.FileName} loses {report.HighPassLossLu:F1} LU");
        }

        // Only the first channel is compared.
        short[] Read(SoundEntry entry) => SoundFile.Decode(File.ReadAllBytes(Path.Combine(generated.Folder, entry.FileName)), entry.IsLoop).Channels[0];
        // The order matters: the end of the first sound is measured against the start of the
        // second.
        var (seam, limit) = ClipCheck.Handover(Read(SoundLibrary.TankTurnOn), Read(SoundLibrary.TankIdleLoop));
        Assert.True(seam <= limit, $"{seam}/{limit}");
    }

    [Fact]
    public void TheReadmeListsEveryFileWithItsKind()
    {
        var readme = File.ReadAllText(Path.Combine(generated.Folder, "Sounds", "README.txt"));

        // Expects the name without its leading folder, then a length with two decimals such as
        // 1.25 s, then the kind. The name is escaped because its dot would otherwise match any
        // character.
        Assert.All(SoundLibrary.All, entry => Assert.Matches(
            $@"{System.Text.RegularExpressions.Regex.Escape(entry.FileName["Sounds/".Length..])}\s+\d+\.\d\d s\s+{(entry.IsLoop ? "loop" : "one-shot")}", readme));
    }

    [Fact]
    public void CheckModeAcceptsTheWrittenFolderAndFailsOnAMissingOrDamagedFile()
    {
        // Only the sounds are copied, not the readme, so the first run below also shows that check
        // mode does without it.
        var copy = Directory.CreateTempSubdirectory("wirefront-sounds-check-").FullName;
        try
        {
            foreach (var entry in SoundLibrary.All)
            {
                var target = Path.Combine(copy, entry.FileName);
                // File names contain folders, and File.Copy does not create them.
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(Path.Combine(generated.Folder, entry.FileName), target);
            }

            Assert.Equal(0, SoundsCommand.Run(new DirectoryInfo(copy), null, checkOnly: true, TextWriter.Null, TextWriter.Null));

            // a stretch of the driving loop pushed to full scale
            var damaged = Path.Combine(copy, SoundLibrary.TankLoop.FileName);
            // The samples are decoded, changed and encoded again, so the file stays readable and
            // fails for its sound, not its format.
            var (loopRate, loop) = SoundFile.Decode(File.ReadAllBytes(damaged), isLoop: true);
            Array.Fill(loop[0], short.MaxValue, 2000, 100);
            File.WriteAllBytes(damaged, QoaFile.Encode(loop, loopRate));
            var error = new StringWriter();
            Assert.Equal(1, SoundsCommand.Run(new DirectoryInfo(copy), null, checkOnly: true, TextWriter.Null, error));
            Assert.Contains("full scale", error.ToString());

            // Deleting the file tests the missing case and also clears the way for the copy below,
            // which does not overwrite. The good file must be back before the next step, or the
            // run would fail for the wrong reason.
            File.Delete(damaged);
            Assert.Equal(1, SoundsCommand.Run(new DirectoryInfo(copy), null, checkOnly: true, TextWriter.Null, TextWriter.Null));
            File.Copy(Path.Combine(generated.Folder, SoundLibrary.TankLoop.FileName), damaged);

            // one effect turned down by 14 dB no longer sits with the others
            var quiet = Path.Combine(copy, SoundLibrary.UiClick.FileName);
            var (rate, channels) = SoundFile.Decode(File.ReadAllBytes(quiet), isLoop: false);
            // Dividing by 5 lowers the level by 14 dB. The click itself stays intact, so the fault
            // shows only in comparison with the other effects.
            File.WriteAllBytes(quiet, QoaFile.Encode([channels[0].Select(v => (short)(v / 5)).ToArray()], rate));
            // A fresh writer for each run keeps an earlier message from satisfying a later
            // assertion.
            error = new StringWriter();
            Assert.Equal(1, SoundsCommand.Run(new DirectoryInfo(copy), null, checkOnly: true, TextWriter.Null, error));
            Assert.Contains("median", error.ToString());

            // a file cut short inside its header is reported, not thrown
            File.WriteAllBytes(quiet, File.ReadAllBytes(quiet)[..30]);
            // In a mono file the file header, frame header and predictor state take 8 + 8 + 16 =
            // 32 bytes, so 30 end just before the first slice.
            error = new StringWriter();
            Assert.Equal(1, SoundsCommand.Run(new DirectoryInfo(copy), null, checkOnly: true, TextWriter.Null, error));
            Assert.Contains("not a readable", error.ToString());
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    [Fact]
    public void DefaultFolderIsFoundFromAnywhereInsideTheRepository()
    {
        var root = Directory.CreateTempSubdirectory("wirefront-repo-").FullName;
        try
        {
            // This file marks the root of the repository; its content plays no part in the search.
            File.WriteAllText(Path.Combine(root, "Wirefront.slnx"), "<Solution />");
            var deep = Directory.CreateDirectory(Path.Combine(root, "tools", "x", "y")).FullName;

            // The resource folder is never created here, so the search must return its path
            // without requiring it to exist.
            Assert.Equal(Path.Combine(root, "src", "Wirefront.Game", "Resources"), SoundsCommand.DefaultResourceFolder(deep));
            File.Delete(Path.Combine(root, "Wirefront.slnx"));
            // With the marker gone the search climbs past the temporary folder, so this holds only
            // if no folder above it contains a Wirefront.slnx.
            Assert.Throws<DirectoryNotFoundException>(() => SoundsCommand.DefaultResourceFolder(deep));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
