using System.Numerics;
using Wirefront.Game.GameScene.Units;
using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.Tests.GameScene.Units;

/// <summary>The turning rules on small grids: reflection and the followers, from a previous cell to a cell now.</summary>
public class SoldierSteeringTests
{
    // x: 0 1 2 3 4, y counted from the bottom row
    private static readonly Area[][] Room = TestLevels.Draw(
        ["#####",
         "#...#",
         "#.#.#",
         "#...#",
         "#####"]).CreateLevel().GameMap;

    [Theory]
    [InlineData(2, 4, 2, 3, 1, 1, 1, -1, true, "straight up into the wall")]
    [InlineData(4, 2, 3, 2, 1, -1, -1, -1, true, "straight right into the wall")]
    [InlineData(2, 2, 2, 2, 1, 1, 1, -1, true, "the same cell again reads as vertical")]
    [InlineData(2, 4, 1, 3, 1, 1, 1, -1, true, "diagonally into a straight wall above")]
    [InlineData(4, 4, 3, 3, 1, 1, -1, -1, true, "diagonally into an inner corner")]
    [InlineData(0, 0, 1, 1, -1, -1, 1, 1, true, "diagonally into the opposite inner corner")]
    [InlineData(2, 2, 1, 1, 1, 1, 1, 1, true, "diagonally onto the tip of the lone wall")]
    [InlineData(2, 2, 3, 3, -1, -1, -1, -1, true, "onto the tip from the other side")]
    [InlineData(4, 0, 3, 1, 1, -1, -1, 1, true, "diagonally into the bottom-right inner corner")]
    [InlineData(4, 4, 1, 2, 1, 1, 1, 1, false, "a wall cell not next to the previous cell leaves the direction")]
    public void ReflectionReversesWhatCarriedTheSoldierIn(int x, int y, int px, int py, float dx, float dy, float ex, float ey, bool adjacent, string what)
    {
        var turned = SoldierSteering.Reflect(Room, new Vector2(dx, dy), x, y, px, py, out bool wasAdjacent);

        Assert.True(adjacent == wasAdjacent, what);
        Assert.Equal(new Vector2(ex, ey), turned);
    }

    [Fact]
    public void CornerCellsOutsideTheGridAreNotWalls()
    {
        var strip = TestLevels.Draw(["..#"]).CreateLevel().GameMap;

        var turned = SoldierSteering.Reflect(strip, new Vector2(1, 1), 2, 0, 1, -1, out _);

        Assert.Equal(new Vector2(1, 1), turned);
    }

    [Theory]
    [InlineData(1, 0, 0, 1, 0, -1)] // east
    [InlineData(-1, 0, 0, -1, 0, 1)] // west
    [InlineData(0, 1, -1, 0, 1, 0)] // north
    [InlineData(0, -1, 1, 0, -1, 0)] // south
    [InlineData(1, 1, 0, 1, 0, -1)] // a change of column decides before the row
    [InlineData(0, 0, 7, 7, 7, 7)] // no change of cell: no turn
    public void AtAWallARightFollowerTurnsLeftAndALeftFollowerRight(int stepX, int stepY, float leftX, float leftY, float rightX, float rightY)
    {
        var keep = new Vector2(7, 7);

        Assert.Equal(new Vector2(leftX, leftY), SoldierSteering.TurnAtWall(keep, 2 + stepX, 2 + stepY, 2, 2, turnRight: false));
        Assert.Equal(new Vector2(rightX, rightY), SoldierSteering.TurnAtWall(keep, 2 + stepX, 2 + stepY, 2, 2, turnRight: true));
    }

    [Theory]
    [InlineData(1, 1, 1, 0, true, 1, 0)] // north, enemy land to the east: turns east
    [InlineData(1, 1, 1, 0, false, null, null)] // wall to the west: goes on
    [InlineData(1, 2, 1, 1, true, null, null)] // the lone wall to the east: goes on
    [InlineData(3, 1, 2, 1, true, null, null)] // east, wall to the south: goes on
    [InlineData(3, 1, 2, 1, false, 0, 1)] // enemy land to the north: turns north
    [InlineData(3, 3, 3, 2, false, -1, 0)] // north, enemy land to the west: turns west
    [InlineData(1, 3, 2, 3, true, null, null)] // west, wall to the north: goes on
    [InlineData(1, 1, 0, 0, true, 1, 0)] // from a wall corner: the column rule finds a wall, the row rule turns it
    [InlineData(2, 2, 2, 2, true, null, null)] // no change of cell: no turn
    public void InTheOpenAFollowerTurnsToItsSideWhereThereIsEnemyLand(int x, int y, int px, int py, bool turnRight, int? ex, int? ey)
    {
        var keep = new Vector2(5, 5);
        var expected = ex is { } tx && ey is { } ty ? new Vector2(tx, ty) : keep;

        Assert.Equal(expected, SoldierSteering.TurnIntoOpening(Room, keep, x, y, px, py, turnRight));
    }

    [Fact]
    public void ASideCellOutsideTheGridIsNoEnemyLand()
    {
        var strip = TestLevels.Draw(["..."]).CreateLevel().GameMap;
        var keep = new Vector2(1, 0);

        Assert.Equal(keep, SoldierSteering.TurnIntoOpening(strip, keep, 1, 0, 0, 0, turnRight: true));
        Assert.Equal(keep, SoldierSteering.TurnIntoOpening(strip, keep, 1, 0, 0, 0, turnRight: false));
    }
}
