using Wirefront.Authoring.Sounds;
using Wirefront.Authoring.Sounds.Output;

namespace Wirefront.Authoring.Tests.Sounds;

public class SoundsCommandTests(GeneratedSoundsFixture generated) : IClassFixture<GeneratedSoundsFixture>
{
    [Fact]
    public void Every_sound_is_written_and_passes_its_own_check()
    {
        Assert.True(generated.ExitCode == 0, generated.Errors + generated.Log);
        foreach (var spec in SoundLibrary.All)
        {
            var report = ClipCheck.Check(spec.FileName, File.ReadAllBytes(Path.Combine(generated.Folder, spec.FileName)), spec.IsLoop, spec.Channels);
            Assert.True(report.Passed, $"{spec.FileName}: {string.Join("; ", report.Problems)}");
            Assert.True(report.PeakDb <= SoundLibrary.EffectPeakDb + 0.05, $"{spec.FileName} peaks at {report.PeakDb:F2} dBFS");
        }
    }

    [Fact]
    public void Loops_share_one_loudness_and_effects_keep_to_their_caps()
    {
        var reports = SoundLibrary.All.Select(spec => (spec, report: ClipCheck.Check(spec.FileName,
            File.ReadAllBytes(Path.Combine(generated.Folder, spec.FileName)), spec.IsLoop, spec.Channels))).ToList();

        var loops = reports.Where(r => r.spec.IsLoop).Select(r => r.report.LoudnessLufs).ToList();
        Assert.True(loops.Count >= 5);
        Assert.True(loops.Max() - loops.Min() < 0.3, string.Join(", ", loops));
        Assert.All(reports.Where(r => !r.spec.IsLoop), r => Assert.True(r.report.LoudnessLufs <= r.spec.MaxLufs + 0.3,
            $"{r.spec.FileName} at {r.report.LoudnessLufs:F1} LUFS"));
    }

    [Fact]
    public void The_readme_lists_every_file_with_its_kind()
    {
        var readme = File.ReadAllText(Path.Combine(generated.Folder, "Sounds", "README.txt"));

        Assert.All(SoundLibrary.All, spec => Assert.Matches(
            $@"{System.Text.RegularExpressions.Regex.Escape(spec.FileName["Sounds/".Length..])}\s+\d+\.\d\d s\s+{(spec.IsLoop ? "loop" : "one-shot")}", readme));
    }

    [Fact]
    public void Check_mode_accepts_the_written_folder_and_fails_on_a_missing_or_damaged_file()
    {
        var copy = Directory.CreateTempSubdirectory("wirefront-sounds-check-").FullName;
        try
        {
            foreach (var spec in SoundLibrary.All)
            {
                var target = Path.Combine(copy, spec.FileName);
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(Path.Combine(generated.Folder, spec.FileName), target);
            }

            Assert.Equal(0, SoundsCommand.Run(new DirectoryInfo(copy), null, checkOnly: true, TextWriter.Null, TextWriter.Null));

            // one sample of the driving loop pushed to full scale
            var damaged = Path.Combine(copy, SoundLibrary.TankLoop.FileName);
            var bytes = File.ReadAllBytes(damaged);
            bytes[44 + 2000] = 0xFF;
            bytes[44 + 2001] = 0x7F;
            File.WriteAllBytes(damaged, bytes);
            var error = new StringWriter();
            Assert.Equal(1, SoundsCommand.Run(new DirectoryInfo(copy), null, checkOnly: true, TextWriter.Null, error));
            Assert.Contains("full scale", error.ToString());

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

            Assert.Equal(Path.Combine(root, "src", "Wirefront.Game", "Resources"), SoundsCommand.DefaultResourceFolder(deep));
            File.Delete(Path.Combine(root, "Wirefront.slnx"));
            Assert.Throws<DirectoryNotFoundException>(() => SoundsCommand.DefaultResourceFolder(deep));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
