using Wirefront.Authoring.Sounds;
using Wirefront.Authoring.Sounds.Output;

namespace Wirefront.Authoring.Tests.Sounds;

/// <summary>Runs the sounds command once into a temporary resource folder shared by the tests that read its output.</summary>
public sealed class GeneratedSoundsFixture : IDisposable
{
    public GeneratedSoundsFixture()
    {
        Folder = Directory.CreateTempSubdirectory("wirefront-sounds-").FullName;
        var log = new StringWriter();
        var error = new StringWriter();
        ExitCode = SoundsCommand.Run(new DirectoryInfo(Folder), null, checkOnly: false, log, error);
        Log = log.ToString();
        Errors = error.ToString();
        Reports = SoundLibrary.All.AsParallel().AsOrdered()
            .Select(entry => (entry, ClipCheck.Check(entry, File.ReadAllBytes(Path.Combine(Folder, entry.FileName)))))
            .ToList();
    }

    /// <summary>The check of every written file, read back from the folder.</summary>
    public IReadOnlyList<(SoundEntry Entry, ClipReport Report)> Reports { get; }

    public string Folder { get; }

    public int ExitCode { get; }

    public string Log { get; }

    public string Errors { get; }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
