using Wirefront.Engine.Rendering;

namespace Wirefront.Engine.UI;

/// <summary>
/// A sprite (or, without one, a solid rectangle of its colour) over its rectangle: stretched, sliced or filled. It scales
/// and turns with its object's transform (a solid rectangle scales but stays upright).
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    /// <summary>Fits the sprite inside the rectangle without distorting it, placed by the pivot (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The unstretched edges of a sliced image, in sprite pixels.</summary>
    public SpriteBorder Border { get; set; }

    /// <summary>
    /// A sliced image narrower (or lower) than its borders keeps them at full size and is cut off at its right (or top)
    /// edge, instead of shrinking them: a bar's fill so stays inside the rounded end of its bar at small values.
    /// </summary>
    public bool CutsSmallSlices { get; set; }

    /// <summary>The share of the width a filled image draws, 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillOrigin FillOrigin { get; set; }

    /// <summary>The sprite that a control's sprite swap shows in place of <see cref="Sprite"/> (hover, pressed).</summary>
    internal Sprite? OverrideSprite { get; set; }

    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    /// <summary>Sizes the rectangle to the sprite's pixels (one pixel per canvas unit).</summary>
    public void SetNativeSize()
    {
        if (ActiveSprite is { } sprite)
        {
            RectTransform.SizeDelta = sprite.Rect.Size;
        }
    }

    internal override void Draw(IGraphicsDevice graphics, in UiDrawContext context)
    {
        var color = DrawColor(context);
        if (color.A <= 0f)
        {
            return;
        }

        var rect = RectTransform;
        var sprite = ActiveSprite;
        var area = rect.LayoutRect;
        var source = sprite?.Rect ?? default;
        if (Type == ImageType.Sliced && sprite is not null && !Border.IsEmpty)
        {
            DrawSliced(graphics, context, sprite, area, color);
            return;
        }

        if (PreserveAspect && sprite is not null && sprite.Rect.Height > 0 && area.Height > 0)
        {
            area = Fit(area, sprite.Rect.Width / sprite.Rect.Height, rect.Pivot);
        }

        if (Type == ImageType.Filled)
        {
            if (fillAmount <= 0f)
            {
                return;
            }

            var shown = area.Width * fillAmount;
            var shownSource = source.Width * fillAmount;
            (area, source) = FillOrigin == FillOrigin.Left
                ? (area with { Width = shown }, source with { Width = shownSource })
                : (area with { X = area.XMax - shown, Width = shown }, source with { X = source.XMax - shownSource, Width = shownSource });
        }

        UiQuad.Draw(graphics, rect, context, sprite?.Texture, source, area, color);
    }

    private static RectF Fit(RectF area, float aspect, System.Numerics.Vector2 pivot)
    {
        if (area.Width / area.Height > aspect)
        {
            var width = area.Height * aspect;
            return area with { X = area.X + ((area.Width - width) * pivot.X), Width = width };
        }

        var height = area.Width / aspect;
        return area with { Y = area.Y + ((area.Height - height) * pivot.Y), Height = height };
    }

    private void DrawSliced(IGraphicsDevice graphics, in UiDrawContext context, Sprite sprite, RectF area, Color color)
    {
        var b = Border;
        var clip = area;
        if (CutsSmallSlices)
        {
            // laid out at the borders' own size from the left and bottom edge, then cut back to the rectangle
            area = area with { Width = MathF.Max(area.Width, b.Left + b.Right), Height = MathF.Max(area.Height, b.Bottom + b.Top) };
        }

        // a rectangle smaller than its borders shrinks them in proportion, as the corners would otherwise overlap
        var shrinkX = b.Left + b.Right > area.Width && b.Left + b.Right > 0 ? area.Width / (b.Left + b.Right) : 1f;
        var shrinkY = b.Bottom + b.Top > area.Height && b.Bottom + b.Top > 0 ? area.Height / (b.Bottom + b.Top) : 1f;
        Span<float> xs = [area.X, area.X + (b.Left * shrinkX), area.XMax - (b.Right * shrinkX), area.XMax];
        Span<float> ys = [area.Y, area.Y + (b.Bottom * shrinkY), area.YMax - (b.Top * shrinkY), area.YMax];

        // texture rows run downward: the sprite's bottom border is at the end of its rows
        var s = sprite.Rect;
        Span<float> us = [s.X, s.X + b.Left, s.XMax - b.Right, s.XMax];
        Span<float> vs = [s.YMax, s.YMax - b.Bottom, s.Y + b.Top, s.Y];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var piece = new RectF(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]);
                var source = new RectF(us[column], vs[row + 1], us[column + 1] - us[column], vs[row] - vs[row + 1]);
                if (CutsSmallSlices)
                {
                    (piece, source) = CutTo(piece, source, clip);
                }

                if (piece.Width > 0f && piece.Height > 0f && source.Width > 0f && source.Height > 0f)
                {
                    UiQuad.Draw(graphics, RectTransform, context, sprite.Texture, source, piece, color);
                }
            }
        }
    }

    /// <summary>The part of a piece right of and above nothing but the clip: its source is cut in the same proportion.</summary>
    private static (RectF Piece, RectF Source) CutTo(RectF piece, RectF source, RectF clip)
    {
        var width = MathF.Min(piece.XMax, clip.XMax) - piece.X;
        var height = MathF.Min(piece.YMax, clip.YMax) - piece.Y;
        if (width <= 0f || height <= 0f || piece.Width <= 0f || piece.Height <= 0f)
        {
            return (piece with { Width = 0f }, source);
        }

        // source rows run downward: the piece's bottom is the source's end, so a cut at the top moves its start
        var keptHeight = source.Height * (height / piece.Height);
        return (
            piece with { Width = width, Height = height },
            new RectF(source.X, source.YMax - keptHeight, source.Width * (width / piece.Width), keptHeight));
    }
}
