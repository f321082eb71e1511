using System.Numerics;
using Wirefront.Engine.Input;

namespace Wirefront.Engine.UI;

/// <summary>
/// Moves the focus between the buttons of the top-most shown window (a canvas marked <see cref="Canvas.Navigable"/>)
/// without the pointer: arrow keys, the d-pad and the stick go to the nearest button that way, Tab (Shift+Tab) to the
/// next (previous) one in order; Enter, Space, A and Start press the focused button, Escape and B the window's
/// <see cref="Canvas.CancelButton"/>. The focused button shows its hover look; the pointer moving over a button takes
/// the focus with it. A window takes these keys from the frame after it appears, so the key that opened it (or closed
/// the one under it) does not also press one of its buttons.
/// </summary>
internal sealed class UiNavigation
{
    // each way with its key, d-pad button and stick direction
    private static readonly (Vector2 Way, Key Key, GamepadButton Pad, GamepadButton Stick)[] Ways =
    [
        (new Vector2(-1f, 0f), Key.Left, GamepadButton.DPadLeft, GamepadButton.StickLeft),
        (new Vector2(1f, 0f), Key.Right, GamepadButton.DPadRight, GamepadButton.StickRight),
        (new Vector2(0f, 1f), Key.Up, GamepadButton.DPadUp, GamepadButton.StickUp),
        (new Vector2(0f, -1f), Key.Down, GamepadButton.DPadDown, GamepadButton.StickDown),
    ];

    private Canvas? window;
    private Button? focused;
    private Vector2 lastPointer;

    /// <summary>The button that has the focus; null when no window is up.</summary>
    public Button? Focused => focused;

    public void Tick(InputState input, Canvas? top, List<Button> buttons, UiSystem ui)
    {
        var pointerMoved = input.PointerPosition != lastPointer;
        lastPointer = input.PointerPosition;
        if (!ReferenceEquals(top, window))
        {
            window = top;
            Focus(top is null ? null : top.FirstFocus is { } first && buttons.Contains(first) ? first : buttons[0]);
            return;
        }

        if (top is null)
        {
            return;
        }

        if (focused is null || !buttons.Contains(focused))
        {
            Focus(buttons[0]);
        }

        if (pointerMoved && input.PointerPresent && buttons.Find(static b => b.IsPointerInside) is { } hovered)
        {
            Focus(hovered);
        }

        if (input.GetKeyDown(Key.Tab))
        {
            var step = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1;
            Focus(buttons[(buttons.IndexOf(focused!) + step + buttons.Count) % buttons.Count]);
        }

        foreach (var (way, key, pad, stick) in Ways)
        {
            if (input.GetKeyDown(key) || input.GetButtonDown(pad) || input.GetButtonDown(stick))
            {
                Focus(Nearest(focused!, way, buttons) ?? focused);
                break;
            }
        }

        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter) || input.GetKeyDown(Key.Space)
            || input.GetButtonDown(GamepadButton.A) || input.GetButtonDown(GamepadButton.Start))
        {
            ui.DeliverClick(focused!.SceneObject);
        }
        else if ((input.GetKeyDown(Key.Escape) || input.GetButtonDown(GamepadButton.B))
            && top.CancelButton is { } cancel && buttons.Contains(cancel))
        {
            ui.DeliverClick(cancel.SceneObject);
        }
    }

    /// <summary>
    /// The button that lies the given way from the focused one, the nearest counting a step across the way twice as
    /// far as one along it (so in a row, right goes to the neighbour, not to a closer button a row below); null for none.
    /// </summary>
    internal static Button? Nearest(Button from, Vector2 way, List<Button> buttons)
    {
        var origin = from.RectTransform.GetScreenCenter();
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var button in buttons)
        {
            var offset = button.RectTransform.GetScreenCenter() - origin;
            var along = Vector2.Dot(offset, way);
            if (button == from || along <= 0.5f)
            {
                continue;
            }

            var across = MathF.Abs((offset.X * way.Y) - (offset.Y * way.X));
            var score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = button;
            }
        }

        return best;
    }

    private void Focus(Button? button)
    {
        if (focused is not null)
        {
            focused.IsFocused = false;
        }

        focused = button;
        if (button is not null)
        {
            button.IsFocused = true;
        }
    }
}
