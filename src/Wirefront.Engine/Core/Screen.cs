namespace Wirefront.Engine;

/// <summary>The window's size in pixels, as of the start of this frame.</summary>
public sealed class Screen
{
    public int Width { get; internal set; }

    public int Height { get; internal set; }

    /// <summary>Whether the screen may dim while the game runs; the desktop keeps this for the platform to honour.</summary>
    public bool NeverSleep { get; set; }
}
