/*
 * Paints one 2048 by 1536 JPEG per level file found in the maps folder. Paint walks the files in
 * level order, loads each grid and hands it to Draw, which builds the picture in layers. The
 * picture lives in two places, a byte array for the pixel loops and a bitmap for canvas drawing,
 * and Upload and Download carry it between them, so the order of the steps in Draw matters.
 * Terrain fills the array, TerrainDetails draws over it on the canvas, and WaterAndVoid then reads
 * that result back and paints water, cliffs and shadow over it. Grid rows count from the bottom
 * and pixel rows from the top, so lookups into the cell fields flip y.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Wirefront.Authoring.Art;

/// <summary>
/// The background picture of a level, drawn from its grid: terrain on land, water on water cells and a dark
/// drop where cells are empty. Cell (x, y) covers pixels x·20 to x·20+20 from the left and from the bottom.
/// </summary>
internal static class BackgroundPainter
{
    /// <summary>
    /// The pixel arrays and the bitmap take their size from these two. At 20 pixels a cell the
    /// picture spans 102.4 by 76.8 cells.
    /// </summary>
    public const int Width = 2048;
    public const int Height = 1536;

    /// <summary>Pixels of one cell at the reference scale of 100 pixels per world unit.</summary>
    public const float CellPixels = 20f;

    /// <summary>The JPEG quality the backgrounds are written at.</summary>
    public const int BackgroundQuality = 74;

    /// <summary>
    /// Height of the cut earth face, counted down a column from the last land pixel. The colour
    /// gradient divides by this less one, so it has to stay above 1.
    /// </summary>
    private const int CliffPixels = 12;

    private static readonly SKColor VoidColour = new(0x1c, 0x1f, 0x16);
    private static readonly SKColor CliffTop = new(0x6a, 0x54, 0x34);
    private static readonly SKColor CliffBottom = new(0x33, 0x28, 0x1a);
    internal static readonly SKColor Shallow = new(0x6e, 0xa0, 0x94);
    internal static readonly SKColor Deep = new(0x2c, 0x5a, 0x6c);
    private static readonly SKColor Foam = new(0xe4, 0xee, 0xe0);
    private static readonly SKColor Wet = new(0x5e, 0x55, 0x3a);
    private static readonly SKColor Bank = new(0xc9, 0xb8, 0x86);

    /// <summary>
    /// A missing folder is logged and skipped rather than thrown. Each image is released before the
    /// next level is loaded.
    /// </summary>
    public static void Paint(ArtOutput output, string mapsFolder, TextWriter log)
    {
        if (!Directory.Exists(mapsFolder))
        {
            log.WriteLine($"no level files in {mapsFolder}: no backgrounds drawn");
            return;
        }

        foreach (var (level, path) in LevelFiles(mapsFolder))
        {
            var grid = LevelGrid.Load(path);
            using var image = Draw(grid, level);
            // quality 74 (4:2:0) looks the same as 88 at play size, where the picture is drawn at about half its
            // pixels (43.9 dB between the two halved), and is half the bytes: the backgrounds are the bulk of the game
            output.Jpeg($"Backgrounds/Level{level}", image, BackgroundQuality);
        }
    }

    /// <summary>The level files of a folder, "map" followed by the level number, with any extension, in level order.</summary>
    public static IEnumerable<(int Level, string Path)> LevelFiles(string folder)
    {
        // Sorted by level number, with one file per level: if two files share a name but differ in
        // extension, the one enumerated later replaces the other.
        var found = new SortedDictionary<int, string>();
        foreach (var file in Directory.EnumerateFiles(folder))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            // The prefix test has to come first, because AsSpan(3) throws on a shorter name.
            // Writing the number back and comparing rejects leading zeros: "map007" parses as 7
            // but would be written "map7", so it is skipped, as is "map0".
            if (name.StartsWith("map", StringComparison.Ordinal)
                && int.TryParse(name.AsSpan(3), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var level)
                && level > 0
                && name == "map" + level.ToString(System.Globalization.CultureInfo.InvariantCulture))
            {
                found[level] = file;
            }
        }

        return found.Select(pair => (pair.Key, pair.Value));
    }

    /// <summary>
    /// A different cellPixels rescales the lookup into the grid alone; the picture's size, the
    /// noise and the cliff height stay in pixels.
    /// </summary>
    public static SKImage Draw(LevelGrid grid, int level, float cellPixels = CellPixels)
    {
        var theme = TerrainTheme.ForLevel(level);
        // Level 1 gets 8919 and level 2 gets 16838, so the small offsets added for the separate
        // noise fields (up to 7) do not run into another level's seeds.
        var seed = 1000 + level * 7919;
        var empty = new CellField(grid.Columns, grid.Rows);
        var water = new CellField(grid.Columns, grid.Rows);
        for (var x = 0; x < grid.Columns; x++)
        {
            for (var y = 0; y < grid.Rows; y++)
            {
                // Empty wins over water: a cell flagged as both goes into the empty mask alone, so
                // no cell is 1 in both.
                var isEmpty = grid.Has(x, y, LevelGrid.Empty);
                empty[x, y] = isEmpty ? 1 : 0;
                water[x, y] = !isEmpty && grid.Has(x, y, LevelGrid.Water) ? 1 : 0;
            }
        }

        // Blurring the water mask makes it fall off towards the shore, which WaterAndVoid reads as
        // depth.
        var depth = water.Blurred(1, 3);
        using var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var pixels = new byte[Width * Height * 4];
        Terrain(pixels, theme, seed);
        Upload(bitmap, pixels);
        using (var canvas = new SKCanvas(bitmap))
        {
            // Tells the details where dry land is. Pixel (100, 1436) becomes cell position (5, 5),
            // as y is measured from the bottom. The 0.2 limit lies below the 0.3 at which the bank
            // begins.
            TerrainDetails.Draw(canvas, theme, seed, (px, py) =>
                empty.Sample(px / cellPixels, (Height - py) / cellPixels) < 0.2f
                && water.Sample(px / cellPixels, (Height - py) / cellPixels) < 0.2f);
        }

        // The details exist in the bitmap alone until now. Without this copy the next Upload would
        // overwrite them with the bare terrain.
        Download(bitmap, pixels);
        WaterAndVoid(pixels, empty, water, depth, seed, cellPixels);
        Upload(bitmap, pixels);
        return SKImage.FromBitmap(bitmap);
    }

    /// <summary>
    /// Copies the array as one block, which relies on bitmap rows of exactly Width * 4 bytes in
    /// red, green, blue, alpha order, as Get and Put use.
    /// </summary>
    private static void Upload(SKBitmap bitmap, byte[] pixels) => Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);

    private static void Download(SKBitmap bitmap, byte[] pixels) => Marshal.Copy(bitmap.GetPixels(), pixels, 0, pixels.Length);

    private static void Terrain(byte[] pixels, TerrainTheme theme, int seed)
    {
        var zones = new Noise(seed);
        var patches = new Noise(seed + 1);
        var grain = new Noise(seed + 2);
        // rows are independent, so they may be drawn side by side without changing a byte
        Parallel.For(0, Height, py =>
        {
            for (var px = 0; px < Width; px++)
            {
                // Noise read at falling scales: 340 pixels for zones, 70 for patches, 9 for grain.
                // Zone and patch together decide grass; a GrassShare of 0.6 puts the change from
                // bare to green between 0.32 and 0.48.
                var zone = zones.Fractal(px / 340f, py / 340f, 4);
                var patch = patches.Fractal(px / 70f, py / 70f, 3);
                var fine = grain.Fractal(px / 9f, py / 9f, 2);
                var speck = grain.Hash(px, py);

                // grass where the broad noise is high, bare dirt and sand in the hollows
                var grassness = SmoothStep(1 - theme.GrassShare - 0.08f, 1 - theme.GrassShare + 0.08f, zone * 0.85f + patch * 0.3f - 0.08f);
                var bare = Palette.Mix(theme.Dirt, theme.Sand, SmoothStep(0.25f, 0.75f, patch));
                var green = Palette.Mix(theme.Grass, theme.GrassDark, SmoothStep(0.4f, 0.75f, patch * 0.7f + fine * 0.5f));
                // The offset of 40 reads another region of the same noise, so dry grass does not
                // follow the zones' outline. It replaces at most 60 % of the green.
                green = Palette.Mix(green, theme.Dry, SmoothStep(0.55f, 0.85f, zones.Fractal(px / 150f + 40, py / 150f, 3)) * 0.6f);
                var colour = Palette.Mix(bare, green, grassness);
                var grassGrain = grain.Fractal(px / 26f + 9, py / 26f, 2);
                // With noise between 0 and 1 this runs from 0.87 to 1.11, so the theme's colours
                // keep roughly their own brightness.
                var shade = 0.9f + fine * 0.1f + grassGrain * 0.08f + (speck - 0.5f) * 0.06f;
                if (theme.Dunes > 0)
                {
                    // wind ripples in the sand, bent by the broad noise
                    var ripple = MathF.Sin(px / 11f + py / 31f + zone * 40f);
                    shade += ripple * 0.035f * theme.Dunes * (1 - grassness);
                }
                Put(pixels, px, py, colour, shade);
            }
        });
    }

    /// <summary>
    /// Works in two passes. The first handles rows in parallel, paints water and fills land and
    /// voidness; the second needs the finished land mask, since shadow and cliff depend on pixels
    /// in other rows.
    /// </summary>
    private static void WaterAndVoid(byte[] pixels, CellField empty, CellField water, CellField depth, int seed, float cellPixels)
    {
        var shore = new Noise(seed + 5);
        var ripples = new Noise(seed + 6);
        var texture = new Noise(seed + 7);
        var land = new bool[Width * Height];
        var voidness = new float[Width * Height];
        Parallel.For(0, Height, py =>
        {
            // Samples at the pixel's centre with y flipped: the top row gives 1535.5 / 20 =
            // 76.775, the bottom row 0.025.
            var cy = (Height - py - 0.5f) / cellPixels;
            for (var px = 0; px < Width; px++)
            {
                var cx = (px + 0.5f) / cellPixels;
                // Weight of the void, turning from 0 to 1 in a narrow band around the cell border.
                // Below one half the pixel counts as land.
                var u = SmoothStep(0.46f, 0.54f, empty.Sample(cx, cy));
                voidness[py * Width + px] = u;
                land[py * Width + px] = u < 0.5f;

                // Noise shifts the water value by up to 0.08 either way, so the shoreline wanders
                // instead of following the cells. From 0.3 to 0.5 is bank, from 0.5 on water.
                var w = water.Sample(cx, cy) + (shore.Fractal(px / 14f, py / 14f, 2) - 0.5f) * 0.16f;
                if (w > 0.3f && u < 1)
                {
                    var colour = Get(pixels, px, py);
                    if (w < 0.5f)
                    {
                        // a sandy bank, damp at the water's edge
                        colour = Palette.Mix(colour, Bank, SmoothStep(0.3f, 0.42f, w) * 0.55f);
                        colour = Palette.Mix(colour, Wet, SmoothStep(0.44f, 0.5f, w) * 0.45f);
                    }
                    else
                    {
                        var d = SmoothStep(0.3f, 0.95f, depth.Sample(cx, cy));
                        var sea = Palette.Mix(Shallow, Deep, d);
                        var ripple = ripples.Fractal(px / 90f, py / 22f, 3);
                        var band = MathF.Sin(py / 5f + ripple * 14f);
                        var sparkle = SmoothStep(0.55f, 0.7f, ripples.Fractal(px / 30f + 50, py / 30f, 2));
                        sea = Palette.Lighter(sea, SmoothStep(0.93f, 1f, band) * 0.16f * sparkle);
                        sea = Palette.Darker(sea, (ripple - 0.5f) * 0.12f);
                        var through = SmoothStep(0.5f, 0.62f, w);
                        // At the water's edge 45 % of the ground still shows through; from 0.62 on
                        // the sea covers it fully.
                        colour = Palette.Mix(colour, sea, 0.55f + 0.45f * through);
                        colour = Palette.Mix(colour, Foam, (1 - SmoothStep(0.5f, 0.545f, w)) * 0.75f);
                    }

                    Put(pixels, px, py, colour, 1);
                }
            }
        });

        // land stands above the empty surroundings: a cut earth face under its south edges and a shadow beyond
        var shadow = LandShadow(land);
        // Columns are the outer loop because sinceLand counts downwards from the land above in the
        // same column.
        for (var px = 0; px < Width; px++)
        {
            // The largest int means no land has been met in this column yet. It must not be
            // incremented, or it would wrap to a negative number and pass the cliff test below.
            var sinceLand = int.MaxValue;
            for (var py = 0; py < Height; py++)
            {
                var i = py * Width + px;
                if (land[i])
                {
                    sinceLand = 0;
                    // a light lip where the land breaks off to the north
                    if (py >= 2 && !land[i - Width * 2])
                    {
                        Put(pixels, px, py, Palette.Lighter(Get(pixels, px, py), 0.22f), 1);
                    }
                }
                else if (sinceLand < int.MaxValue)
                {
                    sinceLand++;
                }

                var u = voidness[i];
                if (u <= 0)
                {
                    continue;
                }

                var tex = texture.Fractal(px / 120f, py / 120f, 3);
                var hatch = (px + py) % 22 == 0 ? 0.05f : 0f;
                var dark = Palette.Lighter(Palette.Mix(VoidColour, new SKColor(0x26, 0x2a, 0x1e), tex), hatch);
                dark = Palette.Darker(dark, shadow[i] * 0.55f);
                if (sinceLand <= CliffPixels)
                {
                    // The first pixel below land gives 0 and the twelfth gives 1, so the face
                    // darkens from top to bottom.
                    var t = (sinceLand - 1) / (float)(CliffPixels - 1);
                    dark = Palette.Mix(CliffTop, CliffBottom, t);
                    // Dividing the row by 3 in whole numbers gives three rows the same hash, which
                    // makes short upright streaks.
                    dark = Palette.Darker(dark, texture.Hash(px, py / 3) * 0.12f);
                }

                Put(pixels, px, py, Palette.Mix(Get(pixels, px, py), dark, u), 1);
            }
        }
    }

    /// <summary>How much of the land's soft shadow falls on each pixel, cast down and to the right.</summary>
    private static float[] LandShadow(bool[] land)
    {
        // The mask is read 10 pixels to the left and 14 up, which moves the shadow right and down.
        // Sources outside the picture count as no land. Three box blurs in a row come close to a
        // Gaussian.
        const int OffsetX = 10;
        const int OffsetY = 14;
        var field = new float[Width * Height];
        for (var py = 0; py < Height; py++)
        {
            for (var px = 0; px < Width; px++)
            {
                var sx = px - OffsetX;
                var sy = py - OffsetY;
                field[py * Width + px] = sx >= 0 && sy >= 0 && land[sy * Width + sx] ? 1 : 0;
            }
        }

        for (var pass = 0; pass < 3; pass++)
        {
            BoxBlur(field, 7);
        }

        return field;
    }

    /// <summary>
    /// Blurs along rows and then along columns, in place, which equals a square window at far less
    /// cost. One line buffer, long enough for either direction, is reused throughout.
    /// </summary>
    private static void BoxBlur(float[] field, int radius)
    {
        var line = new float[Math.Max(Width, Height)];
        for (var py = 0; py < Height; py++)
        {
            BlurLine(field, py * Width, 1, Width, radius, line);
        }

        for (var px = 0; px < Width; px++)
        {
            BlurLine(field, px, Width, Height, radius, line);
        }
    }

    /// <summary>
    /// Keeps a running sum, so the cost does not grow with the radius. The line is copied out first
    /// because the results overwrite the values still to be read. Beyond the ends the edge value is
    /// repeated.
    /// </summary>
    private static void BlurLine(float[] field, int start, int stride, int length, int radius, float[] line)
    {
        for (var k = 0; k < length; k++)
        {
            line[k] = field[start + k * stride];
        }

        var sum = 0f;
        for (var k = -radius; k <= radius; k++)
        {
            sum += line[Math.Clamp(k, 0, length - 1)];
        }

        for (var k = 0; k < length; k++)
        {
            field[start + k * stride] = sum / (2 * radius + 1);
            // Slides the window one step: with radius 7, moving on from k = 20 adds value 28 and
            // drops value 13.
            sum += line[Math.Min(k + radius + 1, length - 1)] - line[Math.Max(k - radius, 0)];
        }
    }

    /// <summary>
    /// Gives 0 up to edge0, 1 from edge1 and a smooth curve between, 0.5 halfway. The edges must
    /// differ, or the division fails.
    /// </summary>
    private static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    private static SKColor Get(byte[] pixels, int px, int py)
    {
        var i = (py * Width + px) * 4;
        return new SKColor(pixels[i], pixels[i + 1], pixels[i + 2]);
    }

    /// <summary>
    /// Scales the colour, clamps it to a byte, drops the fraction and makes the pixel opaque.
    /// Pixels already painted are put back with a shade of 1.
    /// </summary>
    private static void Put(byte[] pixels, int px, int py, SKColor colour, float shade)
    {
        var i = (py * Width + px) * 4;
        pixels[i] = (byte)Math.Clamp(colour.Red * shade, 0, 255);
        pixels[i + 1] = (byte)Math.Clamp(colour.Green * shade, 0, 255);
        pixels[i + 2] = (byte)Math.Clamp(colour.Blue * shade, 0, 255);
        pixels[i + 3] = 255;
    }
}
