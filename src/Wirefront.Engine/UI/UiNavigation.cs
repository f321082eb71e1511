using System.Numerics;
using Wirefront.Engine.Input;

namespace Wirefront.Engine.UI;

/// <summary>
/// Moves the focus between the controls (buttons, toggles, sliders) of the top-most shown window (a canvas marked
/// <see cref="Canvas.Navigable"/>) without the pointer: arrow keys, the d-pad and the stick go to the nearest control that
/// way, Tab (Shift+Tab) to the next (previous) one in order; the confirm action (Enter, Space, A, Start by default)
/// presses the focused button or flips the focused toggle, the back action (Escape, B) presses the window's
/// <see cref="Canvas.CancelButton"/>; the ways, confirm and back are the player's <see cref="InputBindings"/>. On a focused slider the keys
/// along its direction move its value a step instead of the focus, and held, keep moving it. The focused control shows its hover look; the
/// pointer moving over a control takes the focus with it. A window takes these keys from the frame after it appears, so the key that opened it (or closed
/// the one under it) does not also press one of its controls.
/// </summary>
internal sealed class UiNavigation
{
    // each way with the action whose keys and buttons ask for it
    private static readonly (Vector2 Way, InputAction Action)[] Ways =
    [
        (new Vector2(-1f, 0f), InputAction.Left),
        (new Vector2(1f, 0f), InputAction.Right),
        (new Vector2(0f, 1f), InputAction.Up),
        (new Vector2(0f, -1f), InputAction.Down),
    ];

    /// <summary>A way held on a focused slider keeps moving it: first after this long, then a step each <see cref="RepeatEvery"/>.</summary>
    internal const float RepeatAfter = 0.4f;

    internal const float RepeatEvery = 0.08f;

    private Canvas? window;
    private Selectable? focused;
    private Selectable? wanted;
    private Vector2 lastPointer;
    private float heldFor;
    private float nextRepeat = RepeatAfter;

    /// <summary>The control that has the focus; null when no window is up.</summary>
    public Selectable? Focused => focused;

    /// <summary>Gives <paramref name="control"/> the focus as soon as it can be reached (it may still be fading in).</summary>
    public void Want(Selectable control) => wanted = control;

    public void Tick(InputState input, float unscaledDelta, Canvas? top, List<Selectable> controls, UiSystem ui)
    {
        var pointerMoved = input.PointerPosition != lastPointer;
        lastPointer = input.PointerPosition;
        if (!ReferenceEquals(top, window))
        {
            window = top;
            if (top is null)
            {
                wanted = null;
            }

            Focus(top is null ? null : top.FirstFocus is { } first && controls.Contains(first) ? first : controls[0]);
            return;
        }

        if (top is null)
        {
            return;
        }

        if (wanted is not null && controls.Contains(wanted))
        {
            Focus(wanted);
            wanted = null;
        }

        if (focused is null || !controls.Contains(focused))
        {
            Focus(controls[0]);
        }

        if (pointerMoved && input.PointerPresent && controls.Find(static b => b.IsPointerInside) is { } hovered)
        {
            Focus(hovered);
        }

        if (input.Bindings.Listening)
        {
            return;
        }

        if (input.GetKeyDown(Key.Tab))
        {
            var step = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1;
            Focus(controls[(controls.IndexOf(focused!) + step + controls.Count) % controls.Count]);
        }

        var holding = false;
        foreach (var (way, action) in Ways)
        {
            if (focused is Slider held && held.StepsAlong(way) is var heldSteps and not 0
                && !input.GetActionDown(action) && input.GetAction(action))
            {
                holding = true;
                heldFor += unscaledDelta;
                for (; heldFor >= nextRepeat; nextRepeat += RepeatEvery)
                {
                    held.Step(heldSteps);
                }

                break;
            }

            if (input.GetActionDown(action))
            {
                if (focused is Slider slider && slider.StepsAlong(way) is var steps and not 0)
                {
                    slider.Step(steps);
                }
                else
                {
                    Focus(Nearest(focused!, way, controls) ?? focused);
                }

                break;
            }
        }

        if (!holding)
        {
            heldFor = 0f;
            nextRepeat = RepeatAfter;
        }

        if (input.GetActionDown(InputAction.Confirm))
        {
            if (focused is Button or Toggle)
            {
                ui.DeliverClick(focused.SceneObject);
            }
        }
        else if (input.GetActionDown(InputAction.Back)
            && top.CancelButton is { } cancel && controls.Contains(cancel))
        {
            ui.DeliverClick(cancel.SceneObject);
        }
    }

    /// <summary>
    /// The control that lies the given way from the focused one, the nearest (to the closest point of its box) counting a
    /// step across the way twice as far as one along it (so in a row, right goes to the neighbour, not to a closer button
    /// a row below); null for none.
    /// </summary>
    internal static Selectable? Nearest(Selectable from, Vector2 way, List<Selectable> controls)
    {
        var origin = from.RectTransform.CanvasRect.Center;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var control in controls)
        {
            var box = control.RectTransform.CanvasRect;
            if (control == from || Vector2.Dot(box.Center - origin, way) <= 0.5f)
            {
                continue;
            }

            // measured to the nearest point of the control's box: a wide slider right below is nearer than a button
            // further down whose centre lies closer to the line
            var offset = Vector2.Clamp(origin, new Vector2(box.X, box.Y), new Vector2(box.XMax, box.YMax)) - origin;
            var along = Vector2.Dot(offset, way);
            var across = MathF.Abs((offset.X * way.Y) - (offset.Y * way.X));
            var score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = control;
            }
        }

        return best;
    }

    private void Focus(Selectable? control)
    {
        if (focused is not null)
        {
            focused.IsFocused = false;
        }

        focused = control;
        if (control is not null)
        {
            control.IsFocused = true;
        }
    }
}
