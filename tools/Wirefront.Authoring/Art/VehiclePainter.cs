/*
 * Draws the animation frames of two enemy vehicles seen from above and hands each one to
 * Render.CentredSprite. Paint is the way in: for both palettes it turns each frame number into a
 * phase from 0 up to, but not including, 1 and passes Jeep or Raider as the drawing callback. Both
 * draw in small units round the origin with the front towards negative y, and work from the ground
 * up, so later shapes cover earlier ones. Wheel is shared by the two vehicles, while Crew draws
 * the people in the jeep.
 */
using SkiaSharp;
using Wirefront.Game.GameScene;

namespace Wirefront.Authoring.Art;

/// <summary>The enemy jeep and the raider's motorcycle, drawn facing up so the game can turn them.</summary>
internal static class VehiclePainter
{
    /// <summary>
    /// Three frames give the phases 0, 1/3 and 2/3. Phase 1 would put the treads back where phase 0
    /// has them, so the loop closes without a repeated frame. Changing a count changes both the
    /// phases and how many numbered sprites are written.
    /// </summary>
    public const int JeepFrames = 3;
    public const int RaiderFrames = 3;

    /// <summary>Both looks, each into its look's folder, in the paint of its palette.</summary>
    public static void Paint(ArtOutput output)
    {
        foreach (var palette in new[] { PlayPalette.Standard, PlayPalette.ColourBlind })
        {
            var jeepPaint = Palette.Of(palette.Figure("jeep").Uniform);
            var raiderPaint = Palette.Of(palette.Figure("raider").Uniform);
            var raiderJacket = Palette.Of(palette.Figure("raider").Trim);
            for (var i = 0; i < JeepFrames; i++)
            {
                // The cast matters: i / JeepFrames in whole numbers would be 0 for every frame and
                // the wheels would stand still.
                var phase = i / (float)JeepFrames;
                // Sprite names are the same for both palettes, so the folder in front is what
                // keeps the two looks apart.
                Render.CentredSprite(output, $"{palette.SoldierFolder}jeep_{i}", 3.2f, c => Jeep(c, jeepPaint, phase), UnitScale.Soldier);
            }

            for (var i = 0; i < RaiderFrames; i++)
            {
                var phase = i / (float)RaiderFrames;
                Render.CentredSprite(output, $"{palette.SoldierFolder}raider_{i}", 2.6f, c => Raider(c, raiderPaint, raiderJacket, phase), UnitScale.Soldier);
            }
        }
    }

    /// <summary>
    /// Draws one tyre filling rect, with slanted tread lines pitch apart. The lines move down,
    /// towards the back, by phase × pitch: at the jeep's pitch of 0.12 the three frames shift them
    /// by 0, 0.04 and 0.08.
    /// </summary>
    private static void Wheel(SKCanvas canvas, SKRect rect, float phase, float pitch)
    {
        using var tyre = new SKPath();
        tyre.AddRoundRect(rect, rect.Width * 0.45f, rect.Width * 0.45f);
        using (var fill = Ink.Fill(Palette.SteelDark))
        {
            canvas.DrawPath(tyre, fill);
        }

        canvas.Save();
        // The tread lines run to the straight sides of rect, so the clip is needed to trim them to
        // the rounded tyre.
        canvas.ClipPath(tyre, antialias: true);
        using (var tread = Ink.Stroke(Palette.Steel, pitch * 0.4f))
        {
            // Starting a pitch above the tyre and ending a pitch below it keeps both ends covered
            // with tread at any phase.
            for (var y = rect.Top - pitch + phase * pitch; y < rect.Bottom + pitch; y += pitch)
            {
                canvas.DrawLine(rect.Left, y, rect.Right, y + pitch * 0.3f, tread);
            }
        }

        canvas.Restore();
        // The edge waits until the clip is gone, as the clip would cut off the outer half of its
        // stroke.
        using var edge = Ink.Stroke(Palette.Outline, 0.045f);
        canvas.DrawPath(tyre, edge);
    }

    private static void Jeep(SKCanvas canvas, SKColor paint, float phase)
    {
        // Of the three frames only the last, at phase 2/3, passes 0.5, so the body drops by 0.02
        // once in each loop.
        var bounce = phase > 0.5f ? 0.02f : 0f;
        using (var shadow = Ink.Soft(Palette.Alpha(Palette.Shadow, 0.35f), 0.08f))
        {
            canvas.DrawRoundRect(new SKRect(-0.82f, -1.28f, 0.82f, 1.4f), 0.3f, 0.3f, shadow);
        }

        foreach (var y in new[] { -0.8f, 0.72f })
        {
            foreach (var x in new[] { -0.64f, 0.64f })
            {
                Wheel(canvas, new SKRect(x - 0.17f, y - 0.28f, x + 0.17f, y + 0.28f), phase, 0.12f);
            }
        }

        // The shadow and wheels are already drawn and stay still. The shift is not undone in this
        // method, so everything from here on moves with the body.
        canvas.Translate(0, bounce);
        var outline = Palette.Outline;
        // Points run clockwise from the front left corner: a hood 0.52 to either side, then a
        // wider tub 0.58 to either side from y = -0.35 back.
        using var body = Ink.Polygon(-0.44f, -1.28f, 0.44f, -1.28f, 0.52f, -1.18f, 0.52f, -0.45f, 0.58f, -0.35f, 0.58f, 1.12f, 0.5f, 1.22f,
            -0.5f, 1.22f, -0.58f, 1.12f, -0.58f, -0.35f, -0.52f, -0.45f, -0.52f, -1.18f);
        using (var fill = Ink.Fill(Ink.Linear(new SKPoint(-0.7f, -1.2f), new SKPoint(0.7f, 1.2f), Palette.Lighter(paint, 0.2f), paint, Palette.Darker(paint, 0.25f))))
        {
            Ink.Outlined(canvas, body, fill, outline, 0.06f);
        }

        // hood: centre ridge, grille, lamps and a red recognition stripe
        using (var ridge = Ink.Stroke(Palette.Alpha(Palette.Darker(paint, 0.4f), 0.8f), 0.03f))
        {
            canvas.DrawLine(0, -1.2f, 0, -0.52f, ridge);
            canvas.DrawLine(-0.48f, -0.5f, 0.48f, -0.5f, ridge);
        }

        using (var stripe = Ink.Fill(Palette.Alpha(Palette.Signal, 0.9f)))
        {
            canvas.DrawRect(new SKRect(-0.5f, -0.95f, 0.5f, -0.82f), stripe);
        }

        using (var grille = Ink.Stroke(Palette.Outline, 0.035f))
        {
            // The limit is 0.31 and not 0.3 so that rounding in the repeated float steps can't
            // lose the last of the seven bars.
            for (var x = -0.3f; x <= 0.31f; x += 0.1f)
            {
                canvas.DrawLine(x, -1.27f, x, -1.18f, grille);
            }
        }

        using (var lamp = Ink.Fill(Palette.Cream))
        using (var lampEdge = Ink.Stroke(outline, 0.025f))
        {
            foreach (var x in new[] { -0.36f, 0.36f })
            {
                canvas.DrawCircle(x, -1.18f, 0.08f, lamp);
                canvas.DrawCircle(x, -1.18f, 0.08f, lampEdge);
            }
        }

        // windscreen
        using (var frame = Ink.RoundRect(-0.56f, -0.46f, 1.12f, 0.12f, 0.04f))
        {
            Ink.Outlined(canvas, frame, new SKColor(0xb8, 0xd6, 0xdc), outline, 0.035f);
        }

        // seats, the driver and a gunner behind a mounted gun
        using (var seat = Ink.Fill(Palette.Darker(paint, 0.45f)))
        {
            canvas.DrawRoundRect(new SKRect(-0.46f, -0.22f, -0.06f, 0.16f), 0.08f, 0.08f, seat);
            canvas.DrawRoundRect(new SKRect(0.06f, -0.22f, 0.46f, 0.16f), 0.08f, 0.08f, seat);
            canvas.DrawRoundRect(new SKRect(-0.46f, 0.62f, 0.46f, 1.0f), 0.08f, 0.08f, seat);
        }

        // The crew's colour is fixed here and not taken from the palette, so it is the same in
        // both looks.
        Crew(canvas, new SKPoint(-0.3f, -0.02f), new SKColor(0x6a, 0x56, 0x2e));
        Crew(canvas, new SKPoint(0, 0.8f), new SKColor(0x6a, 0x56, 0x2e));
        using (var gunEdge = Ink.Stroke(outline, 0.12f))
        using (var gun = Ink.Stroke(Palette.SteelDark, 0.07f))
        {
            // The wide dark line goes under the narrow one: 0.12 against 0.07 leaves an edge of
            // 0.025 on each side.
            canvas.DrawLine(0.05f, 0.52f, 0.05f, 0.05f, gunEdge);
            canvas.DrawLine(0.05f, 0.52f, 0.05f, 0.05f, gun);
        }

        // Drawn after the barrel so that it covers the barrel's rear end at y = 0.52. Its middle
        // is x = 0.05, in line with the gun.
        using (var mount = Ink.RoundRect(-0.08f, 0.42f, 0.26f, 0.16f, 0.04f))
        {
            Ink.Outlined(canvas, mount, Palette.Steel, outline, 0.03f);
        }

        // spare wheel and a can on the back
        using (var spare = Ink.Circle(0.0f, 1.3f, 0.2f))
        {
            Ink.Outlined(canvas, spare, Palette.SteelDark, outline, 0.04f);
        }

        using (var hub = Ink.Fill(Palette.SteelLight))
        {
            canvas.DrawCircle(0, 1.3f, 0.07f, hub);
        }
    }

    /// <summary>
    /// Draws a person from above, centred on at. The helmet comes second and sits over the
    /// shoulders, and its highlight lies up and to the left, like the light on the body.
    /// </summary>
    private static void Crew(SKCanvas canvas, SKPoint at, SKColor uniform)
    {
        using var shoulders = new SKPath();
        shoulders.AddOval(new SKRect(at.X - 0.26f, at.Y - 0.14f, at.X + 0.26f, at.Y + 0.14f));
        Ink.Outlined(canvas, shoulders, uniform, Palette.Outline, 0.035f);
        using var helmet = Ink.Circle(at.X, at.Y - 0.02f, 0.16f);
        using var fill = Ink.Fill(Ink.Radial(new SKPoint(at.X - 0.05f, at.Y - 0.08f), 0.22f, Palette.Lighter(uniform, 0.4f), Palette.Darker(uniform, 0.2f)));
        Ink.Outlined(canvas, helmet, fill, Palette.Outline, 0.035f);
    }

    private static void Raider(SKCanvas canvas, SKColor paint, SKColor leather, float phase)
    {
        var outline = Palette.Outline;
        using (var shadow = Ink.Soft(Palette.Alpha(Palette.Shadow, 0.3f), 0.07f))
        {
            canvas.DrawRoundRect(new SKRect(-0.42f, -1.0f, 0.5f, 1.08f), 0.35f, 0.35f, shadow);
        }

        // a pennant on a whip pole, fluttering behind
        var flutter = MathF.Sin(phase * MathF.PI * 2);
        using (var pole = Ink.Stroke(outline, 0.035f))
        {
            canvas.DrawLine(0.18f, 0.72f, 0.22f, 1.2f, pole);
        }

        using (var pennant = new SKPath())
        {
            // The edge at the pole, x = 0.22, never moves; only the tip and the curves follow
            // flutter. That sine is 0, about 0.87 and about -0.87 in the three frames, so the tip
            // swings by about 0.035 either way.
            pennant.MoveTo(0.22f, 0.82f);
            pennant.QuadTo(0.45f, 0.9f + flutter * 0.06f, 0.62f + flutter * 0.04f, 1.02f);
            pennant.QuadTo(0.42f, 1.04f - flutter * 0.05f, 0.22f, 1.16f);
            pennant.Close();
            Ink.Outlined(canvas, pennant, paint, outline, 0.03f);
        }

        // Both wheels reach under the frame drawn next, which hides their inner ends: the front
        // one by 0.1 and the rear one by 0.16.
        Wheel(canvas, new SKRect(-0.1f, -1.02f, 0.1f, -0.52f), phase, 0.1f);
        Wheel(canvas, new SKRect(-0.11f, 0.42f, 0.11f, 0.98f), phase, 0.1f);

        // frame, fuel tank and saddle
        using (var frame = Ink.RoundRect(-0.16f, -0.62f, 0.32f, 1.2f, 0.14f))
        {
            Ink.Outlined(canvas, frame, new SKColor(0x2a, 0x2a, 0x2c), outline, 0.04f);
        }

        using (var tank = new SKPath())
        {
            tank.AddOval(new SKRect(-0.17f, -0.48f, 0.17f, 0.02f));
            using var fill = Ink.Fill(Ink.Linear(new SKPoint(-0.17f, 0), new SKPoint(0.17f, 0), Palette.Lighter(paint, 0.35f), paint, Palette.Darker(paint, 0.35f)));
            Ink.Outlined(canvas, tank, fill, outline, 0.035f);
        }

        using (var exhaust = Ink.RoundRect(0.16f, 0.1f, 0.09f, 0.55f, 0.04f))
        {
            Ink.Outlined(canvas, exhaust, Palette.SteelLight, outline, 0.03f);
        }

        // handlebar
        using (var barEdge = Ink.Stroke(outline, 0.1f))
        using (var bar = Ink.Stroke(Palette.SteelLight, 0.05f))
        {
            canvas.DrawLine(-0.38f, -0.5f, 0.38f, -0.5f, barEdge);
            canvas.DrawLine(-0.38f, -0.5f, 0.38f, -0.5f, bar);
        }

        // the rider in a jacket (dark leather in the standard look) with a long scarf
        using (var armEdge = Ink.Stroke(outline, 0.16f))
        using (var arm = Ink.Stroke(leather, 0.1f))
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // The arms end at y = -0.48, on the handlebar already drawn at -0.5. Their
                // shoulder ends are covered later by the body.
                canvas.DrawLine(side * 0.26f, 0.02f, side * 0.34f, -0.48f, armEdge);
                canvas.DrawLine(side * 0.26f, 0.02f, side * 0.34f, -0.48f, arm);
            }
        }

        using (var scarf = new SKPath())
        {
            // The neck end stays fixed and is hidden by the body and helmet drawn afterwards. Both
            // corners of the loose end move by the same flutter × 0.1, so the scarf sways without
            // changing its width there.
            scarf.MoveTo(-0.06f, 0.02f);
            scarf.CubicTo(-0.1f, 0.3f, -0.28f + flutter * 0.08f, 0.45f, -0.2f + flutter * 0.1f, 0.78f);
            scarf.LineTo(-0.08f + flutter * 0.1f, 0.76f);
            scarf.CubicTo(-0.12f, 0.45f, 0.04f, 0.3f, 0.06f, 0.02f);
            scarf.Close();
            Ink.Outlined(canvas, scarf, paint, outline, 0.03f);
        }

        using (var body = new SKPath())
        {
            body.AddOval(new SKRect(-0.32f, -0.12f, 0.32f, 0.24f));
            using var fill = Ink.Fill(Ink.Radial(new SKPoint(-0.1f, -0.05f), 0.4f, Palette.Lighter(leather, 0.3f), leather));
            Ink.Outlined(canvas, body, fill, outline, 0.04f);
        }

        using (var helmet = Ink.Circle(0, -0.02f, 0.19f))
        using (var fill = Ink.Fill(Ink.Radial(new SKPoint(-0.06f, -0.09f), 0.26f, Palette.Lighter(paint, 0.5f), paint, Palette.Darker(paint, 0.4f))))
        {
            Ink.Outlined(canvas, helmet, fill, outline, 0.04f);
        }

        using (var goggles = Ink.Stroke(new SKColor(0xd8, 0xc0, 0x70), 0.05f))
        {
            canvas.DrawLine(-0.12f, -0.14f, 0.12f, -0.14f, goggles);
        }
    }
}
