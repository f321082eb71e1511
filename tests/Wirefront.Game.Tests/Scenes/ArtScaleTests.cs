using Wirefront.Engine.Headless;
using Wirefront.Game.Scenes;

namespace Wirefront.Game.Tests.Scenes;

/// <summary>
/// Which pictures are made without mipmaps: only art drawn at about the canvas's scale, in a window of at least half the
/// canvas; and the scale a picture may be kept at: the canvas's art never below the scale it is drawn at on either side
/// of the window, the field's sprites at the field's scale with room for their animations to grow.
/// </summary>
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

    [Theory]
    [InlineData("Backgrounds/Level3", 1024, 768, 0.5f)]
    [InlineData("UI/Windows/endlevel_panel", 1280, 720, 0.625f)]
    [InlineData("UI/Windows/endlevel_panel", 960, 1080, 0.703125f)]
    [InlineData("UI/Windows/endlevel_panel", 2048, 1536, null)]
    [InlineData("UI/Windows/endlevel_panel", 2560, 1440, null)]
    [InlineData("Sprites/Tank/tank_up_idle_0", 1024, 768, 0.625f)]
    [InlineData("Sprites/Soldiers/soldier_red_stand", 1280, 720, 0.5859375f)]
    [InlineData("Sprites/Tank/tank_up_idle_0", 1800, 1350, null)]
    [InlineData("LevelsScene/campaign_map", 1024, 768, null)]
    public void CanvasArtIsKeptAtTheCanvassScaleTheFieldsSpritesAtTheFieldsWithRoomToGrowAndTheRestAtItsOwnSize(string path, int width, int height, float? scale)
    {
        var platform = new HeadlessPlatform(new HeadlessOptions { ScreenWidth = width, ScreenHeight = height }, Path.GetTempPath());
        Assert.Equal(scale, ArtScale.DrawnScale(platform)(path));
    }
}
