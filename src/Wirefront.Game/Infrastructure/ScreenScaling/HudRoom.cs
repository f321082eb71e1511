namespace Wirefront.Game.Infrastructure.ScreenScaling;

/// <summary>How far the HUD reaches in from the window's edges, in window pixels: the field is kept clear of it where the shape allows.</summary>
/// <param name="Top">From the top edge down to the lowest HUD piece.</param>
/// <param name="Left">From the left edge to the right side of the left column.</param>
/// <param name="Right">From the right edge to the left side of the pieces in the top-right corner.</param>
public readonly record struct HudRoom(float Top, float Left, float Right);
