/*
 * Draws the parts that windows and panels are built from: plates, paper sheets, rivets, warning
 * stripes and shadows. The methods keep no state and paint straight onto the caller's canvas,
 * undoing any clip they set. Plate and Paper both lay a gradient, roughen it with Grain and finish
 * with an outline; RivetRow places single Rivets. Later calls cover earlier ones, so a caller
 * draws DropShadow first, then the plate, then what sits on it.
 */
using SkiaSharp;

namespace Wirefront.Authoring.Art;

/// <summary>Plates, bevels, rivets and grain: the metal-and-canvas look of the windows and the HUD.</summary>
internal static class UiKit
{
    public static readonly SKColor PlateTop = new(0x66, 0x75, 0x38);
    public static readonly SKColor PlateBottom = new(0x41, 0x4c, 0x25);
    public static readonly SKColor PaperTop = new(0xec, 0xe0, 0xb8);
    public static readonly SKColor PaperBottom = new(0xd6, 0xc6, 0x96);

    /// <summary>A bevelled metal plate with a dark rim, lit from above.</summary>
    public static void Plate(SKCanvas canvas, SKRect rect, float radius, SKColor top, SKColor bottom, float rim)
    {
        using var body = new SKPath();
        body.AddRoundRect(rect, radius, radius);
        using (var fill = Ink.Fill(Ink.Linear(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom), top, bottom)))
        {
            canvas.DrawPath(body, fill);
        }

        // The seed is fixed, so plates of the same size and place get the same grain on every run.
        Grain(canvas, body, 0.06f, 7);

        // bevel: light along the top inside edge, dark along the bottom
        var inner = rect;
        // The bevel has to clear the rim, whose stroke is centred on the plate's edge. With a rim
        // of 4, the rim covers 2 inwards, while the bevel, 2.4 wide and inset by 4.8, covers 3.6
        // to 6.
        inner.Inflate(-rim * 1.2f, -rim * 1.2f);
        using (var light = Ink.Stroke(Palette.Alpha(SKColors.White, 0.28f), rim * 0.6f))
        {
            // Skia multiplies a shader by the paint's alpha, so the light peaks at about 0.28 ×
            // 0.4 = 0.11 at the top and fades to nothing at the bottom. The dark stroke below runs
            // the other way.
            light.Shader = Ink.Linear(new SKPoint(0, inner.Top), new SKPoint(0, inner.Bottom), Palette.Alpha(SKColors.White, 0.4f), Palette.Alpha(SKColors.White, 0f));
            canvas.DrawRoundRect(inner, radius - rim, radius - rim, light);
        }

        using (var dark = Ink.Stroke(Palette.Alpha(SKColors.Black, 0.25f), rim * 0.6f))
        {
            dark.Shader = Ink.Linear(new SKPoint(0, inner.Top), new SKPoint(0, inner.Bottom), Palette.Alpha(SKColors.Black, 0f), Palette.Alpha(SKColors.Black, 0.35f));
            canvas.DrawRoundRect(inner, radius - rim, radius - rim, dark);
        }

        // The rim goes on last to cover the edges of the fill and the grain.
        using var edge = Ink.Stroke(Palette.Outline, rim);
        canvas.DrawPath(body, edge);
    }

    /// <summary>A sheet of khaki field paper set into a plate, with a soft shadow under its top edge.</summary>
    public static void Paper(SKCanvas canvas, SKRect rect, float radius)
    {
        using var sheet = new SKPath();
        sheet.AddRoundRect(rect, radius, radius);
        using (var fill = Ink.Fill(Ink.Linear(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom), PaperTop, PaperBottom)))
        {
            canvas.DrawPath(sheet, fill);
        }

        Grain(canvas, sheet, 0.08f, 3);
        canvas.Save();
        canvas.ClipPath(sheet, antialias: true);
        using (var inset = Ink.Stroke(Palette.Alpha(Palette.Shadow, 0.35f), 14))
        {
            inset.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
            var shifted = rect;
            // Moving the blurred stroke down makes the shadow heavier at the top. The stroke is 14
            // wide, so before blurring it reaches 7 + 5 = 12 into the sheet at the top but only 7
            // - 5 = 2 at the bottom; the clip hides what falls outside.
            shifted.Offset(0, 5);
            canvas.DrawRoundRect(shifted, radius, radius, inset);
        }

        // The clip must go before the outline is drawn, or the outer half of that stroke would be
        // cut away.
        canvas.Restore();
        using var edge = Ink.Stroke(Palette.Alpha(Palette.Outline, 0.85f), 4);
        canvas.DrawPath(sheet, edge);
    }

    /// <summary>Fine mottled grain over a shape, at the given strength.</summary>
    public static void Grain(SKCanvas canvas, SKPath shape, float strength, int seed)
    {
        canvas.Save();
        canvas.ClipPath(shape, antialias: true);
        using var noise = SKShader.CreatePerlinNoiseFractalNoise(0.08f, 0.08f, 3, seed);
        using var paint = new SKPaint
        {
            Shader = noise,
            BlendMode = SKBlendMode.Overlay,
            ColorFilter = SKColorFilter.CreateColorMatrix(
            [
                0.33f, 0.33f, 0.33f, 0, 0,
                0.33f, 0.33f, 0.33f, 0, 0,
                0.33f, 0.33f, 0.33f, 0, 0,
                0, 0, 0, 0, strength * 2,
            ]),
        };
        // DrawPaint floods the whole clip, so the clip alone gives the grain its shape. The colour
        // matrix has averaged the noise to grey and replaced its alpha with a constant, strength ×
        // 2, which is 0.12 for a plate.
        canvas.DrawPaint(paint);
        canvas.Restore();
    }

    public static void Rivet(SKCanvas canvas, float x, float y, float r)
    {
        // Shadow, shading and outline all scale with r, so a rivet looks the same at any size.
        using var shadow = Ink.Soft(Palette.Alpha(Palette.Shadow, 0.5f), r * 0.4f);
        canvas.DrawCircle(x + r * 0.3f, y + r * 0.4f, r, shadow);
        using var head = Ink.Fill(Ink.Radial(new SKPoint(x - r * 0.35f, y - r * 0.35f), r * 1.4f, Palette.OliveHighlight, Palette.Olive, Palette.OliveDark));
        canvas.DrawCircle(x, y, r, head);
        using var edge = Ink.Stroke(Palette.Alpha(Palette.Outline, 0.8f), r * 0.22f);
        canvas.DrawCircle(x, y, r, edge);
    }

    /// <summary>Rivets spaced along the inside of a plate's rim.</summary>
    public static void RivetRow(SKCanvas canvas, SKRect rect, float inset, float spacing, float r)
    {
        var inner = rect;
        inner.Inflate(-inset, -inset);
        // Cutting the count down and then dividing evenly keeps a rivet in each corner and makes
        // gaps no smaller than the spacing, if the side is that long. A width of 100 at spacing 30
        // gives 3 gaps of 33.3 and 4 rivets.
        var across = Math.Max(1, (int)(inner.Width / spacing));
        var down = Math.Max(1, (int)(inner.Height / spacing));
        for (var i = 0; i <= across; i++)
        {
            var x = inner.Left + inner.Width * i / across;
            Rivet(canvas, x, inner.Top, r);
            Rivet(canvas, x, inner.Bottom, r);
        }

        // Starts at 1 and stops before down, because the rows above have already placed the corner
        // rivets.
        for (var j = 1; j < down; j++)
        {
            var y = inner.Top + inner.Height * j / down;
            Rivet(canvas, inner.Left, y, r);
            Rivet(canvas, inner.Right, y, r);
        }
    }

    /// <summary>Diagonal warning stripes inside a rectangle.</summary>
    public static void HazardStripes(SKCanvas canvas, SKRect rect, float stripe, SKColor a, SKColor b)
    {
        canvas.Save();
        canvas.ClipRect(rect);
        using var first = Ink.Fill(a);
        using var second = Ink.Fill(b);
        canvas.DrawRect(rect, first);
        // Each band leans right by the rectangle's height, so the first starts that far to the
        // left. With height 20 and stripe 10 it runs from Left - 20 at the bottom to Left at the
        // top. The stripe must be above zero, or x would never advance.
        for (var x = rect.Left - rect.Height; x < rect.Right + rect.Height; x += stripe * 2)
        {
            using var band = Ink.Polygon(x, rect.Bottom, x + stripe, rect.Bottom, x + stripe + rect.Height, rect.Top, x + rect.Height, rect.Top);
            canvas.DrawPath(band, second);
        }

        canvas.Restore();
    }

    /// <summary>A soft shadow under a rounded shape, for pictures that float above the game.</summary>
    public static void DropShadow(SKCanvas canvas, SKRect rect, float radius, float offset, float blur, float opacity)
    {
        using var shadow = Ink.Soft(Palette.Alpha(Palette.Shadow, opacity), blur);
        var shifted = rect;
        // The shadow falls twice as far down as sideways: an offset of 10 moves it 5 right and 10
        // down.
        shifted.Offset(offset * 0.5f, offset);
        canvas.DrawRoundRect(shifted, radius, radius, shadow);
    }
}
