using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.GameScene;

/// <summary>Rules of the grid at the start of an attempt: how far a can or barrack reaches, how tries slow the units.</summary>
public static class LevelStartRules
{
    /// <summary>How much slower the units are after repeated tries of a level (the tries before this attempt).</summary>
    public static float SpeedDecreaseForTries(int? tries) => tries switch
    {
        null or < 3 => 0f,
        3 => 0.1f,
        4 => 0.2f,
        5 => 0.3f,
        6 => 0.4f,
        _ => 0.5f,
    };

    /// <summary>
    /// A can or barrack on (x, y) also covers the cells south, west, east and north of it, which get its flag; row 0
    /// and column 0 are never covered. <paramref name="assign"/> is called for the centre first, then for each arm.
    /// </summary>
    public static void CoverCross(Area[][] gameMap, int x, int y, AreaState flag, Action<Area> assign)
    {
        assign(gameMap[x][y]);
        var column = gameMap[x];
        if (y >= 2)
        {
            Cover(column[y - 1]);
        }

        if (x >= 2)
        {
            Cover(gameMap[x - 1][y]);
        }

        if (x + 1 < gameMap.Length)
        {
            Cover(gameMap[x + 1][y]);
        }

        if (y + 1 < column.Length)
        {
            Cover(column[y + 1]);
        }

        void Cover(Area area)
        {
            assign(area);
            area.State |= flag;
        }
    }
}
