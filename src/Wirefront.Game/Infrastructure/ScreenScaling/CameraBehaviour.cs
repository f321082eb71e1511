using Wirefront.Engine;
using Wirefront.Engine.Rendering;
using static Wirefront.Game.Constants.GameScene;

namespace Wirefront.Game.Infrastructure.ScreenScaling;

/// <summary>
/// Fits the camera so the whole width of the field shows on screens from 4:3 to about 16:9; wider screens show a
/// little more width, narrower ones the full height and less width.
/// </summary>
public class CameraBehaviour : Behaviour
{
    public const float MinDistance = 5.77f;
    public const float MaxDistance = GAME_HEIGHT;

    private Camera? gameCamera;
    private int lastWidth;
    private int lastHeight;

    protected override void Awake()
    {
        gameCamera = GetComponent<Camera>();
        Fit();
    }

    protected override void Update() => Fit();

    /// <summary>The orthographic size for a screen of this many pixels.</summary>
    public static float OrthographicSizeFor(int width, int height) =>
        Math.Clamp(GAME_WIDTH / ((float)width / height), MinDistance, MaxDistance);

    private void Fit()
    {
        int width = Engine.Screen.Width;
        int height = Engine.Screen.Height;
        if (gameCamera is null || (width == lastWidth && height == lastHeight))
        {
            return;
        }

        gameCamera.OrthographicSize = OrthographicSizeFor(width, height);
        lastWidth = width;
        lastHeight = height;
    }
}
