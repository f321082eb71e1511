/*
 * Draws the pictures of the head-up display and hands each one to the art output under a fixed
 * path. Paint pairs a path and a picture size with a drawing callback, and Save renders that
 * callback on a canvas of that size and passes the image on. The callbacks work in fixed
 * coordinates inside their picture, so a size in Paint and the numbers in its drawing method have
 * to change together. Frame, fill and goal of a bar are separate pictures that fit together only
 * because they share the length, width and rim constants. No picture depends on another, so their
 * order is free.
 */
using SkiaSharp;

namespace Wirefront.Authoring.Art;

/// <summary>
/// The pieces of the head-up display in canvas units: the upright score bar (its inside is 280 units tall,
/// the height along which the star markers sit), the land bar, stars, markers, the fuel and time icons
/// and the fuel warning lights.
/// </summary>
internal static class HudPainter
{
    /// <summary>Inside height of the score bar: the star markers are placed along it.</summary>
    public const int ScoreBarLength = 280;

    /// <summary>
    /// Inside width of the score bar; with the rim on both sides its frame picture comes to 72 by
    /// 312.
    /// </summary>
    public const int ScoreBarWidth = 40;

    /// <summary>
    /// Inside length of the land bar, which lies on its side: this is the picture's width, and the
    /// frame comes to 632 by 64.
    /// </summary>
    public const int LandBarLength = 600;

    public const int LandBarWidth = 32;

    /// <summary>Metal rim round the inside of a bar.</summary>
    public const int BarRim = 16;

    public static void Paint(ArtOutput output)
    {
        Save(output, "UI/Hud/score_bar_frame", ScoreBarWidth + BarRim * 2, ScoreBarLength + BarRim * 2, c => BarFrame(c, vertical: true));
        Save(output, "UI/Hud/score_bar_fill", ScoreBarWidth, ScoreBarLength, c => BarFill(c, ScoreBarWidth, ScoreBarLength, vertical: true, Palette.GoldLight, Palette.Gold, Palette.GoldDark));
        Save(output, "UI/Hud/score_bar_goal", ScoreBarWidth, ScoreBarLength, c => GoalFill(c, ScoreBarWidth, ScoreBarLength));
        Save(output, "UI/Hud/land_bar_frame", LandBarLength + BarRim * 2, LandBarWidth + BarRim * 2, c => BarFrame(c, vertical: false));
        Save(output, "UI/Hud/land_bar_fill", LandBarLength, LandBarWidth, c => BarFill(c, LandBarLength, LandBarWidth, vertical: false, new SKColor(0xc8, 0xe0, 0x7a), new SKColor(0x8c, 0xb4, 0x3c), new SKColor(0x52, 0x74, 0x22)));
        Save(output, "UI/Hud/land_bar_goal", LandBarLength, LandBarWidth, c => GoalFill(c, LandBarLength, LandBarWidth));
        Save(output, "UI/Hud/star_full", 64, 64, c => IconPainter.Star(c, new SKPoint(32, 33), 27, full: true));
        Save(output, "UI/Hud/star_empty", 64, 64, c => IconPainter.Star(c, new SKPoint(32, 33), 27, full: false));
        Save(output, "UI/Hud/triangle_left", 40, 40, c => Triangle(c, pointsLeft: true));
        Save(output, "UI/Hud/triangle_right", 40, 40, c => Triangle(c, pointsLeft: false));
        Save(output, "UI/Hud/fuel_icon", 112, 112, c => IconPainter.Jerrycan(c, new SKPoint(56, 62), 86, IconPainter.CanRed));
        Save(output, "UI/Hud/clock_icon", 112, 112, c => IconPainter.Stopwatch(c, new SKPoint(56, 62), 40));
        // the lit lamps also show the moves left as dots, so they are told apart without their colour
        Save(output, "UI/Hud/warning_yellow", 64, 64, c => WarningLight(c, Palette.Amber, on: true, movesLeft: 2));
        Save(output, "UI/Hud/warning_red", 64, 64, c => WarningLight(c, new SKColor(0xff, 0x3a, 0x22), on: true, movesLeft: 1));
        // An unlit lamp leaves movesLeft at 0 and so gets no dots.
        Save(output, "UI/Hud/warning_off", 64, 64, c => WarningLight(c, Palette.SteelLight, on: false));
        Save(output, "UI/Hud/plate", 320, 112, Plate);
        Save(output, "UI/Hud/label", 240, 84, Label);
    }

    /// <summary>
    /// The image is disposed on return, so the output has to be done with its pixels when Picture
    /// returns.
    /// </summary>
    private static void Save(ArtOutput output, string path, int width, int height, Action<SKCanvas> draw)
    {
        using var image = Render.Pixels(width, height, draw);
        output.Picture(path, image);
    }

    /// <summary>
    /// Works out its sizes from the constants, not from the canvas, so the picture made in Paint
    /// must match the orientation passed here.
    /// </summary>
    private static void BarFrame(SKCanvas canvas, bool vertical)
    {
        var length = vertical ? ScoreBarLength : LandBarLength;
        var width = vertical ? ScoreBarWidth : LandBarWidth;
        var outer = vertical
            ? new SKRect(2, 2, width + BarRim * 2 - 2, length + BarRim * 2 - 2)
            : new SKRect(2, 2, length + BarRim * 2 - 2, width + BarRim * 2 - 2);
        // Half the short side gives fully round ends: 68 / 2 = 34 for the score bar.
        var radius = Math.Min(outer.Width, outer.Height) / 2;
        UiKit.Plate(canvas, outer, radius, UiKit.PlateTop, UiKit.PlateBottom, 4);
        // The slot is exactly as large as the fill and goal pictures, so those line up when placed
        // one rim in from the frame's corner.
        var slot = vertical
            ? new SKRect(BarRim, BarRim, BarRim + width, BarRim + length)
            : new SKRect(BarRim, BarRim, BarRim + length, BarRim + width);
        var slotRadius = Math.Min(slot.Width, slot.Height) / 2;
        // The shading runs across the bar, darkest at the left or top, which makes the slot look
        // sunken.
        using (var well = Ink.Fill(Ink.Linear(new SKPoint(slot.Left, slot.Top), vertical ? new SKPoint(slot.Right, slot.Top) : new SKPoint(slot.Left, slot.Bottom),
            new SKColor(0x14, 0x16, 0x0c), new SKColor(0x2c, 0x30, 0x1c))))
        {
            canvas.DrawRoundRect(slot, slotRadius, slotRadius, well);
        }

        // tick marks every tenth of the way
        using var tick = Ink.Stroke(Palette.Alpha(Palette.KhakiLight, 0.35f), 2);
        // Starts at 1 and stops at 9 because the ends of the slot need no mark; the fifth tick is
        // drawn longer to show the middle.
        for (var k = 1; k < 10; k++)
        {
            if (vertical)
            {
                // Counted up from the bottom: the third tick sits at 296 - 280 * 3 / 10 = 212.
                var y = slot.Bottom - slot.Height * k / 10;
                canvas.DrawLine(slot.Left + 4, y, slot.Left + (k == 5 ? 16 : 10), y, tick);
            }
            else
            {
                // Counted from the left: the third tick sits at 16 + 600 * 3 / 10 = 196.
                var x = slot.Left + slot.Width * k / 10;
                canvas.DrawLine(x, slot.Bottom - 4, x, slot.Bottom - (k == 5 ? 14 : 9), tick);
            }
        }

        using var edge = Ink.Stroke(Palette.Outline, 3);
        canvas.DrawRoundRect(slot, slotRadius, slotRadius, edge);
    }

    /// <summary>The filling of a bar: a glossy tube that the slider cuts to length.</summary>
    private static void BarFill(SKCanvas canvas, int w, int h, bool vertical, SKColor light, SKColor mid, SKColor dark)
    {
        // The inset keeps the whole edge stroke inside the picture and leaves a sliver of the slot
        // visible around the tube.
        var rect = new SKRect(3, 3, w - 3, h - 3);
        var radius = Math.Min(rect.Width, rect.Height) / 2;
        // The gradient's two ends lie across the tube, light side first: left for an upright bar,
        // top for a lying one.
        var across = vertical ? (new SKPoint(rect.Left, 0), new SKPoint(rect.Right, 0)) : (new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom));
        using (var fill = Ink.Fill(Ink.Linear(across.Item1, across.Item2, [light, mid, dark], [0f, 0.45f, 1f])))
        {
            canvas.DrawRoundRect(rect, radius, radius, fill);
        }

        using (var gloss = Ink.Fill(Palette.Alpha(SKColors.White, 0.35f)))
        {
            // The shine lies off centre towards the light side and stops 6 short of both ends,
            // where the tube curves away.
            var shine = vertical
                ? new SKRect(rect.Left + rect.Width * 0.2f, rect.Top + 6, rect.Left + rect.Width * 0.42f, rect.Bottom - 6)
                : new SKRect(rect.Left + 6, rect.Top + rect.Height * 0.18f, rect.Right - 6, rect.Top + rect.Height * 0.4f);
            canvas.DrawRoundRect(shine, 4, 4, gloss);
        }

        using var edge = Ink.Stroke(Palette.Alpha(Palette.Outline, 0.7f), 2);
        canvas.DrawRoundRect(rect, radius, radius, edge);
    }

    /// <summary>A pale hatched band that shows how far a bar can be filled.</summary>
    private static void GoalFill(SKCanvas canvas, int w, int h)
    {
        // Same inset and radius as in BarFill, so both outlines coincide.
        var rect = new SKRect(3, 3, w - 3, h - 3);
        var radius = Math.Min(rect.Width, rect.Height) / 2;
        using var shape = new SKPath();
        shape.AddRoundRect(rect, radius, radius);
        using (var fill = Ink.Fill(Palette.Alpha(Palette.KhakiLight, 0.22f)))
        {
            canvas.DrawPath(shape, fill);
        }

        // The hatch lines overshoot the rounded shape, so they are clipped to it; Restore lifts
        // the clip again.
        canvas.Save();
        canvas.ClipPath(shape, antialias: true);
        using (var hatch = Ink.Stroke(Palette.Alpha(Palette.KhakiLight, 0.35f), 3))
        {
            // Each line climbs h to the right while rising h, so starting at -h is what covers the
            // upper left: the first line ends at the corner (0, 0).
            for (var d = -h; d < w + h; d += 12)
            {
                canvas.DrawLine(d, h, d + h, 0, hatch);
            }
        }

        canvas.Restore();
    }

    private static void Triangle(SKCanvas canvas, bool pointsLeft)
    {
        // The two shapes mirror each other about the middle of the 40-wide picture: x becomes 40 -
        // x, so the tip at 6 moves to 34.
        using var shape = pointsLeft ? Ink.Polygon(6, 20, 32, 6, 32, 34) : Ink.Polygon(34, 20, 8, 6, 8, 34);
        Ink.WithShadow(canvas, 1.5f, 2.5f, 1.5f, 0.5f, () =>
        {
            using var fill = Ink.Fill(Ink.Linear(new SKPoint(0, 6), new SKPoint(0, 34), Palette.GoldLight, Palette.GoldDark));
            Ink.Outlined(canvas, shape, fill, Palette.Outline, 3);
        });
    }

    private static void WarningLight(SKCanvas canvas, SKColor colour, bool on, int movesLeft = 0)
    {
        var c = new SKPoint(32, 32);
        if (on)
        {
            // The glow fades to nothing at radius 31, just inside the 64-wide picture, so it shows
            // no cut edge; the bezel then covers its strongest part.
            using var glow = Ink.Fill(Ink.Radial(c, 31, [Palette.Alpha(colour, 0.95f), Palette.Alpha(colour, 0.55f), Palette.Alpha(colour, 0f)], [0.4f, 0.65f, 1f]));
            canvas.DrawCircle(c, 31, glow);
        }

        using (var bezel = Ink.Circle(c.X, c.Y, 19))
        {
            Ink.Outlined(canvas, bezel, Palette.SteelDark, Palette.Outline, 3);
        }

        using var lens = Ink.Circle(c.X, c.Y, 14);
        // Unlit, the lens keeps a dull tint of its colour instead of going grey by itself.
        var core = on ? Palette.Lighter(colour, 0.6f) : Palette.Lighter(colour, 0.15f);
        var rim = on ? colour : Palette.Darker(colour, 0.4f);
        using (var fill = Ink.Fill(Ink.Radial(new SKPoint(c.X - 4, c.Y - 4), 18, core, rim)))
        {
            Ink.Outlined(canvas, lens, fill, Palette.Outline, 2);
        }

        using var shine = Ink.Fill(Palette.Alpha(SKColors.White, on ? 0.7f : 0.35f));
        canvas.DrawOval(new SKRect(c.X - 9, c.Y - 10, c.X - 1, c.Y - 4), shine);

        using var dot = Ink.Fill(Palette.Alpha(Palette.Outline, 0.9f));
        for (var i = 0; i < movesLeft; i++)
        {
            // Centres the row of dots on the lamp: two land at x 27 and 37, one at 32. The
            // division must stay in floats, since 1 / 2 in integers would put the pair at 32 and
            // 42. Three dots would reach 14.2 from the centre, past the lens radius of 14.
            canvas.DrawCircle(c.X + ((i - ((movesLeft - 1) / 2f)) * 10f), c.Y + 4, 4.2f, dot);
        }
    }

    /// <summary>A dark see-through plate behind the HUD's numbers.</summary>
    private static void Plate(SKCanvas canvas)
    {
        var rect = new SKRect(4, 4, 316, 108);
        using var body = new SKPath();
        body.AddRoundRect(rect, 22, 22);
        using (var fill = Ink.Fill(Ink.Linear(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom), new SKColor(0x24, 0x28, 0x16, 0xc8), new SKColor(0x14, 0x16, 0x0c, 0xd8))))
        {
            canvas.DrawPath(body, fill);
        }

        using (var inner = Ink.Stroke(Palette.Alpha(Palette.KhakiLight, 0.45f), 2))
        {
            // SKRect is a struct, so Inflate shrinks only this copy. Shrinking by 6 goes with the
            // radius falling from 22 to 16, which keeps the inner line parallel to the edge.
            var r = rect;
            r.Inflate(-6, -6);
            canvas.DrawRoundRect(r, 16, 16, inner);
        }

        using var edge = Ink.Stroke(Palette.Alpha(Palette.Outline, 0.9f), 3);
        canvas.DrawPath(body, edge);
    }

    /// <summary>The backing of the labels that fly from the map to the HUD.</summary>
    private static void Label(SKCanvas canvas)
    {
        // Ends 10 above the picture's bottom to leave room for the shadow, which is shifted 6 down
        // and blurred. The radius of 35 is half the height of 70, giving a pill shape.
        var rect = new SKRect(4, 4, 236, 74);
        using (var shadow = Ink.Soft(Palette.Alpha(Palette.Shadow, 0.45f), 4))
        {
            canvas.DrawRoundRect(new SKRect(rect.Left + 2, rect.Top + 6, rect.Right + 2, rect.Bottom + 6), 35, 35, shadow);
        }

        using var body = new SKPath();
        body.AddRoundRect(rect, 35, 35);
        using (var fill = Ink.Fill(Ink.Linear(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom), new SKColor(0x3c, 0x44, 0x22, 0xe8), new SKColor(0x22, 0x26, 0x14, 0xe8))))
        {
            canvas.DrawPath(body, fill);
        }

        using var edge = Ink.Stroke(Palette.Gold, 3);
        canvas.DrawPath(body, edge);
    }
}
