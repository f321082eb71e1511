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
            element.Value = KeyHints.Text(key, element.Engine.Input.Bindings, element);
        }
    }

    /// <summary>
    /// A number the code writes beside a localized label ("Poziom" and the level's number): in a language with its own
    /// fonts it is switched as the label is (face, size and lowering), so the two share a face and a baseline.
    /// </summary>
    public static void FollowLabel(Text? number)
    {
        if (number is not null && LocalizationProvider.OverrideFont())
        {
            number.Font = LocalizationProvider.GetCurrentFont(number);
        }
    }
}
