using Wirefront.Game.GameScene.Fence;
using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.Tests.GameScene.Controller;

/// <summary>The pieces one enemy cell places, read off the fence tables for the land drawn around it.</summary>
public class FenceRulesTests
{
    /// <summary>
    /// The cell at (2, 2) of a 5 x 5 drawing (north row first) and the pieces it places, as "piece@corner" in order.
    /// Row 0 and column 0 are the grid's border and never count as neighbours.
    /// </summary>
    [Theory]
    [InlineData("all eight neighbours enemy land: an inner cell", "#####|#...#|#...#|#...#|#####", "")]
    [InlineData("only the south-west diagonal open: an inner corner", "#####|#...#|#...#|##..#|#####", "Vertical@WS Post@WS")]
    [InlineData("only the north-east diagonal open: nothing", "#####|#..##|#...#|#...#|#####", "")]
    [InlineData("isolated: a post on every corner", "#####|#####|##.##|#####|#####", "Post@ES Post@WS Post@EN Post@WN")]
    [InlineData("enemy only to the north", "#####|##.##|##.##|#####|#####", "Post@ES Post@WS")]
    [InlineData("enemy only to the east", "#####|#####|##..#|#####|#####", "Post@WN Post@WS")]
    [InlineData("a horizontal strip", "#####|#####|#...#|#####|#####", "Horizontal@WS Horizontal@WN")]
    [InlineData("a vertical strip", "#####|##.##|##.##|##.##|#####", "Vertical@ES Vertical@WS")]
    [InlineData("the north edge of a block", "#####|#####|#...#|#...#|#####", "Horizontal@WN")]
    public void PiecesOfTheMiddleCell(string why, string drawing, string expected)
    {
        _ = why;
        var map = TestLevels.Draw(drawing.Split('|')).CreateLevel().GameMap;

        Assert.Equal(expected, Describe(map, 2, 2));
    }

    [Fact]
    public void ColumnZeroNeverCountsAsAWestNeighbour()
    {
        var map = TestLevels.Draw(["...", "...", "..."]).CreateLevel().GameMap;

        var neighbours = FenceRules.NeighboursOf(map, 1, 1);

        Assert.Equal(FenceNeighbours.E | FenceNeighbours.N | FenceNeighbours.NE, neighbours);
        Assert.Equal(FenceRules.TwoSides, FenceRules.TableFor(neighbours));
    }

    [Fact]
    public void EveryRowOfEveryTableNeedsTheSidesItsTableHas()
    {
        // a row that could never fire in its own table is a typing slip
        (FenceRule[] Table, FenceNeighbours Sides, int Count)[] tables =
        [
            (FenceRules.OneSide, FenceNeighbours.W | FenceNeighbours.E | FenceNeighbours.S | FenceNeighbours.N, 1),
            (FenceRules.TwoSides, FenceNeighbours.W | FenceNeighbours.E | FenceNeighbours.S | FenceNeighbours.N, 2),
        ];
        foreach (var (table, sides, count) in tables)
        {
            foreach (var rule in table)
            {
                int required = System.Numerics.BitOperations.PopCount((uint)(rule.Required & sides));
                Assert.True(required == count, $"{rule} needs {required} sides in a table of {count}");
            }
        }
    }

    private static string Describe(Area[][] map, int x, int y)
    {
        var neighbours = FenceRules.NeighboursOf(map, x, y);
        return string.Join(' ', FenceRules.TableFor(neighbours).Where(r => r.Holds(neighbours)).Select(r => $"{r.Piece}@{r.Corner}"));
    }
}
