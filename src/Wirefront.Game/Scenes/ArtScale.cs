using Wirefront.Engine;

namespace Wirefront.Game.Scenes;

/// <summary>How large the game's pictures are drawn against their own size, for the device's choice of mipmaps and of the size it keeps them at.</summary>
public static class ArtScale
{
    /// <summary>
    /// The backgrounds and the user interface's art are painted for the 2048 × 1536 canvas and drawn at the canvas's scale
    /// in the window (a little less for some buttons): in a window of at least half the canvas they are never drawn at
    /// much less than half their size and need no mipmaps. The sprites of the field (tank, soldiers, fence) are drawn at
    /// a fraction of theirs and keep them, as does everything in a smaller window.
    /// </summary>
    public static Func<string, bool> DrawnNearOwnSize(IPlatform platform) => path =>
        PaintedForCanvas(path) && Math.Min(platform.ScreenWidth / Constants.GameScene.UI_GAME_WIDTH, platform.ScreenHeight / Constants.GameScene.UI_GAME_HEIGHT) >= 0.5f;

    /// <summary>
    /// The largest share of its size that art painted for the canvas is drawn at in the window as it is now: the
    /// canvas's scale (the larger of the window's two sides against the canvas's, so neither the interface nor the
    /// background is ever drawn larger); null at the canvas's size or more, and for the sprites of the field.
    /// </summary>
    public static Func<string, float?> DrawnScale(IPlatform platform) => path =>
        PaintedForCanvas(path) && Math.Max(platform.ScreenWidth / Constants.GameScene.UI_GAME_WIDTH, platform.ScreenHeight / Constants.GameScene.UI_GAME_HEIGHT) is var scale && scale < 1f
            ? scale
            : null;

    private static bool PaintedForCanvas(string path) =>
        path.StartsWith("Backgrounds/", StringComparison.Ordinal) || path.StartsWith("UI/", StringComparison.Ordinal);
}
