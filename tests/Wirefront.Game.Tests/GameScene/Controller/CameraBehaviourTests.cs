/*
 * Checks that CameraBehaviour sets the camera's orthographic size so that the field's width fits
 * the screen, within a lower and an upper limit, and does so again after a resize.
 */
using Wirefront.Engine;
using Wirefront.Engine.Headless;
using Wirefront.Engine.Rendering;
using Wirefront.Game.Infrastructure.ScreenScaling;

namespace Wirefront.Game.Tests.GameScene.Controller;

public class CameraBehaviourTests
{
    /// <summary>
    /// The wanted size is a half width of about 10.2394 divided by the aspect ratio. 1280 x 800
    /// gives 10.2394 / 1.6 = 6.3996, inside the limits. 1920 x 1080 gives 5.7596 and is raised to
    /// 5.77; 1024 x 1024 gives 10.2394 and is cut to 7.6795.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 5.77f)]
    [InlineData(1024, 768, 7.67952299118042f)]
    [InlineData(1280, 800, 6.399602f)]
    [InlineData(1024, 1024, 7.67952299118042f)]
    [InlineData(2400, 1080, 5.77f)]
    public void FitsTheFieldsWidthWithinTheLimits(int width, int height, float size)
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = width, ScreenHeight = height }, RegisterCameraScene);
        host.LoadScene("Camera");

        Assert.Equal(size, host.FindBehaviour<Camera>()!.OrthographicSize, 5);
    }

    [Fact]
    public void RefitsWhenTheWindowChangesShape()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 1024, ScreenHeight = 768 }, RegisterCameraScene);
        host.LoadScene("Camera");
        host.Step();

        host.SetScreenSize(1920, 1080);
        // The new size is picked up during a frame, so one has to run before the check.
        host.Step();

        Assert.Equal(5.77f, host.FindBehaviour<Camera>()!.OrthographicSize, 5);
    }

    private static void RegisterCameraScene(GameEngine engine) => engine.Scenes.Register("Camera", e =>
    {
        var camera = new SceneObject(e, "Main Camera");
        camera.AddComponent<Camera>();
        camera.AddComponent<CameraBehaviour>();
    });
}
