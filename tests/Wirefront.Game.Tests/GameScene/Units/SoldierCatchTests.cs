/*
 * Brings soldiers onto the tank's path, into the player's land and past the edge of the grid, and
 * checks the cell states, the end record and the number of tries that result. The catch and theft
 * tests let the soldiers walk there over many frames; the off-grid tests place one by hand and
 * call UpdateLocation directly. Tries are looked up under level 7, the default number in
 * TestLevels.Draw.
 */
using Wirefront.Game.GameScene;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Infrastructure.Utilities;

namespace Wirefront.Game.Tests.GameScene.Units;

/// <summary>What soldiers do to the attempt and the land: the catch of the tank, the raider's theft, the marks for a capture.</summary>
[Collection("GameStatics")]
public class SoldierCatchTests
{
    [Fact]
    public void EnteringThePathEndsTheAttemptOnceAndNothingMovesAfterwards()
    {
        // two soldiers reach the path in the same frame; long frames give the catcher further steps it must not take
        var level = TestLevels.Draw(
            ["#############",
             "#a.........b#",
             "#############"],
            new()
            {
                ['a'] = TestLevels.Spawn(EnemyType.Soldier, speed: 1.1f, dirX: 1, dirY: 0),
                ['b'] = TestLevels.Spawn(EnemyType.Soldier, speed: 1.1f, dirX: -1, dirY: 0),
            });
        using var game = level.Start(configure: o => o.FrameTime = 0.1f);
        // a at x = 1 and b at x = 11 are each four cells from the nearer end of the path, so they
        // arrive together: at 0.11 units a frame, the 0.7 units to the path's edge take 7 frames.
        for (int x = 5; x <= 7; x++)
        {
            game.Cell(x, 1).State |= AreaState.PlayerPath;
        }

        var west = game.Animate(game.Soldier(0)).Own;
        var east = game.Animate(game.Soldier(1)).Own;
        Assert.True(game.Host.StepUntil(() => !game.IsRunning(), 100));
        var caughtAt = (game.Soldier(0).Position(), game.Soldier(1).Position());

        Assert.Equal(GameResult.Lost, game.Controller.EndRecord!.gameResult);
        Assert.Equal(GameResult.Lost, game.Controller.EndRecord.reasonOfEndGame);
        Assert.Equal((5, 1), game.Soldier(0).CellOf());
        Assert.True(west.Fired("UserCaughtTrigger"));
        // The first soldier's catch has already ended the attempt, so the second plays none
        // although it arrives in the same frame.
        Assert.False(east.Fired("UserCaughtTrigger"));

        game.Step(20);

        Assert.Equal(caughtAt, (game.Soldier(0).Position(), game.Soldier(1).Position()));
        Assert.False(west.Fired("UserCaughtTrigger"));
        // A count of 2 would mean that the end of the attempt had been recorded twice.
        Assert.Equal(1, game.Run(() => Wirefront.Game.GameProgress.Instance.GetLevelProgress(7)!.NumberOfTries));
    }

    [Fact]
    public void ASoldierRunningIntoTheTanksPathBlowsTheTankUp()
    {
        using var game = UnitTestGames.OneUnit(
            ["#########",
             "#...a...#",
             "#.......#",
             "#.......#",
             "#.......#",
             "#.......#",
             "####P####"], EnemyType.Soldier, speed: 1.1f, dirX: 0, dirY: -1).Start();

        // The tank drives up from (4, 0) while the soldier comes down the same column from (4, 5);
        // the key stays down until the attempt ends, so that the tank keeps drawing its path.
        game.Host.KeyDown(Wirefront.Engine.Input.Key.Up);
        Assert.True(game.Host.StepUntil(() => !game.IsRunning(), 200));
        game.Host.KeyUp(Wirefront.Engine.Input.Key.Up);

        Assert.Equal(GameResult.Lost, game.Controller.EndRecord!.gameResult);
        Assert.Equal(GameResult.Lost, game.Controller.EndRecord.reasonOfEndGame);
        Assert.True(game.Cell(game.Soldier().GetX(), game.Soldier().GetY()).Has(AreaState.PlayerPath));
        game.StepSeconds(2f);
        Assert.Equal(1, game.Run(() => Wirefront.Game.GameProgress.Instance.GetLevelProgress(7)!.NumberOfTries));
        game.AssertNoExceptions();
    }

    [Theory]
    [InlineData(EnemyType.Raider, '#', 10, 10, true, true)]
    [InlineData(EnemyType.Raider, '#', 3, 10, false, false)] // the tank's column
    [InlineData(EnemyType.Raider, '#', 10, 4, false, true)] // the tank's row keeps the north cell
    [InlineData(EnemyType.Raider, '_', 10, 10, false, true)] // no land to take back
    [InlineData(EnemyType.Soldier, '#', 10, 10, false, false)]
    public void ARaiderTakesBackThePlayersLandItRunsIntoOutsideTheTanksColumnAndRow(
        EnemyType kind, char northWall, int tankX, int tankY, bool northTaken, bool southTaken)
    {
        string north = new(northWall, 7);
        using var game = UnitTestGames.OneUnit(
            [north,
             "#.....#",
             "#.....#",
             "#..a..#",
             "#######"], kind, speed: 1.1f, dirX: 0, dirY: 1).Start();
        var northState = game.Cell(3, 4).State;
        // The drawing has no start cell, so the tank is placed by hand. (10, 10) lies off the 7 by
        // 5 grid and shares no column or row with the cells the raider runs into, (3, 4) and (3,
        // 0).
        game.Run(() => game.Controller.Player!.Transform.Position = new System.Numerics.Vector3(GridGeometry.CellCentre(tankX, tankY), 0));

        // up into row 4, back down into row 0, and no further
        game.StepSeconds(1.2f);

        // 1.2 s at 1.1 units a second is 1.32 units or 6.6 cells: 2.5 up to the edge of row 4, 3
        // down to row 0, and the rest too short to reach row 4 again.
        Assert.Equal(northTaken ? AreaState.EnemyLand : northState, game.Cell(3, 4).State);
        Assert.Equal(southTaken ? AreaState.EnemyLand : AreaState.PlayerLand, game.Cell(3, 0).State);
        game.AssertNoExceptions();
    }

    [Fact]
    public void ACaptureLeavesThePocketWithASoldierAndNoMarkBehind()
    {
        using var game = UnitTestGames.OneUnit(
            ["#######",
             "#..a..#",
             "#.....#",
             "#.....#",
             "#######"], EnemyType.Soldier, speed: 0.3f).Start();
        game.Step(3);

        // The path along row 2 cuts the soldier's row 3 off from row 1. Row 1 and the path become
        // player land, while row 3 stays enemy land because the soldier is in it.
        game.Run(() => game.Controller.PlayerCapturedLand(game.Path((1, 2), (2, 2), (3, 2), (4, 2), (5, 2), (6, 2)), false));

        Assert.Equal(
            ["#######",
             "#.....#",
             "#######",
             "#######",
             "#######"],
            game.Rows());
        // The soldier is still in row 3, yet its Enemy mark must be gone once the capture is done.
        Assert.DoesNotContain(game.Map.SelectMany(c => c), a => a.Has(AreaState.Enemy));
    }

    [Fact]
    public void ASoldierOffTheGridIsBroughtBackAlongItsWayBeforeItMarksItsCell()
    {
        using var game = UnitTestGames.OneUnit(
            ["#####",
             "...a#",
             "#####"], EnemyType.Soldier, speed: 1.1f, dirX: -1, dirY: 0).Start();
        game.Step();
        var soldier = game.Soldier();
        var start = soldier.Position();
        // 1.1 units is five and a half cells, which takes the soldier from column 3 past the open
        // west edge.
        game.Run(() => soldier.Transform.Position = new System.Numerics.Vector3(start.X - 1.1f, start.Y, 0));

        game.Run(soldier.UpdateLocation);

        Assert.Equal((0, 1), soldier.CellOf());
        // Stepping back against the direction (-1, 0) changes only x, so y must be exactly as
        // before.
        Assert.Equal(start.Y, soldier.Position().Y);
        Assert.True(game.Cell(0, 1).Has(AreaState.Enemy));
        game.Run(soldier.RemoveLocation);
        Assert.False(game.Cell(0, 1).Has(AreaState.Enemy));
    }

    [Fact]
    public void AStandingSoldierOffTheGridIsPutOnTheNearestCellInsteadOfSteppingBackForever()
    {
        using var game = UnitTestGames.OneUnit(
            ["#####",
             "#.a.#",
             "#####"], EnemyType.Soldier, speed: 0f).Start();
        game.Step();
        var soldier = game.Soldier();
        game.Run(() => soldier.Transform.Position = new System.Numerics.Vector3(GridGeometry.CellCentre(9, 1), 0));

        // At speed 0 a step back covers no distance, so repeating it would never reach the grid.
        // From column 9 the soldier goes straight to the centre of (4, 1), in the last column.
        game.Run(soldier.UpdateLocation);

        Assert.Equal((4, 1), soldier.CellOf());
        Assert.Equal(GridGeometry.CellCentre(4, 1), soldier.Position());
        Assert.True(game.Cell(4, 1).Has(AreaState.Enemy));
    }
}
