/*
 * Makes the antialiased paints, the gradients and the paths that the painters use, and combines
 * them into a few drawing steps. Each paint or path returned is a new disposable object that
 * belongs to the caller, who usually holds it in a using. Outlined and WithShadow draw at once,
 * dispose the paints and filters they create themselves and leave the caller's paint and path
 * alone.
 */
using SkiaSharp;

namespace Wirefront.Authoring.Art;

/// <summary>Paints and small drawing steps shared by every painter.</summary>
internal static class Ink
{
    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    public static SKPaint Fill(SKShader shader) => new() { IsAntialias = true, Shader = shader, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Color = color,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>A soft-edged fill, for shadows and glows; <paramref name="blur"/> is in canvas units.</summary>
    public static SKPaint Soft(SKColor color, float blur) => new()
    {
        IsAntialias = true,
        Color = color,
        Style = SKPaintStyle.Fill,
        MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(blur, 0.0001f), false),
    };

    /// <summary>
    /// Without positions the colours are spread evenly: three of them sit at 0, 0.5 and 1. Beyond
    /// either end the end colour continues.
    /// </summary>
    public static SKShader Linear(SKPoint from, SKPoint to, params SKColor[] colors) =>
        SKShader.CreateLinearGradient(from, to, colors, null, SKShaderTileMode.Clamp);

    public static SKShader Linear(SKPoint from, SKPoint to, SKColor[] colors, float[] positions) =>
        SKShader.CreateLinearGradient(from, to, colors, positions, SKShaderTileMode.Clamp);

    public static SKShader Radial(SKPoint centre, float radius, params SKColor[] colors) =>
        SKShader.CreateRadialGradient(centre, radius, colors, null, SKShaderTileMode.Clamp);

    public static SKShader Radial(SKPoint centre, float radius, SKColor[] colors, float[] positions) =>
        SKShader.CreateRadialGradient(centre, radius, colors, positions, SKShaderTileMode.Clamp);

    /// <summary>Fills a path and outlines it crisply.</summary>
    public static void Outlined(SKCanvas canvas, SKPath path, SKPaint fill, SKColor outline, float width)
    {
        // The stroke is centred on the path and covers the fill's edge, so a width of 3 adds 1.5
        // units outside the shape.
        canvas.DrawPath(path, fill);
        using var stroke = Stroke(outline, width);
        canvas.DrawPath(path, stroke);
    }

    public static void Outlined(SKCanvas canvas, SKPath path, SKColor fill, SKColor outline, float width)
    {
        using var paint = Fill(fill);
        Outlined(canvas, path, paint, outline, width);
    }

    /// <summary>Draws <paramref name="draw"/> with a soft drop shadow cast down and to the right.</summary>
    public static void WithShadow(SKCanvas canvas, float dx, float dy, float blur, float opacity, Action draw)
    {
        // The layer is opened under an identity matrix, so offsets and blur are turned into device
        // pixels here: on an unrotated canvas at scale 2, a dx of 1.5 becomes 3.
        var scale = canvas.TotalMatrix.ScaleX;
        using var filter = SKImageFilter.CreateDropShadow(dx * scale, dy * scale, blur * scale, blur * scale, Palette.Alpha(Palette.Shadow, opacity));
        using var paint = new SKPaint { ImageFilter = filter };
        // the layer works in device pixels, so its shadow offset does not turn with the drawing inside it
        var matrix = canvas.TotalMatrix;
        canvas.ResetMatrix();
        canvas.SaveLayer(paint);
        // Gives the drawing its own coordinates back inside the layer. The callback must balance
        // its own saves, or the Restore below would close one of those instead of the layer.
        canvas.SetMatrix(matrix);
        draw();
        // Restore paints the layer with its shadow and returns to the state held by SaveLayer,
        // where the matrix was the identity; hence the last SetMatrix.
        canvas.Restore();
        canvas.SetMatrix(matrix);
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var path = new SKPath();
        path.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return path;
    }

    public static SKPath Circle(float x, float y, float r)
    {
        var path = new SKPath();
        path.AddCircle(x, y, r);
        return path;
    }

    /// <summary>
    /// Takes x, y pairs and needs at least one; an odd count runs past the end of the array and
    /// throws.
    /// </summary>
    public static SKPath Polygon(params float[] xy)
    {
        var path = new SKPath();
        path.MoveTo(xy[0], xy[1]);
        for (var i = 2; i < xy.Length; i += 2)
        {
            path.LineTo(xy[i], xy[i + 1]);
        }

        path.Close();
        return path;
    }

    /// <summary>A five-pointed star around (x, y), one point upwards.</summary>
    public static SKPath Star(float x, float y, float outer, float inner)
    {
        var path = new SKPath();
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Starts straight up and advances 36 degrees a step, with even steps on the outer
            // radius: around (32, 33) with outer 27 the first point is (32, 6).
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var p = new SKPoint(x + r * MathF.Cos(a), y + r * MathF.Sin(a));
            if (i == 0)
            {
                path.MoveTo(p);
            }
            else
            {
                path.LineTo(p);
            }
        }

        path.Close();
        return path;
    }
}
