using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.Infrastructure.Flooding;

/// <summary>Fills a 4-connected region of cells that share some flags, with an explicit stack (no recursion).</summary>
public static class FloodFill
{
    /// <summary>
    /// Floods from <paramref name="startPoint"/> over the cells that have every bit of <paramref name="areaTypeToFlood"/>.
    /// With <paramref name="stopOnEnemy"/>, the fill stops at the first visited cell that carries a unit and reports it.
    /// </summary>
    public static void Flood(
        Area[][] gameMap,
        MapPoint startPoint,
        out bool withEnemy,
        out HashSet<MapPoint> floodedAreas,
        AreaState areaTypeToFlood,
        bool stopOnEnemy)
    {
        var region = new FloodRegion();
        withEnemy = Flood(gameMap, startPoint, region, areaTypeToFlood, stopOnEnemy);
        floodedAreas = new HashSet<MapPoint>(region.Points);
    }

    /// <summary>
    /// The same fill into a region the caller keeps between fills; returns whether the fill stopped on a unit, in which
    /// case the region holds what was visited until then. Neighbours are pushed east, west, north, south. Within a
    /// capture (<see cref="FloodRegion.StartCapture"/>) with <paramref name="stopOnEnemy"/>, running into a cell an
    /// earlier fill of the capture reached counts as a unit: that fill's pocket was not taken, so it held one.
    /// </summary>
    public static bool Flood(Area[][] gameMap, MapPoint startPoint, FloodRegion region, AreaState areaTypeToFlood, bool stopOnEnemy)
    {
        region.Begin(gameMap);
        if (!CheckForLand(gameMap, startPoint.X, startPoint.Y, 0, 0, areaTypeToFlood))
        {
            return false;
        }

        int columns = gameMap.Length;
        int rows = region.Rows;
        region.Push((startPoint.X * rows) + startPoint.Y);
        while (!region.IsEmpty)
        {
            int index = region.Pop();
            int x = index / rows;
            int y = index - (x * rows);
            var cell = gameMap[x][y];

            if (stopOnEnemy && region.IsReachedEarlier(index))
            {
                region.ClearStack();
                return true;
            }

            // a cell pushed twice is visited once: its neighbours were looked at the first time
            if (!region.Visit(index, cell.MapPoint))
            {
                continue;
            }

            if (stopOnEnemy && (cell.State & AreaState.Enemy) != 0)
            {
                region.ClearStack();
                return true;
            }

            if (x + 1 < columns)
            {
                PushIfFloodable(gameMap[x + 1][y], index + rows, areaTypeToFlood, region);
            }

            if (x > 0)
            {
                PushIfFloodable(gameMap[x - 1][y], index - rows, areaTypeToFlood, region);
            }

            var column = gameMap[x];
            if (y + 1 < rows)
            {
                PushIfFloodable(column[y + 1], index + 1, areaTypeToFlood, region);
            }

            if (y > 0)
            {
                PushIfFloodable(column[y - 1], index - 1, areaTypeToFlood, region);
            }
        }

        return false;
    }

    /// <summary>Whether cell (x + modifierX, y + modifierY) lies inside the grid and has every bit of the state.</summary>
    public static bool CheckForLand(Area[][] gameMap, int x, int y, int modifierX, int modifierY, AreaState areaState)
    {
        int nx = x + modifierX;
        int ny = y + modifierY;
        return nx >= 0 && nx < gameMap.Length && ny >= 0 && ny < gameMap[0].Length
            && gameMap[nx][ny].Has(areaState);
    }

    private static void PushIfFloodable(Area neighbour, int index, AreaState areaType, FloodRegion region)
    {
        if ((neighbour.State & areaType) == areaType && !region.IsMarked(index))
        {
            region.Push(index);
        }
    }
}
