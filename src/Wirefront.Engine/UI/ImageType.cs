namespace Wirefront.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle (or fitted, with <see cref="Image.PreserveAspect"/>).</summary>
    Simple,

    /// <summary>Nine pieces: the corners keep their size, the edges and the middle stretch (window panels).</summary>
    Sliced,

    /// <summary>Only <see cref="Image.FillAmount"/> of the width is drawn, from <see cref="Image.FillOrigin"/> (bars).</summary>
    Filled,
}
