using SkiaSharp;

namespace Wirefront.Authoring.Art;

/// <summary>
/// The pieces placed on the map: barracks, fuel cans, and the fence around the enemy land.
/// </summary>
/// <remarks>
/// Fence pieces are placed on cell corners. A horizontal wire is centred on its corner, so it spans half a
/// cell to either side; a vertical wire hangs from its corner down to the corner one cell below. Both are
/// exactly one cell long and tile end to end. Posts are centred on their corner.
/// </remarks>
internal static class MapPiecePainter
{
    public const int GenerateFrames = 2;
    public const int DestroyFrames = 4;

    /// <summary>Thickness of a wire sprite across its length, in cells (room for the coils and their shadow).</summary>
    public const float WireThickness = 0.7f;

    private static readonly SKColor Roof = new(0x9a, 0x4e, 0x30);
    private static readonly SKColor SandbagColour = new(0xc8, 0xb4, 0x7e);
    private static readonly SKColor WireColour = new(0x5a, 0x5e, 0x5c);
    private static readonly SKColor WireLight = new(0xc4, 0xc8, 0xc2);

    public static void Paint(ArtOutput output)
    {
        Render.CentredSprite(output, "Sprites/Map/barrack", 3.4f, c => Barrack(c, doorOpen: false, glow: 0));
        for (var i = 0; i < GenerateFrames; i++)
        {
            var glow = 1f - i * 0.5f;
            Render.CentredSprite(output, $"Sprites/Map/barrack_generate_{i}", 3.4f, c => Barrack(c, doorOpen: true, glow));
        }

        for (var i = 0; i < DestroyFrames; i++)
        {
            var t = i / (float)(DestroyFrames - 1);
            Render.CentredSprite(output, $"Sprites/Map/barrack_destroyed_{i}", 3.4f, c => BarrackRuin(c, t));
        }

        Render.CentredSprite(output, "Sprites/Map/fuelcan", 3f, FuelCan);

        using (var horizontal = Render.Cells(1f, WireThickness, 0.5f, WireThickness / 2, c => Wire(c, vertical: false)))
        {
            output.Sprite("Sprites/Map/wire_horizontal", horizontal, 0.5f, 0.5f);
        }

        using (var vertical = Render.Cells(WireThickness, 1f, WireThickness / 2, 0.5f, c => Wire(c, vertical: true)))
        {
            // the pivot is the top end: the piece hangs from its corner southwards
            output.Sprite("Sprites/Map/wire_vertical", vertical, 0.5f, 1f);
        }

        Render.CentredSprite(output, "Sprites/Map/post", 1.2f, Post);
    }

    public static void Barrack(SKCanvas canvas, bool doorOpen, float glow)
    {
        Sandbags(canvas);
        Ink.WithShadow(canvas, 0.14f, 0.2f, 0.08f, 0.5f, () =>
        {
            // walls peek out under the eaves on the door side
            using var walls = Ink.RoundRect(-1.0f, -0.95f, 2.0f, 1.95f, 0.05f);
            Ink.Outlined(canvas, walls, Palette.Khaki, Palette.Outline, 0.06f);
            Roofing(canvas, new SKRect(-1.12f, -1.05f, 1.12f, 0.82f));
        });

        // the door on the south side, with light spilling when a soldier comes out
        if (glow > 0)
        {
            using var spill = Ink.Fill(Ink.Radial(new SKPoint(0, 1.0f), 0.9f, Palette.Alpha(Palette.GoldLight, 0.75f * glow), Palette.Alpha(Palette.Gold, 0)));
            canvas.DrawCircle(0, 1.0f, 0.9f, spill);
        }

        using (var door = Ink.RoundRect(-0.26f, 0.82f, 0.52f, 0.2f, 0.03f))
        {
            Ink.Outlined(canvas, door, doorOpen ? new SKColor(0x20, 0x18, 0x10) : Palette.WoodDark, Palette.Outline, 0.04f);
        }

        if (doorOpen)
        {
            using var leaf = Ink.Polygon(0.26f, 0.84f, 0.62f, 1.1f, 0.58f, 1.16f, 0.24f, 1.0f);
            Ink.Outlined(canvas, leaf, Palette.Wood, Palette.Outline, 0.035f);
        }

        // a pennant flies from the corner
        using (var pole = Ink.Stroke(Palette.Outline, 0.05f))
        {
            canvas.DrawLine(0.98f, -0.98f, 1.22f, -1.38f, pole);
        }

        using (var flag = new SKPath())
        {
            flag.MoveTo(1.22f, -1.38f);
            flag.QuadTo(1.45f, -1.42f, 1.62f, -1.3f);
            flag.QuadTo(1.48f, -1.2f, 1.3f, -1.16f);
            flag.Close();
            Ink.Outlined(canvas, flag, Palette.Signal, Palette.Outline, 0.035f);
        }
    }

    /// <summary>A pitched roof of corrugated sheet, ridge running east–west, the north slope in the light.</summary>
    private static void Roofing(SKCanvas canvas, SKRect r)
    {
        var ridge = r.MidY;
        using var north = new SKPath();
        north.AddRect(new SKRect(r.Left, r.Top, r.Right, ridge));
        using var south = new SKPath();
        south.AddRect(new SKRect(r.Left, ridge, r.Right, r.Bottom));
        using (var light = Ink.Fill(Ink.Linear(new SKPoint(0, r.Top), new SKPoint(0, ridge), Palette.Lighter(Roof, 0.2f), Palette.Lighter(Roof, 0.05f))))
        {
            canvas.DrawPath(north, light);
        }

        using (var dark = Ink.Fill(Ink.Linear(new SKPoint(0, ridge), new SKPoint(0, r.Bottom), Palette.Darker(Roof, 0.12f), Palette.Darker(Roof, 0.3f))))
        {
            canvas.DrawPath(south, dark);
        }

        using (var groove = Ink.Stroke(Palette.Alpha(Palette.Darker(Roof, 0.5f), 0.7f), 0.035f))
        using (var crest = Ink.Stroke(Palette.Alpha(Palette.Lighter(Roof, 0.4f), 0.6f), 0.02f))
        {
            for (var x = r.Left + 0.12f; x < r.Right - 0.05f; x += 0.16f)
            {
                canvas.DrawLine(x, r.Top + 0.03f, x, r.Bottom - 0.03f, groove);
                canvas.DrawLine(x + 0.05f, r.Top + 0.03f, x + 0.05f, r.Bottom - 0.03f, crest);
            }
        }

        // rust patches and the ridge cap
        using (var rust = Ink.Fill(Palette.Alpha(Palette.Rust, 0.45f)))
        {
            canvas.DrawOval(new SKRect(r.Left + 0.3f, r.Top + 0.25f, r.Left + 0.75f, r.Top + 0.5f), rust);
            canvas.DrawOval(new SKRect(r.Right - 0.7f, ridge + 0.3f, r.Right - 0.25f, ridge + 0.6f), rust);
        }

        using (var cap = Ink.RoundRect(r.Left - 0.02f, ridge - 0.06f, r.Width + 0.04f, 0.12f, 0.04f))
        {
            Ink.Outlined(canvas, cap, Palette.SteelLight, Palette.Outline, 0.035f);
        }

        using var edge = Ink.Stroke(Palette.Outline, 0.06f);
        canvas.DrawRect(r, edge);
    }

    /// <summary>A ring of sandbags round the hut, open at the door.</summary>
    private static void Sandbags(SKCanvas canvas)
    {
        var bags = new List<SKPoint>();
        const float R = 1.42f;
        for (var a = 0f; a < MathF.PI * 2; a += 0.22f)
        {
            var p = new SKPoint(R * MathF.Sin(a), -R * MathF.Cos(a));
            // leave the way out of the door free
            if (p.Y > 0.9f && MathF.Abs(p.X) < 0.6f)
            {
                continue;
            }

            bags.Add(p);
        }

        Ink.WithShadow(canvas, 0.06f, 0.09f, 0.05f, 0.45f, () =>
        {
            using var bagFill = Ink.Fill(SandbagColour);
            using var bagEdge = Ink.Stroke(Palette.Darker(SandbagColour, 0.55f), 0.035f);
            using var tie = Ink.Stroke(Palette.Alpha(Palette.Darker(SandbagColour, 0.5f), 0.7f), 0.02f);
            foreach (var p in bags)
            {
                var angle = MathF.Atan2(p.Y, p.X) * 180f / MathF.PI + 90f;
                canvas.Save();
                canvas.Translate(p);
                canvas.RotateDegrees(angle);
                var rect = new SKRect(-0.2f, -0.12f, 0.2f, 0.12f);
                canvas.DrawRoundRect(rect, 0.1f, 0.1f, bagFill);
                canvas.DrawRoundRect(rect, 0.1f, 0.1f, bagEdge);
                canvas.DrawLine(-0.12f, -0.1f, -0.12f, 0.1f, tie);
                canvas.Restore();
            }
        });
    }

    /// <summary>The barrack going down: burning at <paramref name="t"/> 0, a smoking heap at 1.</summary>
    private static void BarrackRuin(SKCanvas canvas, float t)
    {
        var random = new Random(808);
        using (var scorch = Ink.Soft(Palette.Alpha(new SKColor(0x22, 0x1c, 0x14), 0.55f + 0.25f * t), 0.25f))
        {
            canvas.DrawCircle(0, 0, 1.35f, scorch);
        }

        // broken sheets and charred beams lie scattered
        for (var k = 0; k < 14; k++)
        {
            var x = (float)(random.NextDouble() * 2 - 1) * 1.0f;
            var y = (float)(random.NextDouble() * 2 - 1) * 0.95f;
            var angle = (float)random.NextDouble() * 180;
            var beam = k % 3 == 0;
            canvas.Save();
            canvas.Translate(x, y);
            canvas.RotateDegrees(angle);
            var rect = beam ? new SKRect(-0.5f, -0.06f, 0.5f, 0.06f) : new SKRect(-0.32f, -0.2f, 0.32f, 0.2f);
            var colour = beam ? new SKColor(0x2a, 0x20, 0x18) : Palette.Mix(Palette.Darker(Roof, 0.3f), new SKColor(0x30, 0x2a, 0x26), t);
            using var piece = Ink.RoundRect(rect.Left, rect.Top, rect.Width, rect.Height, 0.03f);
            Ink.Outlined(canvas, piece, colour, Palette.Outline, 0.035f);
            canvas.Restore();
        }

        if (t < 0.7f)
        {
            var fire = 1 - t / 0.7f;
            for (var k = 0; k < 4; k++)
            {
                var a = k * 1.7f;
                var p = new SKPoint(0.55f * MathF.Cos(a), 0.45f * MathF.Sin(a));
                using var flame = Ink.Fill(Ink.Radial(p, 0.55f * fire + 0.15f, [Palette.Alpha(new SKColor(0xff, 0xf0, 0xa0), fire), Palette.Alpha(new SKColor(0xff, 0x8a, 0x20), 0.9f * fire), Palette.Alpha(new SKColor(0xc0, 0x30, 0x10), 0)], [0f, 0.45f, 1f]));
                canvas.DrawCircle(p, 0.55f * fire + 0.15f, flame);
            }
        }

        var smoke = t < 0.3f ? t / 0.3f : 1 - (t - 0.3f) * 0.8f;
        for (var k = 0; k < 3; k++)
        {
            var p = new SKPoint(-0.4f + k * 0.45f, -0.2f - t * 0.3f - k * 0.08f);
            EffectPainter.SmokePuff(canvas, p, 0.45f + t * 0.35f, 0.8f * smoke, 40 + k, new SKColor(0x6a, 0x66, 0x60));
        }
    }

    public static void FuelCan(SKCanvas canvas)
    {
        // a warm halo marks it as something to pick up
        using (var halo = Ink.Fill(Ink.Radial(new SKPoint(0, 0.1f), 1.45f, [Palette.Alpha(Palette.GoldLight, 0.55f), Palette.Alpha(Palette.Gold, 0.25f), Palette.Alpha(Palette.Gold, 0)], [0f, 0.6f, 1f])))
        {
            canvas.DrawCircle(0, 0.1f, 1.45f, halo);
        }

        Ink.WithShadow(canvas, 0.1f, 0.14f, 0.07f, 0.5f, () => IconPainter.Jerrycan(canvas, new SKPoint(0, 0.08f), 1.9f, IconPainter.CanRed));
    }

    /// <summary>One cell of barbed wire: two twisted strands with a barb knot in the middle and at the ends.</summary>
    public static void Wire(SKCanvas canvas, bool vertical) =>
        Wire(canvas, vertical, FenceWire, new SKRect(-0.5f, -WireThickness / 2, 0.5f, WireThickness / 2));

    /// <summary>The fence's weathered wire.</summary>
    internal static readonly WireInk FenceWire = new(WireColour, WireLight, 1f);

    /// <summary>
    /// Barbed wire along x from -0.5 to 0.5 (turned upright when <paramref name="vertical"/>), drawn only inside
    /// <paramref name="clip"/> (cells, before the turn); copies one cell either side wrap the pattern across the ends.
    /// </summary>
    internal static void Wire(SKCanvas canvas, bool vertical, WireInk ink, SKRect clip)
    {
        if (vertical)
        {
            canvas.RotateDegrees(90);
        }

        canvas.Save();
        canvas.ClipRect(clip);
        var shadowOffset = vertical ? new SKPoint(0.1f, -0.07f) : new SKPoint(0.07f, 0.1f);
        using (var shadow = Ink.Stroke(Palette.Alpha(Palette.Shadow, 0.4f), 0.065f * ink.Weight))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.015f);
            for (var copy = -1; copy <= 1; copy++)
            {
                canvas.Save();
                canvas.Translate(copy + shadowOffset.X, shadowOffset.Y);
                Strands(canvas, shadow, shadow);
                Barbs(canvas, shadow, shadow);
                canvas.Restore();
            }
        }

        using var dark = Ink.Stroke(Palette.Outline, 0.07f * ink.Weight);
        using var metal = Ink.Stroke(ink.Metal, 0.042f * ink.Weight);
        using var shine = Ink.Stroke(Palette.Alpha(ink.Light, 0.95f), 0.016f * ink.Weight);
        for (var copy = -1; copy <= 1; copy++)
        {
            canvas.Save();
            canvas.Translate(copy, 0);
            Strands(canvas, dark, metal);
            Barbs(canvas, dark, metal);
            canvas.Translate(-0.006f, -0.008f);
            Strands(canvas, shine, null);
            canvas.Restore();
        }

        canvas.Restore();
    }

    private static void Strands(SKCanvas canvas, SKPaint under, SKPaint? over)
    {
        // two strands twist round each other twice per cell, so the ends of neighbouring pieces meet
        foreach (var phase in new[] { 0f, MathF.PI })
        {
            using var strand = new SKPath();
            for (var i = 0; i <= 40; i++)
            {
                var x = -0.5f + i / 40f;
                var y = 0.075f * MathF.Sin((x + 0.5f) * MathF.PI * 4 + phase);
                if (i == 0)
                {
                    strand.MoveTo(x, y);
                }
                else
                {
                    strand.LineTo(x, y);
                }
            }

            canvas.DrawPath(strand, under);
            if (over is not null)
            {
                canvas.DrawPath(strand, over);
            }
        }
    }

    private static void Barbs(SKCanvas canvas, SKPaint under, SKPaint over)
    {
        foreach (var x in new[] { -0.25f, 0.25f })
        {
            (float X0, float Y0, float X1, float Y1)[] spikes =
            [
                (x - 0.1f, -0.15f, x + 0.1f, 0.15f),
                (x + 0.1f, -0.15f, x - 0.1f, 0.15f),
            ];
            foreach (var (x0, y0, x1, y1) in spikes)
            {
                canvas.DrawLine(x0, y0, x1, y1, under);
                canvas.DrawLine(x0, y0, x1, y1, over);
            }

            using var knot = new SKPaint { IsAntialias = true, Color = under.Color, Style = SKPaintStyle.Fill, MaskFilter = under.MaskFilter };
            canvas.DrawOval(new SKRect(x - 0.055f, -0.045f, x + 0.055f, 0.045f), knot);
        }
    }

    public static void Post(SKCanvas canvas) => Post(canvas, Palette.WoodLight, Palette.Wood, Palette.WoodDark);

    /// <summary>A stake seen from above, its top shaded from <paramref name="light"/> to <paramref name="dark"/>.</summary>
    internal static void Post(SKCanvas canvas, SKColor light, SKColor mid, SKColor dark)
    {
        // a tall stake: its shadow falls a good way down and to the right
        using (var shadow = new SKPath())
        {
            shadow.MoveTo(-0.1f, 0.03f);
            shadow.LineTo(0.3f, 0.46f);
            shadow.LineTo(0.44f, 0.36f);
            shadow.LineTo(0.1f, -0.08f);
            shadow.Close();
            using var paint = Ink.Soft(Palette.Alpha(Palette.Shadow, 0.38f), 0.03f);
            canvas.DrawPath(shadow, paint);
        }

        using (var top = Ink.Circle(0, 0, 0.16f))
        using (var fill = Ink.Fill(Ink.Radial(new SKPoint(-0.05f, -0.05f), 0.2f, light, mid, dark)))
        {
            Ink.Outlined(canvas, top, fill, Palette.Outline, 0.04f);
        }

        using (var ring = Ink.Stroke(Palette.Alpha(dark, 0.8f), 0.015f))
        {
            canvas.DrawCircle(0, 0, 0.09f, ring);
        }

        using (var nail = Ink.Fill(WireLight))
        {
            canvas.DrawCircle(0.02f, -0.02f, 0.02f, nail);
        }
    }
}
