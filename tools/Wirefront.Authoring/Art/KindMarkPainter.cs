using SkiaSharp;
using Wirefront.Game.GameScene;

namespace Wirefront.Authoring.Art;

/// <summary>
/// The marks of the soldiers' kinds for the colour-blind look: a cream badge with a dark rim, so it stands out on dark
/// enemy land and on light own land alike, holding a dark sign that tells the kind by shape alone: a dot for the plain
/// soldier, a triangle for the fast one, an arrow to the hand a follower keeps the wall on, a zigzag for the one that
/// turns at random, opposed arrows for the one that turns around, a wave for the one whose speed swings, three dots for
/// the squad, a square for the jeep and a star for the raider.
/// </summary>
internal static class KindMarkPainter
{
    /// <summary>The badge's size in cells as painted; the game draws it <see cref="UnitScale.Soldier"/> times as large.</summary>
    public const float MarkCells = 1.75f;

    private const float Radius = 0.6f;
    private const float Rim = 0.1f;

    internal static readonly SKColor Face = Palette.Cream;
    private static readonly SKColor SignInk = Palette.Outline;

    public static readonly (string Name, Action<SKCanvas> Sign)[] Marks =
    [
        ("mark_soldier", c => Fill(c, Ink.Circle(0, 0, 0.22f))),
        ("mark_fast", c => Fill(c, Ink.Polygon(0, -0.32f, 0.3f, 0.22f, -0.3f, 0.22f))),
        ("mark_right", c => Arrow(c, 1f)),
        ("mark_left", c => Arrow(c, -1f)),
        ("mark_zigzag", c => Line(c, (-0.34f, 0.16f), (-0.17f, -0.18f), (0f, 0.16f), (0.17f, -0.18f), (0.34f, 0.16f))),
        ("mark_turnaround", TurnAround),
        ("mark_wave", Wave),
        ("mark_squad", c =>
        {
            foreach (var (x, y) in new[] { (0f, -0.17f), (-0.19f, 0.15f), (0.19f, 0.15f) })
            {
                Fill(c, Ink.Circle(x, y, 0.12f));
            }
        }),
        ("mark_jeep", c => Fill(c, Ink.RoundRect(-0.22f, -0.22f, 0.44f, 0.44f, 0.04f))),
        ("mark_raider", c => Fill(c, Ink.Star(0, 0.02f, 0.34f, 0.14f))),
    ];

    public static void Paint(ArtOutput output, string folder)
    {
        // the game asks for the marks by these names
        if (!PlayPalette.MarkNames.Order().SequenceEqual(Marks.Select(m => m.Name).Order()))
        {
            throw new InvalidOperationException("the marks painted are not the marks the game shows");
        }

        foreach (var (name, sign) in Marks)
        {
            Render.CentredSprite(output, folder + name, MarkCells, c => Badge(c, sign), UnitScale.Soldier);
        }
    }

    /// <summary>One badge around the origin.</summary>
    public static void Badge(SKCanvas canvas, Action<SKCanvas> sign)
    {
        // drawn in a frame of 1.4 cells, grown to fill the picture
        canvas.Scale(MarkCells / 1.4f);
        Ink.WithShadow(canvas, 0.04f, 0.06f, 0.03f, 0.45f, () =>
        {
            using var disc = Ink.Circle(0, 0, Radius - (Rim / 2));
            Ink.Outlined(canvas, disc, Face, SignInk, Rim);
        });
        sign(canvas);
    }

    private static void Fill(SKCanvas canvas, SKPath path)
    {
        using (path)
        using (var ink = Ink.Fill(SignInk))
        {
            canvas.DrawPath(path, ink);
        }
    }

    private static void Line(SKCanvas canvas, params (float X, float Y)[] points)
    {
        using var path = new SKPath();
        path.MoveTo(points[0].X, points[0].Y);
        foreach (var (x, y) in points.Skip(1))
        {
            path.LineTo(x, y);
        }

        using var ink = Stroke();
        canvas.DrawPath(path, ink);
    }

    private static SKPaint Stroke()
    {
        var ink = Ink.Stroke(SignInk, 0.1f);
        ink.StrokeCap = SKStrokeCap.Round;
        ink.StrokeJoin = SKStrokeJoin.Round;
        return ink;
    }

    /// <summary>A bold arrow to one side: the hand on which a follower keeps its wall.</summary>
    private static void Arrow(SKCanvas canvas, float side)
    {
        var s = side;
        Fill(canvas, Ink.Polygon(-0.32f * s, -0.08f, 0.04f * s, -0.08f, 0.04f * s, -0.25f, 0.36f * s, 0f, 0.04f * s, 0.25f, 0.04f * s, 0.08f, -0.32f * s, 0.08f));
    }

    /// <summary>Two arrows head to tail, one each way: the soldier that suddenly runs back.</summary>
    private static void TurnAround(SKCanvas canvas)
    {
        Line(canvas, (-0.3f, -0.13f), (0.26f, -0.13f));
        Fill(canvas, Ink.Polygon(0.36f, -0.13f, 0.18f, -0.27f, 0.18f, 0.01f));
        Line(canvas, (0.3f, 0.15f), (-0.26f, 0.15f));
        Fill(canvas, Ink.Polygon(-0.36f, 0.15f, -0.18f, 0.01f, -0.18f, 0.29f));
    }

    private static void Wave(SKCanvas canvas)
    {
        using var path = new SKPath();
        path.MoveTo(-0.36f, 0f);
        path.CubicTo(-0.24f, -0.32f, -0.12f, -0.32f, 0f, 0f);
        path.CubicTo(0.12f, 0.32f, 0.24f, 0.32f, 0.36f, 0f);
        using var ink = Stroke();
        canvas.DrawPath(path, ink);
    }
}
