/*
 * Compares the string tables with the English one: the same keys in the same order, no repeats, no
 * blank texts, and the same format placeholders. LanguageFolders drives the theory data, so a
 * language added there is picked up by the per-language tests. They load their table through
 * ReadTable, which throws on a layout it does not expect, and take the English entries from one
 * shared lazy copy. The key, repeat, blank and placeholder tests collect their faults before
 * asserting, so one run names them all.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml;

namespace Wirefront.Game.Tests.Localization;

/// <summary>
/// The twelve string tables as shipped: read straight from the resource folder copied next to the tests,
/// with a reader as strict about the layout as the game's own (ResourceSet / ResourceValues / d / i with k then v).
/// </summary>
public sealed partial class StringTablesTests
{
    private const string EnglishFolder = "English";

    private static readonly string[] LanguageFolders =
    [
        "English", "Portuguese", "Korean", "ChineseSimplified", "Turkish", "Russian",
        "Spanish", "Italian", "French", "Danish", "Polish", "German",
    ];

    /// <summary>
    /// Read once on first use and shared by the tests. A failure in ReadTable is kept too, so an
    /// unreadable English file fails each test that needs this value.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<KeyValuePair<string, string>>> English = new(() => ReadTable(EnglishFolder));

    public static TheoryData<string> AllLanguages => new(LanguageFolders);

    public static TheoryData<string> Translations => new(LanguageFolders.Where(f => f != EnglishFolder));

    [Fact]
    public void TheResourceFolderHoldsExactlyTheTwelveLanguages()
    {
        // Folders without a strings.xml do not count as languages. Both sides are sorted because a
        // directory listing promises no order.
        var shipped = Directory.GetDirectories(LanguagesRoot())
            .Where(d => File.Exists(Path.Combine(d, "strings.xml")))
            .Select(Path.GetFileName)
            .Order(StringComparer.Ordinal);

        Assert.Equal(LanguageFolders.Order(StringComparer.Ordinal), shipped);
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void EveryTranslationHasExactlyTheEnglishKeys(string folder)
    {
        var englishKeys = English.Value.Select(e => e.Key).ToHashSet(StringComparer.Ordinal);
        var keys = ReadTable(folder).Select(e => e.Key).ToHashSet(StringComparer.Ordinal);

        var missing = englishKeys.Except(keys).Order(StringComparer.Ordinal).ToList();
        var extra = keys.Except(englishKeys).Order(StringComparer.Ordinal).ToList();

        Assert.True(
            missing.Count == 0 && extra.Count == 0,
            $"{folder}: missing [{string.Join(", ", missing)}], not in English [{string.Join(", ", extra)}]");
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void EveryTranslationListsItsKeysInTheEnglishOrder(string folder)
    {
        // one order everywhere keeps the twelve files comparable line by line
        var englishOrder = English.Value.Select(e => e.Key).ToList();
        var order = ReadTable(folder).Select(e => e.Key).ToList();

        // Only the shared length is compared, and -1 stands for no difference, because the usual
        // default of 0 would look like a mismatch at the first entry. Keys missing or added at the
        // end are left to the key test.
        var firstDifference = Enumerable.Range(0, Math.Min(englishOrder.Count, order.Count))
            .FirstOrDefault(i => englishOrder[i] != order[i], -1);

        Assert.True(firstDifference < 0, $"{folder}: entry {firstDifference} is '{(firstDifference < 0 ? "" : order[firstDifference])}', English has '{(firstDifference < 0 ? "" : englishOrder[firstDifference])}'");
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void NoTableRepeatsAKey(string folder)
    {
        // the game refuses a table with a repeated key outright, so the whole language would be lost
        var repeated = ReadTable(folder)
            .GroupBy(e => e.Key, StringComparer.Ordinal)
            .Where(g => g.Count() > 1)
            .Select(g => g.Key)
            .ToList();

        Assert.True(repeated.Count == 0, $"{folder}: repeated keys [{string.Join(", ", repeated)}]");
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void NoTableHasAnEmptyText(string folder)
    {
        var empty = ReadTable(folder)
            .Where(e => string.IsNullOrWhiteSpace(e.Value))
            .Select(e => e.Key)
            .ToList();

        Assert.True(empty.Count == 0, $"{folder}: empty texts [{string.Join(", ", empty)}]");
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void FormatTextsKeepTheEnglishPlaceholdersAndFormat(string folder)
    {
        var english = English.Value.ToDictionary(e => e.Key, e => e.Value, StringComparer.Ordinal);
        var faults = new List<string>();

        foreach (var (key, text) in ReadTable(folder))
        {
            if (!english.TryGetValue(key, out var original))
            {
                continue; // reported by the key test
            }

            var expected = Placeholders(original);
            var actual = Placeholders(text);
            if (!expected.SetEquals(actual))
            {
                faults.Add($"{key}: placeholders {{{string.Join(",", actual.Order())}}}, English {{{string.Join(",", expected.Order())}}}");
                continue;
            }

            // Neither text has a placeholder here, so there is nothing to fill in, and Max below
            // would throw on the empty set.
            if (expected.Count == 0)
            {
                continue;
            }

            // The array must reach the highest index, not just match the count: {0} and {2} need
            // three arguments, here 7, 8 and 9.
            var arguments = Enumerable.Range(0, expected.Max() + 1).Select(i => (object)(i + 7)).ToArray();
            try
            {
                // The result is thrown away; the call is made because string.Format rejects a
                // stray brace that the placeholder pattern simply skips.
                _ = string.Format(CultureInfo.InvariantCulture, text, arguments);
            }
            catch (FormatException e)
            {
                faults.Add($"{key}: {e.Message}");
            }
        }

        Assert.True(faults.Count == 0, $"{folder}: {string.Join("; ", faults)}");
    }

    [Fact]
    public void EnglishHasTheFormatTextsTheScreensFillIn()
    {
        // the star gate fills in stars held and stars needed; a lost {1} would show a raw brace to the player
        var english = English.Value.ToDictionary(e => e.Key, e => e.Value, StringComparer.Ordinal);

        Assert.Equal([0, 1], Placeholders(english["NR_InfoText2"]).Order());
        Assert.Equal([0], Placeholders(english["WF_Leaderboard_Title"]).Order());
        Assert.Equal([0], Placeholders(english["WF_SaveRecovery_Text"]).Order());
    }

    /// <summary>
    /// Doubled braces are escapes and go first, so "{{0}} {1,-5:N0} {1}" becomes "0 {1,-5:N0} {1}"
    /// and yields only index 1. Repeats and alignment or format parts do not count, so a
    /// translation may reorder or reuse an argument.
    /// </summary>
    private static HashSet<int> Placeholders(string text) =>
        FormatItem().Matches(text.Replace("{{", string.Empty, StringComparison.Ordinal).Replace("}}", string.Empty, StringComparison.Ordinal))
            .Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture))
            .ToHashSet();

    [GeneratedRegex(@"\{(\d+)(?:,\s*-?\d+)?(?::[^{}]*)?\}")]
    private static partial Regex FormatItem();

    private static string LanguagesRoot() => Path.Combine(AppContext.BaseDirectory, "Resources", "Languages");

    private static List<KeyValuePair<string, string>> ReadTable(string folder)
    {
        // Whitespace has to be dropped: the checks on IsEmptyElement and NodeType below look at
        // the current node, and an indent there would hide the d element or the end tag.
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            IgnoreComments = true,
            IgnoreWhitespace = true,
        };

        using var reader = XmlReader.Create(Path.Combine(LanguagesRoot(), folder, "strings.xml"), settings);
        reader.MoveToContent();
        reader.ReadStartElement("ResourceSet");
        reader.ReadStartElement("ResourceValues");

        var entries = new List<KeyValuePair<string, string>>();
        // A self-closing d has no end tag, so it is stepped over with Read; the other branch would
        // use up the end tag of ResourceValues instead.
        if (reader.IsEmptyElement && reader.LocalName == "d")
        {
            reader.Read();
        }
        else
        {
            reader.ReadStartElement("d");
            while (reader.NodeType != XmlNodeType.EndElement)
            {
                reader.ReadStartElement("i");
                // Both calls check the element name, so v before k or a missing element throws,
                // and a third child makes ReadEndElement throw.
                var key = reader.ReadElementContentAsString("k", string.Empty);
                var value = reader.ReadElementContentAsString("v", string.Empty);
                reader.ReadEndElement();
                // A list keeps file order and repeated keys, which the order and repeat tests rely
                // on.
                entries.Add(new(key, value));
            }

            reader.ReadEndElement();
        }

        reader.ReadEndElement();
        reader.ReadEndElement();
        return entries;
    }
}
