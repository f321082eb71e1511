using System.Numerics;

namespace Wirefront.Engine.UI;

/// <summary>
/// A layer of the user interface, shown or hidden as a whole (its object's active flag, or <see cref="UiComponent.Enabled"/>).
/// Its elements are laid out in canvas units on a reference resolution of 2048 × 1536 and scaled to the window.
/// </summary>
/// <remarks>
/// By default the canvas is scaled so that it fills the window and is cut in one direction (<see cref="ScreenMatchMode.Shrink"/>):
/// scale = max(window width ÷ 2048, window height ÷ 1536). On 4:3 the canvas is exactly 2048 × 1536; on a wider window it
/// stays 2048 wide and shows less height (2048 × 1152 on 16:9); on a narrower one it stays 1536 high. That is the shape the
/// game camera shows of the map (its view keeps the map's full width from 4:3 to 16:9), so a canvas position computed from a
/// world position lands over that world position. A window layer that must show a whole 4:3 layout on every shape chooses
/// <see cref="ScreenMatchMode.Expand"/> instead; one that must never be narrower or lower than some layout sets
/// <see cref="MinimumSize"/>. A canvas under another canvas is a part of it: laid out by its own
/// rect transform, hidden with it, and drawn in its place in the hierarchy.
/// </remarks>
public sealed class Canvas : UiComponent
{
    public static readonly Vector2 DefaultReferenceResolution = new(2048f, 1536f);

    private int sortingOrder;
    private Vector2 referenceResolution = DefaultReferenceResolution;
    private Vector2 minimumSize;

    /// <summary>Canvases are drawn in ascending order (higher on top); equal orders keep the order they were shown in.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder != value)
            {
                sortingOrder = value;
                if (!IsDestroyed)
                {
                    Engine.Ui.MarkCanvasesUnsorted();
                }
            }
        }
    }

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set => referenceResolution = value.X > 0 && value.Y > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "the reference resolution must be positive");
    }

    public ScreenMatchMode MatchMode { get; set; } = ScreenMatchMode.Shrink;

    /// <summary>
    /// The least size of the canvas in canvas units, whatever the window's shape (zero: no least size). The scale is
    /// lowered until the canvas is at least this wide and this high, so a layout of that size always lies inside the window.
    /// </summary>
    public Vector2 MinimumSize
    {
        get => minimumSize;
        set => minimumSize = value.X >= 0 && value.Y >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "the least size cannot be negative");
    }

    /// <summary>
    /// A window whose buttons the keys and the gamepad can reach while it is the top-most such canvas shown; a layer
    /// of the play screen (a HUD) stays off, so the arrow keys keep steering.
    /// </summary>
    public bool Navigable { get; set; }

    /// <summary>The button that has the focus when the window comes up; null for its first button.</summary>
    public Button? FirstFocus { get; set; }

    /// <summary>The button Escape (a pad's B) presses while this window has the focus; null when it has none.</summary>
    public Button? CancelButton { get; set; }

    /// <summary>With <see cref="ScreenMatchMode.MatchWidthOrHeight"/>: 0 matches the width, 1 the height, between blends them.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>The canvas that this one is a part of; null for a root canvas.</summary>
    public Canvas? ParentCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<Canvas>() is { } canvas)
                {
                    return canvas;
                }
            }

            return null;
        }
    }

    public bool IsRootCanvas => ParentCanvas is null;

    /// <summary>The root canvas that lays this one out (itself when it is a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            while (root.ParentCanvas is { } parent)
            {
                root = parent;
            }

            return root;
        }
    }

    /// <summary>Window pixels per canvas unit at the current window size.</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            return ComputeScaleFactor(new Vector2(Engine.Screen.Width, Engine.Screen.Height), root.referenceResolution, root.MatchMode, root.MatchWidthOrHeight, root.minimumSize);
        }
    }

    /// <summary>The size of the root canvas in canvas units (the window divided by the scale factor).</summary>
    public Vector2 Size => RootSize(ScaleFactor);

    internal long Sequence { get; set; }

    /// <summary>Window pixels per canvas unit for a window size.</summary>
    public static float ComputeScaleFactor(Vector2 screen, Vector2 reference, ScreenMatchMode mode, float match, Vector2 minimumSize = default)
    {
        if (screen.X <= 0 || screen.Y <= 0)
        {
            return 1f;
        }

        var scale = MatchedScale(screen, reference, mode, match);
        if (minimumSize.X > 0)
        {
            scale = MathF.Min(scale, screen.X / minimumSize.X);
        }

        if (minimumSize.Y > 0)
        {
            scale = MathF.Min(scale, screen.Y / minimumSize.Y);
        }

        return scale;
    }

    private static float MatchedScale(Vector2 screen, Vector2 reference, ScreenMatchMode mode, float match)
    {
        var byWidth = screen.X / reference.X;
        var byHeight = screen.Y / reference.Y;
        return mode switch
        {
            ScreenMatchMode.Expand => MathF.Min(byWidth, byHeight),
            ScreenMatchMode.Shrink => MathF.Max(byWidth, byHeight),

            // blending in log space keeps a half-way match symmetric between doubling the width and doubling the height
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(byWidth), MathF.Log2(byHeight), Math.Clamp(match, 0f, 1f))),
        };
    }

    /// <summary>A window position (pixels, y upward) in canvas units from the canvas's bottom-left corner.</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screen) => screen / ScaleFactor;

    /// <summary>A canvas position (units from the bottom-left corner) in window pixels with y upward.</summary>
    public Vector2 CanvasToScreenPoint(Vector2 canvas) => canvas * ScaleFactor;

    internal Vector2 RootSize(float scale) => new(Engine.Screen.Width / scale, Engine.Screen.Height / scale);

    internal override void OnBecameActive() => Engine.Ui.AddCanvas(this);

    internal override void OnBecameInactive() => Engine.Ui.RemoveCanvas(this);
}
