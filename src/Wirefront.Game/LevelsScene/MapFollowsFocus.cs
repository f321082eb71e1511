using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.UI;
using Wirefront.Game.Infrastructure.Utilities;

namespace Wirefront.Game.LevelsScene;

/// <summary>
/// The arrow keys, Tab and the pad move the focus from level to level; when the focused level lies near the edge of
/// the screen or beyond it, the map glides until the level is well inside. A level the mouse points at is left where
/// it is: the player is looking at it already.
/// </summary>
public class MapFollowsFocus : Behaviour
{
    /// <summary>How far inside the screen's edge a focused level is kept, in canvas units.</summary>
    public float Margin = 280f;

    /// <summary>The glide's smoothing time in seconds.</summary>
    public float SmoothTime = 0.25f;

    public ScrollRect? Scroll;

    private Button? followed;
    private Vector2 target;
    private Vector2 velocity;
    private bool gliding;
    private bool placed;
    private bool startChecked;

    protected override void Update()
    {
        if (Scroll?.Content is not { } map)
        {
            return;
        }

        if (!placed)
        {
            // the buttons have their looks now: the keys start from where the player stands, and the map stays put
            placed = true;
            followed = StartingButton();
            if (GetComponent<Canvas>() is { } canvas)
            {
                canvas.FirstFocus = followed;
            }

            return;
        }

        if (!startChecked)
        {
            // the map's windows have had their first frame (one of them may have moved the map): if the level the
            // player stands on is still off the screen, the map goes to find it
            startChecked = true;
            if (followed is { } start && start.SceneObject.ActiveInHierarchy)
            {
                GlideToShow(map, start);
            }
        }

        var focused = Engine.Ui.FocusedButton;
        if (focused != followed)
        {
            followed = focused;
            if (focused is not null && !focused.IsPointerInside && focused.GetComponent<ButtonBehaviour>() is not null)
            {
                GlideToShow(map, focused);
            }
        }

        // the player's own drag or wheel takes over
        if (!gliding || Scroll.IsDragging || Input.ScrollDelta != Vector2.Zero)
        {
            gliding = false;
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        var at = map.AnchoredPosition;
        map.AnchoredPosition = new Vector2(
            Smoothing.SmoothDamp(at.X, target.X, ref velocity.X, SmoothTime, dt),
            Smoothing.SmoothDamp(at.Y, target.Y, ref velocity.Y, SmoothTime, dt));
        if (Vector2.Distance(map.AnchoredPosition, target) < 0.5f)
        {
            map.AnchoredPosition = target;
            gliding = false;
        }
    }

    private void GlideToShow(RectTransform map, Button button)
    {
        target = Reachable(map, map.AnchoredPosition + ShiftToShow(button.RectTransform));
        velocity = Vector2.Zero;
        gliding = target != map.AnchoredPosition;
    }

    /// <summary>The level to play next, or the last one won when the next is not in this build.</summary>
    private Button? StartingButton()
    {
        Button? start = null;
        var best = 0;
        foreach (var level in SceneObject.GetComponentsInChildren<ButtonBehaviour>())
        {
            var rank = level.Look == ButtonLook.Next ? int.MaxValue : level.Look == ButtonLook.Completed ? level.ButtonLevel : 0;
            if (rank > best && level.GetComponent<Button>() is { } button)
            {
                best = rank;
                start = button;
            }
        }

        return start;
    }

    /// <summary>The nearest place to <paramref name="wanted"/> where the map still covers the screen.</summary>
    private Vector2 Reachable(RectTransform map, Vector2 wanted)
    {
        var at = map.AnchoredPosition;
        map.AnchoredPosition = wanted;
        var reachable = wanted + Scroll!.Overflow();
        map.AnchoredPosition = at;
        return reachable;
    }

    /// <summary>The move of the map (canvas units) that brings the element inside the screen's margin.</summary>
    private Vector2 ShiftToShow(RectTransform element)
    {
        var view = (Scroll!.Viewport ?? Scroll.GetComponent<RectTransform>())!.CanvasRect;
        var box = element.CanvasRect;
        var margin = new Vector2(MathF.Min(Margin, view.Width / 3f), MathF.Min(Margin, view.Height / 3f));
        static float Axis(float min, float max, float viewMin, float viewMax, float margin) =>
            min < viewMin + margin ? viewMin + margin - min
            : max > viewMax - margin ? viewMax - margin - max
            : 0f;
        return new Vector2(Axis(box.X, box.XMax, view.X, view.XMax, margin.X), Axis(box.Y, box.YMax, view.Y, view.YMax, margin.Y));
    }
}
