using System.Numerics;
using Wirefront.Engine.Rendering;
using Wirefront.Engine.UI;
using Wirefront.Game.Infrastructure.Utilities;
using static Wirefront.Game.Constants.GameScene;

namespace Wirefront.Game.GameScene.Units;

/// <summary>The can's flight from the map to the fuel counter in the HUD's top-left corner, fading as it gets there.</summary>
public partial class GasBehavior
{
    /// <summary>Closer than this (world units) the can has reached the fuel counter.</summary>
    private const float ArrivalDistance = 0.5f;

    /// <summary>Closer than this the can fades out.</summary>
    private const float FadeDistance = 3f;

    /// <summary>Where the can flies to on the HUD (canvas units from its top-left corner): the fuel counter.</summary>
    private static readonly Vector2 FuelCounterOnHud = new((GAME_WIDTH - 9.5f) * CanvasUnitsPerWorldUnit, -1.5795231f * CanvasUnitsPerWorldUnit);

    /// <summary>Canvas units per world unit on the 4:3 screen the HUD is drawn for.</summary>
    private const float CanvasUnitsPerWorldUnit = UI_GAME_WIDTH / (2f * GAME_WIDTH);

    public float smoothTimeX = 0.4f;
    public float smoothTimeY = 0.2f;
    public float smoothTimeAlpha = 0.3f;

    internal bool moveAnimationDone;
    internal bool movmentAnimation;

    /// <summary>The can's picture, faded as it nears the counter.</summary>
    internal SpriteRenderer? fuelIcon;

    /// <summary>Where the can flies to, in world units: the fuel counter (set as the flight starts).</summary>
    private Vector2 targetPosition = new(-9.5f, 6.1f);

    private float velocityX;
    private float velocityY;
    private float velocityAlpha;

    /// <summary>The fuel counter in world units, as this can flies to it.</summary>
    public Vector2 TargetPosition => targetPosition;

    protected override void Update()
    {
        if (!movmentAnimation || moveAnimationDone)
        {
            return;
        }

        float dt = Time.DeltaTime;
        var position = Transform.Position;
        float x = Smoothing.SmoothDamp(position.X, targetPosition.X, ref velocityX, smoothTimeX, dt);
        float y = Smoothing.SmoothDamp(position.Y, targetPosition.Y, ref velocityY, smoothTimeY, dt);
        Transform.Position = new Vector3(x, y, position.Z);

        float distance = Vector2.Distance(new Vector2(x, y), targetPosition);
        if (distance < ArrivalDistance)
        {
            moveAnimationDone = true;
            ArriveAtFuelCounter();
        }
        else if (distance < FadeDistance && fuelIcon is not null)
        {
            fuelIcon.Alpha = Smoothing.SmoothDamp(fuelIcon.Alpha, 0f, ref velocityAlpha, smoothTimeAlpha, dt);
        }
    }

    partial void PrepareFlight() => fuelIcon = GetComponent<SpriteRenderer>();

    partial void StartFlightToFuelCounter(ref bool started)
    {
        // the counter's place on the HUD, seen on the map as the camera now stands: on a 4:3 screen (-9.5, 6.1)
        if (highScoreManager?.GetComponent<Canvas>() is { } canvas)
        {
            targetPosition = ScoreHud.WorldPointOf(FuelCounterOnHud, canvas);
        }

        movmentAnimation = true;
        started = true;
    }
}
