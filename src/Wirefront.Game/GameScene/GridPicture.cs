using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Rendering;
using static Wirefront.Game.Constants.GameScene;

namespace Wirefront.Game.GameScene;

/// <summary>
/// A picture laid over the grid: a square of texels for each cell, sampled nearest-neighbour so every texel stays
/// crisp, with its bottom-left corner on the grid's south-west corner. Its pixels are kept to be redrawn and uploaded.
/// </summary>
public sealed class GridPicture(int texelsPerCell, string name)
{
    private Texture? texture;

    /// <summary>RGBA, the top row of texels first.</summary>
    public byte[] Pixels { get; private set; } = [];

    public int Columns { get; private set; }

    public int Rows { get; private set; }

    /// <summary>Texels along the picture's width.</summary>
    public int Width => Columns * texelsPerCell;

    /// <summary>The offset in <see cref="Pixels"/> of the texel (tx, ty), counted from the grid's south-west corner.</summary>
    public int Offset(int tx, int ty) => ((((Rows * texelsPerCell) - 1 - ty) * Width) + tx) * 4;

    /// <summary>Makes the picture for a grid of this size, shown by <paramref name="renderer"/> at <paramref name="transform"/>.</summary>
    public void Ensure(IGraphicsDevice graphics, SpriteRenderer renderer, Transform transform, int columns, int rows)
    {
        if (texture is not null && columns == Columns && rows == Rows)
        {
            return;
        }

        Release(graphics);
        Columns = columns;
        Rows = rows;
        Pixels = new byte[columns * rows * texelsPerCell * texelsPerCell * 4];
        texture = graphics.CreateTexture(columns * texelsPerCell, rows * texelsPerCell, Pixels, name, smooth: false);
        renderer.Sprite = new Sprite(texture, pivot: Vector2.Zero, pixelsPerUnit: texelsPerCell / SQUARE, name: name);
        transform.Position = new Vector3(-GAME_WIDTH, -GAME_HEIGHT, 0f);
    }

    /// <summary>Sends the pixels to the picture.</summary>
    public void Upload(IGraphicsDevice graphics)
    {
        if (texture is not null)
        {
            graphics.UpdateTexture(texture, Pixels);
        }
    }

    public void Release(IGraphicsDevice graphics)
    {
        if (texture is not null)
        {
            graphics.ReleaseTexture(texture);
            texture = null;
        }
    }
}
