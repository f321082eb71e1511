using System.Globalization;

namespace Wirefront.Game.Providers;

/// <summary>Which of our languages the machine asks for.</summary>
public static class DeviceLanguage
{
    // the order in which a POSIX system decides the language of messages
    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    private static readonly Dictionary<string, GameLanguage> ByLanguageCode = new(StringComparer.Ordinal)
    {
        ["en"] = GameLanguage.English,
        ["pt"] = GameLanguage.Portuguese,
        ["ko"] = GameLanguage.Korean,
        ["tr"] = GameLanguage.Turkish,
        ["ru"] = GameLanguage.Russian,
        ["es"] = GameLanguage.Spanish,
        ["it"] = GameLanguage.Italian,
        ["fr"] = GameLanguage.French,
        ["da"] = GameLanguage.Danish,
        ["pl"] = GameLanguage.Polish,
        ["de"] = GameLanguage.German,
    };

    // Chinese is ours only in simplified characters; traditional readers get English
    private static readonly HashSet<string> SimplifiedChineseTags = new(StringComparer.Ordinal) { "hans", "chs", "cn", "sg", "my" };
    private static readonly HashSet<string> TraditionalChineseTags = new(StringComparer.Ordinal) { "hant", "cht", "tw", "hk", "mo" };

    /// <summary>
    /// The language tag the environment asks for ("pl-PL"): the first of LC_ALL, LC_MESSAGES and LANG that is set, else
    /// the UI culture. The "C" and "POSIX" locales ask for no language in particular and give "".
    /// </summary>
    public static string FromEnvironment(Func<string, string?> environment, CultureInfo uiCulture)
    {
        foreach (var variable in LocaleVariables)
        {
            var value = environment(variable);
            if (!string.IsNullOrWhiteSpace(value))
            {
                var locale = StripCodesetAndModifier(value.Trim());
                return locale is "C" or "POSIX" ? "" : locale.Replace('_', '-');
            }
        }

        return uiCulture.Name;
    }

    /// <summary>Our language for a culture-like tag ("pl-PL", "zh_CN", "zh-Hans"); English for anything else.</summary>
    public static GameLanguage ToGameLanguage(string? tag)
    {
        if (string.IsNullOrWhiteSpace(tag))
        {
            return GameLanguage.English;
        }

        var parts = StripCodesetAndModifier(tag.Trim()).ToLowerInvariant().Split('-', '_');
        if (parts[0] == "zh")
        {
            return IsSimplifiedChinese(parts) ? GameLanguage.ChineseSimplified : GameLanguage.English;
        }

        return ByLanguageCode.TryGetValue(parts[0], out var language) ? language : GameLanguage.English;
    }

    /// <summary>The language whose folder is named so, in any letter case.</summary>
    /// <exception cref="ArgumentException">no language has that folder</exception>
    public static GameLanguage FromFolder(string folder)
    {
        foreach (var language in Enum.GetValues<GameLanguage>())
        {
            if (string.Equals(language.ToString(), folder?.Trim(), StringComparison.OrdinalIgnoreCase))
            {
                return language;
            }
        }

        throw new ArgumentException(
            $"unknown language \"{folder}\"; the languages are {string.Join(", ", Enum.GetNames<GameLanguage>())}",
            nameof(folder));
    }

    // a script decides before a region ("zh-Hant-CN" is traditional); plain "zh" is the mainland's simplified
    private static bool IsSimplifiedChinese(string[] parts)
    {
        foreach (var part in parts.Skip(1).OrderByDescending(p => p.Length == 4))
        {
            if (SimplifiedChineseTags.Contains(part))
            {
                return true;
            }

            if (TraditionalChineseTags.Contains(part))
            {
                return false;
            }
        }

        return true;
    }

    // "pl_PL.UTF-8@euro" → "pl_PL"
    private static string StripCodesetAndModifier(string locale)
    {
        var end = locale.IndexOfAny(['.', '@']);
        return end < 0 ? locale : locale[..end];
    }
}
