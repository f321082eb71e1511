/*
 * Scans the game's C# sources for string literals shaped like text keys and checks them against
 * the English table. The table is read from the test's output folder, while the sources are found
 * by climbing from there to the repository root. A literal passes when it is a key or the
 * beginning of one, and the rest are gathered into a single failure message.
 */
using System.Text.RegularExpressions;
using System.Xml;

namespace Wirefront.Game.Tests.Localization;

/// <summary>Every text key the game's code names is in the tables: a typo would throw in front of a player.</summary>
public sealed partial class KeysUsedByCodeTests
{
    // string literals that look like our keys; a literal that is only the start of keys ("Splash_FunnyText" + n)
    // must begin at least one of them
    [GeneratedRegex("\"((?:WF_|WELM_|PMENU_|NR_|DYK|Splash_|LOADING_|Intro\\d|LoadingText)[A-Za-z0-9_]*)\"")]
    private static partial Regex KeyLiteral();

    [Fact]
    public void EveryKeyLiteralInTheGameCodeIsInTheEnglishTable()
    {
        var keys = EnglishKeys();
        var sources = Directory.EnumerateFiles(Path.Combine(RepositoryRoot(), "src", "Wirefront.Game"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal));

        var unknown = new List<string>();
        foreach (var file in sources)
        {
            foreach (Match m in KeyLiteral().Matches(File.ReadAllText(file)))
            {
                var literal = m.Groups[1].Value;
                // The set lookup settles whole keys cheaply; only a literal it misses is compared
                // with the start of the keys one by one.
                if (!keys.Contains(literal) && !keys.Any(k => k.StartsWith(literal, StringComparison.Ordinal)))
                {
                    // Misses are collected instead of asserted here, so one run names each of them
                    // with its file.
                    unknown.Add($"{Path.GetFileName(file)}: {literal}");
                }
            }
        }

        Assert.True(unknown.Count == 0, "keys not in the tables: " + string.Join(", ", unknown));
    }

    private static HashSet<string> EnglishKeys()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Resources", "Languages", "English", "strings.xml");
        // A document type declaration in the table makes the reader throw, and no outside resource
        // is resolved.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        using var reader = XmlReader.Create(path, settings);
        var keys = new HashSet<string>(StringComparer.Ordinal);
        while (reader.ReadToFollowing("k"))
        {
            keys.Add(reader.ReadElementContentAsString());
        }

        return keys;
    }

    /// <summary>
    /// Climbs from the output folder until a folder holds Wirefront.slnx. Parent is null above the
    /// root of the drive, which ends the loop and leads to the exception.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Wirefront.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("the tests run outside the repository");
    }
}
