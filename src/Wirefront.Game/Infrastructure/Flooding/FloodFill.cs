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
        foreach (var run in region.Runs)
        {
            for (int y = run.From; y <= run.To; y++)
            {
                floodedAreas.Add(gameMap[run.X][y].MapPoint);
            }
        }
    }

    /// <summary>
    /// The same fill into a region the caller keeps between fills; returns whether the fill stopped on a unit, in which
    /// case the region holds what was visited until then. Within a capture (<see cref="FloodRegion.StartCapture"/>) with
    /// <paramref name="stopOnEnemy"/>, running into a cell an earlier fill of the capture reached counts as a unit: that
    /// fill's pocket was not taken, so it held one. With <paramref name="toward"/> (a unit's cell) the fill first heads
    /// for it cell by cell, so a pocket with that unit in it is told apart after a few cells instead of most of the
    /// pocket; when that has not met it after a while, the pocket is filled run by run. The cells a whole fill visits
    /// are the same either way.
    /// </summary>
    public static bool Flood(Area[][] gameMap, MapPoint startPoint, FloodRegion region, AreaState areaTypeToFlood, bool stopOnEnemy, (int X, int Y)? toward = null)
    {
        region.Begin(gameMap);
        if (!CheckForLand(gameMap, startPoint.X, startPoint.Y, 0, 0, areaTypeToFlood))
        {
            return false;
        }

        if (stopOnEnemy && toward is { } target)
        {
            // on open land a unit within reach is met after its distance in cells; one behind a corner or two takes a few
            // more, and beyond that the run fill is the cheaper way to go on
            int distance = Math.Abs(target.X - startPoint.X) + Math.Abs(target.Y - startPoint.Y);
            switch (HeadFor(gameMap, startPoint, region, areaTypeToFlood, target, distance + 32))
            {
                case Heading.MetAUnit:
                    return true;
                case Heading.FilledThePocket:
                    return false;
            }

            region.Restart();
        }

        return region.FillRuns(gameMap, startPoint.X, startPoint.Y, areaTypeToFlood, stopOnEnemy);
    }

    /// <summary>Whether cell (x + modifierX, y + modifierY) lies inside the grid and has every bit of the state.</summary>
    public static bool CheckForLand(Area[][] gameMap, int x, int y, int modifierX, int modifierY, AreaState areaState)
    {
        int nx = x + modifierX;
        int ny = y + modifierY;
        return nx >= 0 && nx < gameMap.Length && ny >= 0 && ny < gameMap[0].Length
            && gameMap[nx][ny].Has(areaState);
    }

    /// <summary>
    /// A depth-first fill that visits the neighbour toward the target first, for at most <paramref name="budget"/> cells:
    /// it meets a unit (or an earlier fill's cell), fills the whole pocket, or gives up.
    /// </summary>
    private static Heading HeadFor(Area[][] gameMap, MapPoint start, FloodRegion region, AreaState areaType, (int X, int Y) target, int budget)
    {
        int rows = region.Rows;
        region.Push((start.X * rows) + start.Y);
        while (!region.IsEmpty)
        {
            int index = region.Pop();
            if (region.IsReachedEarlier(index))
            {
                region.ClearStack();
                return Heading.MetAUnit;
            }

            // a cell pushed twice is visited once: its neighbours were looked at the first time
            int x = index / rows;
            int y = index - (x * rows);
            if (!region.Visit(index, x, y))
            {
                continue;
            }

            if ((gameMap[x][y].State & AreaState.Enemy) != 0)
            {
                region.ClearStack();
                return Heading.MetAUnit;
            }

            if (region.Count > budget)
            {
                region.ClearStack();
                return Heading.GaveUp;
            }

            int sx = target.X >= x ? 1 : -1;
            int sy = target.Y >= y ? 1 : -1;
            bool xFirst = Math.Abs(target.X - x) >= Math.Abs(target.Y - y);
            bool metEarlier = PushStep(gameMap, region, index, x, y, 0, -sy, areaType)
                | PushStep(gameMap, region, index, x, y, -sx, 0, areaType)
                | (xFirst ? PushStep(gameMap, region, index, x, y, 0, sy, areaType) : PushStep(gameMap, region, index, x, y, sx, 0, areaType))
                | (xFirst ? PushStep(gameMap, region, index, x, y, sx, 0, areaType) : PushStep(gameMap, region, index, x, y, 0, sy, areaType));

            // next to a cell an earlier fill of the capture reached: this is that fill's pocket, the one with a unit
            if (metEarlier)
            {
                region.ClearStack();
                return Heading.MetAUnit;
            }
        }

        return Heading.FilledThePocket;
    }

    /// <summary>Pushes a floodable neighbour not yet visited; true instead when an earlier fill of the capture reached it.</summary>
    private static bool PushStep(Area[][] gameMap, FloodRegion region, int index, int x, int y, int dx, int dy, AreaState areaType)
    {
        int nx = x + dx;
        int ny = y + dy;
        if (nx < 0 || nx >= region.Columns || ny < 0 || ny >= region.Rows)
        {
            return false;
        }

        int next = index + (dx * region.Rows) + dy;
        if ((gameMap[nx][ny].State & areaType) != areaType || region.IsMarked(next))
        {
            return false;
        }

        if (region.IsReachedEarlier(next))
        {
            return true;
        }

        region.Push(next);
        return false;
    }

    private enum Heading
    {
        MetAUnit,
        FilledThePocket,
        GaveUp,
    }
}
