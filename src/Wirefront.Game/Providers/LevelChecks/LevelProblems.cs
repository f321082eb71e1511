using System.Globalization;
using System.Xml;

namespace Wirefront.Game.Providers.LevelChecks;

/// <summary>The problems found so far in one level document, and the readers of its values that report into it.</summary>
internal sealed class LevelProblems(string source)
{
    private readonly List<LevelProblem> problems = [];

    public IReadOnlyList<LevelProblem> All => problems;

    public void Add(string message, int? x = null, int? y = null) => problems.Add(new LevelProblem(source, message, x, y));

    public void AddIf(bool fault, string message, int? x = null, int? y = null)
    {
        if (fault)
        {
            Add(message, x, y);
        }
    }

    /// <summary>Reads a flag list as the game's reader does; null, with the problem told, when it holds no member.</summary>
    public int? Flags<TFlags>(string text, string name, int? x = null, int? y = null)
        where TFlags : struct, Enum
    {
        if (LevelDocumentReader.TryReadFlags<TFlags>(text, out var bits, out var unknown))
        {
            return bits;
        }

        var members = LevelDocumentReader.MemberTexts<TFlags>();
        Add($"{name} holds \"{unknown}\", which is not one of the values {string.Join(' ', members)}{Suggestion(unknown!, members)}", x, y);
        return null;
    }

    public int? Int(IReadOnlyDictionary<string, string> attributes, string name)
    {
        if (!attributes.TryGetValue(name, out var text))
        {
            return null;
        }

        int value = 0;
        if (!TryParse(() => value = XmlConvert.ToInt32(text)))
        {
            Add($"{name} \"{text}\" is not a whole number");
            return null;
        }

        return value;
    }

    /// <summary>A number of the document; infinities and NaN, which the XML number form allows, are refused.</summary>
    public float? Float(IReadOnlyDictionary<string, string> attributes, string name, int? x = null, int? y = null)
    {
        if (!attributes.TryGetValue(name, out var text))
        {
            return null;
        }

        float value = 0;
        if (!TryParse(() => value = XmlConvert.ToSingle(text)))
        {
            Add($"{name} \"{text}\" is not a number", x, y);
            return null;
        }

        if (!float.IsFinite(value))
        {
            Add($"{name} \"{text}\" is not a finite number", x, y);
            return null;
        }

        return value;
    }

    /// <summary>A number of a spawn record: missing, it reads as 0.</summary>
    public float? CellFloat(IReadOnlyDictionary<string, string> attributes, string name, int x, int y) =>
        attributes.ContainsKey(name) ? Float(attributes, name, x, y) : 0;

    /// <summary>Whether the text is a boolean as the game's reader takes it: "true", "false", 1 or 0.</summary>
    public static bool IsBoolean(string text) => TryParse(() => XmlConvert.ToBoolean(text));

    public static string Text(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>For a sum such as 9, the list the file should hold instead ("1 8").</summary>
    private static string Suggestion(string token, IReadOnlyCollection<string> members)
    {
        if (!long.TryParse(token, NumberStyles.None, CultureInfo.InvariantCulture, out var sum) || sum <= 0)
        {
            return "";
        }

        var parts = members.Select(m => long.Parse(m, CultureInfo.InvariantCulture)).Where(m => (sum & m) != 0).ToList();
        return parts.Sum() == sum ? $" (a combination is written as a list: \"{string.Join(' ', parts)}\")" : "";
    }

    private static bool TryParse(Action parse)
    {
        try
        {
            parse();
            return true;
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            return false;
        }
    }
}
