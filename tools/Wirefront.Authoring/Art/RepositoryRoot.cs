namespace Wirefront.Authoring.Art;

/// <summary>Finds the repository from a folder inside it.</summary>
internal static class RepositoryRoot
{
    public const string SolutionFile = "Wirefront.slnx";

    /// <summary>The nearest folder at or above <paramref name="start"/> that holds the solution file, or null.</summary>
    public static string? Find(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, SolutionFile)))
            {
                return dir.FullName;
            }
        }

        return null;
    }
}
