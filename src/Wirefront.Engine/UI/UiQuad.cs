using System.Numerics;
using Wirefront.Engine.Rendering;

namespace Wirefront.Engine.UI;

/// <summary>Draws one rectangle of an element (in its units around its pivot) into the window, scaled and rotated with it.</summary>
internal static class UiQuad
{
    /// <summary>A texture's source pixels into the piece, or a solid rectangle of the colour when there is no texture (solids do not rotate).</summary>
    public static void Draw(IGraphicsDevice graphics, RectTransform rect, in UiDrawContext context, Texture? texture, RectF source, RectF piece, Color color)
    {
        var factor = rect.ScaleFactor;
        var matrix = rect.ToCanvas;
        var pivotX = matrix.M31 * factor;
        var pivotY = context.ScreenHeight - (matrix.M32 * factor);
        var kx = rect.CanvasScale.X * factor;
        var ky = rect.CanvasScale.Y * factor;

        // window y grows downward: the piece's top edge is its largest local y
        var (left, right) = Ordered(piece.X * kx, piece.XMax * kx);
        var (top, bottom) = Ordered(-piece.YMax * ky, -piece.Y * ky);
        var width = right - left;
        var height = bottom - top;
        if (width <= 0f || height <= 0f)
        {
            return;
        }

        if (texture is null)
        {
            graphics.DrawRectangle(new RectF(pivotX + left, pivotY + top, width, height), color);
            return;
        }

        if (rect.CanvasScale.X < 0)
        {
            source = source with { Width = -source.Width };
        }

        if (rect.CanvasScale.Y < 0)
        {
            source = source with { Height = -source.Height };
        }

        var rotation = rect.CanvasRotation;
        if (rotation == 0f)
        {
            graphics.DrawTexture(texture, source, new RectF(pivotX + left, pivotY + top, width, height), Vector2.Zero, 0f, color);
        }
        else
        {
            // turned about the element's pivot: the device places the origin at the destination's corner and turns about it
            graphics.DrawTexture(texture, source, new RectF(pivotX, pivotY, width, height), new Vector2(-left, -top), -rotation, color);
        }
    }

    private static (float Low, float High) Ordered(float a, float b) => a <= b ? (a, b) : (b, a);
}
