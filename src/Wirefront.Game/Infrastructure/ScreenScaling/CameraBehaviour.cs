using System.Globalization;
using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Rendering;
using static Wirefront.Game.Constants.GameScene;

namespace Wirefront.Game.Infrastructure.ScreenScaling;

/// <summary>
/// Fits the camera so that the whole playing field shows in a window of any shape, beside the HUD where the shape
/// leaves room for it (<see cref="FieldFit"/>); refits when the window, the field or the HUD's room changes.
/// </summary>
public class CameraBehaviour : Behaviour
{
    private Camera? gameCamera;
    private int lastWidth;
    private int lastHeight;
    private RectF playingField = FieldFit.DesignedView;
    private HudRoom room;
    private bool stale = true;

    /// <summary>The last fit: the camera's size and place, and where the field lies in the window.</summary>
    public FieldFit Fit { get; private set; }

    /// <summary>The playing field in world units; the designed 4:3 view until the level gives its own.</summary>
    public RectF Field
    {
        get => playingField;
        set
        {
            stale |= playingField != value;
            playingField = value;
            Refit();
        }
    }

    /// <summary>How far the HUD reaches in from the window's edges (pixels).</summary>
    public HudRoom Room
    {
        get => room;
        set
        {
            stale |= room != value;
            room = value;
            Refit();
        }
    }

    protected override void Awake()
    {
        gameCamera = GetComponent<Camera>();
        Refit();
    }

    protected override void Update() => Refit();

    private void Refit()
    {
        int width = Engine.Screen.Width;
        int height = Engine.Screen.Height;
        if (gameCamera is null || (!stale && width == lastWidth && height == lastHeight))
        {
            return;
        }

        Fit = FieldFit.For(width, height, playingField, room);
        gameCamera.OrthographicSize = Fit.OrthographicSize;
        var position = gameCamera.Transform.Position;
        gameCamera.Transform.Position = new Vector3(Fit.CameraCentre, position.Z);
        lastWidth = width;
        lastHeight = height;
        stale = false;

        // for people and the window tests: where the field lies, from the window's top-left corner
        var onScreen = Fit.FieldOnScreen;
        float cell = SQUARE * height / (2f * Fit.OrthographicSize);
        Engine.Log.Info(string.Create(
            CultureInfo.InvariantCulture,
            $"field in window: {onScreen.X:F0} {height - onScreen.YMax:F0} {onScreen.Width:F0} {onScreen.Height:F0}, cell {cell:F1}"));
    }
}
