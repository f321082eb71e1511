namespace Wirefront.Authoring.Levels;

/// <summary>Where the level designs and the game's level files live in the repository.</summary>
public static class RepositoryPaths
{
    private const string SolutionFile = "Wirefront.slnx";

    /// <summary>The repository root: the nearest folder at or above the working folder that holds the solution.</summary>
    public static string? FindRoot(string? start = null)
    {
        for (var folder = new DirectoryInfo(start ?? Directory.GetCurrentDirectory()); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, SolutionFile)))
            {
                return folder.FullName;
            }
        }

        return null;
    }

    public static string DesignsFolder(string root) =>
        Path.Combine(root, "tools", "Wirefront.Authoring", "Levels", "Designs");

    /// <summary>The game's resource store in the source tree; level files go to Maps/ and Maps2/ under it.</summary>
    public static string ResourcesFolder(string root) => Path.Combine(root, "src", "Wirefront.Game", "Resources");

    /// <summary>Every level file under a resource folder, normal variants first, each in level order.</summary>
    public static IReadOnlyList<string> LevelFiles(string resources) =>
        new[] { "Maps", "Maps2" }
            .Select(folder => Path.Combine(resources, folder))
            .Where(Directory.Exists)
            .SelectMany(folder => Directory.GetFiles(folder, "map*.xml").OrderBy(LevelNumberOf).ThenBy(f => f, StringComparer.Ordinal))
            .ToList();

    /// <summary>The level number in a file name such as "map12.xml"; null when the name has none.</summary>
    public static int? LevelNumberOf(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        return name.StartsWith("map", StringComparison.Ordinal) && int.TryParse(name.AsSpan(3), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n)
            ? n
            : null;
    }
}
