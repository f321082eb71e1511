using System.Globalization;
using Wirefront.Engine;
using Wirefront.Engine.Rendering;
using Wirefront.Engine.UI;
using Wirefront.Game.Infrastructure.IODataModels.Localization;
using Wirefront.Game.Infrastructure.Utilities;

namespace Wirefront.Game.Providers;

/// <summary>
/// The source of every text the player reads: the string table of the run's language, chosen once from the device's
/// language (or the executable's --language option) and loaded from "Languages/&lt;folder&gt;/strings".
/// </summary>
public static class LocalizationProvider
{
    private static readonly object lockObject = new();
    private static readonly HashSet<GameLanguage> languagesCodes = [.. Enum.GetValues<GameLanguage>()];

    private static GameLanguage systemLanguage;
    private static GameLanguage? overriddenLanguage;
    private static Dictionary<string, string>? resources;
    private static volatile bool initialized;

    // the replacement family of the two languages whose letters the scenes' family lacks
    private static FontAsset? joannaExtraBold;
    private static FontAsset? joannaRegular;
    private static FontAsset? joannaSemiBold;
    private static FontAsset? joannaBold;

    private static readonly FontRule[] FontRules =
    [
        new("DIN ALTERNATE BLACK", null, FontChange.None, JoannaFace.ExtraBold),
        new("DIN ALTERNATE LIGHT", null, FontChange.None, JoannaFace.Regular),
        new("DIN ALTERNATE MEDIUM", null, FontChange.None, JoannaFace.SemiBold),
        new("DIN ALTERNATE BOLD", null, FontChange.LineSpacingOne, JoannaFace.Bold),
        new("DIN ALTERNATE", FontStyle.Bold, FontChange.StyleNormal, JoannaFace.SemiBold),
        new("DIN ALTERNATE", null, FontChange.LineSpacingOne, JoannaFace.Regular),
    ];

    private static readonly FontRule AnyOtherFont = new("", null, FontChange.None, JoannaFace.Regular);

    /// <summary>The twelve languages with a string table.</summary>
    public static IReadOnlySet<GameLanguage> LanguagesCodes => languagesCodes;

    /// <summary>The language of this run.</summary>
    public static GameLanguage SystemLanguage
    {
        get
        {
            EnsureInitialized();
            return systemLanguage;
        }
    }

    /// <summary>The language the run was told to use (its folder name), or null when it follows the device.</summary>
    public static string? OverriddenLanguage
    {
        get
        {
            lock (lockObject)
            {
                return overriddenLanguage?.ToString();
            }
        }
    }

    /// <summary>
    /// Serves the run in the language whose folder is named so ("Polish"), whatever the device says; for the
    /// executable's --language option, called before the first text is asked for.
    /// </summary>
    /// <exception cref="ArgumentException">no language has that folder</exception>
    public static void OverrideLanguage(string folder)
    {
        var language = DeviceLanguage.FromFolder(folder);
        lock (lockObject)
        {
            overriddenLanguage = language;
            // a table already loaded in another language is dropped: the next text comes from the right one
            initialized = false;
            resources = null;
        }
    }

    /// <summary>
    /// The localized text of <paramref name="key"/> (keys are case-sensitive). In Polish and Turkish the element that is
    /// to show it is switched to the replacement font first, so even a failed lookup leaves it in that font.
    /// </summary>
    /// <exception cref="KeyNotFoundException">the table has no such key</exception>
    /// <exception cref="InvalidOperationException">the language has no table</exception>
    public static string GetString(string key, Text? textElement = null)
    {
        EnsureInitialized();
        if (textElement is not null && OverrideFont())
        {
            textElement.Font = GetCurrentFont(textElement);
        }

        var table = resources ?? throw new InvalidOperationException(
            $"there is no string table for {systemLanguage} (resource {TablePath(systemLanguage)})");
        return table.TryGetValue(key, out var text)
            ? text
            : throw new KeyNotFoundException($"the {systemLanguage} string table has no text for the key \"{key}\"");
    }

    /// <summary>
    /// Lowers and enlarges the text for the replacement family, whose letters sit higher and run smaller, applies the
    /// change its font needs and gives the replacement font. Each call adapts the element again.
    /// </summary>
    public static FontAsset? GetCurrentFont(Text currentText)
    {
        var size = currentText.FontSize;
        var rect = currentText.RectTransform;
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = rect.AnchoredPosition.Y - (int)(size * 0.13f) };
        currentText.FontSize = (int)(size * 1.14f);

        var fontName = currentText.Font?.Name ?? GameEngine.Current.Fonts.DefaultFontName;
        var rule = Array.Find(FontRules, r => r.Matches(fontName, currentText.Style)) ?? AnyOtherFont;
        switch (rule.Change)
        {
            case FontChange.LineSpacingOne:
                currentText.LineSpacing = 1;
                break;
            case FontChange.StyleNormal:
                currentText.Style = FontStyle.Normal;
                break;
        }

        // a missing font file keeps the text in the font it had rather than in none
        return Load(rule.Face) ?? currentText.Font;
    }

    /// <summary>True when the run's language is set in the replacement font family (Polish and Turkish).</summary>
    public static bool OverrideFont() => SystemLanguage is GameLanguage.Polish or GameLanguage.Turkish;

    /// <summary>Reads an object from XML text; DTDs and outside references are refused.</summary>
    public static T? DeserializeString<T>(string xml) => SafeXml.Deserialize<T>(xml);

    /// <summary>
    /// Builds the string tables' reader on a worker and reads a table of one text with it: the first table read (the
    /// first text a scene shows) then costs a read, not the making and compiling of the reader (some 20 ms).
    /// </summary>
    public static Task BuildReaderAhead() => Task.Run(static () => DeserializeString<ResourceSet>(
        "<ResourceSet><ResourceValues><d><i><k>k</k><v>v</v></i></d></ResourceValues></ResourceSet>"));

    public static string TablePath(GameLanguage language) => "Languages/" + language + "/strings";

    /// <summary>The string table this run reads (the language asked for, else the device's), without reading it.</summary>
    public static string TablePathOfRun(IPlatform platform) => TablePath(LanguageOfRun(platform));

    /// <summary>Whether the run's language is written in letters the scenes' faces lack (Hangul, Chinese), drawn from the fallback face.</summary>
    public static bool WrittenInFallbackFace(IPlatform platform) => LanguageOfRun(platform) is GameLanguage.Korean or GameLanguage.ChineseSimplified;

    private static GameLanguage LanguageOfRun(IPlatform platform) => overriddenLanguage ?? DetectLanguage(platform);

    /// <summary>Forgets the language, the table and the fonts, so the next use starts over, as in a fresh process (a new game start).</summary>
    internal static void StartOver()
    {
        lock (lockObject)
        {
            initialized = false;
            overriddenLanguage = null;
            resources = null;
            systemLanguage = GameLanguage.English;
            joannaExtraBold = joannaRegular = joannaSemiBold = joannaBold = null;
        }
    }

    private static void EnsureInitialized()
    {
        if (initialized)
        {
            return;
        }

        lock (lockObject)
        {
            if (initialized)
            {
                return;
            }

            var engine = GameEngine.Current;
            var language = overriddenLanguage ?? DetectLanguage(engine.Platform);
            // a table that is not well-formed fails this first use and the next use tries again
            var text = engine.Resources.LoadText(TablePath(language));
            var table = text is null
                ? null
                : (DeserializeString<ResourceSet>(text) ?? throw new InvalidDataException($"{TablePath(language)} holds no strings"))
                    .ResourceValues.Dictionary;

            systemLanguage = languagesCodes.Contains(language) ? language : GameLanguage.English;
            resources = table;
            initialized = true;
        }
    }

    private static FontAsset? Load(JoannaFace face)
    {
        ref var slot = ref Slot(face);
        return slot ??= GameEngine.Current.Fonts.LoadFromPath("CustomFonts/JoannaMTPro-" + face);
    }

    private static ref FontAsset? Slot(JoannaFace face)
    {
        switch (face)
        {
            case JoannaFace.ExtraBold:
                return ref joannaExtraBold;
            case JoannaFace.SemiBold:
                return ref joannaSemiBold;
            case JoannaFace.Bold:
                return ref joannaBold;
            default:
                return ref joannaRegular;
        }
    }

    // the real window's platform may not know the language; the locale variables and the UI culture then tell
    private static GameLanguage DetectLanguage(IPlatform platform)
    {
        var tag = platform.DeviceLanguage;
        if (string.IsNullOrWhiteSpace(tag))
        {
            tag = DeviceLanguage.FromEnvironment(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture);
        }

        return DeviceLanguage.ToGameLanguage(tag);
    }

    private enum JoannaFace
    {
        ExtraBold,
        Regular,
        SemiBold,
        Bold,
    }

    private enum FontChange
    {
        None,
        LineSpacingOne,
        StyleNormal,
    }

    private sealed record FontRule(string FontName, FontStyle? Style, FontChange Change, JoannaFace Face)
    {
        public bool Matches(string? fontName, FontStyle style) =>
            string.Equals(fontName, FontName, StringComparison.Ordinal) && (Style is null || Style == style);
    }
}
