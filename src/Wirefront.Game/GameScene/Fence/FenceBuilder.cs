using System.Numerics;
using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.GameScene.Fence;

/// <summary>
/// Draws the barbed-wire fence of the enemy land: the pieces of one enemy cell by the fence tables, and the redraw of
/// the enemy land around cells that changed. Placing a piece in the scene is the caller's, through the callback; the
/// list of cells to redraw is kept from one redraw to the next. A cell's pieces depend only on which of its neighbours
/// are enemy land, so a redraw leaves alone a cell that holds the pieces of the neighbours it still has.
/// </summary>
public sealed class FenceBuilder
{
    // a sort key holds the row in its low bits and the column above them
    private const int RowBits = 16;
    private const int RowMask = (1 << RowBits) - 1;

    private readonly List<Area> redrawCells = new();
    private readonly List<FenceNeighbours> redrawNeighbours = new();
    private readonly Action<FencePiece, Vector2, Area> placePiece;

    // the neighbours each cell's pieces were last drawn for, by column and row, for the grid drawn last
    private Area[][]? drawnMap;
    private FenceNeighbours[][] drawnFor = [];
    private int[] redrawKeys = [];

    // the redraw that last listed each cell, by column and row, so a cell beside several changed ones is listed once
    private int[][] listedIn = [];
    private int redrawNumber;

    /// <param name="placePiece">Puts the piece on the point and gives it to the cell.</param>
    public FenceBuilder(Action<FencePiece, Vector2, Area> placePiece) => this.placePiece = placePiece;

    /// <summary>Places the pieces of the enemy cell (x, y), in the order of its table's rows.</summary>
    public void DrawCell(Area[][] gameMap, int x, int y, Area area) => DrawCell(gameMap, x, y, area, FenceRules.NeighboursOf(gameMap, x, y));

    /// <summary>
    /// Clears every enemy cell around the given cells, then draws each once, west to east and south to north; all
    /// clearing comes first, so every cell is drawn from the grid as it is after the change. A cell whose pieces were
    /// drawn for the neighbours it has now keeps them: clearing and drawing it again would place the same pieces.
    /// </summary>
    public void Redraw(Area[][] gameMap, List<Area> cells)
    {
        var drawn = DrawnFor(gameMap);
        if (++redrawNumber == int.MaxValue)
        {
            foreach (var column in listedIn)
            {
                Array.Clear(column);
            }

            redrawNumber = 1;
        }

        CellsToRedraw(gameMap, cells, redrawCells, ref redrawKeys, listedIn, redrawNumber);
        redrawNeighbours.Clear();
        int changed = 0;
        for (int i = 0; i < redrawCells.Count; i++)
        {
            var cell = redrawCells[i];
            int x = cell.MapPoint.X;
            int y = cell.MapPoint.Y;
            var neighbours = FenceRules.NeighboursOf(gameMap, x, y);
            if (cell.IsContainingAnyObjects() && drawn[x][y] == neighbours)
            {
                continue;
            }

            cell.ClearMapAreasObjects();
            redrawCells[changed++] = cell;
            redrawNeighbours.Add(neighbours);
        }

        redrawCells.RemoveRange(changed, redrawCells.Count - changed);
        for (int i = 0; i < redrawCells.Count; i++)
        {
            var cell = redrawCells[i];
            DrawCell(gameMap, cell.MapPoint.X, cell.MapPoint.Y, cell, redrawNeighbours[i]);
        }
    }
    /// <summary>
    /// The enemy cells among the eight neighbours of the given cells (column 0 and row 0 left out), each once, sorted
    /// by column and then by row, into <paramref name="into"/> (cleared first).
    /// </summary>
    public static void CellsToRedraw(Area[][] gameMap, List<Area> cells, List<Area> into)
    {
        int[] keys = [];
        CellsToRedraw(gameMap, cells, into, ref keys, ByCell<int>(gameMap), 1);
    }

    /// <summary>
    /// <see cref="CellsToRedraw(Area[][], List{Area}, List{Area})"/> with buffers kept by the caller: a cell is listed
    /// once, the first time it is met (its mark in <paramref name="listed"/> set to <paramref name="number"/>), and the
    /// cells are sorted as numbers (column in the high bits, row in the low), which needs no comparer.
    /// </summary>
    private static void CellsToRedraw(Area[][] gameMap, List<Area> cells, List<Area> into, ref int[] keys, int[][] listed, int number)
    {
        into.Clear();
        int count = 0;
        foreach (var cell in cells)
        {
            int x = cell.MapPoint.X;
            int y = cell.MapPoint.Y;
            foreach (var (dx, dy, _) in FenceNeighbourhood.Offsets)
            {
                if (FenceNeighbourhood.Includes(gameMap, x, y, dx, dy)
                    && gameMap[x + dx][y + dy].Has(AreaState.EnemyLand)
                    && listed[x + dx][y + dy] != number)
                {
                    listed[x + dx][y + dy] = number;
                    if (count == keys.Length)
                    {
                        Array.Resize(ref keys, Math.Max(64, keys.Length * 2));
                    }

                    keys[count++] = ((x + dx) << RowBits) | (y + dy);
                }
            }
        }

        var sorted = keys.AsSpan(0, count);
        sorted.Sort();
        foreach (int key in sorted)
        {
            into.Add(gameMap[key >> RowBits][key & RowMask]);
        }
    }

    private void DrawCell(Area[][] gameMap, int x, int y, Area area, FenceNeighbours neighbours)
    {
        DrawnFor(gameMap)[x][y] = neighbours;
        foreach (var (piece, corner) in FenceRules.PiecesFor(neighbours))
        {
            placePiece(piece, CornerOf(area, corner), area);
        }
    }

    private FenceNeighbours[][] DrawnFor(Area[][] gameMap)
    {
        if (!ReferenceEquals(gameMap, drawnMap))
        {
            drawnMap = gameMap;
            drawnFor = ByCell<FenceNeighbours>(gameMap);
            listedIn = ByCell<int>(gameMap);
            redrawNumber = 0;
        }

        return drawnFor;
    }

    /// <summary>One value per cell, in the grid's shape.</summary>
    private static T[][] ByCell<T>(Area[][] gameMap)
    {
        var values = new T[gameMap.Length][];
        for (int x = 0; x < gameMap.Length; x++)
        {
            values[x] = new T[gameMap[x].Length];
        }

        return values;
    }

    private static Vector2 CornerOf(Area area, FenceCorner corner) => corner switch
    {
        FenceCorner.ES => area.ESPoint,
        FenceCorner.EN => area.ENPoint,
        FenceCorner.WS => area.WSPoint,
        _ => area.WNPoint,
    };
}
