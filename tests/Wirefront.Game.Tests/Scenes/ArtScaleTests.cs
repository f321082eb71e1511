using Wirefront.Engine.Headless;
using Wirefront.Game.Scenes;

namespace Wirefront.Game.Tests.Scenes;

/// <summary>Which pictures are made without mipmaps: only art drawn at about the canvas's scale, in a window of at least half the canvas.</summary>
public class ArtScaleTests
{
    [Theory]
    [InlineData("Backgrounds/Level3", 1024, 768, true)]
    [InlineData("UI/Windows/endlevel_panel", 2048, 1536, true)]
    [InlineData("UI/Windows/endlevel_panel", 1280, 720, false)]
    [InlineData("Backgrounds/Level3", 800, 600, false)]
    [InlineData("Sprites/Tank/tank_up_idle_0", 2048, 1536, false)]
    [InlineData("LevelsScene/campaign_map", 1024, 768, false)]
    public void ArtDrawnNearItsOwnSizeGoesWithoutMipmaps(string path, int width, int height, bool nearOwnSize)
    {
        var platform = new HeadlessPlatform(new HeadlessOptions { ScreenWidth = width, ScreenHeight = height }, Path.GetTempPath());
        Assert.Equal(nearOwnSize, ArtScale.DrawnNearOwnSize(platform)(path));
    }
}
