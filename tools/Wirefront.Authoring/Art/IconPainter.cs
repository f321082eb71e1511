/*
 * Draws an alarm clock, a stopwatch, a jerrycan and a star by layering filled and outlined shapes
 * from back to front, so moving a block changes what hides what. Lengths and line widths are
 * fractions of the size passed in, which keeps the proportions at any size. The clocks and the can
 * move the canvas origin to their position and restore it at the end, while Star leaves the canvas
 * matrix alone and adds the position to its coordinates. DialTicks serves both clocks and relies
 * on the origin already being at the dial's centre.
 */
using SkiaSharp;

namespace Wirefront.Authoring.Art;

/// <summary>Small objects drawn in several places: clocks, the jerrycan, stars.</summary>
internal static class IconPainter
{
    public static readonly SKColor CanRed = new(0xc4, 0x3c, 0x24);

    /// <summary>A twin-bell alarm clock of radius <paramref name="r"/>, tilted, with ringing marks.</summary>
    public static void AlarmClock(SKCanvas canvas, SKPoint at, float r, float tiltDegrees, bool ringing)
    {
        canvas.Save();
        canvas.Translate(at);
        canvas.RotateDegrees(tiltDegrees);
        var w = r * 0.09f;
        using (var shadow = Ink.Soft(Palette.Alpha(Palette.Shadow, 0.45f), r * 0.12f))
        {
            canvas.DrawCircle(r * 0.12f, r * 0.16f, r * 1.02f, shadow);
        }

        // feet and bells
        using (var leg = Ink.Stroke(Palette.Outline, r * 0.14f))
        {
            // The inner ends of the feet lie about 0.89 r from the centre, where the body drawn
            // later hides them.
            canvas.DrawLine(-r * 0.55f, r * 0.7f, -r * 0.8f, r * 1.05f, leg);
            canvas.DrawLine(r * 0.55f, r * 0.7f, r * 0.8f, r * 1.05f, leg);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            using var bell = new SKPath();
            // Angles run clockwise from the right, with 270 at the top. The left bell sweeps from
            // 145 to 325 and the right one from 215 to 395, so the domes are centred on 235 and
            // 305 and lean outwards.
            bell.AddArc(new SKRect(side * r * 0.62f - r * 0.42f, -r * 1.22f, side * r * 0.62f + r * 0.42f, -r * 0.38f), 180 + (side < 0 ? -35 : 35), 180);
            bell.Close();
            using var fill = Ink.Fill(Ink.Linear(new SKPoint(0, -r * 1.2f), new SKPoint(0, -r * 0.5f), Palette.GoldLight, Palette.GoldDark));
            Ink.Outlined(canvas, bell, fill, Palette.Outline, w);
        }

        using (var hammer = Ink.Stroke(Palette.Outline, w))
        {
            canvas.DrawLine(0, -r * 0.95f, 0, -r * 1.22f, hammer);
        }

        // The body has to follow the feet and the hammer because it covers their inner ends. Its
        // gradient is centred towards the upper left, which puts the highlight there.
        using (var body = Ink.Circle(0, 0, r))
        using (var bodyFill = Ink.Fill(Ink.Radial(new SKPoint(-r * 0.35f, -r * 0.35f), r * 1.5f, new SKColor(0xff, 0x6a, 0x4a), Palette.Signal, Palette.SignalDark)))
        {
            Ink.Outlined(canvas, body, bodyFill, Palette.Outline, w);
        }

        using (var face = Ink.Circle(0, 0, r * 0.74f))
        {
            Ink.Outlined(canvas, face, Palette.Cream, Palette.Alpha(Palette.Outline, 0.7f), w * 0.6f);
        }

        DialTicks(canvas, r, r * 0.68f, w * 0.55f);

        using (var hand = Ink.Stroke(Palette.Outline, w * 0.9f))
        {
            canvas.DrawLine(0, 0, 0, -r * 0.5f, hand);
            canvas.DrawLine(0, 0, r * 0.32f, r * 0.1f, hand);
        }

        using (var hub = Ink.Fill(Palette.Signal))
        {
            canvas.DrawCircle(0, 0, r * 0.08f, hub);
        }

        if (ringing)
        {
            using var mark = Ink.Stroke(Palette.Cream, w * 0.9f);
            using var markEdge = Ink.Stroke(Palette.Outline, w * 1.7f);
            foreach (var side in new[] { -1f, 1f })
            {
                for (var k = 0; k < 2; k++)
                {
                    // The two arcs on a side lie at 1.25 r and 1.53 r, outside the dial, so a
                    // ringing clock needs more free canvas around it than a silent one.
                    var rr = r * (1.25f + k * 0.28f);
                    using var arc = new SKPath();
                    // The left arcs run from 200 to 240 degrees and the right ones from -60 to
                    // -20, which is their mirror image.
                    arc.AddArc(new SKRect(-rr, -rr, rr, rr), side < 0 ? 200 : -20 - 40, 40);
                    // The wider dark stroke goes first, so that 0.4 w of it shows on each side of
                    // the pale one.
                    canvas.DrawPath(arc, markEdge);
                    canvas.DrawPath(arc, mark);
                }
            }
        }

        canvas.Restore();
    }

    /// <summary>A stopwatch of radius <paramref name="r"/>, for the time display.</summary>
    public static void Stopwatch(SKCanvas canvas, SKPoint at, float r)
    {
        canvas.Save();
        canvas.Translate(at);
        var w = r * 0.1f;
        using (var crown = Ink.RoundRect(-r * 0.2f, -r * 1.32f, r * 0.4f, r * 0.3f, r * 0.06f))
        {
            Ink.Outlined(canvas, crown, Palette.KhakiDark, Palette.Outline, w);
        }

        using (var stem = Ink.RoundRect(-r * 0.1f, -r * 1.08f, r * 0.2f, r * 0.16f, 0))
        {
            Ink.Outlined(canvas, stem, Palette.Steel, Palette.Outline, w);
        }

        using (var button = Ink.RoundRect(r * 0.62f, -r * 0.98f, r * 0.26f, r * 0.2f, r * 0.05f))
        {
            canvas.Save();
            // The turn is about the origin, the dial's centre, so the button swings 40 degrees
            // clockwise along the rim and ends up at the right, about 10 degrees above the
            // horizontal. The inner Save and Restore undo this turn only.
            canvas.RotateDegrees(40);
            Ink.Outlined(canvas, button, Palette.KhakiDark, Palette.Outline, w);
            canvas.Restore();
        }

        using (var body = Ink.Circle(0, 0, r))
        using (var bodyFill = Ink.Fill(Ink.Radial(new SKPoint(-r * 0.35f, -r * 0.35f), r * 1.5f, Palette.KhakiLight, Palette.Khaki, Palette.KhakiDark)))
        {
            Ink.Outlined(canvas, body, bodyFill, Palette.Outline, w);
        }

        using (var face = Ink.Circle(0, 0, r * 0.76f))
        {
            Ink.Outlined(canvas, face, Palette.Cream, Palette.Alpha(Palette.Outline, 0.6f), w * 0.6f);
        }

        using (var sector = new SKPath())
        {
            sector.MoveTo(0, 0);
            // The arc starts at twelve o'clock (-90) and sweeps 110 degrees clockwise, ending at
            // 20. Passing false joins it by a line to the centre set by MoveTo, which makes the
            // shape a wedge.
            sector.ArcTo(new SKRect(-r * 0.66f, -r * 0.66f, r * 0.66f, r * 0.66f), -90, 110, false);
            sector.Close();
            using var fill = Ink.Fill(Palette.Alpha(Palette.Signal, 0.35f));
            canvas.DrawPath(sector, fill);
        }

        DialTicks(canvas, r, r * 0.7f, w * 0.55f);

        using (var hand = Ink.Stroke(Palette.SignalDark, w * 0.9f))
        {
            // 0.35 radians is about 20 degrees, so the hand lies along the end of the wedge; the
            // angle and the wedge's sweep have to change together.
            canvas.DrawLine(0, 0, r * 0.6f * MathF.Cos(0.35f), r * 0.6f * MathF.Sin(0.35f), hand);
        }

        using (var hub = Ink.Fill(Palette.Outline))
        {
            canvas.DrawCircle(0, 0, r * 0.09f, hub);
        }

        canvas.Restore();
    }

    /// <summary>Twelve hour marks on a clock face, the quarters longer.</summary>
    private static void DialTicks(SKCanvas canvas, float r, float outer, float width)
    {
        using var tick = Ink.Stroke(Palette.Outline, width);
        for (var k = 0; k < 12; k++)
        {
            // Steps of 30 degrees starting at three o'clock, so every third mark is a quarter.
            // With r = 40 the quarters start 20.8 units from the centre and the others at 24, and
            // all end at outer.
            var a = k * MathF.PI / 6;
            var inner = r * (k % 3 == 0 ? 0.52f : 0.6f);
            canvas.DrawLine(inner * MathF.Cos(a), inner * MathF.Sin(a), outer * MathF.Cos(a), outer * MathF.Sin(a), tick);
        }
    }

    /// <summary>A jerrycan seen from above and a little from the side, <paramref name="h"/> tall.</summary>
    public static void Jerrycan(SKCanvas canvas, SKPoint at, float h, SKColor colour)
    {
        // The given point is not the middle of the can, which reaches from -0.62 h at the spout to
        // 0.5 h at the foot.
        canvas.Save();
        canvas.Translate(at);
        var w = h * 0.72f;
        var line = h * 0.045f;
        var dark = Palette.Darker(colour, 0.35f);
        var light = Palette.Lighter(colour, 0.3f);

        // three carrying handles on top
        using (var handleFill = Ink.Fill(dark))
        using (var handleEdge = Ink.Stroke(Palette.Outline, line))
        {
            for (var k = -1; k <= 1; k++)
            {
                // The handles end at -0.38 h, below the body's top at -0.45 h, so the body drawn
                // afterwards hides their lower part. The holes end at -0.46 h and stay visible.
                using var handle = Ink.RoundRect(k * w * 0.27f - w * 0.1f, -h * 0.58f, w * 0.2f, h * 0.2f, h * 0.04f);
                canvas.DrawPath(handle, handleFill);
                canvas.DrawPath(handle, handleEdge);
                using var hole = Ink.Fill(Palette.Alpha(Palette.Shadow, 0.8f));
                canvas.DrawRoundRect(new SKRect(k * w * 0.27f - w * 0.05f, -h * 0.54f, k * w * 0.27f + w * 0.05f, -h * 0.46f), h * 0.02f, h * 0.02f, hole);
            }
        }

        // spout with its cap
        using (var spout = Ink.RoundRect(-w * 0.5f, -h * 0.62f, w * 0.22f, h * 0.18f, h * 0.03f))
        {
            Ink.Outlined(canvas, spout, Palette.Steel, Palette.Outline, line);
        }

        // Giving the plain colour at both 0.3 and 0.7 keeps the middle of the can flat, and only
        // the outer strips shade to light and dark.
        using (var body = Ink.RoundRect(-w / 2, -h * 0.45f, w, h * 0.95f, h * 0.1f))
        using (var bodyFill = Ink.Fill(Ink.Linear(new SKPoint(-w / 2, 0), new SKPoint(w / 2, 0),
            [light, colour, colour, dark], [0f, 0.3f, 0.7f, 1f])))
        {
            Ink.Outlined(canvas, body, bodyFill, Palette.Outline, line);
        }

        // the embossed cross that stiffens the sides
        using (var ridgeDark = Ink.Stroke(Palette.Alpha(dark, 0.9f), h * 0.07f))
        using (var ridgeLight = Ink.Stroke(Palette.Alpha(light, 0.9f), h * 0.03f))
        {
            var x0 = -w * 0.36f;
            var x1 = w * 0.36f;
            var y0 = -h * 0.32f;
            var y1 = h * 0.38f;
            canvas.DrawLine(x0, y0, x1, y1, ridgeDark);
            canvas.DrawLine(x1, y0, x0, y1, ridgeDark);
            // The light lines are thinner and shifted to the upper left of the dark ones, so more
            // of the dark shows at the lower right and the cross looks raised.
            canvas.DrawLine(x0 - h * 0.01f, y0 - h * 0.015f, x1 - h * 0.01f, y1 - h * 0.015f, ridgeLight);
            canvas.DrawLine(x1 - h * 0.01f, y0 - h * 0.015f, x0 - h * 0.01f, y1 - h * 0.015f, ridgeLight);
        }

        using (var rim = Ink.Stroke(Palette.Alpha(dark, 0.8f), line))
        {
            canvas.DrawRoundRect(new SKRect(-w * 0.42f, -h * 0.37f, w * 0.42f, h * 0.42f), h * 0.06f, h * 0.06f, rim);
        }

        canvas.Restore();
    }

    /// <summary>A five-pointed star with a bevel; <paramref name="full"/> false draws the empty socket.</summary>
    public static void Star(SKCanvas canvas, SKPoint at, float r, bool full)
    {
        using var star = Ink.Star(at.X, at.Y, r, r * 0.45f);
        var line = r * 0.1f;
        if (full)
        {
            using var glow = Ink.Soft(Palette.Alpha(Palette.Gold, 0.5f), r * 0.18f);
            canvas.DrawPath(star, glow);
            using var fill = Ink.Fill(Ink.Linear(new SKPoint(at.X, at.Y - r), new SKPoint(at.X, at.Y + r),
                Palette.GoldLight, Palette.Gold, Palette.GoldDark));
            Ink.Outlined(canvas, star, fill, Palette.Outline, line);
            using var shine = Ink.Star(at.X - r * 0.08f, at.Y - r * 0.1f, r * 0.5f, r * 0.22f);
            using var shineFill = Ink.Fill(Palette.Alpha(SKColors.White, 0.45f));
            canvas.DrawPath(shine, shineFill);
        }
        else
        {
            // The gradient runs from dark at the top to lighter below, the reverse of the full
            // star, which makes the shape look sunken. Both states use the same path and outline
            // width, so one fits exactly over the other.
            using var fill = Ink.Fill(Ink.Linear(new SKPoint(at.X, at.Y - r), new SKPoint(at.X, at.Y + r),
                new SKColor(0x3a, 0x3c, 0x2c), new SKColor(0x55, 0x58, 0x40)));
            Ink.Outlined(canvas, star, fill, Palette.Outline, line);
            using var inner = Ink.Star(at.X, at.Y, r * 0.72f, r * 0.32f);
            using var innerEdge = Ink.Stroke(Palette.Alpha(Palette.KhakiDark, 0.6f), line * 0.6f);
            canvas.DrawPath(inner, innerEdge);
        }
    }
}
