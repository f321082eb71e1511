/*
 * Draws the tank sprites with SkiaSharp, twelve pictures for each facing, and hands them to the
 * art output. Paint picks a TankLook per frame, and Save passes a drawing callback to Render; the
 * callback runs Tank, which lays down tracks, hull and turret in that order. Shapes are written in
 * cells in the tank's own frame, where the gun points to negative y, and a canvas rotation turns
 * them to the facing. Smoke and the alarm clock are added after Tank has restored the canvas, so
 * they are placed in screen directions.
 */
using SkiaSharp;

namespace Wirefront.Authoring.Art;

/// <summary>The player's tank, top-down, in four directions with its idle, driving and end-of-level looks.</summary>
internal static class TankPainter
{
    /// <summary>Side of the square tank sprites in cells; the hull is about three cells long.</summary>
    public const float SpriteCells = 4.4f;

    /// <summary>
    /// Distance in cells from one track link to the next. TrackPhase is multiplied by it, so a
    /// phase of 1 would bring the links back onto the pattern of phase 0.
    /// </summary>
    private const float TrackPitch = 0.2f;
    /// <summary>
    /// Gives the phases 0, 1/3 and 2/3. The step from the last frame back to the first is again a
    /// third of a link, so the cycle repeats without a jump.
    /// </summary>
    private const int DriveFrames = 3;

    private static readonly SKColor HullColor = new(0x5f, 0x6e, 0x31);
    private static readonly SKColor TurretColor = new(0x74, 0x84, 0x3e);

    /// <summary>
    /// Properties left out of a TankLook keep their defaults, so an idle frame has a shut hatch, no
    /// beacon and no veil.
    /// </summary>
    public static void Paint(ArtOutput output)
    {
        foreach (var facing in Facing.All)
        {
            for (var i = 0; i < 2; i++)
            {
                // Frame 1 moves the turret by 0.025 cells against frame 0. The value sits in a
                // local of the loop body because a lambda captures a for variable itself, not its
                // value at that moment; the loops below copy theirs for the same reason, which
                // matters if a callback runs after the loop has moved on.
                var jitter = i == 0 ? 0f : 0.025f;
                Save(output, $"tank_{facing.Name}_idle_{i}", c => Tank(c, facing, new TankLook { Rumble = jitter }));
            }

            for (var i = 0; i < DriveFrames; i++)
            {
                var phase = i / (float)DriveFrames;
                Save(output, $"tank_{facing.Name}_drive_{i}", c => Tank(c, facing, new TankLook { TrackPhase = phase }));
            }

            for (var i = 0; i < 2; i++)
            {
                var wave = i;
                Save(output, $"tank_{facing.Name}_victory_{i}", c => Tank(c, facing, new TankLook { CrewWave = wave }));
            }

            for (var i = 0; i < 3; i++)
            {
                var puff = i;
                Save(output, $"tank_{facing.Name}_nofuel_{i}", c =>
                {
                    Tank(c, facing, new TankLook { Dimmed = true });
                    // The smoke comes after Tank, so it lies over the machine and is not greyed by
                    // the veil.
                    ExhaustSmoke(c, facing, puff);
                });
            }

            for (var i = 0; i < 2; i++)
            {
                // One flag drives both the beacon and the clock, so they change together: frame 0
                // has the light on and passes -10, frame 1 has it off and passes 10.
                var blink = i == 0;
                Save(output, $"tank_{facing.Name}_notime_{i}", c =>
                {
                    Tank(c, facing, new TankLook { Dimmed = true, Beacon = blink });
                    // Drawn on the unrotated canvas, so the clock keeps its place at the upper
                    // right whichever way the tank faces.
                    IconPainter.AlarmClock(c, new SKPoint(1.25f, -1.3f), 0.5f, blink ? -10f : 10f, ringing: true);
                });
            }
        }
    }

    /// <summary>
    /// All tank pictures share one size, folder prefix and unit scale here, so the frames of an
    /// animation line up when they are swapped.
    /// </summary>
    private static void Save(ArtOutput output, string name, Action<SKCanvas> draw) =>
        Render.CentredSprite(output, "Sprites/Tank/" + name, SpriteCells, draw, UnitScale.Tank);

    /// <summary>Draws the whole tank centred on the origin, with its shadow.</summary>
    public static void Tank(SKCanvas canvas, Facing facing, TankLook look)
    {
        // Shading is computed inside the rotated canvas, so it needs the light in the tank's own
        // frame; a fixed vector would make the bright side turn with the tank.
        var light = facing.LightInLocal();
        Ink.WithShadow(canvas, 0.12f, 0.16f, 0.07f, 0.5f, () =>
        {
            canvas.Save();
            canvas.RotateDegrees(facing.Degrees);
            Tracks(canvas, look.TrackPhase);
            Hull(canvas, light);
            // The shift follows the tracks and hull, so only the turret moves. The canvas is
            // already rotated, so a positive value pushes it towards the tank's rear in each
            // facing. Restore drops the shift and the rotation together.
            canvas.Translate(0, look.Rumble);
            Turret(canvas, light, look);
            canvas.Restore();
        });

        if (look.Dimmed)
        {
            // a dead engine: the whole machine looks greyer and duller
            canvas.Save();
            // Restore has undone the earlier rotation, so it is set again to lay the veil on the
            // hull.
            canvas.RotateDegrees(facing.Degrees);
            // The veil is drawn last, so it also tints the turret parts that lie over the hull.
            // Its alpha of 0x40 is about a quarter, which dulls the colours but keeps the drawing
            // readable.
            using var hull = HullPath();
            using var veil = Ink.Fill(new SKColor(0x30, 0x30, 0x30, 0x40));
            canvas.DrawPath(hull, veil);
            canvas.Restore();
        }
    }

    private static void Tracks(SKCanvas canvas, float phase)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // The two tracks mirror each other, from -1.12 to -0.7 and from 0.7 to 1.12. The hull
            // reaches 0.74 to each side and is drawn later, so it covers their inner edges.
            var x0 = side < 0 ? -1.12f : 0.7f;
            const float w = 0.42f;
            using var track = Ink.RoundRect(x0, -1.45f, w, 2.9f, 0.16f);
            using (var fill = Ink.Fill(Palette.SteelDark))
            {
                canvas.DrawPath(track, fill);
            }

            canvas.Save();
            // The links run past both ends of the track, which stops at 1.45 either way; the clip
            // trims them to its rounded shape until Restore.
            canvas.ClipPath(track, antialias: true);
            using (var link = Ink.Fill(Palette.Steel))
            using (var linkEdge = Ink.Fill(Palette.SteelLight))
            {
                // The first link must start at or before the track's end at -1.45, or a bare strip
                // shows there. Phase 2/3 gives -1.6 + 0.133 = -1.467, which still covers it; a
                // phase above 0.75 would not.
                for (var y = -1.6f + phase * TrackPitch; y < 1.6f; y += TrackPitch)
                {
                    canvas.DrawRoundRect(new SKRect(x0 + 0.03f, y, x0 + w - 0.03f, y + TrackPitch * 0.62f), 0.03f, 0.03f, link);
                    canvas.DrawRect(new SKRect(x0 + 0.05f, y, x0 + w - 0.05f, y + 0.025f), linkEdge);
                }
            }

            using (var tooth = Ink.Fill(Palette.SteelLight))
            {
                // Start and step must match the link loop, since each tooth fills the gap behind
                // its link: the link takes 0.62 of the pitch, 0.124, and the tooth the remaining
                // 0.076.
                for (var y = -1.6f + phase * TrackPitch; y < 1.6f; y += TrackPitch)
                {
                    canvas.DrawRect(new SKRect(x0 + w / 2 - 0.03f, y + TrackPitch * 0.62f, x0 + w / 2 + 0.03f, y + TrackPitch), tooth);
                }
            }

            canvas.Restore();
            // Stroked once the clip is gone, or the outer half of the line would be cut away.
            using var edge = Ink.Stroke(Palette.Outline, 0.05f);
            canvas.DrawPath(track, edge);
        }
    }

    /// <summary>
    /// Builds a new path on each call, which the caller disposes. The numbers are x, y pairs, with
    /// the nose at y = -1.36 and the tail at 1.42. Hull and the veil in Tank share it, so a change
    /// of shape keeps them matched.
    /// </summary>
    private static SKPath HullPath() => Ink.Polygon(
        -0.74f, -1.12f, -0.52f, -1.36f, 0.52f, -1.36f, 0.74f, -1.12f,
        0.74f, 1.28f, 0.6f, 1.42f, -0.6f, 1.42f, -0.74f, 1.28f);

    private static void Hull(SKCanvas canvas, SKPoint light)
    {
        using var hull = HullPath();
        // The gradient runs from the lit side through the centre to the far side. A light of
        // (-0.5, -0.5) would start it bright at (-0.6, -0.7) and end it dark at (0.6, 0.7).
        using (var fill = Ink.Fill(Ink.Linear(
            new SKPoint(light.X * 1.2f, light.Y * 1.4f),
            new SKPoint(-light.X * 1.2f, -light.Y * 1.4f),
            Palette.Lighter(HullColor, 0.18f), HullColor, Palette.Darker(HullColor, 0.22f))))
        {
            canvas.DrawPath(hull, fill);
        }

        // Goes between fill and outline, so the line covers the cut edges of the blotches and the
        // fittings below stay free of them. The constant seed repeats the same pattern in each
        // frame; a varying one would make the paint flicker.
        Camouflage(canvas, hull, 5);
        using (var hullEdge = Ink.Stroke(Palette.Outline, 0.06f))
        {
            canvas.DrawPath(hull, hullEdge);
        }

        // sloped front plate
        using (var glacis = Ink.Polygon(-0.6f, -1.05f, -0.45f, -1.27f, 0.45f, -1.27f, 0.6f, -1.05f))
        using (var glacisFill = Ink.Fill(Palette.Alpha(Palette.OliveHighlight, 0.35f)))
        using (var glacisLine = Ink.Stroke(Palette.Alpha(Palette.Outline, 0.6f), 0.025f))
        {
            canvas.DrawPath(glacis, glacisFill);
            canvas.DrawPath(glacis, glacisLine);
        }

        // headlights and the driver's hatch
        using (var lamp = Ink.Fill(Palette.Cream))
        using (var lampRim = Ink.Stroke(Palette.Outline, 0.02f))
        {
            foreach (var x in new[] { -0.56f, 0.56f })
            {
                canvas.DrawCircle(x, -1.14f, 0.07f, lamp);
                canvas.DrawCircle(x, -1.14f, 0.07f, lampRim);
            }
        }

        using (var hatch = Ink.RoundRect(-0.48f, -0.98f, 0.3f, 0.2f, 0.05f))
        {
            Ink.Outlined(canvas, hatch, Palette.Darker(HullColor, 0.12f), Palette.Alpha(Palette.Outline, 0.8f), 0.025f);
        }

        // engine deck with its grille and exhausts
        using (var deck = Ink.RoundRect(-0.5f, 0.78f, 1.0f, 0.5f, 0.05f))
        {
            Ink.Outlined(canvas, deck, Palette.Darker(HullColor, 0.1f), Palette.Alpha(Palette.Outline, 0.8f), 0.025f);
        }

        using (var slat = Ink.Stroke(Palette.Alpha(Palette.Outline, 0.75f), 0.035f))
        {
            // The limit is a little over 0.4 because repeated float addition gathers rounding
            // errors, and an exact limit could lose the ninth slat.
            for (var x = -0.4f; x <= 0.41f; x += 0.1f)
            {
                canvas.DrawLine(x, 0.84f, x, 1.22f, slat);
            }
        }

        // ExhaustSmoke repeats these positions, 0.46 to each side at y = 1.34, so move them in
        // both places or the smoke leaves the pipes.
        foreach (var x in new[] { -0.46f, 0.46f })
        {
            using var pipe = Ink.Circle(x, 1.34f, 0.075f);
            Ink.Outlined(canvas, pipe, Palette.SteelDark, Palette.Outline, 0.025f);
            using var hole = Ink.Fill(SKColors.Black);
            canvas.DrawCircle(x, 1.34f, 0.035f, hole);
        }

        using (var rivet = Ink.Fill(Palette.Alpha(Palette.OliveHighlight, 0.7f)))
        {
            // Gives six rivets a side, at -0.9 to 0.6; the row ends before the level of the engine
            // deck, which begins at 0.78.
            for (var y = -0.9f; y < 0.75f; y += 0.3f)
            {
                canvas.DrawCircle(-0.65f, y, 0.025f, rivet);
                canvas.DrawCircle(0.65f, y, 0.025f, rivet);
            }
        }

        // a spare track section and a tool box on the sides
        using (var box = Ink.RoundRect(0.34f, -0.95f, 0.26f, 0.22f, 0.03f))
        {
            Ink.Outlined(canvas, box, Palette.Darker(HullColor, 0.25f), Palette.Alpha(Palette.Outline, 0.8f), 0.025f);
        }
    }

    /// <summary>
    /// Parts are painted from the bottom up, so that each hides a joint: the muzzle covers the
    /// barrel's front end, the mantlet its rear end at -0.48, and the turret body the back of the
    /// mantlet.
    /// </summary>
    private static void Turret(SKCanvas canvas, SKPoint light, TankLook look)
    {
        // the turret casts a soft shadow on the hull
        using (var shade = Ink.Soft(Palette.Alpha(Palette.Shadow, 0.45f), 0.06f))
        {
            // Subtracting the light moves the shadow to the side away from it.
            canvas.DrawCircle(-light.X * 0.12f, 0.12f - light.Y * 0.12f, 0.64f, shade);
        }

        // the gun
        var lit = light.X < 0 ? -1f : 1f;
        // The barrel is shaded only across its width, so just the sign of light.X counts. With
        // light.X = -0.5 the bright edge is at x = -0.1 and the dark one at 0.1; zero is treated
        // as light from the right.
        using (var barrelShader = Ink.Linear(new SKPoint(0.1f * lit, 0), new SKPoint(-0.1f * lit, 0),
            Palette.Lighter(TurretColor, 0.25f), Palette.Darker(TurretColor, 0.35f)))
        using (var barrelFill = Ink.Fill(barrelShader))
        using (var barrel = Ink.RoundRect(-0.1f, -1.98f, 0.2f, 1.5f, 0.03f))
        {
            Ink.Outlined(canvas, barrel, barrelFill, Palette.Outline, 0.045f);
        }

        using (var muzzle = Ink.RoundRect(-0.16f, -2.06f, 0.32f, 0.24f, 0.05f))
        {
            Ink.Outlined(canvas, muzzle, Palette.Darker(TurretColor, 0.3f), Palette.Outline, 0.045f);
        }

        using (var bore = Ink.Fill(SKColors.Black))
        {
            canvas.DrawRect(new SKRect(-0.045f, -2.06f, 0.045f, -2.02f), bore);
        }

        using (var mantlet = Ink.RoundRect(-0.24f, -0.74f, 0.48f, 0.3f, 0.08f))
        {
            Ink.Outlined(canvas, mantlet, Palette.Darker(TurretColor, 0.15f), Palette.Outline, 0.045f);
        }

        // the turret itself: rounded, with a bustle at the back
        using var turret = new SKPath();
        turret.MoveTo(-0.42f, -0.5f);
        turret.CubicTo(-0.2f, -0.62f, 0.2f, -0.62f, 0.42f, -0.5f);
        turret.CubicTo(0.62f, -0.3f, 0.66f, 0.35f, 0.5f, 0.62f);
        turret.CubicTo(0.36f, 0.8f, -0.36f, 0.8f, -0.5f, 0.62f);
        turret.CubicTo(-0.66f, 0.35f, -0.62f, -0.3f, -0.42f, -0.5f);
        turret.Close();
        // Enlarges the outline about (0, 0.1), which takes the corner (0.5, 0.62) to (0.56,
        // 0.672). This has to come before Camouflage, which reads the bounds of the path and clips
        // to it.
        turret.Transform(SKMatrix.CreateScale(1.12f, 1.1f, 0, 0.1f));
        var centre = new SKPoint(light.X * 0.3f, 0.08f + light.Y * 0.3f);
        using (var turretFill = Ink.Fill(Ink.Radial(centre, 1.0f,
            Palette.Lighter(TurretColor, 0.28f), TurretColor, Palette.Darker(TurretColor, 0.25f))))
        {
            canvas.DrawPath(turret, turretFill);
        }

        Camouflage(canvas, turret, 9);
        using (var turretEdge = Ink.Stroke(Palette.Outline, 0.06f))
        {
            canvas.DrawPath(turret, turretEdge);
        }

        // emblem: a sand star in a ring
        using (var ring = Ink.Stroke(Palette.Sand, 0.035f))
        {
            canvas.DrawCircle(-0.26f, 0.28f, 0.17f, ring);
        }

        using (var star = Ink.Star(-0.26f, 0.285f, 0.13f, 0.055f))
        using (var starFill = Ink.Fill(Palette.Sand))
        {
            canvas.DrawPath(star, starFill);
        }

        // antenna
        using (var antenna = Ink.Stroke(Palette.Outline, 0.025f))
        {
            canvas.DrawLine(0.42f, 0.5f, 0.62f, 1.25f, antenna);
        }

        using (var antennaBase = Ink.Fill(Palette.SteelDark))
        {
            canvas.DrawCircle(0.42f, 0.5f, 0.05f, antennaBase);
        }

        // The pattern matches false as well as true, so an unlit beacon still gets its dome; null
        // alone leaves it out.
        if (look.Beacon is { } on)
        {
            Beacon(canvas, new SKPoint(-0.3f, -0.28f), on);
        }

        // commander's hatch, open in the victory look
        var hatchCentre = new SKPoint(0.2f, 0.22f);
        // Wave 0 matches too, since only null means a shut hatch. Lid, opening and commander are
        // layered in that order, so he stands in the dark hole.
        if (look.CrewWave is { } wave)
        {
            using (var lid = Ink.Circle(hatchCentre.X + 0.05f, hatchCentre.Y + 0.36f, 0.17f))
            {
                Ink.Outlined(canvas, lid, Palette.Darker(TurretColor, 0.1f), Palette.Outline, 0.035f);
            }

            using (var opening = Ink.Fill(Palette.Shadow))
            {
                canvas.DrawCircle(hatchCentre, 0.18f, opening);
            }

            Commander(canvas, hatchCentre, wave);
        }
        else
        {
            using var hatch = Ink.Circle(hatchCentre.X, hatchCentre.Y, 0.18f);
            Ink.Outlined(canvas, hatch, Palette.Darker(TurretColor, 0.08f), Palette.Outline, 0.035f);
            using var handle = Ink.Stroke(Palette.Alpha(Palette.Outline, 0.8f), 0.03f);
            canvas.DrawLine(hatchCentre.X - 0.08f, hatchCentre.Y, hatchCentre.X + 0.08f, hatchCentre.Y, handle);
            using var periscope = Ink.RoundRect(-0.06f, -0.38f, 0.14f, 0.08f, 0.02f);
            Ink.Outlined(canvas, periscope, Palette.SteelDark, Palette.Outline, 0.02f);
        }
    }

    /// <summary>Blotches of sand and dark brown over a painted part, clipped to it.</summary>
    private static void Camouflage(SKCanvas canvas, SKPath part, int seed)
    {
        // The same seed and the same order of draws give the same blotches, so adding or moving a
        // NextDouble call changes the pattern on both hull and turret.
        var random = new Random(seed);
        var bounds = part.Bounds;
        canvas.Save();
        canvas.ClipPath(part, antialias: true);
        using var sand = Ink.Fill(new SKColor(0xa8, 0x9a, 0x5e, 0x80));
        using var brown = Ink.Fill(new SKColor(0x3c, 0x3a, 0x22, 0x70));
        for (var k = 0; k < 9; k++)
        {
            var x = bounds.Left + (float)random.NextDouble() * bounds.Width;
            var y = bounds.Top + (float)random.NextDouble() * bounds.Height;
            using var blot = new SKPath();
            var r = 0.12f + 0.14f * (float)random.NextDouble();
            // Each blot chains three ovals: the centre wanders by up to 0.8 of the radius on each
            // axis, then the radius shrinks, for example 0.2, 0.16, 0.128. Collecting them in one
            // path fills overlaps once, where separate translucent ovals would show darker seams.
            for (var j = 0; j < 3; j++)
            {
                blot.AddOval(new SKRect(x - r, y - r * 0.7f, x + r, y + r * 0.7f));
                x += (float)(random.NextDouble() - 0.5) * r * 1.6f;
                y += (float)(random.NextDouble() - 0.5) * r * 1.6f;
                r *= 0.8f;
            }

            canvas.DrawPath(blot, k % 2 == 0 ? sand : brown);
        }

        canvas.Restore();
    }

    /// <summary>The commander standing in the hatch, arms up, waving to one side or the other.</summary>
    private static void Commander(SKCanvas canvas, SKPoint at, int wave)
    {
        var skin = new SKColor(0xe8, 0xb8, 0x8c);
        var sleeve = Palette.Khaki;
        // Both hands move by this amount to the same side, and the head follows by a quarter of
        // it, 0.035.
        var sway = wave == 0 ? -0.14f : 0.14f;
        using var arm = Ink.Stroke(sleeve, 0.12f);
        using var armEdge = Ink.Stroke(Palette.Outline, 0.18f);
        foreach (var side in new[] { -1f, 1f })
        {
            var shoulder = new SKPoint(at.X + side * 0.17f, at.Y + 0.02f);
            var hand = new SKPoint(at.X + side * 0.38f + sway, at.Y - 0.42f);
            // The wider dark line goes first and leaves a rim of 0.03 on each side of the sleeve.
            canvas.DrawLine(shoulder, hand, armEdge);
            canvas.DrawLine(shoulder, hand, arm);
            // Only the hand on the positive x side holds the flag. It is drawn before the palm, so
            // the palm closes over the foot of the staff.
            if (side > 0)
            {
                VictoryFlag(canvas, hand, sway);
            }

            using var palm = Ink.Circle(hand.X, hand.Y, 0.075f);
            Ink.Outlined(canvas, palm, skin, Palette.Outline, 0.03f);
        }

        // The body follows the arms to cover their shoulder ends, which lie 0.17 out against its
        // half width of 0.24.
        using var body = new SKPath();
        body.AddOval(new SKRect(at.X - 0.24f, at.Y - 0.14f, at.X + 0.24f, at.Y + 0.17f));
        Ink.Outlined(canvas, body, sleeve, Palette.Outline, 0.035f);
        using var head = Ink.Circle(at.X + sway * 0.25f, at.Y, 0.15f);
        using var helmet = Ink.Fill(Ink.Radial(new SKPoint(at.X - 0.06f, at.Y - 0.07f), 0.2f, Palette.Sand, Palette.KhakiDark));
        Ink.Outlined(canvas, head, helmet, Palette.Outline, 0.035f);
    }

    /// <summary>A little flag on a staff, waved from the commander's hand.</summary>
    private static void VictoryFlag(SKCanvas canvas, SKPoint hand, float sway)
    {
        // The staff leans with the wave: a sway of 0.14 puts its top 0.21 beyond the hand.
        var top = new SKPoint(hand.X + sway * 1.5f, hand.Y - 0.75f);
        using (var staffEdge = Ink.Stroke(Palette.Outline, 0.08f))
        using (var staff = Ink.Stroke(Palette.WoodLight, 0.04f))
        {
            canvas.DrawLine(hand, top, staffEdge);
            canvas.DrawLine(hand, top, staff);
        }

        // Added to the upper edge's control point and taken from the lower one's, so the middle of
        // the cloth narrows or widens: the control points are 0.14 apart for 0.08 and 0.46 apart
        // for -0.08.
        var flutter = sway > 0 ? 0.08f : -0.08f;
        using var cloth = new SKPath();
        cloth.MoveTo(top);
        cloth.QuadTo(top.X + 0.25f, top.Y + flutter, top.X + 0.5f, top.Y + 0.05f);
        cloth.LineTo(top.X + 0.5f, top.Y + 0.33f);
        cloth.QuadTo(top.X + 0.25f, top.Y + 0.3f - flutter, top.X + 0.02f, top.Y + 0.32f);
        cloth.Close();
        using var fill = Ink.Fill(Ink.Linear(top, new SKPoint(top.X + 0.5f, top.Y + 0.3f), Palette.GoldLight, Palette.Gold));
        Ink.Outlined(canvas, cloth, fill, Palette.Outline, 0.035f);
        using var star = Ink.Star(top.X + 0.25f, top.Y + 0.17f, 0.09f, 0.04f);
        using var starFill = Ink.Fill(Palette.Signal);
        canvas.DrawPath(star, starFill);
    }

    /// <summary>A rotating warning light, glowing when <paramref name="on"/>.</summary>
    private static void Beacon(SKCanvas canvas, SKPoint at, bool on)
    {
        if (on)
        {
            // The gradient reaches zero alpha at the circle's own radius, so the glow has no hard
            // rim. It comes before the dome, which stays crisp on top.
            using var glow = Ink.Fill(Ink.Radial(at, 0.55f, Palette.Alpha(Palette.Signal, 0.7f), Palette.Alpha(Palette.Signal, 0f)));
            canvas.DrawCircle(at, 0.55f, glow);
        }

        using var dome = Ink.Circle(at.X, at.Y, 0.1f);
        var colour = on ? new SKColor(0xff, 0x5a, 0x3c) : Palette.SignalDark;
        using var fill = Ink.Fill(Ink.Radial(new SKPoint(at.X - 0.03f, at.Y - 0.03f), 0.12f, Palette.Lighter(colour, 0.5f), colour));
        Ink.Outlined(canvas, dome, fill, Palette.Outline, 0.03f);
    }

    /// <summary>Grey puffs rising from the exhausts of a tank that ran dry.</summary>
    private static void ExhaustSmoke(SKCanvas canvas, Facing facing, int frame)
    {
        foreach (var x in new[] { -0.46f, 0.46f })
        {
            // The canvas is not rotated here, so the pipe's place is converted to screen
            // coordinates first.
            var pipe = facing.ToScreen(new SKPoint(x, 1.34f));
            for (var k = 0; k < 3; k++)
            {
                // each puff is older by one step; the oldest has drifted furthest up and grown most
                var age = (k + frame / 3f) / 3f;
                // Points from the pipe to the tank's centre. A puff goes 0.35 of that way as its
                // age nears 1, while the screen terms carry it right and up in any facing.
                var drift = new SKPoint(-pipe.X, -pipe.Y);
                var p = new SKPoint(pipe.X + drift.X * age * 0.35f + age * 0.25f, pipe.Y + drift.Y * age * 0.35f - age * 0.45f);
                // Ages are 0, 1/3 and 2/3 in frame 0 and 2/9, 5/9 and 8/9 in frame 2, so one more
                // step would put each puff where the next older one began and the loop closes. The
                // integer built from x and k, -4 to -2 and 4 to 6, differs per puff but not per
                // frame.
                EffectPainter.SmokePuff(canvas, p, 0.18f + age * 0.34f, 0.85f * (1 - age * 0.75f), (int)(x * 10) + k, new SKColor(0x9a, 0x9a, 0x94));
            }
        }
    }
}
