/*
 * Checks that dragging with the pointer scrolls a large map inside a masked viewport, that the map
 * stops at its edges and that a tap without movement still reaches a button on it. StartMap builds
 * the scene and returns the host, which the calling test disposes, and DragBy plays a press and a
 * drag frame by frame. Properties are set inside host.Run, and pointer moves and presses are
 * followed by a Step before their effect is read.
 */
using System.Numerics;
using Wirefront.Engine.Headless;
using Wirefront.Engine.UI;

namespace Wirefront.Engine.Tests.UI;

// an 800 × 600 viewport (window x 312..712, y 234..534) over a 2000 × 1500 map with a level button in its middle;
// a window pixel is two canvas units, and the map may move 600 units either way horizontally and 450 vertically
public class ScrollRectTests
{
    [Fact]
    public void DraggingFromAButtonMovesTheMapWithoutClickingAndTheMapGlidesOn()
    {
        var (host, scroll, clicks) = StartMap();
        using var _ = host;

        // The press lands on the button. Five moves of 20 pixels at two units each give 200 units,
        // and the pointer stays down so that the position is read before the map can glide.
        DragBy(host, new Vector2(512, 384), new Vector2(-20, 0), frames: 5, release: false);
        Assert.Equal(new Vector2(-200, 0), scroll.Content!.AnchoredPosition);
        host.PointerUp();
        host.Step();
        Assert.Empty(clicks);

        var released = scroll.Content.AnchoredPosition.X;
        host.Step(5);
        Assert.True(scroll.Content.AnchoredPosition.X < released);
        // By now the velocity must be exactly zero, not merely small; the glide may end anywhere
        // up to the left limit of -600.
        host.StepSeconds(5);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.InRange(scroll.Content.AnchoredPosition.X, -600, released);
    }

    [Fact]
    public void TheMapNeverShowsWhatLiesBeyondItsEdges()
    {
        var (host, scroll, _) = StartMap();
        using var __ = host;
        // Without inertia the position after the release is the dragged one, so it can be compared
        // exactly.
        host.Run(() => scroll.Inertia = false);

        // Asks for 2000 units across and 1000 up, well past both limits.
        DragBy(host, new Vector2(400, 300), new Vector2(200, 100), frames: 5, release: true);
        Assert.Equal(new Vector2(600, 450), scroll.Content!.AnchoredPosition);

        // moved by code past the edge: pulled back on the next frame
        host.Run(() => scroll.Content.AnchoredPosition = new Vector2(-900, 0));
        host.Step();
        Assert.Equal(new Vector2(-600, 0), scroll.Content.AnchoredPosition);

        host.Run(() => scroll.Vertical = false);
        // Three moves of 10 pixels take x from -600 to -540, while the vertical part of the drag
        // is ignored.
        DragBy(host, new Vector2(400, 300), new Vector2(10, 10), frames: 3, release: true);
        Assert.Equal(new Vector2(-540, 0), scroll.Content.AnchoredPosition);
    }

    [Fact]
    public void ATapOnALevelButtonInsideTheMapStillClicks()
    {
        var (host, scroll, clicks) = StartMap();
        using var _ = host;
        host.Run(() => scroll.Content!.AnchoredPosition = new Vector2(-100, 50));
        host.Step();

        host.Click(host.Find("Level")!);
        Assert.Single(clicks);
        Assert.Equal(new Vector2(-100, 50), scroll.Content!.AnchoredPosition);
    }

    /// <summary>
    /// The first Step lets the press register before the pointer moves. With release false the
    /// pointer is still down on return, and the caller has to let it go.
    /// </summary>
    private static void DragBy(HeadlessHost host, Vector2 from, Vector2 step, int frames, bool release)
    {
        host.PointerMove(from.X, from.Y);
        host.PointerDown();
        host.Step();
        for (var i = 1; i <= frames; i++)
        {
            var at = from + (step * i);
            host.PointerMove(at.X, at.Y);
            host.Step();
        }

        if (release)
        {
            host.PointerUp();
            host.Step();
        }
    }

    /// <summary>
    /// The limits follow from the sizes: (2000 - 800) / 2 = 600 and (1500 - 600) / 2 = 450.
    /// </summary>
    private static (HeadlessHost Host, ScrollRect Scroll, List<int> Clicks) StartMap()
    {
        ScrollRect? scroll = null;
        var clicks = new List<int>();
        var host = UiScene.Start(_ =>
        {
            var centre = new Vector2(0.5f, 0.5f);
            var viewport = UiScene.Place(UiScene.NewCanvas(), "Viewport", centre, Vector2.Zero, new Vector2(800, 600));
            UiScene.AddImage(viewport, Color.Black);
            viewport.SceneObject.AddComponent<RectMask>();
            var map = UiScene.Place(viewport, "Map", centre, Vector2.Zero, new Vector2(2000, 1500));
            UiScene.AddImage(map, Color.Gray);
            UiScene.AddButton(UiScene.Place(map, "Level", centre, Vector2.Zero, new Vector2(100, 100)), () => clicks.Add(1));
            scroll = viewport.SceneObject.AddComponent<ScrollRect>();
            scroll.Content = map;
        });
        return (host, scroll!, clicks);
    }
}
