using SkiaSharp;
using Wirefront.Authoring.Art;

namespace Wirefront.Authoring.Tests;

public class BackgroundPainterTests
{
    private const int Land = 4;

    /// <summary>A 4:3 level of land with one water cell and one empty cell near its south-west corner.</summary>
    private static SKBitmap Picture()
    {
        var columns = new int[102][];
        for (var x = 0; x < columns.Length; x++)
        {
            columns[x] = Enumerable.Repeat(Land, 76).ToArray();
        }

        columns[3][2] = Land | LevelGrid.Water;
        columns[9][2] = LevelGrid.Empty;
        using var image = BackgroundPainter.Draw(LevelGrid.FromColumns(columns), 1);
        return SKBitmap.FromImage(image);
    }

    /// <summary>The pixel at the centre of cell (x, y): twenty pixels a cell, rows counted from the bottom.</summary>
    private static SKColor CellCentre(SKBitmap picture, int x, int y) => picture.GetPixel(x * 20 + 10, 1536 - (y * 20 + 10));

    [Fact]
    public void CellsAreDrawnFromTheBottomLeftCorner()
    {
        using var picture = Picture();
        Assert.Equal((2048, 1536), (picture.Width, picture.Height));

        var water = CellCentre(picture, 3, 2);
        Assert.True(water.Blue > water.Red + 30, $"water cell is {water}");
        var empty = CellCentre(picture, 9, 2);
        Assert.True(empty.Red + empty.Green + empty.Blue < 200, $"empty cell is {empty}");

        // the same cells counted from the top instead must be plain land
        foreach (var land in new[] { CellCentre(picture, 3, 73), CellCentre(picture, 9, 73), CellCentre(picture, 6, 2) })
        {
            Assert.True(land.Green > land.Blue && land.Red + land.Green + land.Blue > 250, $"land cell is {land}");
        }
    }
}
