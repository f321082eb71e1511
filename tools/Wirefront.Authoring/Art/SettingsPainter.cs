using SkiaSharp;

namespace Wirefront.Authoring.Art;

/// <summary>
/// The controls of the settings windows in canvas units: the volume slider's recessed track, its fill and its knob,
/// and the sound toggle's box and check.
/// </summary>
internal static class SettingsPainter
{
    private static readonly string[] States = ["normal", "hover", "pressed"];

    public static void Paint(ArtOutput output)
    {
        Save(output, "UI/Settings/slider_track", 200, 40, Track);
        Save(output, "UI/Settings/slider_fill", 120, 26, Fill);
        foreach (var state in States)
        {
            Save(output, $"UI/Settings/slider_knob_{state}", 84, 84, c => Knob(c, state));
        }

        Save(output, "UI/Settings/toggle_box_normal", 96, 96, c => Box(c, hover: false));
        Save(output, "UI/Settings/toggle_box_hover", 96, 96, c => Box(c, hover: true));
        Save(output, "UI/Settings/toggle_check", 96, 96, Check);
    }

    private static void Save(ArtOutput output, string path, int width, int height, Action<SKCanvas> draw)
    {
        using var image = Render.Pixels(width, height, draw);
        output.Picture(path, image);
    }

    /// <summary>A dark slot in an olive rim, with a tick every tenth of the way (the picture is stretched in nine pieces).</summary>
    private static void Track(SKCanvas canvas)
    {
        var outer = new SKRect(2, 2, 198, 38);
        UiKit.Plate(canvas, outer, 18, UiKit.PlateTop, UiKit.PlateBottom, 3);
        var slot = new SKRect(9, 9, 191, 31);
        using (var well = Ink.Fill(Ink.Linear(new SKPoint(0, slot.Top), new SKPoint(0, slot.Bottom), new SKColor(0x14, 0x16, 0x0c), new SKColor(0x2c, 0x30, 0x1c))))
        {
            canvas.DrawRoundRect(slot, 11, 11, well);
        }

        using var edge = Ink.Stroke(Palette.Outline, 2.5f);
        canvas.DrawRoundRect(slot, 11, 11, edge);
    }

    /// <summary>The bright green tube that fills the track up to the knob.</summary>
    private static void Fill(SKCanvas canvas)
    {
        var rect = new SKRect(2, 2, 118, 24);
        using (var fill = Ink.Fill(Ink.Linear(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom),
            [new SKColor(0xc8, 0xe0, 0x7a), new SKColor(0x8c, 0xb4, 0x3c), new SKColor(0x52, 0x74, 0x22)], [0f, 0.45f, 1f])))
        {
            canvas.DrawRoundRect(rect, 11, 11, fill);
        }

        using (var gloss = Ink.Fill(Palette.Alpha(SKColors.White, 0.35f)))
        {
            canvas.DrawRoundRect(new SKRect(rect.Left + 8, rect.Top + 4, rect.Right - 8, rect.Top + 9), 3, 3, gloss);
        }

        using var edge = Ink.Stroke(Palette.Alpha(Palette.Outline, 0.7f), 2);
        canvas.DrawRoundRect(rect, 11, 11, edge);
    }

    /// <summary>A round brass knob with grip ridges and a rivet, lifted by its shadow; gold-ringed under the pointer.</summary>
    private static void Knob(SKCanvas canvas, string state)
    {
        var pressed = state == "pressed";
        var hover = state == "hover";
        var centre = new SKPoint(42, pressed ? 42 : 40);
        const float radius = 33;
        using (var shadow = Ink.Soft(Palette.Alpha(Palette.Shadow, 0.55f), pressed ? 2 : 4))
        {
            canvas.DrawCircle(43, pressed ? 45 : 47, radius, shadow);
        }

        var colour = hover ? Palette.Lighter(Palette.Khaki, 0.15f) : pressed ? Palette.KhakiDark : Palette.Khaki;
        using (var disc = Ink.Circle(centre.X, centre.Y, radius))
        using (var fill = Ink.Fill(Ink.Radial(new SKPoint(centre.X - 10, centre.Y - 12), radius * 1.5f, Palette.Lighter(colour, 0.35f), colour, Palette.Darker(colour, 0.4f))))
        {
            canvas.DrawPath(disc, fill);
            UiKit.Grain(canvas, disc, 0.05f, 9);

            // grip ridges across the knob, the way it is pushed
            using var ridge = Ink.Stroke(Palette.Alpha(Palette.Outline, 0.45f), 3);
            for (var k = -2; k <= 2; k++)
            {
                if (k != 0)
                {
                    var x = centre.X + (k * 9);
                    var half = MathF.Sqrt((radius * radius) - (k * 9 * k * 9)) - 8;
                    canvas.DrawLine(x, centre.Y - half, x, centre.Y + half, ridge);
                }
            }

            using var rim = Ink.Stroke(Palette.Outline, 4);
            canvas.DrawPath(disc, rim);
        }

        if (hover)
        {
            using var glow = Ink.Stroke(Palette.Alpha(Palette.GoldLight, 0.9f), 3.5f);
            canvas.DrawCircle(centre, radius - 6, glow);
        }

        UiKit.Rivet(canvas, centre.X, centre.Y, 6);
    }

    /// <summary>A riveted olive plate holding a recessed square of paper for the check.</summary>
    private static void Box(SKCanvas canvas, bool hover)
    {
        var outer = new SKRect(4, 4, 92, 92);
        using (var shadow = Ink.Soft(Palette.Alpha(Palette.Shadow, 0.45f), 4))
        {
            canvas.DrawRoundRect(new SKRect(outer.Left + 2, outer.Top + 5, outer.Right + 2, outer.Bottom + 3), 16, 16, shadow);
        }

        var top = hover ? Palette.Lighter(UiKit.PlateTop, 0.2f) : UiKit.PlateTop;
        var bottom = hover ? Palette.Lighter(UiKit.PlateBottom, 0.15f) : UiKit.PlateBottom;
        UiKit.Plate(canvas, outer, 16, top, bottom, 4);
        var well = new SKRect(18, 18, 78, 78);
        UiKit.Paper(canvas, well, 8);
        if (hover)
        {
            using var glow = Ink.Stroke(Palette.Alpha(Palette.GoldLight, 0.9f), 3.5f);
            var ring = outer;
            ring.Inflate(-7, -7);
            canvas.DrawRoundRect(ring, 11, 11, glow);
        }
    }

    /// <summary>A bold olive check that overhangs its box a little, as a hand would mark it.</summary>
    private static void Check(SKCanvas canvas)
    {
        using var stroke = new SKPath();
        stroke.MoveTo(24, 50);
        stroke.LineTo(42, 68);
        stroke.LineTo(76, 22);
        using var pen = Ink.Stroke(SKColors.White, 14);
        pen.StrokeCap = SKStrokeCap.Round;
        pen.StrokeJoin = SKStrokeJoin.Round;
        using var outline = new SKPath();
        pen.GetFillPath(stroke, outline);

        // one outline round the whole mark, not one round each of its two strokes
        using var mark = outline.Simplify();
        using (var shadow = Ink.Soft(Palette.Alpha(Palette.Shadow, 0.5f), 2))
        {
            canvas.Save();
            canvas.Translate(2, 3);
            canvas.DrawPath(mark, shadow);
            canvas.Restore();
        }

        Ink.Outlined(canvas, mark, new SKColor(0x5a, 0x8a, 0x2a), Palette.Outline, 3);
    }
}
