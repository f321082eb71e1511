/*
 * Paints the panels, stars and buttons of the user interface and hands each picture to ArtOutput
 * under its path. Paint lists them all and passes a drawing callback to Save, which makes a canvas
 * with room for the shadow and tells the callback which rectangle to fill. Panel, WideButton and
 * RoundButton build their looks from UiKit, Ink and Palette, and RoundButton leaves its symbol to
 * Glyph. A button's state and icon travel as plain strings, which serve both as part of the file
 * name and as the choice of look.
 */
using SkiaSharp;

namespace Wirefront.Authoring.Art;

/// <summary>Window backgrounds and buttons of the user interface, in canvas units (2048 × 1536 at 4:3).</summary>
internal static class WindowPainter
{
    /// <summary>Room left round every window and button for its shadow.</summary>
    public const int Margin = 28;

    /// <summary>
    /// WideButton and RoundButton compare against "hover" and "pressed" by spelling; any other name
    /// is drawn as the normal look.
    /// </summary>
    private static readonly string[] States = ["normal", "hover", "pressed"];
    /// <summary>
    /// Each name needs a case in Glyph. One without a case would still get its disc and its files,
    /// but with an empty symbol.
    /// </summary>
    private static readonly string[] Icons = ["pause", "retry", "menu", "play", "next", "close", "settings"];

    private static readonly SKColor ButtonGreen = new(0x6e, 0x82, 0x38);
    private static readonly SKColor ButtonKhaki = new(0xc2, 0xa8, 0x64);

    public static void Paint(ArtOutput output)
    {
        Save(output, "UI/Windows/endlevel_panel", 1280, 920, (c, r) => Panel(c, r, header: 150));
        Save(output, "UI/Windows/pause_panel", 820, 760, (c, r) => Panel(c, r, header: 130));
        Save(output, "UI/Windows/dialog_panel", 1040, 620, (c, r) => Panel(c, r, header: 120));
        Save(output, "UI/Windows/tutorial_panel_one", 1100, 1100, (c, r) => Panel(c, r, header: 130));
        Save(output, "UI/Windows/tutorial_panel_two", 1700, 1060, (c, r) => Panel(c, r, header: 130));
        Save(output, "UI/Windows/tutorial_panel_four", 1900, 1440, (c, r) => Panel(c, r, header: 130));
        // The stars cast no shadow outside their square, so they take no margin and their pictures
        // are exactly 180 × 180.
        Save(output, "UI/Windows/star_big_full", 180, 180, (c, r) => IconPainter.Star(c, new SKPoint(r.MidX, r.MidY), 80, full: true), margin: 0);
        Save(output, "UI/Windows/star_big_empty", 180, 180, (c, r) => IconPainter.Star(c, new SKPoint(r.MidX, r.MidY), 80, full: false), margin: 0);

        // Each state gives two wide buttons and seven round ones, so the three states make 27
        // pictures.
        foreach (var state in States)
        {
            Save(output, $"UI/Buttons/button_{state}", 480, 132, (c, r) => WideButton(c, r, ButtonGreen, state));
            Save(output, $"UI/Buttons/button_alt_{state}", 480, 132, (c, r) => WideButton(c, r, ButtonKhaki, state));
            foreach (var icon in Icons)
            {
                Save(output, $"UI/Buttons/round_{icon}_{state}", 168, 168, (c, r) => RoundButton(c, r, icon, state));
            }
        }
    }

    /// <summary>Saves a picture whose drawing area is <paramref name="width"/> × <paramref name="height"/> plus a shadow margin.</summary>
    private static void Save(ArtOutput output, string path, int width, int height, Action<SKCanvas, SKRect> draw, int margin = Margin)
    {
        // The margin is added on both sides: the 1280 × 920 panel becomes a picture of 1336 × 976,
        // and its rectangle starts at (28, 28). Whoever places the picture has to allow for that
        // border.
        using var image = Render.Pixels(width + margin * 2, height + margin * 2, c => draw(c, new SKRect(margin, margin, margin + width, margin + height)));
        output.Picture(path, image);
    }

    /// <summary>A window: a riveted olive plate holding a sheet of paper, with a dark title band at its top.</summary>
    private static void Panel(SKCanvas canvas, SKRect r, float header)
    {
        UiKit.DropShadow(canvas, r, 40, 14, 14, 0.55f);
        UiKit.Plate(canvas, r, 40, UiKit.PlateTop, UiKit.PlateBottom, 7);
        UiKit.RivetRow(canvas, r, 20, 150, 7);

        // The band starts 38 below the plate's top and the paper 22 below the band, so the paper
        // begins at header + 60. For the end-level panel that is 210 below the plate's top, or y =
        // 238 in the picture.
        var band = new SKRect(r.Left + 40, r.Top + 38, r.Right - 40, r.Top + 38 + header);
        using (var bandPath = new SKPath())
        {
            bandPath.AddRoundRect(band, 18, 18);
            using var fill = Ink.Fill(Ink.Linear(new SKPoint(0, band.Top), new SKPoint(0, band.Bottom), new SKColor(0x3a, 0x42, 0x22), new SKColor(0x2a, 0x30, 0x18)));
            canvas.DrawPath(bandPath, fill);
            UiKit.Grain(canvas, bandPath, 0.08f, 11);
            canvas.Save();
            // The stripes are plain rectangles, so the clip rounds their outer corners to the
            // band. It is lifted before the outline, which would otherwise lose its outer half.
            canvas.ClipPath(bandPath, antialias: true);
            // Narrow bands get narrower stripes to leave room for a title: the pause panel's band
            // of 740 gives about 104, while the end-level panel's 1200 would give 168 and is held
            // at 150.
            var stripeWidth = Math.Min(150, band.Width * 0.14f);
            UiKit.HazardStripes(canvas, new SKRect(band.Left, band.Top, band.Left + stripeWidth, band.Bottom), 22, Palette.Gold, new SKColor(0x2a, 0x2a, 0x20));
            UiKit.HazardStripes(canvas, new SKRect(band.Right - stripeWidth, band.Top, band.Right, band.Bottom), 22, Palette.Gold, new SKColor(0x2a, 0x2a, 0x20));
            canvas.Restore();
            using var line = Ink.Stroke(Palette.Outline, 4);
            canvas.DrawPath(bandPath, line);
            using var highlight = Ink.Stroke(Palette.Alpha(Palette.OliveHighlight, 0.5f), 2);
            canvas.DrawLine(band.Left + stripeWidth + 10, band.Bottom - 8, band.Right - stripeWidth - 10, band.Bottom - 8, highlight);
        }

        var paper = new SKRect(r.Left + 40, band.Bottom + 22, r.Right - 40, r.Bottom - 40);
        UiKit.Paper(canvas, paper, 18);
    }

    private static void WideButton(SKCanvas canvas, SKRect r, SKColor colour, string state)
    {
        var pressed = state == "pressed";
        var hover = state == "hover";
        // Pressing moves the plate and its rivets down by 6, well inside the margin of 28. The
        // shadow below is still given r, so it stays put and the button seems to sink towards it.
        var face = pressed ? r with { Top = r.Top + 6, Bottom = r.Bottom + 6 } : r;
        UiKit.DropShadow(canvas, r, 30, pressed ? 4 : 12, pressed ? 4 : 8, 0.5f);
        var top = hover ? Palette.Lighter(colour, 0.28f) : pressed ? Palette.Darker(colour, 0.12f) : Palette.Lighter(colour, 0.12f);
        var bottom = hover ? colour : pressed ? Palette.Darker(colour, 0.35f) : Palette.Darker(colour, 0.22f);
        UiKit.Plate(canvas, face, 30, top, bottom, 6);
        if (hover)
        {
            using var glow = Ink.Stroke(Palette.Alpha(Palette.GoldLight, 0.8f), 4);
            // SKRect is a struct, so ring is a copy; shrinking it leaves face as it was for the
            // rivets.
            var ring = face;
            ring.Inflate(-10, -10);
            canvas.DrawRoundRect(ring, 22, 22, glow);
        }

        UiKit.Rivet(canvas, face.Left + 24, face.MidY, 6);
        UiKit.Rivet(canvas, face.Right - 24, face.MidY, 6);
    }

    private static void RoundButton(SKCanvas canvas, SKRect r, string icon, string state)
    {
        var pressed = state == "pressed";
        var hover = state == "hover";
        // The pressed disc moves down by 5 while its shadow goes from 12 to 6 below the middle, so
        // the gap between them closes from 12 to 1. The symbol is drawn from this centre and moves
        // along.
        var centre = new SKPoint(r.MidX, r.MidY + (pressed ? 5 : 0));
        var radius = r.Width / 2;
        using (var shadow = Ink.Soft(Palette.Alpha(Palette.Shadow, 0.5f), pressed ? 4 : 8))
        {
            canvas.DrawCircle(r.MidX + 3, r.MidY + (pressed ? 6 : 12), radius, shadow);
        }

        var colour = icon == "play" || icon == "next" ? ButtonGreen : icon == "close" ? new SKColor(0xa8, 0x3a, 0x28) : new SKColor(0x5a, 0x66, 0x36);
        var top = hover ? Palette.Lighter(colour, 0.3f) : pressed ? Palette.Darker(colour, 0.1f) : Palette.Lighter(colour, 0.14f);
        var bottom = hover ? colour : pressed ? Palette.Darker(colour, 0.38f) : Palette.Darker(colour, 0.25f);
        using (var disc = Ink.Circle(centre.X, centre.Y, radius))
        using (var fill = Ink.Fill(Ink.Linear(new SKPoint(0, centre.Y - radius), new SKPoint(0, centre.Y + radius), top, bottom)))
        {
            canvas.DrawPath(disc, fill);
            UiKit.Grain(canvas, disc, 0.06f, 5);
            using var bevel = Ink.Stroke(Palette.Alpha(SKColors.White, 0.35f), 5);
            // The shader takes the place of the stroke's plain white, running from light at the
            // top to dark at the bottom so that the rim looks raised. The alpha of the paint's own
            // colour still scales it.
            bevel.Shader = Ink.Linear(new SKPoint(0, centre.Y - radius), new SKPoint(0, centre.Y + radius), Palette.Alpha(SKColors.White, 0.45f), Palette.Alpha(SKColors.Black, 0.3f));
            canvas.DrawCircle(centre, radius - 10, bevel);
            using var rim = Ink.Stroke(Palette.Outline, 6);
            canvas.DrawPath(disc, rim);
        }

        if (hover)
        {
            using var glow = Ink.Stroke(Palette.Alpha(Palette.GoldLight, 0.85f), 4);
            canvas.DrawCircle(centre, radius - 16, glow);
        }

        // For the 168 wide button the radius is 84, which makes the symbol's unit about 35.
        Glyph(canvas, icon, centre, radius * 0.42f);
    }

    /// <summary>The cream symbol of a round button, with a dark outline and a drop shadow.</summary>
    private static void Glyph(SKCanvas canvas, string icon, SKPoint c, float s)
    {
        // The cases fill path with coordinates in multiples of s round c. Closed shapes are used
        // as they are, while those marked stroked are only lines that still have to be given a
        // width.
        using var path = new SKPath();
        var stroked = false;
        switch (icon)
        {
            case "pause":
                path.AddRoundRect(new SKRect(c.X - s * 0.7f, c.Y - s * 0.85f, c.X - s * 0.18f, c.Y + s * 0.85f), s * 0.12f, s * 0.12f);
                path.AddRoundRect(new SKRect(c.X + s * 0.18f, c.Y - s * 0.85f, c.X + s * 0.7f, c.Y + s * 0.85f), s * 0.12f, s * 0.12f);
                break;
            case "play":
                // The corners' x values average about -0.07s, so the triangle's weight is near the
                // centre although its box reaches further right than left.
                path.MoveTo(c.X - s * 0.55f, c.Y - s * 0.9f);
                path.LineTo(c.X + s * 0.9f, c.Y);
                path.LineTo(c.X - s * 0.55f, c.Y + s * 0.9f);
                path.Close();
                break;
            case "next":
                path.MoveTo(c.X - s * 0.85f, c.Y - s * 0.85f);
                path.LineTo(c.X + s * 0.4f, c.Y);
                path.LineTo(c.X - s * 0.85f, c.Y + s * 0.85f);
                path.Close();
                path.AddRoundRect(new SKRect(c.X + s * 0.45f, c.Y - s * 0.85f, c.X + s * 0.85f, c.Y + s * 0.85f), s * 0.1f, s * 0.1f);
                break;
            case "menu":
                for (var k = -1; k <= 1; k++)
                {
                    // The bars are 0.34s high with middles 0.62s apart, which leaves gaps of
                    // 0.28s.
                    path.AddRoundRect(new SKRect(c.X - s * 0.85f, c.Y + k * s * 0.62f - s * 0.17f, c.X + s * 0.85f, c.Y + k * s * 0.62f + s * 0.17f), s * 0.12f, s * 0.12f);
                }

                break;
            case "retry":
                // Skia measures degrees clockwise from the right, so the arc starts at the upper
                // right and runs 290° round to 230°, leaving a gap of 70° at the top.
                path.AddArc(new SKRect(c.X - s * 0.75f, c.Y - s * 0.75f, c.X + s * 0.75f, c.Y + s * 0.75f), -60, 290);
                stroked = true;
                break;
            case "settings":
                // a cog: eight teeth round a wheel with a hole
                for (var k = 0; k < 8; k++)
                {
                    using var tooth = Ink.RoundRect(c.X - s * 0.2f, c.Y - s * 0.98f, s * 0.4f, s * 0.5f, s * 0.08f);
                    // Every tooth is made at the top and then turned about the centre in steps of
                    // 45°. It reaches out to 0.98s, so 0.28s shows beyond the wheel of 0.7s.
                    tooth.Transform(SKMatrix.CreateRotationDegrees(k * 45f, c.X, c.Y));
                    path.AddPath(tooth);
                }

                path.AddCircle(c.X, c.Y, s * 0.7f);
                // Simplify merges the teeth and the wheel into one shape; without it the outline
                // would also run along their hidden edges. The hole is cut from that result, and
                // path is reset only once cog holds the finished shape.
                using (var wheel = path.Simplify())
                using (var hole = Ink.Circle(c.X, c.Y, s * 0.28f))
                using (var cog = wheel.Op(hole, SKPathOp.Difference))
                {
                    path.Reset();
                    path.AddPath(cog);
                }

                break;
            case "close":
                path.MoveTo(c.X - s * 0.65f, c.Y - s * 0.65f);
                path.LineTo(c.X + s * 0.65f, c.Y + s * 0.65f);
                path.MoveTo(c.X + s * 0.65f, c.Y - s * 0.65f);
                path.LineTo(c.X - s * 0.65f, c.Y + s * 0.65f);
                stroked = true;
                break;
        }

        using var glyph = new SKPath();
        if (stroked)
        {
            using var pen = Ink.Stroke(SKColors.White, s * 0.34f);
            pen.StrokeCap = icon == "retry" ? SKStrokeCap.Butt : SKStrokeCap.Round;
            // Turns the stroke into a closed outline, so that the line symbols can be filled,
            // edged and shadowed in the same way as the others.
            pen.GetFillPath(path, glyph);
            if (icon == "retry")
            {
                // the arrow head at the arc's open end
                var a = -60 * MathF.PI / 180;
                // This is the arc's starting point, 0.375s right of the centre and about 0.65s
                // above it. The head is built round it and then turned by -10°.
                var tip = new SKPoint(c.X + s * 0.75f * MathF.Cos(a), c.Y + s * 0.75f * MathF.Sin(a));
                using var head = Ink.Polygon(tip.X - s * 0.5f, tip.Y - s * 0.2f, tip.X + s * 0.42f, tip.Y - s * 0.28f, tip.X + s * 0.02f, tip.Y + s * 0.55f);
                head.Transform(SKMatrix.CreateRotationDegrees(-10, tip.X, tip.Y));
                // The union removes the edges where head and arc overlap, so the dark outline runs
                // only round the joined arrow.
                using var joined = glyph.Op(head, SKPathOp.Union);
                glyph.Reset();
                glyph.AddPath(joined);
            }
        }
        else
        {
            glyph.AddPath(path);
        }

        using (var shadow = Ink.Soft(Palette.Alpha(Palette.Shadow, 0.55f), s * 0.06f))
        {
            // Only the shadow is shifted; the restore puts the symbol itself back on the centre.
            canvas.Save();
            canvas.Translate(s * 0.06f, s * 0.1f);
            canvas.DrawPath(glyph, shadow);
            canvas.Restore();
        }

        Ink.Outlined(canvas, glyph, Palette.Cream, Palette.Outline, s * 0.1f);
    }
}
