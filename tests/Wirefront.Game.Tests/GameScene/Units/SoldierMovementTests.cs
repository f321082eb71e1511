/*
 * Runs one unit at a time on small drawn levels and checks its direction, speed, cells and figure
 * after exact numbers of frames. UnitTestGames.OneUnit builds the level, Start loads the real
 * scene, and the tests then step the host and read the soldier's fields. previousPositionInArrayX
 * and Y matter throughout: after a hit they name the wall cell, while CellOf tells where the
 * soldier stands. Tests of the figure attach it with Animate before the step whose parameters they
 * read.
 */
using System.Numerics;
using Wirefront.Game.GameScene;
using Wirefront.Game.Infrastructure.IODataModels.GameProgress;
using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.Tests.GameScene.Units;

/// <summary>Soldiers running on small levels in the real game scene: walls, followers, water, the speed wave.</summary>
[Collection("GameStatics")]
public class SoldierMovementTests
{
    // 1.1 units per second: 0.022 per step, so a diagonal runner crosses both edges of a cell in the same step
    private const float Speed = 1.1f;

    /// <summary>
    /// Each entry gives the drawing, the wall cell that is hit, the direction right after the hit
    /// and the direction one step later. Rows count from the bottom. In the first, the unit goes
    /// from (1, 1) through (2, 2) and (3, 3) to the wall at (4, 4); only the vertical part flips,
    /// giving (1, -1). In the corner both parts flip.
    /// </summary>
    public static TheoryData<string, string[], int, int, Vector2, Vector2> WallHits => new()
    {
        {
            "straight wall above",
            ["#########",
             "#.......#",
             "#.......#",
             "#a......#",
             "#########"],
            4, 4, new Vector2(1, -1), new Vector2(1, -1)
        },
        {
            "inner corner: walls above and to the right",
            ["#####",
             "#...#",
             "#...#",
             "#a..#",
             "#####"],
            4, 4, new Vector2(-1, -1), new Vector2(-1, -1)
        },
        {
            // neither cell beside the corner is a wall: it goes on once, meets the same cell again and turns down
            "lone wall tip",
            ["#######",
             "#.....#",
             "#..#..#",
             "#.....#",
             "#a....#",
             "#######"],
            3, 3, new Vector2(1, 1), new Vector2(1, -1)
        },
    };

    [Theory]
    [MemberData(nameof(WallHits))]
    public void ADiagonalRunnerReflectsOffWhatItHits(string what, string[] rows, int wallX, int wallY, Vector2 afterHit, Vector2 oneStepLater)
    {
        using var game = UnitTestGames.OneUnit(rows, EnemyType.Soldier, Speed).Start();
        var soldier = game.Soldier();

        // Stops on the very step of the hit, since the wall cell shows up as the previous position
        // then. Stepping further would lose the direction to be checked first.
        Assert.True(game.Host.StepUntil(() => (soldier.previousPositionInArrayX, soldier.previousPositionInArrayY) == (wallX, wallY), 200), what);
        Assert.Equal(afterHit, soldier.direction);
        game.Step();
        Assert.Equal(oneStepLater, soldier.direction);
        // The wall is recorded as hit, but the soldier must not be standing in it.
        Assert.NotEqual((wallX, wallY), soldier.CellOf());
        game.AssertNoExceptions();
    }

    /// <summary>
    /// The first drawing has its ledge end at column 3, so at (4, 2) the cell to the right, (4, 1),
    /// is open and the follower turns down into it. The second is its mirror image, with x becoming
    /// 7 - x. Each list is one lap of 14 cells plus the first two again, which proves that the lap
    /// closes.
    /// </summary>
    public static TheoryData<EnemyType, string[], (int, int)[]> WallFollowers => new()
    {
        {
            EnemyType.RightFollower,
            ["########",
             "#......#",
             "#a.....#",
             "####...#",
             "########"],
            [(1, 2), (2, 2), (3, 2), (4, 2), (4, 1), (5, 1), (6, 1), (6, 2), (6, 3), (5, 3), (4, 3), (3, 3), (2, 3), (1, 3), (1, 2), (2, 2)]
        },
        {
            EnemyType.LeftFollower,
            ["########",
             "#......#",
             "#.....a#",
             "#...####",
             "########"],
            [(6, 2), (5, 2), (4, 2), (3, 2), (3, 1), (2, 1), (1, 1), (1, 2), (1, 3), (2, 3), (3, 3), (4, 3), (5, 3), (6, 3), (6, 2), (5, 2)]
        },
    };

    [Theory]
    [MemberData(nameof(WallFollowers))]
    public void AFollowerKeepsTheWallOnItsSideRoundEveryCorner(EnemyType kind, string[] rows, (int, int)[] expected)
    {
        // the level's start direction is ignored: a right follower sets off east, a left follower west
        using var game = UnitTestGames.OneUnit(rows, kind, Speed, dirX: 0, dirY: 1).Start();

        var visited = game.CellsVisited(game.Soldier(), 200);

        // The run may go on past the listed cells, so just the beginning is compared.
        Assert.Equal(expected, visited.Take(expected.Length));
        game.AssertNoExceptions();
    }

    [Fact]
    public void InOpenLandARightFollowerCirclesTheFourCellsRoundOneCorner()
    {
        // it turns right on entering each cell whose right-hand neighbour is enemy land, so it never gets far
        using var game = UnitTestGames.OneUnit(
            [
                "#########",
                "#.......#",
                "#.......#",
                "#.......#",
                "#..a....#",
                "#.......#",
                "#.......#",
                "#.......#",
                "#########",
            ],
            EnemyType.RightFollower,
            Speed).Start();

        var visited = game.CellsVisited(game.Soldier(), 400);

        Assert.Equal([(3, 4), (4, 4), (4, 3), (3, 3), (3, 4), (4, 4), (4, 3), (3, 3)], visited.Take(8));
        // The first check fixes the order over two rounds; this one makes sure that no later visit
        // in the 400 frames leaves the four cells.
        Assert.All(visited, c => Assert.Contains(c, new[] { (3, 4), (4, 4), (4, 3), (3, 3) }));
        game.AssertNoExceptions();
    }

    /// <summary>
    /// A start direction of (0, 0) becomes (1, -1), but one zero alone is kept, as the raider's (0,
    /// -1) shows. Followers get (1, 0) or (-1, 0) whatever the level says.
    /// </summary>
    [Theory]
    [InlineData(EnemyType.Soldier, 0f, 0f, 1f, -1f)]
    [InlineData(EnemyType.Jeep, 0f, 0f, 1f, -1f)]
    [InlineData(EnemyType.Soldier, -1f, 1f, -1f, 1f)]
    [InlineData(EnemyType.Raider, 0f, -1f, 0f, -1f)]
    [InlineData(EnemyType.RightFollower, -1f, -1f, 1f, 0f)]
    [InlineData(EnemyType.RightFollower, 0f, 0f, 1f, 0f)]
    [InlineData(EnemyType.LeftFollower, 1f, 1f, -1f, 0f)]
    public void TheStartDirectionComesFromTheLevelExceptForFollowers(EnemyType kind, float dirX, float dirY, float expectedX, float expectedY)
    {
        using var game = UnitTestGames.OneUnit(
            ["#######",
             "#.....#",
             "#..a..#",
             "#.....#",
             "#######"], kind, Speed, dirX: dirX, dirY: dirY).Start();

        // One step is too short to reach a wall from the middle of the room, so the direction is
        // still the starting one.
        game.Step();

        Assert.Equal(new Vector2(expectedX, expectedY), game.Soldier().direction);
    }

    [Fact]
    public void OnWaterASoldierRunsAtItsWaterSpeedFromTheStepItEnters()
    {
        // Water lies in columns 4 and 5 of a corridor one cell high, so the soldier runs to and
        // fro across it.
        using var game = UnitTestGames.OneUnit(
            ["##########",
             "#a..~~...#",
             "##########"], EnemyType.Soldier, speed: 1.5f, water: 0.4f, dirX: 1, dirY: 0).Start();
        var soldier = game.Soldier();
        bool sawWater = false;

        for (int frame = 0; frame < 300; frame++)
        {
            game.Step();
            var (x, y) = soldier.CellOf();
            if (game.Cell(soldier.previousPositionInArrayX, soldier.previousPositionInArrayY).Has(AreaState.PlayerLand))
            {
                continue; // a wall was hit in this step: the speed was chosen on the wall cell
            }

            bool water = game.Cell(x, y).Has(AreaState.Water);
            sawWater |= water;
            // Compared with the cell reached in this same step: the new speed may not come a frame
            // late, neither on entering the water nor on leaving it.
            Assert.Equal(water ? 0.4f : 1.5f, soldier.currentSpeed);
        }

        // Without this the loop would also pass for a soldier that never got to the water.
        Assert.True(sawWater);
    }

    [Fact]
    public void TheSpeedOfASpeedVariableSwingsTwoEitherSideOfItsOwn()
    {
        using var game = UnitTestGames.OneUnit(
            ["##########",
             "#........#",
             "#...a....#",
             "#........#",
             "##########"], EnemyType.SpeedVariable, speed: 3f).Start();
        var soldier = game.Soldier();
        game.Step();
        // The phase is a whole number from 0 to 5. It is read once and must then explain the speed
        // in all the following frames.
        float phase = soldier.sinSpeedRandomModifier;
        Assert.InRange(phase, 0f, 5f);
        Assert.Equal(MathF.Floor(phase), phase);

        // The sine runs between -1 and 1, so the speed lies between 3 - 2 = 1 and 3 + 2 = 5. The
        // 400 frames have to be long enough to come within 0.01 of both ends.
        float slowest = float.MaxValue;
        float fastest = float.MinValue;
        for (int frame = 0; frame < 400; frame++)
        {
            game.Step();
            float now = game.Engine.Time.Time;
            Assert.Equal(3f + (2f * MathF.Sin(now + phase)), soldier.currentSpeed, 1e-4f);
            slowest = MathF.Min(slowest, soldier.currentSpeed);
            fastest = MathF.Max(fastest, soldier.currentSpeed);
        }

        Assert.Equal(1f, slowest, 0.01f);
        Assert.Equal(5f, fastest, 0.01f);
    }

    [Fact]
    public void ALongFrameIsCutIntoStepsSoAOneCellPathIsNotJumpedOver()
    {
        // 9.5 units per second in 0.1 s frames: almost a whole unit, five cells, per frame
        var level = UnitTestGames.OneUnit(
            ["###############",
             "#a............#",
             "###############"], EnemyType.Soldier, speed: 9.5f, dirX: 1, dirY: 0);
        using var game = level.Start(configure: o => o.FrameTime = 0.1f);
        // A frame covers 0.95 units or 4.75 cells. Moved in one piece, the soldier would go from
        // about column 6 to about column 10 and never be seen on column 8.
        game.Cell(8, 1).State |= AreaState.PlayerPath;

        game.Step(3);

        // Meeting the path ends the running game, and the soldier stops on the path cell itself,
        // with no steps left over from the long frame.
        Assert.False(game.IsRunning());
        Assert.Equal((8, 1), game.Soldier().CellOf());
    }

    /// <summary>
    /// The last row joins two kinds with |, since kinds are flags and can be combined.
    /// </summary>
    [Theory]
    [InlineData(EnemyType.Soldier)]
    [InlineData(EnemyType.RightFollower)]
    [InlineData(EnemyType.RandomTurner)]
    [InlineData(EnemyType.RandomTurnAround)]
    [InlineData(EnemyType.LeftFollower)]
    [InlineData(EnemyType.SpeedVariable)]
    [InlineData(EnemyType.GroupOfSoldiers)]
    [InlineData(EnemyType.Jeep)]
    [InlineData(EnemyType.RandomTurner | EnemyType.SpeedVariable)]
    public void EveryKindStaysOnTheEnemyLand(EnemyType kind)
    {
        using var game = UnitTestGames.OneUnit(
            ["##########",
             "#........#",
             "#..##....#",
             "#..##..###",
             "#~~....###",
             "#~a......#",
             "#........#",
             "##########"], kind, speed: 1.7f, water: 0.6f).Start(configure: o => o.FrameTime = 0.05f);
        var soldier = game.Soldier();

        // 1200 frames of 0.05 seconds are a minute of running, enough to meet the inner block, the
        // notch on the right and the water many times.
        for (int frame = 0; frame < 1200; frame++)
        {
            game.Step();
            var (x, y) = soldier.CellOf();

            // after a wall hit on a slower step the step back can leave it just inside the wall it hit
            bool onEnemyLand = game.Cell(x, y).Has(AreaState.EnemyLand);
            // Being off the enemy land is accepted in just one case: the cell is the one recorded
            // as hit. Any other wall cell fails.
            bool inTheWallItHit = (x, y) == (soldier.previousPositionInArrayX, soldier.previousPositionInArrayY);
            Assert.True(onEnemyLand || inTheWallItHit, $"{kind} at ({x}, {y}) in frame {frame}");
        }

        game.AssertNoExceptions();
    }

    [Fact]
    public void TriesSlowASoldierDownButItKeepsTheFigureOfItsLevelSpeed()
    {
        var level = UnitTestGames.OneUnit(
            ["#######",
             "#.....#",
             "#..a..#",
             "#.....#",
             "#######"], EnemyType.Soldier, speed: 3.2f, water: 1.2f);

        // seven earlier tries: the slowest the tries make the units, half a unit per second
        using var game = level.Start(beforeFirstFrame: g => g.Run(() =>
            GameProgress.Instance.AddOrUpdateLevelProgress(7, new LevelProgress { LevelNumber = 7, NumberOfTries = 7 })));
        // The progress is stored before the first frame so that the tries are there when the
        // soldier's speeds are worked out.
        var soldier = game.Soldier();
        var figure = game.Animate(soldier).Figure;
        game.Step();

        // Both speeds lose 0.5: 3.2 becomes 2.7 and 1.2 becomes 0.7. Red needs a speed above 3, so
        // IsRed below shows that the figure was chosen by 3.2; 2.7 would have given IsGreen.
        Assert.Equal(2.7f, soldier.soliderSpeed, 1e-6f);
        Assert.Equal(0.7f, soldier.soliderSpeedOnWater, 1e-6f);
        Assert.Equal(2.7f, soldier.currentSpeed, 1e-6f);
        Assert.Equal(2.7f, figure.Speed, 1e-6f);
        Assert.Equal(["IsRed"], figure.SetParameters());
    }

    /// <summary>
    /// For a plain soldier the limit is 3: exactly 3 is still green and 3.01 is red. For the other
    /// kinds the kind decides, so a speed variable at 3 is navy. Jeep and raider use a trigger
    /// where the others set a parameter.
    /// </summary>
    [Theory]
    [InlineData(EnemyType.Soldier, 3f, "IsGreen")]
    [InlineData(EnemyType.Soldier, 3.01f, "IsRed")]
    [InlineData(EnemyType.RightFollower, 1f, "IsBlack")]
    [InlineData(EnemyType.LeftFollower, 1f, "IsBlack")]
    [InlineData(EnemyType.RandomTurner, 1f, "IsYellow")]
    [InlineData(EnemyType.RandomTurnAround, 1f, "IsYellow")]
    [InlineData(EnemyType.SpeedVariable, 3f, "IsNavy")]
    [InlineData(EnemyType.GroupOfSoldiers, 1f, "IsGroup")]
    [InlineData(EnemyType.Jeep, 1f, "trigger IsJeep")]
    [InlineData(EnemyType.Raider, 1f, "trigger IsRaider")]
    public void EachKindShowsItsRunningFigureAndFacesItsWay(EnemyType kind, float speed, string shown)
    {
        using var game = UnitTestGames.OneUnit(
            ["#######",
             "#.....#",
             "#..a..#",
             "#.....#",
             "#######"], kind, speed, dirX: -1, dirY: 1).Start();
        var soldier = game.Soldier();
        var figure = game.Animate(soldier).Figure;
        game.Step();

        // The whole list is compared, so a second figure switched on by mistake fails too.
        Assert.Equal([shown], figure.SetParameters());
        Assert.Equal(soldier.direction.X, figure.GetFloat("xDirection"));
        Assert.Equal(soldier.direction.Y, figure.GetFloat("yDirection"));

        game.Run(() => game.Controller.EndGame(GameResult.TerminatedToQuit));
        // No step comes between: ending the game has to fire this at once.
        Assert.True(figure.Fired("GameEnded"));
    }

    [Fact]
    public void TheRunningFigureTurnsWithTheSoldier()
    {
        // The inside is only 3 by 2 cells, so the diagonal runner keeps hitting walls and turning
        // during the 100 frames.
        using var game = UnitTestGames.OneUnit(
            ["#####",
             "#...#",
             "#a..#",
             "#####"], EnemyType.Soldier, Speed).Start();
        var soldier = game.Soldier();
        var figure = game.Animate(soldier).Figure;

        for (int frame = 0; frame < 100; frame++)
        {
            game.Step();
            // Exact equality in every frame means the figure is told of a turn in the step that
            // makes it, not in the next.
            Assert.Equal(soldier.direction, new Vector2(figure.GetFloat("xDirection"), figure.GetFloat("yDirection")));
            Assert.Equal(soldier.currentSpeed, figure.Speed);
        }
    }
}
