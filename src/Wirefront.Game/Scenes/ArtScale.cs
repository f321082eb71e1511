using Wirefront.Engine;

namespace Wirefront.Game.Scenes;

/// <summary>How large the game's pictures are drawn against their own size, for the device's choice of mipmaps.</summary>
public static class ArtScale
{
    /// <summary>
    /// The backgrounds and the user interface's art are painted for the 2048 × 1536 canvas and drawn at the canvas's scale
    /// in the window (a little less for some buttons): in a window of at least half the canvas they are never drawn at
    /// much less than half their size and need no mipmaps. The sprites of the field (tank, soldiers, fence) are drawn at
    /// a fraction of theirs and keep them, as does everything in a smaller window.
    /// </summary>
    public static Func<string, bool> DrawnNearOwnSize(IPlatform platform) => path =>
        (path.StartsWith("Backgrounds/", StringComparison.Ordinal) || path.StartsWith("UI/", StringComparison.Ordinal))
        && Math.Min(platform.ScreenWidth / Constants.GameScene.UI_GAME_WIDTH, platform.ScreenHeight / Constants.GameScene.UI_GAME_HEIGHT) >= 0.5f;
}
