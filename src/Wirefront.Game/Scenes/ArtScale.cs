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
    /// The largest share of its size that a picture is drawn at in the window as it is now: for art painted for the
    /// canvas, the canvas's scale (the larger of the window's two sides against the canvas's, so neither the interface
    /// nor the background is ever drawn larger); for the field's sprites, see <see cref="SpriteGrowth"/>; null at their
    /// own size or more, and for every other picture.
    /// </summary>
    public static Func<string, float?> DrawnScale(IPlatform platform) => path =>
    {
        var across = platform.ScreenWidth / Constants.GameScene.UI_GAME_WIDTH;
        var down = platform.ScreenHeight / Constants.GameScene.UI_GAME_HEIGHT;
        var scale = PaintedForCanvas(path) ? Math.Max(across, down)
            : path.StartsWith("Sprites/", StringComparison.Ordinal) ? Math.Min(across, down) * SpriteGrowth
            : 1f;
        return scale < 1f ? scale : null;
    };

    /// <summary>
    /// The field's sprites are painted at 200 pixels to a unit (the canvas's), the soldiers at 125, and drawn no larger
    /// than the field's scale in the window (the field fits inside it, so the smaller of its two sides) times the most
    /// an animation grows one (the alert's 1.25; the explosion's 1.6 is of a tank drawn at three quarters).
    /// </summary>
    private const float SpriteGrowth = 1.25f;

    private static bool PaintedForCanvas(string path) =>
        path.StartsWith("Backgrounds/", StringComparison.Ordinal) || path.StartsWith("UI/", StringComparison.Ordinal);
}
