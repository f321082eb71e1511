namespace Wirefront.Engine.UI;

/// <summary>The edges of a sprite, in its pixels, that a sliced image keeps unstretched (one sprite pixel is one canvas unit).</summary>
public readonly record struct SpriteBorder(float Left, float Bottom, float Right, float Top)
{
    public static SpriteBorder All(float pixels) => new(pixels, pixels, pixels, pixels);

    public bool IsEmpty => Left <= 0 && Bottom <= 0 && Right <= 0 && Top <= 0;
}
