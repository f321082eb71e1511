/*
 * Checks the arithmetic between grid cells and world positions. CellCentre goes from a cell to the
 * world, ColumnOf and RowOf go back, and one test runs all 102 x 76 cells through both directions.
 * The remaining tests cover the conversion between world and UI coordinates and the tolerance used
 * to compare vectors.
 */
using System.Numerics;
using Wirefront.Game.Infrastructure.Utilities;
using static Wirefront.Game.Constants.GameScene;

namespace Wirefront.Game.Tests.Infrastructure.Utilities;

public class GridGeometryTests
{
    /// <summary>
    /// Cells are 0.2 wide, counted from the grid's west and south edges. Column 51 gives -10.239364
    /// + 51 * 0.2 + 0.1 = 0.060636.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -10.139364f, -7.579523f)]
    [InlineData(51, 38, 0.060636f, 0.020477f)]
    [InlineData(101, 75, 10.060636f, 7.420477f)]
    public void ACellCentreLiesHalfACellInsideItsCorner(int x, int y, float worldX, float worldY)
    {
        var centre = GridGeometry.CellCentre(x, y);

        Assert.Equal(worldX, centre.X, 5);
        Assert.Equal(worldY, centre.Y, 5);
    }

    /// <summary>
    /// The bits of the centre's x when the product, the subtraction and the addition are each rounded to single
    /// precision, and of the same sum rounded once at the end: in these columns the two differ in the last bit.
    /// </summary>
    [Theory]
    [InlineData(3, 0xc118a13bu, 0xc118a13cu)]
    [InlineData(11, 0xc0fe0f45u, 0xc0fe0f44u)]
    [InlineData(33, 0xc06284f0u, 0xc06284efu)]
    [InlineData(77, 0x40a85723u, 0x40a85722u)]
    [InlineData(101, 0x4120f85fu, 0x4120f85eu)]
    public void TheCellCentreIsRoundedStepByStepInSinglePrecision(int x, uint stepByStep, uint roundedOnce)
    {
        // The raw bits are compared because a tolerance would hide a difference in the last bit.
        uint centre = BitConverter.SingleToUInt32Bits(GridGeometry.CellCentre(x, 0).X);

        Assert.Equal(stepByStep, centre);
        // Guards the test data: if both ways of rounding gave the same bits, the row would prove
        // nothing.
        Assert.NotEqual(roundedOnce, centre);
    }

    /// <summary>
    /// The quotient is cut toward zero: -10.3 is 0.3 cells west of the edge and gives 0, -10.45 is
    /// 1.05 cells west and gives -1. The result is not clamped, so 10.2 gives 102, one past the
    /// last column, and callers must check the range themselves.
    /// </summary>
    [Theory]
    [InlineData(0f, 51)]
    [InlineData(-10.3f, 0)] // less than a cell west of the grid still counts as column 0
    [InlineData(-10.45f, -1)]
    [InlineData(10.2f, 102)]
    [InlineData(float.PositiveInfinity, int.MinValue)]
    [InlineData(float.NaN, int.MinValue)]
    public void AWorldXFallsInAColumn(float worldX, int column) =>
        Assert.Equal(column, GridGeometry.ColumnOf(worldX));

    /// <summary>
    /// Rows follow the same rule: -7.8 is 0.6 cells below the grid and still gives 0, while 7.6
    /// gives 76, one past the last row.
    /// </summary>
    [Theory]
    [InlineData(0f, 38)]
    [InlineData(-7.6f, 0)]
    [InlineData(-7.8f, 0)]
    [InlineData(7.6f, 76)]
    public void AWorldYFallsInARow(float worldY, int row) =>
        Assert.Equal(row, GridGeometry.RowOf(worldY));

    [Fact]
    public void EveryCellCentreFallsBackInItsOwnCell()
    {
        for (int x = 0; x < 102; x++)
        {
            for (int y = 0; y < 76; y++)
            {
                var centre = GridGeometry.CellCentre(x, y);
                Assert.Equal((x, y), (GridGeometry.ColumnOf(centre.X), GridGeometry.RowOf(centre.Y)));
            }
        }
    }

    [Fact]
    public void TheEastSouthCornerOfThe43ViewIsTheCanvasCorner()
    {
        var ui = Vector2Utility.ToUIWorld(new Vector2(GAME_WIDTH, -GAME_HEIGHT));
        var back = Vector2Utility.FromUIWorld(new Vector2(1024, -768));

        // UI y runs negative downward, so the corner at the lower right of a 1024 x 768 canvas is
        // (1024, -768).
        Assert.Equal(new Vector2(1024, -768), ui);
        Assert.Equal(GAME_WIDTH, back.X, 5);
        Assert.Equal(-GAME_HEIGHT, back.Y, 5);
    }

    [Theory]
    [InlineData(1.0099f, true)]
    [InlineData(1.0101f, false)]
    [InlineData(1f, true)]
    public void VectorsCloserThanAHundredthAreTheSame(float x, bool same) =>
        Assert.Equal(same, Vector3Utility.CompareVectors(new Vector3(1, 0, 0), new Vector3(x, 0, 0)));

    /// <summary>
    /// Each axis differs by only 0.008, but the distance is about 0.0113 and so over the limit;
    /// comparing axis by axis would wrongly pass.
    /// </summary>
    [Fact]
    public void ClosenessCountsEveryAxis() =>
        Assert.False(Vector3Utility.CompareVectors(Vector3.Zero, new Vector3(0.008f, 0.008f, 0)));
}
