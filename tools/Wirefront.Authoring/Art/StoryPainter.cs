/*
 * Paints the campaign's story pictures, the loading background and two backing images for the
 * interface, and hands them to an ArtOutput. Paint walks the Panels table, whose rows pair a file
 * name with a theme, a water rule, a light and a scene method. Draw builds each picture in layers:
 * the ground, the scene's props, the tint of the light, then rain where it applies. The scene
 * methods at the end compose their moment from the helpers in the middle, working in cells with y
 * counted upwards. Later calls in a scene paint over earlier ones, so their order matters.
 */
using SkiaSharp;

namespace Wirefront.Authoring.Art;

/// <summary>
/// The pictures of the story panels and of the loading scene: close views of the campaign's battlefields in the
/// title's style (terrain, wire, the tank and the soldiers as the game draws them), each panel's moment told with a
/// few props (a village, a camp, rain, a white flag) and a light of its own.
/// </summary>
internal static class StoryPainter
{
    /// <summary>Panel pictures are 3:2, drawn at this size and shown smaller on screen.</summary>
    public const int PanelWidth = 960;
    public const int PanelHeight = 640;

    /// <summary>The views are as close as the title's: 60 pixels to a cell, 35 by 23 cells in a panel.</summary>
    private const float Cell = 60f;
    private const int Columns = 35;
    /// <summary>
    /// Draw lowers the props' origin by viewHeight - Rows * Cell and At subtracts y from Rows, so
    /// Rows cancels out: a prop's height above the bottom edge depends only on its y and on Cell.
    /// Confetti also uses Rows as the height of its scatter.
    /// </summary>
    private const int Rows = 23;

    private static readonly SKColor Ours = new(0x4f, 0x8f, 0x35);
    private static readonly SKColor Theirs = new(0xb8, 0x3b, 0x2a);
    private static readonly SKColor Leaf = new(0x5a, 0x8a, 0x2e);
    private static readonly SKColor LeafDark = new(0x40, 0x6a, 0x24);
    /// <summary>
    /// The fourth byte of these four lights is their alpha. Light lays them over the finished
    /// picture, so they must stay partly transparent: Noon's 0x20 covers about 13 percent, Rain's
    /// 0x70 about 44 percent.
    /// </summary>
    private static readonly SKColor Dawn = new(0xff, 0xa8, 0x5a, 0x48);
    private static readonly SKColor Dusk = new(0x3a, 0x2a, 0x5a, 0x60);
    /// <summary>
    /// Draw also compares a panel's light with this colour to decide on rain streaks. The
    /// comparison is by value, so another light with the same four bytes would bring rain too.
    /// </summary>
    private static readonly SKColor Rain = new(0x50, 0x64, 0x78, 0x70);
    private static readonly SKColor Noon = new(0xff, 0xf0, 0xc0, 0x20);

    /// <summary>
    /// Static fields are initialised in the order they are written, so this table must stay below
    /// the colours it reads; above them it would store fully transparent lights. Name becomes the
    /// output name under "Story/", and Water is asked once for each ground cell.
    /// </summary>
    private static readonly (string Name, int Theme, Func<int, int, bool> Water, SKColor Light, Action<SKCanvas> Props)[] Panels =
    [
        ("intro1_panel1", 1, River(4.5f), Dawn, FencedFields),
        ("intro1_panel2", 1, NoWater, Dawn, Headquarters),
        ("intro1_panel3", 1, River(4.5f), Noon, FirstCapture),
        ("intro1_endofgame", 1, NoWater, Noon, Parade),
        ("intro2_panel1", 1, Pond(26, 5, 3), Noon, FreedVillage),
        ("intro2_panel2", 1, NoWater, Dusk, LostTruck),
        ("intro2_panel3", 1, River(30f), Noon, FuelRun),
        ("intro3_panel1", 13, NoWater, Dusk, GeneralsCamp),
        ("intro3_panel2", 13, River(3f), Noon, NewBarracks),
        ("intro4_panel1", 13, Puddles, Rain, MudCamp),
        ("intro4_panel2", 13, Puddles, Rain, Raiders),
        ("intro5_panel1", 25, River(14f), Noon, CapitalInSight),
        ("intro5_panel2", 25, NoWater, Dusk, BestTroops),
        ("intro6_panel1", 25, NoWater, Dusk, LastField),
        ("intro6_panel2", 25, NoWater, Dawn, LastFence),
        ("intro7_panel1", 25, NoWater, Noon, Surrender),
        ("intro7_panel2", 1, River(6f), Dawn, Celebration),
    ];

    public static void Paint(ArtOutput output)
    {
        foreach (var (name, theme, water, light, props) in Panels)
        {
            // Draw hands over ownership of the image, so each one is disposed at the end of its
            // turn, after it has been written.
            using var picture = Draw(theme, water, light, props, PanelWidth, PanelHeight);
            output.Jpeg("Story/" + name, picture, 88);
        }

        // the loading scene fills the window: the crew's camp at dusk, the fuel being loaded
        using var loading = Draw(1, Pond(27, 14, 4), Dusk, Camp, BackgroundPainter.Width / 2, BackgroundPainter.Height / 2);
        output.Jpeg("Loading/loading_background", loading, 86);

        using (var plate = Render.Pixels(160, 160, c => UiKit.Plate(c, new SKRect(6, 6, 154, 154), 26, UiKit.PlateTop, UiKit.PlateBottom, 6)))
        {
            output.Picture("Story/panel_plate", plate);
        }

        using var paper = Render.Pixels(120, 120, c => UiKit.Paper(c, new SKRect(4, 4, 116, 116), 18));
        output.Picture("Story/panel_paper", paper);
    }

    private static SKImage Draw(int theme, Func<int, int, bool> water, SKColor light, Action<SKCanvas> props, int width, int height)
    {
        // The ground gets 26 rows, three more than the 23 the props are laid out on. Each cell
        // holds the same base value, with the water flag added where the panel's rule says so.
        var columns = new int[Columns][];
        for (var x = 0; x < Columns; x++)
        {
            columns[x] = new int[26];
            for (var y = 0; y < columns[x].Length; y++)
            {
                columns[x][y] = water(x, y) ? 4 | LevelGrid.Water : 4;
            }
        }

        using var ground = BackgroundPainter.Draw(LevelGrid.FromColumns(columns), theme, Cell);
        // Held as a float so that the two divisions below keep their fractions. A panel's view is
        // as wide as the background and 640/960, or two thirds, of that width in height;
        // everything is drawn at this size and scaled down to the picture.
        float viewWidth = BackgroundPainter.Width;
        var viewHeight = viewWidth * height / width;
        var scale = width / viewWidth;
        return Render.Pixels(width, height, canvas =>
        {
            canvas.Scale(scale);
            // the panel shows the bottom rows of the ground
            canvas.DrawImage(ground, 0, viewHeight - BackgroundPainter.Height);
            canvas.Save();
            // the props are placed on the panel's rows, counted from the bottom of the view
            canvas.Translate(0, viewHeight - (Rows * Cell));
            // From here one unit is one cell. A prop at y = 0 has its centre at 22.5 units, which
            // lands 30 view pixels above the bottom edge whatever the picture's height; in a view
            // shorter than 1380 pixels the top rows fall outside.
            canvas.Scale(Cell);
            props(canvas);
            canvas.Restore();
            // Runs after Restore because it works in view pixels, not cells, and after the props
            // so that the tint covers them as well.
            Light(canvas, light, viewWidth, viewHeight);
            if (light == Rain)
            {
                // Drawn last, so the streaks keep their own pale colour instead of being tinted.
                RainStreaks(canvas, viewWidth, viewHeight);
            }
        });
    }

    /// <summary>
    /// The centre line swings up to 2.2 cells either side of x as the row changes. A cell is water
    /// when it lies less than 1.6 from that line, which makes the river three or four cells wide:
    /// River(4.5f) covers columns 3 to 6 in row 0, River(30f) columns 29 to 31.
    /// </summary>
    private static Func<int, int, bool> River(float x) => (cx, cy) => MathF.Abs(cx - (x + (2.2f * MathF.Sin(cy * 0.28f)))) < 1.6f;

    /// <summary>
    /// Compares squared distances, and cells exactly r away stay dry: with r = 3 the pond is five
    /// cells across, not seven.
    /// </summary>
    private static Func<int, int, bool> Pond(int x, int y, int r) => (cx, cy) => ((cx - x) * (cx - x)) + ((cy - y) * (cy - y)) < r * r;

    private static bool NoWater(int x, int y) => false;

    /// <summary>
    /// The first test wets one cell in every 23 along a row, shifted from row to row so the puddles
    /// look scattered yet come out the same each time. The second adds a pool of 13 cells around
    /// (24, 16), reaching two cells out in each direction.
    /// </summary>
    private static bool Puddles(int x, int y) => ((x * 7) + (y * 13)) % 23 == 0 || (((x - 24) * (x - 24)) + ((y - 16) * (y - 16)) < 5);

    /// <summary>The centre of cell (x, y), x from the left and y from the bottom of the view.</summary>
    private static SKPoint At(float x, float y) => new(x + 0.5f, Rows - y - 0.5f);

    /// <summary>
    /// Takes a place in cells, which may be fractional, and has At turn it into the canvas point;
    /// the callback then draws around its own origin. Most helpers below place their pieces through
    /// here.
    /// </summary>
    private static void Stamp(SKCanvas canvas, float x, float y, Action<SKCanvas> draw) => TitleScene.Stamp(canvas, At(x, y), draw);

    /// <summary>
    /// The facing is an index into Facing.All; the scenes use 0 to 3.
    /// </summary>
    private static void Tank(SKCanvas c, float x, float y, int facing, TankLook look = default) =>
        Stamp(c, x, y, k => TankPainter.Tank(k, Facing.All[facing], look));

    private static void Soldier(SKCanvas c, string kind, float x, float y, float degrees, float phase = 0.3f, bool running = true)
    {
        // First throws when no kind has this name, so a misspelt kind stops the painting instead
        // of leaving a soldier out.
        var (_, uniform, helmet) = SoldierPainter.Kinds.First(k => k.Name == kind);
        Stamp(c, x, y, k =>
        {
            k.RotateDegrees(degrees);
            SoldierPainter.Figure(k, uniform, helmet, phase, running);
        });
    }

    /// <summary>A row of soldiers of one kind, facing one way, as on parade.</summary>
    private static void Squad(SKCanvas c, string kind, float x, float y, int count, float degrees, float spacing = 1.3f)
    {
        for (var i = 0; i < count; i++)
        {
            // The phase grows by 0.15 from man to man so that neighbours do not stand in the same
            // pose. The spacing decides how far a row reaches: 18 men from x = 6 end at 6 + 17 *
            // 1.3 = 28.1.
            Soldier(c, kind, x + (i * spacing), y, degrees, 0.15f * i, running: false);
        }
    }

    /// <summary>The enemy's fence around a rectangle of cells, with a gap where <paramref name="gapAtY"/> says.</summary>
    private static void Fence(SKCanvas c, int left, int bottom, int right, int top, int gapAtY = -1)
    {
        // Subtracting half a cell puts the wire on the line between cells rather than through
        // their centres. Right and top are therefore exclusive: Fence(c, 14, 1, 34, 21) encloses
        // columns 14 to 33 and rows 1 to 20.
        for (var x = left; x < right; x++)
        {
            Stamp(c, x, top - 0.5f, k => MapPiecePainter.Wire(k, vertical: false));
            Stamp(c, x, bottom - 0.5f, k => MapPiecePainter.Wire(k, vertical: false));
        }

        for (var y = bottom; y < top; y++)
        {
            // Only the left side can have a gap, one cell high. The default of -1 matches no row
            // of a fence whose bottom is 0 or more.
            if (y != gapAtY)
            {
                Stamp(c, left - 0.5f, y, k => MapPiecePainter.Wire(k, vertical: true));
            }

            Stamp(c, right - 0.5f, y, k => MapPiecePainter.Wire(k, vertical: true));
        }

        // Posts come after the wire so that they cover its joints, one every four cells. A width
        // that is not a multiple of four, such as 16 to 34, gets no post at its right end from
        // this loop.
        for (var x = left; x <= right; x += 4)
        {
            Stamp(c, x - 0.5f, top - 0.5f, MapPiecePainter.Post);
            Stamp(c, x - 0.5f, bottom - 0.5f, MapPiecePainter.Post);
        }

        // These posts close the corners whatever the width, as long as the height is a multiple of
        // four; the scenes' fences are all 20 high, with posts at 1, 5, 9, 13, 17 and 21.
        for (var y = bottom; y <= top; y += 4)
        {
            Stamp(c, left - 0.5f, y - 0.5f, MapPiecePainter.Post);
            Stamp(c, right - 0.5f, y - 0.5f, MapPiecePainter.Post);
        }
    }

    /// <summary>The shaded land the enemy holds.</summary>
    private static void EnemyLand(SKCanvas c, int left, int bottom, int right, int top)
    {
        using var tint = Ink.Fill(new SKColor(0x4a, 0x22, 0x14, 0x40));
        // Uses cell edges directly instead of At's centres, so the same four numbers as a Fence
        // call fill exactly the area inside that fence. Top and bottom swap because canvas y runs
        // downwards.
        c.DrawRect(new SKRect(left, Rows - top, right, Rows - bottom), tint);
    }

    /// <summary>The tank's freshly laid wire along a row, from <paramref name="fromX"/> to <paramref name="toX"/>.</summary>
    private static void LaidWire(SKCanvas c, int fromX, int toX, int y)
    {
        for (var x = fromX; x < toX; x++)
        {
            // The first cell and every fourth after it carry a post. The end is exclusive: from 14
            // to 22 the wire fills cells 14 to 21, with posts at 14 and 18.
            var post = (x - fromX) % 4 == 0;
            Stamp(c, x, y, k => PathWirePainter.Straight(k, post));
        }
    }

    /// <summary>
    /// The same run turned upwards, with toY exclusive. To turn a corner, end the row at this x and
    /// start here on the row's y, so that the corner cell is drawn once.
    /// </summary>
    private static void LaidWireUp(SKCanvas c, int x, int fromY, int toY)
    {
        for (var y = fromY; y < toY; y++)
        {
            var post = (y - fromY) % 4 == 0;
            Stamp(c, x, y, k =>
            {
                k.RotateDegrees(90);
                PathWirePainter.Straight(k, post);
            });
        }
    }

    private static void Barrack(SKCanvas c, float x, float y, bool open = true) => Stamp(c, x, y, k => MapPiecePainter.Barrack(k, doorOpen: open, glow: open ? 0.6f : 0f));

    private static void Can(SKCanvas c, float x, float y) => Stamp(c, x, y, MapPiecePainter.FuelCan);

    private static void Smoke(SKCanvas c, float x, float y, float r, int seed) =>
        Stamp(c, x, y, k => EffectPainter.SmokePuff(k, SKPoint.Empty, r, 0.6f, seed, Palette.KhakiLight));

    /// <summary>A house seen from above: a pitched roof with its ridge and a shadow on the ground.</summary>
    private static void House(SKCanvas c, float x, float y, float w, float h, SKColor roof, bool flag = false, SKColor flagColour = default)
    {
        var p = At(x, y);
        var rect = new SKRect(p.X - (w / 2), p.Y - (h / 2), p.X + (w / 2), p.Y + (h / 2));
        using (var shadow = Ink.Fill(Palette.Alpha(Palette.Shadow, 0.35f)))
        {
            c.DrawRect(rect.Left + 0.18f, rect.Top + 0.22f, rect.Width, rect.Height, shadow);
        }

        using (var lit = Ink.Fill(Palette.Lighter(roof, 0.15f)))
        using (var dark = Ink.Fill(Palette.Darker(roof, 0.2f)))
        {
            // The upper half is lighter and the lower half darker, which reads as a pitched roof
            // lit from the top of the picture.
            c.DrawRect(rect.Left, rect.Top, rect.Width, rect.Height / 2, lit);
            c.DrawRect(rect.Left, rect.MidY, rect.Width, rect.Height / 2, dark);
        }

        using (var tiles = Ink.Stroke(Palette.Alpha(Palette.Darker(roof, 0.4f), 0.5f), 0.04f))
        {
            for (var tx = rect.Left + 0.25f; tx < rect.Right; tx += 0.25f)
            {
                c.DrawLine(tx, rect.Top, tx, rect.Bottom, tiles);
            }
        }

        using (var ridge = Ink.Stroke(Palette.Darker(roof, 0.5f), 0.08f))
        {
            c.DrawLine(rect.Left, rect.MidY, rect.Right, rect.MidY, ridge);
        }

        using (var outline = Ink.Stroke(Palette.Outline, 0.07f))
        {
            c.DrawRect(rect, outline);
        }

        if (flag)
        {
            // Adding to y moves up in At, so the pole's foot stands 0.2 cells above the roof's
            // upper edge and 0.3 in from its right end. Without a flagColour the cloth would take
            // SKColor's default, which is fully transparent.
            Flag(c, x + (w / 2) - 0.3f, y + (h / 2) + 0.2f, flagColour);
        }
    }

    /// <summary>A flag on a pole, its cloth blowing to the east.</summary>
    private static void Flag(SKCanvas c, float x, float y, SKColor colour, float size = 1f)
    {
        var p = At(x, y);
        using (var pole = Ink.Stroke(Palette.WoodDark, 0.1f * size))
        {
            // The point given is the foot of the pole; size scales pole and cloth but not the
            // cloth's outline. At size 2 the pole is 3.2 cells tall and the cloth reaches 2.6
            // cells to the right.
            c.DrawLine(p.X, p.Y, p.X, p.Y - (1.6f * size), pole);
        }

        using var cloth = new SKPath();
        cloth.MoveTo(p.X, p.Y - (1.6f * size));
        cloth.CubicTo(p.X + (0.5f * size), p.Y - (1.8f * size), p.X + (0.8f * size), p.Y - (1.4f * size), p.X + (1.3f * size), p.Y - (1.55f * size));
        cloth.LineTo(p.X + (1.3f * size), p.Y - (0.85f * size));
        cloth.CubicTo(p.X + (0.8f * size), p.Y - (0.7f * size), p.X + (0.5f * size), p.Y - (1.1f * size), p.X, p.Y - (0.9f * size));
        cloth.Close();
        using var fill = Ink.Fill(colour);
        Ink.Outlined(c, cloth, fill, Palette.Outline, 0.06f);
    }

    /// <summary>A tree from above: a crown of leafy lumps lit from the top-left, over its shadow.</summary>
    private static void Tree(SKCanvas c, float x, float y, float r, SKColor leaves)
    {
        var p = At(x, y);
        using (var shadow = Ink.Fill(Palette.Alpha(Palette.Shadow, 0.35f)))
        {
            c.DrawCircle(p.X + 0.25f, p.Y + 0.3f, r * 1.05f, shadow);
        }

        for (var k = 0; k < 6; k++)
        {
            var a = k * MathF.PI / 3f;
            // Five lumps sit at 0 to 240 degrees in steps of 60, and the sixth pass puts a
            // slightly larger one in the middle, last so that it covers their inner edges. An
            // outer lump reaches 0.45r + 0.55r, so the crown's radius is exactly r.
            var lump = k == 5 ? p : new SKPoint(p.X + (r * 0.45f * MathF.Cos(a)), p.Y + (r * 0.45f * MathF.Sin(a)));
            var lr = r * (k == 5 ? 0.6f : 0.55f);
            using var crown = Ink.Fill(Ink.Radial(new SKPoint(lump.X - (lr * 0.4f), lump.Y - (lr * 0.4f)), lr * 1.4f, Palette.Lighter(leaves, 0.3f), leaves, Palette.Darker(leaves, 0.35f)));
            using var path = Ink.Circle(lump.X, lump.Y, lr);
            Ink.Outlined(c, path, crown, Palette.Alpha(Palette.Outline, 0.6f), 0.04f);
        }
    }

    /// <summary>A canvas tent from above, with its ridge; the command tent is larger.</summary>
    private static void Tent(SKCanvas c, float x, float y, float w, float h)
    {
        var p = At(x, y);
        var rect = new SKRect(p.X - (w / 2), p.Y - (h / 2), p.X + (w / 2), p.Y + (h / 2));
        UiKit.DropShadow(c, rect, 0.2f, 0.2f, 0.15f, 0.4f);
        using var path = Ink.RoundRect(rect.Left, rect.Top, rect.Width, rect.Height, 0.2f);
        using var fill = Ink.Fill(Ink.Linear(new SKPoint(rect.Left, rect.Top), new SKPoint(rect.Left, rect.Bottom), Palette.KhakiLight, Palette.Khaki, Palette.KhakiDark));
        Ink.Outlined(c, path, fill, Palette.Outline, 0.07f);
        using var ridge = Ink.Stroke(Palette.KhakiDark, 0.08f);
        c.DrawLine(rect.Left + 0.15f, rect.MidY, rect.Right - 0.15f, rect.MidY, ridge);
    }

    /// <summary>A washing line with white sheets, stretched between two posts.</summary>
    private static void Laundry(SKCanvas c, float x, float y, float length)
    {
        var a = At(x, y);
        using (var line = Ink.Stroke(Palette.SteelDark, 0.04f))
        {
            c.DrawLine(a.X, a.Y, a.X + length, a.Y, line);
        }

        using var sheet = Ink.Fill(Palette.Cream);
        using var edge = Ink.Stroke(Palette.KhakiDark, 0.04f);
        // Sheets are 0.7 wide with gaps of 0.2, and stop once less than half a cell of line is
        // left. A line of 6 holds six sheets, from 0.2 to 5.4; a line of 5 holds five.
        for (var s = 0.2f; s < length - 0.5f; s += 0.9f)
        {
            var r = new SKRect(a.X + s, a.Y, a.X + s + 0.7f, a.Y + 0.9f);
            c.DrawRect(r, sheet);
            c.DrawRect(r, edge);
        }
    }

    /// <summary>Paper confetti over the whole view, in the flags' colours.</summary>
    private static void Confetti(SKCanvas c, int seed)
    {
        // A fixed seed gives the same scatter on each run. Each scrap takes three numbers in turn,
        // for x, y and angle, so an extra draw inside the loop would move every scrap after it.
        var random = new Random(seed);
        SKColor[] colours = [Palette.Gold, Ours, Palette.Cream, Palette.Signal, Palette.Amber];
        for (var i = 0; i < 140; i++)
        {
            // 140 scraps over five colours gives 28 of each.
            using var paint = Ink.Fill(colours[i % colours.Length]);
            c.Save();
            c.Translate((float)random.NextDouble() * Columns, (float)random.NextDouble() * Rows);
            c.RotateDegrees((float)random.NextDouble() * 180f);
            c.DrawRect(-0.12f, -0.06f, 0.24f, 0.12f, paint);
            c.Restore();
        }
    }

    /// <summary>The light of the hour over the whole view, and the edges darkened as in the title picture.</summary>
    private static void Light(SKCanvas canvas, SKColor light, float w, float h)
    {
        using (var tint = Ink.Fill(light))
        {
            canvas.DrawRect(0, 0, w, h, tint);
        }

        // The centre stays clear out to 0.62 of the radius, about 0.43 of the width. In a 3:2
        // panel the middles of the top and bottom edges, a third of the width away, are untouched,
        // while the corners, at about 0.6 of the width, are darkened but short of the full 0x90.
        using var edges = Ink.Fill(Ink.Radial(new SKPoint(w * 0.5f, h * 0.5f), w * 0.7f,
            [SKColors.Transparent, SKColors.Transparent, new SKColor(0x10, 0x12, 0x08, 0x90)], [0f, 0.62f, 1f]));
        canvas.DrawRect(0, 0, w, h, edges);
    }

    private static void RainStreaks(SKCanvas canvas, float w, float h)
    {
        // The fixed seed gives each rainy panel the same streaks. Lengths here are view pixels,
        // and the fall leans to the left.
        var random = new Random(44);
        using var streak = Ink.Stroke(new SKColor(0xd8, 0xe4, 0xee, 0x70), 3f);
        for (var i = 0; i < 420; i++)
        {
            var x = (float)random.NextDouble() * w;
            var y = (float)random.NextDouble() * h;
            canvas.DrawLine(x, y, x - 14f, y + 46f, streak);
        }
    }

    // the moments of the story, one to a panel; x and y count cells from the bottom-left of the view

    private static void FencedFields(SKCanvas c)
    {
        // Scenes with enemy land tint it first, because the tint is see-through and would stain
        // anything already drawn there.
        EnemyLand(c, 14, 1, 34, 21);
        Fence(c, 14, 1, 34, 21);
        Barrack(c, 28, 15);
        Flag(c, 24, 10, Theirs, 1.6f);
        Soldier(c, "red", 20, 16, 200);
        Soldier(c, "yellow", 30, 6, 300);
        Soldier(c, "navy", 18, 5, 45);
        Tank(c, 8, 10, 1);
        Tree(c, 2, 19, 1.2f, Leaf);
        Tree(c, 3.5f, 2.5f, 1f, LeafDark);
    }

    private static void Headquarters(SKCanvas c)
    {
        Tent(c, 17, 13, 7, 5);
        Tent(c, 8, 17, 3.5f, 2.5f);
        Tent(c, 26, 17, 3.5f, 2.5f);
        Flag(c, 21, 16, Ours, 1.5f);
        Tank(c, 17, 6, 0);
        Soldier(c, "green", 13, 9, 0, 0.2f, running: false);
        Soldier(c, "green", 21, 9, 0, 0.6f, running: false);
        Can(c, 27, 6);
        Can(c, 28.5f, 6);
        Tree(c, 4, 5, 1.3f, Leaf);
        Tree(c, 31, 9, 1.1f, LeafDark);
    }

    private static void FirstCapture(SKCanvas c)
    {
        EnemyLand(c, 14, 1, 34, 21);
        // The gap's row must match the row of the laid wire, 10 here, or the wire would run into
        // the fence.
        Fence(c, 14, 1, 34, 21, gapAtY: 10);
        LaidWire(c, 14, 22, 10);
        // Takes over in column 22, the first cell the row leaves empty, and climbs rows 10 to 13;
        // the smoke at 14.5 and the tank at 15.5 continue the line.
        LaidWireUp(c, 22, 10, 14);
        Smoke(c, 21.2f, 14.5f, 0.6f, 5);
        Tank(c, 22, 15.5f, 0, new TankLook { TrackPhase = 0.4f });
        Soldier(c, "red", 28, 16, 225);
        Soldier(c, "yellow", 31, 5, 300);
        Soldier(c, "black", 17, 18, 90);
        Can(c, 26, 6);
        Barrack(c, 30, 12);
    }

    private static void Parade(SKCanvas c)
    {
        for (var x = 3; x < 33; x += 4)
        {
            // Flags stand at 3, 7, 11 and so on to 31. Those with a remainder of 3, at 3, 11, 19
            // and 27, take the enemy's colour and the other four are gold.
            Flag(c, x, 16, x % 8 == 3 ? Theirs : Palette.Gold, 1.2f);
        }

        Squad(c, "navy", 6, 11, 18, 90);
        Squad(c, "navy", 6, 9, 18, 90);
        Tent(c, 17, 4, 9, 3);
        // Confetti is called last in its scenes so that it falls over everything else.
        Confetti(c, 3);
    }

    private static void FreedVillage(SKCanvas c)
    {
        House(c, 7, 16, 3.4f, 2.6f, Palette.Rust, true, Ours);
        House(c, 12, 18, 3f, 2.4f, Palette.WoodLight);
        House(c, 6, 9, 3f, 2.4f, Palette.Rust);
        House(c, 15, 12, 3.6f, 2.8f, Palette.WoodLight, true, Ours);
        House(c, 20, 18, 3f, 2.4f, Palette.Rust);
        Tank(c, 14, 5, 1, new TankLook { CrewWave = 0 });
        Soldier(c, "green", 18, 8, 120, 0.1f);
        Soldier(c, "green", 19.5f, 9, 250, 0.6f);
        Tree(c, 23, 12, 1.2f, Leaf);
        Tree(c, 31, 17, 1.4f, LeafDark);
        Confetti(c, 8);
    }

    private static void LostTruck(SKCanvas c)
    {
        EnemyLand(c, 16, 1, 34, 21);
        Fence(c, 16, 1, 34, 21);
        // the truck's track runs from our side, through a hole in their wire, to where the cans now lie
        using (var rut = Ink.Stroke(Palette.Alpha(Palette.WoodDark, 0.45f), 0.25f))
        {
            using var road = new SKPath();
            // The curve is drawn straight onto the canvas, so its points go through At by hand. It
            // follows the fence, so the rut shows over the wire, and it ends at the first can's
            // cell.
            road.MoveTo(At(0, 6));
            road.CubicTo(At(10, 5), At(14, 12), At(24, 13));
            c.DrawPath(road, rut);
        }

        Can(c, 24, 13);
        Can(c, 25.5f, 12.5f);
        Can(c, 24.5f, 11.2f);
        Soldier(c, "red", 27, 15, 250, 0.2f, running: false);
        Soldier(c, "yellow", 22, 9, 60, 0.5f, running: false);
        Barrack(c, 30, 7);
        Tank(c, 6, 14, 1, new TankLook { Dimmed = true });
    }

    private static void FuelRun(SKCanvas c)
    {
        EnemyLand(c, 10, 1, 34, 21);
        Fence(c, 10, 1, 34, 21, gapAtY: 8);
        LaidWire(c, 10, 17, 8);
        Tank(c, 18, 8, 1, new TankLook { TrackPhase = 0.6f });
        Can(c, 21, 8);
        Can(c, 15, 15);
        Can(c, 24, 4);
        Soldier(c, "green", 14, 17, 135);
        Soldier(c, "red", 23, 14, 220);
    }

    private static void GeneralsCamp(SKCanvas c)
    {
        // The tint fills the whole 35 by 23 view, beyond the fence that stands from 2 to 33, so no
        // free ground shows at the edges.
        EnemyLand(c, 0, 0, 35, 23);
        Tent(c, 17, 13, 8, 5);
        Flag(c, 21.5f, 16.5f, Theirs, 1.8f);
        Flag(c, 12.5f, 16.5f, Theirs, 1.8f);
        Barrack(c, 6, 6);
        Barrack(c, 28, 6);
        Squad(c, "red", 10, 7, 10, 0);
        Squad(c, "black", 10, 4, 10, 0);
        Fence(c, 2, 1, 33, 21);
    }

    private static void NewBarracks(SKCanvas c)
    {
        EnemyLand(c, 8, 1, 34, 21);
        Fence(c, 8, 1, 34, 21, gapAtY: 11);
        Barrack(c, 15, 16);
        Barrack(c, 27, 16);
        // A closed barrack also loses its glow. The smoke at the end of the scene lies over this
        // one, so it has to be drawn after it.
        Barrack(c, 21, 5, open: false);
        LaidWire(c, 8, 21, 11);
        LaidWireUp(c, 21, 6, 11);
        Tank(c, 21, 3, 2, new TankLook { TrackPhase = 0.2f });
        Soldier(c, "red", 16, 13, 270);
        Soldier(c, "black", 28, 13, 180);
        Soldier(c, "navy", 31, 9, 60);
        Smoke(c, 21, 5.5f, 0.9f, 12);
    }

    private static void MudCamp(SKCanvas c)
    {
        Tent(c, 10, 15, 5, 3.5f);
        Tent(c, 17, 17, 3.5f, 2.5f);
        Tank(c, 20, 9, 3, new TankLook { Dimmed = true });
        Soldier(c, "green", 11, 10, 10, 0.4f, running: false);
        Soldier(c, "green", 13, 9, 300, 0.1f, running: false);
        Smoke(c, 12, 12.5f, 0.5f, 33);
        // Brown crowns instead of leaf green. The tree at 28 and the smaller tent at 17 leave
        // columns 22 to 26 free for the pool that Puddles makes.
        Tree(c, 28, 15, 1.3f, Palette.KhakiDark);
        Tree(c, 30, 6, 1.1f, Palette.WoodLight);
    }

    private static void Raiders(SKCanvas c)
    {
        EnemyLand(c, 18, 1, 34, 21);
        Fence(c, 18, 1, 34, 21);
        // Both black soldiers stand left of column 18, outside the closed fence, with the tank
        // further left.
        Soldier(c, "black", 16, 14, 270);
        Soldier(c, "black", 14, 8, 250);
        Soldier(c, "navy", 22, 16, 200);
        Tank(c, 7, 11, 1, new TankLook { TrackPhase = 0.5f });
        Barrack(c, 28, 10);
    }

    private static void CapitalInSight(SKCanvas c)
    {
        for (var x = 18; x < 34; x += 4)
        {
            for (var y = 4; y < 22; y += 4)
            {
                // Four columns by five rows of houses in a checkerboard of roofs: (18, 8) gives 26
                // % 8 = 2 and is rust, (22, 8) gives 30 % 8 = 6 and is sand. At 3.2 by 2.6 on a
                // grid of four, they leave lanes 0.8 wide and 1.4 high.
                House(c, x, y, 3.2f, 2.6f, (x + y) % 8 == 2 ? Palette.Rust : Palette.Sand);
            }
        }

        // Each line hangs in a lane between two rows of houses. Here the lane runs from 9.3 to
        // 10.7 and the sheets hang from 10.4 down to 9.5, clear of both roofs.
        Laundry(c, 19, 10.4f, 6);
        Laundry(c, 27, 18.4f, 5);
        Flag(c, 29, 12.5f, Theirs, 1.5f);
        Tank(c, 5, 9, 1, new TankLook { CrewWave = 1 });
    }

    private static void BestTroops(SKCanvas c)
    {
        EnemyLand(c, 0, 0, 35, 23);
        // 21 men from x = 4 end at x = 30, inside the fence's right side at 34.
        Squad(c, "red", 4, 17, 21, 180);
        Squad(c, "yellow", 4, 14, 21, 180);
        Squad(c, "black", 4, 11, 21, 180);
        Barrack(c, 8, 5);
        Barrack(c, 26, 5);
        Flag(c, 17, 7, Theirs, 2f);
        Fence(c, 1, 1, 34, 21);
    }

    private static void LastField(SKCanvas c)
    {
        EnemyLand(c, 14, 1, 34, 21);
        Fence(c, 14, 1, 34, 21);
        Tent(c, 25, 12, 7, 5);
        Flag(c, 29, 15, Theirs, 1.8f);
        Barrack(c, 19, 5);
        Barrack(c, 30, 5);
        Tank(c, 7, 10, 1, new TankLook { Dimmed = true });
        Smoke(c, 4.5f, 10, 0.5f, 21);
        Soldier(c, "yellow", 18, 16, 300);
        Soldier(c, "red", 31, 18, 200);
    }

    private static void LastFence(SKCanvas c)
    {
        EnemyLand(c, 20, 1, 34, 21);
        Fence(c, 20, 1, 34, 21);
        Tent(c, 27, 12, 6, 4);
        Flag(c, 30.5f, 15, Theirs, 1.6f);
        // The wire fills cells 4 to 16 and the tank waits at 18, just short of the unbroken fence
        // at 20.
        LaidWire(c, 4, 17, 11);
        Tank(c, 18, 11, 1, new TankLook { TrackPhase = 0.8f });
        Smoke(c, 15.8f, 11, 0.6f, 2);
        Soldier(c, "red", 23, 17, 210);
        Soldier(c, "black", 24, 5, 90);
    }

    private static void Surrender(SKCanvas c)
    {
        Tent(c, 23, 13, 7, 5);
        Flag(c, 26.5f, 16.5f, SKColors.White, 2f);
        Squad(c, "red", 16, 6, 11, 180);
        Squad(c, "yellow", 16, 4, 11, 180);
        Soldier(c, "navy", 23, 9, 270, 0f, running: false);
        Tank(c, 9, 9, 1, new TankLook { CrewWave = 0 });
        Flag(c, 9, 13.5f, Ours, 1.4f);
    }

    private static void Celebration(SKCanvas c)
    {
        House(c, 14, 17, 3.4f, 2.6f, Palette.Rust, true, Ours);
        House(c, 20, 18, 3f, 2.4f, Palette.WoodLight, true, Ours);
        House(c, 26, 16, 3.4f, 2.6f, Palette.Rust, true, Ours);
        Tank(c, 20, 8, 1, new TankLook { CrewWave = 1 });
        Squad(c, "green", 13, 11, 11, 180);
        Tree(c, 30, 6, 1.4f, Leaf);
        Confetti(c, 17);
    }

    private static void Camp(SKCanvas c)
    {
        // The props keep clear of the loading picture's pond, which covers columns 24 to 30 and
        // rows 11 to 17.
        Tent(c, 9, 15, 5, 3.5f);
        Tent(c, 15, 18, 3.5f, 2.5f);
        Tank(c, 16, 10, 1);
        Can(c, 19.5f, 11);
        Can(c, 19.5f, 9.5f);
        Soldier(c, "green", 18.5f, 8, 90, 0.4f);
        Smoke(c, 11, 11, 0.6f, 9);
        Tree(c, 4, 5, 1.3f, Leaf);
        Tree(c, 31, 19, 1.2f, LeafDark);
    }
}
