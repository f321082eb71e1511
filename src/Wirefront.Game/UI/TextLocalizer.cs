using Wirefront.Engine;
using Wirefront.Engine.UI;
using Wirefront.Game.Providers;

namespace Wirefront.Game.UI;

/// <summary>Fills the text element on its own object with the localized text of <see cref="KeyName"/> on its first frame.</summary>
public sealed class TextLocalizer : Behaviour
{
    /// <summary>The string table key, set when the scene is built.</summary>
    public string KeyName { get; set; } = "";

    protected override void Start()
    {
        var text = SceneObject.GetComponent<Text>()
            ?? throw new InvalidOperationException($"{SceneObject.Name} has a {nameof(TextLocalizer)} but no text to fill");
        text.Value = LocalizationProvider.GetString(KeyName, text);
    }
}
