/*
 * Draws a frame in two layers: the world through the main camera, then the user interface over it.
 * Drawables register while active, and the list is sorted only when a frame finds it marked
 * unsorted. Without a main camera the world is skipped and that mark stays set, but the interface
 * is still drawn on black.
 */
namespace Wirefront.Engine.Rendering;

/// <summary>Collects what is drawn in the world and draws it under the main camera, then the user interface.</summary>
public sealed class RenderSystem
{
    /// <summary>
    /// List.Sort is unstable, so ties need the sequence: two drawables of order 0 with sequences 3
    /// and 7 draw as 3, then 7.
    /// </summary>
    private static readonly Comparison<Entry> ByOrder = static (a, b) =>
        a.Drawable.SortingOrder != b.Drawable.SortingOrder ? a.Drawable.SortingOrder.CompareTo(b.Drawable.SortingOrder) : a.Sequence.CompareTo(b.Sequence);

    private readonly GameEngine engine;
    private readonly List<Entry> drawables = new(1024);
    private long sequence;
    private bool unsorted;

    internal RenderSystem(GameEngine engine) => this.engine = engine;

    public int Count => drawables.Count;

    public void Add(IWorldDrawable drawable)
    {
        // Re-adding takes a new number, which puts the drawable above others of equal order.
        drawables.Add(new Entry(drawable, sequence++));
        unsorted = true;
    }

    public void Remove(IWorldDrawable drawable)
    {
        for (var i = drawables.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(drawables[i].Drawable, drawable))
            {
                // Removal keeps the remaining entries in order, so no new sort is needed.
                drawables.RemoveAt(i);
                return;
            }
        }
    }

    internal void MarkUnsorted() => unsorted = true;

    internal void Draw(IGraphicsDevice graphics)
    {
        var camera = engine.MainCamera;
        graphics.BeginFrame(camera?.BackgroundColor ?? Color.Black);
        if (camera is not null)
        {
            if (unsorted)
            {
                drawables.Sort(ByOrder);
                unsorted = false;
            }

            for (var i = 0; i < drawables.Count; i++)
            {
                try
                {
                    drawables[i].Drawable.Draw(graphics, camera);
                }
                catch (Exception ex)
                {
                    // Catching per drawable lets the rest, the interface and EndFrame still run.
                    engine.Log.Exception(ex);
                }
            }
        }

        engine.Ui.Draw(graphics);
        graphics.EndFrame();
    }

    private readonly record struct Entry(IWorldDrawable Drawable, long Sequence);
}
