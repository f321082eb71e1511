using System.Xml;
using Wirefront.Game.Managers;
using Wirefront.Game.Tests.Managers;
using Xunit.Abstractions;

namespace Wirefront.Game.Tests.Fuzz;

/// <summary>
/// Mutated save files through the save file's public reader, read only: a damaged file may only be reported with the
/// reader's own error (the game then moves it aside), never with another exception.
/// </summary>
public sealed class SaveFuzzTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AMutatedSaveFileIsReadOrRefusedWithTheReadersError()
    {
        var run = new FuzzRun(defaultSeconds: 1);
        var mutator = new DocumentMutator(run.Seed);
        string[] seeds = [SaveFixtures.FilledProgressFile, SaveFixtures.EmptyProgressFile];
        var path = folder.File("save.xml");
        while (run.TimeLeft)
        {
            var (text, what) = mutator.Mutate(seeds[run.Inputs % seeds.Length]);
            run.Count();
            File.WriteAllText(path, text);
            try
            {
                SaveFile.Read(path);
            }
            catch (Exception e) when (e is InvalidOperationException or XmlException)
            {
                // the reader's report of a damaged file
            }
            catch (Exception e)
            {
                run.Found("the save reader threw " + FuzzRun.KindOf(e), what);
            }
        }

        var report = run.Report("save files");
        output.WriteLine(report);
        Assert.True(run.Findings.Count == 0, report);
    }
}
