using Wirefront.Game.Infrastructure.Utilities;
using Wirefront.Game.Providers.LevelChecks;

namespace Wirefront.Authoring.Levels;

/// <summary>
/// Checks a level file with the game's own level checks (the game plays only what they pass), and adds what only a
/// file can get wrong: that it cannot be read, is too large, or is named for another level than the one it holds.
/// </summary>
public static class LevelFileChecker
{
    /// <summary>Checks a level file as the game reads one: its bytes, in the encoding its declaration names.</summary>
    public static IReadOnlyList<LevelProblem> CheckFile(string path)
    {
        byte[] content;
        try
        {
            // refused before it is read: a level file is never this large, and reading a runaway one costs its size in memory
            var size = new FileInfo(path).Length;
            if (size > XmlLimits.LevelFile.MaxCharactersInDocument)
            {
                return [new LevelProblem(path, $"is {size} bytes, more than the {XmlLimits.LevelFile.MaxCharactersInDocument} a level file may hold")];
            }

            content = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [new LevelProblem(path, $"cannot be read: {e.Message}")];
        }

        return WithFileName(LevelChecker.Check(content, path), path, RepositoryPaths.LevelNumberOf(path));
    }

    /// <summary>
    /// Checks the text of a level file; <paramref name="file"/> names it in the problems, and
    /// <paramref name="levelNumber"/> is the number its name gives (null when unknown).
    /// </summary>
    public static IReadOnlyList<LevelProblem> CheckText(string text, string file, int? levelNumber = null) =>
        WithFileName(LevelChecker.Check(text, file), file, levelNumber);

    private static IReadOnlyList<LevelProblem> WithFileName(LevelCheck check, string file, int? levelNumber) =>
        levelNumber is { } n && check.DeclaredNumber is { } declared && declared != n
            ? [.. check.Problems, new LevelProblem(file, $"LN is {declared} but the file name is for level {n}")]
            : check.Problems;
}
