/*
 * Checks the numbers the canvas layout works out: the scale of a canvas for a window, the
 * rectangles of elements from anchors, pivot, offsets and parents, and the way between canvas
 * units and window pixels. Each test builds a scene in UiScene.Start, keeps the elements in
 * locals, and reads them in host.Run. Canvas rectangles have their origin at the bottom-left with
 * y upward, and RectComparer allows for rounding.
 */
using System.Numerics;
using Wirefront.Engine.UI;

namespace Wirefront.Engine.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// The scale is built from width / 2048 and height / 1536. Shrink takes the larger: 1920 × 1080
    /// gives 0.9375 and 0.703, so 0.9375 and a canvas of 2048 × 1152. Expand takes the smaller.
    /// Matching halfway takes the geometric mean: 2048 × 768 gives 1 and 0.5, so 0.7071.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, ScreenMatchMode.Shrink, 0.5f, 2048f, 1536f)]
    [InlineData(1920, 1080, ScreenMatchMode.Shrink, 0.9375f, 2048f, 1152f)]
    [InlineData(1280, 1024, ScreenMatchMode.Shrink, 1024f / 1536f, 1920f, 1536f)]
    [InlineData(1920, 1080, ScreenMatchMode.Expand, 1080f / 1536f, 2730.6667f, 1536f)]
    [InlineData(1280, 1024, ScreenMatchMode.Expand, 0.625f, 2048f, 1638.4f)]
    [InlineData(2048, 768, ScreenMatchMode.MatchWidthOrHeight, 0.70710677f, 2896.3094f, 1086.1161f)]
    public void CanvasIsScaledToTheWindow(int width, int height, ScreenMatchMode mode, float scale, float canvasWidth, float canvasHeight)
    {
        Canvas? canvas = null;
        using var host = UiScene.Start(
            _ =>
            {
                canvas = UiScene.NewCanvas();
                canvas.MatchMode = mode;
                // Only the MatchWidthOrHeight case depends on this.
                canvas.MatchWidthOrHeight = 0.5f;
            },
            width,
            height);

        host.Run(() =>
        {
            Assert.Equal(scale, canvas!.ScaleFactor, 4);
            Assert.Equal(canvasWidth, canvas.Size.X, 2);
            Assert.Equal(canvasHeight, canvas.Size.Y, 2);
            Assert.Equal(new RectF(0, 0, canvasWidth, canvasHeight), canvas.RectTransform.CanvasRect, new RectComparer(0.02f));
        });
    }

    // a least size of 2048 × 900 keeps the 4:3 and 16:9 scales, and lowers the scale on a tall or a very wide window
    [Theory]
    [InlineData(1024, 768, 0.5f, 2048f, 1536f)]
    [InlineData(1920, 1080, 0.9375f, 2048f, 1152f)]
    [InlineData(600, 900, 600f / 2048f, 2048f, 3072f)]
    [InlineData(2520, 1080, 1.2f, 2100f, 900f)]
    [InlineData(320, 240, 320f / 2048f, 2048f, 1536f)]
    public void ALeastSizeKeepsThatMuchLayoutInsideTheWindow(int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        Canvas? canvas = null;
        using var host = UiScene.Start(
            _ =>
            {
                canvas = UiScene.NewCanvas();
                // The usual scale is lowered until both sides fit. At 600 × 900 it would be 0.586
                // and leave only 1024 units of width, so 600 / 2048 is used. At 2520 × 1080 it
                // would be 1.23 and leave 878 units of height, so 1080 / 900 = 1.2 is used.
                canvas.MinimumSize = new Vector2(2048f, 900f);
            },
            width,
            height);

        host.Run(() =>
        {
            Assert.Equal(scale, canvas!.ScaleFactor, 4);
            Assert.Equal(canvasWidth, canvas.Size.X, 1);
            Assert.Equal(canvasHeight, canvas.Size.Y, 1);
        });
    }

    // x, y, w, h on the canvas (origin bottom-left) for a 4:3 window (2048 × 1536) and a 16:9 one (2048 × 1152)
    [Theory]
    [InlineData("stretch with margins", 1024, 768, 10f, 20f, 2008f, 1476f)]
    [InlineData("stretch with margins", 1920, 1080, 10f, 20f, 2008f, 1092f)]
    [InlineData("top-left score display", 1024, 768, 114f, 1248f, 200f, 100f)]
    [InlineData("top-left score display", 1920, 1080, 114f, 864f, 200f, 100f)]
    [InlineData("top-right corner", 1024, 768, 1938f, 1426f, 100f, 100f)]
    [InlineData("centre", 1920, 1080, 974f, 551f, 100f, 50f)]
    [InlineData("bottom strip", 1920, 1080, 0f, 0f, 2048f, 120f)]
    public void ElementsArePlacedByAnchorsPivotAndSize(string layout, int width, int height, float x, float y, float w, float h)
    {
        RectTransform? element = null;
        using var host = UiScene.Start(
            _ =>
            {
                var canvas = UiScene.NewCanvas();
                // The short form of Place uses its one anchor as the pivot too. The score's top
                // edge is therefore 188 below the top of the canvas, and its bottom is at 1536 -
                // 188 - 100 = 1248. For the strip, anchored across the full width, a size of 0 in
                // x means nothing is added to the 2048.
                element = layout switch
                {
                    "stretch with margins" => Stretched(canvas),
                    "top-left score display" => UiScene.Place(canvas, "Score", new Vector2(0, 1), new Vector2(114, -188), new Vector2(200, 100)),
                    "top-right corner" => UiScene.Place(canvas, "Corner", new Vector2(1, 1), new Vector2(-10, -10), new Vector2(100, 100)),
                    "centre" => UiScene.Place(canvas, "Centre", new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(100, 50)),
                    "bottom strip" => UiScene.Place(canvas.SceneObject, "Strip", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, 120)),
                    _ => throw new ArgumentException(layout),
                };
            },
            width,
            height);

        Assert.Equal(new RectF(x, y, w, h), host.Run(() => element!.CanvasRect), new RectComparer(0.01f));

        static RectTransform Stretched(Canvas canvas)
        {
            var rect = new SceneObject("Panel", canvas.SceneObject).AddComponent<RectTransform>();
            // The margins come off both sides: 2048 - 10 - 30 = 2008 wide and 1536 - 20 - 40 =
            // 1476 high.
            rect.Stretch(left: 10, bottom: 20, right: 30, top: 40);
            return rect;
        }
    }

    [Fact]
    public void NestedElementsFollowTheirParentItsScaleAndRotation()
    {
        RectTransform? panel = null, corner = null, stretched = null;
        using var host = UiScene.Start(_ =>
        {
            var canvas = UiScene.NewCanvas();
            panel = UiScene.Place(canvas, "Panel", new Vector2(0.5f, 0.5f), new Vector2(100, 0), new Vector2(400, 300));

            // bottom-left of the panel, pivot at its own bottom-left
            corner = UiScene.Place(panel, "Corner", Vector2.Zero, new Vector2(10, 10), new Vector2(50, 40));
            stretched = new SceneObject("Fill", panel.SceneObject).AddComponent<RectTransform>();
            stretched.Stretch(5, 5, 5, 5);
        });

        host.Run(() =>
        {
            // the panel's centre is 100 right of the canvas centre (1024, 768)
            Assert.Equal(new RectF(924, 618, 400, 300), panel!.CanvasRect, new RectComparer(0.01f));
            Assert.Equal(new RectF(934, 628, 50, 40), corner!.CanvasRect, new RectComparer(0.01f));
            Assert.Equal(new RectF(929, 623, 390, 290), stretched!.CanvasRect, new RectComparer(0.01f));
            // Rect is in the element's own space, measured from its pivot at the centre, so
            // neither the parent's position nor the margins' origin shows in it.
            Assert.Equal(new RectF(-195, -145, 390, 290), stretched.Rect);

            // scaling the panel scales its children about the panel's pivot
            panel.Transform.LocalScale = new Vector3(2, 2, 1);
            // The centre stays at (1124, 768) while the half size grows from 200 × 150 to 400 ×
            // 300. The corner's margin of 10 doubles as well: 724 + 20 = 744.
            Assert.Equal(new RectF(724, 468, 800, 600), panel.CanvasRect, new RectComparer(0.01f));
            Assert.Equal(new RectF(744, 488, 100, 80), corner.CanvasRect, new RectComparer(0.01f));

            // a quarter turn counter-clockwise puts the bottom-left corner at the bottom-right
            panel.Transform.LocalScale = Vector3.One;
            panel.Transform.LocalRotation = 90;
            Assert.Equal(new RectF(974, 568, 300, 400), panel.CanvasRect, new RectComparer(0.01f));
            // CanvasRect is the upright box around the turned element, so width and height trade
            // places. The corner's box began 190 left of and 140 below the centre; turned, it
            // spans 100 to 140 right of it and starts 190 below.
            Assert.Equal(new RectF(1224, 578, 40, 50), corner.CanvasRect, new RectComparer(0.01f));
        });
    }

    [Fact]
    public void OffsetsAndScreenPointsAgreeWithTheLayout()
    {
        RectTransform? element = null;
        using var host = UiScene.Start(_ =>
        {
            var canvas = UiScene.NewCanvas();
            // Uneven anchors and an off-centre pivot, so that a mix-up of axes or a forgotten
            // pivot would change the result.
            element = UiScene.Place(canvas.SceneObject, "E", new Vector2(0.25f, 0.25f), new Vector2(0.75f, 0.5f), new Vector2(0.2f, 0.8f), new Vector2(30, -20), new Vector2(10, 6));
        });

        host.Run(() =>
        {
            var e = element!;
            var before = e.CanvasRect;
            // Both offsets are read before either is written, as writing one could disturb the
            // other. Writing back the same values must leave the rectangle where it was.
            var (min, max) = (e.OffsetMin, e.OffsetMax);
            e.OffsetMin = min;
            e.OffsetMax = max;
            Assert.Equal(before, e.CanvasRect, new RectComparer(0.001f));

            e.OffsetMin = new Vector2(0, 0);
            e.OffsetMax = new Vector2(0, 0);
            // Without offsets the element fills its anchor box: from 0.25 × 2048 = 512 to 1536
            // across, and from 0.25 × 1536 = 384 to 768 up.
            Assert.Equal(new RectF(512, 384, 1024, 384), e.CanvasRect, new RectComparer(0.01f));

            // window pixels (y upward) are canvas units × 0.5 on 1024 × 768
            Assert.Equal(new Vector2(512, 288), e.GetScreenCenter());
            // The box's left edge is at window x 512 × 0.5 = 256, so 257 is just inside and 255
            // just outside; its bottom edge is at 192.
            Assert.True(e.ContainsScreenPoint(new Vector2(257, 193)));
            Assert.False(e.ContainsScreenPoint(new Vector2(255, 193)));
            Assert.True(e.ScreenToLocalPoint(e.LocalToScreenPoint(new Vector2(7, -3)), out var back));
            Assert.Equal(7, back.X, 3);
            Assert.Equal(-3, back.Y, 3);
        });
    }

    [Fact]
    public void LayoutFollowsAChangeOfWindowSize()
    {
        RectTransform? corner = null;
        // The corner's centre is 100 units in from the right edge and 100 up: (2048 - 100) × 0.5 =
        // 974 and 100 × 0.5 = 50.
        using var host = UiScene.Start(_ => corner = UiScene.Place(UiScene.NewCanvas(), "Corner", new Vector2(1, 0), new Vector2(-50, 50), new Vector2(100, 100)));

        Assert.Equal(new Vector2(974, 50), host.Run(() => corner!.GetScreenCenter()));
        host.SetScreenSize(1920, 1080);
        // The frame lets the canvas take up the new window size. The scale becomes 0.9375, so the
        // same 100 units are now 93.75 pixels from each edge.
        host.Step();
        Assert.Equal(new Vector2(1920 - (100 * 0.9375f), 100 * 0.9375f), host.Run(() => corner!.GetScreenCenter()));
    }
}
