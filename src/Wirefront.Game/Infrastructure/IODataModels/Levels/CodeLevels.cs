using Wirefront.Game.Infrastructure.Utilities;

namespace Wirefront.Game.Infrastructure.IODataModels.Levels;

/// <summary>Levels built in code rather than read from a file: the play warm-up's, and the benchmarks'.</summary>
public static class CodeLevels
{
    /// <summary>
    /// A grid of player land where <paramref name="isOwnLand"/> says and enemy land elsewhere; no limits, a land goal of
    /// 100 % (never reached by a capture) and low star thresholds.
    /// </summary>
    public static Level Grid(int levelNumber, int columns, int rows, Func<int, int, bool> isOwnLand)
    {
        var map = new Area[columns][];
        for (int x = 0; x < columns; x++)
        {
            map[x] = new Area[rows];
            for (int y = 0; y < rows; y++)
            {
                map[x][y] = new Area
                {
                    State = isOwnLand(x, y) ? AreaState.PlayerLand : AreaState.EnemyLand,
                    MiddlePoint = GridGeometry.CellCentre(x, y),
                    MapPoint = new MapPoint(x, y),
                };
            }
        }

        return new Level
        {
            LevelNumber = levelNumber,
            Width = columns,
            Height = rows,
            GameMap = map,
            GameDuration = -1,
            GameMoves = -1,
            GameGoal = GameGoal.StarPoints,
            GameGoalInPercentage = 100,
            StarLimitFirst = 1000,
            StarLimitSecond = 2000,
            StarLimitThird = 3000,
        };
    }
}
