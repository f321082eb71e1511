using Wirefront.Engine.UI;
using Wirefront.Game.Providers;

namespace Wirefront.Game.UI;

/// <summary>Fills a text element from the string table of the player's language.</summary>
public static class LocalizedText
{
    /// <summary>Sets the element's text to the text of <paramref name="key"/> (the language may switch its font first).</summary>
    public static void Set(Text? element, string key)
    {
        if (element is not null)
        {
            element.Value = LocalizationProvider.GetString(key, element);
        }
    }
}
