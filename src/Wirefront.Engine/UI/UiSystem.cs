using System.Numerics;

namespace Wirefront.Engine.UI;

/// <summary>
/// The canvases of one engine. Each frame, after the animators, it lays the canvases out and sends the pointer's events
/// (enter, exit, down, up, click, drag) to the elements under it; after the world is drawn it draws them, canvases in
/// sorting order and each canvas's elements in hierarchy order. The pointer hits the top-most raycast target, and the
/// event goes to the nearest object from the hit one upward that handles it.
/// </summary>
public sealed class UiSystem
{
    private readonly GameEngine engine;
    private readonly List<Canvas> canvases = new();
    private readonly List<Entry> drawList = new(256);
    private readonly List<SceneObject> hovered = new();
    private readonly List<SceneObject> nextHovered = new();
    private readonly PointerEventData pointer = new();
    private readonly UiNavigation navigation = new();
    private List<Selectable> navigableControls = new();
    private List<Selectable> collectedControls = new();
    private Canvas? navigableCanvas;
    private bool collecting;
    private long canvasSequence;
    private bool canvasesUnsorted;
    private bool pressActive;

    internal UiSystem(GameEngine engine) => this.engine = engine;

    /// <summary>Pixels the pointer moves before a press becomes a drag of an object other than the pressed one.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The canvases on active objects (roots and parts of others), in sorting order as of the last layout.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>
    /// Whether the pointer is over a raycast target of a shown canvas, laid out as things stand now: gameplay asks in
    /// its Update, before this frame's pointer events, to ignore a swipe that starts on a button.
    /// </summary>
    public bool IsPointerOverUi => engine.Input.PointerPresent && Raycast(engine.Input.PointerPosition) is not null;

    /// <summary>The button the keys and the gamepad would press, in the top-most navigable window; null when none is up or the focus is on another control.</summary>
    public Button? FocusedButton => navigation.Focused as Button;

    /// <summary>The control (button, toggle or slider) that has the keys' and the gamepad's focus; null when no window is up.</summary>
    public Selectable? FocusedControl => navigation.Focused;

    /// <summary>
    /// Moves the keys' and the gamepad's focus to <paramref name="control"/> of the top-most window as soon as it can be
    /// reached there: a window that brings in its next choice points the player at it.
    /// </summary>
    public void Focus(Selectable control) => navigation.Want(control);

    /// <summary>The top-most navigable window shown (the one the keys and the gamepad reach), as of the last layout.</summary>
    public Canvas? TopWindow => navigableCanvas;

    /// <summary>The object the pointer is over, as of the last pointer events.</summary>
    public SceneObject? HoveredObject => pointer.PointerEnter;

    /// <summary>The top-most raycast target at a window position (pixels, y upward), laid out as things stand now.</summary>
    public Graphic? Raycast(Vector2 screenPosition)
    {
        Rebuild();
        return HitTest(screenPosition);
    }

    /// <summary>
    /// Runs the click handlers of an object (or of its nearest parent that has one) with a fresh event, exactly as a tap
    /// on it would; false when nothing there handles clicks. An inactive, disabled or non-interactable button ignores it
    /// as it ignores a tap; a button on a hidden canvas takes it (code may click what the pointer cannot reach).
    /// </summary>
    public bool DeliverClick(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var handler = FindHandler<IPointerClickHandler>(target);
        if (handler is null)
        {
            return false;
        }

        var position = engine.Input.PointerPosition;
        var data = new PointerEventData
        {
            Position = position,
            PressPosition = position,
            PointerEnter = target,
            PointerPress = handler,
            RawPointerPress = target,
            EligibleForClick = true,
        };
        Execute<IPointerClickHandler>(handler, data, static (h, d) => h.OnPointerClick(d));
        return true;
    }

    internal void AddCanvas(Canvas canvas)
    {
        canvas.Sequence = canvasSequence++;
        canvases.Add(canvas);
        canvasesUnsorted = true;
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    internal void MarkCanvasesUnsorted() => canvasesUnsorted = true;

    internal void Tick()
    {
        Rebuild();
        var input = engine.Input;
        var position = input.PointerPosition;
        var hit = input.PointerPresent ? HitTest(position) : null;
        pointer.Delta = position - pointer.Position;
        pointer.Position = position;

        UpdateHover(hit?.SceneObject);
        if (input.PointerPressedThisFrame)
        {
            Press(hit?.SceneObject, position);
        }
        else if (pressActive && input.PointerDown)
        {
            Drag(position);
        }
        else if (pressActive && !input.PointerDown)
        {
            Release(hit?.SceneObject);
        }

        navigation.Tick(input, engine.Time.UnscaledDeltaTime, navigableCanvas, navigableControls, this);
    }

    internal void Draw(IGraphicsDevice graphics)
    {
        Rebuild();
        var screenHeight = engine.Screen.Height;
        var clip = Clip.None;
        for (var i = 0; i < drawList.Count; i++)
        {
            var entry = drawList[i];
            if (entry.Clip != clip)
            {
                if (clip.Active)
                {
                    graphics.EndClip();
                }

                clip = entry.Clip;
                if (clip.Active)
                {
                    graphics.BeginClip(clip.Window);
                }
            }

            try
            {
                entry.Graphic.Draw(graphics, new UiDrawContext(screenHeight, entry.Alpha));
            }
            catch (Exception ex)
            {
                engine.Log.Exception(ex);
            }
        }

        if (clip.Active)
        {
            graphics.EndClip();
        }
    }

    private void UpdateHover(SceneObject? hit)
    {
        pointer.PointerEnter = hit;
        nextHovered.Clear();
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            nextHovered.Add(t.SceneObject);
        }

        // the objects left behind hear of it first, the innermost first; then the ones entered, the innermost first
        for (var i = 0; i < hovered.Count; i++)
        {
            if (!nextHovered.Contains(hovered[i]))
            {
                Execute<IPointerExitHandler>(hovered[i], pointer, static (h, d) => h.OnPointerExit(d));
            }
        }

        for (var i = 0; i < nextHovered.Count; i++)
        {
            if (!hovered.Contains(nextHovered[i]))
            {
                Execute<IPointerEnterHandler>(nextHovered[i], pointer, static (h, d) => h.OnPointerEnter(d));
            }
        }

        hovered.Clear();
        hovered.AddRange(nextHovered);
    }

    private void Press(SceneObject? hit, Vector2 position)
    {
        pointer.Reset();
        pressActive = true;
        pointer.PressPosition = position;
        pointer.RawPointerPress = hit;
        pointer.EligibleForClick = true;
        if (hit is null)
        {
            return;
        }

        var pressed = FindHandler<IPointerDownHandler>(hit);
        if (pressed is not null)
        {
            Execute<IPointerDownHandler>(pressed, pointer, static (h, d) => h.OnPointerDown(d));
        }

        pointer.PointerPress = pressed ?? FindHandler<IPointerClickHandler>(hit);
        pointer.PointerDrag = FindHandler<IDragHandler>(hit);
    }

    private void Drag(Vector2 position)
    {
        var dragged = pointer.PointerDrag;
        if (dragged is null || !pointer.IsPointerMoving)
        {
            return;
        }

        if (!pointer.Dragging)
        {
            // an object that took the press drags at once (a slider); another one only once the pointer has clearly moved
            var threshold = dragged == pointer.PointerPress ? 0f : DragThreshold;
            if (Vector2.Distance(position, pointer.PressPosition) < threshold)
            {
                return;
            }

            pointer.Dragging = true;
            Execute<IBeginDragHandler>(dragged, pointer, static (h, d) => h.OnBeginDrag(d));
            if (pointer.PointerPress is { } pressed && pressed != dragged)
            {
                // the drag belongs to something else (a scrolled map): the pressed button lets go and will not click
                Execute<IPointerUpHandler>(pressed, pointer, static (h, d) => h.OnPointerUp(d));
                pointer.PointerPress = null;
                pointer.EligibleForClick = false;
            }
        }

        Execute<IDragHandler>(dragged, pointer, static (h, d) => h.OnDrag(d));
    }

    private void Release(SceneObject? hit)
    {
        pressActive = false;
        var pressed = pointer.PointerPress;
        if (pressed is not null)
        {
            Execute<IPointerUpHandler>(pressed, pointer, static (h, d) => h.OnPointerUp(d));
            if (pointer.EligibleForClick && hit is not null && FindHandler<IPointerClickHandler>(hit) == pressed)
            {
                Execute<IPointerClickHandler>(pressed, pointer, static (h, d) => h.OnPointerClick(d));
            }
        }

        if (pointer.Dragging && pointer.PointerDrag is { } dragged)
        {
            Execute<IEndDragHandler>(dragged, pointer, static (h, d) => h.OnEndDrag(d));
        }

        pointer.Reset();
    }

    /// <summary>The object itself or its nearest parent with a live handler of the kind.</summary>
    private static SceneObject? FindHandler<T>(SceneObject start)
        where T : class
    {
        for (var t = start.IsDestroyed ? null : start.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && IsLive(components[i]))
                {
                    return t.SceneObject;
                }
            }
        }

        return null;
    }

    private static bool IsLive(Component component) => component switch
    {
        _ when component.IsDestroyed => false,
        Behaviour b => b.IsEnabledAndActive,
        UiComponent u => u.IsActiveAndEnabled,
        _ => component.SceneObject.ActiveInHierarchy,
    };

    /// <summary>Runs the handlers of the kind on one object; a handler's exception is logged and the others still run.</summary>
    private void Execute<T>(SceneObject target, PointerEventData data, Action<T, PointerEventData> call)
        where T : class
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && IsLive(components[i]))
            {
                try
                {
                    call(handler, data);
                }
                catch (Exception ex)
                {
                    engine.Log.Exception(ex);
                }
            }
        }
    }

    private Graphic? HitTest(Vector2 screenPosition)
    {
        for (var i = drawList.Count - 1; i >= 0; i--)
        {
            var entry = drawList[i];
            if (!entry.Raycast || (entry.Clip.Active && !entry.Clip.Window.Contains(new Vector2(screenPosition.X, engine.Screen.Height - screenPosition.Y))))
            {
                continue;
            }

            var rect = entry.Graphic.RectTransform;
            if (rect.CanvasToLocal(screenPosition / rect.ScaleFactor, out var local) && rect.LayoutRect.Contains(local))
            {
                return entry.Graphic;
            }
        }

        return null;
    }

    /// <summary>Lays out every shown canvas and lists its graphics in drawing order.</summary>
    private void Rebuild()
    {
        drawList.Clear();
        navigableCanvas = null;
        navigableControls.Clear();
        SortCanvases();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.Enabled || canvas.IsDestroyed || !canvas.IsRootCanvas)
            {
                continue;
            }

            var rect = canvas.RectTransform;
            var scale = canvas.ScaleFactor;
            rect.LayOutAsRoot(scale, canvas.RootSize(scale));
            collecting = canvas.Navigable;
            collectedControls.Clear();
            Visit(canvas.SceneObject, rect, 1f, true, true, Clip.None);
            if (collectedControls.Count > 0)
            {
                // canvases come in drawing order: the last window with a button is the one on top
                (navigableControls, collectedControls) = (collectedControls, navigableControls);
                navigableCanvas = canvas;
            }
        }

        collecting = false;
    }

    private void Visit(SceneObject o, RectTransform layout, float alpha, bool interactable, bool raycasts, Clip clip)
    {
        var childClip = clip;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas { Enabled: false }:
                    return;
                case CanvasGroup { Enabled: true } group:
                    alpha *= group.Alpha;
                    interactable &= group.Interactable;
                    raycasts &= group.BlocksRaycasts;
                    break;
                case RectMask { Enabled: true }:
                    childClip = clip.Within(WindowBox(layout));
                    break;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic { Enabled: true } graphic:
                    drawList.Add(new Entry(graphic, alpha, raycasts && graphic.RaycastTarget, clip));
                    break;
                case Selectable { Enabled: true } selectable:
                    selectable.ApplyLook(interactable);
                    if (collecting && interactable && selectable is Button or Toggle or Slider && selectable.Interactable)
                    {
                        collectedControls.Add(selectable);
                    }

                    break;
            }
        }

        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveInHierarchy)
            {
                continue;
            }

            var childLayout = child.GetComponent<RectTransform>();
            if (childLayout is null)
            {
                Visit(child, layout, alpha, interactable, raycasts, childClip);
                continue;
            }

            childLayout.LayOutIn(layout);
            Visit(child, childLayout, alpha, interactable, raycasts, childClip);
        }
    }

    /// <summary>The upright window box (pixels, y downward) around a laid-out element.</summary>
    private RectF WindowBox(RectTransform rect)
    {
        var box = rect.LaidOutCanvasBox();
        var factor = rect.ScaleFactor;
        return new RectF(box.X * factor, engine.Screen.Height - (box.YMax * factor), box.Width * factor, box.Height * factor);
    }

    /// <summary>Stable insertion sort by sorting order: few canvases, and no allocation.</summary>
    private void SortCanvases()
    {
        if (!canvasesUnsorted)
        {
            return;
        }

        canvasesUnsorted = false;
        for (var i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(item, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = item;
        }

        static bool Before(Canvas a, Canvas b) => a.SortingOrder != b.SortingOrder ? a.SortingOrder < b.SortingOrder : a.Sequence < b.Sequence;
    }

    private readonly record struct Entry(Graphic Graphic, float Alpha, bool Raycast, Clip Clip);

    /// <summary>The window rectangle (pixels, y downward) that a mask cuts drawing to, when there is one.</summary>
    private readonly record struct Clip(bool Active, RectF Window)
    {
        public static readonly Clip None = default;

        public Clip Within(RectF window)
        {
            if (!Active)
            {
                return new Clip(true, window);
            }

            var x = MathF.Max(Window.X, window.X);
            var y = MathF.Max(Window.Y, window.Y);
            var right = MathF.Min(Window.XMax, window.XMax);
            var bottom = MathF.Min(Window.YMax, window.YMax);
            return new Clip(true, new RectF(x, y, MathF.Max(0f, right - x), MathF.Max(0f, bottom - y)));
        }
    }
}
