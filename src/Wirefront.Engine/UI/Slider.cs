using System.Numerics;

namespace Wirefront.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, shown by a fill rectangle (stretched from the start to the value, or a filled
/// image's fill amount) and a handle placed at the value. Pressing on it sets the value under the pointer, and dragging
/// moves it; a press on the handle keeps the handle's offset from the pointer, so the handle does not jump.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;
    private RectTransform? fillRect;
    private RectTransform? handleRect;
    private SliderDirection direction;
    private Vector2 grabOffset;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, notify: true);
            UpdateVisuals();
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
            UpdateVisuals();
        }
    }

    /// <summary>Values are rounded to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>Setting a different value clamps (and rounds) it, shows it and tells <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a share of the range, 0 at the minimum and 1 at the maximum.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = float.Lerp(minValue, maxValue, Math.Clamp(value, 0f, 1f));
    }

    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>Stretched along the slider from its start to the value (a filled image gets the value as its fill amount instead).</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Placed at the value; its parent's rectangle is the track that the pointer is measured against.</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>How far one press of a key or the d-pad moves the value; 0 (the default) moves it a tenth of the range.</summary>
    public float KeyStep { get; set; }

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>Moves the value by whole key steps (negative: toward the minimum), as the keys and the d-pad do.</summary>
    public void Step(int steps)
    {
        var step = KeyStep > 0f ? KeyStep : MathF.Abs(maxValue - minValue) / 10f;
        Value = value + (steps * step * MathF.Sign(maxValue - minValue));
    }

    /// <summary>
    /// The key steps a press toward <paramref name="way"/> (a unit direction on the screen, y upward) stands for: +1 or
    /// −1 along the slider's direction, 0 across it.
    /// </summary>
    internal int StepsAlong(Vector2 way)
    {
        var along = Vertical ? way.Y : way.X;
        var sign = MathF.Sign(along);
        return Reversed ? -sign : sign;
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }

        grabOffset = Vector2.Zero;
        var track = Track();
        if (handleRect is not null && IsWithin(eventData.RawPointerPress, handleRect.Transform)
            && track.ScreenToLocalPoint(eventData.Position, out var pointer) && track.ScreenToLocalPoint(handleRect.GetScreenCenter(), out var handle))
        {
            grabOffset = pointer - handle;
        }

        MoveTo(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable() && IsPointerDown)
        {
            MoveTo(eventData.Position);
        }
    }

    internal override void OnAttached()
    {
        base.OnAttached();
        UpdateVisuals();
    }

    private static bool IsWithin(SceneObject? hit, Transform ancestor)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private bool Vertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private RectTransform Track() =>
        (handleRect ?? fillRect)?.Transform.Parent?.SceneObject.GetComponent<RectTransform>() ?? RectTransform;

    private void MoveTo(Vector2 screen)
    {
        var track = Track();
        if (!track.ScreenToLocalPoint(screen, out var local))
        {
            return;
        }

        local -= grabOffset;
        var r = track.LayoutRect;
        var (at, start, length) = Vertical ? (local.Y, r.Y, r.Height) : (local.X, r.X, r.Width);
        if (length <= 0f)
        {
            return;
        }

        var share = Math.Clamp((at - start) / length, 0f, 1f);
        NormalizedValue = Reversed ? 1f - share : share;
    }

    private void Set(float newValue, bool notify)
    {
        var low = MathF.Min(minValue, maxValue);
        var high = MathF.Max(minValue, maxValue);
        var v = Math.Clamp(float.IsNaN(newValue) ? low : newValue, low, high);
        if (wholeNumbers)
        {
            v = MathF.Round(v);
        }

        if (v == value)
        {
            return;
        }

        value = v;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Vertical ? 1 : 0;
        if (fillRect is not null)
        {
            if (fillRect.SceneObject.GetComponent<Image>() is { Type: ImageType.Filled } filled)
            {
                filled.FillAmount = n;
                SetAxis(fillRect, axis, 0f, 1f);
            }
            else
            {
                SetAxis(fillRect, axis, Reversed ? 1f - n : 0f, Reversed ? 1f : n);
            }
        }

        if (handleRect is not null)
        {
            var at = Reversed ? 1f - n : n;
            SetAxis(handleRect, axis, at, at);
        }
    }

    private static void SetAxis(RectTransform rect, int axis, float min, float max)
    {
        var anchorMin = rect.AnchorMin;
        var anchorMax = rect.AnchorMax;
        if (axis == 0)
        {
            (anchorMin.X, anchorMax.X) = (min, max);
        }
        else
        {
            (anchorMin.Y, anchorMax.Y) = (min, max);
        }

        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
    }
}
