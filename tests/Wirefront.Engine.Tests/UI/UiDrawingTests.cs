/*
 * Checks what the interface sends to the graphics device: the order of the draw calls, their
 * rectangles, colours and rotation, and the clipping of masks. Most tests build a scene with
 * drawing on, read the calls through UiScene.Drawn, change something in host.Run and Step before
 * reading again. Where the origin, the rotation or the clip calls matter, the interface is drawn
 * straight into a RecordingDevice instead. Named and Names identify elements by the name of their
 * texture. Sizes are given in canvas units of half a pixel, and drawn rectangles have y running
 * down.
 */
using System.Numerics;
using Wirefront.Engine.Headless;
using Wirefront.Engine.Rendering;
using Wirefront.Engine.UI;

namespace Wirefront.Engine.Tests.UI;

public class UiDrawingTests
{
    [Fact]
    public void TheWorldComesFirstThenCanvasesBySortingOrderEachInHierarchyOrder()
    {
        Canvas? hud = null;
        RectTransform? first = null;
        using var host = UiScene.Start(
            _ =>
            {
                new SceneObject("Camera").AddComponent<Camera>();
                var world = new SceneObject("Tank").AddComponent<SpriteRenderer>();
                world.Sprite = new Sprite(new Texture(8, 8, "world"));

                // Created before the other canvas but with the higher order, so drawing it last
                // cannot come from the order of creation.
                var window = UiScene.NewCanvas("Window", sortingOrder: 5);
                Named(window, "window");
                hud = UiScene.NewCanvas("Hud", sortingOrder: 1);
                first = Named(hud, "hud panel");
                Named(first, "hud panel child");
                Named(hud, "hud second");
            },
            draw: true);

        Assert.Equal(["world", "hud panel", "hud panel child", "hud second", "window"], Names(host));

        host.Run(() =>
        {
            // The panel takes its child along behind "hud second", and order 9 lifts the whole
            // canvas above the window with its 5.
            first!.Transform.SetAsLastSibling();
            hud!.SortingOrder = 9;
        });
        host.Step();
        Assert.Equal(["world", "window", "hud second", "hud panel", "hud panel child"], Names(host));

        host.Run(() => hud!.SceneObject.SetActive(false));
        host.Step();
        Assert.Equal(["world", "window"], Names(host));
    }

    [Fact]
    public void HiddenPartsAndCanvasGroupsApplyToEverythingBelowThem()
    {
        RectTransform? panel = null;
        Canvas? part = null;
        using var host = UiScene.Start(
            _ =>
            {
                var canvas = UiScene.NewCanvas();
                panel = Named(canvas, "panel");
                // A canvas inside another is drawn at its place in the hierarchy, between the
                // panel and the image that follows it.
                part = new SceneObject("Part", panel.SceneObject).AddComponent<Canvas>();
                Named(part, "part image");
                Named(panel, "after part");
            },
            draw: true);

        Assert.Equal(["panel", "part image", "after part"], Names(host));
        host.Run(() =>
        {
            // Disabling the canvas component is enough to hide the images below it, although their
            // objects stay active.
            part!.Enabled = false;
            // The group fades the panel it sits on as well as the children below.
            var group = panel!.SceneObject.AddComponent<CanvasGroup>();
            group.Alpha = 0.5f;
        });
        host.Step();
        Assert.Equal(["panel", "after part"], Names(host));
        Assert.All(UiScene.Drawn(host), c => Assert.Equal(0.5f, c.Color.A));

        // At zero the elements are left out altogether, not drawn transparent.
        host.Run(() => panel!.SceneObject.RequireComponent<CanvasGroup>().Alpha = 0);
        host.Step();
        Assert.Empty(UiScene.Drawn(host));
    }

    [Fact]
    public void ASlicedPanelKeepsItsCornersAndStretchesItsMiddle()
    {
        using var host = UiScene.Start(
            _ =>
            {
                // Anchored at the lower left corner, which is also the point that the position
                // places: 100 units are 50 pixels from the left and from the bottom, so the lower
                // edge is at 768 - 50 = 718.
                var rect = UiScene.Place(UiScene.NewCanvas(), "Panel", Vector2.Zero, new Vector2(100, 100), new Vector2(400, 200));
                var image = UiScene.AddImage(rect);
                image.Sprite = new Sprite(new Texture(64, 64, "panel"));
                image.Type = ImageType.Sliced;
                image.Border = SpriteBorder.All(20);
            },
            draw: true);

        // the panel is window x 50..250, y (down) 618..718; a 20-unit border is 10 pixels
        var pieces = UiScene.Drawn(host).Select(c => c.Destination).ToList();
        Assert.Equal(9, pieces.Count);
        // Pieces come row by row from the lower left, so 0 is that corner, 4 the middle and 8 the
        // upper right corner. The middle measures 200 - 2 × 10 by 100 - 2 × 10 pixels.
        Assert.Equal(new RectF(50, 708, 10, 10), pieces[0]);
        Assert.Equal(new RectF(60, 708, 180, 10), pieces[1]);
        Assert.Equal(new RectF(60, 628, 180, 80), pieces[4]);
        Assert.Equal(new RectF(240, 618, 10, 10), pieces[8]);
    }

    /// <summary>
    /// Shrunk, both borders are scaled by 20 / 32, so 16 units become 10, or 5 pixels. Cut, the
    /// left keeps its 8 pixels and the right gets the remaining 2.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, 5f)]
    [InlineData(true, 8f, 2f)]
    public void AFillNarrowerThanItsBordersShrinksThemOrKeepsThemAndIsCut(bool cut, float leftWidth, float rightWidth)
    {
        using var host = UiScene.Start(
            _ =>
            {
                // 20 units wide against borders of 16 + 16: the bar's fill at a small value
                var rect = UiScene.Place(UiScene.NewCanvas(), "Fill", Vector2.Zero, new Vector2(100, 100), new Vector2(20, 32));
                var image = UiScene.AddImage(rect);
                image.Sprite = new Sprite(new Texture(64, 32, "fill"));
                image.Type = ImageType.Sliced;
                image.Border = new SpriteBorder(16, 0, 16, 0);
                image.CutsSmallSlices = cut;
            },
            draw: true);

        // the fill is window x 50..60; kept at full size, the left end is 8 pixels and the right end is cut to what is left
        var pieces = UiScene.Drawn(host).Select(c => c.Destination).ToList();
        // Just two pieces: the upper and lower borders are zero, and no width is left for a
        // middle.
        Assert.Equal([new RectF(50, 702, leftWidth, 16), new RectF(50 + leftWidth, 702, rightWidth, 16)], pieces);
    }

    /// <summary>
    /// A quarter of the 200 pixel bar is 50. Filled from the right it starts at 250 - 50 = 200. The
    /// row with width 0 expects no draw call at all, so its x is not used.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Left, 0.25f, 50f, 50f)]
    [InlineData(FillOrigin.Right, 0.25f, 200f, 50f)]
    [InlineData(FillOrigin.Left, 0f, 0f, 0f)]
    public void AFilledBarDrawsItsShareOfTheWidth(FillOrigin origin, float amount, float x, float width)
    {
        using var host = UiScene.Start(
            _ =>
            {
                var rect = UiScene.Place(UiScene.NewCanvas(), "Bar", Vector2.Zero, new Vector2(100, 100), new Vector2(400, 50));
                var image = UiScene.AddImage(rect);
                image.Type = ImageType.Filled;
                image.FillOrigin = origin;
                image.FillAmount = amount;
            },
            draw: true);

        var drawn = UiScene.Drawn(host);
        if (width == 0)
        {
            Assert.Empty(drawn);
            return;
        }

        Assert.Equal(new RectF(x, 718 - 25, width, 25), Assert.Single(drawn).Destination);
    }

    [Fact]
    public void PreserveAspectFitsTheSpriteAndRotationTurnsAboutThePivot()
    {
        Image? image = null;
        using var host = UiScene.Start(
            _ =>
            {
                var rect = UiScene.Place(UiScene.NewCanvas(), "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
                image = UiScene.AddImage(rect);
                image.Sprite = new Sprite(new Texture(50, 50, "icon"));
                image.PreserveAspect = true;
            },
            draw: true);

        // a square sprite in a 400 × 200 rectangle: 200 × 200 in the middle (100 × 100 pixels around the window centre)
        Assert.Equal(new RectF(462, 334, 100, 100), Assert.Single(UiScene.Drawn(host)).Destination);

        host.Run(() =>
        {
            // The image fills its whole rectangle again, which gives the 200 × 100 pixels expected
            // below.
            image!.PreserveAspect = false;
            image.Transform.LocalRotation = 30;
        });
        // Also records the origin and the rotation that the interface passes to the device.
        var device = new RecordingDevice();
        host.Run(() => host.Engine.Ui.Draw(device));

        // the device turns clockwise about the origin, which it puts at the destination's corner: the pivot
        var (destination, origin, rotation) = Assert.Single(device.Textures);
        // The pivot is the centre of the window, and the origin is half the size. The sign flips
        // because a local rotation of 30 turns the other way from the device.
        Assert.Equal(new RectF(512, 384, 200, 100), destination);
        Assert.Equal(new Vector2(100, 50), origin);
        Assert.Equal(-30f, rotation);
    }

    [Fact]
    public void AMaskCutsDrawingAndThePointerToItsRectangle()
    {
        Button? inside = null, outside = null;
        var clicks = new List<string>();
        using var host = UiScene.Start(_ =>
        {
            var frame = UiScene.Place(UiScene.NewCanvas(), "Frame", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 600));
            UiScene.AddImage(frame, Color.Gray);
            frame.SceneObject.AddComponent<RectMask>();
            var centre = new Vector2(0.5f, 0.5f);
            inside = UiScene.AddButton(UiScene.Place(frame, "Inside", centre, Vector2.Zero, new Vector2(100, 100)), () => clicks.Add("inside"));

            // half in the frame: its right half (window x 712..737) is cut off
            outside = UiScene.AddButton(UiScene.Place(frame, "Edge", centre, new Vector2(400, 0), new Vector2(100, 100)), () => clicks.Add("edge"));
        });

        var device = new RecordingDevice();
        host.Run(() => host.Engine.Ui.Draw(device));
        // 800 × 600 units are 400 × 300 pixels, starting at 512 - 200 and 384 - 150. The one pair
        // of calls encloses the frame's contents.
        Assert.Equal(["begin 312,234 400x300", "end"], device.Clips);

        host.Click(inside!.SceneObject);
        // Inside the button's rectangle, 687..737, but beyond the frame's edge at 712, so this
        // press must not click.
        host.PointerMove(725, 384);
        host.PointerDown();
        host.Step();
        host.PointerUp();
        host.Step();
        // The same button 25 pixels further left, in its visible half, where the click counts.
        // That the list holds "edge" only once shows that the first press was ignored.
        host.PointerMove(700, 384);
        host.PointerDown();
        host.Step();
        host.PointerUp();
        host.Step();
        Assert.Equal(["inside", "edge"], clicks);
    }

    /// <summary>
    /// Gives the image a texture of the same name, by which Names finds it among the draw calls.
    /// The rectangle is returned so that other elements can be placed under it.
    /// </summary>
    private static RectTransform Named(Component parent, string name)
    {
        var rect = UiScene.Place(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        UiScene.AddImage(rect).Sprite = new Sprite(new Texture(4, 4, name));
        return rect;
    }

    /// <summary>
    /// The names are in the order of drawing, so a later one lies on top.
    /// </summary>
    private static List<string?> Names(HeadlessHost host) => UiScene.Drawn(host).Select(c => c.Name).ToList();
}
