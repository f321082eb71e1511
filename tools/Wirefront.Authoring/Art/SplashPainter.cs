/*
 * Renders the pictures for the splash and title screens and hands them to an ArtOutput under
 * Splash/ names. Paint is the entry point: it renders one bitmap at a time, saves it and disposes
 * it before the next. The logo methods place things at fixed pixel positions that belong to the
 * canvas sizes chosen in Paint, so a change of size there needs the coordinates here changed too.
 * Later strokes cover earlier ones throughout, so the order of the drawing calls is part of the
 * design. LetteredText and BarbedStrand take their positions as arguments and are open to other
 * painters.
 */
using SkiaSharp;

namespace Wirefront.Authoring.Art;

/// <summary>The studio logo of the company splash, the game's title logo and the title background.</summary>
internal static class SplashPainter
{
    public const string StudioName = "KHAKI KETTLE";
    public const string StudioSuffix = "GAMES";
    public const string Title = "WIREFRONT";

    public static void Paint(ArtOutput output, SKTypeface face)
    {
        // StudioLogo works in absolute pixels of this 1200 by 900 canvas; its x = 600 is the
        // middle of the width.
        using (var logo = Render.Pixels(1200, 900, c => StudioLogo(c, face)))
        {
            output.Picture("Splash/studio_logo", logo);
        }

        // the first picture on screen: at half size its upload does not hold back the first frame, and a soft
        // paper gradient loses nothing by being stretched
        using (var paper = Render.Pixels(BackgroundPainter.Width / 2, BackgroundPainter.Height / 2, c =>
        {
            // CompanyBackground draws in full-size coordinates, so the scale must be set first for
            // its rectangle to fit the half-size bitmap exactly.
            c.Scale(0.5f);
            CompanyBackground(c);
        }))
        {
            output.Jpeg("Splash/company_background", paper);
        }

        using (var title = Render.Pixels(1700, 560, c => TitleLogo(c, face)))
        {
            output.Picture("Splash/title_logo", title);
        }

        using var scene = TitleScene.Draw();
        output.Jpeg("Splash/title_background", scene);
    }

    private static void CompanyBackground(SKCanvas canvas)
    {
        var rect = new SKRect(0, 0, BackgroundPainter.Width, BackgroundPainter.Height);
        // The gradient centre sits at 0.9 of the half height, 45% of the way down, so the paper is
        // lit slightly above its middle.
        using (var fill = Ink.Fill(Ink.Radial(new SKPoint(rect.MidX, rect.MidY * 0.9f), rect.Width * 0.7f, new SKColor(0xf0, 0xe6, 0xc8), new SKColor(0xd2, 0xc2, 0x94), new SKColor(0xa8, 0x96, 0x68))))
        {
            canvas.DrawRect(rect, fill);
        }

        using var all = new SKPath();
        all.AddRect(rect);
        UiKit.Grain(canvas, all, 0.08f, 21);
    }

    private static void StudioLogo(SKCanvas canvas, SKTypeface face)
    {
        var centre = new SKPoint(600, 330);
        const float R = 270;
        // With R = 270 around (600, 330) the ring covers x 330 to 870 and y 60 to 600, which
        // leaves the lower third of the canvas for the lettering.
        UiKit.DropShadow(canvas, new SKRect(centre.X - R, centre.Y - R, centre.X + R, centre.Y + R), R, 14, 12, 0.45f);
        using (var ring = Ink.Circle(centre.X, centre.Y, R))
        using (var ringFill = Ink.Fill(Ink.Linear(new SKPoint(0, centre.Y - R), new SKPoint(0, centre.Y + R), UiKit.PlateTop, UiKit.PlateBottom)))
        {
            Ink.Outlined(canvas, ring, ringFill, Palette.Outline, 10);
        }

        for (var k = 0; k < 16; k++)
        {
            // Steps of 22.5 degrees: 16 of them make the full turn, so the last rivet, at 337.5
            // degrees, does not land on the first. Their circle has radius 244, between the ring's
            // edge at 270 and the inner disc's at 214.
            var a = k * MathF.PI / 8;
            UiKit.Rivet(canvas, centre.X + (R - 26) * MathF.Cos(a), centre.Y + (R - 26) * MathF.Sin(a), 9);
        }

        using (var inner = Ink.Circle(centre.X, centre.Y, R - 56))
        using (var innerFill = Ink.Fill(Ink.Radial(new SKPoint(centre.X - 60, centre.Y - 80), R, Palette.Cream, Palette.KhakiLight, Palette.Khaki)))
        {
            Ink.Outlined(canvas, inner, innerFill, Palette.Outline, 8);
        }

        // The kettle's steam reaches 185 above its origin and its foot 132 below, so the shift of
        // 40 down puts them at y 185 and 502, inside the disc's 116 to 544.
        Kettle(canvas, new SKPoint(centre.X - 10, centre.Y + 40), 1f);

        using var font = new SKFont(face, 150) { Edging = SKFontEdging.Antialias, Subpixel = true };
        LetteredText(canvas, StudioName, new SKPoint(600, 770), font, Palette.Cream, Palette.Khaki);
        using var small = new SKFont(face, 70) { Edging = SKFontEdging.Antialias };
        // Only the ink bounds are kept, because the two rules beside the word are placed from
        // them. For a width of 240, half is 150: the left rule runs from 300 to 450 and the right
        // one from 750 to 900, each starting 30 clear of the letters.
        small.MeasureText(StudioSuffix, out var bounds);
        LetteredText(canvas, StudioSuffix, new SKPoint(600, 860), small, Palette.Olive, Palette.OliveDark);
        using var rule = Ink.Stroke(Palette.Outline, 8);
        var half = bounds.Width / 2 + 30;
        canvas.DrawLine(600 - half - 150, 836, 600 - half, 836, rule);
        canvas.DrawLine(600 + half, 836, 600 + half + 150, 836, rule);
    }

    /// <summary>A stout kettle with a star on its belly and steam curling from the spout.</summary>
    private static void Kettle(SKCanvas canvas, SKPoint at, float s)
    {
        // From here coordinates are relative to the kettle's own origin, in its belly. Parts are
        // painted back to front: steam, handle and spout come before the body so that it covers
        // where they join, then lid, knob, badge and foot go on top.
        canvas.Save();
        canvas.Translate(at);
        canvas.Scale(s);
        var outline = Palette.Outline;

        using (var steam = Ink.Stroke(Palette.Alpha(SKColors.White, 0.95f), 16))
        using (var steamEdge = Ink.Stroke(Palette.Alpha(Palette.KhakiDark, 0.9f), 26))
        {
            // Both curls share one path, so the wide dark stroke is finished for both before the
            // white one goes over it. Widths 26 and 16 leave a rim of 5 on either side.
            using var path = new SKPath();
            path.MoveTo(150, -60);
            path.CubicTo(190, -110, 140, -140, 175, -185);
            path.MoveTo(185, -55);
            path.CubicTo(235, -95, 200, -135, 228, -165);
            canvas.DrawPath(path, steamEdge);
            canvas.DrawPath(path, steam);
        }

        // handle arching over the lid
        using (var handleEdge = Ink.Stroke(outline, 40))
        using (var handle = Ink.Stroke(Palette.WoodDark, 26))
        {
            using var arc = new SKPath();
            arc.MoveTo(-78, -68);
            arc.CubicTo(-112, -215, 112, -215, 78, -68);
            canvas.DrawPath(arc, handleEdge);
            canvas.DrawPath(arc, handle);
        }

        // spout
        using (var spout = new SKPath())
        {
            // The spout's root, at x 90 to 110, lies inside the body, whose side bulges to about
            // 135 there. The body painted next hides that end of the outline.
            spout.MoveTo(90, 10);
            spout.CubicTo(150, 0, 150, -40, 175, -70);
            spout.LineTo(200, -52);
            spout.CubicTo(180, -10, 170, 50, 110, 70);
            spout.Close();
            using var fill = Ink.Fill(Ink.Linear(new SKPoint(90, -70), new SKPoint(200, 70), Palette.OliveLight, Palette.OliveDark));
            Ink.Outlined(canvas, spout, fill, outline, 10);
        }

        using (var body = new SKPath())
        {
            // The outline is symmetric about x = 0: the right side's control points return with
            // opposite signs on the left. Change them in pairs to keep the kettle upright.
            body.MoveTo(-95, -60);
            body.CubicTo(-60, -80, 60, -80, 95, -60);
            body.CubicTo(140, -10, 150, 80, 120, 110);
            body.LineTo(-120, 110);
            body.CubicTo(-150, 80, -140, -10, -95, -60);
            body.Close();
            using var fill = Ink.Fill(Ink.Radial(new SKPoint(-50, -30), 210, Palette.OliveHighlight, Palette.Olive, Palette.OliveDark));
            Ink.Outlined(canvas, body, fill, outline, 11);
            using var shine = Ink.Stroke(Palette.Alpha(SKColors.White, 0.4f), 10);
            using var gleam = new SKPath();
            // Skia measures arcs clockwise from the right, so 195 degrees plus a sweep of 50 gives
            // a gleam on the upper left, the side where the body's gradient has its centre.
            gleam.AddArc(new SKRect(-115, -55, 40, 90), 195, 50);
            canvas.DrawPath(gleam, shine);
        }

        using (var lid = new SKPath())
        {
            lid.AddOval(new SKRect(-70, -92, 70, -56));
            Ink.Outlined(canvas, lid, Palette.OliveLight, outline, 9);
        }

        using (var knob = Ink.Circle(0, -98, 16))
        {
            Ink.Outlined(canvas, knob, Palette.WoodLight, outline, 8);
        }

        using (var badge = Ink.Circle(0, 28, 48))
        {
            Ink.Outlined(canvas, badge, Palette.Cream, outline, 8);
        }

        // The tips lie 38 from a centre 3 below the badge's, so they reach at most 41 out and stay
        // within its radius of 48.
        using (var star = Ink.Star(0, 31, 38, 15))
        {
            Ink.Outlined(canvas, star, Palette.Signal, outline, 5);
        }

        using (var foot = Ink.RoundRect(-130, 106, 260, 26, 12))
        {
            Ink.Outlined(canvas, foot, Palette.OliveDark, outline, 9);
        }

        canvas.Restore();
    }

    /// <summary>Text centred on <paramref name="baseline"/> with a thick outline, a drop and a gradient face.</summary>
    public static void LetteredText(SKCanvas canvas, string text, SKPoint baseline, SKFont font, SKColor top, SKColor bottom)
    {
        // Half the advance width is taken off x to centre the text. The resulting glyph path
        // serves shadow, rim and face alike, which keeps the layers aligned.
        var width = font.MeasureText(text);
        using var path = font.GetTextPath(text, new SKPoint(baseline.X - width / 2, baseline.Y));
        var size = font.Size;
        using (var drop = Ink.Fill(Palette.Alpha(Palette.Shadow, 0.5f)))
        {
            // Blur, offset and rim are fractions of the font size, so large and small lettering
            // look alike. At size 150 the blur is 6, the shift 4.5 by 10.5 and the rim 18 wide.
            drop.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size * 0.04f);
            canvas.Save();
            canvas.Translate(size * 0.03f, size * 0.07f);
            canvas.DrawPath(path, drop);
            canvas.Restore();
        }

        using (var rim = Ink.Stroke(Palette.Outline, size * 0.12f))
        {
            canvas.DrawPath(path, rim);
        }

        // The gradient is fitted to the inked letters and not to the font's line height, so both
        // end colours show. The face also covers the inner half of the rim.
        var bounds = path.Bounds;
        using var face = Ink.Fill(Ink.Linear(new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom), top, bottom));
        canvas.DrawPath(path, face);
    }

    private static void TitleLogo(SKCanvas canvas, SKTypeface face)
    {
        using var font = new SKFont(face, 330) { Edging = SKFontEdging.Antialias, Subpixel = true };
        var width = font.MeasureText(Title);
        // Too wide a title is shrunk in proportion: a measured 1950 gives a factor of 0.8 and a
        // size of 264. This must come before the glyph path is made. The limit of 1560 leaves 70
        // on either side of the 1700 canvas.
        if (width > 1560)
        {
            font.Size *= 1560 / width;
            width = 1560;
        }

        var baseline = new SKPoint(850, 380);
        using var letters = font.GetTextPath(Title, new SKPoint(baseline.X - width / 2, baseline.Y));
        var bounds = letters.Bounds;
        var size = font.Size;

        // a deep extruded edge under the letters
        using (var side = Ink.Fill(new SKColor(0x3a, 0x2e, 0x1a)))
        {
            // Fourteen copies, the furthest 12.6 right and 18.2 down, lie so close together that
            // they merge into one solid edge.
            for (var k = 14; k >= 1; k--)
            {
                canvas.Save();
                canvas.Translate(k * 0.9f, k * 1.3f);
                canvas.DrawPath(letters, side);
                canvas.Restore();
            }
        }

        // The shadow comes after the extruded edge and so darkens it as well, but before the rim
        // and face, which it leaves untouched.
        using (var shadow = Ink.Fill(Palette.Alpha(Palette.Shadow, 0.55f)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14);
            canvas.Save();
            canvas.Translate(22, 34);
            canvas.DrawPath(letters, shadow);
            canvas.Restore();
        }

        using (var rim = Ink.Stroke(Palette.Outline, size * 0.06f))
        {
            canvas.DrawPath(letters, rim);
        }

        using (var face1 = Ink.Fill(Ink.Linear(new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom),
            [new SKColor(0xf8, 0xee, 0xc4), new SKColor(0xdc, 0xc4, 0x7c), new SKColor(0xa8, 0x8a, 0x46)], [0f, 0.55f, 1f])))
        {
            canvas.DrawPath(letters, face1);
        }

        // worn paint: a camouflage of olive blotches and scratches inside the letters
        canvas.Save();
        // The clip confines the plain rectangles and lines that follow to the letter shapes. It
        // lasts until the Restore, after which wire and star may cross the edges.
        canvas.ClipPath(letters, antialias: true);
        // A fixed seed gives the same scratches on every run. Four numbers are drawn per scratch,
        // so an extra draw in the loop would move the later ones.
        var random = new Random(77);
        using (var lower = Ink.Fill(Ink.Linear(new SKPoint(0, bounds.MidY), new SKPoint(0, bounds.Bottom), Palette.Alpha(Palette.OliveDark, 0f), Palette.Alpha(Palette.OliveDark, 0.35f))))
        {
            canvas.DrawRect(bounds, lower);
        }

        using (var scratch = Ink.Stroke(Palette.Alpha(Palette.Cream, 0.55f), 2.5f))
        {
            for (var k = 0; k < 60; k++)
            {
                var x = bounds.Left + (float)random.NextDouble() * bounds.Width;
                var y = bounds.Top + (float)random.NextDouble() * bounds.Height;
                canvas.DrawLine(x, y, x + 10 + (float)random.NextDouble() * 18, y + ((float)random.NextDouble() - 0.5f) * 8, scratch);
            }
        }

        using (var highlight = Ink.Fill(Palette.Alpha(SKColors.White, 0.3f)))
        {
            canvas.DrawRect(new SKRect(bounds.Left, bounds.Top, bounds.Right, bounds.Top + bounds.Height * 0.18f), highlight);
        }

        canvas.Restore();

        // a strand of barbed wire strung across the word
        var wireY = bounds.Top + bounds.Height * 0.62f;
        // The wire keeps 30 from both canvas edges and climbs 50 from left to right.
        BarbedStrand(canvas, new SKPoint(30, wireY + 30), new SKPoint(1670, wireY - 20), 26);

        // a small star over the I
        var starX = baseline.X - width / 2 + font.MeasureText(Title[..1]) + font.MeasureText(Title[1..2]) / 2;
        // The star is centred on the second letter: left edge, plus the first letter's advance,
        // plus half the second's, measured with the font as already shrunk. Another Title would
        // get its star over its own second letter.
        using var star = Ink.Star(starX, bounds.Top - 48, 40, 17);
        using var starFill = Ink.Fill(Ink.Linear(new SKPoint(0, bounds.Top - 88), new SKPoint(0, bounds.Top - 8), Palette.GoldLight, Palette.GoldDark));
        Ink.Outlined(canvas, star, starFill, Palette.Outline, 7);
    }

    /// <summary>Two twisted wires with barb knots between two points, <paramref name="pitch"/> apart per twist.</summary>
    public static void BarbedStrand(SKCanvas canvas, SKPoint from, SKPoint to, float pitch)
    {
        // The canvas is moved and turned so that the wire runs along x from 0 to length, and the
        // rest is worked out in that frame. The points must differ and pitch must be positive,
        // since Sag divides by length and the barb loop advances by pitch.
        var dx = to.X - from.X;
        var dy = to.Y - from.Y;
        var length = MathF.Sqrt(dx * dx + dy * dy);
        var angle = MathF.Atan2(dy, dx) * 180 / MathF.PI;
        canvas.Save();
        canvas.Translate(from);
        canvas.RotateDegrees(angle);
        var sag = length * 0.03f;
        // Half a sine wave: zero at both ends and 3% of the length in the middle, about 49 for a
        // wire 1640 long.
        float Sag(float x) => sag * MathF.Sin(x / length * MathF.PI);

        using var shadow = Ink.Stroke(Palette.Alpha(Palette.Shadow, 0.45f), 9);
        shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
        using var dark = Ink.Stroke(Palette.Outline, 10);
        using var metal = Ink.Stroke(new SKColor(0x8a, 0x8e, 0x88), 5);
        using var shine = Ink.Stroke(new SKColor(0xe0, 0xe4, 0xdc), 1.8f);
        // Each pass draws both strands and the barbs before the next, narrower one starts, so they
        // share one outline with no dark edges cutting across the metal.
        foreach (var pass in new[] { shadow, dark, metal, shine })
        {
            canvas.Save();
            if (pass == shadow)
            {
                canvas.Translate(8, 16);
            }

            // Half a turn between the phases makes the strands mirror each other about the sagging
            // line. They cross at every multiple of pitch and are 16 apart halfway between.
            foreach (var phase in new[] { 0f, MathF.PI })
            {
                using var strand = new SKPath();
                for (var x = 0f; x <= length; x += 3)
                {
                    var y = Sag(x) + 8 * MathF.Sin(x / pitch * MathF.PI + phase);
                    if (x == 0)
                    {
                        strand.MoveTo(x, y);
                    }
                    else
                    {
                        strand.LineTo(x, y);
                    }
                }

                canvas.DrawPath(strand, pass);
            }

            // Barbs start at two pitches and repeat every four, so they land on crossings and look
            // knotted there: 52, 156, 260 and so on for a pitch of 26.
            for (var x = pitch * 2; x < length - pitch; x += pitch * 4)
            {
                var y = Sag(x);
                canvas.DrawLine(x - 14, y - 20, x + 14, y + 20, pass);
                canvas.DrawLine(x + 14, y - 20, x - 14, y + 20, pass);
            }

            canvas.Restore();
        }

        canvas.Restore();
    }
}
