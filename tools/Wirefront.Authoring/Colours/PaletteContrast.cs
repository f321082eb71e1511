using SkiaSharp;
using Wirefront.Authoring.Art;
using Wirefront.Game.GameScene;

namespace Wirefront.Authoring.Colours;

/// <summary>One pair of things on the field that must be told apart, and how far apart they stand for one vision.</summary>
internal sealed record ContrastPair(string Name, Vision Vision, double Ratio);

/// <summary>
/// The pairs that matter in a look, worked out from the palette's own colours over the grounds the backgrounds are
/// painted from: own land against enemy land and enemy water, the wire the tank lays against each of them, and every
/// soldier's uniform and the face of the kinds' badge against the enemy land and water it runs on. A shade lies over a
/// patch of ground, which differs from cell to cell, so each pair takes its worst case: the lightest ground under the
/// dark side against the darkest under the light side. A two-tone thing (the wire: bright metal, dark edge) stands out
/// by whichever of its tones stands further from the land.
/// </summary>
internal static class PaletteContrast
{
    public static readonly TerrainTheme[] Themes =
        [TerrainTheme.Meadow, TerrainTheme.Steppe, TerrainTheme.Forest, TerrainTheme.Desert, TerrainTheme.Snowfield, TerrainTheme.Ruins];

    public static IEnumerable<ContrastPair> Pairs(PlayPalette palette, Vision vision)
    {
        // the wire's metal and the dark of its outline, or of its bed where the bed is the darker
        SKColor[] wire = [Palette.Of(palette.PathMetal), Palette.Outline];
        foreach (var theme in Themes)
        {
            SKColor[] grounds = [theme.Grass, theme.GrassDark, theme.Dry, theme.Dirt, theme.Sand];
            var own = Shaded(grounds, palette.PlayerLandTint);
            var enemy = Shaded(grounds, palette.EnemyLandTint);
            var enemyWater = Shaded([BackgroundPainter.Shallow, BackgroundPainter.Deep], palette.EnemyWaterTint);
            SKColor[] enemyGround = [.. enemy, .. enemyWater];

            yield return new($"{theme.Name}: own land / enemy land", vision, Worst(own, enemy, vision));
            yield return new($"{theme.Name}: own land / enemy water", vision, Worst(own, enemyWater, vision));
            foreach (var (land, name) in new[] { (own, "own land"), (enemy, "enemy land"), (enemyWater, "enemy water") })
            {
                yield return new($"{theme.Name}: path / {name}", vision, wire.Max(tone => Worst([tone], land, vision)));
            }

            foreach (var figure in palette.Figures)
            {
                yield return new($"{theme.Name}: {figure.Name} figure / enemy ground", vision, Worst([Palette.Of(figure.Uniform)], enemyGround, vision));
            }

            if (palette.ShowsKindMarks)
            {
                yield return new($"{theme.Name}: kind mark / enemy ground", vision, Worst([KindMarkPainter.Face], enemyGround, vision));
            }
        }
    }

    /// <summary>The least contrast between any colour of one set and any of the other.</summary>
    public static double Worst(IEnumerable<SKColor> a, IReadOnlyCollection<SKColor> b, Vision vision) =>
        a.Min(x => b.Min(y => ColourVision.Contrast(x, y, vision)));

    /// <summary>The ground under a shade, blended as the screen blends it (in sRGB).</summary>
    public static SKColor[] Shaded(IEnumerable<SKColor> grounds, Wirefront.Engine.Color shade)
    {
        var t = Palette.Of(shade);
        return [.. grounds.Select(g => Palette.Mix(g, t.WithAlpha(255), shade.A).WithAlpha(255))];
    }
}
