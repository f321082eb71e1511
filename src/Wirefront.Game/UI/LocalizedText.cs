using Wirefront.Engine.UI;
using Wirefront.Game.Providers;

namespace Wirefront.Game.UI;

/// <summary>Fills the game's texts from the string table of the player's language.</summary>
public static class LocalizedText
{
    /// <summary>The text of <paramref name="key"/>, for <paramref name="element"/> (whose font the language may change).</summary>
    public static string Get(string key, Text? element)
    {
        // the element is passed on once the provider switches fonts for the languages that need their own
        _ = element;
        return LocalizationProvider.GetString(key);
    }

    /// <summary>Sets the element's text to the text of <paramref name="key"/>.</summary>
    public static void Set(Text? element, string key)
    {
        if (element is not null)
        {
            element.Value = Get(key, element);
        }
    }
}
