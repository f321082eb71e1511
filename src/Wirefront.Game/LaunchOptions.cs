namespace Wirefront.Game;

/// <summary>
/// What the player or level author asked for on the command line, for the game to read: the language to use instead
/// of the machine's, and a level to start directly.
/// </summary>
public sealed record LaunchOptions(string? LanguageFolder = null, int? Level = null, bool Easy = false)
{
    /// <summary>The twelve languages of the game: the folder of each table and the language tag the platform reports for it.</summary>
    public static readonly IReadOnlyList<(string Folder, string Tag)> Languages =
    [
        ("English", "en-US"),
        ("Portuguese", "pt-PT"),
        ("Korean", "ko-KR"),
        ("ChineseSimplified", "zh-Hans"),
        ("Turkish", "tr-TR"),
        ("Russian", "ru-RU"),
        ("Spanish", "es-ES"),
        ("Italian", "it-IT"),
        ("French", "fr-FR"),
        ("Danish", "da-DK"),
        ("Polish", "pl-PL"),
        ("German", "de-DE"),
    ];

    /// <summary>The options of this run; the executable sets them before the first scene is built.</summary>
    public static LaunchOptions Current { get; set; } = new();

    /// <summary>The language tag of a table folder ("Polish" gives "pl-PL"), or null for an unknown folder.</summary>
    public static string? TagOf(string folder) =>
        Languages.FirstOrDefault(l => string.Equals(l.Folder, folder, StringComparison.OrdinalIgnoreCase)).Tag;
}
