/*
 * Drives a navigable window through a headless host and checks which control has the focus and
 * which clicks arrive. Most tests build a NavigationScene, send keys, buttons, stick or pointer
 * input, then read Focused and Clicks. PressKey and PressButton have taken effect when they
 * return, while KeyDown, LeanStick and PointerMove are followed by a Step before the result is
 * read. Scene objects are touched inside the Start callback or host.Run. The slider and toggle
 * test builds its own canvas, because Focused in NavigationScene only knows buttons.
 */
using System.Numerics;
using Wirefront.Engine.Headless;
using Wirefront.Engine.Input;
using Wirefront.Engine.UI;
using static Wirefront.Engine.Tests.UI.UiScene;

namespace Wirefront.Engine.Tests.UI;

/// <summary>The focus of a window's buttons, moved and pressed with the keys and a gamepad.</summary>
public class NavigationTests
{
    [Fact]
    public void ArrowsTheDPadAndTheStickMoveToTheNearestButtonThatWay()
    {
        using var window = new NavigationScene();
        var host = window.Host;
        Assert.Equal("Left", window.Focused);

        host.PressKey(Key.Right);
        Assert.Equal("Middle", window.Focused);
        host.PressButton(GamepadButton.DPadRight);
        Assert.Equal("Right", window.Focused);

        // nothing further right: the focus stays
        host.PressKey(Key.Right);
        Assert.Equal("Right", window.Focused);

        // the button below sits under the middle one: from the right one, down reaches it and left goes back along the row
        host.PressButton(GamepadButton.DPadDown);
        Assert.Equal("Below", window.Focused);
        // A lean of +1 in y goes up, from Below at y -200 to Middle at y 0. The stick is centred
        // again before the next key, so no direction is still held.
        host.LeanStick(0f, 1f);
        host.Step();
        host.LeanStick(0f, 0f);
        host.Step();
        Assert.Equal("Middle", window.Focused);
        host.PressKey(Key.Left);
        Assert.Equal("Left", window.Focused);
        // Moving the focus must not press anything on the way.
        Assert.Empty(window.Clicks);
    }

    [Fact]
    public void TabGoesRoundTheButtonsInOrderAndShiftTabBack()
    {
        using var window = new NavigationScene();
        var host = window.Host;
        var seen = new List<string>();
        // The round follows the order the buttons were added in. It starts on Left, so the fourth
        // Tab wraps from Below back to Left.
        for (int i = 0; i < 4; i++)
        {
            host.PressKey(Key.Tab);
            seen.Add(window.Focused!);
            host.Step();
        }

        Assert.Equal(["Middle", "Right", "Below", "Left"], seen);
        // KeyDown leaves Shift held while Tab is pressed; going back from Left, the first button,
        // wraps to Below, the last.
        host.KeyDown(Key.LeftShift);
        host.PressKey(Key.Tab);
        Assert.Equal("Below", window.Focused);
    }

    [Theory]
    [InlineData(Key.Enter, GamepadButton.None, "Middle")]
    [InlineData(Key.Space, GamepadButton.None, "Middle")]
    [InlineData(Key.None, GamepadButton.A, "Middle")]
    [InlineData(Key.None, GamepadButton.Start, "Middle")]
    [InlineData(Key.Escape, GamepadButton.None, "Below")]
    [InlineData(Key.None, GamepadButton.B, "Below")]
    public void ConfirmPressesTheFocusedButtonAndBackTheWindowsCancelButton(Key key, GamepadButton button, string clicked)
    {
        using var window = new NavigationScene();
        var host = window.Host;
        // Moves off the starting button, so a confirm that ignored the focus and pressed Left
        // would be noticed.
        host.PressKey(Key.Right);

        // Each case gives either a key or a gamepad button, with None in the other place.
        if (key != Key.None)
        {
            host.PressKey(key);
        }
        else
        {
            host.PressButton(button);
        }

        Assert.Equal([clicked], window.Clicks);
    }

    [Fact]
    public void AWindowTakesTheKeysFromTheFrameAfterItAppearsAndTheOneOnTopHasThem()
    {
        // The canvas and its buttons exist but the canvas is disabled, so nothing can hold the
        // focus yet.
        using var window = new NavigationScene(shown: false);
        var host = window.Host;
        Assert.Null(window.Focused);

        // the Enter that opens the window does not also press its first button
        host.KeyDown(Key.Enter);
        host.Run(() => window.Canvas.Enabled = true);
        host.Step();
        Assert.Equal("Left", window.Focused);
        Assert.Empty(window.Clicks);
        host.KeyUp(Key.Enter);
        host.Step();

        // a window opened over it takes the focus; a layer that is no window (a HUD) never does
        var top = host.Run(() =>
        {
            var canvas = NewCanvas("Top", 5);
            // This flag is what lets a canvas take the focus. The HUD below goes without it, and
            // so is passed over although its order 10 is above this one's 5.
            canvas.Navigable = true;
            AddButton(Place(canvas, "OnTop", new Vector2(0.5f, 0.5f), new Vector2(0f, -300f), new Vector2(100f, 60f)), () => window.Clicks.Add("OnTop"));
            var hud = NewCanvas("Hud", 10);
            AddButton(Place(hud, "HudButton", new Vector2(0.5f, 0.5f), new Vector2(0f, 300f), new Vector2(100f, 60f)));
            return canvas;
        });
        host.Step();
        Assert.Equal("OnTop", window.Focused);
        // One Enter gives one click on the top window; Left, in the window beneath, must not hear
        // it.
        host.PressKey(Key.Enter);
        Assert.Equal(["OnTop"], window.Clicks);

        // With the top window disabled the focus falls back to the window beneath it.
        host.Run(() => top.Enabled = false);
        host.Step();
        Assert.Equal("Left", window.Focused);
    }

    [Fact]
    public void TheFocusedButtonShowsItsHoverLookAndThePointerTakesTheFocusAlong()
    {
        using var window = new NavigationScene();
        var host = window.Host;
        var left = window.Button("Left");
        var right = window.Button("Right");
        // The pointer is parked at (10, 10), off the buttons, so this highlight comes from the
        // focus alone.
        Assert.Equal(SelectionState.Highlighted, host.Run(() => left.CurrentState));

        var over = CentreOf(host, right);
        host.PointerMove(over.X, over.Y);
        host.Step();
        Assert.Equal("Right", window.Focused);
        // Hovering moves the focus instead of adding a second highlight: Left drops to Normal as
        // Right takes over.
        Assert.Equal(SelectionState.Normal, host.Run(() => left.CurrentState));

        // a button made non-interactable leaves the round; the focus moves on
        host.Run(() => right.Interactable = false);
        // The pointer leaves as well, so hovering cannot decide where the focus goes. It lands on
        // Left, not on Middle, the nearest neighbour.
        host.PointerMove(10f, 10f);
        host.Step();
        Assert.Equal("Left", window.Focused);
    }

    [Fact]
    public void TogglesAndSlidersTakeTheFocusConfirmFlipsAToggleAndTheWayAlongASliderMovesItsValue()
    {
        Toggle toggle = null!;
        Slider slider = null!;
        var clicks = new List<string>();
        using var host = Start(_ =>
        {
            var canvas = NewCanvas("Settings", 1);
            canvas.Navigable = true;
            var toggleRect = Place(canvas, "Mute", new Vector2(0.5f, 0.5f), new Vector2(0f, 200f), new Vector2(100f, 100f));
            AddImage(toggleRect);
            toggle = toggleRect.SceneObject.AddComponent<Toggle>();
            var sliderRect = Place(canvas, "Music", new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(600f, 60f));
            AddImage(sliderRect);
            slider = sliderRect.SceneObject.AddComponent<Slider>();
            // From -20 in steps of 5 there are four steps up to 0 and four down to -40, room for
            // moves both ways.
            slider.MinValue = -40f;
            slider.MaxValue = 0f;
            slider.KeyStep = 5f;
            slider.SetValueWithoutNotify(-20f);
            canvas.CancelButton = AddButton(Place(canvas, "Back", new Vector2(0.5f, 0.5f), new Vector2(0f, -200f), new Vector2(200f, 100f)), () => clicks.Add("Back"));
        });
        host.PointerMove(10f, 10f);
        host.Step();
        // Reads FocusedControl, since FocusedButton is null while a toggle or slider has the
        // focus.
        string? Focused() => host.Engine.Ui.FocusedControl?.SceneObject.Name;

        Assert.Equal("Mute", Focused());
        Assert.Null(host.Engine.Ui.FocusedButton);
        // The toggle starts on, so the first confirm turns it off and the second turns it on
        // again.
        host.PressKey(Key.Space);
        Assert.False(toggle.IsOn);
        host.PressButton(GamepadButton.A);
        Assert.True(toggle.IsOn);

        host.PressKey(Key.Down);
        Assert.Equal("Music", Focused());
        // Right does not leave the slider: two steps take it from -20 to -10, and Left then brings
        // it to -15.
        host.PressKey(Key.Right);
        host.PressButton(GamepadButton.DPadRight);
        Assert.Equal(-10f, slider.Value);
        host.PressKey(Key.Left);
        Assert.Equal(-15f, slider.Value);
        // Three presses get from -15 to 0; the other three push against the end.
        for (int i = 0; i < 6; i++)
        {
            host.PressButton(GamepadButton.DPadRight);
            host.Step();
        }

        // the end of the range holds it
        Assert.Equal(0f, slider.Value);

        // held, a way keeps moving the value: a step at the press, then one each repeat after the first wait
        host.KeyDown(Key.Left);
        host.Step();
        Assert.Equal(-5f, slider.Value);
        // The key has been held for about 0.38 seconds, still within the first wait, so only the
        // step of the press counts.
        host.StepSeconds(0.38f);
        Assert.Equal(-5f, slider.Value);
        // Some 0.6 seconds after the press three repeats have followed: -10, -15, -20.
        host.StepSeconds(0.22f);
        host.KeyUp(Key.Left);
        host.Step();
        Assert.Equal(-20f, slider.Value);

        // Enter on a slider presses nothing; down leaves it
        host.PressKey(Key.Enter);
        Assert.Empty(clicks);
        host.PressKey(Key.Down);
        Assert.Equal("Back", Focused());
        // Escape reaches Back through CancelButton.
        host.PressKey(Key.Escape);
        Assert.Equal(["Back"], clicks);
    }

    /// <summary>A window of three buttons in a row (Left, Middle, Right) and one below the middle (Below, its cancel button).</summary>
    private sealed class NavigationScene : IDisposable
    {
        public NavigationScene(bool shown = true)
        {
            // Start runs the callback that fills in Canvas, so Canvas is set by the time the
            // constructor goes on.
            Host = Start(_ =>
            {
                Canvas = NewCanvas("Window", 1);
                Canvas.Navigable = true;
                Add("Left", new Vector2(-300f, 0f));
                Add("Middle", new Vector2(0f, 0f));
                Add("Right", new Vector2(300f, 0f));
                Canvas.CancelButton = Add("Below", new Vector2(0f, -200f));
                Canvas.Enabled = shown;
            });

            // the window came up in the first frame; from this one on it takes the keys
            Host.PointerMove(10f, 10f);
            Host.Step();
        }

        public HeadlessHost Host { get; }

        public Canvas Canvas { get; private set; } = null!;

        public List<string> Clicks { get; } = new();

        /// <summary>
        /// Null while no window has the focus, and also while the focused control is not a button.
        /// </summary>
        public string? Focused => Host.Engine.Ui.FocusedButton?.SceneObject.Name;

        public Button Button(string name) => Host.Find(name)!.GetComponent<Button>()!;

        public void Dispose() => Host.Dispose();

        /// <summary>
        /// The name serves both as the object's name, which Focused and Button use, and as the
        /// entry its click leaves in Clicks.
        /// </summary>
        private Button Add(string name, Vector2 position) =>
            AddButton(Place(Canvas, name, new Vector2(0.5f, 0.5f), position, new Vector2(200f, 100f)), () => Clicks.Add(name));
    }
}
