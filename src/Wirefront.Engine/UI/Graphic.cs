namespace Wirefront.Engine.UI;

/// <summary>
/// Something drawn on a canvas: drawn in hierarchy order (children after their parent, siblings in order), and, when
/// <see cref="RaycastTarget"/> is on, hit by the pointer (a hit stops the pointer from reaching what lies below).
/// </summary>
public abstract class Graphic : UiComponent
{
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Whether the pointer hits this element; an invisible full-window image with it on blocks what lies below.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The look a control gives this graphic (its hover and press tints), multiplied with <see cref="Color"/>.</summary>
    internal Color Tint { get; set; } = Color.White;

    internal abstract void Draw(IGraphicsDevice graphics, in UiDrawContext context);

    /// <summary>The colour to draw with: own colour, the control's tint and the alpha of enclosing canvas groups.</summary>
    private protected Color DrawColor(in UiDrawContext context)
    {
        var c = Color * Tint;
        return c with { A = c.A * context.Alpha };
    }
}
