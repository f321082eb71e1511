namespace Wirefront.Engine.UI;

/// <summary>Fades, disables or lets the pointer through everything under its object at once (a window's fade-in).</summary>
public sealed class CanvasGroup : UiComponent
{
    private float alpha = 1f;

    /// <summary>Multiplies the alpha of every graphic below, 0 to 1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Off makes every control below non-interactable (shown in its disabled look).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Off lets the pointer pass through every graphic below.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
