using System.Numerics;
using static Wirefront.Game.Constants.GameScene;

namespace Wirefront.Game.Infrastructure.Utilities;

/// <summary>Where a cell lies in the world and which cell a world position falls in.</summary>
public static class GridGeometry
{
    /// <summary>Centre of cell (x, y); each step rounded to single precision in this order.</summary>
    public static Vector2 CellCentre(int x, int y) => new(
        (float)((float)(x * SQUARE) - GAME_WIDTH) + HALF_SQUARE,
        (float)((float)(y * SQUARE) - GAME_HEIGHT) + HALF_SQUARE);

    /// <summary>The column a world x falls in; up to one cell west of the grid still gives 0.</summary>
    public static int ColumnOf(float worldX) => TruncateToInt((float)(worldX + GAME_WIDTH) / SQUARE);

    /// <summary>The row a world y falls in; up to one cell south of the grid still gives 0.</summary>
    public static int RowOf(float worldY) => TruncateToInt((float)(worldY + GAME_HEIGHT) / SQUARE);

    /// <summary>
    /// Truncates toward zero. A value with no 32-bit integer (infinite, not a number, too large) gives
    /// <see cref="int.MinValue"/>, as the processor's own conversion does; the runtime's cast would saturate instead.
    /// </summary>
    public static int TruncateToInt(float value) =>
        value is >= -2147483648f and < 2147483648f ? (int)value : int.MinValue;
}
