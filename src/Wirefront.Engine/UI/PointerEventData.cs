using System.Numerics;

namespace Wirefront.Engine.UI;

/// <summary>What a pointer handler is told: where the pointer is and was pressed (window pixels, y upward), and what it is over.</summary>
public sealed class PointerEventData
{
    public PointerButton Button { get; internal set; } = PointerButton.Left;

    /// <summary>The pointer now, in window pixels with y upward.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the pointer was when the button went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The object the pointer is over (the top-most raycast target), if any.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The object that received the press (and will receive the click).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The raycast target that was under the pointer when it was pressed, whether or not it handles presses.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object that receives the drag of this press.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Whether releasing over the pressed object still counts as a click (a drag handled elsewhere cancels it).</summary>
    public bool EligibleForClick { get; internal set; }

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;

    internal void Reset()
    {
        PointerPress = null;
        RawPointerPress = null;
        PointerDrag = null;
        Dragging = false;
        EligibleForClick = false;
        Delta = Vector2.Zero;
    }
}
