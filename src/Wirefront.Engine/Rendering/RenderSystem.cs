namespace Wirefront.Engine.Rendering;

/// <summary>
/// Collects what is drawn in the world and draws it under the main camera, then the user interface. A drawable that is
/// hidden keeps its slot (skipped when drawing) until its component is destroyed; showing it again puts it last among
/// its sorting order, as a new drawable would be. The list stays sorted: the few drawables shown since the last frame
/// are merged into it, and only a change of a sorting order (or many drawables shown at once) sorts it all again.
/// </summary>
public sealed class RenderSystem
{
    private static readonly Comparison<RenderSlot> ByOrder = static (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);

    /// <summary>More drawables shown at once than this are sorted in with the whole list rather than merged.</summary>
    private const int MergedAtMost = 128;

    private readonly GameEngine engine;

    // shown since the list was last put in order, to be merged into it
    private readonly List<RenderSlot> placing = new(MergedAtMost);
    private List<RenderSlot> slots = new(1024);
    private List<RenderSlot> merged = new(1024);
    private long sequence;
    private int shown;
    private bool sortAll;
    private bool hiddenInFrame;

    internal RenderSystem(GameEngine engine) => this.engine = engine;

    /// <summary>The drawables shown.</summary>
    public int Count => shown;

    /// <summary>Shows a drawable: in its slot from before when it has one, else in a new slot; returns the slot to keep.</summary>
    public RenderSlot Show(IWorldDrawable drawable, RenderSlot? slot = null)
    {
        if (slot is not { Listed: true } || !ReferenceEquals(slot.Drawable, drawable))
        {
            slot = new RenderSlot(drawable) { Listed = true };
            slots.Add(slot);
        }
        else if (slot.Shown)
        {
            return slot;
        }

        slot.Shown = true;
        slot.Sequence = sequence++;
        shown++;
        if (!slot.Placing && !sortAll)
        {
            if (placing.Count == MergedAtMost)
            {
                MarkUnsorted();
            }
            else
            {
                slot.Placing = true;
                placing.Add(slot);
            }
        }

        return slot;
    }

    /// <summary>Stops drawing the slot's drawable; the slot stays for the next <see cref="Show"/>.</summary>
    public void Hide(RenderSlot? slot)
    {
        if (slot is not { Shown: true })
        {
            return;
        }

        slot.Shown = false;
        shown--;
        hiddenInFrame = true;
    }

    /// <summary>A drawable's sorting order changed: a slot in its place must be sorted anew (one being placed is read when placed).</summary>
    internal void OrderChanged(RenderSlot? slot)
    {
        if (slot is { Listed: true, Placing: false })
        {
            MarkUnsorted();
        }
    }

    private void MarkUnsorted()
    {
        sortAll = true;
        foreach (var slot in placing)
        {
            slot.Placing = false;
        }

        placing.Clear();
    }

    /// <summary>The end of the frame: the slots of drawables destroyed in it go; hidden ones that may be shown again stay.</summary>
    internal void FinishFrame()
    {
        if (!hiddenInFrame)
        {
            return;
        }

        hiddenInFrame = false;
        int kept = 0;
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (!slot.Shown && slot.Drawable is Component { IsDestroyed: true })
            {
                slot.Listed = false;
            }
            else
            {
                slots[kept++] = slot;
            }
        }

        slots.RemoveRange(kept, slots.Count - kept);
    }

    /// <summary>The slots shown since the last frame go to their places in the sorted list: sorted among themselves, then merged.</summary>
    private void MergePlacing()
    {
        foreach (var slot in placing)
        {
            slot.Order = slot.Drawable.SortingOrder;
        }

        placing.Sort(ByOrder);
        merged.Clear();
        int next = 0;
        foreach (var slot in slots)
        {
            if (slot.Placing)
            {
                continue;
            }

            while (next < placing.Count && ByOrder(placing[next], slot) < 0)
            {
                AddPlaced(placing[next++]);
            }

            merged.Add(slot);
        }

        while (next < placing.Count)
        {
            AddPlaced(placing[next++]);
        }

        foreach (var slot in placing)
        {
            slot.Placing = false;
        }

        placing.Clear();
        (slots, merged) = (merged, slots);

        void AddPlaced(RenderSlot slot)
        {
            // a slot whose drawable was destroyed since has left the list
            if (slot.Listed)
            {
                merged.Add(slot);
            }
        }
    }

    internal void Draw(IGraphicsDevice graphics)
    {
        var camera = engine.MainCamera;
        graphics.BeginFrame(camera?.BackgroundColor ?? Color.Black);
        if (camera is not null)
        {
            if (sortAll)
            {
                foreach (var slot in slots)
                {
                    slot.Order = slot.Drawable.SortingOrder;
                }

                slots.Sort(ByOrder);
                sortAll = false;
            }
            else if (placing.Count > 0)
            {
                MergePlacing();
            }

            for (var i = 0; i < slots.Count; i++)
            {
                var slot = slots[i];
                if (!slot.Shown)
                {
                    continue;
                }

                try
                {
                    slot.Drawable.Draw(graphics, camera);
                }
                catch (Exception ex)
                {
                    engine.Log.Exception(ex);
                }
            }
        }

        engine.Ui.Draw(graphics);
        graphics.EndFrame();
    }
}
