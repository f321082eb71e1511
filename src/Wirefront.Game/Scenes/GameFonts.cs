using Wirefront.Engine;
using Wirefront.Game.Providers;

namespace Wirefront.Game.Scenes;

/// <summary>The game's font names and the files behind them (see Resources/Fonts/README.txt).</summary>
public static class GameFonts
{
    public const string DinAlternate = "DIN ALTERNATE";

    private static readonly (string Name, string Path)[] Faces =
    [
        (DinAlternate, "Fonts/RobotoCondensed-Regular"),
        ("DIN ALTERNATE LIGHT", "Fonts/RobotoCondensed-Light"),
        ("DIN ALTERNATE MEDIUM", "Fonts/RobotoCondensed-Medium"),
        ("DIN ALTERNATE BOLD", "Fonts/RobotoCondensed-Bold"),
        ("DIN ALTERNATE BLACK", "Fonts/RobotoCondensed-Black"),
    ];

    /// <summary>Hangul and Chinese, and any character the faces above lack.</summary>
    public const string Fallback = "Fonts/WenQuanYiMicroHei";

    /// <summary>
    /// The font files a scene reads ahead: the faces behind the names, and the fallback face (megabytes) only in a language
    /// written in its letters and until it has been read; elsewhere it is read on the first character only it has.
    /// </summary>
    public static IReadOnlyList<string> Resources(GameEngine engine) =>
        LocalizationProvider.WrittenInFallbackFace(engine.Platform) && !engine.Fonts.IsFallbackRead(Fallback)
            ? [.. Faces.Select(static f => f.Path), Fallback]
            : [.. Faces.Select(static f => f.Path)];

    public static void Register(GameEngine engine)
    {
        foreach (var (name, path) in Faces)
        {
            engine.Fonts.Register(name, path);
        }

        engine.Fonts.AddFallback(Fallback);
        engine.Fonts.DefaultFontName = DinAlternate;
    }
}
