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
        floodedAreas = new HashSet<MapPoint>();
        withEnemy = Flood(gameMap, startPoint, floodedAreas, new Stack<MapPoint>(), areaTypeToFlood, stopOnEnemy);
    }

    /// <summary>
    /// The same fill into a set and a stack the caller keeps between fills (both are cleared first), so a capture
    /// with many seeds allocates nothing once they have grown. Returns whether the fill stopped on a unit.
    /// </summary>
    public static bool Flood(
        Area[][] gameMap,
        MapPoint startPoint,
        HashSet<MapPoint> floodedAreas,
        Stack<MapPoint> stack,
        AreaState areaTypeToFlood,
        bool stopOnEnemy)
    {
        floodedAreas.Clear();
        stack.Clear();
        if (CheckForLand(gameMap, startPoint.X, startPoint.Y, 0, 0, areaTypeToFlood))
        {
            stack.Push(startPoint);
        }

        while (stack.Count > 0)
        {
            var point = stack.Pop();

            // a point pushed twice is visited once: its neighbours were looked at the first time
            if (!floodedAreas.Add(point))
            {
                continue;
            }

            int x = point.X;
            int y = point.Y;
            if (stopOnEnemy && gameMap[x][y].Has(AreaState.Enemy))
            {
                stack.Clear();
                return true;
            }

            PushIfFloodable(gameMap, x + 1, y, areaTypeToFlood, floodedAreas, stack);
            PushIfFloodable(gameMap, x - 1, y, areaTypeToFlood, floodedAreas, stack);
            PushIfFloodable(gameMap, x, y + 1, areaTypeToFlood, floodedAreas, stack);
            PushIfFloodable(gameMap, x, y - 1, areaTypeToFlood, floodedAreas, stack);
        }

        return false;
    }

    /// <summary>Whether cell (x + modifierX, y + modifierY) lies inside the grid and has every bit of the state.</summary>
    public static bool CheckForLand(Area[][] gameMap, int x, int y, int modifierX, int modifierY, AreaState areaState)
    {
        int nx = x + modifierX;
        int ny = y + modifierY;
        return nx >= 0 && nx < gameMap.Length && ny >= 0 && gameMap.Length > 0 && ny < gameMap[0].Length
            && gameMap[nx][ny].Has(areaState);
    }

    private static void PushIfFloodable(Area[][] gameMap, int x, int y, AreaState areaType, HashSet<MapPoint> flooded, Stack<MapPoint> stack)
    {
        if (CheckForLand(gameMap, x, y, 0, 0, areaType))
        {
            var neighbour = gameMap[x][y].MapPoint;
            if (!flooded.Contains(neighbour))
            {
                stack.Push(neighbour);
            }
        }
    }
}
