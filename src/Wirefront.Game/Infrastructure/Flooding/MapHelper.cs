using System.Numerics;
using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.Infrastructure.Flooding;

/// <summary>Finds the seed cells of the pockets a closed path cuts off, one candidate on each side of the path.</summary>
public static class MapHelper
{
    private static readonly Vector2 East = new(1, 0);
    private static readonly Vector2 West = new(-1, 0);
    private static readonly Vector2 North = new(0, 1);
    private static readonly Vector2 South = new(0, -1);

    /// <summary>For each direction of travel, the offsets of the cells on its left and on its right.</summary>
    private static readonly (Vector2 Direction, int LeftX, int LeftY, int RightX, int RightY)[] SideOffsets =
    [
        (East, 0, 1, 0, -1),
        (West, 0, -1, 0, 1),
        (North, -1, 0, 1, 0),
        (South, 1, 0, -1, 0),
    ];

    /// <summary>The seed points of the pockets on both sides of the path.</summary>
    public static List<MapPoint> SerachForLeftRightPoints(Area[][] gameMap, List<Area> playerPath)
    {
        var seeds = new List<MapPoint>();
        SerachForLeftRightPoints(gameMap, playerPath, seeds);
        return seeds;
    }

    /// <summary>The seed points of the pockets on both sides of the path, into a list the caller keeps (cleared first).</summary>
    public static void SerachForLeftRightPoints(Area[][] gameMap, List<Area> playerPath, List<MapPoint> seeds)
    {
        seeds.Clear();
        MapPoint? left = null;
        MapPoint? right = null;
        for (int i = 0; i < playerPath.Count - 1; i++)
        {
            var direction = GetDirection(playerPath[i].MapPoint, playerPath[i + 1].MapPoint);
            if (!TryGetSideOffsets(direction, out var offsets))
            {
                continue;
            }

            left = SearchForPointAndDetectNearPlayerLand(gameMap, playerPath, seeds, left, i, offsets.LeftX, offsets.LeftY);
            right = SearchForPointAndDetectNearPlayerLand(gameMap, playerPath, seeds, right, i, offsets.RightX, offsets.RightY);
        }

        if (left is not null)
        {
            seeds.Add(left);
        }

        if (right is not null)
        {
            seeds.Add(right);
        }
    }

    /// <summary>
    /// One step of a side's candidate: with none held, the side cell becomes the candidate if it is enemy land; with
    /// one held, a side cell of player land closes that pocket and commits the candidate as a seed.
    /// </summary>
    public static MapPoint? SearchForPointAndDetectNearPlayerLand(
        Area[][] gameMap,
        List<Area> playerPath,
        List<MapPoint> points,
        MapPoint? point,
        int i,
        int modifierX,
        int modifierY)
    {
        if (point is null)
        {
            return SearchForPoint(gameMap, playerPath, i, modifierX, modifierY, AreaState.EnemyLand);
        }

        if (SearchForPoint(gameMap, playerPath, i, modifierX, modifierY, AreaState.PlayerLand) is null)
        {
            return point;
        }

        points.Add(point);
        return null;
    }

    /// <summary>The cell at the offset from the i-th path cell, when it lies inside the grid and has every bit of the state.</summary>
    public static MapPoint? SearchForPoint(Area[][] gameMap, List<Area> playerPath, int i, int modifierX, int modifierY, AreaState areaState)
    {
        var from = playerPath[i].MapPoint;
        return FloodFill.CheckForLand(gameMap, from.X, from.Y, modifierX, modifierY, areaState)
            ? gameMap[from.X + modifierX][from.Y + modifierY].MapPoint
            : null;
    }

    /// <summary>
    /// The grid direction from one cell to the next. Same column: north for one row up, otherwise south (also for a
    /// jump or the same cell); same row: east for one column right, otherwise west; anything else: zero.
    /// </summary>
    public static Vector2 GetDirection(MapPoint prev, MapPoint next)
    {
        if (prev.X == next.X)
        {
            return next.Y == prev.Y + 1 ? North : South;
        }

        if (prev.Y == next.Y)
        {
            return next.X == prev.X + 1 ? East : West;
        }

        return Vector2.Zero;
    }

    private static bool TryGetSideOffsets(Vector2 direction, out (Vector2 Direction, int LeftX, int LeftY, int RightX, int RightY) offsets)
    {
        foreach (var row in SideOffsets)
        {
            if ((direction - row.Direction).LengthSquared() < 1e-10f)
            {
                offsets = row;
                return true;
            }
        }

        offsets = default;
        return false;
    }
}
