/*
 * Draws a set of levels into a single PNG, four tiles to a row, with a caption of four lines under
 * each map. Write sizes the tiles from the largest map, so the smaller maps keep the same scale
 * and leave blank space in their tiles. For each level it calls DrawGrid for the map, then Caption
 * for the text, whose lines pass through Fit before they are drawn. DrawGrid paints the cells by
 * ColourOf and then lays the markers over them. The pixel constants are shared by the layout sums
 * and the drawing, so a change to one moves both.
 */
using SkiaSharp;
using Wirefront.Authoring.Art;
using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Authoring.Play;

/// <summary>
/// Every shipped level on one picture: a thumbnail of its grid (own land, enemy land, water, no land, fuel cans,
/// barracks, the tank's start and the units' spawns) with its number, its units, its limits and its star thresholds.
/// </summary>
public static class ContactSheet
{
    /// <summary>
    /// Pixels to the side of a map cell; a marker is three cells wide, so 9 pixels.
    /// </summary>
    private const int Cell = 3;
    private const int Columns = 4;
    private const int Gap = 16;
    private const int LineHeight = 17;
    /// <summary>
    /// Must equal the number of lines Caption yields, because the height of a row of tiles is
    /// reserved from it.
    /// </summary>
    private const int CaptionLines = 4;

    private static readonly SKColor Own = Palette.KhakiLight;
    private static readonly SKColor EnemyLand = Palette.Olive;
    private static readonly SKColor Water = new(0x3c, 0x6e, 0x8f);
    private static readonly SKColor NoLand = Palette.SteelDark;
    private static readonly SKColor Fuel = Palette.Gold;
    private static readonly SKColor Barrack = Palette.Rust;
    private static readonly SKColor Start = SKColors.White;
    private static readonly SKColor Unit = new(0xd8, 0x2a, 0x1e);
    private static readonly SKColor Background = new(0x24, 0x27, 0x1a);

    public static void Write(IReadOnlyList<(Level Level, bool Easy)> levels, string path, SKTypeface face)
    {
        // Columns of the widest map times Cell: 102 columns give 306 pixels. An empty list falls
        // back to 102 by 76 cells, and the floor of 1 keeps the picture's size positive when the
        // maps have no columns.
        int tileWidth = Math.Max(1, levels.Count == 0 ? 102 : levels.Max(l => l.Level.GameMap.Length)) * Cell;
        int tileHeight = Math.Max(1, levels.Count == 0 ? 76 : levels.Max(l => l.Level.GameMap.Length == 0 ? 0 : l.Level.GameMap[0].Length)) * Cell;
        // Division rounded up: 9 levels give (9 + 3) / 4 = 3 rows. No levels still give one blank
        // row.
        int rows = Math.Max(1, (levels.Count + Columns - 1) / Columns);
        // Gaps stand on both sides of the tiles: with tiles of 306 pixels this is 16 + 4 * 322 =
        // 1304.
        int width = Gap + (Columns * (tileWidth + Gap));
        int height = Gap + (rows * (tileHeight + (CaptionLines * LineHeight) + (2 * Gap)));
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        var canvas = surface.Canvas;
        canvas.Clear(Background);
        using var font = new SKFont(face, 14);
        using var ink = new SKPaint { Color = Palette.Cream, IsAntialias = true };
        for (int i = 0; i < levels.Count; i++)
        {
            var (level, easy) = levels[i];
            // The remainder is taken before the product, so level index 5 lands in column 1, and
            // the whole-number division below puts it in row 1.
            float left = Gap + (i % Columns * (tileWidth + Gap));
            float top = Gap + (i / Columns * (tileHeight + (CaptionLines * LineHeight) + (2 * Gap)));
            DrawGrid(canvas, level, left, top);
            // DrawText takes the baseline, not the top of the letters, so the first line starts a
            // full line height below the map.
            float y = top + tileHeight + LineHeight;
            foreach (var line in Caption(level, easy))
            {
                canvas.DrawText(Fit(line, font, tileWidth), left, y, SKTextAlign.Left, font, ink);
                y += LineHeight;
            }
        }

        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // The full path is taken first because a bare file name has no directory part to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, data.ToArray());
    }

    /// <summary>The line as it stands if it fits the tile's width, else cut short with an ellipsis (a long list of units would run into the next tile).</summary>
    private static string Fit(string line, SKFont font, float width)
    {
        if (font.MeasureText(line) <= width)
        {
            return line;
        }

        // Drops one character at a time and measures with the ellipsis included, so the result
        // fits as drawn. If nothing fits, keep reaches 0 and the ellipsis alone is returned.
        // Trailing spaces and commas are trimmed afterwards, which only makes the line shorter.
        int keep = line.Length;
        while (keep > 0 && font.MeasureText(line[..keep] + "…") > width)
        {
            keep--;
        }

        return line[..keep].TrimEnd(' ', ',') + "…";
    }

    private static IEnumerable<string> Caption(Level level, bool easy)
    {
        yield return $"Level {level.LevelNumber}{(easy ? " (easy)" : string.Empty)} — goal {ReportMarkdown.Goal(level)}";
        yield return ReportMarkdown.Soldiers(level);
        yield return ReportMarkdown.Limits(level);
        yield return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"stars at {level.StarLimitFirst:0} / {level.StarLimitSecond:0} / {level.StarLimitThird:0}");
    }

    private static void DrawGrid(SKCanvas canvas, Level level, float left, float top)
    {
        var map = level.GameMap;
        // The first column's length stands for the whole map, so the columns are expected to be
        // equally long; a shorter one would fail on its index.
        int rows = map.Length == 0 ? 0 : map[0].Length;
        using var paint = new SKPaint { IsAntialias = false };
        for (int x = 0; x < map.Length; x++)
        {
            for (int y = 0; y < rows; y++)
            {
                paint.Color = ColourOf(map[x][y].State);
                // Map y grows upwards and canvas y downwards, so the row is flipped: with 76 rows,
                // y = 0 is drawn at row 75, the bottom.
                canvas.DrawRect(left + (x * Cell), top + ((rows - 1 - y) * Cell), Cell, Cell, paint);
            }
        }

        // the start and the spawns on top, larger than a cell so they show
        for (int x = 0; x < map.Length; x++)
        {
            for (int y = 0; y < rows; y++)
            {
                var state = map[x][y].State;
                bool start = (state & AreaState.Player) != 0;
                if (start || map[x][y].Enemy is not null)
                {
                    // A cell that is both the start and holds an enemy is shown as the start.
                    paint.Color = start ? Start : Unit;
                    // Moved back by one cell each way so that the 3 by 3 marker is centred on its
                    // own cell. On the map's edge it reaches 3 pixels outside the tile, which the
                    // gap takes up at the sides and top.
                    canvas.DrawRect(left + (x * Cell) - Cell, top + ((rows - 1 - y) * Cell) - Cell, 3 * Cell, 3 * Cell, paint);
                }
            }
        }
    }

    /// <summary>
    /// State is a set of flags and the first match wins, so the order matters: a fuel cell on the
    /// player's land shows as fuel, not as land. A cell with none of the tested flags counts as
    /// enemy land.
    /// </summary>
    private static SKColor ColourOf(AreaState state) =>
        (state & AreaState.Empty) != 0 ? NoLand
        : (state & AreaState.Gas) != 0 ? Fuel
        : (state & AreaState.Barrack) != 0 ? Barrack
        : (state & AreaState.PlayerLand) != 0 ? Own
        : (state & AreaState.Water) != 0 ? Water
        : EnemyLand;
}
