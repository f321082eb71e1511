using System.Xml;

namespace Wirefront.Game.Providers.LevelChecks;

/// <summary>
/// Checks a level document against what the game expects of it and names the cell of every fault it finds. The game
/// plays only a level that passes (<see cref="LevelsProvider.GetMap"/>), and the authoring tool's validator reports
/// the same problems, so both sides keep one set of rules.
/// </summary>
public static class LevelChecker
{
    /// <summary>Checks the text of a level document; <paramref name="source"/> names it in the problems.</summary>
    public static LevelCheck Check(string text, string source) =>
        Check(() => ScannedLevel.Scan(text), () => LevelDocumentReader.Read(text), source);

    /// <summary>Checks a level document given as the bytes of its file.</summary>
    public static LevelCheck Check(byte[] content, string source) =>
        Check(() => ScannedLevel.Scan(content), () => LevelDocumentReader.Read(content), source);

    private static LevelCheck Check(Func<ScannedLevel> scan, Func<Infrastructure.IODataModels.Levels.Level?> read, string source)
    {
        var problems = new LevelProblems(source);
        ScannedLevel scanned;
        try
        {
            scanned = scan();
        }
        catch (XmlException e)
        {
            problems.Add($"not a readable level document: {e.Message}");
            return new LevelCheck(problems.All, null, null);
        }

        var header = LevelHeaderRules.Read(scanned.Attributes, problems);
        if (LevelGridRules.Read(scanned, header, problems) is { } grid)
        {
            LevelGridRules.Check(grid, header, problems);
        }

        int declared = header.Number;
        if (problems.All.Count > 0)
        {
            return new LevelCheck(problems.All, null, declared);
        }

        // the rules passed; the game's own reader must agree, and what it reads is the level to play
        try
        {
            var level = read();
            problems.AddIf(level is null, "the document holds no level");
            return new LevelCheck(problems.All, level, declared);
        }
        catch (Exception e) when (e is InvalidOperationException or XmlException)
        {
            var reasons = new List<string>();
            for (var inner = e; inner is not null; inner = inner.InnerException)
            {
                reasons.Add(inner.Message);
            }

            problems.Add($"the game cannot read it: {string.Join(" ", reasons)}");
            return new LevelCheck(problems.All, null, declared);
        }
    }
}
