/*
 * Starts scenes from drawn levels and checks what stands there before anything is played: the
 * level number, the time scale, the units' slowdown, the tank, cans, barracks and fence. The last
 * test goes one step further and lets a raider take a cell back, since that redraws the same fence
 * pieces. Level choice and progress live in statics, so the class belongs to the GameStatics
 * collection, whose tests xUnit runs one after another.
 */
using System.Numerics;
using Wirefront.Game.GameScene;
using Wirefront.Game.GameScene.Units;
using Wirefront.Game.Infrastructure.IODataModels.GameProgress;
using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.Tests.GameScene.Controller;

/// <summary>The start of an attempt: the level chosen, the time scale, and the pieces every cell gets.</summary>
[Collection("GameStatics")]
public class LevelStartTests
{
    /// <summary>
    /// The controller writes the corrected number back to the static SelectedLevel. The time scale
    /// of 0 shows that level 1 opens stopped as well.
    /// </summary>
    [Fact]
    public void ALevelOfMinusOneIsLevelOne()
    {
        using var game = TestLevels.Draw(TestLevels.Small, levelNumber: -1).Start();

        Assert.Equal(1, GameSceneController.SelectedLevel);
        Assert.Equal(1, game.Controller.GameLevel!.LevelNumber);
        Assert.Equal(0f, game.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData(4, 0f)]
    [InlineData(7, 1f)]
    [InlineData(20, 1f)]
    [InlineData(21, 0f)]
    public void LevelsWithAHelpWindowOpenStopped(int levelNumber, float timeScale)
    {
        using var game = TestLevels.Draw(TestLevels.Small, levelNumber: levelNumber).Start();

        Assert.Equal(timeScale, game.Engine.Time.TimeScale);
        // The status is Running even while the time stands still, so code that must know whether
        // units move has to look at the time scale.
        Assert.Equal(GameStatus.Running, game.Controller.GetCurrentGameStatus());
    }

    /// <summary>
    /// The rows fit a tenth for each try past the second, held at 0.5: 3 tries give 0.1, 6 give
    /// 0.4, and 9 would give 0.7 but stay at 0.5. Null stands for a level without a progress
    /// record.
    /// </summary>
    [Theory]
    [InlineData(null, 0f)]
    [InlineData(2, 0f)]
    [InlineData(3, 0.1f)]
    [InlineData(6, 0.4f)]
    [InlineData(9, 0.5f)]
    public void UnitsOfALevelTriedOftenAreSlower(int? tries, float decrease)
    {
        using var game = TestLevels.Draw(
            ["#####", "#.a.#", "#P..#", "#####"],
            new() { ['a'] = TestLevels.Spawn(EnemyType.Soldier, speed: 2f) }).Start(beforeFirstFrame: g =>
            {
                if (tries is { } n)
                {
                    // The record has to exist before the first frame and under the number of the
                    // drawn level, or the soldier would start without a slowdown.
                    g.Run(() => GameProgress.Instance.AddOrUpdateLevelProgress(7, new LevelProgress { LevelNumber = 7, NumberOfTries = n }));
                }
            });

        var soldier = Assert.Single(game.Controller.SoldierBehaviors);
        Assert.Equal(decrease, soldier.difficultySpeedDecreaser);
        Assert.Equal(EnemyType.Soldier, soldier.soldierType);
        Assert.Same(game.Controller, soldier.gameController);
        Assert.Same(game.Controller.SoldiersLayer, soldier.SceneObject.Transform.Parent!.SceneObject);
        // The soldier starts on (2, 2), yet the cell carries no Enemy flag: where units stand is
        // not kept on the map at the start.
        Assert.False(game.Cell(2, 2).Has(AreaState.Enemy));
    }

    /// <summary>
    /// The three letters G make two cans. Column 5 is visited before column 6, so the can is
    /// centred on (5, 3) and its east arm already covers (6, 3).
    /// </summary>
    [Fact]
    public void EveryCellGetsItsPieces()
    {
        using var game = TestLevels.Draw(
            ["###########",
             "#.........#",
             "#....GG...#",
             "#........P#",
             "#~G....B..#",
             "#P#########"]).Start();

        // the tank stands on the last start cell, column by column, row by row
        Assert.True(game.Controller.Player!.ActiveSelf);
        Assert.Equal(new Vector3(game.Cell(9, 2).MiddlePoint, 0), game.Controller.Player.Transform.Position);

        // a can covers its cross; row 0 never gets an arm, and a flagged cell already covered makes no second can
        var upper = game.Cell(5, 3).GasObject!;
        Assert.All(new[] { (5, 2), (4, 3), (6, 3), (5, 4) }, c => Assert.Same(upper, game.Cell(c.Item1, c.Item2).GasObject));
        Assert.All(new[] { (5, 2), (4, 3), (6, 3), (5, 4) }, c => Assert.True(game.Cell(c.Item1, c.Item2).Has(AreaState.Gas)));
        var lower = game.Cell(2, 1).GasObject!;
        Assert.NotSame(upper, lower);
        Assert.All(new[] { (1, 1), (3, 1), (2, 2) }, c => Assert.Same(lower, game.Cell(c.Item1, c.Item2).GasObject));
        Assert.Null(game.Cell(2, 0).GasObject);
        Assert.False(game.Cell(2, 0).Has(AreaState.Gas));
        Assert.Equal(2, game.Controller.GasAreasLayer!.Transform.ChildCount);

        var barrack = game.Cell(7, 1).BarrackObject!;
        Assert.Same(barrack, game.Cell(8, 1).BarrackObject);
        Assert.Null(game.Cell(7, 0).BarrackObject);
        Assert.NotNull(barrack.GetComponent<BarrackBehavior>());

        // every enemy cell counts, water, cans and barracks included
        Assert.Equal(35, game.Controller.CellsToCapture);
        game.AssertNoExceptions();
    }

    /// <summary>
    /// With player land on its four sides the cell gets posts only. The comparison goes pair by
    /// pair, so it also fixes the order in which the posts are made: south-east, south-west,
    /// north-east, north-west.
    /// </summary>
    [Fact]
    public void AnIsolatedEnemyCellIsFencedWithFourPosts()
    {
        using var game = TestLevels.Draw(["#####", "#####", "##.##", "#P###", "#####"]).Start();

        var pieces = game.FencePieces();

        Assert.Equal(4, pieces.Count);
        Assert.All(pieces, p => Assert.Equal("BorderPost", p.Name));
        var cell = game.Cell(2, 2);
        Assert.Equal(
            new[] { cell.ESPoint, cell.WSPoint, cell.ENPoint, cell.WNPoint },
            pieces.Select(p => new Vector2(p.Transform.Position.X, p.Transform.Position.Y)));
    }

    /// <summary>
    /// The tank stands at (2, 2). The Water flag shows how the state is written: a theft replaces
    /// it whole and drops the flag, a refused one leaves it untouched.
    /// </summary>
    [Theory]
    [InlineData(2, 4, false)] // the tank's column
    [InlineData(4, 2, false)] // the tank's row
    [InlineData(4, 4, true)]
    public void ARaiderTakesBackLandOutsideTheTanksColumnAndRow(int x, int y, bool taken)
    {
        using var game = TestLevels.Draw(
            ["#######",
             "#######",
             "#######",
             "#######",
             "##P####",
             "######.",
             "#######"]).Start();
        var cell = game.Cell(x, y);
        cell.State |= AreaState.Water;

        game.Run(() => game.Controller.RaiderCapturedLand(cell));

        Assert.Equal(taken ? AreaState.EnemyLand : AreaState.PlayerLand | AreaState.Water, cell.State);

        // the stolen cell stands alone in player land: its neighbours redraw it with a post on every corner
        Assert.Equal(taken, cell.IsContainingAnyObjects());
        game.AssertNoExceptions();
    }
}
