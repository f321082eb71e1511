namespace Wirefront.Engine.Rendering;

/// <summary>
/// A drawable's place in the drawing order of its render system. A hidden slot keeps its place in the list, so an
/// object that is switched off and on again (a pooled piece of the map) costs no search and no new entry.
/// </summary>
public sealed class RenderSlot
{
    internal RenderSlot(IWorldDrawable drawable) => Drawable = drawable;

    internal IWorldDrawable Drawable { get; }

    /// <summary>When it was last shown: among equal sorting orders the one shown last is drawn last.</summary>
    internal long Sequence { get; set; }

    /// <summary>The drawable's sorting order, read when the list is sorted.</summary>
    internal int Order { get; set; }

    public bool Shown { get; internal set; }

    /// <summary>Shown since the list was last put in order: it goes to its place at the next drawing.</summary>
    internal bool Placing { get; set; }

    /// <summary>Still in the render system's list (a slot leaves it once its drawable is destroyed).</summary>
    internal bool Listed { get; set; }
}
