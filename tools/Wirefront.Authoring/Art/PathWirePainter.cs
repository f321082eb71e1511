using SkiaSharp;
using Wirefront.Game.GameScene;

namespace Wirefront.Authoring.Art;

/// <summary>
/// The wire the tank lays behind it across enemy land: the fence's strands and posts, new and bright. Each path cell
/// shows the arms that join it to the cells before and after it (a half cell of wire from the cell's centre to one
/// edge), so the wire follows the path round its turns; a fresh stake stands where the wire turns and every few cells.
/// </summary>
internal static class PathWirePainter
{
    /// <summary>The arms by the edge they reach, with the clip of their half of a cell (before a vertical one is turned).</summary>
    public static readonly (string Name, bool Vertical, SKRect Half)[] Arms =
    [
        ("east", false, new SKRect(0f, -0.5f, 0.5f, 0.5f)),
        ("west", false, new SKRect(-0.5f, -0.5f, 0f, 0.5f)),

        // turned a quarter clockwise, +x runs down the picture: the south arm is the half past the centre
        ("south", true, new SKRect(0f, -0.5f, 0.5f, 0.5f)),
        ("north", true, new SKRect(-0.5f, -0.5f, 0f, 0.5f)),
    ];

    /// <summary>
    /// Fresh wire in a look's metal, with a white shine, and heavier than the fence so it reads as the live line: light
    /// steel in the standard look, a heavier yellow in the colour-blind one.
    /// </summary>
    internal static WireInk FreshWire(PlayPalette palette) => new(Palette.Of(palette.PathMetal), SKColors.White, palette.PathWireWeight);

    /// <summary>The wire of both looks, each into its look's folder.</summary>
    public static void Paint(ArtOutput output)
    {
        foreach (var palette in new[] { PlayPalette.Standard, PlayPalette.ColourBlind })
        {
            var ink = FreshWire(palette);
            foreach (var (name, vertical, half) in Arms)
            {
                Render.CentredSprite(output, $"{palette.PathFolder}path_wire_{name}", 1f, c => Arm(c, vertical, half, ink, palette));
            }

            Render.CentredSprite(output, $"{palette.PathFolder}path_post", 1.2f, FreshPost);
        }
    }

    /// <summary>One cell of a straight east–west run of laid wire, with its stake when <paramref name="post"/>.</summary>
    public static void Straight(SKCanvas canvas, bool post)
    {
        foreach (var (_, vertical, half) in Arms.Where(a => !a.Vertical))
        {
            canvas.Save();
            Arm(canvas, vertical, half, FreshWire(PlayPalette.Standard), PlayPalette.Standard);
            canvas.Restore();
        }

        if (post)
        {
            FreshPost(canvas);
        }
    }

    private static void FreshPost(SKCanvas canvas)
    {
        canvas.Save();
        canvas.Scale(1.4f);
        MapPiecePainter.Post(canvas, new SKColor(0xf0, 0xd0, 0x98), new SKColor(0xd0, 0xa0, 0x62), new SKColor(0x8a, 0x5e, 0x2e));
        canvas.Restore();
    }

    private static void Arm(SKCanvas canvas, bool vertical, SKRect half, WireInk ink, PlayPalette palette)
    {
        canvas.Save();
        if (vertical)
        {
            canvas.RotateDegrees(90);
        }

        // the bed under the wire overlaps the centre a little so the arms of a turn meet without a notch
        var bed = palette.PathBedWidth / 2f;
        using (var trench = Ink.Soft(Palette.Of(palette.PathBed), 0.04f))
        {
            canvas.Save();
            canvas.ClipRect(half);
            canvas.DrawRoundRect(new SKRect(-0.6f, -bed, 0.6f, bed), bed, bed, trench);
            canvas.Restore();
        }

        canvas.Restore();
        MapPiecePainter.Wire(canvas, vertical, ink, half);
    }
}
