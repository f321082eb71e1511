/*
 * Composes the title picture from a generated level ground and hand-placed stamps. Draw builds a
 * grid with a river, has BackgroundPainter paint it, then lays the camp, the units and the
 * vignette over it in that order, so later layers cover earlier ones. The camp and units are
 * placed in cells on a canvas scaled by Cell, while the vignette works in pixels once that scale
 * is undone. Each stamped piece draws round its own origin, which Stamp moves to the wanted spot.
 */
using SkiaSharp;

namespace Wirefront.Authoring.Art;

/// <summary>The picture behind the title: a close view of a battle, the tank cutting into a fenced camp.</summary>
internal static class TitleScene
{
    /// <summary>The title view is three times closer than the game's: 60 pixels to a cell.</summary>
    private const float Cell = 60f;

    private const int Columns = 35;
    private const int Rows = 26;

    // the enemy camp, in cells, south-west corner inclusive and north-east corner exclusive
    private const int CampLeft = 17;
    private const int CampRight = 34;
    private const int CampBottom = 1;
    private const int CampTop = 14;

    public static SKImage Draw()
    {
        var columns = new int[Columns][];
        for (var x = 0; x < Columns; x++)
        {
            columns[x] = new int[Rows];
            for (var y = 0; y < Rows; y++)
            {
                // The river winds as a sine round column 4.5 and reaches 1.6 cells to either side:
                // at y = 0 it covers columns 3 to 6. Its centre swings only between 2.3 and 6.7,
                // so the water stays well west of the camp.
                var river = MathF.Abs(x - (4.5f + 2.2f * MathF.Sin(y * 0.28f))) < 1.6f;
                columns[x][y] = river ? 4 | LevelGrid.Water : 4;
            }
        }

        using var ground = BackgroundPainter.Draw(LevelGrid.FromColumns(columns), 3, Cell);
        return Render.Pixels(BackgroundPainter.Width, BackgroundPainter.Height, canvas =>
        {
            canvas.DrawImage(ground, 0, 0);
            canvas.Save();
            // From here one unit is one cell. The matching Restore has to come before Vignette,
            // whose sizes are in pixels and would otherwise come out 60 times too large.
            canvas.Scale(Cell);
            Camp(canvas);
            Units(canvas);
            canvas.Restore();
            Vignette(canvas);
        });
    }

    /// <summary>The centre of cell (x, y) in the scaled canvas: x from the left, y from the bottom.</summary>
    private static SKPoint At(float x, float y) => new(x + 0.5f, BackgroundPainter.Height / Cell - y - 0.5f);

    /// <summary>
    /// The grid point at a cell's south-west corner, without the half-cell shift of At. A higher y
    /// gives a smaller canvas Y.
    /// </summary>
    private static SKPoint Corner(int x, int y) => new(x, BackgroundPainter.Height / Cell - y);

    private static void Camp(SKCanvas canvas)
    {
        var topLeft = Corner(CampLeft, CampTop);
        var bottomRight = Corner(CampRight, CampBottom);
        using (var tint = Ink.Fill(new SKColor(0x4a, 0x22, 0x14, 0x40)))
        {
            canvas.DrawRect(new SKRect(topLeft.X, topLeft.Y, bottomRight.X, bottomRight.Y), tint);
        }

        // the tank's path cuts in from the west
        for (var x = CampLeft; x < 23; x++)
        {
            // The path fills row 7 from column 17 to 22, just behind the tank at 24.2; posts fall
            // on columns 17 and 21.
            var post = (x - CampLeft) % 4 == 0;
            Stamp(canvas, At(x, 7), c => PathWirePainter.Straight(c, post));
        }

        for (var x = CampLeft; x < CampRight; x++)
        {
            Stamp(canvas, new SKPoint(x + 0.5f, topLeft.Y), c => MapPiecePainter.Wire(c, vertical: false));
            if (x != CampLeft)
            {
                Stamp(canvas, new SKPoint(x + 0.5f, bottomRight.Y), c => MapPiecePainter.Wire(c, vertical: false));
            }
        }

        for (var y = CampBottom; y < CampTop; y++)
        {
            var top = Corner(0, y + 1).Y;
            // Row 7 stays open on the west side, where the tank's path enters; the posts at
            // corners 7 and 8 below frame the gap.
            if (y != 7)
            {
                Stamp(canvas, new SKPoint(topLeft.X, top + 0.5f), c => MapPiecePainter.Wire(c, vertical: true));
            }

            Stamp(canvas, new SKPoint(bottomRight.X, top + 0.5f), c => MapPiecePainter.Wire(c, vertical: true));
        }

        for (var x = CampLeft; x <= CampRight; x += 4)
        {
            Stamp(canvas, new SKPoint(x, topLeft.Y), MapPiecePainter.Post);
        }

        for (var y = CampBottom; y <= CampTop; y += 4)
        {
            Stamp(canvas, Corner(CampLeft, y), MapPiecePainter.Post);
            Stamp(canvas, Corner(CampRight, y), MapPiecePainter.Post);
        }

        Stamp(canvas, Corner(CampLeft, 7), MapPiecePainter.Post);
        Stamp(canvas, Corner(CampLeft, 8), MapPiecePainter.Post);
        // Steps of four from 17 end at 33 and steps of four from 1 end at 13, so neither loop
        // above reaches this corner.
        Stamp(canvas, Corner(CampRight, CampTop), MapPiecePainter.Post);
        Stamp(canvas, At(30, 9.5f), c => MapPiecePainter.Barrack(c, doorOpen: true, glow: 0.6f));
        Stamp(canvas, At(25.5f, 4), MapPiecePainter.FuelCan);
    }

    private static void Units(SKCanvas canvas)
    {
        Stamp(canvas, At(22.2f, 7), c => EffectPainter.SmokePuff(c, new SKPoint(0, 0), 0.5f, 0.55f, 11, Palette.KhakiLight));
        Stamp(canvas, At(24.2f, 7), c => TankPainter.Tank(c, Facing.All[1], new TankLook { TrackPhase = 0.3f }));

        // Each kind named below must exist in SoldierPainter.Kinds under exactly that name, or the
        // lookup throws; two kinds sharing a name would already fail here.
        var kinds = SoldierPainter.Kinds.ToDictionary(k => k.Name);
        (string Kind, float X, float Y, float Degrees, float Phase)[] soldiers =
        [
            ("red", 27.5f, 11.5f, 225, 0.25f),
            ("yellow", 31.5f, 4.5f, 300, 0.5f),
            ("black", 19.5f, 12.2f, 90, 0),
            ("navy", 23.5f, 2.2f, 45, 0.75f),
            ("green", 32.3f, 12.4f, 200, 0.4f),
        ];
        foreach (var (kind, x, y, degrees, phase) in soldiers)
        {
            var (_, uniform, helmet) = kinds[kind];
            Stamp(canvas, At(x, y), c =>
            {
                c.RotateDegrees(degrees);
                SoldierPainter.Figure(c, uniform, helmet, phase, running: true);
            });
        }
    }

    internal static void Stamp(SKCanvas canvas, SKPoint at, Action<SKCanvas> draw)
    {
        canvas.Save();
        canvas.Translate(at);
        draw(canvas);
        canvas.Restore();
    }

    /// <summary>Darkens the edges and the sky of the picture, where the title sits.</summary>
    private static void Vignette(SKCanvas canvas)
    {
        var w = BackgroundPainter.Width;
        var h = BackgroundPainter.Height;
        // Clear up to 0.6 of the radius, which is 0.432 of the width from the centre. The side
        // edges lie 0.5 of the width away, so level with the centre they take about a quarter of
        // the full shade, and the corners more.
        using (var edges = Ink.Fill(Ink.Radial(new SKPoint(w * 0.5f, h * 0.55f), w * 0.72f,
            [SKColors.Transparent, SKColors.Transparent, new SKColor(0x10, 0x12, 0x08, 0xb0)], [0f, 0.6f, 1f])))
        {
            canvas.DrawRect(0, 0, w, h, edges);
        }

        using var top = Ink.Fill(Ink.Linear(new SKPoint(0, 0), new SKPoint(0, h * 0.5f), new SKColor(0x14, 0x16, 0x0c, 0x90), SKColors.Transparent));
        canvas.DrawRect(0, 0, w, h * 0.5f, top);
    }
}
