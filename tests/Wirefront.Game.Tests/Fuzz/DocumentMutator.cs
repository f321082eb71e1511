/*
 * Turns a valid XML document into damaged variants for fuzzing. Mutate applies a few steps in a
 * row, each chosen by MutateOnce: most look for a place with a regex through Pick, others work on
 * plain character positions, and edits go through Splice or a simple cut. All choices come from
 * one seeded Random, so an input can be repeated only by making the same calls in the same order
 * on a new instance with the same seed.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Wirefront.Game.Tests.Fuzz;

/// <summary>
/// Seeded mutations of an XML document: numbers swapped for edge values, flag lists changed, elements and attributes
/// dropped or repeated, characters flipped, spans cut or copied, the end cut off. The same seed gives the same inputs.
/// </summary>
public sealed partial class DocumentMutator(int seed)
{
    /// <summary>Values at the edges of what the formats hold: signs, zero, 32-bit limits, huge, tiny, not finite.</summary>
    private static readonly string[] EdgeNumbers =
        ["0", "1", "-1", "2", "-5", "3", "9", "10", "16", "255", "256", "257", "100000", "2147483647", "-2147483648", "2147483648", "0.5", "0.0001", "9.99", "1E+39", "-1E+39", "1E-45", "INF", "-INF", "NaN", "", " ", "1 8", "x"];

    /// <summary>
    /// Pieces put in at any position, even inside a tag or a value, so a piece that is well-formed
    /// alone can still break the document.
    /// </summary>
    private static readonly string[] Fragments =
        ["<e et=\"1\" es=\"1\" />", "<e />", "<Area S=\"8\" />", "<Area />", "<MRow />", "<MRow><Area S=\"2 4\" /></MRow>", "<Map />", "</Area>", "<", "\"", "&amp;", "&#0;", "<!-- -->", "<?pi x?>", "]]>"];

    private readonly Random random = new(seed);

    /// <summary>One to three mutations of the document, and a short account of them.</summary>
    public (string Text, string What) Mutate(string document)
    {
        var text = document;
        var what = new List<string>();
        // The upper bound is exclusive, so this gives 1, 2 or 3.
        int count = random.Next(1, 4);
        for (int i = 0; i < count; i++)
        {
            (text, var step) = MutateOnce(text);
            // Each step works on the result of the one before, so a position in the account refers
            // to the text as it was at that step.
            what.Add(step);
        }

        return (text, string.Join("; ", what));
    }

    private (string, string) MutateOnce(string text)
    {
        switch (random.Next(9))
        {
            // Two of the nine numbers lead here, so number swaps come up twice as often as any
            // other kind. The new value is drawn before the search and uses up a random number
            // even if nothing matches.
            case 0:
            case 1:
                return ReplaceMatch(text, Number(), EdgeNumbers[random.Next(EdgeNumbers.Length)], "number");
            case 2:
                return ReplaceMatch(text, FlagList(), FlagText(), "flags");
            case 3:
                return RemoveMatch(text, Element(), "element");
            case 4:
                return RepeatMatch(text, Element(), "element");
            case 5:
                return RemoveMatch(text, AttributeText(), "attribute");
            case 6:
                return Insert(text, Fragments[random.Next(Fragments.Length)]);
            case 7:
                return FlipCharacter(text);
            default:
                return CutOrCopySpan(text);
        }
    }

    private string FlagText()
    {
        int[] members = [1, 2, 4, 8, 16, 32, 64, 128, 256];
        // Each flag is taken with a chance of one in four. With 1, 4 and 16 chosen the result is
        // "21" in one case of three and "1 4 16" otherwise; with none chosen it is "0" or an empty
        // text.
        var chosen = members.Where(_ => random.Next(4) == 0).ToList();
        return random.Next(3) == 0 ? chosen.Sum().ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Join(' ', chosen);
    }

    private (string, string) ReplaceMatch(string text, Regex pattern, string value, string kind)
    {
        var match = Pick(text, pattern);
        // Only group 1, the text between the quotes, is replaced, so the attribute itself stays
        // whole. A pattern passed in here needs that group.
        return match is null ? (text, "no " + kind) : (Splice(text, match.Groups[1].Index, match.Groups[1].Length, value), $"{kind} at {match.Index} -> \"{value}\"");
    }

    private (string, string) RemoveMatch(string text, Regex pattern, string kind)
    {
        var match = Pick(text, pattern);
        return match is null ? (text, "no " + kind) : (Splice(text, match.Index, match.Length, ""), $"{kind} at {match.Index} removed");
    }

    private (string, string) RepeatMatch(string text, Regex pattern, string kind)
    {
        var match = Pick(text, pattern);
        if (match is null)
        {
            return (text, "no " + kind);
        }

        var copies = new StringBuilder();
        // Usually one copy is added after the match; one time in four it is 2 to 299, to try long
        // documents.
        int times = random.Next(4) == 0 ? random.Next(2, 300) : 1;
        for (int i = 0; i < times; i++)
        {
            copies.Append(match.Value);
        }

        return (Splice(text, match.Index + match.Length, 0, copies.ToString()), $"{kind} at {match.Index} repeated {times}x");
    }

    private (string, string) Insert(string text, string fragment)
    {
        // The added 1 allows the very end as a position and keeps an empty text valid.
        int at = random.Next(text.Length + 1);
        return (Splice(text, at, 0, fragment), $"\"{fragment}\" inserted at {at}");
    }

    private (string, string) FlipCharacter(string text)
    {
        if (text.Length == 0)
        {
            return (text, "nothing to flip");
        }

        int at = random.Next(text.Length);
        // One of the low seven bits changes, so ASCII stays ASCII: flipping bit 1 turns '<' (60)
        // into '>' (62).
        char flipped = (char)(text[at] ^ (1 << random.Next(7)));
        return (Splice(text, at, 1, flipped.ToString()), $"character {at} flipped");
    }

    private (string, string) CutOrCopySpan(string text)
    {
        int start = random.Next(text.Length + 1);
        // The span is 1 to 199 characters, shortened at the end of the text. If it starts at the
        // very end its length is 0, and removing or copying it changes nothing.
        int length = Math.Min(random.Next(1, 200), text.Length - start);
        return random.Next(3) switch
        {
            0 => (text[..start], $"cut off at {start}"),
            1 => (Splice(text, start, length, ""), $"{length} characters at {start} removed"),
            _ => (Splice(text, random.Next(text.Length + 1), 0, text.Substring(start, length)), $"{length} characters from {start} copied"),
        };
    }

    /// <summary>A match near a random place of the text, so that a large document is mutated all over.</summary>
    private Match? Pick(string text, Regex pattern)
    {
        int from = random.Next(text.Length + 1);
        var match = pattern.Match(text, from);
        // With no match after the random place the search falls back to the first one in the
        // document, so null means there is none at all.
        return match.Success ? match : pattern.Match(text) is { Success: true } first ? first : null;
    }

    /// <summary>
    /// A length of 0 inserts and an empty value removes.
    /// </summary>
    private static string Splice(string text, int index, int length, string value) =>
        string.Concat(text.AsSpan(0, index), value, text.AsSpan(index + length));

    /// <summary>
    /// The value must start with a digit or a minus and a digit, so INF, NaN or an empty value put
    /// in earlier is not picked again.
    /// </summary>
    [GeneratedRegex("=\"(-?[0-9][0-9.E+-]*)\"")]
    private static partial Regex Number();

    /// <summary>
    /// An empty list matches too, so flags can be added where there were none.
    /// </summary>
    [GeneratedRegex("(?:S|et|GG)=\"([0-9 ]*)\"")]
    private static partial Regex FlagList();

    /// <summary>
    /// Singleline lets a row that spans several lines match as one element. The lazy middle part
    /// stops at the first closing tag.
    /// </summary>
    [GeneratedRegex("<(?:Area|e|MRow|Map|cl)\\b[^>]*/>|<Area\\b[^>]*>.*?</Area>|<MRow>.*?</MRow>|<cl\\b[^>]*>.*?</cl>", RegexOptions.Singleline)]
    private static partial Regex Element();

    /// <summary>
    /// The leading space belongs to the match, so removing et from &lt;e et="1" es="1" /&gt; leaves
    /// &lt;e es="1" /&gt;.
    /// </summary>
    [GeneratedRegex(" [A-Za-z]+=\"[^\"]*\"")]
    private static partial Regex AttributeText();
}
