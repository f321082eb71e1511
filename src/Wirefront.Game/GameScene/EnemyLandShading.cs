using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Rendering;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Infrastructure.Utilities;
using static Wirefront.Game.Constants.GameScene;

namespace Wirefront.Game.GameScene;

/// <summary>
/// Shades the enemy land so it is told apart from the player's at a glance: one pixel per cell in a texture stretched
/// over the grid, redrawn whenever a capture or a theft changed the cells.
/// </summary>
public class EnemyLandShading : Behaviour
{
    /// <summary>A dusty red over the enemy's land.</summary>
    public Color EnemyLandTint = new(0.55f, 0.12f, 0.08f, 0.38f);

    /// <summary>Enemy water stays blue under a lighter shade, so the slow cells still read as water.</summary>
    public Color EnemyWaterTint = new(0.25f, 0.12f, 0.35f, 0.3f);

    /// <summary>Where there is no land the picture is darkened.</summary>
    public Color EmptyTint = new(0.05f, 0.05f, 0.06f, 0.6f);

    public GameSceneController? Controller;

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
            return (state & AreaState.Water) != 0 ? EnemyWaterTint : EnemyLandTint;
        }

        return (state & AreaState.Empty) != 0 ? EmptyTint : Color.Clear;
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
