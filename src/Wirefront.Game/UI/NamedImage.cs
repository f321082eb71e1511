using Wirefront.Engine.UI;

namespace Wirefront.Game.UI;

/// <summary>One picture of a window: the image element and the resource it is loaded from.</summary>
public sealed class NamedImage
{
    public Image? Image;

    /// <summary>Resource path of a JPEG picture, without extension.</summary>
    public string FileName = string.Empty;
}
