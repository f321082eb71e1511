/*
 * Scatters ground details over a background canvas, repeatably for a given seed, theme and land
 * test. Draw layers them from the flattest to the tallest: track marks, ruins, craters, tufts,
 * stones, bushes and trees. One random sequence passes through most of these steps, so an extra
 * draw in an early step moves everything later in that sequence; ruins and trees have generators
 * of their own. Craters, bushes, trees and ruins ask isOpenLand before they paint, while track
 * marks, tufts and stones do not.
 */
using SkiaSharp;

namespace Wirefront.Authoring.Art;

/// <summary>
/// The things on the ground of a background: tufts, stones, shell craters and old track marks everywhere, and by the
/// theme clumps of trees, or broken walls and rubble.
/// </summary>
internal static class TerrainDetails
{
    /// <summary>Draws the details on land; <paramref name="isOpenLand"/> tells whether a pixel is dry, playable land.</summary>
    public static void Draw(SKCanvas canvas, TerrainTheme theme, int seed, Func<float, float, bool> isOpenLand)
    {
        // Shared by Tracks, Craters, the tufts, the stones and Bushes, in that order. Reordering
        // those steps changes the picture for each seed.
        var random = new Random(seed);
        var width = BackgroundPainter.Width;
        var height = BackgroundPainter.Height;
        Tracks(canvas, random, width, height);
        if (theme.Rubble > 0)
        {
            // A separate generator keeps the number of draws made for ruins from shifting the
            // craters, tufts and stones that follow.
            Ruins(canvas, new Random(seed + 11), theme, width, height, isOpenLand);
        }

        Craters(canvas, random, width, height, isOpenLand);

        // The cast drops the fraction, and a density of 0 gives no tufts; 0.5 gives 1600. The
        // count also decides how far the shared sequence has advanced, so it moves the stones and
        // bushes too.
        var tufts = (int)(3200 * theme.TuftDensity);
        using var tuftDark = Ink.Stroke(Palette.Alpha(theme.Tuft, 0.55f), 1.3f);
        using var tuftLight = Ink.Stroke(Palette.Alpha(Palette.Lighter(theme.Grass, 0.3f), 0.45f), 1f);
        for (var k = 0; k < tufts; k++)
        {
            var x = (float)random.NextDouble() * width;
            var y = (float)random.NextDouble() * height;
            var blades = 3 + random.Next(4);
            var size = 3f + (float)random.NextDouble() * 4f;
            for (var b = 0; b < blades; b++)
            {
                // Y grows downwards, so minus a quarter turn points up; the blade leans up to 0.9
                // radians, about 52 degrees, to either side.
                var a = -MathF.PI / 2 + ((float)random.NextDouble() - 0.5f) * 1.8f;
                var len = size * (0.6f + 0.4f * (float)random.NextDouble());
                var bx = x + ((float)random.NextDouble() - 0.5f) * 3;
                canvas.DrawLine(bx, y, bx + MathF.Cos(a) * len, y + MathF.Sin(a) * len, b % 2 == 0 ? tuftDark : tuftLight);
            }
        }

        using var stone = Ink.Fill(theme.Snow ? new SKColor(0x5a, 0x58, 0x52) : new SKColor(0x8a, 0x84, 0x74));
        using var stoneLight = Ink.Fill(theme.Snow ? new SKColor(0xf4, 0xf6, 0xf8) : new SKColor(0xc8, 0xc2, 0xae));
        using var stoneShadow = Ink.Fill(Palette.Alpha(Palette.Shadow, 0.35f));
        for (var k = 0; k < 1400; k++)
        {
            var x = (float)random.NextDouble() * width;
            var y = (float)random.NextDouble() * height;
            // One stone in seventeen may reach a radius of 4.3, the rest stay under about 2.4.
            // Either case takes one random draw, so the choice does not disturb the sequence.
            var r = 0.8f + (float)random.NextDouble() * (k % 17 == 0 ? 3.5f : 1.6f);
            // The shadow lies to the lower right and the highlight below sits at the upper left,
            // the same light direction as on the bushes and trees.
            canvas.DrawOval(new SKRect(x - r + 0.8f, y - r * 0.7f + 1f, x + r + 0.8f, y + r * 0.7f + 1f), stoneShadow);
            canvas.DrawOval(new SKRect(x - r, y - r * 0.7f, x + r, y + r * 0.7f), stone);
            canvas.DrawOval(new SKRect(x - r * 0.6f, y - r * 0.6f, x + r * 0.1f, y - r * 0.05f), stoneLight);
        }

        Bushes(canvas, random, theme, width, height, isOpenLand);
        if (theme.Trees > 0)
        {
            // Comes last so that crowns cover the other details, with its own generator as for the
            // ruins.
            Trees(canvas, new Random(seed + 13), theme, width, height, isOpenLand);
        }
    }

    /// <summary>Faint pairs of old track marks curving across the field.</summary>
    private static void Tracks(SKCanvas canvas, Random random, int width, int height)
    {
        using var mark = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 5,
            Color = new SKColor(0x4a, 0x3e, 0x26, 0x1c),
            PathEffect = SKPathEffect.CreateDash([3, 3], 0),
        };
        for (var k = 0; k < 3; k++)
        {
            // Starts and ends 20 pixels outside the picture, so the rounded run of the marks does
            // not begin or stop in view.
            var start = new SKPoint((float)random.NextDouble() * width, -20);
            var end = new SKPoint((float)random.NextDouble() * width, height + 20);
            var c1 = new SKPoint((float)random.NextDouble() * width, height * 0.35f);
            var c2 = new SKPoint((float)random.NextDouble() * width, height * 0.65f);
            // Turns the middle track to run from left to right. The right side of the tuple is
            // evaluated before anything is assigned, so it reads the old points; X is scaled by
            // height / width to become a Y within the picture. All draws were made above, so this
            // track uses as many as the others.
            if (k == 1)
            {
                (start, end, c1, c2) = (new SKPoint(-20, start.X * height / width), new SKPoint(width + 20, end.X * height / width), new SKPoint(width * 0.35f, c1.Y), new SKPoint(width * 0.65f, c2.Y));
            }

            // Both ruts are the same curve, moved 9 pixels to either side along x.
            foreach (var offset in new[] { -9f, 9f })
            {
                using var path = new SKPath();
                path.MoveTo(start.X + offset, start.Y);
                path.CubicTo(c1.X + offset, c1.Y, c2.X + offset, c2.Y, end.X + offset, end.Y);
                canvas.DrawPath(path, mark);
            }
        }
    }

    private static void Craters(SKCanvas canvas, Random random, int width, int height, Func<float, float, bool> isOpenLand)
    {
        var placed = 0;
        // Stops at seven craters or after 60 tries, so a map with little open land gets fewer
        // instead of looping for ever.
        for (var attempt = 0; attempt < 60 && placed < 7; attempt++)
        {
            // The margin of 60 exceeds the farthest probe below, 1.6 times the largest radius of
            // 34, or 54.4, so the probes stay inside the picture.
            var x = 60 + (float)random.NextDouble() * (width - 120);
            var y = 60 + (float)random.NextDouble() * (height - 120);
            var r = 14 + (float)random.NextDouble() * 20;
            // Tests the centre and four points around it, so a crater near water is rejected as a
            // whole. A rejected try has used three draws and an accepted one uses 30 more for its
            // chunks, so the land's shape also affects what is drawn afterwards.
            if (!isOpenLand(x, y) || !isOpenLand(x - r * 1.6f, y) || !isOpenLand(x + r * 1.6f, y) || !isOpenLand(x, y - r * 1.6f) || !isOpenLand(x, y + r * 1.6f))
            {
                continue;
            }

            placed++;
            using (var spray = Ink.Soft(new SKColor(0x5a, 0x48, 0x2e, 0x50), r * 0.5f))
            {
                canvas.DrawCircle(x, y, r * 1.5f, spray);
            }

            // The gradient's centre is shifted to the upper left, so the rim is stronger there and
            // has faded out at the lower right, where the circle extends past the gradient's
            // radius.
            using (var rim = Ink.Fill(Ink.Radial(new SKPoint(x - r * 0.2f, y - r * 0.2f), r * 1.25f,
                [new SKColor(0xb8, 0xa6, 0x78, 0xb0), new SKColor(0x9a, 0x86, 0x5a, 0x90), new SKColor(0x9a, 0x86, 0x5a, 0)], [0.6f, 0.85f, 1f])))
            {
                canvas.DrawCircle(x, y, r * 1.25f, rim);
            }

            using (var pit = Ink.Fill(Ink.Radial(new SKPoint(x + r * 0.25f, y + r * 0.25f), r,
                new SKColor(0x5a, 0x4a, 0x30), new SKColor(0x3e, 0x32, 0x20), new SKColor(0x6e, 0x5c, 0x3c))))
            {
                canvas.DrawOval(new SKRect(x - r, y - r * 0.85f, x + r, y + r * 0.85f), pit);
            }

            using var chunk = Ink.Fill(new SKColor(0x6e, 0x5a, 0x3a));
            for (var k = 0; k < 10; k++)
            {
                var a = (float)random.NextDouble() * MathF.PI * 2;
                // Chunks land between 1.2 and 1.9 radii from the centre, outside the pit.
                var d = r * (1.2f + 0.7f * (float)random.NextDouble());
                canvas.DrawCircle(x + MathF.Cos(a) * d, y + MathF.Sin(a) * d, 1 + (float)random.NextDouble() * 1.8f, chunk);
            }
        }
    }

    private static void Bushes(SKCanvas canvas, Random random, TerrainTheme theme, int width, int height, Func<float, float, bool> isOpenLand)
    {
        // An upper limit, since a spot that is not open land is skipped without another try.
        var count = (int)(70 * theme.TuftDensity);
        var leaf = theme.Leaf ?? Palette.Darker(theme.GrassDark, 0.15f);
        for (var k = 0; k < count; k++)
        {
            var x = (float)random.NextDouble() * width;
            var y = (float)random.NextDouble() * height;
            // Only the centre is tested, so leaves and shadow may reach over the edge of open
            // land.
            if (!isOpenLand(x, y))
            {
                continue;
            }

            var r = 4 + (float)random.NextDouble() * 4;
            using (var shadow = Ink.Soft(Palette.Alpha(Palette.Shadow, 0.35f), 2.5f))
            {
                canvas.DrawCircle(x + 3, y + 4, r * 1.1f, shadow);
            }

            for (var b = 0; b < 4; b++)
            {
                // Four overlapping balls, each up to half a radius off centre on either axis,
                // break up the round outline. Each has its highlight at its own upper left.
                var bx = x + ((float)random.NextDouble() - 0.5f) * r;
                var by = y + ((float)random.NextDouble() - 0.5f) * r;
                var br = r * (0.55f + 0.3f * (float)random.NextDouble());
                using var fill = Ink.Fill(Ink.Radial(new SKPoint(bx - br * 0.4f, by - br * 0.4f), br * 1.4f, Palette.Lighter(leaf, 0.35f), leaf, Palette.Darker(leaf, 0.3f)));
                canvas.DrawCircle(bx, by, br, fill);
            }
        }
    }

    /// <summary>Clumps of trees seen from above: round crowns with a soft shadow, snow on their tops in winter.</summary>
    private static void Trees(SKCanvas canvas, Random random, TerrainTheme theme, int width, int height, Func<float, float, bool> isOpenLand)
    {
        // Counts clumps, not trees: each clump tries 3 to 9 trees, and those on unsuitable ground
        // are left out.
        var clumps = (int)(64 * theme.Trees);
        for (var c = 0; c < clumps; c++)
        {
            var cx = (float)random.NextDouble() * width;
            var cy = (float)random.NextDouble() * height;
            var trees = 3 + random.Next(7);
            for (var t = 0; t < trees; t++)
            {
                var x = cx + ((float)random.NextDouble() - 0.5f) * 90;
                var y = cy + ((float)random.NextDouble() - 0.5f) * 70;
                var r = 7 + (float)random.NextDouble() * 7;
                // A tree may lie up to 45 pixels left or right of its clump's centre, so near the
                // border these points can fall outside the picture, and isOpenLand has to accept
                // such coordinates. Trees are tested one by one, so a clump at a shore keeps those
                // that fit.
                if (!isOpenLand(x, y) || !isOpenLand(x + r, y) || !isOpenLand(x - r, y) || !isOpenLand(x, y + r) || !isOpenLand(x, y - r))
                {
                    continue;
                }

                using (var shadow = Ink.Soft(Palette.Alpha(Palette.Shadow, 0.4f), 4f))
                {
                    canvas.DrawCircle(x + r * 0.45f, y + r * 0.6f, r * 1.05f, shadow);
                }

                // Varies the green from tree to tree by a weight of up to 0.3. Without a theme
                // leaf colour both ends are GrassDark.
                var leaf = Palette.Mix(theme.Leaf ?? theme.GrassDark, theme.GrassDark, (float)random.NextDouble() * 0.3f);
                // Winter themes draw a fir and skip the round crown below; the shadow above serves
                // both kinds.
                if (theme.Snow)
                {
                    // a fir seen from above: a star of branches, snow lying on its sunny side
                    using var branches = Fir(x, y, r * 1.1f, r * 0.6f, (float)random.NextDouble());
                    using var fir = Ink.Fill(Palette.Darker(leaf, 0.25f));
                    canvas.DrawPath(branches, fir);
                    // A second, smaller star shifted to the upper left stands for the snow, with
                    // its own turn so its tips do not simply copy the branches.
                    using var snowy = Fir(x - r * 0.25f, y - r * 0.25f, r * 0.45f, r * 0.25f, (float)random.NextDouble());
                    using var snow = Ink.Fill(Palette.Alpha(new SKColor(0xee, 0xf2, 0xf6), 0.45f));
                    canvas.DrawPath(snowy, snow);
                    continue;
                }

                using (var crown = Ink.Fill(Ink.Radial(new SKPoint(x - r * 0.35f, y - r * 0.35f), r * 1.3f, Palette.Lighter(leaf, 0.18f), leaf, Palette.Darker(leaf, 0.3f))))
                {
                    canvas.DrawCircle(x, y, r, crown);
                }

                // the crown's leaves break its outline into lobes
                using var lobe = Ink.Fill(Palette.Darker(leaf, 0.08f));
                for (var k = 0; k < 5; k++)
                {
                    // Five lobes a fifth of a turn apart, each shifted by up to one radian. With r
                    // = 10 they sit 7 from the centre with radius 4.2, so they reach 11.2 and
                    // stick out of the crown.
                    var a = k * MathF.PI * 2 / 5 + (float)random.NextDouble();
                    canvas.DrawCircle(x + MathF.Cos(a) * r * 0.7f, y + MathF.Sin(a) * r * 0.7f, r * 0.42f, lobe);
                }
            }
        }
    }

    /// <summary>The outline of a fir seen from above: nine branch tips around (x, y), turned by <paramref name="turn"/>.</summary>
    private static SKPath Fir(float x, float y, float outer, float inner, float turn)
    {
        const int Tips = 9;
        // Nine tips and nine notches make 18 points of two floats each, hence 36 values.
        var points = new float[Tips * 4];
        for (var i = 0; i < Tips * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Steps by 20 degrees, with even points on the outer radius and odd ones on the inner.
            // The caller owns the returned path and disposes it.
            var a = turn + i * MathF.PI / Tips;
            points[i * 2] = x + r * MathF.Cos(a);
            points[i * 2 + 1] = y + r * MathF.Sin(a);
        }

        return Ink.Polygon(points);
    }

    /// <summary>A ruined town: patches of old paving, the stumps of broken walls and heaps of rubble.</summary>
    private static void Ruins(SKCanvas canvas, Random random, TerrainTheme theme, int width, int height, Func<float, float, bool> isOpenLand)
    {
        var stoneColour = new SKColor(0x86, 0x7c, 0x6a);
        using var paving = Ink.Stroke(Palette.Alpha(new SKColor(0x5a, 0x56, 0x4a), 0.35f), 1.2f);
        using var slab = Ink.Fill(Palette.Alpha(new SKColor(0xa8, 0xa2, 0x90), 0.35f));
        var patches = (int)(16 * theme.Rubble);
        for (var p = 0; p < patches; p++)
        {
            var x0 = (float)random.NextDouble() * width;
            var y0 = (float)random.NextDouble() * height;
            var cols = 3 + random.Next(5);
            var rows = 2 + random.Next(4);
            for (var i = 0; i < cols; i++)
            {
                for (var j = 0; j < rows; j++)
                {
                    // Slabs are 15 by 11 on a grid of 16 by 12, which leaves a joint of one pixel;
                    // odd rows move by half a slab as in laid brickwork.
                    var x = x0 + i * 16 + (j % 2) * 8;
                    var y = y0 + j * 12;
                    // Drops about three slabs in ten to make the paving look worn. The random test
                    // stands first so that it runs for each slab; behind the land test,
                    // short-circuiting would make the sequence depend on the terrain.
                    if (random.NextDouble() < 0.3 || !isOpenLand(x + 7, y + 5))
                    {
                        continue;
                    }

                    var rect = new SKRect(x, y, x + 15, y + 11);
                    canvas.DrawRect(rect, slab);
                    canvas.DrawRect(rect, paving);
                }
            }
        }

        var walls = (int)(34 * theme.Rubble);
        using var wallShadow = Ink.Soft(Palette.Alpha(Palette.Shadow, 0.45f), 3f);
        using var wallTop = Ink.Fill(Palette.Lighter(stoneColour, 0.12f));
        using var wallFace = Ink.Fill(Palette.Darker(stoneColour, 0.35f));
        for (var w = 0; w < walls; w++)
        {
            var x = (float)random.NextDouble() * width;
            var y = (float)random.NextDouble() * height;
            var horizontal = random.Next(2) == 0;
            var length = 24 + (float)random.NextDouble() * 50;
            var thickness = 8 + (float)random.NextDouble() * 4;
            var corner = random.NextDouble() < 0.45;
            var pieces = new List<SKRect> { horizontal ? new SKRect(x, y, x + length, y + thickness) : new SKRect(x, y, x + thickness, y + length) };
            if (corner)
            {
                var arm = 14 + (float)random.NextDouble() * 26;
                // Makes an L: a horizontal wall gets an arm down from its left end, a vertical one
                // an arm to the right from its bottom. The arm overlaps the wall by one thickness,
                // so the corner has no gap.
                pieces.Add(horizontal ? new SKRect(x, y, x + thickness, y + arm) : new SKRect(x, y + length - thickness, x + arm, y + length));
            }

            // Checks two opposite corners and the middle of each piece, and one failure drops the
            // whole wall, so no arm is left standing alone.
            if (!pieces.All(r => isOpenLand(r.Left, r.Top) && isOpenLand(r.Right, r.Bottom) && isOpenLand(r.MidX, r.MidY)))
            {
                continue;
            }

            // Shadows of both pieces go down before either body, or the arm's shadow would darken
            // the wall it joins.
            foreach (var piece in pieces)
            {
                canvas.DrawRect(new SKRect(piece.Left + 3, piece.Top + 4, piece.Right + 3, piece.Bottom + 4), wallShadow);
            }

            foreach (var piece in pieces)
            {
                // The face is the same rectangle 3 pixels lower; the top then hides all but a
                // strip along the bottom, which gives the wall its height.
                canvas.DrawRect(new SKRect(piece.Left, piece.Top + 3, piece.Right, piece.Bottom + 3), wallFace);
                canvas.DrawRect(piece, wallTop);
                // broken ends: a few bricks knocked out of the top
                for (var b = 0; b < 3; b++)
                {
                    var bx = piece.Left + (float)random.NextDouble() * piece.Width;
                    var by = piece.Top + (float)random.NextDouble() * piece.Height;
                    canvas.DrawRect(new SKRect(bx, by, bx + 3, by + 2), wallFace);
                }
            }
        }

        using var rubbleLight = Ink.Fill(Palette.Lighter(stoneColour, 0.15f));
        using var rubbleDark = Ink.Fill(Palette.Darker(stoneColour, 0.3f));
        var heaps = (int)(60 * theme.Rubble);
        for (var h = 0; h < heaps; h++)
        {
            var cx = (float)random.NextDouble() * width;
            var cy = (float)random.NextDouble() * height;
            // Tests the heap's centre alone; its stones spread up to 11 pixels sideways and 8 up
            // or down from there.
            if (!isOpenLand(cx, cy))
            {
                continue;
            }

            for (var k = 0; k < 9; k++)
            {
                var x = cx + ((float)random.NextDouble() - 0.5f) * 22;
                var y = cy + ((float)random.NextDouble() - 0.5f) * 16;
                var s = 2f + (float)random.NextDouble() * 3.5f;
                var a = (float)random.NextDouble() * 90;
                canvas.Save();
                // Turns the canvas about the stone's own centre, and Restore keeps the turns from
                // adding up. A quarter turn is range enough, since a square looks the same after
                // 90 degrees.
                canvas.RotateDegrees(a, x, y);
                canvas.DrawRect(new SKRect(x - s + 1, y - s + 1.5f, x + s + 1, y + s + 1.5f), rubbleDark);
                canvas.DrawRect(new SKRect(x - s, y - s, x + s, y + s), rubbleLight);
                canvas.Restore();
            }
        }
    }
}
