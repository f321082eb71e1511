/*
 * Checks when the game's view sizes are read from the main camera and how long they are kept. Each
 * test clears the static cache, reads the sizes inside a headless host and clears the cache again,
 * so that no sizes leak into other tests of the same process.
 */
using Wirefront.Engine;
using Wirefront.Engine.Headless;
using Wirefront.Engine.Rendering;
using static Wirefront.Game.Constants.GameScene;

namespace Wirefront.Game.Tests;

/// <summary>The screen-dependent sizes come from the main camera once and then stay for the whole run.</summary>
[Collection("GameStatics")]
public class ConstantsTests
{
    [Fact]
    public void TheViewCornerIsReadOnceAndKeptWhenTheScreenChanges()
    {
        Constants.ResetScreenSizeCache();
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 1024, ScreenHeight = 768 });
        host.Run(() => new SceneObject("camera").AddComponent<Camera>().OrthographicSize = GAME_HEIGHT);

        var before = host.Run(() => (CURRENT_GAME_WIDTH, CURRENT_GAME_HEIGHT, CURRENT_UI_GAME_WIDTH, CURRENT_UI_GAME_HEIGHT));
        // The screen goes from 4:3 to 16:9, so a width read anew would no longer match the first
        // one.
        host.SetScreenSize(1920, 1080);
        host.Step();
        var after = host.Run(() => (CURRENT_GAME_WIDTH, CURRENT_GAME_HEIGHT));

        Assert.Equal(GAME_WIDTH, before.CURRENT_GAME_WIDTH, 4);
        Assert.Equal(GAME_HEIGHT, before.CURRENT_GAME_HEIGHT, 4);
        Assert.Equal(UI_GAME_WIDTH, before.CURRENT_UI_GAME_WIDTH, 1);
        Assert.Equal(UI_GAME_HEIGHT, before.CURRENT_UI_GAME_HEIGHT, 1);
        // Compared without a tolerance, because kept values must be identical.
        Assert.Equal((before.CURRENT_GAME_WIDTH, before.CURRENT_GAME_HEIGHT), after);
        Constants.ResetScreenSizeCache();
    }

    [Fact]
    public void WithoutACameraTheSizeStaysOpenUntilOneExists()
    {
        Constants.ResetScreenSizeCache();
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 1920, ScreenHeight = 1080 });

        // Zero stands for a size not known yet and must not be kept, or the camera added next
        // would go unnoticed.
        Assert.Equal(0f, host.Run(() => CURRENT_GAME_WIDTH));
        host.Run(() => new SceneObject("camera").AddComponent<Camera>().OrthographicSize = 5.77f);

        Assert.Equal(5.77f, host.Run(() => CURRENT_GAME_HEIGHT), 4);
        Constants.ResetScreenSizeCache();
    }
}
