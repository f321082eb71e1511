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

    private SpriteRenderer? spriteRenderer;
    private Texture? texture;
    private byte[] pixels = [];
    private int columns;
    private int rows;
    private bool changed;

    /// <summary>The shade over cell (x, y) as last drawn; clear before the first drawing.</summary>
    public Color TintAt(int x, int y) =>
        x < 0 || x >= columns || y < 0 || y >= rows ? Color.Clear : PixelColors.Read(pixels, (((rows - 1 - y) * columns) + x) * 4);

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

    protected override void OnDestroy()
    {
        if (texture is not null)
        {
            Engine.Platform.Graphics.ReleaseTexture(texture);
            texture = null;
        }
    }

    private void Redraw()
    {
        var map = Controller?.GameMap;
        if (map is null || map.Length == 0 || spriteRenderer is null)
        {
            return;
        }

        EnsureTexture(map.Length, map[0].Length);
        for (int x = 0; x < columns; x++)
        {
            var column = map[x];
            for (int y = 0; y < rows; y++)
            {
                // texture rows run from the top, grid rows from the south
                int offset = (((rows - 1 - y) * columns) + x) * 4;
                PixelColors.Write(pixels, offset, TintOf(column[y].State));
            }
        }

        Engine.Platform.Graphics.UpdateTexture(texture!, pixels);
    }

    private Color TintOf(AreaState state)
    {
        if ((state & AreaState.EnemyLand) != 0)
        {
            return (state & AreaState.Water) != 0 ? Palette.EnemyWaterTint : Palette.EnemyLandTint;
        }

        return (state & AreaState.Empty) != 0 ? Palette.EmptyTint : (state & AreaState.PlayerLand) != 0 ? Palette.PlayerLandTint : Color.Clear;
    }

    private void EnsureTexture(int width, int height)
    {
        if (texture is not null && width == columns && height == rows)
        {
            return;
        }

        if (texture is not null)
        {
            Engine.Platform.Graphics.ReleaseTexture(texture);
        }

        columns = width;
        rows = height;
        pixels = new byte[width * height * 4];

        // nearest-neighbour sampling keeps every cell a crisp square
        texture = Engine.Platform.Graphics.CreateTexture(width, height, pixels, "EnemyLandShade", smooth: false);

        // one pixel is one cell; the pivot at the bottom-left corner puts the picture on the grid's south-west corner
        spriteRenderer!.Sprite = new Sprite(texture, pivot: Vector2.Zero, pixelsPerUnit: 1f / SQUARE, name: "EnemyLandShade");
        Transform.Position = new Vector3(-GAME_WIDTH, -GAME_HEIGHT, 0f);
    }
}
