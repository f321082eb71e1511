namespace Wirefront.Engine.UI;

/// <summary>How a canvas's reference resolution is scaled to a window of another shape.</summary>
public enum ScreenMatchMode
{
    /// <summary>Between matching the width (0) and the height (1), by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,

    /// <summary>The whole reference area stays visible; the canvas grows in the other direction.</summary>
    Expand,

    /// <summary>The canvas fills the window and is cut in the other direction; it is never larger than the reference.</summary>
    Shrink,
}
