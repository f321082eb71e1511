using System.Numerics;
using Key = Wirefront.Engine.Input.Key;

namespace Wirefront.Engine.UI;

/// <summary>
/// Lets the player drag a large content rectangle (the campaign map) behind a viewport: the content follows the pointer,
/// glides on after a release and slows down, and, when clamped, never shows the empty space beyond its edges. A drag that
/// starts on a button inside scrolls once the pointer has moved a few pixels, and the button is then not clicked. Runs on
/// real time, so it works while the game is paused.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 lastPosition;

    /// <summary>The rectangle that moves; a child of the viewport (or of an object inside it).</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The window through which the content is seen; by default the scroll rect's own rectangle.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    /// <summary>Keeps the content covering the viewport (or, when smaller, inside it), also after code moves it.</summary>
    public bool Clamped { get; set; } = true;

    /// <summary>The content glides on after a release.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The share of the glide's speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>The glide's speed in the content's parent units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>How far one notch of the mouse wheel moves the content, in its parent's units; Shift turns the wheel sideways.</summary>
    public float ScrollSensitivity { get; set; } = 150f;

    public void OnBeginDrag(PointerEventData eventData)
    {
        // measured from the press, so the content stays under the finger across the drag threshold
        if (Content is null || !ToContentParent(eventData.PressPosition, out pointerStart))
        {
            return;
        }

        IsDragging = true;
        Velocity = Vector2.Zero;
        contentStart = Content.AnchoredPosition;
        lastPosition = contentStart;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || Content is null || !ToContentParent(eventData.Position, out var pointer))
        {
            return;
        }

        var moved = pointer - pointerStart;
        var position = contentStart + new Vector2(Horizontal ? moved.X : 0f, Vertical ? moved.Y : 0f);
        Content.AnchoredPosition = position;
        if (Clamped)
        {
            Content.AnchoredPosition += Overflow();
        }
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    /// <summary>Where the content would have to move (parent units) to show no empty space in the viewport.</summary>
    public Vector2 Overflow()
    {
        var viewport = Viewport ?? GetComponent<RectTransform>();
        var parent = ContentParent();
        if (Content is null || viewport is null || parent is null)
        {
            return Vector2.Zero;
        }

        var content = Content.CanvasRect;
        var view = viewport.CanvasRect;
        var offset = new Vector2(Horizontal ? Axis(content.X, content.XMax, view.X, view.XMax) : 0f, Vertical ? Axis(content.Y, content.YMax, view.Y, view.YMax) : 0f);
        if (offset == Vector2.Zero)
        {
            return offset;
        }

        // canvas units back to the content parent's own units (it may be scaled)
        parent.RefreshLayout();
        return Matrix3x2.Invert(parent.ToCanvas, out var inverse) ? Vector2.TransformNormal(offset, inverse) : Vector2.Zero;
    }

    protected internal override void Update()
    {
        if (Content is null)
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        Wheel();
        if (IsDragging)
        {
            // the glide starts at the speed of the last frames of the drag
            if (dt > 0f)
            {
                var current = (Content.AnchoredPosition - lastPosition) / dt;
                Velocity = Vector2.Lerp(Velocity, current, Math.Min(1f, dt * 10f));
            }

            lastPosition = Content.AnchoredPosition;
            return;
        }

        if (Inertia && Velocity != Vector2.Zero)
        {
            Velocity *= MathF.Pow(DecelerationRate, dt);
            Velocity = new Vector2(MathF.Abs(Velocity.X) < 1f ? 0f : Velocity.X, MathF.Abs(Velocity.Y) < 1f ? 0f : Velocity.Y);
            Content.AnchoredPosition += Velocity * dt;
        }
        else
        {
            Velocity = Vector2.Zero;
        }

        if (Clamped && Overflow() is var overflow && overflow != Vector2.Zero)
        {
            Content.AnchoredPosition += overflow;
            Velocity = new Vector2(overflow.X != 0 ? 0f : Velocity.X, overflow.Y != 0 ? 0f : Velocity.Y);
        }
    }

    protected internal override void OnDisable()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
    }

    /// <summary>
    /// The wheel moves the content while the pointer is over it and nothing covers it there (a window above takes the
    /// wheel from the map below). Turning the wheel towards the player moves the view down, so the content moves up.
    /// </summary>
    private void Wheel()
    {
        var turn = Input.ScrollDelta;
        if (turn == Vector2.Zero || IsDragging || Content is null || !Input.PointerPresent || !PointerOverContent())
        {
            return;
        }

        if (Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift))
        {
            turn = new Vector2(turn.Y, turn.X);
        }

        Velocity = Vector2.Zero;
        var step = new Vector2(Horizontal ? -turn.X : 0f, Vertical ? -turn.Y : 0f) * ScrollSensitivity;
        Content.AnchoredPosition += step;
        if (Clamped)
        {
            Content.AnchoredPosition += Overflow();
        }
    }

    private bool PointerOverContent()
    {
        for (var t = Engine.Ui.Raycast(Input.PointerPosition)?.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject == SceneObject)
            {
                return true;
            }
        }

        return false;
    }

    private static float Axis(float contentMin, float contentMax, float viewMin, float viewMax)
    {
        var fitsInside = contentMax - contentMin <= viewMax - viewMin;

        // larger content must cover the viewport; smaller content must stay inside it
        if (fitsInside ? contentMin < viewMin : contentMin > viewMin)
        {
            return viewMin - contentMin;
        }

        if (fitsInside ? contentMax > viewMax : contentMax < viewMax)
        {
            return viewMax - contentMax;
        }

        return 0f;
    }

    private RectTransform? ContentParent()
    {
        for (var t = Content?.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<RectTransform>() is { } rect)
            {
                return rect;
            }
        }

        return null;
    }

    private bool ToContentParent(Vector2 screen, out Vector2 local)
    {
        local = default;
        return ContentParent() is { } parent && parent.ScreenToLocalPoint(screen, out local);
    }
}
