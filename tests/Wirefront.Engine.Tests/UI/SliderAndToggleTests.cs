/*
 * Checks how sliders and toggles turn pointer input into values, what they show for a value and
 * when they notify listeners. StartSlider builds a slider with fill and handle and records each
 * notified value in a list; Press and Drag then move the pointer along the track, one frame per
 * call. A test presses first, drags while the pointer is down and releases it itself. Values set
 * from code go through host.Run and are compared with the same list, which shows which changes are
 * announced and which stay silent.
 */
using System.Numerics;
using Wirefront.Engine.Headless;
using Wirefront.Engine.UI;

namespace Wirefront.Engine.Tests.UI;

public class SliderAndToggleTests
{
    // a 1000 × 40 slider in the middle of a 1024 × 768 window: its track is window x 262..762 at y 384
    private const float TrackLeft = 262f;
    /// <summary>
    /// 1000 units at half a pixel each; centred in 1024 pixels, the track starts at (1024 - 500) /
    /// 2 = 262.
    /// </summary>
    private const float TrackWidth = 500f;
    private const float TrackY = 384f;

    [Fact]
    public void PressingAndDraggingSetsTheValueUnderThePointerAndMovesFillAndHandle()
    {
        var (host, slider, changes) = StartSlider();
        using var _ = host;

        // Pixel 387, far from the handle at the low end, so the value jumps to the pointer.
        Press(host, TrackLeft + (0.25f * TrackWidth));
        Assert.Equal(0.25f, slider.Value, 3);
        Drag(host, TrackLeft + (0.75f * TrackWidth));
        // 200 pixels beyond the right end, where the value stops at the maximum of 1.
        Drag(host, TrackLeft + TrackWidth + 200);
        host.PointerUp();
        host.Step();

        Assert.Equal(1f, slider.Value);
        Assert.Equal([0.25f, 0.75f, 1f], changes.Select(v => MathF.Round(v, 3)));
        host.Run(() =>
        {
            Assert.Equal(new Vector2(0, 0), slider.FillRect!.AnchorMin);
            Assert.Equal(new Vector2(1, 1), slider.FillRect.AnchorMax);
            // The slider spans canvas x 524..1524, so 0.4 gives a fill 400 units wide. The
            // rectangles are read in the same call, without a frame in between.
            slider.Value = 0.4f;
            Assert.Equal(new RectF(524, 748, 400, 40), slider.FillRect.CanvasRect, new RectComparer(0.01f));
            Assert.Equal(0.4f, slider.HandleRect!.AnchorMin.X);
            Assert.Equal(0.4f, slider.HandleRect.AnchorMax.X);
        });

        // after the release the pointer moves freely
        host.PointerMove(TrackLeft, TrackY);
        host.Step();
        // The pointer now rests where a held drag would give 0.
        Assert.Equal(0.4f, slider.Value, 3);
    }

    [Fact]
    public void WholeNumbersRoundAndValuesOutsideTheRangeAreClamped()
    {
        var (host, slider, changes) = StartSlider();
        using var _ = host;
        host.Run(() =>
        {
            slider.MaxValue = 10;
            slider.WholeNumbers = true;
        });

        // 3.2 rounds down to 3 and 3.6 below rounds up to 4. The handle sits at 3 after the press,
        // yet the 0.2 between it and the pointer is not kept as an offset, or the drag would give
        // 3.4 and stay at 3.
        Press(host, TrackLeft + (0.32f * TrackWidth));
        Assert.Equal(3f, slider.Value);
        Drag(host, TrackLeft + (0.36f * TrackWidth));
        Assert.Equal(4f, slider.Value);
        // 3.8 rounds to 4 again, and an unchanged value is not announced, so the list keeps two
        // entries.
        Drag(host, TrackLeft + (0.38f * TrackWidth));
        host.PointerUp();
        host.Step();
        Assert.Equal([3f, 4f], changes);

        host.Run(() =>
        {
            slider.Value = 25;
            Assert.Equal(10f, slider.Value);
            // Clamped to the minimum of 0 like any other value, but silently. Setting 0 afterwards
            // changes nothing and so is silent too, which leaves 10 as the last entry.
            slider.SetValueWithoutNotify(-3);
            Assert.Equal(0f, slider.Value);
            slider.Value = 0;
        });
        Assert.Equal([3f, 4f, 10f], changes);
    }

    [Fact]
    public void GrabbingTheHandleKeepsItsOffsetSoItDoesNotJump()
    {
        var (host, slider, changes) = StartSlider();
        using var _ = host;
        host.Run(() => slider.Value = 0.5f);
        changes.Clear();

        // the handle (40 units, 20 pixels wide) spans 502..522; grabbed 6 pixels right of its centre
        Press(host, 518);
        // Read straight from the pointer the value would be (518 - 262) / 500 = 0.512.
        Assert.Equal(0.5f, slider.Value, 3);
        // 50 pixels further is a tenth of the track, so 0.5 becomes 0.6 rather than the 0.612
        // under the pointer.
        Drag(host, 568);
        Assert.Equal(0.6f, slider.Value, 3);
    }

    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0.25f)]
    [InlineData(SliderDirection.RightToLeft, 0.75f)]
    [InlineData(SliderDirection.BottomToTop, 0.25f)]
    [InlineData(SliderDirection.TopToBottom, 0.75f)]
    public void DirectionDecidesWhereTheValueGrows(SliderDirection direction, float expected)
    {
        // This slider has neither fill nor handle; the value must follow the pointer without them.
        // Both axes are pressed at a quarter, so a direction that starts at the right or top reads
        // 1 - 0.25 = 0.75.
        Slider? slider = null;
        using var host = UiScene.Start(_ =>
        {
            var rect = UiScene.Place(UiScene.NewCanvas(), "Slider", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
            UiScene.AddImage(rect);
            slider = rect.SceneObject.AddComponent<Slider>();
            slider.Direction = direction;
        });

        // a quarter of the way from the left and from the bottom of the window square 412..612 × 284..484
        host.PointerMove(462, 334);
        host.PointerDown();
        host.Step();
        Assert.Equal(expected, slider!.Value, 3);
    }

    [Fact]
    public void AToggleFlipsOnEachClickAndShowsItsCheckmarkWhileOn()
    {
        Toggle? toggle = null;
        Image? check = null;
        var changes = new List<bool>();
        using var host = UiScene.Start(
            _ =>
            {
                var rect = UiScene.Place(UiScene.NewCanvas(), "Sound", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80));
                UiScene.AddImage(rect);
                toggle = rect.SceneObject.AddComponent<Toggle>();
                check = UiScene.AddImage(UiScene.Place(rect, "Check", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60, 60)), Color.Green);
                toggle.Checkmark = check;
                toggle.OnValueChanged.AddListener(changes.Add);
            },
            draw: true);

        // The checkmark is the only green element in the scene, so the count tells whether it was
        // drawn.
        int Greens() => UiScene.Drawn(host).Count(c => c.Color == Color.Green);
        // The toggle is on from the start, without being set.
        Assert.Equal(1, Greens());

        host.Click(toggle!.SceneObject);
        Assert.False(toggle.IsOn);
        Assert.False(check!.Enabled);
        Assert.Equal(0, Greens());

        host.Click(toggle.SceneObject);
        Assert.True(toggle.IsOn);
        Assert.Equal(1, Greens());

        // The silent change adds nothing to the list, and the click that follows is ignored
        // because the toggle is not interactable.
        host.Run(() =>
        {
            toggle.SetIsOnWithoutNotify(false);
            toggle.Interactable = false;
        });
        host.Click(toggle.SceneObject);
        Assert.False(toggle.IsOn);
        Assert.Equal([false, true], changes);
    }

    /// <summary>
    /// The builder passed to UiScene.Start assigns the slider, which is why it can be returned as
    /// non-null. The caller disposes the host.
    /// </summary>
    private static (HeadlessHost Host, Slider Slider, List<float> Changes) StartSlider()
    {
        Slider? slider = null;
        var changes = new List<float>();
        var host = UiScene.Start(_ =>
        {
            var rect = UiScene.Place(UiScene.NewCanvas(), "Music", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 40));
            UiScene.AddImage(rect, Color.Gray);
            slider = rect.SceneObject.AddComponent<Slider>();

            // Both areas are stretched over the slider, so an anchor between 0 and 1 in them is
            // the same share of the track. The slider places fill and handle by setting those
            // anchors.
            var fillArea = new SceneObject("Fill Area", rect.SceneObject).AddComponent<RectTransform>();
            fillArea.Stretch();
            var fill = new SceneObject("Fill", fillArea.SceneObject).AddComponent<RectTransform>();
            fill.Stretch();
            UiScene.AddImage(fill, Color.Green);

            var handleArea = new SceneObject("Handle Area", rect.SceneObject).AddComponent<RectTransform>();
            handleArea.Stretch();
            var handle = UiScene.Place(handleArea, "Handle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 40));
            UiScene.AddImage(handle, Color.White);

            slider.FillRect = fill;
            slider.HandleRect = handle;
            // Added last, so that nothing set while building ends up in the list.
            slider.OnValueChanged.AddListener(changes.Add);
        });
        return (host, slider!, changes);
    }

    /// <summary>
    /// Leaves the pointer down, as Drag needs it.
    /// </summary>
    private static void Press(HeadlessHost host, float x)
    {
        host.PointerMove(x, TrackY);
        host.PointerDown();
        host.Step();
    }

    private static void Drag(HeadlessHost host, float x)
    {
        host.PointerMove(x, TrackY);
        host.Step();
    }
}
