using Wirefront.Engine.Rendering;

namespace Wirefront.Engine.UI;

/// <summary>
/// A control the pointer works: it follows hover and press and shows them on its target graphic, as a colour tint or a
/// sprite swap; a non-interactable control (or one under a non-interactable canvas group) shows its disabled look and ignores the pointer.
/// </summary>
public abstract class Selectable : UiComponent, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? targetGraphic;
    private Graphic? styledGraphic;
    private SelectionState shownState = (SelectionState)(-1);
    private Transition shownTransition;

    public bool Interactable { get; set; } = true;

    public Transition Transition { get; set; } = Transition.ColorTint;

    /// <summary>The graphic that shows the look; by default the graphic on the control's own object.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ??= IsDestroyed ? null : SceneObject.GetComponent<Graphic>();
        set => targetGraphic = value;
    }

    /// <summary>The target image, when the target graphic is one.</summary>
    public Image? Image => TargetGraphic as Image;

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public Sprite? HoverSprite { get; set; }

    public Sprite? PressedSprite { get; set; }

    public Sprite? DisabledSprite { get; set; }

    public bool IsPointerInside { get; private set; }

    public bool IsPointerDown { get; private set; }

    /// <summary>Whether the keys and the gamepad's focus is on this control (see the navigation of windows).</summary>
    public bool IsFocused { get; internal set; }

    /// <summary>The look the control is in now.</summary>
    public SelectionState CurrentState => StateFor(IsInteractable());

    /// <summary>Interactable, and no canvas group above it says otherwise.</summary>
    public bool IsInteractable()
    {
        if (!Interactable)
        {
            return false;
        }

        for (var t = IsDestroyed ? null : Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false })
            {
                return false;
            }
        }

        return true;
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => IsPointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => IsPointerInside = false;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            IsPointerDown = true;
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData) => IsPointerDown = false;

    /// <summary>Shows the current look on the target graphic when it changed; the canvas calls this as it lays out.</summary>
    internal void ApplyLook(bool groupsInteractable)
    {
        var state = StateFor(Interactable && groupsInteractable);
        var target = TargetGraphic;
        if (state == shownState && ReferenceEquals(target, styledGraphic) && Transition == shownTransition)
        {
            return;
        }

        // a look left on a graphic that no longer shows this control's state (or shows it another way) is taken off
        if (styledGraphic is not null && (!ReferenceEquals(target, styledGraphic) || Transition != shownTransition))
        {
            ClearLook(styledGraphic);
        }

        shownState = state;
        shownTransition = Transition;
        styledGraphic = target;
        if (target is null)
        {
            return;
        }

        switch (Transition)
        {
            case Transition.ColorTint:
                target.Tint = state switch
                {
                    SelectionState.Highlighted => HighlightedColor,
                    SelectionState.Pressed => PressedColor,
                    SelectionState.Disabled => DisabledColor,
                    _ => NormalColor,
                };
                break;
            case Transition.SpriteSwap when target is Image image:
                image.OverrideSprite = state switch
                {
                    SelectionState.Highlighted => HoverSprite,
                    SelectionState.Pressed => PressedSprite ?? HoverSprite,
                    SelectionState.Disabled => DisabledSprite,
                    _ => null,
                };
                break;
        }
    }

    internal override void OnBecameInactive()
    {
        IsPointerInside = false;
        IsPointerDown = false;
    }

    private protected override void OnEnabledChanged()
    {
        IsPointerInside = false;
        IsPointerDown = false;
    }

    private static void ClearLook(Graphic graphic)
    {
        graphic.Tint = Color.White;
        if (graphic is Image image)
        {
            image.OverrideSprite = null;
        }
    }

    private SelectionState StateFor(bool interactable) =>
        !interactable ? SelectionState.Disabled
        : IsPointerDown ? SelectionState.Pressed
        : IsPointerInside || IsFocused ? SelectionState.Highlighted
        : SelectionState.Normal;
}
