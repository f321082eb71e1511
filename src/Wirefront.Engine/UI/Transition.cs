namespace Wirefront.Engine.UI;

/// <summary>How a control shows its look on its target graphic.</summary>
public enum Transition
{
    None,

    /// <summary>The target graphic is tinted with the colour of the look.</summary>
    ColorTint,

    /// <summary>The target image shows the sprite of the look (its own sprite when the look has none).</summary>
    SpriteSwap,
}
