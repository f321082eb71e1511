/*
 * Checks how the UI turns pointer movement, presses and drags into events, clicks and button
 * looks. Each test builds a PointerScene, moves or presses the headless pointer, steps a frame so
 * the input is handled, and then reads what was recorded. PointerLog components on the panel and
 * its child write into one shared list, so the order between the two can be checked, and
 * TakeEvents empties it between stages. Small behaviours such as ClickCounter, DragLog and
 * PressProbe are added by the tests that need them.
 */
using System.Numerics;
using Wirefront.Engine.Headless;
using Wirefront.Engine.Rendering;
using Wirefront.Engine.UI;

namespace Wirefront.Engine.Tests.UI;

public class PointerEventTests
{
    // on 1024 × 768 a canvas unit is half a pixel: the panel covers window x 412..612, y 284..484 (y upward),
    // its child button x 437..487, y 359..409, and a second button beside the panel x 712..762
    private static readonly Vector2 OverChild = new(462, 384);
    /// <summary>
    /// This and the other points over elements lie at y 384, half of 768, so they are the same
    /// place whether y is counted up or down.
    /// </summary>
    private static readonly Vector2 OverPanelOnly = new(580, 384);
    private static readonly Vector2 OverOther = new(737, 384);
    private static readonly Vector2 OverNothing = new(100, 100);

    [Fact]
    public void HoverEntersTheElementAndItsParentsAndExitsWhatItLeaves()
    {
        using var scene = new PointerScene();
        var host = scene.Host;

        host.PointerMove(OverChild.X, OverChild.Y);
        host.Step();
        // The innermost element hears the enter first, then its parent.
        Assert.Equal(["child enter", "panel enter"], scene.TakeEvents());

        host.PointerMove(OverPanelOnly.X, OverPanelOnly.Y);
        host.Step();
        // The panel is still under the pointer, so it gets neither an exit nor a second enter.
        Assert.Equal(["child exit"], scene.TakeEvents());

        host.PointerMove(OverChild.X, OverChild.Y);
        host.Step();
        host.PointerMove(OverNothing.X, OverNothing.Y);
        host.Step();
        Assert.Equal(["child enter", "child exit", "panel exit"], scene.TakeEvents());
        Assert.Null(host.Engine.Ui.HoveredObject);
    }

    [Fact]
    public void AClickIsAPressAndAReleaseOverTheSameElement()
    {
        using var scene = new PointerScene();
        var host = scene.Host;

        host.PointerMove(OverChild.X, OverChild.Y);
        // The move and the press share a frame; the enter events must still come before the press.
        host.PointerDown();
        host.Step();
        host.PointerUp();
        host.Step();
        // The child handles the press, release and click, so the panel, which listens for them
        // too, hears none. The click follows the release.
        Assert.Equal(["child enter", "panel enter", "child down", "child up", "child click"], scene.TakeEvents());

        // pressed on the child, released beside the panel: the child hears the release but is not clicked
        host.PointerDown();
        host.Step();
        // No drag handler sits on the child or above it in this scene, so the long move stays a
        // plain press and the child keeps it until the release.
        host.PointerMove(OverOther.X, OverOther.Y);
        host.Step();
        host.PointerUp();
        host.Step();
        Assert.Equal(["child down", "child exit", "panel exit", "child up"], scene.TakeEvents());
        Assert.Equal(0, scene.OtherClicks);

        // a press that starts on nothing clicks nothing where it ends
        host.PointerMove(OverNothing.X, OverNothing.Y);
        host.PointerDown();
        host.Step();
        host.PointerMove(OverOther.X, OverOther.Y);
        host.Step();
        host.PointerUp();
        host.Step();
        Assert.Equal(0, scene.OtherClicks);
    }

    [Fact]
    public void ATapOrAClickFromCodeReachesTheNearestHandlerAndAFailingOneDoesNotStopTheRest()
    {
        using var scene = new PointerScene();
        var host = scene.Host;

        // This goes through the pointer and lands on the label, while DeliverClick below is handed
        // the object directly.
        host.Click(scene.OtherLabel!);
        Assert.Equal(1, scene.OtherClicks);

        // the label has no handler of its own: the button it sits on takes the click
        Assert.True(host.Run(() => host.Engine.Ui.DeliverClick(scene.OtherLabel!)));
        Assert.Equal(2, scene.OtherClicks);
        // DeliverClick tells whether a handler was found; Nothing has no handler and no parent to
        // ask.
        Assert.False(host.Run(() => host.Engine.Ui.DeliverClick(scene.Nothing!)));

        // This listener joins the counting one that the scene already put on the button.
        host.Run(() => scene.Other!.OnClick.AddListener(() => throw new InvalidOperationException("listener failed")));
        host.Run(() => scene.Other!.SceneObject.AddComponent<ClickCounter>());
        host.Click(scene.Other!.SceneObject);
        Assert.Equal(3, scene.OtherClicks);
        // ClickCounter is a separate handler on the same object. Its 1 shows that the click went
        // on past the listener that threw, and the exception ended up in host.Exceptions instead
        // of failing the call.
        Assert.Equal(1, host.Run(() => scene.Other!.SceneObject.RequireComponent<ClickCounter>().Clicks));
        Assert.Contains(host.Exceptions, e => e.Message.Contains("listener failed"));
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("component disabled")]
    [InlineData("inside a non-interactable group")]
    [InlineData("object inactive")]
    [InlineData("canvas hidden")]
    [InlineData("under a blocking window")]
    public void AButtonOutOfReachIgnoresTapsAndOneOutOfUseAlsoClicksFromCode(string situation)
    {
        using var scene = new PointerScene();
        var host = scene.Host;
        host.Run(() =>
        {
            var button = scene.Other!;
            // There is no default case: a misspelt situation would leave the button usable and
            // fail at the first assertion with one click.
            switch (situation)
            {
                case "not interactable": button.Interactable = false; break;
                case "component disabled": button.Enabled = false; break;
                case "inside a non-interactable group": button.SceneObject.AddComponent<CanvasGroup>().Interactable = false; break;
                case "object inactive": button.SceneObject.SetActive(false); break;
                case "canvas hidden": scene.Canvas!.Enabled = false; break;
                case "under a blocking window": scene.AddBlockingWindow(); break;
            }
        });

        host.Click(scene.Other!.SceneObject);
        Assert.Equal(0, scene.OtherClicks);

        // code reaches past a window or a hidden layer, but not a button that is itself out of use
        host.Run(() => host.Engine.Ui.DeliverClick(scene.Other!.SceneObject));
        // The tap left the count at 0, so a 1 here can only come from DeliverClick.
        Assert.Equal(situation is "canvas hidden" or "under a blocking window" ? 1 : 0, scene.OtherClicks);
    }

    [Fact]
    public void PointerOverUiIsKnownToGameplayInTheFrameOfThePress()
    {
        using var scene = new PointerScene();
        var host = scene.Host;
        // The probe sits on an object outside any canvas, as gameplay code would. The Step gets it
        // running before the first press.
        var probe = host.Run(() => new SceneObject("Gameplay").AddComponent<PressProbe>());
        host.Step();

        host.Click(scene.Other!.SceneObject);
        // Move and press arrive in one frame, straight after a click on the button. An answer left
        // over from the frame before would wrongly be true here.
        host.PointerMove(OverNothing.X, OverNothing.Y);
        host.PointerDown();
        host.Step();
        host.PointerUp();
        host.Step();
        Assert.Equal([true, false], probe.OverUiAtPress);

        // a window over everything takes the pointer everywhere
        host.Run(scene.AddBlockingWindow);
        // The pointer still rests over nothing else, so only the new window can make this true.
        Assert.True(host.Run(() => host.Engine.Ui.IsPointerOverUi));
        Assert.Equal("Blocker", host.Run(() => host.Engine.Ui.Raycast(OverChild)?.SceneObject.Name));
    }

    [Fact]
    public void ADragThatStartsOnAButtonScrollsItsParentInsteadOfClicking()
    {
        using var scene = new PointerScene();
        var host = scene.Host;
        // The drag handlers go on the panel, and the child has none, so a drag begun on the child
        // has to find its way up to the parent.
        var map = host.Run(() => scene.Panel!.SceneObject.AddComponent<DragLog>());

        // a small wobble is still a click
        host.PointerMove(OverChild.X, OverChild.Y);
        host.PointerDown();
        host.Step();
        // Four pixels are too few to start a drag, so the release still counts as a click.
        host.PointerMove(OverChild.X + 4, OverChild.Y);
        host.Step();
        host.PointerUp();
        host.Step();
        Assert.Contains("child click", scene.TakeEvents());
        Assert.Empty(map.Events);

        // The pointer was left 4 pixels right of OverChild, and this press starts there. The move
        // to +20 therefore gives a first delta of 16, and the one to +30 a delta of 10.
        host.PointerDown();
        host.Step();
        host.PointerMove(OverChild.X + 20, OverChild.Y);
        host.Step();
        host.PointerMove(OverChild.X + 30, OverChild.Y);
        host.Step();
        host.PointerUp();
        host.Step();
        // The child hears its release when the drag takes over, before the exit, and no click
        // follows. The exit comes with the second move: x 492 is past the child's edge at 487,
        // while x 482 was not.
        Assert.Equal(["child down", "child up", "child exit"], scene.TakeEvents());
        Assert.Equal(["begin", "drag 16,0", "drag 10,0", "end"], map.Events);
    }

    [Fact]
    public void AButtonShowsHoverPressAndDisabledLooksOnItsImage()
    {
        using var scene = new PointerScene(draw: true);
        var host = scene.Host;
        host.Run(() =>
        {
            var button = scene.Other!;
            button.HighlightedColor = new Color(1, 1, 0);
            button.PressedColor = new Color(1, 0, 0);
            button.DisabledColor = new Color(0, 0, 0, 0.5f);
            // The state colour is multiplied with the image's own: highlighted (1, 1, 0) times
            // (0.5, 1, 1) gives (0.5, 1, 0), and pressed gives (0.5, 0, 0).
            button.Image!.Color = new Color(0.5f, 1, 1);
        });

        Color Look()
        {
            host.Step();
            // Finds the button by its left edge at x 712. Single fails the test if nothing or more
            // than one rectangle is drawn there.
            return UiScene.Drawn(host).Single(c => c.Destination.X == 712 && c.Kind == HeadlessGraphics.DrawKind.Rectangle).Color;
        }

        Assert.Equal(new Color(0.5f, 1, 1), Look());
        host.PointerMove(OverOther.X, OverOther.Y);
        Assert.Equal(new Color(0.5f, 1, 0), Look());
        host.PointerDown();
        Assert.Equal(new Color(0.5f, 0, 0), Look());
        // The pointer is still over the button, so the release goes back to the hover look, not to
        // the normal one.
        host.PointerUp();
        Assert.Equal(new Color(0.5f, 1, 0), Look());
        host.Run(() => scene.Other!.Interactable = false);
        Assert.Equal(new Color(0, 0, 0, 0.5f), Look());
    }

    [Fact]
    public void SpriteSwapShowsTheHoverAndPressedSprites()
    {
        using var scene = new PointerScene(draw: true);
        var host = scene.Host;
        host.Run(() =>
        {
            var button = scene.Other!;
            button.Transition = Transition.SpriteSwap;
            // The texture names are what the test reads back from the draw calls, so they must
            // differ.
            button.Image!.Sprite = new Sprite(new Texture(10, 10, "normal"));
            button.HoverSprite = new Sprite(new Texture(10, 10, "hover"));
            button.PressedSprite = new Sprite(new Texture(10, 10, "pressed"));
        });

        string? Shown()
        {
            host.Step();
            return UiScene.Drawn(host).Single(c => c.Destination.X == 712).Name;
        }

        Assert.Equal("normal", Shown());
        host.PointerMove(OverOther.X, OverOther.Y);
        Assert.Equal("hover", Shown());
        host.PointerDown();
        Assert.Equal("pressed", Shown());
        host.PointerUp();
        // Released and moved away in the same frame, the button goes straight to its normal
        // sprite.
        host.PointerMove(OverNothing.X, OverNothing.Y);
        Assert.Equal("normal", Shown());
    }

    /// <summary>A panel with a child that logs its pointer events, a second button with a label, and an empty object.</summary>
    private sealed class PointerScene : IDisposable
    {
        private readonly List<string> events = new();

        public PointerScene(bool draw = false)
        {
            Host = UiScene.Start(
                _ =>
                {
                    Canvas = UiScene.NewCanvas();
                    Panel = UiScene.Place(Canvas, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
                    UiScene.AddImage(Panel);
                    Panel.SceneObject.AddComponent<PointerLog>().Init("panel", events);
                    var child = UiScene.Place(Panel, "Child", new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(100, 100));
                    UiScene.AddImage(child);
                    child.SceneObject.AddComponent<PointerLog>().Init("child", events);

                    var centre = new Vector2(0.5f, 0.5f);
                    // The pivot is the bottom-left corner, put 400 right of and 50 below the
                    // canvas centre. On a canvas 2048 wide at scale 0.5 the left edge is (1024 +
                    // 400) × 0.5 = 712, the x the drawing tests look for.
                    var other = UiScene.Place(Canvas.SceneObject, "Other", centre, centre, Vector2.Zero, new Vector2(400, -50), new Vector2(100, 100));
                    Other = UiScene.AddButton(other, () => OtherClicks++);
                    OtherLabel = UiScene.Place(other, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 40)).SceneObject;
                    OtherLabel.AddComponent<Text>().Font = UiScene.TestFont;
                    Nothing = new SceneObject("Nothing");
                },
                draw: draw);
            // Parks the pointer and drops whatever was logged while the scene came up, so a test
            // begins with an empty log.
            Host.PointerMove(OverNothing.X, OverNothing.Y);
            Host.Step();
            events.Clear();
        }

        public HeadlessHost Host { get; }

        public Canvas? Canvas { get; private set; }

        public RectTransform? Panel { get; private set; }

        public Button? Other { get; private set; }

        public SceneObject? OtherLabel { get; private set; }

        public SceneObject? Nothing { get; private set; }

        public int OtherClicks { get; private set; }

        /// <summary>
        /// Copies before clearing, because both PointerLogs hold this very list: it has to be
        /// emptied in place, and handing it out would give the caller an empty one.
        /// </summary>
        public List<string> TakeEvents()
        {
            var taken = events.ToList();
            events.Clear();
            return taken;
        }

        /// <summary>A full-window invisible image on a canvas above, as a window's backdrop.</summary>
        public void AddBlockingWindow()
        {
            // Order 10 puts this canvas over the scene's own. Must be called inside host.Run once
            // the scene is up.
            var window = UiScene.NewCanvas("Window", sortingOrder: 10);
            var backdrop = new SceneObject("Blocker", window.SceneObject).AddComponent<RectTransform>();
            backdrop.Stretch();
            // The colour is fully transparent, yet the image still catches the pointer, which is
            // what makes it block.
            UiScene.AddImage(backdrop, Color.Clear);
        }

        public void Dispose() => Host.Dispose();
    }

    private sealed class PointerLog : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        private string name = "";
        private List<string> log = new();

        /// <summary>
        /// Takes the name and list after AddComponent has made the component; before this call
        /// events would go into a list of its own that nobody reads.
        /// </summary>
        public void Init(string logName, List<string> into) => (name, log) = (logName, into);

        public void OnPointerEnter(PointerEventData eventData) => log.Add(name + " enter");

        public void OnPointerExit(PointerEventData eventData) => log.Add(name + " exit");

        public void OnPointerDown(PointerEventData eventData) => log.Add(name + " down");

        public void OnPointerUp(PointerEventData eventData) => log.Add(name + " up");

        public void OnPointerClick(PointerEventData eventData) => log.Add(name + " click");
    }

    private sealed class ClickCounter : Behaviour, IPointerClickHandler
    {
        public int Clicks { get; private set; }

        public void OnPointerClick(PointerEventData eventData) => Clicks++;
    }

    private sealed class DragLog : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = new();

        public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin");

        /// <summary>
        /// Delta is the movement since the last drag event, not since the press; whole pixels print
        /// without decimals.
        /// </summary>
        public void OnDrag(PointerEventData eventData) => Events.Add($"drag {eventData.Delta.X},{eventData.Delta.Y}");

        public void OnEndDrag(PointerEventData eventData) => Events.Add("end");
    }

    private sealed class PressProbe : Behaviour
    {
        public List<bool> OverUiAtPress { get; } = new();

        /// <summary>
        /// Reads the UI's answer in the same frame that reports the press, so the UI must have
        /// placed the pointer before gameplay updates run.
        /// </summary>
        protected internal override void Update()
        {
            if (Input.PointerPressedThisFrame)
            {
                OverUiAtPress.Add(Engine.Ui.IsPointerOverUi);
            }
        }
    }
}
