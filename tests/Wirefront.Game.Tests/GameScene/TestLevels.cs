using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.Tests.GameScene;

/// <summary>
/// Small levels drawn as text for tests of the game scene. Rows are given north first, one character per cell, in the
/// symbols of the level designs:
/// <list type="bullet">
/// <item>'#' player land, 'P' the tank's start (on player land), '.' enemy land, '~' enemy water, '_' no land,</item>
/// <item>'G' the centre of a fuel can and 'B' the centre of a barrack (both on enemy land; they cover the cross around),</item>
/// <item>any other character a unit's spawn on enemy land, with its record given in <c>spawns</c>.</item>
/// </list>
/// <code>
/// var level = TestLevels.Draw(
///     ["#######",
///      "#.....#",
///      "#..a..#",
///      "#P#####"],
///     spawns: new() { ['a'] = TestLevels.Spawn(EnemyType.Soldier, speed: 1f, dirX: 1, dirY: 1) });
/// using var game = level.Start();          // the real GameScene in a headless host, first frame done
/// game.Controller.PlayerCapturedLand(game.Path((1, 2), (2, 2), (3, 2)), false);
/// Assert.Equal(["#######", ...], game.Rows());
/// </code>
/// Tests that start a game touch the game's statics (the chosen level, the progress store): put them in
/// <c>[Collection("GameStatics")]</c>.
/// </summary>
public static class TestLevels
{
    /// <summary>The smallest useful field: the tank on its land, five enemy cells, nobody else.</summary>
    public static readonly string[] Small =
    [
        "#####",
        "#...#",
        "#P..#",
        "#####",
    ];

    /// <summary>A level from text rows, north first. Level 7 by default: it opens running, not behind a help window.</summary>
    public static TestLevel Draw(
        string[] rows,
        Dictionary<char, Enemy>? spawns = null,
        int levelNumber = 7,
        float time = -1,
        int moves = -1,
        GameGoal goal = GameGoal.StarPoints,
        float goalPercent = 100,
        float star1 = 100,
        float star2 = 200,
        float star3 = 300)
    {
        var level = new TestLevel(rows, spawns ?? new Dictionary<char, Enemy>())
        {
            LevelNumber = levelNumber,
            Time = time,
            Moves = moves,
            Goal = goal,
            GoalPercent = goalPercent,
            Star1 = star1,
            Star2 = star2,
            Star3 = star3,
        };

        // parse once now, so a bad drawing fails where it is drawn
        _ = level.CreateLevel();
        return level;
    }

    /// <summary>A unit's spawn record; speeds in world units per second (a cell is 0.2).</summary>
    public static Enemy Spawn(EnemyType type, float speed = 1f, float water = 0.5f, float dirX = 1f, float dirY = 1f) => new()
    {
        EnemyType = type,
        EnemySpeed = speed,
        EnemySpeedOnWater = water,
        StartDirectionX = dirX,
        StartDirectionY = dirY,
    };
}
