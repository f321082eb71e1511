/*
 * Calls SoldierBounds.BringInside directly on a 5 by 3 grid, without starting a scene. The method
 * takes the position and cell by reference, returns whether it had to act, and either undoes whole
 * steps of the soldier's last movement or puts it on the centre of a cell. The tests cover both
 * ways back, positions that are not finite, and a soldier that needs no help.
 */
using System.Numerics;
using Wirefront.Game.GameScene.Units;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Infrastructure.Utilities;

namespace Wirefront.Game.Tests.GameScene.Units;

/// <summary>
/// Bringing a soldier that has run off the grid back onto it, on every side and when stepping back cannot work; the
/// scene tests cover one soldier off the west running west and one standing off the east.
/// </summary>
public class SoldierBoundsTests
{
    // 5 columns, 3 rows
    private static readonly Area[][] Field = TestLevels.Draw(
        [".....",
         ".....",
         "....."]).CreateLevel().GameMap;

    /// <summary>
    /// backX and backY are the step to undo, so it is subtracted. From column -3 the grid's edge is
    /// 2.5 cells or 0.5 units away, about ten steps of 0.05. Where undoing cannot bring both
    /// coordinates inside, each is moved to the nearest valid one: (7, -3) becomes (4, 0).
    /// </summary>
    [Theory]
    [InlineData(-3, 1, -0.05f, 0f, 0, 1, false, "off the west, running west: back east along its row")]
    [InlineData(7, 1, 0.05f, 0f, 4, 1, false, "off the east, running east: back west along its row")]
    [InlineData(2, 5, 0f, 0.05f, 2, 2, false, "off the north, running north: back down its column")]
    [InlineData(-3, -3, -0.05f, -0.05f, 0, 0, false, "off the south-west corner, running that way: back along the diagonal")]
    [InlineData(-3, 1, 0f, 0.05f, 0, 1, true, "off the west but running north: placed, not stepped back forever")]
    [InlineData(7, -3, 0.05f, 0f, 4, 0, true, "off two sides, running away from one only: placed on the nearest cell")]
    [InlineData(-3, 5, 0f, 0f, 0, 2, true, "standing off a corner: placed on the corner cell")]
    public void ASoldierOffTheGridComesBackOntoIt(int cellX, int cellY, float backX, float backY, int expectedX, int expectedY, bool placed, string what)
    {
        var start = GridGeometry.CellCentre(cellX, cellY);
        var position = start;
        int x = GridGeometry.ColumnOf(position.X);
        int y = GridGeometry.RowOf(position.Y);

        Assert.True(SoldierBounds.BringInside(Field, ref position, new Vector2(backX, backY), ref x, ref y), what);

        Assert.Equal((expectedX, expectedY), (x, y));
        // The returned cell and the returned position must agree.
        Assert.Equal((x, y), (GridGeometry.ColumnOf(position.X), GridGeometry.RowOf(position.Y)));
        if (placed)
        {
            Assert.Equal(Field[x][y].MiddlePoint, position);
        }
        else
        {
            // stepped back along its own way by a whole number of steps
            var back = new Vector2(backX, backY);
            // Projects the way moved onto the step: a move of 11 steps gives 11 × |back|² /
            // |back|² = 11. Rounding removes float error, and the distance check below then
            // catches any sideways shift.
            float steps = MathF.Round(Vector2.Dot(start - position, back) / back.LengthSquared());
            Assert.True(steps >= 1f, what);
            Assert.True(Vector2.Distance(start - (steps * back), position) < 1e-4f, what);
        }
    }

    /// <summary>
    /// Taking 0.05 from infinity or NaN changes nothing, so stepping back can never work here.
    /// Which cell is chosen is left open; it must be inside, with the position on its centre.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, 0.1f)]
    [InlineData(float.NaN, 0.1f)]
    [InlineData(0.1f, float.NegativeInfinity)]
    public void ASoldierWithNoPlaceInTheWorldIsPutOnACell(float worldX, float worldY)
    {
        var position = new Vector2(worldX, worldY);
        int x = GridGeometry.ColumnOf(worldX);
        int y = GridGeometry.RowOf(worldY);

        Assert.True(SoldierBounds.BringInside(Field, ref position, new Vector2(0.05f, 0.05f), ref x, ref y));

        Assert.True(SoldierSteering.IsInside(Field, x, y));
        Assert.Equal(Field[x][y].MiddlePoint, position);
    }

    [Fact]
    public void ASoldierOnTheGridStaysWhereItIs()
    {
        // The step passed in is not zero, so the false result has to come from the cell being
        // inside.
        var position = GridGeometry.CellCentre(2, 1);
        int x = 2;
        int y = 1;

        Assert.False(SoldierBounds.BringInside(Field, ref position, new Vector2(0.05f, 0f), ref x, ref y));

        Assert.Equal((2, 1), (x, y));
        Assert.Equal(GridGeometry.CellCentre(2, 1), position);
    }
}
