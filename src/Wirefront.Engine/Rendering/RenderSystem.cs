namespace Wirefront.Engine.Rendering;

/// <summary>
/// Collects what is drawn in the world and draws it under the main camera, then the user interface. A drawable that is
/// hidden keeps its slot (skipped when drawing) until its component is destroyed; showing it again puts it last among
/// its sorting order, as a new drawable would be.
/// </summary>
public sealed class RenderSystem
{
    private static readonly Comparison<RenderSlot> ByOrder = static (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);

    private readonly GameEngine engine;
    private readonly List<RenderSlot> slots = new(1024);
    private long sequence;
    private int shown;
    private bool unsorted;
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
        unsorted = true;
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

    internal void MarkUnsorted() => unsorted = true;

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

    internal void Draw(IGraphicsDevice graphics)
    {
        var camera = engine.MainCamera;
        graphics.BeginFrame(camera?.BackgroundColor ?? Color.Black);
        if (camera is not null)
        {
            if (unsorted)
            {
                foreach (var slot in slots)
                {
                    slot.Order = slot.Drawable.SortingOrder;
                }

                slots.Sort(ByOrder);
                unsorted = false;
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
