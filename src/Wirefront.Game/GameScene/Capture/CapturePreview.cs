using Wirefront.Game.GameScene.Units;
using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.GameScene.Capture;

/// <summary>
/// The land a path being drawn would take if the tank went on straight ahead and closed it at the first cell that
/// closes a path (own land, or no land). The path's own cells on the way, or the edge of the grid, mean it would not
/// close there, and nothing is foreseen. What a closed path takes is the capture's own rule, asked without changing the
/// grid (<see cref="LandCapture.Preview"/>). The lists are kept from one call to the next.
/// </summary>
public sealed class CapturePreview
{
    private readonly LandCapture capture = new();
    private readonly List<Area> straightOn = new(256);
    private readonly List<MapPoint> cells = new(256);

    /// <summary>The cells the path would take, in the order the capture reached them; empty when nothing is foreseen.</summary>
    public IReadOnlyList<MapPoint> Cells => cells;

    /// <summary>
    /// Foresees the land of <paramref name="path"/> (its last cell the tank's) carried on in the direction
    /// (<paramref name="dx"/>, <paramref name="dy"/>), with units on <paramref name="unitCells"/>; false when it would not close.
    /// </summary>
    public bool Foresee(Area[][] map, IReadOnlyList<Area> path, int dx, int dy, ReadOnlySpan<(int X, int Y)> unitCells)
    {
        cells.Clear();
        if (path.Count == 0 || (dx == 0) == (dy == 0))
        {
            return false;
        }

        straightOn.Clear();
        for (int i = 0; i < path.Count; i++)
        {
            straightOn.Add(path[i]);
        }

        var from = path[^1].MapPoint;
        int x = from.X + dx;
        int y = from.Y + dy;
        while (x >= 0 && x < map.Length && y >= 0 && y < map[x].Length)
        {
            var cell = map[x][y];
            if (TankPath.Extends(cell.State))
            {
                straightOn.Add(cell);
                x += dx;
                y += dy;
                continue;
            }

            if (!TankPath.ClosesOn(cell.State))
            {
                break;
            }

            straightOn.Add(cell);
            capture.Preview(map, straightOn, cell.Has(AreaState.Empty), unitCells, cells);
            straightOn.Clear();
            return true;
        }

        straightOn.Clear();
        return false;
    }
}
