namespace Wirefront.Engine;

/// <summary>Where the window stood and how large it was (its size as a window, also while fullscreen), and whether it was fullscreen.</summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen);
