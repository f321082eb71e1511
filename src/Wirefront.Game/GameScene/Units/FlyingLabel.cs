using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.UI;
using Wirefront.Game.Infrastructure.Utilities;

namespace Wirefront.Game.GameScene.Units;

/// <summary>
/// A label that flies from the map to its display on the HUD once its animation has grown it: smoothly toward the
/// display, fading over the last stretch, and on arrival it updates the display and goes (back to the HUD's pool of
/// labels when it came from one: it starts over, unfaded and still, when it is taken again).
/// </summary>
public abstract class FlyingLabel : Behaviour
{
    /// <summary>Closer than this (canvas units) the label has arrived.</summary>
    private const float ArrivalDistance = 30f;

    /// <summary>Closer than this the label fades out.</summary>
    private const float FadeDistance = 100f;

    public Text? TextObject;

    public Image? BackgroundImage;

    public HighScoreManager? highScoreManager;

    internal bool moveAnimationDone;
    internal bool movmentAnimation;

    private RectTransform? rectTransform;
    private float velocityX;
    private float velocityY;
    private float velocityAlpha;
    private float textAlpha = 1f;
    private float backgroundAlpha = 1f;

    /// <summary>The display the label flies to: an anchored position from the canvas's top-left corner.</summary>
    protected abstract Vector2 TargetPosition { get; }

    protected abstract float SmoothTimeX { get; }

    protected abstract float SmoothTimeY { get; }

    protected abstract float SmoothTimeAlpha { get; }

    protected RectTransform Rect => rectTransform ??= SceneObject.GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"label '{SceneObject.Name}' has no rect transform");

    /// <summary>Called by the label's animation once it has grown: the flight starts.</summary>
    public void TurnOnMovementAnimation() => movmentAnimation = true;

    public void SetHighScoreManager(HighScoreManager manager) => highScoreManager = manager;

    /// <summary>The display's update when the label reaches it.</summary>
    protected abstract void Arrive(HighScoreManager manager);

    protected override void Awake()
    {
        _ = Rect;
        textAlpha = TextObject?.Alpha ?? 1f;
        backgroundAlpha = BackgroundImage?.Alpha ?? 1f;
    }

    protected override void OnEnable()
    {
        moveAnimationDone = false;
        movmentAnimation = false;
        velocityX = 0f;
        velocityY = 0f;
        velocityAlpha = 0f;
        if (TextObject is not null)
        {
            TextObject.Alpha = textAlpha;
        }

        if (BackgroundImage is not null)
        {
            BackgroundImage.Alpha = backgroundAlpha;
        }
    }

    protected override void Update()
    {
        if (!movmentAnimation || moveAnimationDone)
        {
            return;
        }

        float dt = Time.DeltaTime;
        var target = TargetPosition;
        var position = Rect.AnchoredPosition;
        position = new Vector2(
            Smoothing.SmoothDamp(position.X, target.X, ref velocityX, SmoothTimeX, dt),
            Smoothing.SmoothDamp(position.Y, target.Y, ref velocityY, SmoothTimeY, dt));
        Rect.AnchoredPosition = position;

        float distance = Vector2.Distance(position, target);
        if (distance < ArrivalDistance)
        {
            moveAnimationDone = true;
            if (highScoreManager is not null)
            {
                Arrive(highScoreManager);
            }

            SceneObjectPool.Release(SceneObject);
        }
        else if (distance < FadeDistance)
        {
            float alpha = Smoothing.SmoothDamp(TextObject?.Alpha ?? 0f, 0f, ref velocityAlpha, SmoothTimeAlpha, dt);
            if (TextObject is not null)
            {
                TextObject.Alpha = alpha;
            }

            if (BackgroundImage is not null)
            {
                BackgroundImage.Alpha = alpha;
            }
        }
    }
}
