/*
 * Draws the enemy soldiers, singly and as a squad, along with their speech bubbles and an alert
 * sign, and saves each as a centred sprite measured in grid cells. The public Paint runs the
 * private one once per look, which takes colours and folder from a PlayPalette, and then writes
 * the bubbles and the sign, which are shared by both looks. Figure is the core: the single sprites
 * call it directly, and Group calls it three times with shifted positions and strides. Inside
 * Figure the order of drawing is the order of height, from shadow up to helmet.
 */
using SkiaSharp;
using Wirefront.Game.GameScene;

namespace Wirefront.Authoring.Art;

/// <summary>
/// The enemy soldiers, top-down, running. Every figure is drawn facing up (north) with a round shadow
/// straight below it, so the game may turn it to any direction of travel.
/// </summary>
internal static class SoldierPainter
{
    /// <summary>
    /// Frames sample the stride at phases 0, 0.25, 0.5 and 0.75, so the legs are level, apart,
    /// level, and apart the other way round.
    /// </summary>
    public const int RunFrames = 4;
    /// <summary>
    /// Leaves 1.2 cells on each side of the centre. The muzzle reaches furthest, up to 0.65 * 1.75
    /// = 1.14 cells ahead, so a larger figure or a longer rifle needs a larger sprite.
    /// </summary>
    public const float SpriteCells = 2.4f;
    public const float GroupCells = 4.2f;

    /// <summary>
    /// Outline widths are scaled as well: a stroke of 0.05 in Figure comes out as 0.0875 cells.
    /// </summary>
    private const float FigureScale = 1.75f;

    /// <summary>
    /// Must stay above Kinds: static fields are initialised in textual order, and the initialiser
    /// of Kinds reads this array through KindsOf.
    /// </summary>
    private static readonly string[] FigureNames = ["red", "green", "black", "yellow", "navy"];

    /// <summary>The uniforms of the everyday look by the names the running figure's animator uses.</summary>
    public static readonly (string Name, SKColor Uniform, SKColor Helmet)[] Kinds = KindsOf(PlayPalette.Standard);

    private static readonly SKColor Skin = new(0xe2, 0xb2, 0x88);

    /// <summary>The figures of both looks, each into its look's folder; the colour-blind look also gets the marks.</summary>
    public static void Paint(ArtOutput output)
    {
        Paint(output, PlayPalette.Standard);
        Paint(output, PlayPalette.ColourBlind);
        KindMarkPainter.Paint(output, PlayPalette.ColourBlind.SoldierFolder);

        // the greeter waves; the other soldier, up and to the other side, answers with a grin
        Render.CentredSprite(output, "Sprites/Soldiers/bubble_hi", 2.6f, 1.9f, c => SpeechBubble(c, tailLeft: true, WavingHand), UnitScale.Soldier);
        Render.CentredSprite(output, "Sprites/Soldiers/bubble_hello", 2.6f, 1.9f, c => SpeechBubble(c, tailLeft: false, Grin), UnitScale.Soldier);
        Render.CentredSprite(output, "Sprites/Soldiers/alert", 1.2f, Alert, UnitScale.Soldier);
    }

    private static (string Name, SKColor Uniform, SKColor Helmet)[] KindsOf(PlayPalette palette) =>
        [.. FigureNames.Select(name => palette.Figure(name)).Select(f => (f.Name, Palette.Of(f.Uniform), Palette.Of(f.Trim)))];

    private static void Paint(ArtOutput output, PlayPalette palette)
    {
        // The folder is joined to the file name without a separator, so it has to end with its own
        // slash.
        var folder = palette.SoldierFolder;
        foreach (var (name, uniform, helmet) in KindsOf(palette))
        {
            for (var i = 0; i < RunFrames; i++)
            {
                // The cast forces a fractional division; with integers every frame would get phase
                // 0. Phase 1 would repeat phase 0, so the last frame runs on into the first.
                var phase = i / (float)RunFrames;
                Render.CentredSprite(output, $"{folder}soldier_{name}_run_{i}", SpriteCells, c => Figure(c, uniform, helmet, phase, running: true), UnitScale.Soldier);
            }

            Render.CentredSprite(output, $"{folder}soldier_{name}_stand", SpriteCells, c => Figure(c, uniform, helmet, 0, running: false), UnitScale.Soldier);
        }

        // The squad has its own entry in the palette and is not part of FigureNames, so Kinds does
        // not list it.
        var group = palette.Figure("group");
        var (groupUniform, groupHelmet) = (Palette.Of(group.Uniform), Palette.Of(group.Trim));
        for (var i = 0; i < RunFrames; i++)
        {
            var phase = i / (float)RunFrames;
            Render.CentredSprite(output, $"{folder}group_run_{i}", GroupCells, c => Group(c, groupUniform, groupHelmet, phase, running: true), UnitScale.Soldier);
        }

        Render.CentredSprite(output, $"{folder}group_stand", GroupCells, c => Group(c, groupUniform, groupHelmet, 0, running: false), UnitScale.Soldier);
    }

    private static void Group(SKCanvas canvas, SKColor uniform, SKColor helmet, float phase, bool running)
    {
        // a squad of three: the leader ahead, two behind
        (float X, float Y, float Phase)[] places = [(0, -0.8f, 0), (-0.86f, 0.58f, 0.5f), (0.86f, 0.54f, 0.25f)];
        // Reversed so that the leader, first in the list, is painted last and lies on top of the
        // two behind.
        foreach (var (x, y, offset) in places.Reverse())
        {
            canvas.Save();
            canvas.Translate(x, y);
            // The offsets keep the three out of step, and the remainder wraps the sum back below
            // 1: 0.75 + 0.5 becomes 0.25.
            Figure(canvas, uniform, helmet, (phase + offset) % 1f, running);
            canvas.Restore();
        }
    }

    /// <summary>One soldier around the origin, facing up; <paramref name="phase"/> in [0, 1) is the stride.</summary>
    public static void Figure(SKCanvas canvas, SKColor uniform, SKColor helmet, float phase, bool running)
    {
        // Ranges from -1 to 1 and drives legs, rifle and hands alike, so they move in step;
        // standing makes it 0 whatever the phase.
        var stride = running ? MathF.Sin(phase * MathF.PI * 2) : 0f;
        // Highest when the legs are level (phases 0 and 0.5) and zero when they are furthest
        // apart.
        var bob = running ? MathF.Abs(MathF.Cos(phase * MathF.PI * 2)) * 0.03f : 0f;
        var outline = Palette.Outline;
        var w = 0.05f;
        canvas.Save();
        // the figure is drawn in a unit frame and scaled to about 1.8 cells across
        canvas.Scale(FigureScale);

        using (var shadow = Ink.Soft(Palette.Alpha(Palette.Shadow, 0.32f), 0.06f))
        {
            canvas.DrawCircle(0.03f, 0.06f, 0.44f, shadow);
        }

        // legs and boots, one forward while the other pushes back
        var boot = Palette.Darker(uniform, 0.6f);
        foreach (var side in new[] { -1f, 1f })
        {
            // Up is negative y, so a negative reach is a step forward. At stride 1 the right foot
            // goes 0.42 ahead and the left 0.42 back; a standing figure has both feet 0.04 ahead.
            var reach = running ? -side * stride * 0.42f : -0.04f;
            var hip = new SKPoint(side * 0.14f, 0.05f);
            var foot = new SKPoint(side * 0.17f, 0.05f + reach);
            using (var legEdge = Ink.Stroke(outline, 0.2f))
            using (var leg = Ink.Stroke(Palette.Darker(uniform, 0.2f), 0.13f))
            {
                // The wider dark line goes first, and the leg over it leaves a border of 0.035 on
                // each side, the same value as the boot's outline.
                canvas.DrawLine(hip, foot, legEdge);
                canvas.DrawLine(hip, foot, leg);
            }

            using var shoe = new SKPath();
            // The oval reaches 0.13 ahead of the foot and only 0.06 behind it, so the toe points
            // forward.
            shoe.AddOval(new SKRect(foot.X - 0.08f, foot.Y - 0.13f, foot.X + 0.08f, foot.Y + 0.06f));
            Ink.Outlined(canvas, shoe, boot, outline, 0.035f);
        }

        // Lifts what is drawn from here on, while the shadow and legs already painted stay on the
        // ground.
        canvas.Translate(0, -bob);

        // pack on the back
        using (var pack = Ink.RoundRect(-0.22f, 0.08f, 0.44f, 0.3f, 0.08f))
        {
            // Painted before the body, whose oval then covers the pack's upper edge.
            Ink.Outlined(canvas, pack, Palette.Darker(uniform, 0.3f), outline, w);
            using var flap = Ink.Stroke(Palette.Alpha(outline, 0.6f), 0.025f);
            canvas.DrawLine(-0.15f, 0.2f, 0.15f, 0.2f, flap);
        }

        // shoulders and body
        using (var body = new SKPath())
        {
            body.AddOval(new SKRect(-0.4f, -0.22f, 0.4f, 0.2f));
            using var fill = Ink.Fill(Ink.Radial(new SKPoint(-0.15f, -0.15f), 0.6f, Palette.Lighter(uniform, 0.25f), uniform, Palette.Darker(uniform, 0.25f)));
            Ink.Outlined(canvas, body, fill, outline, w);
        }

        // the rifle held across the chest, muzzle forward
        var swing = running ? stride * 0.05f : 0f;
        // Butt, muzzle and both hands get the same swing, so the hands keep their place on the
        // rifle as it moves.
        var butt = new SKPoint(-0.3f, 0.05f + swing);
        var muzzle = new SKPoint(0.17f, -0.6f + swing);
        using (var rifleEdge = Ink.Stroke(outline, 0.13f))
        using (var stock = Ink.Stroke(Palette.Wood, 0.08f))
        using (var steel = Ink.Stroke(Palette.SteelDark, 0.05f))
        {
            canvas.DrawLine(butt, muzzle, rifleEdge);
            // The wood ends 55 percent of the way along the rifle, and the steel barrel takes over
            // from that point.
            var mid = new SKPoint(butt.X + (muzzle.X - butt.X) * 0.55f, butt.Y + (muzzle.Y - butt.Y) * 0.55f);
            canvas.DrawLine(butt, mid, stock);
            canvas.DrawLine(mid, muzzle, steel);
        }

        // arms reach to the rifle
        using (var armEdge = Ink.Stroke(outline, 0.17f))
        using (var arm = Ink.Stroke(uniform, 0.1f))
        {
            (SKPoint Shoulder, SKPoint Hand)[] arms =
            [
                (new SKPoint(-0.34f, -0.04f), new SKPoint(-0.13f, -0.3f + swing)),
                (new SKPoint(0.34f, -0.04f), new SKPoint(0.08f, -0.5f + swing)),
            ];
            foreach (var (shoulder, hand) in arms)
            {
                canvas.DrawLine(shoulder, hand, armEdge);
                canvas.DrawLine(shoulder, hand, arm);
            }

            using var glove = Ink.Fill(Skin);
            using var gloveEdge = Ink.Stroke(outline, 0.025f);
            // A second loop, so both gloves lie above both arms and the rifle.
            foreach (var (_, hand) in arms)
            {
                canvas.DrawCircle(hand, 0.055f, glove);
                canvas.DrawCircle(hand, 0.055f, gloveEdge);
            }
        }

        // helmet with a rim and a light catching its top-left
        using (var head = Ink.Circle(0, -0.04f, 0.25f))
        using (var fill = Ink.Fill(Ink.Radial(new SKPoint(-0.08f, -0.13f), 0.32f, Palette.Lighter(helmet, 0.45f), helmet, Palette.Darker(helmet, 0.3f))))
        {
            Ink.Outlined(canvas, head, fill, outline, w);
        }

        using (var band = Ink.Stroke(Palette.Alpha(Palette.Darker(helmet, 0.45f), 0.9f), 0.03f))
        {
            canvas.DrawCircle(0, -0.04f, 0.17f, band);
        }

        using (var shine = Ink.Fill(Palette.Alpha(SKColors.White, 0.35f)))
        {
            canvas.DrawOval(new SKRect(-0.15f, -0.2f, -0.03f, -0.11f), shine);
        }

        // Undoes the scale and the bob together, which Group relies on when it places the next
        // figure.
        canvas.Restore();
    }

    /// <summary>A bubble whose tail points down to the soldier below it, holding a picture that needs no words.</summary>
    private static void SpeechBubble(SKCanvas canvas, bool tailLeft, Action<SKCanvas> content)
    {
        float side = tailLeft ? 1f : -1f;
        using var bubble = new SKPath();
        bubble.AddRoundRect(new SKRect(-1.15f, -0.85f, 1.15f, 0.45f), 0.45f, 0.45f);
        // With side at 1 the tail's tip is at x = -0.8, and -1 mirrors it. The base lies above the
        // bubble's lower edge at 0.45, so the two shapes overlap and can merge.
        using var tail = Ink.Polygon(-0.55f * side, 0.3f, -0.8f * side, 0.88f, -0.1f * side, 0.35f);
        // Merged into one shape first, so no outline crosses the place where the tail leaves the
        // bubble.
        using var shape = bubble.Op(tail, SKPathOp.Union);
        Ink.WithShadow(canvas, 0.06f, 0.08f, 0.05f, 0.45f, () =>
            Ink.Outlined(canvas, shape, Palette.Cream, Palette.Outline, 0.08f));
        canvas.Save();
        // The bubble spans -0.85 to 0.45, so its middle is at -0.2; moving there lets the content
        // draw around its own origin.
        canvas.Translate(0, -0.2f);
        content(canvas);
        canvas.Restore();
    }

    /// <summary>An open hand, tilted in mid-wave, with two strokes of its swing beside it.</summary>
    private static void WavingHand(SKCanvas canvas)
    {
        canvas.Save();
        canvas.Scale(1.2f);
        canvas.Translate(-0.08f, 0.04f);
        canvas.RotateDegrees(-18);
        using var hand = new SKPath();
        hand.AddRoundRect(new SKRect(-0.21f, -0.08f, 0.21f, 0.36f), 0.13f, 0.13f);
        (float X, float Top)[] fingers = [(-0.16f, -0.36f), (-0.055f, -0.45f), (0.055f, -0.43f), (0.16f, -0.33f)];
        foreach (var (x, top) in fingers)
        {
            // Fingers are 0.4 long, so even the highest, from -0.45 to -0.05, dips into the palm
            // that starts at -0.08; a shorter one would come loose.
            using var finger = Ink.RoundRect(x - 0.05f, top, 0.1f, 0.4f, 0.05f);
            using var joined = hand.Op(finger, SKPathOp.Union);
            // Op returns a new path and a using variable cannot be reassigned, so the union is
            // copied back into hand for the next finger.
            hand.Reset();
            hand.AddPath(joined);
        }

        using (var thumb = Ink.RoundRect(-0.06f, -0.05f, 0.11f, 0.34f, 0.055f))
        {
            // Rotates about the origin first, which turns the thumb to point up and left, and then
            // moves it to the side of the palm. Swapping the two would swing it away from the
            // hand.
            thumb.Transform(SKMatrix.CreateRotationDegrees(125, 0, 0).PostConcat(SKMatrix.CreateTranslation(-0.14f, 0.16f)));
            using var joined = hand.Op(thumb, SKPathOp.Union);
            Ink.Outlined(canvas, joined, Skin, Palette.Outline, 0.06f);
        }

        canvas.Restore();
        using var swing = Ink.Stroke(Palette.Outline, 0.06f);
        swing.StrokeCap = SKStrokeCap.Round;
        // Drawn after Restore, so the arcs do not take the hand's tilt and scale. They run from
        // -70 to -20 degrees, which is the upper right of their ovals.
        canvas.DrawArc(new SKRect(0.05f, -0.55f, 0.75f, 0.15f), -70, 50, false, swing);
        canvas.DrawArc(new SKRect(-0.05f, -0.7f, 0.9f, 0.25f), -70, 50, false, swing);
    }

    /// <summary>A round, beaming face.</summary>
    private static void Grin(SKCanvas canvas)
    {
        using (var face = Ink.Circle(0, 0, 0.4f))
        using (var fill = Ink.Fill(Ink.Radial(new SKPoint(-0.12f, -0.14f), 0.55f, Palette.GoldLight, Palette.Gold, Palette.GoldDark)))
        {
            Ink.Outlined(canvas, face, fill, Palette.Outline, 0.06f);
        }

        using var ink = Ink.Fill(Palette.Outline);
        canvas.DrawOval(new SKRect(-0.19f, -0.2f, -0.07f, -0.03f), ink);
        canvas.DrawOval(new SKRect(0.07f, -0.2f, 0.19f, -0.03f), ink);
        using var smile = new SKPath();
        smile.MoveTo(-0.24f, 0.05f);
        smile.QuadTo(0, 0.42f, 0.24f, 0.05f);
        // Closing joins the corners with a straight line, which makes a filled half-moon. The
        // curve's lowest point is about 0.235, halfway to its control point and well inside the
        // face.
        smile.Close();
        canvas.DrawPath(smile, ink);
    }

    private static void Alert(SKCanvas canvas)
    {
        Ink.WithShadow(canvas, 0.05f, 0.07f, 0.04f, 0.45f, () =>
        {
            using var disc = Ink.Circle(0, 0, 0.46f);
            using var fill = Ink.Fill(Ink.Radial(new SKPoint(-0.15f, -0.15f), 0.6f, new SKColor(0xff, 0x6a, 0x4a), Palette.Signal, Palette.SignalDark));
            Ink.Outlined(canvas, disc, fill, Palette.Outline, 0.07f);
        });
        // The bar and dot are painted after the shadowed disc, so they lie on top of it and cast
        // no shadow themselves.
        using var mark = Ink.Stroke(Palette.Cream, 0.14f);
        canvas.DrawLine(0, -0.26f, 0, 0.06f, mark);
        using var dot = Ink.Fill(Palette.Cream);
        canvas.DrawCircle(0, 0.24f, 0.075f, dot);
    }
}
