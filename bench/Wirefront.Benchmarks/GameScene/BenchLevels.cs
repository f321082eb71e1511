using Wirefront.Engine.Headless;
using Wirefront.Game;
using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Benchmarks.GameScene;

/// <summary>Full-size levels built in code for the game-scene benchmarks.</summary>
internal static class BenchLevels
{
    public const int Columns = 102;
    public const int Rows = 76;

    /// <summary>The game started as the window starts it, straight into a level that plays <paramref name="level"/>; nothing built yet.</summary>
    public static (HeadlessHost Host, string FirstScene) StartGame(int levelNumber, Func<Level?> level)
    {
        var host = new HeadlessHost(new HeadlessOptions());
        var first = host.Run(() => GameSession.Start(host.Engine, new GameStart { Level = levelNumber, LevelSource = level }));
        return (host, first);
    }

    /// <summary>
    /// A full 102 x 76 grid: player land where <paramref name="isOwnLand"/> says, enemy land elsewhere; no limits, a
    /// land goal of 100 % (never reached) and low star thresholds.
    /// </summary>
    public static Level FullGrid(int levelNumber, Func<int, int, bool> isOwnLand) => CodeLevels.Grid(levelNumber, Columns, Rows, isOwnLand);

    /// <summary>Puts a unit's spawn record on a cell.</summary>
    public static void Spawn(Level level, int x, int y, Enemy enemy)
    {
        var cell = level.GameMap[x][y];
        cell.State |= AreaState.Enemy;
        cell.Enemy = enemy;
    }
}
