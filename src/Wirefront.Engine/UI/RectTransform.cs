using System.Numerics;

namespace Wirefront.Engine.UI;

/// <summary>
/// The rectangle of a user-interface element, placed in its parent's rectangle by anchors (fractions of the parent),
/// a pivot (a fraction of its own rectangle), the pivot's offset from the anchors and the size beyond the anchors.
/// Units are canvas units with y upward. The root object of a canvas fills the canvas.
/// </summary>
/// <remarks>
/// The anchors pick a reference rectangle inside the parent (a point when AnchorMin = AnchorMax); the element is that
/// rectangle grown by <see cref="SizeDelta"/>, and its pivot sits at <see cref="AnchoredPosition"/> from the point of the
/// reference rectangle that the pivot picks. The object's <see cref="Transform"/> then scales and rotates the element
/// about its pivot, and its local position (normally zero) adds to the anchored position. An object without a rect
/// transform under a canvas takes its parent's rectangle.
/// </remarks>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get; set; } = Half;

    public Vector2 AnchorMax { get; set; } = Half;

    /// <summary>The point of the element that its position refers to, and that it scales and rotates about; (0, 0) is its bottom-left.</summary>
    public Vector2 Pivot { get; set; } = Half;

    /// <summary>The pivot's offset from its anchor reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The size beyond the anchor rectangle: the element's size when both anchors are one point.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The bottom-left corner's offset from the bottom-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (SizeDelta * Pivot);
        set
        {
            var change = value - OffsetMin;
            SizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - Pivot);
        }
    }

    /// <summary>The top-right corner's offset from the top-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (SizeDelta * (Vector2.One - Pivot));
        set
        {
            var change = value - OffsetMax;
            SizeDelta += change;
            AnchoredPosition += change * Pivot;
        }
    }

    /// <summary>The element's rectangle around its pivot, in its own canvas units before scale and rotation.</summary>
    public RectF Rect
    {
        get
        {
            RefreshLayout();
            return LayoutRect;
        }
    }

    /// <summary>The box around the element on its canvas, in canvas units from the canvas's bottom-left corner, after scale and rotation.</summary>
    public RectF CanvasRect
    {
        get
        {
            RefreshLayout();
            return LaidOutCanvasBox();
        }
    }

    /// <summary>The root canvas the element is laid out on; null when it is on none.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<Canvas>() is { } canvas)
                {
                    found = canvas;
                }
            }

            return found;
        }
    }

    internal RectF LayoutRect { get; private set; }

    /// <summary>From the element's own units (around its pivot) to canvas units from the canvas's bottom-left.</summary>
    internal Matrix3x2 ToCanvas { get; private set; } = Matrix3x2.Identity;

    internal float CanvasRotation { get; private set; }

    internal Vector2 CanvasScale { get; private set; } = Vector2.One;

    /// <summary>Window pixels per canvas unit at the last layout.</summary>
    internal float ScaleFactor { get; private set; } = 1f;

    internal override void OnAttached()
    {
        foreach (var component in SceneObject.Components)
        {
            if (component is RectTransform other && other != this)
            {
                throw new InvalidOperationException($"'{SceneObject.Name}' already has a rect transform (user-interface components add one themselves)");
            }
        }
    }

    /// <summary>Puts the anchors on one point of the parent (both the same).</summary>
    public void SetAnchor(Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
    }

    /// <summary>Fills the parent's rectangle, inset by the given margins (canvas units).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>A point of the element's own units (around its pivot) in window pixels with y upward.</summary>
    public Vector2 LocalToScreenPoint(Vector2 local)
    {
        RefreshLayout();
        return Vector2.Transform(local, ToCanvas) * ScaleFactor;
    }

    /// <summary>The centre of the element in window pixels with y upward (where a tap on it lands).</summary>
    public Vector2 GetScreenCenter() => LocalToScreenPoint(Rect.Center);

    /// <summary>A window position (pixels, y upward) in the element's own units around its pivot; false when the element is scaled to nothing.</summary>
    public bool ScreenToLocalPoint(Vector2 screen, out Vector2 local)
    {
        RefreshLayout();
        return CanvasToLocal(screen / ScaleFactor, out local);
    }

    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocalPoint(screen, out var local) && LayoutRect.Contains(local);

    /// <summary>The upright box around the rectangle as last laid out, in canvas units.</summary>
    internal RectF LaidOutCanvasBox()
    {
        var r = LayoutRect;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), ToCanvas);
        var b = Vector2.Transform(new Vector2(r.XMax, r.Y), ToCanvas);
        var c = Vector2.Transform(new Vector2(r.X, r.YMax), ToCanvas);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMax), ToCanvas);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    internal bool CanvasToLocal(Vector2 canvasPoint, out Vector2 local)
    {
        if (!Matrix3x2.Invert(ToCanvas, out var inverse))
        {
            local = default;
            return false;
        }

        local = Vector2.Transform(canvasPoint, inverse);
        return true;
    }

    /// <summary>Lays out a root canvas's object: it fills the canvas, whatever its own anchors say.</summary>
    internal void LayOutAsRoot(float scaleFactor, Vector2 canvasSize)
    {
        ScaleFactor = scaleFactor;
        LayoutRect = new RectF(-Pivot.X * canvasSize.X, -Pivot.Y * canvasSize.Y, canvasSize.X, canvasSize.Y);
        ToCanvas = Matrix3x2.CreateTranslation(Pivot * canvasSize);
        CanvasRotation = 0f;
        CanvasScale = Vector2.One;
    }

    /// <summary>Lays out this element in its parent's laid-out rectangle.</summary>
    internal void LayOutIn(RectTransform parent) =>
        LayOutIn(parent.LayoutRect, parent.ToCanvas, parent.CanvasRotation, parent.CanvasScale, parent.ScaleFactor);

    internal void LayOutIn(RectF parentRect, Matrix3x2 parentToCanvas, float parentRotation, Vector2 parentScale, float scaleFactor)
    {
        var parentSize = parentRect.Size;
        var parentMin = new Vector2(parentRect.X, parentRect.Y);
        var referenceMin = parentMin + (AnchorMin * parentSize);
        var referenceMax = parentMin + (AnchorMax * parentSize);
        var size = ((AnchorMax - AnchorMin) * parentSize) + SizeDelta;
        var local = Transform.LocalPosition;
        var pivotAt = referenceMin + ((referenceMax - referenceMin) * Pivot) + AnchoredPosition + new Vector2(local.X, local.Y);
        var scale = Transform.LocalScale;
        var rotation = Transform.LocalRotation;

        LayoutRect = new RectF(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        var toParent = Matrix3x2.CreateScale(scale.X, scale.Y);
        if (rotation != 0f)
        {
            toParent *= Matrix3x2.CreateRotation(rotation * (MathF.PI / 180f));
        }

        toParent *= Matrix3x2.CreateTranslation(pivotAt);
        ToCanvas = toParent * parentToCanvas;
        CanvasRotation = parentRotation + rotation;
        CanvasScale = parentScale * new Vector2(scale.X, scale.Y);
        ScaleFactor = scaleFactor;
    }

    /// <summary>Lays this element out now, through its parents (queries between frames see the current values).</summary>
    internal void RefreshLayout()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (SceneObject.GetComponent<Canvas>() is { IsRootCanvas: true } canvas)
        {
            var scale = canvas.ScaleFactor;
            LayOutAsRoot(scale, canvas.RootSize(scale));
            return;
        }

        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<RectTransform>() is { } parent)
            {
                parent.RefreshLayout();
                LayOutIn(parent);
                return;
            }
        }

        // not on any canvas: the window stands in for one
        var screen = new Vector2(Engine.Screen.Width, Engine.Screen.Height);
        var factor = Canvas.ComputeScaleFactor(screen, Canvas.DefaultReferenceResolution, ScreenMatchMode.Shrink, 0f);
        var size = screen / factor;
        LayOutIn(new RectF(0f, 0f, size.X, size.Y), Matrix3x2.Identity, 0f, Vector2.One, factor);
    }
}
