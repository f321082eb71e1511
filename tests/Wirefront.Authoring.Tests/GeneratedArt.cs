using Wirefront.Authoring.Art;

namespace Wirefront.Authoring.Tests;

/// <summary>Two runs of the art command without level files, shared by the tests of one class.</summary>
public sealed class GeneratedArt : IDisposable
{
    public GeneratedArt()
    {
        var noFolder = Path.Combine(Path.GetTempPath(), "wirefront-no-such-folder");
        ArtGenerator.Run(First, noFolder, noFolder, TextWriter.Null);
        ArtGenerator.Run(Second, noFolder, noFolder, TextWriter.Null);
    }

    public string First { get; } = Directory.CreateTempSubdirectory("wirefront-art-").FullName;

    public string Second { get; } = Directory.CreateTempSubdirectory("wirefront-art-").FullName;

    public void Dispose()
    {
        Directory.Delete(First, recursive: true);
        Directory.Delete(Second, recursive: true);
    }
}
