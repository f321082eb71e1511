/*
 * Paints the tutorial scenes as JPEGs and the guide pieces as separate pictures, all started from
 * Paint. Each scene is a callback that Save runs on a fresh Picture, whose helpers take cell
 * coordinates and turn them into pixels; whatever a scene draws later lies on top. The scenes
 * share one SpriteShelf, which reads finished sprites from the resource folder, so those must be
 * painted before Paint runs. The guide pieces need no sprites: Piece hands their callbacks a pixel
 * rectangle inside a margin.
 */
using SkiaSharp;

namespace Wirefront.Authoring.Art;

/// <summary>
/// The pictures of the tutorial windows (a small field on a grid, with the game's own sprites on it) and the pieces
/// of the guides over the field: hint plates, arrows, the ring round a soldier, the direction pad and the keys.
/// </summary>
internal static class TutorialPainter
{
    /// <summary>
    /// At Cell pixels each this gives 32 columns by 20 rows. Row 0 is the top row, so a scene's y
    /// &gt;= 14 means the lowest six rows, the opposite of the title scene's upward y.
    /// </summary>
    private const int Width = 640;
    private const int Height = 400;

    /// <summary>Pixels of one cell in a picture.</summary>
    private const float Cell = 20f;

    private static readonly SKColor EnemyLand = new(0xc9, 0xb7, 0x80);
    private static readonly SKColor EnemyLandDark = new(0xb3, 0xa0, 0x6a);
    private static readonly SKColor OwnLand = new(0x6f, 0x80, 0x3a);
    private static readonly SKColor NewLand = new(0x8d, 0x9f, 0x4c);
    private static readonly SKColor Water = new(0x4d, 0x86, 0x9c);
    private static readonly SKColor WireColour = new(0xf4, 0xec, 0xcf);
    /// <summary>
    /// The ink of an arrow that names no colour of its own.
    /// </summary>
    private static readonly SKColor Move = SKColors.White;

    /// <summary>A picture: what is own land, what is water, and what stands on it.</summary>
    private delegate void Scene(Picture p);

    /// <summary>
    /// Runs every scene, then every guide piece. A missing sprite throws out of the scene that asks
    /// for it, so the pictures after that one are not written.
    /// </summary>
    public static void Paint(ArtOutput output, string resourceRoot)
    {
        var sprites = new SpriteShelf(resourceRoot);
        Save(output, sprites, "Drive", p =>
        {
            p.Land((x, y) => y >= 14 || x <= 5);
            p.Arrow(new SKPoint(3, 12), new SKPoint(3, 4));
            p.Arrow(new SKPoint(6, 16.5f), new SKPoint(22, 16.5f));
            p.Sprite("Sprites/Tank/tank_up_drive_0", 3, 14, 1.2f);
        });
        Save(output, sprites, "Wire", p =>
        {
            p.Land((x, y) => y >= 15);
            p.Wire((8, 15), (8, 7), (20, 7));
            p.Sprite("Sprites/Tank/tank_right_drive_0", 21, 7, 1.2f);
            p.Arrow(new SKPoint(23, 7), new SKPoint(27, 7), dashed: true);
            p.Arrow(new SKPoint(28, 8), new SKPoint(28, 14), dashed: true);
        });
        Save(output, sprites, "Capture", p =>
        {
            p.Land((x, y) => y >= 15);
            // The ranges are half-open, so this patch covers 20 by 8 cells and its outline runs
            // through the same corner points as the wire below: (8, 7), (28, 7) and down to row
            // 15.
            p.Fill((x, y) => x >= 8 && x < 28 && y >= 7 && y < 15, NewLand);
            p.Wire((8, 15), (8, 7), (28, 7), (28, 15));
            p.Sparkle(18, 11);
            p.Sprite("Sprites/Tank/tank_down_drive_0", 28, 15.5f, 1.2f);
            p.Sprite("Sprites/Soldiers/soldier_red_stand", 4, 5, 1f);
        });
        Save(output, sprites, "Caught", p =>
        {
            p.Land((x, y) => y >= 15);
            p.Wire((10, 15), (10, 7), (20, 7));
            p.Sprite("Sprites/Tank/tank_right_drive_0", 21, 7, 1.2f);
            p.Sprite("Sprites/Soldiers/soldier_red_run_0", 15, 4.6f, 1f);
            p.Arrow(new SKPoint(15, 2), new SKPoint(15, 5.5f), colour: Palette.Signal);
            // Drawn last so that the explosion lies over the wire, whose horizontal stretch runs
            // along y = 7.
            p.Sprite("Sprites/Tank/explosion_2", 15, 7, 0.8f);
        });
        Save(output, sprites, "BigCapture", p =>
        {
            p.Land((x, y) => y >= 17 || x <= 1);
            // The two patches set a small capture against a big one: 4 by 4 is 16 cells with one
            // star, 18 by 13 is 234 cells with three.
            p.Fill((x, y) => x >= 4 && x < 8 && y >= 13 && y < 17, NewLand);
            p.Fill((x, y) => x >= 12 && x < 30 && y >= 4 && y < 17, NewLand);
            p.Wire((12, 17), (12, 4), (30, 4), (30, 17));
            p.Sparkle(21, 10);
            p.Stars(21, 10, 3);
            p.Stars(6, 11, 1);
        });
        Save(output, sprites, "StarBar", p =>
        {
            p.Land((x, y) => true);
            p.ScoreBar(filled: 0.72f);
        });
        Save(output, sprites, "Moves", p =>
        {
            p.Land((x, y) => y >= 15);
            p.Wire((6, 15), (6, 9), (14, 9), (14, 15));
            p.Fuel(23, 8, left: 2, of: 3);
            p.Sprite("Sprites/Tank/tank_down_drive_0", 14, 14, 1.1f);
        });
        Save(output, sprites, "FuelCan", p =>
        {
            p.Land((x, y) => y >= 15);
            p.Fill((x, y) => x >= 5 && x < 17 && y >= 6 && y < 15, NewLand);
            p.Wire((5, 15), (5, 6), (17, 6), (17, 15));
            p.Sprite("Sprites/Map/fuelcan", 11, 10, 1.1f);
            p.Arrow(new SKPoint(14, 9), new SKPoint(21, 7));
            p.Fuel(25, 8, left: 5, of: 5);
        });
        Save(output, sprites, "Soldiers", p =>
        {
            p.Land((x, y) => y >= 16 || x <= 2);
            p.Arrow(new SKPoint(8, 6), new SKPoint(13, 14.5f), colour: Palette.Signal);
            p.Arrow(new SKPoint(13.5f, 14.5f), new SKPoint(19, 7), colour: Palette.Signal);
            p.Sprite("Sprites/Soldiers/soldier_red_run_0", 7, 5, 1f);
            p.Arrow(new SKPoint(26, 4), new SKPoint(29, 9), colour: Palette.OliveDark);
            p.Sprite("Sprites/Soldiers/soldier_green_run_0", 25, 3, 1f);
        });
        Save(output, sprites, "FollowerEdge", p =>
        {
            p.Land((x, y) => y >= 15 || x >= 26);
            // The land begins at row 15 and column 26, so the route keeps one cell outside its
            // border all the way round the corner.
            p.Route((3, 14), (25, 14), (25, 2));
            p.Sprite("Sprites/Soldiers/soldier_black_run_0", 15, 13.6f, 1f);
        });
        Save(output, sprites, "FollowerRoute", p =>
        {
            p.Land((x, y) => y >= 15 || x >= 26);
            p.Wire((4, 15), (4, 13), (22, 13), (22, 15));
            p.Sprite("Sprites/Soldiers/soldier_black_run_0", 25, 9, 1f);
            p.Arrow(new SKPoint(25, 10.5f), new SKPoint(25, 13), colour: Palette.Signal);
            p.Route((25, 11), (25, 14), (13, 14));
            p.Cross(13, 13);
        });
        Save(output, sprites, "Barracks", p =>
        {
            p.Land((x, y) => y >= 16);
            p.Sprite("Sprites/Soldiers/soldier_red_run_0", 15, 12.5f, 1f);
            p.Sprite("Sprites/Soldiers/soldier_red_run_1", 19, 13.5f, 1f);
            p.Wire((27, 16), (27, 7), (5, 7));
            p.Sprite("Sprites/Map/barrack", 14, 7, 2f);
            p.Sprite("Sprites/Tank/tank_left_drive_0", 4, 7, 1.2f);
        });
        Save(output, sprites, "WaterTank", p =>
        {
            p.Land((x, y) => y >= 16);
            // Filled after Land, so the water would cover any land it touched. This pond spans
            // rows 3 to 12 and stays clear of the land, which starts at row 16.
            p.Fill((x, y) => Pond(x, y, 16, 8, 9, 5), Water);
            p.Wire((6, 16), (6, 8), (14, 8));
            p.Sprite("Sprites/Tank/tank_right_drive_0", 15, 8, 1.2f);
            p.Arrow(new SKPoint(17, 8), new SKPoint(19, 8));
        });
        Save(output, sprites, "WaterSoldiers", p =>
        {
            p.Land((x, y) => y >= 17);
            p.Fill((x, y) => Pond(x, y, 16, 9, 10, 6), Water);
            p.Sprite("Sprites/Soldiers/soldier_red_run_0", 13, 8, 1f);
            p.Arrow(new SKPoint(14, 9), new SKPoint(16, 11), colour: Palette.Signal);
            p.Sprite("Sprites/Soldiers/soldier_red_run_1", 4, 4, 1f);
            p.Arrow(new SKPoint(5, 5), new SKPoint(10, 10), colour: Palette.Signal);
        });
        Save(output, sprites, "RandomTurner", p =>
        {
            p.Land((x, y) => y >= 17);
            p.Route((3, 4), (8, 9), (13, 5), (17, 11), (22, 6), (27, 12));
            p.Sprite("Sprites/Soldiers/soldier_yellow_run_0", 27, 12, 1f);
        });
        Save(output, sprites, "Raider", p =>
        {
            // Cuts a bite 8 cells wide and 3 deep (rows 12 to 14) out of the top of the land, and
            // the raider stands at its upper edge.
            p.Land((x, y) => y >= 12 && !(x >= 12 && x < 20 && y < 15));
            p.Sprite("Sprites/Soldiers/raider_0", 16, 12.5f, 1.8f);
            p.Arrow(new SKPoint(9, 4), new SKPoint(14, 9), colour: Palette.Signal);
        });
        Save(output, sprites, "Jeep", p =>
        {
            p.Land((x, y) => y >= 17);
            p.SpeedLines(16, 9.5f, 6.5f);
            p.Sprite("Sprites/Soldiers/jeep_0", 16, 6, 1.6f);
        });
        Save(output, sprites, "Sprinter", p =>
        {
            p.Land((x, y) => y >= 17);
            p.Arrow(new SKPoint(3, 8), new SKPoint(7, 8), colour: Palette.Signal);
            p.Arrow(new SKPoint(9, 8), new SKPoint(19, 8), colour: Palette.Signal);
            p.Arrow(new SKPoint(21, 8), new SKPoint(24, 8), colour: Palette.Signal);
            p.Sprite("Sprites/Soldiers/soldier_navy_run_0", 27, 8, 1f);
        });
        Save(output, sprites, "Squad", p =>
        {
            p.Land((x, y) => y >= 17);
            // The sprites are set by hand along this line: at x = 13 it passes y = 9.1, and the
            // second soldier stands at 9. Moving an end of the route means moving them too.
            p.Route((3, 12), (24, 6));
            p.Sprite("Sprites/Soldiers/soldier_green_stand", 8, 10.5f, 0.9f);
            p.Sprite("Sprites/Soldiers/soldier_green_stand", 13, 9, 0.9f);
            p.Sprite("Sprites/Soldiers/soldier_green_stand", 18, 7.8f, 0.9f);
            p.Sprite("Sprites/Soldiers/group_run_0", 25, 6, 1f);
        });
        Save(output, sprites, "Clock", p =>
        {
            p.Land((x, y) => y >= 16);
            p.Wire((6, 16), (6, 8), (12, 8));
            p.Sprite("Sprites/Tank/tank_right_drive_0", 13, 8, 1.2f);
            // IconPainter takes pixels rather than cells, so a position given straight to it has
            // to be multiplied by Cell.
            IconPainter.AlarmClock(p.Canvas, new SKPoint(24 * Cell, 8 * Cell), 80, -10, ringing: true);
        });
        Save(output, sprites, "Bonus", p =>
        {
            p.Land((x, y) => y >= 16);
            p.Fuel(8, 7, left: 2, of: 3);
            IconPainter.Stopwatch(p.Canvas, new SKPoint(15 * Cell, 7 * Cell), 55);
            p.Arrow(new SKPoint(18.5f, 7), new SKPoint(22, 7));
            p.Stars(26, 7, 3);
        });

        Piece(output, "hint_plate", 160, 120, (c, r) =>
        {
            UiKit.DropShadow(c, r, 26, 6, 8, 0.5f);
            UiKit.Plate(c, r, 26, new SKColor(0x3a, 0x42, 0x22), new SKColor(0x26, 0x2c, 0x16), 5);
            using var rim = Ink.Stroke(Palette.Alpha(Palette.Gold, 0.85f), 4);
            // SKRect is a struct, so shrinking this copy leaves the rectangle of the plate as it
            // was.
            var inner = r;
            inner.Inflate(-9, -9);
            c.DrawRoundRect(inner, 18, 18, rim);
        });
        Piece(output, "arrow_down", 96, 130, (c, r) => BigArrow(c, r, 90));
        Piece(output, "arrow_up", 96, 130, (c, r) => BigArrow(c, r, -90));
        Piece(output, "ring", 180, 180, (c, r) =>
        {
            using var glow = Ink.Stroke(Palette.Alpha(Palette.Gold, 0.35f), 22);
            // The radius is 76, and the 22-pixel stroke reaches 11 further, to 87, which keeps the
            // glow inside the half-width of 90.
            c.DrawCircle(r.MidX, r.MidY, r.Width / 2 - 14, glow);
            using var ring = Ink.Stroke(Palette.Gold, 8);
            c.DrawCircle(r.MidX, r.MidY, r.Width / 2 - 14, ring);
        });
        Piece(output, "pad", 360, 360, (c, r) =>
        {
            using var disc = Ink.Circle(r.MidX, r.MidY, r.Width / 2);
            using var fill = Ink.Fill(Palette.Alpha(Palette.SteelDark, 0.55f));
            c.DrawPath(disc, fill);
            using var rim = Ink.Stroke(Palette.Alpha(Palette.Cream, 0.6f), 6);
            c.DrawPath(disc, rim);
            // One tip is drawn at the top and turned about the centre in quarter turns. Save and
            // Restore keep the turns from adding up, since k * 90 is already the full angle.
            for (var k = 0; k < 4; k++)
            {
                c.Save();
                c.RotateDegrees(k * 90, r.MidX, r.MidY);
                using var tip = Ink.Polygon(r.MidX, r.Top + 18, r.MidX - 26, r.Top + 52, r.MidX + 26, r.Top + 52);
                Ink.Outlined(c, tip, Palette.Alpha(Palette.Cream, 0.8f), Palette.Outline, 3);
                c.Restore();
            }
        });
        Piece(output, "pad_knob", 140, 140, (c, r) =>
        {
            using var disc = Ink.Circle(r.MidX, r.MidY, r.Width / 2);
            // The gradient's centre sits 20 pixels up and left of the middle, which puts the
            // highlight there. Its radius of 98 just about reaches the far rim, 70 + 28 pixels
            // away.
            using var fill = Ink.Fill(Ink.Radial(new SKPoint(r.MidX - 20, r.MidY - 20), r.Width * 0.7f, Palette.GoldLight, Palette.Gold, Palette.GoldDark));
            c.DrawPath(disc, fill);
            using var rim = Ink.Stroke(Palette.Outline, 6);
            c.DrawPath(disc, rim);
        });
        Piece(output, "keys", 380, 260, (c, r) =>
        {
            // the arrow keys in their inverted T
            var size = 110f;
            var gap = 14f;
            // The up key stands alone over the middle of the row below. The row is 3 * 110 + 2 *
            // 14 = 358 pixels wide and both rows together are 234 high, so the keys fit the 380 by
            // 260 piece; a larger size or gap must keep to that.
            KeyCap(c, new SKRect(r.MidX - size / 2, r.Top, r.MidX + size / 2, r.Top + size), -90);
            for (var k = -1; k <= 1; k++)
            {
                var left = r.MidX - size / 2 + k * (size + gap);
                KeyCap(c, new SKRect(left, r.Top + size + gap, left + size, r.Top + 2 * size + gap), k switch { -1 => 180, 0 => 90, _ => 0 });
            }
        });
    }

    /// <summary>
    /// Tests the cell's centre against an ellipse with centre (cx, cy) and radii rx and ry, so a
    /// cell is either all water or none. For the pond (16, 8, 9, 5), cell (7, 8) gives 0.89 + 0.01
    /// and is water, while (6, 8) gives over 1.1 and is not.
    /// </summary>
    private static bool Pond(int x, int y, float cx, float cy, float rx, float ry)
    {
        var dx = (x + 0.5f - cx) / rx;
        var dy = (y + 0.5f - cy) / ry;
        return dx * dx + dy * dy <= 1f;
    }

    /// <summary>
    /// Clears to enemy land first, so a scene paints only what differs from it and the JPEG has no
    /// bare pixels. The vignette comes after the scene and darkens sprites and ground alike; its
    /// radius is 448 pixels and a corner lies 377 from the centre, so the corners get about 84
    /// percent of the full shade.
    /// </summary>
    private static void Save(ArtOutput output, SpriteShelf sprites, string name, Scene scene)
    {
        using var image = Render.Pixels(Width, Height, canvas =>
        {
            canvas.Clear(EnemyLand);
            scene(new Picture(canvas, sprites));
            using var vignette = Ink.Fill(Ink.Radial(new SKPoint(Width / 2f, Height / 2f), Width * 0.7f, SKColors.Transparent, Palette.Alpha(Palette.Shadow, 0.35f)));
            canvas.DrawRect(0, 0, Width, Height, vignette);
        });
        output.Jpeg("TutorialImages/" + name, image, quality: 88);
    }

    /// <summary>
    /// Adds 16 pixels on every side, so the 160 by 120 plate becomes a 192 by 152 image. The margin
    /// takes what spills over the rectangle, such as the outer half of the pad's rim stroke;
    /// callbacks must place things from r, not from the image's corner.
    /// </summary>
    private static void Piece(ArtOutput output, string name, int width, int height, Action<SKCanvas, SKRect> draw)
    {
        const int margin = 16;
        using var image = Render.Pixels(width + margin * 2, height + margin * 2, c => draw(c, new SKRect(margin, margin, margin + width, margin + height)));
        output.Picture("UI/Tutorials/" + name, image);
    }

    /// <summary>A fat cream arrow with a dark outline, pointing at <paramref name="degrees"/> (0 is east, 90 south).</summary>
    private static void BigArrow(SKCanvas c, SKRect r, float degrees)
    {
        // The arrow is built lying east along the longer side and turned afterwards, so it fits
        // only if that side runs the way it will point. In a 96 by 130 piece the length is 130 and
        // the head 46.8 to each side, 93.6 across, just within the width.
        var length = Math.Max(r.Width, r.Height);
        var shaft = length * 0.18f;
        var head = length * 0.36f;
        c.Save();
        c.Translate(r.MidX, r.MidY);
        c.RotateDegrees(degrees);
        // The tips stop 4 pixels short of the rectangle, which leaves room for half of the 6-pixel
        // outline.
        var half = length / 2 - 4;
        using var arrow = Ink.Polygon(-half, -shaft, half - head, -shaft, half - head, -head, half, 0, half - head, head, half - head, shaft, -half, shaft);
        Ink.WithShadow(c, 3, 5, 4, 0.5f, () => Ink.Outlined(c, arrow, Palette.Gold, Palette.Outline, 6));
        c.Restore();
    }

    /// <summary>
    /// Only the glyph is turned; the cap is drawn before the rotation and stays upright. The
    /// triangle points east at 0 degrees, and its corners average out close to the origin, so it
    /// looks centred in all four directions.
    /// </summary>
    private static void KeyCap(SKCanvas c, SKRect r, float degrees)
    {
        UiKit.Plate(c, r, 16, Palette.Cream, Palette.KhakiLight, 4);
        c.Save();
        c.Translate(r.MidX, r.MidY);
        c.RotateDegrees(degrees);
        using var glyph = Ink.Polygon(26, 0, -14, -24, -14, 24);
        using var fill = Ink.Fill(Palette.Outline);
        c.DrawPath(glyph, fill);
        c.Restore();
    }

    /// <summary>The sprites already painted into the resource folder, read back to be drawn into the pictures.</summary>
    private sealed class SpriteShelf(string root)
    {
        private readonly Dictionary<string, SKBitmap> loaded = [];

        /// <summary>
        /// Decodes a sprite on its first request and hands out the same bitmap after that. The
        /// shelf keeps the bitmap, so a caller must not dispose it or change its pixels. A failed
        /// decode throws before anything is stored.
        /// </summary>
        public SKBitmap Get(string path)
        {
            if (!loaded.TryGetValue(path, out var bitmap))
            {
                var file = Path.Combine(root, path + ".png");
                bitmap = SKBitmap.Decode(file) ?? throw new IOException($"the sprite '{file}' is missing: paint the sprites first");
                loaded[path] = bitmap;
            }

            return bitmap;
        }
    }

    /// <summary>One picture being drawn, in cells of <see cref="Cell"/> pixels.</summary>
    private sealed class Picture(SKCanvas canvas, SpriteShelf sprites)
    {
        public SKCanvas Canvas => canvas;

        private static int Columns => (int)(Width / Cell);

        private static int Rows => (int)(Height / Cell);

        /// <summary>Paints own land where <paramref name="own"/> says, enemy land elsewhere, and the fence between.</summary>
        public void Land(Func<int, int, bool> own)
        {
            using var dark = Ink.Fill(EnemyLandDark);
            for (var x = 0; x < Columns; x++)
            {
                for (var y = 0; y < Rows; y++)
                {
                    // Scatters dots in a fixed pattern, so repeated runs give the same picture. In
                    // each row one cell in eleven gets a dot, and the next row is shifted by six:
                    // row 0 has columns 0, 11 and 22, row 1 has 6, 17 and 28.
                    if ((x * 7 + y * 13) % 11 == 0)
                    {
                        canvas.DrawCircle((x + 0.5f) * Cell, (y + 0.5f) * Cell, 2.2f, dark);
                    }
                }
            }

            // Own land goes on after the dots and hides those beneath it. Enemy land itself is the
            // colour that Save cleared the canvas to, so Land should come before anything else in
            // a scene.
            Fill(own, OwnLand);
        }

        public void Fill(Func<int, int, bool> where, SKColor colour)
        {
            using var paint = Ink.Fill(colour);
            using var edge = Ink.Stroke(Palette.Alpha(Palette.Outline, 0.6f), 2.5f);
            using var shape = new SKPath();
            for (var x = 0; x < Columns; x++)
            {
                for (var y = 0; y < Rows; y++)
                {
                    if (where(x, y))
                    {
                        // The extra half pixel makes neighbouring cells overlap, so that Simplify
                        // can join them into one region without seams.
                        shape.AddRect(new SKRect(x * Cell, y * Cell, (x + 1) * Cell + 0.5f, (y + 1) * Cell + 0.5f));
                    }
                }
            }

            // The edge below is stroked round this merged shape and so follows only the region's
            // border. If Simplify yields null the separate squares are used, and the stroke would
            // then show every cell.
            using var merged = shape.Simplify() ?? shape;
            canvas.DrawPath(merged, paint);
            UiKit.Grain(canvas, merged, 0.06f, 3);
            canvas.DrawPath(merged, edge);
        }

        /// <summary>The bright wire the tank lays, with its stakes, through cell corners.</summary>
        public void Wire(params (float X, float Y)[] points)
        {
            // Four layers from the bottom up: a shadow shifted by (2, 3) pixels, the bright wire,
            // short dark dashes for the barbs, and a stake at each given point. Stakes stand only
            // at those points, so a long straight stretch has none between its ends.
            using var path = Polyline(points);
            using var shadow = Ink.Stroke(Palette.Alpha(Palette.Shadow, 0.5f), 9);
            canvas.Save();
            canvas.Translate(2, 3);
            canvas.DrawPath(path, shadow);
            canvas.Restore();
            using var wire = Ink.Stroke(WireColour, 5);
            canvas.DrawPath(path, wire);
            using var barbs = Ink.Stroke(Palette.SteelDark, 2);
            barbs.PathEffect = SKPathEffect.CreateDash([3, 9], 0);
            canvas.DrawPath(path, barbs);
            using var stake = Ink.Fill(Palette.WoodDark);
            foreach (var (x, y) in points)
            {
                canvas.DrawCircle(x * Cell, y * Cell, 5, stake);
            }
        }

        /// <summary>A dotted route a unit takes.</summary>
        public void Route(params (float X, float Y)[] points)
        {
            using var path = Polyline(points);
            using var dots = Ink.Stroke(Palette.Alpha(Palette.Signal, 0.85f), 5);
            dots.StrokeCap = SKStrokeCap.Round;
            // A dash of 1 pixel with round caps on a 5-pixel stroke shows as a dot about 6 long,
            // repeated every 15 pixels. Without the round caps only thin slivers would be left.
            dots.PathEffect = SKPathEffect.CreateDash([1, 14], 0);
            canvas.DrawPath(path, dots);
        }

        public void Arrow(SKPoint from, SKPoint to, SKColor? colour = null, bool dashed = false)
        {
            var a = new SKPoint(from.X * Cell, from.Y * Cell);
            var b = new SKPoint(to.X * Cell, to.Y * Cell);
            var ink = colour ?? Move;
            var angle = MathF.Atan2(b.Y - a.Y, b.X - a.X);
            var headLength = 18f;
            // The shaft ends here, 18 pixels before the tip, so that its round cap stays hidden
            // under the head. From (3, 12) to (3, 4) the tip is at pixel (60, 80), the neck at
            // (60, 98) and the head's back corners at x = 47 and 73. An arrow should therefore be
            // longer than 18 pixels, nearly one cell.
            var neck = new SKPoint(b.X - MathF.Cos(angle) * headLength, b.Y - MathF.Sin(angle) * headLength);
            using var outline = Ink.Stroke(Palette.Outline, 11);
            outline.StrokeCap = SKStrokeCap.Round;
            using var line = Ink.Stroke(ink, 6);
            line.StrokeCap = SKStrokeCap.Round;
            if (dashed)
            {
                // Both strokes take the same pattern and start at the same point, which keeps a
                // piece of outline under each dash.
                line.PathEffect = SKPathEffect.CreateDash([14, 10], 0);
                outline.PathEffect = SKPathEffect.CreateDash([14, 10], 0);
            }

            canvas.DrawLine(a, neck, outline);
            canvas.DrawLine(a, neck, line);
            var side = new SKPoint(-MathF.Sin(angle) * 13, MathF.Cos(angle) * 13);
            using var head = Ink.Polygon(b.X, b.Y, neck.X + side.X, neck.Y + side.Y, neck.X - side.X, neck.Y - side.Y);
            Ink.Outlined(canvas, head, ink, Palette.Outline, 3);
        }

        /// <summary>A game sprite centred on cell coordinates (x, y), <paramref name="scale"/> times its size on the field.</summary>
        public void Sprite(string path, float x, float y, float scale)
        {
            var bitmap = sprites.Get(path);
            // Cell / CellPixels brings the sprite to this picture's cell size, and 1.6 enlarges it
            // beyond that for legibility at every scale. A sprite CellPixels wide at scale 1.2
            // comes out 20 * 1.2 * 1.6 = 38.4 pixels wide, nearly two cells.
            var factor = Cell / ArtOutput.CellPixels * scale * 1.6f;
            var w = bitmap.Width * factor;
            var h = bitmap.Height * factor;
            using var image = SKImage.FromBitmap(bitmap);
            canvas.DrawImage(image, SKRect.Create((x * Cell) - (w / 2), (y * Cell) - (h / 2), w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }

        public void Sparkle(float x, float y)
        {
            using var glow = Ink.Fill(Ink.Radial(new SKPoint(x * Cell, y * Cell), 90, Palette.Alpha(Palette.GoldLight, 0.55f), SKColors.Transparent));
            canvas.DrawCircle(x * Cell, y * Cell, 90, glow);
        }

        public void Stars(float x, float y, int count)
        {
            for (var i = 0; i < count; i++)
            {
                // Centres the row on x: three stars sit at -46, 0 and 46 pixels, a single one at
                // 0. Only in a row of three is the middle star raised, by 10 pixels.
                var offset = (i - (count - 1) / 2f) * 46f;
                IconPainter.Star(canvas, new SKPoint(x * Cell + offset, y * Cell - (i == count / 2 && count == 3 ? 10 : 0)), 24, full: true);
            }
        }

        public void Cross(float x, float y)
        {
            using var pen = Ink.Stroke(Palette.Signal, 14);
            pen.StrokeCap = SKStrokeCap.Round;
            using var outline = Ink.Stroke(Palette.Outline, 20);
            outline.StrokeCap = SKStrokeCap.Round;
            var (cx, cy, s) = (x * Cell, y * Cell, 34f);
            // Both outline strokes go down before either coloured one; drawing stroke by stroke
            // would let the second outline cut across the first bar. The widths of 20 and 14 leave
            // a 3-pixel border.
            foreach (var paint in new[] { outline, pen })
            {
                canvas.DrawLine(cx - s, cy - s, cx + s, cy + s, paint);
                canvas.DrawLine(cx + s, cy - s, cx - s, cy + s, paint);
            }
        }

        /// <summary>The fuel: a jerrycan and a row of lamps, lit for the moves left.</summary>
        public void Fuel(float x, float y, int left, int of)
        {
            IconPainter.Jerrycan(canvas, new SKPoint(x * Cell, y * Cell), 90, IconPainter.CanRed);
            for (var i = 0; i < of; i++)
            {
                // Lamps are 1.8 cells apart and centred under the can: with x = 23 and three lamps
                // they stand at pixels 424, 460 and 496. The first ones, as many as left, are lit.
                var at = new SKPoint((x - (of - 1) * 0.9f + i * 1.8f) * Cell, (y + 4.2f) * Cell);
                using var lamp = Ink.Fill(i < left ? Palette.Gold : Palette.Alpha(Palette.SteelDark, 0.8f));
                canvas.DrawCircle(at, 13, lamp);
                using var rim = Ink.Stroke(Palette.Outline, 3);
                canvas.DrawCircle(at, 13, rim);
            }
        }

        /// <summary>The score bar with its three star marks, filled past the second.</summary>
        public void ScoreBar(float filled)
        {
            var bar = new SKRect(70, 230, Width - 70, 280);
            UiKit.Plate(canvas, bar, 24, Palette.SteelDark, Palette.Steel, 4);
            // The bar runs from 70 to 570, so 0.72 ends the fill at 430, or 424 after the inset of
            // 6. Shares below 0.024 would leave the inset fill no width, and those above 1 would
            // overrun the bar.
            var fill = bar with { Right = bar.Left + (bar.Width * filled) };
            fill.Inflate(-6, -6);
            using var gold = Ink.Fill(Ink.Linear(new SKPoint(0, fill.Top), new SKPoint(0, fill.Bottom), Palette.GoldLight, Palette.GoldDark));
            canvas.DrawRoundRect(fill, 18, 18, gold);
            float[] marks = [0.35f, 0.62f, 0.9f];
            foreach (var mark in marks)
            {
                var at = new SKPoint(bar.Left + bar.Width * mark, bar.Top - 60);
                // A star is full once the fill has reached its mark, so 0.72 lights those at 0.35
                // and 0.62 but not the one at 0.9.
                IconPainter.Star(canvas, at, 44, full: mark <= filled);
            }
        }

        /// <summary>Streaks behind a unit racing north: they start at (x, fromY) and run south.</summary>
        public void SpeedLines(float x, float fromY, float length)
        {
            using var pen = Ink.Stroke(Palette.Alpha(Palette.Cream, 0.9f), 5);
            pen.StrokeCap = SKStrokeCap.Round;
            for (var k = -1; k <= 1; k++)
            {
                var start = fromY + Math.Abs(k);
                // The outer streaks start one cell later and end one cell sooner than the middle
                // one: for 9.5 and 6.5 the middle runs from 9.5 to 16 and the others from 10.5 to
                // 15. The length must exceed 2, or the outer ones vanish or turn round.
                canvas.DrawLine((x + k * 1.3f) * Cell, start * Cell, (x + k * 1.3f) * Cell, (start + length - Math.Abs(k) * 2) * Cell, pen);
            }
        }

        /// <summary>
        /// Turns cell coordinates into a pixel path with no half-cell shift, so whole numbers land
        /// on grid corners. It needs at least one point, and the caller disposes the path.
        /// </summary>
        private static SKPath Polyline((float X, float Y)[] points)
        {
            var path = new SKPath();
            path.MoveTo(points[0].X * Cell, points[0].Y * Cell);
            foreach (var (x, y) in points.Skip(1))
            {
                path.LineTo(x * Cell, y * Cell);
            }

            return path;
        }
    }
}
