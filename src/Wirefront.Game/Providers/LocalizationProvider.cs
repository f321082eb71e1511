using System.Collections.Frozen;
using System.Globalization;
using Wirefront.Engine;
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
    private static readonly FrozenSet<GameLanguage> languagesCodes = Enum.GetValues<GameLanguage>().ToFrozenSet();

    private static GameLanguage systemLanguage;
    private static GameLanguage? overriddenLanguage;
    private static Dictionary<string, string>? resources;
    private static volatile bool initialized;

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

    /// <summary>The localized text of <paramref name="key"/> (keys are case-sensitive).</summary>
    /// <exception cref="KeyNotFoundException">the table has no such key</exception>
    /// <exception cref="InvalidOperationException">the language has no table</exception>
    public static string GetString(string key)
    {
        EnsureInitialized();
        var table = resources ?? throw new InvalidOperationException(
            $"there is no string table for {systemLanguage} (resource {TablePath(systemLanguage)})");
        return table.TryGetValue(key, out var text)
            ? text
            : throw new KeyNotFoundException($"the {systemLanguage} string table has no text for the key \"{key}\"");
    }

    /// <summary>True when the run's language is set in the replacement font family (Polish and Turkish).</summary>
    public static bool OverrideFont() => SystemLanguage is GameLanguage.Polish or GameLanguage.Turkish;

    /// <summary>Reads an object from XML text; DTDs and outside references are refused.</summary>
    public static T? DeserializeString<T>(string xml) => SafeXml.Deserialize<T>(xml);

    public static string TablePath(GameLanguage language) => "Languages/" + language + "/strings";

    /// <summary>Forgets the language, the table and the fonts, so the next use starts over; tests only.</summary>
    internal static void ResetForTests()
    {
        lock (lockObject)
        {
            initialized = false;
            overriddenLanguage = null;
            resources = null;
            systemLanguage = GameLanguage.English;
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
}
