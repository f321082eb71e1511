using Wirefront.Game.Infrastructure.IODataModels.Levels;
using static Wirefront.Game.GameScene.Fence.FenceCorner;
using static Wirefront.Game.GameScene.Fence.FenceNeighbours;
using static Wirefront.Game.GameScene.Fence.FencePiece;

namespace Wirefront.Game.GameScene.Fence;

/// <summary>
/// The pieces an enemy cell places along the border of the enemy land, chosen by which of its neighbours are enemy
/// land. The tables are by the number of enemy sides (W, E, S, N); rows are applied in order.
/// </summary>
public static class FenceRules
{
    public static readonly FenceRule[] NoSide =
    [
        new(None, SE, Post, ES),
        new(None, None, Post, WS),
        new(None, NE, Post, EN),
        new(None, None, Post, WN),
    ];

    public static readonly FenceRule[] OneSide =
    [
        new(N, SE, Post, ES),
        new(N, None, Post, WS),
        new(S, SE, Vertical, ES),
        new(S | SW, None, Post, WS),
        new(S, SW, Vertical, WS),
        new(S, NE, Post, EN),
        new(S, None, Post, WN),
        new(W, SE, Post, ES),
        new(W | SW, None, Post, WS),
        new(W, SW, Horizontal, WS),
        new(W, NE, Post, EN),
        new(W | NW, None, Post, WN),
        new(W, NW, Horizontal, WN),
        new(E, None, Post, WN),
        new(E, None, Post, WS),
    ];

    public static readonly FenceRule[] TwoSides =
    [
        new(W | E, SW, Horizontal, WS),
        new(W | E | SW, None, Post, WS),
        new(W | E, NW, Horizontal, WN),
        new(N | S, SE, Vertical, ES),
        new(N | S | SE, None, Post, ES),
        new(N | S, SW, Vertical, WS),
        new(N | S | SW, None, Post, WS),
        new(S | W, SE, Vertical, ES),
        new(S | W | SE, None, Post, ES),
        new(S | W, SW, Post, WS),
        new(S | W, NE, Vertical, EN),
        new(S | W, NE, Post, EN),
        new(S | W, NW, Horizontal, WN),
        new(N | E, None, Post, WS),
        new(N | W, SW, Horizontal, WS),
        new(N | W | SW, None, Vertical, WS),
        new(N | W | SW, None, Post, WS),
        new(N | W, SE, Post, ES),
        new(S | E, SW, Vertical, WS),
        new(S | E | SW, None, Post, WS),
        new(S | E, None, Vertical, WN),
        new(S | E, None, Post, WN),
    ];

    /// <summary>Three sides, the open one north or south (west and east are enemy land).</summary>
    public static readonly FenceRule[] ThreeSidesOpenNorthOrSouth =
    [
        new(N, SW, Horizontal, WS),
        new(N | SW, None, Vertical, WS),
        new(N | SW, None, Post, WS),
        new(S, SW, Vertical, WS),
        new(S, SW, Post, WS),
        new(S, NW, Horizontal, WN),
    ];

    /// <summary>Three sides, the open one west or east (north and south are enemy land).</summary>
    public static readonly FenceRule[] ThreeSidesOpenWestOrEast =
    [
        new(E, SW, Vertical, WS),
        new(E | SW, None, Post, WS),
        new(W, SE, Vertical, ES),
        new(W | SE, None, Post, ES),
        new(W, SW, Post, WS),
    ];

    /// <summary>Enemy land on all four sides: only a missing south-west diagonal shows, as an inner corner.</summary>
    public static readonly FenceRule[] FourSides =
    [
        new(None, SW, Vertical, WS),
        new(None, SW, Post, WS),
    ];

    /// <summary>Which of the cell's neighbours are enemy land; column 0 and row 0 never count.</summary>
    public static FenceNeighbours NeighboursOf(Area[][] gameMap, int x, int y)
    {
        var result = None;
        foreach (var (dx, dy, flag) in FenceNeighbourhood.Offsets)
        {
            if (FenceNeighbourhood.Includes(gameMap, x, y, dx, dy) && gameMap[x + dx][y + dy].Has(AreaState.EnemyLand))
            {
                result |= flag;
            }
        }

        return result;
    }

    /// <summary>
    /// The pieces a cell with these neighbours places, in order: the rows of its table that hold, worked out once for
    /// every combination of the eight neighbours, so a redraw looks them up instead of testing each row.
    /// </summary>
    public static (FencePiece Piece, FenceCorner Corner)[] PiecesFor(FenceNeighbours neighbours) => Pieces[(int)neighbours & 0xFF];

    /// <summary>The table that applies to a cell with these neighbours.</summary>
    public static FenceRule[] TableFor(FenceNeighbours neighbours)
    {
        // bit tests rather than HasFlag, which boxes until the runtime has optimised the caller
        bool w = (neighbours & W) != 0;
        bool e = (neighbours & E) != 0;
        int sides = (w ? 1 : 0) + (e ? 1 : 0) + ((neighbours & S) != 0 ? 1 : 0) + ((neighbours & N) != 0 ? 1 : 0);
        return sides switch
        {
            0 => NoSide,
            1 => OneSide,
            2 => TwoSides,
            3 when w && e => ThreeSidesOpenNorthOrSouth,
            3 => ThreeSidesOpenWestOrEast,
            _ => FourSides,
        };
    }

    // after the tables: static fields are set in the order they are written
    private static readonly (FencePiece Piece, FenceCorner Corner)[][] Pieces = Enumerable.Range(0, 256)
        .Select(bits => (FenceNeighbours)bits)
        .Select(neighbours => TableFor(neighbours).Where(rule => rule.Holds(neighbours)).Select(rule => (rule.Piece, rule.Corner)).ToArray())
        .ToArray();
}
