using Wirefront.Game.GameScene.Fence;
using Wirefront.Game.Infrastructure.Flooding;
using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.GameScene.Capture;

/// <summary>
/// Turns a closed path into land: the path's cells become player land, and so does every pocket the path cut off
/// unless a unit stands in it. The units' cells are the ones marked <see cref="AreaState.Enemy"/> on the grid while
/// the capture runs. The buffers are kept from one capture to the next, so a capture allocates nothing once they
/// have grown to the grid's size.
/// </summary>
public sealed class LandCapture
{
    private readonly List<MapPoint> seedPoints = new();
    private readonly FloodRegion floodedPoints = new();
    private readonly List<MapPoint> canCells = new();
    private readonly List<MapPoint> barrackCells = new();

    // a preview's changes to the grid, each cell with its state before, put back in reverse order when it is done
    private readonly List<(Area Cell, AreaState State)> undo = new();
    private List<MapPoint>? previewTaken;

    private static readonly (int X, int Y)[] Sides = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    /// <summary>
    /// Captures the land the path closes. <paramref name="playerFinishedOnEmpty"/>: the last cell is no land and keeps
    /// its state. Squares counts the enemy cells drawn over (a crossing cell once) and every cell of the pockets taken.
    /// <paramref name="unitCells"/>, where the units stand (near enough), only speeds up telling a pocket with a unit
    /// apart; the cells marked <see cref="AreaState.Enemy"/> decide.
    /// </summary>
    public CaptureResult Capture(Area[][] gameMap, List<Area> playerPath, bool playerFinishedOnEmpty, ReadOnlySpan<(int X, int Y)> unitCells = default)
    {
        canCells.Clear();
        barrackCells.Clear();
        int count = playerPath.Count;
        int converted = playerFinishedOnEmpty ? count - 1 : count;
        for (int i = 0; i < converted; i++)
        {
            TakeCell(playerPath[i]);
        }

        // a last cell left out above counts when it is enemy land (no land over enemy land)
        int squares = count - 1 + (playerPath[count - 1].Has(AreaState.EnemyLand) ? 1 : 0);

        // the side walk finds the pockets along the path; a pocket it passes by (beyond a cell of no land, or round an
        // outer corner whose cells are no land) is found from the enemy cells next to the path, each pocket filled once
        floodedPoints.StartCapture(gameMap);
        MapHelper.SerachForLeftRightPoints(gameMap, playerPath, seedPoints);
        foreach (var seed in seedPoints)
        {
            squares += TakePocket(gameMap, seed, unitCells);
        }

        for (int i = 0; i < converted; i++)
        {
            var from = playerPath[i].MapPoint;
            foreach (var (dx, dy) in Sides)
            {
                if (FloodFill.CheckForLand(gameMap, from.X, from.Y, dx, dy, AreaState.EnemyLand)
                    && !floodedPoints.ReachedThisCapture(from.X + dx, from.Y + dy)
                    && !floodedPoints.JoinsAnEarlierFill(gameMap, from.X + dx, from.Y + dy, AreaState.EnemyLand))
                {
                    squares += TakePocket(gameMap, gameMap[from.X + dx][from.Y + dy].MapPoint, unitCells);
                }
            }
        }

        return new CaptureResult(squares, canCells, barrackCells);
    }

    /// <summary>Fills the pocket of the seed and takes it unless a unit stands in it; the cells taken.</summary>
    private int TakePocket(Area[][] gameMap, MapPoint seed, ReadOnlySpan<(int X, int Y)> unitCells)
    {
        if (FloodFill.Flood(gameMap, seed, floodedPoints, AreaState.EnemyLand, stopOnEnemy: true, Nearest(unitCells, seed)))
        {
            return 0;
        }

        bool preview = previewTaken is not null;
        foreach (var run in floodedPoints.Runs)
        {
            var column = gameMap[run.X];
            for (int y = run.From; y <= run.To; y++)
            {
                var cell = column[y];
                var state = cell.State;
                if ((state & (AreaState.Gas | AreaState.Barrack)) != 0)
                {
                    if ((state & AreaState.Gas) != 0)
                    {
                        canCells.Add(cell.MapPoint);
                    }

                    if ((state & AreaState.Barrack) != 0)
                    {
                        barrackCells.Add(cell.MapPoint);
                    }
                }

                if (preview)
                {
                    TakeCell(cell);
                }
                else
                {
                    cell.State = AreaState.PlayerLand;
                    cell.ClearMapAreasObjects();
                }
            }
        }

        return floodedPoints.Count;
    }

    private static (int X, int Y)? Nearest(ReadOnlySpan<(int X, int Y)> cells, MapPoint from)
    {
        (int X, int Y)? nearest = null;
        int best = int.MaxValue;
        foreach (var cell in cells)
        {
            int distance = Math.Abs(cell.X - from.X) + Math.Abs(cell.Y - from.Y);
            if (distance < best)
            {
                best = distance;
                nearest = cell;
            }
        }

        return nearest;
    }

    /// <summary>
    /// A raider takes the cell back unless it lies in the tank's column or row; the cells whose fence must be redrawn
    /// around it (its neighbours, column 0 and row 0 left out) go into <paramref name="neighbours"/>.
    /// </summary>
    public static bool TakeBack(Area[][] gameMap, Area cell, int tankX, int tankY, List<Area> neighbours)
    {
        neighbours.Clear();
        int x = cell.MapPoint.X;
        int y = cell.MapPoint.Y;
        if (x == tankX || y == tankY)
        {
            return false;
        }

        cell.State = AreaState.EnemyLand;
        cell.ClearMapAreasObjects();
        foreach (var (dx, dy, _) in FenceNeighbourhood.Offsets)
        {
            if (FenceNeighbourhood.Includes(gameMap, x, y, dx, dy))
            {
                neighbours.Add(gameMap[x + dx][y + dy]);
            }
        }

        return true;
    }

    /// <summary>
    /// The land the path would take if it closed now, into <paramref name="taken"/>: every cell that is not player land
    /// yet and would be after <see cref="Capture"/> with the same arguments, the units standing on
    /// <paramref name="unitCells"/> (those outside the grid left out). The capture itself runs, on the grid's states
    /// alone: each state it changes is put back before this returns, and no scene object is touched, so the grid is left
    /// as it was.
    /// </summary>
    public void Preview(Area[][] gameMap, List<Area> playerPath, bool playerFinishedOnEmpty, ReadOnlySpan<(int X, int Y)> unitCells, List<MapPoint> taken)
    {
        taken.Clear();
        previewTaken = taken;
        try
        {
            // the units mark their cells as they do for a capture
            foreach (var (x, y) in unitCells)
            {
                if (x >= 0 && x < gameMap.Length && y >= 0 && y < gameMap[x].Length)
                {
                    var cell = gameMap[x][y];
                    undo.Add((cell, cell.State));
                    cell.State |= AreaState.Enemy;
                }
            }

            Capture(gameMap, playerPath, playerFinishedOnEmpty, unitCells);
        }
        finally
        {
            for (int i = undo.Count - 1; i >= 0; i--)
            {
                undo[i].Cell.State = undo[i].State;
            }

            undo.Clear();
            previewTaken = null;
        }
    }

    /// <summary>Capture replaces the whole state: water, cans, barracks and the path mark all go.</summary>
    private void TakeCell(Area cell)
    {
        if (previewTaken is { } taken)
        {
            if (!cell.Has(AreaState.PlayerLand))
            {
                taken.Add(cell.MapPoint);
            }

            undo.Add((cell, cell.State));
            cell.State = AreaState.PlayerLand;
            return;
        }

        cell.State = AreaState.PlayerLand;
        cell.ClearMapAreasObjects();
    }
}
