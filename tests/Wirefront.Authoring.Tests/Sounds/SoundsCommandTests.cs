/*
 * Tests the sounds command through the folder that one full run has filled, and through its check
 * mode and its search for the default folder. The generated folder is shared by the whole class,
 * so it must stay unchanged: the test that damages and deletes files works on its own copy, and
 * the folder search uses a small made-up tree.
 */
using Wirefront.Authoring.Sounds;
using Wirefront.Authoring.Sounds.Output;

namespace Wirefront.Authoring.Tests.Sounds;

public class SoundsCommandTests(GeneratedSoundsFixture generated) : IClassFixture<GeneratedSoundsFixture>
{
    [Fact]
    public void Every_sound_is_written_and_passes_its_own_check()
    {
        Assert.True(generated.ExitCode == 0, generated.Errors + generated.Log);
        foreach (var entry in SoundLibrary.All)
        {
            // The file is read back from disk and measured again, so the result does not rest on
            // the command's exit code alone.
            var report = ClipCheck.Check(entry.FileName, File.ReadAllBytes(Path.Combine(generated.Folder, entry.FileName)), entry.IsLoop, entry.Channels);
            Assert.True(report.Passed, $"{entry.FileName}: {string.Join("; ", report.Problems)}");
            Assert.True(report.PeakDb <= SoundLibrary.EffectPeakDb + 0.05, $"{entry.FileName} peaks at {report.PeakDb:F2} dBFS");
        }
    }

    [Fact]
    public void Loops_share_one_loudness_and_effects_keep_to_their_caps()
    {
        var reports = SoundLibrary.All.Select(entry => (entry, report: ClipCheck.Check(entry.FileName,
            File.ReadAllBytes(Path.Combine(generated.Folder, entry.FileName)), entry.IsLoop, entry.Channels))).ToList();

        var loops = reports.Where(r => r.entry.IsLoop).Select(r => r.report.LoudnessLufs).ToList();
        // Without enough loops the comparison below would mean little: a single loop has a spread
        // of 0, and Max throws on an empty list.
        Assert.True(loops.Count >= 5);
        Assert.True(loops.Max() - loops.Min() < 0.3, string.Join(", ", loops));
        // Effects have only an upper limit, each its own, so a quieter one passes.
        Assert.All(reports.Where(r => !r.entry.IsLoop), r => Assert.True(r.report.LoudnessLufs <= r.entry.MaxLufs + 0.3,
            $"{r.entry.FileName} at {r.report.LoudnessLufs:F1} LUFS"));
    }

    [Fact]
    public void The_readme_lists_every_file_with_its_kind()
    {
        var readme = File.ReadAllText(Path.Combine(generated.Folder, "Sounds", "README.txt"));

        // The readme gives names without the "Sounds/" prefix, followed by a length with two
        // decimals and the kind, as in "1.25 s loop". Escaping makes the dots in a name match
        // literally.
        Assert.All(SoundLibrary.All, entry => Assert.Matches(
            $@"{System.Text.RegularExpressions.Regex.Escape(entry.FileName["Sounds/".Length..])}\s+\d+\.\d\d s\s+{(entry.IsLoop ? "loop" : "one-shot")}", readme));
    }

    [Fact]
    public void Check_mode_accepts_the_written_folder_and_fails_on_a_missing_or_damaged_file()
    {
        var copy = Directory.CreateTempSubdirectory("wirefront-sounds-check-").FullName;
        try
        {
            foreach (var entry in SoundLibrary.All)
            {
                var target = Path.Combine(copy, entry.FileName);
                // File.Copy does not create folders, and the file names carry a subfolder.
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(Path.Combine(generated.Folder, entry.FileName), target);
            }

            Assert.Equal(0, SoundsCommand.Run(new DirectoryInfo(copy), null, checkOnly: true, TextWriter.Null, TextWriter.Null));

            // one sample of the driving loop pushed to full scale
            var damaged = Path.Combine(copy, SoundLibrary.TankLoop.FileName);
            var bytes = File.ReadAllBytes(damaged);
            // Sample data starts after the 44-byte header. The offset 2000 is even, so these two
            // bytes form one whole 16-bit sample, low byte first: 0x7FFF, or 32767.
            bytes[44 + 2000] = 0xFF;
            bytes[44 + 2001] = 0x7F;
            File.WriteAllBytes(damaged, bytes);
            var error = new StringWriter();
            Assert.Equal(1, SoundsCommand.Run(new DirectoryInfo(copy), null, checkOnly: true, TextWriter.Null, error));
            Assert.Contains("full scale", error.ToString());

            // Deleting the damaged file leaves its absence as the only reason for the next
            // failure.
            File.Delete(damaged);
            Assert.Equal(1, SoundsCommand.Run(new DirectoryInfo(copy), null, checkOnly: true, TextWriter.Null, TextWriter.Null));
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    [Fact]
    public void Default_folder_is_found_from_anywhere_inside_the_repository()
    {
        var root = Directory.CreateTempSubdirectory("wirefront-repo-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(root, "Wirefront.slnx"), "<Solution />");
            var deep = Directory.CreateDirectory(Path.Combine(root, "tools", "x", "y")).FullName;

            // The search climbs from the deep folder to the one holding the solution file. The
            // resource folder is never created here, so the method must return its path without
            // requiring it to exist.
            Assert.Equal(Path.Combine(root, "src", "Wirefront.Game", "Resources"), SoundsCommand.DefaultResourceFolder(deep));
            File.Delete(Path.Combine(root, "Wirefront.slnx"));
            // With the marker gone the climb finds nothing, provided no parent of the temporary
            // folder holds a file of that name.
            Assert.Throws<DirectoryNotFoundException>(() => SoundsCommand.DefaultResourceFolder(deep));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
