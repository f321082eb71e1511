/*
 * Scatters small marks over a painted ground: faint tracks, shell craters, tufts, stones and
 * bushes, in that order, so later layers cover earlier ones. Draw is the entry point and passes
 * one seeded random generator through the layers, so the same seed, theme and land test repeat the
 * same picture. Because the layers share that sequence, adding, dropping or reordering a random
 * call shifts what is drawn after it. Craters and bushes ask isOpenLand before they draw; tracks,
 * tufts and stones do not.
 */
using SkiaSharp;

namespace Wirefront.Authoring.Art;

/// <summary>The small things on the ground of a background: tufts, stones, shell craters and old track marks.</summary>
internal static class TerrainDetails
{
    /// <summary>Draws the details on land; <paramref name="isOpenLand"/> tells whether a pixel is dry, playable land.</summary>
    public static void Draw(SKCanvas canvas, TerrainTheme theme, int seed, Func<float, float, bool> isOpenLand)
    {
        var random = new Random(seed);
        var width = BackgroundPainter.Width;
        var height = BackgroundPainter.Height;
        Tracks(canvas, random, width, height);
        Craters(canvas, random, width, height, isOpenLand);

        // The count follows the theme: 3200 tufts at density 1, about 1120 at the desert's 0.35.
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
                // Canvas y grows downward, so -π/2 points up; a blade leans at most 0.9 radians,
                // about 52 degrees, to either side.
                var a = -MathF.PI / 2 + ((float)random.NextDouble() - 0.5f) * 1.8f;
                var len = size * (0.6f + 0.4f * (float)random.NextDouble());
                var bx = x + ((float)random.NextDouble() - 0.5f) * 3;
                // Even blades are dark and odd ones light, so even a tuft of three shows both
                // tones.
                canvas.DrawLine(bx, y, bx + MathF.Cos(a) * len, y + MathF.Sin(a) * len, b % 2 == 0 ? tuftDark : tuftLight);
            }
        }

        using var stone = Ink.Fill(new SKColor(0x8a, 0x84, 0x74));
        using var stoneLight = Ink.Fill(new SKColor(0xc8, 0xc2, 0xae));
        using var stoneShadow = Ink.Fill(Palette.Alpha(Palette.Shadow, 0.35f));
        for (var k = 0; k < 1400; k++)
        {
            var x = (float)random.NextDouble() * width;
            var y = (float)random.NextDouble() * height;
            // One stone in 17 may reach a radius of 4.3, while the others stay within 2.4.
            var r = 0.8f + (float)random.NextDouble() * (k % 17 == 0 ? 3.5f : 1.6f);
            canvas.DrawOval(new SKRect(x - r + 0.8f, y - r * 0.7f + 1f, x + r + 0.8f, y + r * 0.7f + 1f), stoneShadow);
            canvas.DrawOval(new SKRect(x - r, y - r * 0.7f, x + r, y + r * 0.7f), stone);
            canvas.DrawOval(new SKRect(x - r * 0.6f, y - r * 0.6f, x + r * 0.1f, y - r * 0.05f), stoneLight);
        }

        Bushes(canvas, random, theme, width, height, isOpenLand);
    }

    /// <summary>Faint pairs of old track marks curving across the field.</summary>
    private static void Tracks(SKCanvas canvas, Random random, int width, int height)
    {
        // Dashes of 3 on and 3 off along a stroke 5 wide read as short cleat prints; the alpha of
        // 0x1c, about 11%, keeps them faint.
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
            // Both ends lie 20 pixels outside the picture, so a track never starts or stops in
            // view.
            var start = new SKPoint((float)random.NextDouble() * width, -20);
            var end = new SKPoint((float)random.NextDouble() * width, height + 20);
            var c1 = new SKPoint((float)random.NextDouble() * width, height * 0.35f);
            var c2 = new SKPoint((float)random.NextDouble() * width, height * 0.65f);
            // The middle track runs left to right instead. Its random x values are rescaled to
            // heights, so a start at half the width becomes half the height. The right side of the
            // tuple is read in full before anything is assigned, so the new points come from the
            // old ones.
            if (k == 1)
            {
                (start, end, c1, c2) = (new SKPoint(-20, start.X * height / width), new SKPoint(width + 20, end.X * height / width), new SKPoint(width * 0.35f, c1.Y), new SKPoint(width * 0.65f, c2.Y));
            }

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
        // Stops at seven craters or 60 tries, so a map with little open land gets fewer craters,
        // not an endless search.
        for (var attempt = 0; attempt < 60 && placed < 7; attempt++)
        {
            // The margin of 60 keeps the land test inside the picture: the largest radius, 34,
            // probes 34 × 1.6 = 54.4 from the centre.
            var x = 60 + (float)random.NextDouble() * (width - 120);
            var y = 60 + (float)random.NextDouble() * (height - 120);
            var r = 14 + (float)random.NextDouble() * 20;
            if (!isOpenLand(x, y) || !isOpenLand(x - r * 1.6f, y) || !isOpenLand(x + r * 1.6f, y) || !isOpenLand(x, y - r * 1.6f) || !isOpenLand(x, y + r * 1.6f))
            {
                continue;
            }

            placed++;
            using (var spray = Ink.Soft(new SKColor(0x5a, 0x48, 0x2e, 0x50), r * 0.5f))
            {
                canvas.DrawCircle(x, y, r * 1.5f, spray);
            }

            using (var rim = Ink.Fill(Ink.Radial(new SKPoint(x - r * 0.2f, y - r * 0.2f), r * 1.25f,
                [new SKColor(0xb8, 0xa6, 0x78, 0xb0), new SKColor(0x9a, 0x86, 0x5a, 0x90), new SKColor(0x9a, 0x86, 0x5a, 0)], [0.6f, 0.85f, 1f])))
            {
                canvas.DrawCircle(x, y, r * 1.25f, rim);
            }

            // The pit's shading is centred down and to the right, opposite to the rim's, which
            // makes the hole look sunken.
            using (var pit = Ink.Fill(Ink.Radial(new SKPoint(x + r * 0.25f, y + r * 0.25f), r,
                new SKColor(0x5a, 0x4a, 0x30), new SKColor(0x3e, 0x32, 0x20), new SKColor(0x6e, 0x5c, 0x3c))))
            {
                canvas.DrawOval(new SKRect(x - r, y - r * 0.85f, x + r, y + r * 0.85f), pit);
            }

            using var chunk = Ink.Fill(new SKColor(0x6e, 0x5a, 0x3a));
            for (var k = 0; k < 10; k++)
            {
                var a = (float)random.NextDouble() * MathF.PI * 2;
                // Clods land 1.2 to 1.9 radii from the centre, clear of the pit.
                var d = r * (1.2f + 0.7f * (float)random.NextDouble());
                canvas.DrawCircle(x + MathF.Cos(a) * d, y + MathF.Sin(a) * d, 1 + (float)random.NextDouble() * 1.8f, chunk);
            }
        }
    }

    private static void Bushes(SKCanvas canvas, Random random, TerrainTheme theme, int width, int height, Func<float, float, bool> isOpenLand)
    {
        // This counts tries, not bushes: 70 at density 1, and 24 in the desert, where 24.5 is cut
        // down. A try that misses open land is not repeated.
        var count = (int)(70 * theme.TuftDensity);
        var leaf = Palette.Darker(theme.GrassDark, 0.15f);
        for (var k = 0; k < count; k++)
        {
            var x = (float)random.NextDouble() * width;
            var y = (float)random.NextDouble() * height;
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
                // Four overlapping balls, each centred within half a radius of the bush's middle,
                // give it an uneven outline.
                var bx = x + ((float)random.NextDouble() - 0.5f) * r;
                var by = y + ((float)random.NextDouble() - 0.5f) * r;
                var br = r * (0.55f + 0.3f * (float)random.NextDouble());
                using var fill = Ink.Fill(Ink.Radial(new SKPoint(bx - br * 0.4f, by - br * 0.4f), br * 1.4f, Palette.Lighter(leaf, 0.35f), leaf, Palette.Darker(leaf, 0.3f)));
                canvas.DrawCircle(bx, by, br, fill);
            }
        }
    }
}
