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
        floodedAreas = new HashSet<MapPoint>(region.Count);
        foreach (var cell in region.Cells)
        {
            floodedAreas.Add(cell.MapPoint);
        }
    }

    /// <summary>
    /// The same fill into a region the caller keeps between fills; returns whether the fill stopped on a unit, in which
    /// case the region holds what was visited until then. Neighbours are pushed east, west, north, south. Within a
    /// capture (<see cref="FloodRegion.StartCapture"/>) with <paramref name="stopOnEnemy"/>, running into a cell an
    /// earlier fill of the capture reached counts as a unit: that fill's pocket was not taken, so it held one.
    /// With <paramref name="toward"/> (a unit's cell) the fill heads for it first, so a pocket with that unit in it is
    /// told apart after a few cells instead of most of the pocket; the cells a whole fill visits are the same.
    /// </summary>
    public static bool Flood(Area[][] gameMap, MapPoint startPoint, FloodRegion region, AreaState areaTypeToFlood, bool stopOnEnemy, (int X, int Y)? toward = null)
    {
        region.Begin(gameMap);
        if (!CheckForLand(gameMap, startPoint.X, startPoint.Y, 0, 0, areaTypeToFlood))
        {
            return false;
        }

        int columns = region.Columns;
        int rows = region.Rows;
        region.Push((startPoint.X * rows) + startPoint.Y);
        while (!region.IsEmpty)
        {
            int index = region.Pop();
            if (stopOnEnemy && region.IsReachedEarlier(index))
            {
                region.ClearStack();
                return true;
            }

            // a cell pushed twice is visited once: its neighbours were looked at the first time
            var cell = region.CellAt(index);
            if (!region.Visit(index, cell))
            {
                continue;
            }

            if (stopOnEnemy && (cell.State & AreaState.Enemy) != 0)
            {
                region.ClearStack();
                return true;
            }

            int x = index / rows;
            int y = index - (x * rows);
            bool metEarlier;
            if (toward is { } target)
            {
                metEarlier = PushToward(region, index, x, y, target, areaTypeToFlood, stopOnEnemy);
            }
            else
            {
                metEarlier = (x + 1 < columns && PushIfFloodable(index + rows, areaTypeToFlood, region, stopOnEnemy))
                    | (x > 0 && PushIfFloodable(index - rows, areaTypeToFlood, region, stopOnEnemy))
                    | (y + 1 < rows && PushIfFloodable(index + 1, areaTypeToFlood, region, stopOnEnemy))
                    | (y > 0 && PushIfFloodable(index - 1, areaTypeToFlood, region, stopOnEnemy));
            }

            // next to a cell an earlier fill of the capture reached: this is that fill's pocket, the one with a unit
            if (metEarlier)
            {
                region.ClearStack();
                return true;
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

    /// <summary>The neighbours away from the target first, so the one toward it along its farther axis is visited next.</summary>
    private static bool PushToward(FloodRegion region, int index, int x, int y, (int X, int Y) target, AreaState areaType, bool stopOnEnemy)
    {
        int sx = target.X >= x ? 1 : -1;
        int sy = target.Y >= y ? 1 : -1;
        bool xFirst = Math.Abs(target.X - x) >= Math.Abs(target.Y - y);
        return PushStep(region, index, x, y, 0, -sy, areaType, stopOnEnemy)
            | PushStep(region, index, x, y, -sx, 0, areaType, stopOnEnemy)
            | (xFirst ? PushStep(region, index, x, y, 0, sy, areaType, stopOnEnemy) : PushStep(region, index, x, y, sx, 0, areaType, stopOnEnemy))
            | (xFirst ? PushStep(region, index, x, y, sx, 0, areaType, stopOnEnemy) : PushStep(region, index, x, y, 0, sy, areaType, stopOnEnemy));
    }

    private static bool PushStep(FloodRegion region, int index, int x, int y, int dx, int dy, AreaState areaType, bool stopOnEnemy)
    {
        int nx = x + dx;
        int ny = y + dy;
        return nx >= 0 && nx < region.Columns && ny >= 0 && ny < region.Rows
            && PushIfFloodable(index + (dx * region.Rows) + dy, areaType, region, stopOnEnemy);
    }

    /// <summary>Pushes a floodable neighbour not yet visited; true instead when an earlier fill of the capture reached it.</summary>
    private static bool PushIfFloodable(int index, AreaState areaType, FloodRegion region, bool stopOnEnemy)
    {
        if ((region.CellAt(index).State & areaType) != areaType || region.IsMarked(index))
        {
            return false;
        }

        if (stopOnEnemy && region.IsReachedEarlier(index))
        {
            return true;
        }

        region.Push(index);
        return false;
    }
}
