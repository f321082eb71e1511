/*
 * Composes five JPEG pictures from artwork that is already on disk, so the campaign map and the
 * sprites must exist under the resource root before Paint runs. Paint decodes the map once, loads
 * a sprite on its first use and hands Save one drawing callback per picture. Save renders the
 * callback offscreen, lays a vignette over it and writes the result. Each callback first covers
 * the whole canvas, with Land or a painted table, and then stacks wires, sprites and stars, so
 * later calls paint over earlier ones.
 */
using SkiaSharp;
using Wirefront.Game.LevelsScene;
using Wirefront.Game.LevelsScene.Messages;
using Wirefront.Game.Scenes;

namespace Wirefront.Authoring.Art;

/// <summary>
/// The pictures of the campaign map's one-time windows, cut from the painted war map with the game's own sprites on
/// it: the did-you-know note, the drawing board of the authors, the regiment's gathering of the fan page, the hidden
/// fortress of the bonus level, and the wide road from level 1 to level 2 after the first mission.
/// </summary>
internal static class MapWindowPainter
{
    /// <summary>
    /// Mipmaps matter here because sprites and map are resampled to other sizes; strong shrinking
    /// averages pixels instead of skipping them.
    /// </summary>
    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    public static void Paint(ArtOutput output, string resourceRoot, SKTypeface face)
    {
        using var map = SKBitmap.Decode(Path.Combine(resourceRoot, CampaignMapPainter.MapPath + ".jpg"))
            ?? throw new IOException("the campaign map is missing: paint it first");
        var sprites = new Dictionary<string, SKBitmap>();
        // The throw happens before the assignment, so a failed load is never cached. Sprites drawn
        // several times, such as the groups and the tank, are decoded once.
        SKBitmap Sprite(string path) =>
            sprites.TryGetValue(path, out var b) ? b : sprites[path] = SKBitmap.Decode(Path.Combine(resourceRoot, path + ".png")) ?? throw new IOException($"the sprite '{path}' is missing");

        void Draw(SKCanvas c, string path, float x, float y, float height)
        {
            var bitmap = Sprite(path);
            // Width follows from the wanted height and keeps the proportions: a 200 by 100 bitmap
            // at height 90 becomes 180 wide.
            var w = bitmap.Width * height / bitmap.Height;
            using var image = SKImage.FromBitmap(bitmap);
            // The rectangle starts half a size up and left, which makes (x, y) the sprite's
            // centre.
            Ink.WithShadow(c, 3, 5, 5, 0.45f, () => c.DrawImage(image, SKRect.Create(x - (w / 2), y - (height / 2), w, height), Smooth));
        }

        var (w, h) = (MapWindowsBuilder.PictureWidth, MapWindowsBuilder.PictureHeight);

        Save(output, MapWindowsBuilder.InformationPicture, w, h, c =>
        {
            Land(c, map, Site(9), 1.1f, w, h);
            Wire(c, [new(70, 330), new(70, 150), new(250, 150)]);
            // The tank sits at the height of the wire's last stretch, 35 pixels past its end, so
            // the wire appears to trail behind it.
            Draw(c, "Sprites/Tank/tank_right_drive_0", 285, 150, 90);
            Note(c, face, new SKRect(370, 70, 590, 330), "?");
        });

        Save(output, MapWindowsBuilder.AuthorsPicture, w, h, c =>
        {
            // the drawing board: squared paper on the table, a plan of a capture, and the tank that will drive it
            using var table = Ink.Fill(Ink.Linear(new SKPoint(0, 0), new SKPoint(0, h), Palette.WoodLight, Palette.Wood));
            c.DrawRect(0, 0, w, h, table);
            UiKit.Paper(c, new SKRect(30, 30, w - 30, h - 30), 18);
            using var grid = Ink.Stroke(Palette.Alpha(Palette.KhakiDark, 0.35f), 1.5f);
            // Lines stop short of w - 40 while the paper ends at w - 30, which keeps the grid on
            // the sheet.
            for (var x = 60f; x < w - 40; x += 30)
            {
                c.DrawLine(x, 45, x, h - 45, grid);
            }

            for (var y = 60f; y < h - 40; y += 30)
            {
                c.DrawLine(45, y, w - 45, y, grid);
            }

            using var plan = Ink.Fill(Palette.Alpha(Palette.OliveLight, 0.45f));
            c.DrawRect(120, 120, 270, 180, plan);
            // The wire follows three sides of the tinted rectangle (120 to 390 across, 120 to 300
            // down) and leaves the bottom open; it ends where the tank is drawn.
            Wire(c, [new(120, 300), new(120, 120), new(390, 120), new(390, 300)]);
            Draw(c, "Sprites/Tank/tank_down_drive_0", 390, 300, 80);
            Draw(c, "Sprites/Soldiers/soldier_red_stand", 500, 170, 70);
            Pencil(c, new SKPoint(470, 330), new SKPoint(590, 250));
        });

        Save(output, MapWindowsBuilder.FanPagePicture, w, h, c =>
        {
            Land(c, map, Site(10), 1.2f, w, h);
            // The pole ends at 70 + 230 = 300, and the tank drawn later at 330 with height 90
            // begins at 285, so it covers the foot of the pole.
            Flag(c, 320, 70, 230);
            Draw(c, "Sprites/Soldiers/group_stand", 200, 270, 120);
            Draw(c, "Sprites/Soldiers/group_stand", 450, 275, 120);
            Draw(c, "Sprites/Soldiers/bubble_hello", 150, 160, 80);
            Draw(c, "Sprites/Soldiers/bubble_hi", 505, 165, 80);
            Draw(c, "Sprites/Tank/tank_right_drive_0", 320, 330, 90);
        });

        Save(output, MapWindowsBuilder.BonusLevelPicture, w, h, c =>
        {
            Land(c, map, Site(Wirefront.Game.Constants.NUMBER_OF_LEVELS), 1.3f, w, h);
            // The tint goes on before the glow, the barrack and the stars, so it darkens only the
            // land.
            using var night = Ink.Fill(Palette.Alpha(Palette.Shadow, 0.35f));
            c.DrawRect(0, 0, w, h, night);
            using var glow = Ink.Fill(Ink.Radial(new SKPoint(320, 215), 190, Palette.Alpha(Palette.GoldLight, 0.6f), SKColors.Transparent));
            c.DrawRect(0, 0, w, h, glow);
            Draw(c, "Sprites/Map/barrack", 320, 230, 150);
            for (var i = 0; i < 3; i++)
            {
                // Stars stand at x 220, 320 and 420; the middle one is 18 pixels higher, straight
                // above the barrack.
                using var star = Ink.Star(220 + (i * 100), i == 1 ? 78 : 96, 40, 18);
                Ink.WithShadow(c, 3, 5, 4, 0.5f, () => Ink.Outlined(c, star, Palette.Gold, Palette.Outline, 5));
            }
        });

        // after the first mission: the road from the freed town to the next one
        Save(output, UIAfter1Mission.Picture, UIAfter1Mission.PictureWidth, UIAfter1Mission.PictureHeight, c =>
        {
            var (from, to) = (Site(1), Site(2));
            var middle = new SKPoint((from.X + to.X) / 2, (from.Y + to.Y) / 2);
            const float scale = 0.9f;
            Land(c, map, middle, scale, UIAfter1Mission.PictureWidth, UIAfter1Mission.PictureHeight);
            // Repeats Land's mapping for a view centred on middle, that is, one not clamped at a
            // map edge: a site 100 map pixels right of middle lands 90 pixels right of the
            // picture's centre. Keep the scale and size equal to those given to Land.
            SKPoint At(SKPoint site) => new(
                (UIAfter1Mission.PictureWidth / 2f) + ((site.X - middle.X) * scale),
                (UIAfter1Mission.PictureHeight / 2f) + ((site.Y - middle.Y) * scale));
            var (a, b) = (At(from), At(to));
            using var road = Ink.Stroke(Palette.Gold, 10);
            // Round caps on the 10-pixel stroke add 5 pixels to both ends of a dash, so 28 on and
            // 18 off shows as about 38 and 8.
            road.PathEffect = SKPathEffect.CreateDash([28, 18], 0);
            road.StrokeCap = SKStrokeCap.Round;
            // Drawn before the site markers so that they cover the road's ends.
            Ink.WithShadow(c, 2, 4, 3, 0.5f, () => c.DrawLine(a, b, road));
            Draw(c, "LevelsScene/site_held", a.X, a.Y, 150);
            Draw(c, "LevelsScene/city", a.X, a.Y - 90, 110);
            Draw(c, "LevelsScene/site_enemy", b.X, b.Y, 150);
            Draw(c, "LevelsScene/pawn", a.X + 80, a.Y - 40, 170);
            for (var i = 0; i < 3; i++)
            {
                using var star = Ink.Star(a.X - 60 + (i * 60), a.Y + 105 - (i == 1 ? 8 : 0), 26, 12);
                Ink.Outlined(c, star, Palette.Gold, Palette.Outline, 4);
            }
        });
    }

    /// <summary>A level's site on the painted map, in the map picture's pixels.</summary>
    private static SKPoint Site(int level)
    {
        var site = CampaignRoute.PictureSite(level);
        return new SKPoint(site.X, site.Y);
    }

    /// <summary>The map around <paramref name="centre"/>, drawn at <paramref name="scale"/>, filling the picture.</summary>
    private static void Land(SKCanvas c, SKBitmap map, SKPoint centre, float scale, int width, int height)
    {
        // The part of the map to show, in map pixels: at scale 1.2 a picture 600 wide takes 500
        // map pixels.
        var (w, h) = (width / scale, height / scale);
        // Slides the window back onto the map near an edge: centre 100 with w 500 would start at
        // -150 and starts at 0 instead. The map must be at least as large as the window, because
        // Math.Clamp throws when its maximum is below its minimum.
        var x = Math.Clamp(centre.X - (w / 2), 0, map.Width - w);
        var y = Math.Clamp(centre.Y - (h / 2), 0, map.Height - h);
        using var image = SKImage.FromBitmap(map);
        c.DrawImage(image, SKRect.Create(x, y, w, h), SKRect.Create(0, 0, width, height), Smooth, null);
    }

    private static void Wire(SKCanvas c, SKPoint[] points)
    {
        using var path = new SKPath();
        path.AddPoly(points, close: false);
        using var dark = Ink.Stroke(Palette.Outline, 9);
        using var light = Ink.Stroke(Palette.Cream, 5);
        // Both strokes need the same join, or the dark border would vary in width at the corners.
        dark.StrokeJoin = light.StrokeJoin = SKStrokeJoin.Round;
        c.DrawPath(path, dark);
        c.DrawPath(path, light);
    }

    /// <summary>A pinned paper note with one big letter on it.</summary>
    private static void Note(SKCanvas c, SKTypeface face, SKRect rect, string letter)
    {
        c.Save();
        // Tilts paper, letter and rivet together about the note's own centre; the Restore at the
        // end keeps later drawing upright.
        c.RotateDegrees(4, rect.MidX, rect.MidY);
        UiKit.DropShadow(c, rect, 10, 6, 8, 0.5f);
        UiKit.Paper(c, rect, 10);
        using var font = new SKFont(face, rect.Height * 0.7f);
        using var ink = Ink.Fill(Palette.GoldDark);
        // The y value is the text's baseline, not its middle, so it is lowered by a quarter of the
        // height: 65 pixels for a note 260 high.
        c.DrawText(letter, rect.MidX, rect.MidY + (rect.Height * 0.25f), SKTextAlign.Center, font, ink);
        UiKit.Rivet(c, rect.MidX, rect.Top + 18, 9);
        c.Restore();
    }

    private static void Pencil(SKCanvas c, SKPoint tip, SKPoint end)
    {
        var dx = end.X - tip.X;
        var dy = end.Y - tip.Y;
        var angle = MathF.Atan2(dy, dx) * 180f / MathF.PI;
        var length = MathF.Sqrt((dx * dx) + (dy * dy));
        c.Save();
        // Puts the tip at the origin with the pencil along +x, so the shapes below ignore its
        // direction. Translating before rotating makes it turn about the tip.
        c.Translate(tip.X, tip.Y);
        c.RotateDegrees(angle);
        using var wood = Ink.Polygon(0, 0, 30, -11, 30, 11);
        // The body starts where the 30-pixel cone ends, so the pencil must be longer than 30. From
        // (470, 330) to (590, 250) the length is about 144, which leaves 114 for the body.
        using var body = Ink.RoundRect(30, -11, length - 30, 22, 3);
        Ink.WithShadow(c, 2, 4, 3, 0.4f, () =>
        {
            Ink.Outlined(c, body, Palette.Amber, Palette.Outline, 3);
            Ink.Outlined(c, wood, Palette.WoodLight, Palette.Outline, 3);
        });
        using var lead = Ink.Fill(Palette.SteelDark);
        using var point = Ink.Polygon(0, 0, 10, -4, 10, 4);
        c.DrawPath(point, lead);
        c.Restore();
    }

    private static void Flag(SKCanvas c, float x, float top, float height)
    {
        using var pole = Ink.Stroke(Palette.WoodDark, 7);
        c.DrawLine(x, top, x, top + height, pole);
        // The cloth narrows from 66 pixels at the pole to 30 at its free edge; the star is centred
        // on the pole side's middle, 37 below the top.
        using var cloth = Ink.Polygon(x, top + 4, x + 120, top + 22, x + 110, top + 52, x, top + 70);
        Ink.WithShadow(c, 3, 5, 4, 0.4f, () => Ink.Outlined(c, cloth, Palette.Olive, Palette.Outline, 4));
        using var star = Ink.Star(x + 48, top + 37, 18, 8);
        Ink.Outlined(c, star, Palette.Gold, Palette.Outline, 2.5f);
    }

    private static void Save(ArtOutput output, string path, int width, int height, Action<SKCanvas> draw)
    {
        using var image = Render.Pixels(width, height, c =>
        {
            draw(c);
            // Painted after the callback, so sprites darken towards the edges along with the
            // background.
            using var vignette = Ink.Fill(Ink.Radial(new SKPoint(width / 2f, height / 2f), width * 0.7f, SKColors.Transparent, Palette.Alpha(Palette.Shadow, 0.35f)));
            c.DrawRect(0, 0, width, height, vignette);
        });
        output.Jpeg(path, image, quality: 88);
    }
}
