using Wirefront.Engine.Headless;
using Wirefront.Game.Infrastructure.Debug;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Infrastructure.Utilities;
using Wirefront.Game.Providers;

namespace Wirefront.Game.Tests.GameScene;

/// <summary>A level drawn as text (see <see cref="TestLevels"/>); every <see cref="CreateLevel"/> gives a fresh grid.</summary>
public sealed class TestLevel
{
    private readonly string[] rows;
    private readonly Dictionary<char, Enemy> spawns;

    internal TestLevel(string[] rows, Dictionary<char, Enemy> spawns)
    {
        if (rows.Length == 0 || rows[0].Length == 0)
        {
            throw new ArgumentException("a level needs at least one row and one column", nameof(rows));
        }

        if (rows.Any(r => r.Length != rows[0].Length))
        {
            throw new ArgumentException("every row must be as long as the first", nameof(rows));
        }

        this.rows = rows;
        this.spawns = spawns;
    }

    public int LevelNumber { get; init; }

    /// <summary>Seconds; -1 for none.</summary>
    public float Time { get; init; }

    /// <summary>Closed paths allowed; -1 for none.</summary>
    public int Moves { get; init; }

    public GameGoal Goal { get; init; }

    public float GoalPercent { get; init; }

    public float Star1 { get; init; }

    public float Star2 { get; init; }

    public float Star3 { get; init; }

    public int Columns => rows[0].Length;

    public int Rows => rows.Length;

    /// <summary>
    /// The level with positions and coordinates filled. With <paramref name="fitToScreen"/> the rows the current
    /// screen cannot show become empty, as for a level from the resources; without, the grid stays as drawn.
    /// </summary>
    public Level CreateLevel(bool fitToScreen = false)
    {
        int width = Columns;
        int height = Rows;
        var map = new Area[width][];
        for (int x = 0; x < width; x++)
        {
            map[x] = new Area[height];
            for (int y = 0; y < height; y++)
            {
                char symbol = rows[height - 1 - y][x];
                var area = new Area { State = StateOf(symbol, x, y) };
                if (area.Has(AreaState.Enemy))
                {
                    var record = spawns[symbol];
                    area.Enemy = new Enemy
                    {
                        EnemyType = record.EnemyType,
                        EnemySpeed = record.EnemySpeed,
                        EnemySpeedOnWater = record.EnemySpeedOnWater,
                        StartDirectionX = record.StartDirectionX,
                        StartDirectionY = record.StartDirectionY,
                    };
                }

                area.MiddlePoint = GridGeometry.CellCentre(x, y);
                area.MapPoint = new MapPoint(x, y);
                map[x][y] = area;
            }
        }

        var level = new Level
        {
            LevelNumber = LevelNumber,
            Width = width,
            Height = height,
            GameMap = map,
            GameDuration = Time,
            GameMoves = Moves,
            GameGoal = Goal,
            GameGoalInPercentage = GoalPercent,
            StarLimitFirst = Star1,
            StarLimitSecond = Star2,
            StarLimitThird = Star3,
        };
        if (fitToScreen)
        {
            LevelsProvider.UpdateMapToCurrentDataAndScreen(level);
        }

        return level;
    }

    /// <summary>
    /// Starts the real game scene on this level in a headless host and runs its first frame (the controller's start
    /// steps). <paramref name="easy"/> selects the easy variant; <paramref name="configure"/> may adjust the host's
    /// options (screen size, seed, frame time) before it is created.
    /// </summary>
    public TestGame Start(bool easy = false, bool fitToScreen = false, Action<HeadlessOptions>? configure = null, Action<TestGame>? beforeFirstFrame = null) =>
        TestGame.Start(this, easy, fitToScreen, configure, beforeFirstFrame);

    private AreaState StateOf(char symbol, int x, int y) =>
        CellSymbols.BuiltInState(symbol)
        ?? (spawns.ContainsKey(symbol)
            ? CellSymbols.DefaultSpawnState
            : throw new ArgumentException($"the drawing has '{symbol}' at ({x}, {y}), which is neither a cell symbol nor a spawn"));
}
