/*
 * Draws short effect animations as separate sprites and hands them to an ArtOutput through
 * Render.CentredSprite. Paint is the entry point: it turns each frame index into a progress value
 * from 0 to 1, and the drawing methods work out position, size, colour and opacity from that value
 * alone, so no frame depends on the one before. The firework is a single still image. SmokePuff
 * serves the dust, the smoke and the explosion, while Blob builds the explosion's scorch mark and
 * fireball. Random shapes come from seeded generators, so a lump or shard keeps its place in the
 * pattern from frame to frame instead of flickering.
 */
using SkiaSharp;

namespace Wirefront.Authoring.Art;

/// <summary>Dust, smoke, the explosion and the fireworks: short animations drawn frame by frame.</summary>
internal static class EffectPainter
{
    /// <summary>
    /// Frame counts must be at least 2, because Paint divides by the count minus one. Five frames
    /// give progress 0, 0.25, 0.5, 0.75 and 1.
    /// </summary>
    public const int DustFrames = 5;
    /// <summary>
    /// Eight frames step progress by 1/7. Explosion switches its layers on and off at fixed
    /// progress values, so a new count changes which frames show each layer.
    /// </summary>
    public const int ExplosionFrames = 8;
    public const int SmokeFrames = 4;

    /// <summary>
    /// Core fills the star and the small spark beside it; Spark tints the trail and the glow. The
    /// array's order sets the order of colours round the burst.
    /// </summary>
    private static readonly (string Name, SKColor Core, SKColor Spark)[] FireworkColours =
    [
        ("gold", new SKColor(0xff, 0xf4, 0xc0), new SKColor(0xff, 0xc2, 0x2e)),
        ("red", new SKColor(0xff, 0xd8, 0xc8), new SKColor(0xff, 0x4a, 0x2a)),
        ("green", new SKColor(0xe8, 0xff, 0xd0), new SKColor(0x7c, 0xe0, 0x3c)),
        ("blue", new SKColor(0xe0, 0xf0, 0xff), new SKColor(0x4a, 0xa8, 0xff)),
    ];

    public static void Paint(ArtOutput output)
    {
        // the victory's fireworks: one burst of every colour that the game grows, turns and fades as it pops
        Render.CentredSprite(output, "Sprites/Tank/fireworks_burst", 6f, FireworkBurst);

        for (var i = 0; i < DustFrames; i++)
        {
            var t = i / (float)(DustFrames - 1);
            // The seed stays at 11 for all frames, so the same lumps spread from radius 0.3 to
            // 0.72 while opacity falls from 0.85 to about 0.13.
            Render.CentredSprite(output, $"Sprites/Tank/dust_{i}", 1.6f, c =>
                SmokePuff(c, new SKPoint(0, 0.1f - t * 0.1f), 0.3f + t * 0.42f, 0.85f * (1 - t * 0.85f), 11, Palette.KhakiLight));
        }

        for (var i = 0; i < SmokeFrames; i++)
        {
            var t = i / (float)(SmokeFrames - 1);
            Render.CentredSprite(output, $"Sprites/Tank/smoke_{i}", 2f, c =>
                SmokePuff(c, new SKPoint(0, 0), 0.35f + t * 0.5f, 0.8f * (1 - t * 0.8f), 23, Palette.SteelLight), UnitScale.Tank);
        }

        for (var i = 0; i < ExplosionFrames; i++)
        {
            var t = i / (float)(ExplosionFrames - 1);
            Render.CentredSprite(output, $"Sprites/Tank/explosion_{i}", 6f, c => Explosion(c, t), UnitScale.Tank);
        }
    }

    /// <summary>A soft, lumpy puff of smoke or dust lit from the top-left.</summary>
    public static void SmokePuff(SKCanvas canvas, SKPoint centre, float radius, float opacity, int seed, SKColor colour)
    {
        // A puff this faint is skipped before a layer is opened for it.
        if (opacity <= 0.01f)
        {
            return;
        }

        var random = new Random(seed);
        using var layerPaint = new SKPaint { Color = SKColors.White.WithAlpha((byte)(Math.Clamp(opacity, 0, 1) * 255)) };
        // The lumps are painted at their own strength into a layer, and Restore then applies the
        // opacity once to the whole. Fading each circle instead would leave the overlaps visibly
        // denser.
        canvas.SaveLayer(layerPaint);
        var dark = Palette.Darker(colour, 0.35f);
        var light = Palette.Lighter(colour, 0.35f);
        for (var k = 0; k < 7; k++)
        {
            var a = (float)(random.NextDouble() * Math.PI * 2);
            // Lump 0 sits in the centre to fill the middle, and the others ring it. At the
            // extremes a lump lies 0.65 radii out and is 0.65 radii wide, so the puff can reach
            // 1.3 times the given radius.
            var d = k == 0 ? 0 : radius * (0.35f + 0.3f * (float)random.NextDouble());
            var r = radius * (k == 0 ? 0.75f : 0.45f + 0.2f * (float)random.NextDouble());
            var p = new SKPoint(centre.X + d * MathF.Cos(a), centre.Y + d * MathF.Sin(a));
            // The highlight is shifted up and left by 0.35 r on each axis. The far rim is about
            // 1.49 r from it, beyond the gradient's 1.35 r, so the shaded side fades out before
            // the circle ends, while the lit rim, about 0.5 r away, stays solid.
            using var paint = Ink.Fill(Ink.Radial(new SKPoint(p.X - r * 0.35f, p.Y - r * 0.35f), r * 1.35f,
                [light, colour, Palette.Alpha(dark, 0.85f), Palette.Alpha(dark, 0)], [0f, 0.45f, 0.8f, 1f]));
            canvas.DrawCircle(p, r, paint);
        }

        canvas.Restore();
    }

    /// <summary>A lumpy ball of overlapping circles, each shaded from <paramref name="inner"/> to <paramref name="outer"/>.</summary>
    private static void Blob(SKCanvas canvas, SKPoint centre, float radius, int seed, SKColor inner, SKColor outer, float opacity)
    {
        var random = new Random(seed);
        using var layerPaint = new SKPaint { Color = SKColors.White.WithAlpha((byte)(Math.Clamp(opacity, 0, 1) * 255)) };
        canvas.SaveLayer(layerPaint);
        for (var k = 0; k < 9; k++)
        {
            var a = (float)(random.NextDouble() * Math.PI * 2);
            var d = k == 0 ? 0 : radius * (0.3f + 0.35f * (float)random.NextDouble());
            var r = radius * (k == 0 ? 0.7f : 0.38f + 0.22f * (float)random.NextDouble());
            var p = new SKPoint(centre.X + d * MathF.Cos(a), centre.Y + d * MathF.Sin(a));
            // Unlike in SmokePuff, the gradient is centred on the lump and ends exactly at its
            // rim, so each circle has a soft edge all round.
            using var paint = Ink.Fill(Ink.Radial(p, r, [inner, outer, Palette.Alpha(outer, 0)], [0f, 0.75f, 1f]));
            canvas.DrawCircle(p, r, paint);
        }

        canvas.Restore();
    }

    /// <summary>
    /// Layers are painted back to front, so their order matters: scorch, debris, smoke, fireball,
    /// flash, embers. With eight frames, the flash shows in frames 0 and 1, the fireball in 0 to 5,
    /// and smoke and scorch from frame 2 to the end.
    /// </summary>
    private static void Explosion(SKCanvas canvas, float t)
    {
        var random = new Random(4242);

        // the scorch mark on the ground shows once the fire has spread
        if (t > 0.25f)
        {
            // Fades the scorch in, reaching full strength at t = 0.65; at t = 2/7 it is only about
            // 0.09.
            var s = Math.Min(1f, (t - 0.25f) * 2.5f);
            Blob(canvas, new SKPoint(0.05f, 0.1f), 1.5f, 77, Palette.Alpha(new SKColor(0x1a, 0x16, 0x10), 0.95f), Palette.Alpha(new SKColor(0x2a, 0x24, 0x18), 0.5f), 0.85f * s);
        }

        // flying debris
        var debrisReach = 0.6f + 2.0f * MathF.Sqrt(t);
        using (var shard = Ink.Fill(new SKColor(0x25, 0x22, 0x1c)))
        using (var hot = Ink.Fill(new SKColor(0xff, 0xb0, 0x40)))
        {
            for (var k = 0; k < 16; k++)
            {
                var a = (float)(random.NextDouble() * Math.PI * 2);
                var d = debrisReach * (0.6f + 0.4f * (float)random.NextDouble());
                var size = 0.05f + 0.07f * (float)random.NextDouble();
                if (t < 0.05f || t > 0.9f)
                {
                    continue;
                }

                var p = new SKPoint(d * MathF.Cos(a), d * MathF.Sin(a));
                canvas.Save();
                canvas.Translate(p);
                // 57.3 turns radians into degrees, so each shard starts aligned with its direction
                // of flight and then spins by up to 400 degrees as t grows.
                canvas.RotateDegrees(a * 57.3f + t * 400);
                canvas.DrawRect(new SKRect(-size, -size * 0.6f, size, size * 0.6f), t < 0.45f && k % 3 == 0 ? hot : shard);
                canvas.Restore();
            }
        }

        // smoke rolls out and thins
        if (t > 0.2f)
        {
            var s = (t - 0.2f) / 0.8f;
            // Rises to 1 at s = 0.5 (t = 0.6), then falls to 0.2 at the end, so the last frame
            // still holds thin smoke.
            var smokeOpacity = s < 0.5f ? s * 2 : 1 - (s - 0.5f) * 1.6f;
            var grey = Palette.Mix(new SKColor(0x3a, 0x36, 0x30), new SKColor(0x8a, 0x86, 0x7c), s);
            for (var k = 0; k < 5; k++)
            {
                var a = k * 1.3f;
                var d = 0.6f + s * 1.0f;
                SmokePuff(canvas, new SKPoint(d * MathF.Cos(a), d * MathF.Sin(a) - s * 0.3f), 0.55f + s * 0.55f, smokeOpacity * 0.9f, 300 + k, grey);
            }
        }

        // the fireball: white-hot, then orange, then dark red as it burns out
        if (t < 0.8f)
        {
            // Rescales t so the fireball's own life runs from 0 to 1. At frame 5, t = 0.714 gives
            // f = 0.89 and an opacity of about 0.36.
            var f = t / 0.8f;
            var radius = 0.7f + 1.5f * MathF.Sqrt(f);
            var inner = Palette.Mix(new SKColor(0xff, 0xfb, 0xe0), new SKColor(0xff, 0x8a, 0x20), f * 1.4f);
            var outer = Palette.Mix(new SKColor(0xff, 0xa0, 0x20), new SKColor(0x8a, 0x22, 0x10), f);
            var opacity = f < 0.6f ? 1f : 1 - (f - 0.6f) * 2.2f;
            if (f < 0.65f)
            {
                // licking tongues of flame round the ball
                var tongues = new Random(97);
                var reach = radius * (1.15f + 0.35f * f);
                for (var k = 0; k < 11; k++)
                {
                    var a = (float)(tongues.NextDouble() * Math.PI * 2);
                    var len = reach * (0.8f + 0.4f * (float)tongues.NextDouble());
                    var spread = 0.28f + 0.12f * (float)tongues.NextDouble();
                    using var tongue = new SKPath();
                    // Each tongue starts and ends near the centre, at 0.3 of the radius, and
                    // curves out to a tip at angle a. The fireball drawn afterwards covers the
                    // roots.
                    tongue.MoveTo(radius * 0.3f * MathF.Cos(a - spread * 2), radius * 0.3f * MathF.Sin(a - spread * 2));
                    tongue.QuadTo(len * 0.7f * MathF.Cos(a - spread), len * 0.7f * MathF.Sin(a - spread), len * MathF.Cos(a), len * MathF.Sin(a));
                    tongue.QuadTo(len * 0.7f * MathF.Cos(a + spread), len * 0.7f * MathF.Sin(a + spread), radius * 0.3f * MathF.Cos(a + spread * 2), radius * 0.3f * MathF.Sin(a + spread * 2));
                    tongue.Close();
                    using var flame = Ink.Fill(Ink.Radial(new SKPoint(0, 0), len, [Palette.Alpha(inner, opacity), Palette.Alpha(outer, 0.9f * opacity), Palette.Alpha(outer, 0)], [0f, 0.6f, 1f]));
                    canvas.DrawPath(tongue, flame);
                }
            }

            // The shrink factor offsets the growing radius: at f = 1 the radius is 2.2 but the
            // ball is drawn at 1.54.
            Blob(canvas, new SKPoint(0, 0), radius * (1 - 0.3f * f), 91, inner, outer, opacity);
            if (f < 0.5f)
            {
                Blob(canvas, new SKPoint(0, 0), radius * 0.55f, 93, new SKColor(0xff, 0xff, 0xf0), new SKColor(0xff, 0xe0, 0x60), 1 - f * 1.6f);
            }
        }

        // the first flash
        if (t < 0.2f)
        {
            var f = t / 0.2f;
            using var flash = Ink.Fill(Ink.Radial(new SKPoint(0, 0), 2.6f, [SKColors.White.WithAlpha((byte)(230 * (1 - f * 0.6f))), new SKColor(0xff, 0xe8, 0x90, 0x60), new SKColor(0xff, 0xc0, 0x40, 0)], [0f, 0.35f, 1f]));
            canvas.DrawCircle(0, 0, 2.6f, flash);
            using var rays = Ink.Fill(SKColors.White.WithAlpha((byte)(220 * (1 - f))));
            for (var k = 0; k < 10; k++)
            {
                // Ten rays stand 36 degrees apart, long and short in turn. Each is a triangle
                // whose base corners lie a quarter turn either side of its direction.
                var a = k * MathF.PI / 5 + 0.2f;
                var len = k % 2 == 0 ? 2.4f : 1.6f;
                using var ray = Ink.Polygon(
                    0.12f * MathF.Cos(a + 1.57f), 0.12f * MathF.Sin(a + 1.57f),
                    len * MathF.Cos(a), len * MathF.Sin(a),
                    0.12f * MathF.Cos(a - 1.57f), 0.12f * MathF.Sin(a - 1.57f));
                canvas.DrawPath(ray, rays);
            }
        }

        // embers drift in the late frames
        if (t > 0.3f && t < 0.95f)
        {
            using var ember = Ink.Fill(new SKColor(0xff, 0xc0, 0x50, (byte)(255 * (1 - t))));
            // A separate generator keeps the embers' pattern unchanged when the number of draws
            // for debris or flames changes.
            var embers = new Random(515);
            for (var k = 0; k < 14; k++)
            {
                var a = (float)(embers.NextDouble() * Math.PI * 2);
                var d = (0.3f + 1.8f * (float)embers.NextDouble()) * (0.5f + t);
                canvas.DrawCircle(d * MathF.Cos(a), d * MathF.Sin(a) - t * 0.4f, 0.04f + 0.03f * (float)embers.NextDouble(), ember);
            }
        }
    }

    /// <summary>
    /// A burst that reads at a glance even small: a hot white heart, and thick rays in gold, red, green and blue, each
    /// ending in a bright star, with a ring of sparks between them.
    /// </summary>
    private static void FireworkBurst(SKCanvas canvas)
    {
        using (var heart = Ink.Fill(Ink.Radial(new SKPoint(0, 0), 1.5f, [new SKColor(0xff, 0xff, 0xf0), new SKColor(0xff, 0xe8, 0x90, 0xc0), new SKColor(0xff, 0xb0, 0x40, 0)], [0f, 0.3f, 1f])))
        {
            canvas.DrawCircle(0, 0, 1.5f, heart);
        }

        // Keep this a multiple of the colour count: 16 rays give each of the four colours four
        // rays, whereas 17 would put two gold rays side by side where the circle closes.
        const int Rays = 16;
        var random = new Random(77);
        for (var k = 0; k < Rays; k++)
        {
            var (core, spark) = (FireworkColours[k % FireworkColours.Length].Core, FireworkColours[k % FireworkColours.Length].Spark);
            // The jitter is at most 0.06 radians either way against a spacing of about 0.39, so
            // rays stay in order.
            var a = k * MathF.PI * 2 / Rays + (float)(random.NextDouble() - 0.5) * 0.12f;
            // Reach runs from about 2.11 to 2.45. With the 0.55 glow on top, the burst extends at
            // most 3.0 from the centre, half the size of 6 that Paint passes.
            var reach = 2.45f * (0.86f + 0.14f * (float)random.NextDouble());
            var head = new SKPoint(reach * MathF.Cos(a), reach * MathF.Sin(a));
            var tail = new SKPoint(0.35f * MathF.Cos(a), 0.35f * MathF.Sin(a));
            using (var trail = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeCap = SKStrokeCap.Round,
                StrokeWidth = 0.2f,
                Shader = Ink.Linear(tail, head, spark.WithAlpha(40), spark),
            })
            {
                canvas.DrawLine(tail, head, trail);
            }

            using (var glow = Ink.Fill(Ink.Radial(head, 0.55f, spark.WithAlpha(230), spark.WithAlpha(0))))
            {
                canvas.DrawCircle(head, 0.55f, glow);
            }

            using (var star = Ink.Star(head.X, head.Y, 0.3f, 0.12f))
            using (var bright = Ink.Fill(core))
            {
                canvas.DrawPath(star, bright);
            }

            // Half a ray's spacing further round, which puts the spark in the gap before the next
            // ray.
            var between = a + MathF.PI / Rays;
            using var sparkle = Ink.Fill(core);
            canvas.DrawCircle(1.45f * MathF.Cos(between), 1.45f * MathF.Sin(between), 0.09f, sparkle);
        }
    }
}
