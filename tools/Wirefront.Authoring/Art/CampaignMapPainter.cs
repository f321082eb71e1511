/*
 * Produces the campaign screen's artwork: the map as a JPEG, a small fog picture for each level
 * and the pieces of a level's button. Paint samples the road once with RoadPoints, and that list
 * of points with their level steers the ground themes, the woods, the craters, the road, the
 * bridges and the fog. DrawMap computes the ground in a byte array, copies it into a bitmap and
 * then draws the other layers on a canvas from back to front. Seeded noise and random numbers make
 * the result repeatable, but Forests and Craters share one random sequence, so a change in the
 * first moves the second. SitePieces is independent of the map and draws at fixed coordinates.
 */
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;
using Wirefront.Game;
using Wirefront.Game.LevelsScene;

namespace Wirefront.Authoring.Art;

/// <summary>
/// The campaign map: one large war map with meadows in the south turning to steppe and desert in the north, rivers
/// with bridges, the road that links the 36 level sites, a town at every site, trenches and a barrier at every star
/// gate, and a fog picture per level that hides the land beyond the level to play next.
/// </summary>
internal static class CampaignMapPainter
{
    public const string MapPath = "LevelsScene/campaign_map";

    /// <summary>The fog is soft, so it is painted at a sixteenth of the map's size and stretched over it in the game.</summary>
    private const int FogScale = 16;

    /// <summary>
    /// The map's size comes from CampaignRoute, but the rivers, the ends of the side roads and the
    /// compass are fixed pixel positions, so they do not move when the size changes.
    /// </summary>
    private const int Width = CampaignRoute.MapWidth;
    private const int Height = CampaignRoute.MapHeight;

    private static readonly SKColor RoadDirt = new(0xb5, 0x9a, 0x68);
    private static readonly SKColor RoadEdge = new(0x5c, 0x4a, 0x2c);
    private static readonly SKColor WaterShallow = new(0x6e, 0xa0, 0x94);
    private static readonly SKColor WaterDeep = new(0x2c, 0x5a, 0x6c);
    private static readonly SKColor Bank = new(0xc9, 0xb8, 0x86);
    private static readonly SKColor FogColour = new(0xe8, 0xe6, 0xdc);

    /// <summary>The rivers, as points in map pixels: one from the north-east hills down to the south, one across the middle.</summary>
    private static readonly SKPoint[][] Rivers =
    [
        [new(3000f, -40f), new(3080f, 420f), new(2960f, 900f), new(3050f, 1500f), new(2930f, 2050f), new(2640f, 2500f), new(2660f, 3120f)],
        [new(-40f, 1560f), new(600f, 1620f), new(1100f, 1560f), new(1480f, 1700f), new(1900f, 1660f), new(2300f, 1600f), new(2960f, 1720f)],
    ];

    /// <summary>
    /// Samples the road once and passes the same points to the map and to the fogs, so that clear
    /// land lines up with the painted road. Each fog is released before the next is drawn.
    /// </summary>
    public static void Paint(ArtOutput output, SKTypeface lettering)
    {
        var road = RoadPoints();
        using (var map = DrawMap(road, lettering))
        {
            output.Jpeg(MapPath, map, 86);
        }

        for (var level = 1; level <= CampaignRoute.Count; level++)
        {
            using var fog = DrawFog(level, road);
            output.Picture("Fogs/Fog_L" + level.ToString(CultureInfo.InvariantCulture), fog);
        }

        SitePieces(output);
    }

    /// <summary>The map picture itself.</summary>
    public static SKImage DrawMap(IReadOnlyList<(SKPoint At, float Level)> road, SKTypeface lettering)
    {
        // The byte order red, green, blue, alpha matches the way Ground fills the array.
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        var pixels = new byte[Width * Height * 4];
        Ground(pixels, road);
        // Has to come before any canvas drawing, as it overwrites the whole bitmap.
        Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        using var canvas = new SKCanvas(bitmap);
        // The fixed seed repeats the same woods and craters on each run. Forests draws from it
        // before Craters, so another number of trees, or a swap of the two calls, places the
        // craters elsewhere.
        var random = new Random(1936);
        GridLines(canvas);
        Forests(canvas, random, road);
        foreach (var river in Rivers)
        {
            River(canvas, river);
        }

        // The order decides what covers what: lanes cross the rivers, the campaign road runs over
        // the lanes where they start, and the bridges need both the water and the road beneath
        // them.
        SideRoads(canvas);
        Road(canvas, road);
        Bridges(canvas, road);
        Craters(canvas, random, road);
        for (var level = 1; level <= CampaignRoute.Count; level++)
        {
            Town(canvas, level);
        }

        // Drawn after the towns, so a trench or sign that reaches a house lies over it.
        foreach (var (level, stars) in Constants.RequiredNumberOfStars)
        {
            FrontLine(canvas, level, stars, lettering);
        }

        Compass(canvas, new SKPoint(3880f, 2880f));
        Frame(canvas);
        // Pending drawing has to reach the bitmap before the image is taken from it.
        canvas.Flush();
        return SKImage.FromBitmap(bitmap);
    }

    /// <summary>The road through every site, sampled every few pixels, each point with its level along the way (1 to 36).</summary>
    public static List<(SKPoint At, float Level)> RoadPoints()
    {
        // Each leg leaves out its end point, as the next leg begins there, and the last site is
        // added after the loop. The level runs on with the leg: halfway from site 1 to site 2 it
        // is 1.5. The list therefore rises in level, and Road and Bridges take list neighbours as
        // neighbours on the road.
        var points = new List<(SKPoint, float)>();
        var n = CampaignRoute.Count;
        for (var i = 0; i < n - 1; i++)
        {
            // The curve needs a point on either side of the leg. At the two ends the end site is
            // used twice: for i = 0 both p0 and p1 are site 1, and on the last leg p2 and p3 are
            // the last site.
            var p0 = Site(Math.Max(1, i));
            var p1 = Site(i + 1);
            var p2 = Site(i + 2);
            var p3 = Site(Math.Min(n, i + 3));
            // About one point per 6 pixels of straight distance; 300 pixels give 51 steps. The
            // added 1 keeps the count above zero, so the division below holds even for sites less
            // than 6 pixels apart.
            var steps = (int)(Vector2.Distance(p1, p2) / 6f) + 1;
            for (var s = 0; s < steps; s++)
            {
                var t = s / (float)steps;
                var p = CatmullRom(p0, p1, p2, p3, t);
                points.Add((new SKPoint(p.X, p.Y), i + 1 + t));
            }
        }

        var last = Site(n);
        points.Add((new SKPoint(last.X, last.Y), n));
        return points;
    }

    private static Vector2 Site(int level) => CampaignRoute.PictureSite(level);

    /// <summary>
    /// Passes through p1 at t = 0 and p2 at t = 1. The direction at p1 follows p2 - p0, which the
    /// leg before shares, so the legs join without a kink.
    /// </summary>
    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }

    /// <summary>
    /// The ground, pixel by pixel: the theme of the nearest stretch of road (meadow, steppe or desert, as the levels'
    /// own backgrounds) blended smoothly, with patches of bare earth and grain.
    /// </summary>
    private static void Ground(byte[] pixels, IReadOnlyList<(SKPoint At, float Level)> road)
    {
        // the level of the nearest road point, on a coarse grid, smoothed so the themes melt into each other
        const int cell = 32;
        // The division rounds down, so the 2 extra columns give Sample a right-hand neighbour at
        // the far edge. A width of 100 would make 5 columns, at 0, 32, 64, 96 and 128.
        var gw = (Width / cell) + 2;
        var gh = (Height / cell) + 2;
        var levelField = new float[gw * gh];
        Parallel.For(0, gh, gy =>
        {
            for (var gx = 0; gx < gw; gx++)
            {
                var best = float.MaxValue;
                var level = 1f;
                // An eighth of the points will do: they lie some 48 pixels apart against a grid of
                // 32. Squared distances are enough to find the nearest.
                for (var k = 0; k < road.Count; k += 8)
                {
                    var dx = road[k].At.X - (gx * cell);
                    var dy = road[k].At.Y - (gy * cell);
                    var d = (dx * dx) + (dy * dy);
                    if (d < best)
                    {
                        best = d;
                        level = road[k].Level;
                    }
                }

                levelField[(gy * gw) + gx] = level;
            }
        });
        // The nearest level jumps where two stretches of road are equally near. Each pass averages
        // 7 by 7 cells, about 224 pixels across, and three passes turn the jumps into slopes. The
        // loop over the pixels needs the finished field.
        for (var pass = 0; pass < 3; pass++)
        {
            levelField = Blurred(levelField, gw, gh, 3);
        }

        var zones = new Noise(71);
        var patches = new Noise(72);
        var grain = new Noise(73);
        // Rows can run in parallel because a pixel depends on the noise and the finished level
        // field, and writes to its own four bytes.
        Parallel.For(0, Height, py =>
        {
            for (var px = 0; px < Width; px++)
            {
                // the borders between the themes meander instead of following the rows of the road
                var warpX = (zones.Fractal((px / 700f) + 60f, py / 700f, 3) - 0.5f) * 900f;
                // Adding 60 to y here, where warpX adds it to x, makes the two shifts differ. With
                // noise from 0 to 1 a shift reaches 450 pixels either way; Sample clamps positions
                // that leave the grid.
                var warpY = (zones.Fractal(px / 700f, (py / 700f) + 60f, 3) - 0.5f) * 900f;
                var level = Sample(levelField, gw, gh, (px + warpX) / cell, (py + warpY) / cell);
                // Noise moves the level by up to 2.5 either way before the theme is chosen, which
                // roughens the borders further.
                var theme = Blend(level + ((zones.Fractal(px / 500f, py / 500f, 2) - 0.5f) * 5f));
                var zone = zones.Fractal(px / 420f, py / 420f, 4);
                var patch = patches.Fractal(px / 90f, py / 90f, 3);
                var fine = grain.Fractal(px / 9f, py / 9f, 2);
                var speck = grain.Hash(px, py);
                // GrassShare sets where bare ground turns green: at 0.5 it is bare below 0.42 and
                // fully green from 0.58.
                var grassness = SmoothStep(1 - theme.GrassShare - 0.08f, 1 - theme.GrassShare + 0.08f, (zone * 0.85f) + (patch * 0.3f) - 0.08f);
                var bare = Palette.Mix(theme.Dirt, theme.Sand, SmoothStep(0.25f, 0.75f, patch));
                var green = Palette.Mix(theme.Grass, theme.GrassDark, SmoothStep(0.4f, 0.75f, (patch * 0.7f) + (fine * 0.5f)));
                // The offset of 40 reads a different region of the noise, so dry grass does not
                // repeat the outline of the zones. At most 60 % of the green is replaced.
                green = Palette.Mix(green, theme.Dry, SmoothStep(0.55f, 0.85f, zones.Fractal((px / 180f) + 40, py / 180f, 3)) * 0.6f);
                var colour = Palette.Mix(bare, green, grassness);
                // Lies between 0.87 and 1.11 for noise from 0 to 1, so grain changes the
                // brightness without shifting the theme's colours much.
                var shade = 0.9f + (fine * 0.1f) + (grain.Fractal((px / 26f) + 9, py / 26f, 2) * 0.08f) + ((speck - 0.5f) * 0.06f);
                var i = ((py * Width) + px) * 4;
                pixels[i] = ToByte(colour.Red * shade);
                pixels[i + 1] = ToByte(colour.Green * shade);
                pixels[i + 2] = ToByte(colour.Blue * shade);
                pixels[i + 3] = 255;
            }
        });
    }

    /// <summary>
    /// Averages over the neighbours inside the field, so the edges are not pulled towards zero:
    /// with radius 3 a corner cell uses 16 values, an inner one 49. The result is a new array, as
    /// later cells still need the unblurred input.
    /// </summary>
    private static float[] Blurred(float[] field, int w, int h, int radius)
    {
        var result = new float[field.Length];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var sum = 0f;
                var count = 0;
                for (var dy = -radius; dy <= radius; dy++)
                {
                    for (var dx = -radius; dx <= radius; dx++)
                    {
                        var (sx, sy) = (x + dx, y + dy);
                        if (sx >= 0 && sy >= 0 && sx < w && sy < h)
                        {
                            sum += field[(sy * w) + sx];
                            count++;
                        }
                    }
                }

                result[(y * w) + x] = sum / count;
            }
        }

        return result;
    }

    /// <summary>
    /// Rounds first and then clamps, so shades above 1 stop at 255 instead of wrapping round.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);

    /// <summary>
    /// Blends the four values around a position given in cells. The cell index stops at w - 2 and h
    /// - 2 so that its right and lower neighbours exist, which needs at least two cells each way.
    /// Outside the field the edge value holds: x = -3 gives cell 0 with a fraction of 0.
    /// </summary>
    private static float Sample(float[] field, int w, int h, float x, float y)
    {
        var x0 = Math.Clamp((int)x, 0, w - 2);
        var y0 = Math.Clamp((int)y, 0, h - 2);
        var fx = Math.Clamp(x - x0, 0f, 1f);
        var fy = Math.Clamp(y - y0, 0f, 1f);
        var top = float.Lerp(field[(y0 * w) + x0], field[(y0 * w) + x0 + 1], fx);
        var bottom = float.Lerp(field[((y0 + 1) * w) + x0], field[((y0 + 1) * w) + x0 + 1], fx);
        return float.Lerp(top, bottom, fy);
    }

    /// <summary>The ground's colours at a point of the campaign: the levels' own themes, melting into each other between them.</summary>
    private static TerrainTheme Blend(float level)
    {
        // meadow to level 12, steppe to 24, desert beyond, with six levels of blend around each border
        static float Ramp(float level, float border) => SmoothStep(border - 3f, border + 3f, level);
        // The ramps run from 9.5 to 15.5 and from 21.5 to 27.5. They do not overlap, so two themes
        // are enough at any level: once the desert ramp begins, the steppe ramp has already
        // reached 1. Level 12.5 is half meadow, half steppe.
        var toSteppe = Ramp(level, 12.5f);
        var toDesert = Ramp(level, 24.5f);
        return toDesert > 0f ? Mix(TerrainTheme.Steppe, TerrainTheme.Desert, toDesert) : Mix(TerrainTheme.Meadow, TerrainTheme.Steppe, toSteppe);
    }

    /// <summary>
    /// At or beyond either end the theme itself is returned and nothing new is made. In between,
    /// each colour and number is blended, while the name stays that of the first theme.
    /// </summary>
    private static TerrainTheme Mix(TerrainTheme a, TerrainTheme b, float t) => t <= 0f ? a : t >= 1f ? b : new TerrainTheme(
        a.Name,
        Palette.Mix(a.Grass, b.Grass, t),
        Palette.Mix(a.GrassDark, b.GrassDark, t),
        Palette.Mix(a.Dry, b.Dry, t),
        Palette.Mix(a.Dirt, b.Dirt, t),
        Palette.Mix(a.Sand, b.Sand, t),
        float.Lerp(a.GrassShare, b.GrassShare, t),
        float.Lerp(a.TuftDensity, b.TuftDensity, t),
        Palette.Mix(a.Tuft, b.Tuft, t),
        float.Lerp(a.Dunes, b.Dunes, t));

    /// <summary>
    /// Gives 0 up to edge0, 1 from edge1 and a smooth curve between; 0.5 lies halfway. The edges
    /// must not be equal.
    /// </summary>
    private static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3 - (2 * t));
    }

    /// <summary>The faint squares of a staff map, one every 512 pixels.</summary>
    private static void GridLines(SKCanvas canvas)
    {
        using var line = Ink.Stroke(Palette.Alpha(Palette.Outline, 0.12f), 2f);
        for (var x = 512; x < Width; x += 512)
        {
            canvas.DrawLine(x, 0, x, Height, line);
        }

        for (var y = 512; y < Height; y += 512)
        {
            canvas.DrawLine(0, y, Width, y, line);
        }
    }

    /// <summary>Woods of round tree tops, thick in the green south and thin in the dry north, kept off the road and the towns.</summary>
    private static void Forests(SKCanvas canvas, Random random, IReadOnlyList<(SKPoint At, float Level)> road)
    {
        // Tries 5200 random spots. A rejected spot uses two random numbers and a planted tree
        // four, so any change to the limits, the road or the rivers shifts all the spots after it,
        // and the craters too.
        var woods = new Noise(91);
        using var shadow = Ink.Fill(Palette.Alpha(Palette.Shadow, 0.35f));
        using var outline = Ink.Stroke(Palette.Alpha(Palette.Outline, 0.8f), 2.5f);
        for (var k = 0; k < 5200; k++)
        {
            var x = (float)random.NextDouble() * Width;
            var y = (float)random.NextDouble() * Height;
            var (distance, level) = Nearest(road, x, y);
            // The deduction makes the woods thinner going north: the noise has to reach 0.55 up to
            // level 12, 0.67 up to level 24 and 0.83 beyond.
            var density = woods.Fractal(x / 380f, y / 380f, 3) - (level > 24 ? 0.28f : level > 12 ? 0.12f : 0f);
            if (density < 0.55f || distance < 110f || NearRiver(x, y, 70f))
            {
                continue;
            }

            var r = 16f + ((float)random.NextDouble() * 16f);
            var green = Palette.Mix(new SKColor(0x4b, 0x5c, 0x26), new SKColor(0x6e, 0x7a, 0x36), (float)random.NextDouble());
            // Shadow, crown and outline are finished tree by tree, so a later tree overlaps the
            // earlier ones like a closed canopy.
            canvas.DrawCircle(x + (r * 0.35f), y + (r * 0.4f), r, shadow);
            using var crown = Ink.Fill(Ink.Radial(new SKPoint(x - (r * 0.3f), y - (r * 0.35f)), r * 1.3f, Palette.Lighter(green, 0.25f), green, Palette.Darker(green, 0.3f)));
            canvas.DrawCircle(x, y, r, crown);
            canvas.DrawCircle(x, y, r, outline);
        }
    }

    /// <summary>
    /// Finds the nearest of every third road point, some 18 pixels apart, so the distance can come
    /// out a little longer than to the road itself. The level returned is that point's place along
    /// the campaign.
    /// </summary>
    private static (float Distance, float Level) Nearest(IReadOnlyList<(SKPoint At, float Level)> road, float x, float y)
    {
        var best = float.MaxValue;
        var level = 1f;
        for (var k = 0; k < road.Count; k += 3)
        {
            var dx = road[k].At.X - x;
            var dy = road[k].At.Y - y;
            var d = (dx * dx) + (dy * dy);
            if (d < best)
            {
                best = d;
                level = road[k].Level;
            }
        }

        return (MathF.Sqrt(best), level);
    }

    /// <summary>
    /// Measures to the straight lines between the river's points, not to the drawn curve. The 40 is
    /// added to the distance asked for: 70 means closer than 110 pixels.
    /// </summary>
    private static bool NearRiver(float x, float y, float within)
    {
        foreach (var river in Rivers)
        {
            for (var i = 0; i < river.Length - 1; i++)
            {
                if (SegmentDistance(new Vector2(x, y), ToVector(river[i]), ToVector(river[i + 1])) < within + 40f)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static Vector2 ToVector(SKPoint p) => new(p.X, p.Y);

    /// <summary>
    /// Projects p on the line and clamps to the ends, so a point beyond b is measured to b itself.
    /// The two ends must differ, as the squared length is the divisor.
    /// </summary>
    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    /// <summary>
    /// Draws each leg of the curve as 16 short lines, so a river of 7 points becomes 96 of them.
    /// The end points are repeated as their own outer neighbours. The list needs at least one
    /// point, and the caller disposes the path.
    /// </summary>
    private static SKPath Smooth(IReadOnlyList<SKPoint> points)
    {
        var path = new SKPath();
        path.MoveTo(points[0]);
        for (var i = 0; i < points.Count - 1; i++)
        {
            var p0 = ToVector(points[Math.Max(0, i - 1)]);
            var p1 = ToVector(points[i]);
            var p2 = ToVector(points[i + 1]);
            var p3 = ToVector(points[Math.Min(points.Count - 1, i + 2)]);
            for (var s = 1; s <= 16; s++)
            {
                var p = CatmullRom(p0, p1, p2, p3, s / 16f);
                path.LineTo(p.X, p.Y);
            }
        }

        return path;
    }

    /// <summary>
    /// Strokes one path several times, so the order matters: the 96-pixel bank goes first and the
    /// 78-pixel wet stroke leaves 9 pixels of it on either side. The blurred strokes of 44 and 30
    /// pixels come after the shallow water, so that depth fades in towards the middle.
    /// </summary>
    private static void River(SKCanvas canvas, SKPoint[] points)
    {
        using var path = Smooth(points);
        using var bank = Ink.Stroke(Bank, 96f);
        using var wet = Ink.Stroke(Palette.Mix(Bank, WaterShallow, 0.5f), 78f);
        using var shallow = Ink.Stroke(WaterShallow, 66f);
        using var deep = Ink.Stroke(WaterDeep, 30f);
        using var edge = Ink.Stroke(Palette.Alpha(Palette.Outline, 0.55f), 72f);
        canvas.DrawPath(path, bank);
        canvas.DrawPath(path, edge);
        canvas.DrawPath(path, wet);
        canvas.DrawPath(path, shallow);
        using var blurred = Ink.Stroke(Palette.Mix(WaterShallow, WaterDeep, 0.5f), 44f);
        blurred.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10f);
        canvas.DrawPath(path, blurred);
        deep.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8f);
        canvas.DrawPath(path, deep);

        // glints on the water
        using var glint = Ink.Stroke(Palette.Alpha(SKColors.White, 0.35f), 3f);
        // Dashes of 18 pixels with gaps of 70 break the thin white line into separate glints.
        glint.PathEffect = SKPathEffect.CreateDash([18f, 70f], 0f);
        canvas.DrawPath(path, glint);
    }

    private static void Road(SKCanvas canvas, IReadOnlyList<(SKPoint At, float Level)> road)
    {
        // The road must have at least one point. The path is shared by all the strokes below, and
        // the narrower ones leave the wider ones showing as borders: 40 over 32 gives an edge of 4
        // pixels on either side.
        using var path = new SKPath();
        path.MoveTo(road[0].At);
        foreach (var (at, _) in road)
        {
            path.LineTo(at);
        }

        using var shadow = Ink.Stroke(Palette.Alpha(Palette.Shadow, 0.35f), 46f);
        shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6f);
        using var edge = Ink.Stroke(RoadEdge, 40f);
        using var dirt = Ink.Stroke(RoadDirt, 32f);
        using var middle = Ink.Stroke(Palette.Lighter(RoadDirt, 0.2f), 12f);
        using var ruts = Ink.Stroke(Palette.Alpha(RoadEdge, 0.45f), 3f);
        // The offset is meant for the shadow alone, so it is undone before the road itself is
        // drawn.
        canvas.Save();
        canvas.Translate(4f, 6f);
        canvas.DrawPath(path, shadow);
        canvas.Restore();
        canvas.DrawPath(path, edge);
        canvas.DrawPath(path, dirt);
        canvas.DrawPath(path, middle);

        // two wheel ruts along the road
        foreach (var side in new[] { -8f, 8f })
        {
            using var rut = new SKPath();
            for (var k = 0; k < road.Count; k++)
            {
                // The direction at a point is taken from its two neighbours, which keeps the rut
                // smooth in bends. At the ends of the road the point itself replaces the missing
                // neighbour.
                var (a, b) = (road[Math.Max(0, k - 1)].At, road[Math.Min(road.Count - 1, k + 1)].At);
                // The tiny addition keeps the vector from being zero if both neighbours coincide;
                // normalising zero would give a point that is not a number.
                var dir = Vector2.Normalize(new Vector2(b.X - a.X, b.Y - a.Y) + new Vector2(1e-4f, 0f));
                // Steps 8 pixels sideways along the perpendicular (-y, x). For a road heading
                // right, side 8 lies below the middle and side -8 above it.
                var at = new SKPoint(road[k].At.X - (dir.Y * side), road[k].At.Y + (dir.X * side));
                if (k == 0)
                {
                    rut.MoveTo(at);
                }
                else
                {
                    rut.LineTo(at);
                }
            }

            canvas.DrawPath(rut, ruts);
        }
    }

    /// <summary>Lanes from some towns out to the edge of the map, narrower than the campaign road.</summary>
    private static void SideRoads(SKCanvas canvas)
    {
        (int Level, SKPoint To)[] lanes =
        [
            (1, new SKPoint(-40f, 3000f)), (4, new SKPoint(1500f, 3120f)), (8, new SKPoint(3400f, 3120f)), (11, new SKPoint(4140f, 1800f)),
            (16, new SKPoint(900f, 2400f)), (20, new SKPoint(-40f, 1000f)), (23, new SKPoint(2300f, 1900f)), (27, new SKPoint(4140f, 1000f)),
            (30, new SKPoint(3000f, -40f)), (34, new SKPoint(1100f, -40f)), (36, new SKPoint(-40f, 200f)),
        ];
        using var edge = Ink.Stroke(Palette.Alpha(RoadEdge, 0.8f), 22f);
        using var dirt = Ink.Stroke(Palette.Mix(RoadDirt, Palette.Khaki, 0.4f), 16f);
        // Its own sequence, so the lanes leave the woods and craters as they are. The order of the
        // lanes matters, as each takes two numbers from it.
        var random = new Random(12);
        foreach (var (level, to) in lanes)
        {
            var from = Site(level);
            // The halfway point is pushed by up to 150 pixels in x and in y, and the curve through
            // the three points bends accordingly. Ends such as x = -40 lie outside the picture, so
            // the lane runs off the sheet.
            var mid = (from + ToVector(to)) / 2f;
            var bend = new Vector2((float)(random.NextDouble() - 0.5) * 300f, (float)(random.NextDouble() - 0.5) * 300f);
            using var path = Smooth([new SKPoint(from.X, from.Y), new SKPoint(mid.X + bend.X, mid.Y + bend.Y), to]);
            canvas.DrawPath(path, edge);
            canvas.DrawPath(path, dirt);
        }
    }

    /// <summary>Wooden bridges wherever the campaign road runs over a river.</summary>
    private static void Bridges(SKCanvas canvas, IReadOnlyList<(SKPoint At, float Level)> road)
    {
        using var plank = Ink.Fill(Palette.Wood);
        using var plankEdge = Ink.Stroke(Palette.WoodDark, 2f);
        using var rail = Ink.Stroke(Palette.WoodDark, 6f);
        // Starts and stops two points from the ends, because the direction is taken from the
        // points two before and two after. Every second point puts planks about 12 pixels apart;
        // they are 14 wide, so they close into one deck.
        for (var k = 2; k < road.Count - 2; k += 2)
        {
            var at = road[k].At;
            if (!OnWater(at.X, at.Y))
            {
                continue;
            }

            var a = road[k - 2].At;
            var b = road[k + 2].At;
            // RotateDegrees wants degrees, Atan2 gives radians. After the turn x runs along the
            // road, so a plank is 14 pixels along it and 56 across, 8 more on either side than the
            // 40-pixel road.
            var angle = MathF.Atan2(b.Y - a.Y, b.X - a.X) * 180f / MathF.PI;
            canvas.Save();
            canvas.Translate(at.X, at.Y);
            canvas.RotateDegrees(angle);
            var rect = new SKRect(-7f, -28f, 7f, 28f);
            canvas.DrawRect(rect, plank);
            canvas.DrawRect(rect, plankEdge);
            canvas.DrawLine(-8f, -30f, 8f, -30f, rail);
            canvas.DrawLine(-8f, 30f, 8f, 30f, rail);
            canvas.Restore();
        }
    }

    /// <summary>
    /// Tests against the drawn curve at points 6 pixels apart, unlike NearRiver with its straight
    /// lines. The reach of 56 pixels is 8 more than half the bank's width, so a bridge starts on
    /// dry land. The curves are built anew on each call, which makes it too slow for use per pixel.
    /// </summary>
    private static bool OnWater(float x, float y)
    {
        foreach (var river in Rivers)
        {
            using var path = Smooth(river);
            using var measure = new SKPathMeasure(path);
            for (var d = 0f; d < measure.Length; d += 6f)
            {
                if (measure.GetPosition(d, out var p) && ((p.X - x) * (p.X - x)) + ((p.Y - y) * (p.Y - y)) < 56f * 56f)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Shell craters in the fields, more of them near the front.</summary>
    private static void Craters(SKCanvas canvas, Random random, IReadOnlyList<(SKPoint At, float Level)> road)
    {
        // Makes 420 attempts, spread evenly over the map. Those within 60 pixels of a road point
        // or 80 of a river's line (40 plus the 40 in NearRiver) are dropped, so fewer craters are
        // drawn.
        for (var k = 0; k < 420; k++)
        {
            var x = (float)random.NextDouble() * Width;
            var y = (float)random.NextDouble() * Height;
            if (Nearest(road, x, y).Distance < 60f || NearRiver(x, y, 40f))
            {
                continue;
            }

            var r = 8f + ((float)random.NextDouble() * 16f);
            using var rim = Ink.Fill(Palette.Alpha(new SKColor(0x9a, 0x82, 0x58), 0.8f));
            using var hole = Ink.Fill(Ink.Radial(new SKPoint(x + (r * 0.15f), y + (r * 0.2f)), r, new SKColor(0x3a, 0x2e, 0x1c), new SKColor(0x6a, 0x56, 0x36)));
            // The rim reaches 1.35 times as far as the hole in width and 1.2 times the radius in
            // height. It goes first, and the hole leaves a ring of it visible.
            canvas.DrawOval(new SKRect(x - (r * 1.35f), y - (r * 1.2f), x + (r * 1.35f), y + (r * 1.2f)), rim);
            canvas.DrawOval(new SKRect(x - r, y - (r * 0.85f), x + r, y + (r * 0.85f)), hole);
        }
    }

    /// <summary>A cluster of houses around a level's site; the site itself stays clear for its button.</summary>
    private static void Town(SKCanvas canvas, int level)
    {
        // Seeded by the level, so a town looks the same on each run whatever else is drawn. Within
        // a town the numbers are taken in a fixed order, so an extra draw changes the houses after
        // it.
        var random = new Random(level * 31);
        var site = Site(level);
        var desert = level > 24;
        // Next(4) gives 0 to 3, hence 5 to 8 houses.
        var houses = 5 + random.Next(4);
        using var shadow = Ink.Fill(Palette.Alpha(Palette.Shadow, 0.4f));
        for (var h = 0; h < houses; h++)
        {
            // Shares out the full circle evenly and adds up to 0.6 radians. With 8 houses the
            // spacing is 0.785, so even then no house overtakes the next.
            var angle = (float)((h / (double)houses * Math.PI * 2) + (random.NextDouble() * 0.6));
            // Houses stand 105 to 160 pixels from the site. The height is squeezed to 85 %, so
            // straight above or below the site the nearest can be about 89 pixels away.
            var distance = 105f + ((float)random.NextDouble() * 55f);
            var x = site.X + (MathF.Cos(angle) * distance);
            var y = site.Y + (MathF.Sin(angle) * distance * 0.85f);
            var w = 34f + ((float)random.NextDouble() * 22f);
            var d = 24f + ((float)random.NextDouble() * 12f);
            var roof = desert
                ? Palette.Mix(new SKColor(0xd8, 0xc4, 0x94), new SKColor(0xc0, 0xa2, 0x70), (float)random.NextDouble())
                : Palette.Mix(new SKColor(0xa4, 0x4a, 0x2a), new SKColor(0x7a, 0x5a, 0x3e), (float)random.NextDouble());
            canvas.Save();
            // From here on the house is drawn around its own centre, so roof, ridge and shadow
            // turn together by up to 25 degrees either way.
            canvas.Translate(x, y);
            canvas.RotateDegrees((float)(random.NextDouble() - 0.5) * 50f);
            canvas.DrawRect(new SKRect((-w / 2) + 5, (-d / 2) + 6, (w / 2) + 5, (d / 2) + 6), shadow);
            using var body = Ink.RoundRect(-w / 2, -d / 2, w, d, 3f);
            Ink.Outlined(canvas, body, roof, Palette.Outline, 2.5f);
            if (desert)
            {
                // flat roofs with a little parapet
                using var inner = Ink.Stroke(Palette.Darker(roof, 0.18f), 2f);
                canvas.DrawRect(new SKRect((-w / 2) + 5, (-d / 2) + 5, (w / 2) - 5, (d / 2) - 5), inner);
            }
            else
            {
                // a ridge and the lit half of a pitched roof
                using var lit = Ink.Fill(Palette.Lighter(roof, 0.18f));
                canvas.DrawRect(new SKRect((-w / 2) + 2, (-d / 2) + 2, (w / 2) - 2, 0), lit);
                using var ridge = Ink.Stroke(Palette.Darker(roof, 0.35f), 2.5f);
                canvas.DrawLine((-w / 2) + 2, 0, (w / 2) - 2, 0, ridge);
            }

            canvas.Restore();
        }
    }

    /// <summary>
    /// A star gate: a trench and a wire fence across the land, a barrier over the road before the gated level, and
    /// a sign with the stars it takes to pass.
    /// </summary>
    private static void FrontLine(SKCanvas canvas, int level, int stars, SKTypeface lettering)
    {
        // Uses the site before the gated one, so the first level cannot have a gate. The gate lies
        // 55 % of the way along the straight line between the two sites.
        var before = Site(level - 1);
        var gated = Site(level);
        var gate = Vector2.Lerp(before, gated, 0.55f);
        // Unit vector towards the gated level, with its perpendicular below; the whole front is
        // laid out in these two directions. For a way to the right, across points down the
        // picture. The two sites must not coincide, or there is no direction.
        var along = Vector2.Normalize(gated - before);
        var across = new Vector2(-along.Y, along.X);
        var random = new Random(level);

        // the trench zigzags across the road's way, with sandbags on the enemy's side
        var trench = new List<SKPoint>();
        // Makes 21 points, 38 pixels apart. They alternate 14 pixels before and behind the line,
        // and the wobble stays within 13, so a point keeps to its own side and the zigzag never
        // flattens out.
        for (var s = -380f; s <= 380f; s += 38f)
        {
            var wobble = ((float)random.NextDouble() - 0.5f) * 26f;
            var zig = (trench.Count % 2 == 0 ? 1 : -1) * 14f;
            var p = gate + (across * s) + (along * (zig + wobble));
            trench.Add(new SKPoint(p.X, p.Y));
        }

        using (var path = new SKPath())
        {
            path.AddPoly([.. trench], false);
            using var dug = Ink.Stroke(new SKColor(0x4a, 0x3a, 0x22), 18f);
            using var edge = Ink.Stroke(Palette.Outline, 24f);
            using var sandbags = Ink.Stroke(Palette.KhakiLight, 9f);
            sandbags.PathEffect = SKPathEffect.CreateDash([12f, 5f], 0f);
            // The outline is 6 pixels wider than the dug earth and must go first, which leaves 3
            // pixels of it on either side. The sandbags are the same line, moved 14 pixels towards
            // the gated level.
            canvas.DrawPath(path, edge);
            canvas.DrawPath(path, dug);
            canvas.Save();
            canvas.Translate(along.X * 14f, along.Y * 14f);
            canvas.DrawPath(path, sandbags);
            canvas.Restore();
        }

        // the barbed wire: a line of stakes with crossed wire between them
        var wireFrom = gate + (along * 44f) - (across * 360f);
        var wireTo = gate + (along * 44f) + (across * 360f);
        using var wire = Ink.Stroke(Palette.Alpha(Palette.SteelDark, 0.9f), 2.5f);
        using var stake = Ink.Fill(Palette.WoodDark);
        // Counts the gaps, so the loop sets 15 stakes, about 51 pixels apart along the 720-pixel
        // fence. The last stake has no wire after it.
        const int posts = 14;
        for (var i = 0; i <= posts; i++)
        {
            var p = Vector2.Lerp(wireFrom, wireTo, i / (float)posts);
            canvas.DrawCircle(p.X, p.Y, 5f, stake);
            if (i < posts)
            {
                var q = Vector2.Lerp(wireFrom, wireTo, (i + 1) / (float)posts);
                // Splits a gap into four parts and crosses two lines in each: one goes from 7
                // pixels ahead of the fence to 7 behind, the other the opposite way.
                for (var c = 0; c < 4; c++)
                {
                    var m0 = Vector2.Lerp(p, q, c / 4f);
                    var m1 = Vector2.Lerp(p, q, (c + 1) / 4f);
                    canvas.DrawLine(m0.X + (along.X * 7f), m0.Y + (along.Y * 7f), m1.X - (along.X * 7f), m1.Y - (along.Y * 7f), wire);
                    canvas.DrawLine(m0.X - (along.X * 7f), m0.Y - (along.Y * 7f), m1.X + (along.X * 7f), m1.Y + (along.Y * 7f), wire);
                }
            }
        }

        // the barrier over the road, striped red and white
        var barFrom = gate - (across * 42f);
        var barTo = gate + (across * 42f);
        using var barEdge = Ink.Stroke(Palette.Outline, 15f);
        barEdge.StrokeCap = SKStrokeCap.Round;
        using var barWhite = Ink.Stroke(Palette.Cream, 10f);
        barWhite.StrokeCap = SKStrokeCap.Round;
        // Dashes and gaps of 12 pixels let the cream stroke beneath show through: the 84-pixel bar
        // takes four red dashes and three cream gaps.
        using var barRed = Ink.Stroke(Palette.Signal, 10f);
        barRed.PathEffect = SKPathEffect.CreateDash([12f, 12f], 0f);
        canvas.DrawLine(barFrom.X, barFrom.Y, barTo.X, barTo.Y, barEdge);
        canvas.DrawLine(barFrom.X, barFrom.Y, barTo.X, barTo.Y, barWhite);
        canvas.DrawLine(barFrom.X, barFrom.Y, barTo.X, barTo.Y, barRed);
        canvas.DrawCircle(barFrom.X, barFrom.Y, 9f, stake);

        // the sign beside the road: a star and the stars it takes
        var sign = gate + (across * 100f);
        // The sign is placed by the gate's direction but is itself upright, 124 by 60 pixels, so
        // the number stays readable whichever way the road runs.
        var rect = new SKRect(sign.X - 62f, sign.Y - 30f, sign.X + 62f, sign.Y + 30f);
        UiKit.DropShadow(canvas, rect, 8f, 5f, 6f, 0.45f);
        using var board = Ink.RoundRect(rect.Left, rect.Top, rect.Width, rect.Height, 8f);
        Ink.Outlined(canvas, board, Palette.Cream, Palette.Outline, 4f);
        IconPainter.Star(canvas, new SKPoint(rect.Left + 28f, sign.Y), 20f, true);
        using var font = new SKFont(lettering, 34f);
        using var ink = Ink.Fill(Palette.Outline);
        // The y of DrawText is the baseline, not the middle, so 12 pixels are added to centre the
        // digits beside the star. Invariant culture keeps them independent of the machine's
        // settings.
        canvas.DrawText(stars.ToString(CultureInfo.InvariantCulture), rect.Left + 78f, sign.Y + 12f, SKTextAlign.Center, font, ink);
    }

    /// <summary>
    /// Draws two rings and four needles around the given point. The needles meet in the middle, so
    /// the red north one is drawn last and stays whole.
    /// </summary>
    private static void Compass(SKCanvas canvas, SKPoint at)
    {
        using var ring = Ink.Stroke(Palette.Alpha(Palette.Outline, 0.7f), 4f);
        canvas.DrawCircle(at, 86f, ring);
        canvas.DrawCircle(at, 70f, ring);
        using var north = Ink.Polygon(at.X, at.Y - 110f, at.X + 22f, at.Y, at.X, at.Y + 12f, at.X - 22f, at.Y);
        using var south = Ink.Polygon(at.X, at.Y + 110f, at.X + 22f, at.Y, at.X - 22f, at.Y);
        using var east = Ink.Polygon(at.X + 100f, at.Y, at.X, at.Y + 16f, at.X, at.Y - 16f);
        using var west = Ink.Polygon(at.X - 100f, at.Y, at.X, at.Y + 16f, at.X, at.Y - 16f);
        Ink.Outlined(canvas, east, Palette.KhakiLight, Palette.Outline, 3f);
        Ink.Outlined(canvas, west, Palette.KhakiLight, Palette.Outline, 3f);
        Ink.Outlined(canvas, south, Palette.Cream, Palette.Outline, 3f);
        Ink.Outlined(canvas, north, Palette.Signal, Palette.Outline, 3f);
    }

    /// <summary>A darker margin round the sheet, as the edge of a well-used field map.</summary>
    private static void Frame(SKCanvas canvas)
    {
        // The shade stays transparent for the first 72 % of a radius of 0.62 widths, so it begins
        // about 0.45 widths from the middle and darkens mostly the sides and corners.
        using var vignette = Ink.Fill(Ink.Radial(
            new SKPoint(Width / 2f, Height / 2f),
            Width * 0.62f,
            [SKColors.Transparent, SKColors.Transparent, Palette.Alpha(Palette.Shadow, 0.45f)],
            [0f, 0.72f, 1f]));
        canvas.DrawRect(new SKRect(0, 0, Width, Height), vignette);
        using var border = Ink.Stroke(Palette.Alpha(Palette.Outline, 0.8f), 10f);
        // Half of a stroke falls outside its rectangle; the inset of 5 keeps the 10-pixel border
        // wholly on the picture.
        canvas.DrawRect(new SKRect(5, 5, Width - 5, Height - 5), border);
    }

    /// <summary>
    /// The fog over the map while <paramref name="level"/> is the level to play next: clear along the road up to that
    /// level, a thin mist over the next stretch, and thick cloud over the rest.
    /// </summary>
    public static SKImage DrawFog(int level, IReadOnlyList<(SKPoint At, float Level)> road)
    {
        var w = Width / FogScale;
        var h = Height / FogScale;
        var clouds = new Noise(500);
        // The colours are written without being multiplied by alpha, so the format has to say so;
        // read as premultiplied they would come out wrong where the fog is thin.
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        var pixels = new byte[w * h * 4];
        Parallel.For(0, h, py =>
        {
            for (var px = 0; px < w; px++)
            {
                // Centre of the fog pixel in map pixels: the first one lies at 8. Road and noise
                // are both measured there, so the fog fits the map when stretched.
                var x = (px + 0.5f) * FogScale;
                var y = (py + 0.5f) * FogScale;

                // distance to the road already won, and to the road on towards the next level
                var won = float.MaxValue;
                var ahead = float.MaxValue;
                // Looks at every fourth road point. The first point has level 1 exactly, so even
                // the first fog has a clear spot. For the last level nothing lies ahead, ahead
                // keeps its largest value and the mist term becomes 0.
                for (var k = 0; k < road.Count; k += 4)
                {
                    var dx = road[k].At.X - x;
                    var dy = road[k].At.Y - y;
                    var d = (dx * dx) + (dy * dy);
                    if (road[k].Level <= level)
                    {
                        won = Math.Min(won, d);
                    }
                    else if (road[k].Level <= level + 1)
                    {
                        ahead = Math.Min(ahead, d);
                    }
                }

                var swirl = clouds.Fractal(x / 260f, y / 260f, 4);
                // Clear up to 360 pixels from the won road and closed from 640. The swirl shifts
                // the distance by up to 120 either way, so the edge billows instead of running
                // parallel to the road.
                var clear = 1f - SmoothStep(360f, 640f, MathF.Sqrt(won) + ((swirl - 0.5f) * 240f));
                var misty = 1f - SmoothStep(150f, 320f, MathF.Sqrt(ahead) + ((swirl - 0.5f) * 120f));
                // Fog is absent where the land is clear. Along the next stretch the mist term
                // takes away at most 55 %, so 45 % of the density remains.
                var density = (1f - clear) * (1f - (misty * 0.55f));
                // With noise from 0 to 1 the thickest fog has an alpha between 0.78 and 0.98, so a
                // trace of the map still shows.
                var alpha = density * (0.78f + (swirl * 0.2f));
                var shade = 0.86f + (clouds.Fractal((x / 90f) + 13f, y / 90f, 3) * 0.14f);
                var i = ((py * w) + px) * 4;
                pixels[i] = ToByte(FogColour.Red * shade);
                pixels[i + 1] = ToByte(FogColour.Green * shade);
                pixels[i + 2] = ToByte(FogColour.Blue * shade);
                pixels[i + 3] = ToByte(alpha * 255f);
            }
        });

        Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        return SKImage.FromBitmap(bitmap);
    }

    /// <summary>The pieces of a level's button: our plate, the enemy's marker, the focus ring, the pawn and the town.</summary>
    private static void SitePieces(ArtOutput output)
    {
        (string Name, int Width, int Height, Action<SKCanvas> Draw)[] pieces =
        [
            ("site_held", 150, 150, HeldPlate),
            ("site_enemy", 150, 150, EnemyMarker),
            ("site_ring", 200, 200, FocusRing),
            ("pawn", 130, 190, Pawn),
            ("city", 150, 110, City),
        ];
        foreach (var (name, width, height, draw) in pieces)
        {
            // The painters use fixed coordinates for the sizes listed above, such as a centre of
            // 75 for the 150-pixel pieces, so a size cannot be changed without changing its
            // painter.
            using var image = Render.Pixels(width, height, draw);
            output.Picture("LevelsScene/" + name, image);
        }
    }

    /// <summary>A shaded disc at the middle of a 150-pixel piece, lit from the top left, with its shadow.</summary>
    private static void Disc(SKCanvas canvas, float radius, SKColor light, SKColor dark)
    {
        // The centre is fixed at 75, so this fits 150-pixel pieces. At radius 62 the disc ends at
        // 137, which leaves room for the outline and for the shadow moved by 4 and 6 pixels.
        Ink.WithShadow(canvas, 4f, 6f, 6f, 0.5f, () =>
        {
            using var disc = Ink.Circle(75f, 75f, radius);
            using var fill = Ink.Fill(Ink.Radial(new SKPoint(75f - (radius * 0.22f), 75f - (radius * 0.3f)), radius * 1.3f, light, dark));
            Ink.Outlined(canvas, disc, fill, Palette.Outline, 5f);
        });
    }

    /// <summary>Our round badge, where the number of a won level is written.</summary>
    private static void HeldPlate(SKCanvas canvas)
    {
        Disc(canvas, 62f, UiKit.PlateTop, UiKit.PlateBottom);
        // Both rims lie inside the disc of radius 62; the thin dark one at 50 marks the inner edge
        // of the 5-pixel gold one at 53.
        using var rim = Ink.Stroke(Palette.Gold, 5f);
        canvas.DrawCircle(75f, 75f, 53f, rim);
        using var rimDark = Ink.Stroke(Palette.GoldDark, 1.5f);
        canvas.DrawCircle(75f, 75f, 50f, rimDark);
    }

    /// <summary>The enemy's marker on land not yet reached: a dark disc ringed with wire and a red band.</summary>
    private static void EnemyMarker(SKCanvas canvas)
    {
        Disc(canvas, 56f, Palette.SteelLight, Palette.SteelDark);
        using var band = Ink.Stroke(Palette.SignalDark, 8f);
        canvas.DrawCircle(75f, 75f, 45f, band);
        using var wire = Ink.Stroke(Palette.Alpha(Palette.SteelLight, 0.9f), 2f);
        // Sets twelve barbs, one every 30 degrees, on the red band's middle line; each is two
        // short crossed strokes. The degrees are turned into radians for the sine and cosine.
        for (var a = 0; a < 360; a += 30)
        {
            var r = a * MathF.PI / 180f;
            var x = 75f + (MathF.Cos(r) * 45f);
            var y = 75f + (MathF.Sin(r) * 45f);
            canvas.DrawLine(x - 5f, y - 5f, x + 5f, y + 5f, wire);
            canvas.DrawLine(x - 5f, y + 5f, x + 5f, y - 5f, wire);
        }

        // an empty flag pole in the middle: nobody's flag flies here yet
        using var pole = Ink.Stroke(Palette.Outline, 4f);
        canvas.DrawLine(70f, 100f, 70f, 48f, pole);
        using var flag = Ink.Polygon(72f, 48f, 96f, 56f, 72f, 64f);
        Ink.Outlined(canvas, flag, Palette.Signal, Palette.Outline, 2.5f);
    }

    private static void FocusRing(SKCanvas canvas)
    {
        using var glow = Ink.Soft(Palette.Alpha(Palette.GoldLight, 0.75f), 10f);
        // Switched to a stroke so that the middle stays open for the badge underneath. The stroke
        // reaches radius 85 of the 100 available, which leaves 15 pixels for the glow to fade out.
        glow.Style = SKPaintStyle.Stroke;
        glow.StrokeWidth = 14f;
        canvas.DrawCircle(100f, 100f, 78f, glow);
        using var ring = Ink.Stroke(Palette.GoldLight, 6f);
        canvas.DrawCircle(100f, 100f, 78f, ring);
        using var edge = Ink.Stroke(Palette.GoldDark, 2f);
        canvas.DrawCircle(100f, 100f, 82f, edge);
    }

    /// <summary>Our pawn: a board-game piece in olive with a white star, standing on its own shadow.</summary>
    private static void Pawn(SKCanvas canvas)
    {
        using var shadow = Ink.Fill(Palette.Alpha(Palette.Shadow, 0.45f));
        shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f);
        canvas.DrawOval(new SKRect(22f, 160f, 112f, 184f), shadow);
        // The gradient runs across the piece from x = 25 to 105 in canvas coordinates. Base, cone
        // and collar share this one fill, so light and shade line up between them.
        var body = Ink.Linear(new SKPoint(25f, 0f), new SKPoint(105f, 0f), Palette.OliveHighlight, Palette.Olive, Palette.OliveDark);
        using var fill = Ink.Fill(body);
        using var basePath = Ink.RoundRect(22f, 148f, 86f, 26f, 10f);
        Ink.Outlined(canvas, basePath, fill, Palette.Outline, 4f);
        using var cone = new SKPath();
        // The cone is symmetrical about x = 65 and narrows from 62 pixels to 26. Its foot at 152
        // reaches below the base's top at 148, and the collar and head drawn later cover its upper
        // end, so no gap shows at the joints.
        cone.MoveTo(34f, 152f);
        cone.CubicTo(42f, 120f, 52f, 96f, 52f, 74f);
        cone.LineTo(78f, 74f);
        cone.CubicTo(78f, 96f, 88f, 120f, 96f, 152f);
        cone.Close();
        Ink.Outlined(canvas, cone, fill, Palette.Outline, 4f);
        using var collar = Ink.RoundRect(40f, 66f, 50f, 14f, 6f);
        Ink.Outlined(canvas, collar, fill, Palette.Outline, 4f);
        using var head = Ink.Circle(65f, 42f, 28f);
        using var headFill = Ink.Fill(Ink.Radial(new SKPoint(55f, 32f), 36f, Palette.OliveHighlight, Palette.Olive, Palette.OliveDark));
        Ink.Outlined(canvas, head, headFill, Palette.Outline, 4f);
        using var shine = Ink.Fill(Palette.Alpha(SKColors.White, 0.35f));
        canvas.DrawOval(new SKRect(47f, 24f, 61f, 36f), shine);
        using var star = Ink.Star(65f, 118f, 15f, 6.5f);
        Ink.Outlined(canvas, star, Palette.Cream, Palette.Outline, 2f);
    }

    /// <summary>The town of a won level: three houses and our flag above its badge.</summary>
    private static void City(SKCanvas canvas)
    {
        (float X, float W, float H, SKColor Roof)[] houses =
        [
            (18f, 40f, 40f, new SKColor(0xa4, 0x4a, 0x2a)),
            (92f, 42f, 44f, new SKColor(0x8e, 0x5a, 0x36)),
            (52f, 48f, 56f, new SKColor(0xb5, 0x56, 0x30)),
        ];
        // The order is back to front: the tall middle house is last in the list and overlaps both
        // neighbours.
        foreach (var (x, w, h, roof) in houses)
        {
            // All houses stand on the line y = 104. For the tallest, 56 high, the top is at 48 and
            // the wall starts at 73.2; the gable reaches down to 74.3, so wall and roof overlap
            // without a gap.
            var top = 104f - h;
            using var wall = Ink.RoundRect(x, top + (h * 0.45f), w, h * 0.55f, 2f);
            Ink.Outlined(canvas, wall, Palette.Sand, Palette.Outline, 3f);
            using var gable = Ink.Polygon(x - 4f, top + (h * 0.47f), x + (w / 2f), top, x + w + 4f, top + (h * 0.47f));
            Ink.Outlined(canvas, gable, roof, Palette.Outline, 3f);
            using var window = Ink.Fill(Palette.SteelDark);
            canvas.DrawRect(new SKRect(x + (w * 0.38f), top + (h * 0.62f), x + (w * 0.62f), top + (h * 0.82f)), window);
        }

        // Drawn after the houses, so the foot of the pole stands in front of the right-hand roof
        // instead of vanishing behind it.
        using var pole = Ink.Stroke(Palette.Outline, 4f);
        canvas.DrawLine(120f, 62f, 120f, 8f, pole);
        using var flag = Ink.Polygon(122f, 8f, 148f, 16f, 122f, 26f);
        Ink.Outlined(canvas, flag, Palette.Olive, Palette.Outline, 2.5f);
        using var star = Ink.Star(130f, 17f, 5f, 2.2f);
        using var starFill = Ink.Fill(Palette.Cream);
        canvas.DrawPath(star, starFill);
    }
}
