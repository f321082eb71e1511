using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.GameScene.Fence;

/// <summary>
/// The eight neighbours the fence looks at, in the order west, east, south, north, south-west, north-west, south-east,
/// north-east. Column 0 and row 0 are never among them.
/// </summary>
public static class FenceNeighbourhood
{
    public static readonly (int Dx, int Dy, FenceNeighbours Flag)[] Offsets =
    [
        (-1, 0, FenceNeighbours.W),
        (1, 0, FenceNeighbours.E),
        (0, -1, FenceNeighbours.S),
        (0, 1, FenceNeighbours.N),
        (-1, -1, FenceNeighbours.SW),
        (-1, 1, FenceNeighbours.NW),
        (1, -1, FenceNeighbours.SE),
        (1, 1, FenceNeighbours.NE),
    ];

    /// <summary>Whether the neighbour at the offset counts: west and south stop at 1, east and north at the grid's edge.</summary>
    public static bool Includes(Area[][] gameMap, int x, int y, int dx, int dy)
    {
        bool columnOk = dx switch
        {
            < 0 => x + dx >= 1,
            > 0 => x + dx < gameMap.Length,
            _ => true,
        };
        bool rowOk = dy switch
        {
            < 0 => y + dy >= 1,
            > 0 => y + dy < gameMap[x].Length,
            _ => true,
        };
        return columnOk && rowOk;
    }
}
