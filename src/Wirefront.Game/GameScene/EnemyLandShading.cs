using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Rendering;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Infrastructure.Utilities;
using static Wirefront.Game.Constants.GameScene;

namespace Wirefront.Game.GameScene;

/// <summary>
/// Shades the land so the enemy's is told apart from the player's at a glance: one pixel per cell in a texture stretched
/// over the grid, in the shades of the level's look, redrawn whenever a capture or a theft changed the cells.
/// </summary>
public class EnemyLandShading : Behaviour
{
    public GameSceneController? Controller;

    /// <summary>The look whose shades are drawn: the level's, taken when the shade is made.</summary>
    public PlayPalette Palette = PlayPalette.Current;

    private readonly GridPicture picture = new(1, "EnemyLandShade");
    private SpriteRenderer? spriteRenderer;
    private bool changed;

    /// <summary>The shade over cell (x, y) as last drawn; clear before the first drawing.</summary>
    public Color TintAt(int x, int y) =>
        x < 0 || x >= picture.Columns || y < 0 || y >= picture.Rows ? Color.Clear : PixelColors.Read(picture.Pixels, picture.Offset(x, y));

    /// <summary>The cells changed; the shade is redrawn before the next picture.</summary>
    public void MarkChanged() => changed = true;

    protected override void Awake() => spriteRenderer = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (changed)
        {
            changed = false;
            Redraw();
        }
    }

    protected override void OnDestroy() => picture.Release(Engine.Platform.Graphics);

    private void Redraw()
    {
        var map = Controller?.GameMap;
        if (map is null || map.Length == 0 || spriteRenderer is null)
        {
            return;
        }

        var graphics = Engine.Platform.Graphics;
        picture.Ensure(graphics, spriteRenderer, Transform, map.Length, map[0].Length);
        var pixels = picture.Pixels;
        for (int x = 0; x < picture.Columns; x++)
        {
            var column = map[x];
            for (int y = 0; y < picture.Rows; y++)
            {
                PixelColors.Write(pixels, picture.Offset(x, y), TintOf(column[y].State));
            }
        }

        picture.Upload(graphics);
    }

    private Color TintOf(AreaState state)
    {
        if ((state & AreaState.EnemyLand) != 0)
        {
            return (state & AreaState.Water) != 0 ? Palette.EnemyWaterTint : Palette.EnemyLandTint;
        }

        return (state & AreaState.Empty) != 0 ? Palette.EmptyTint : (state & AreaState.PlayerLand) != 0 ? Palette.PlayerLandTint : Color.Clear;
    }
}
