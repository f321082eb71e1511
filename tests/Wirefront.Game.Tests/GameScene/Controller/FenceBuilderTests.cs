using System.Numerics;
using Wirefront.Game.GameScene.Fence;
using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.Tests.GameScene.Controller;

/// <summary>The fence redraw on grids drawn as text, without a scene: which cells are drawn again, and with what.</summary>
public class FenceBuilderTests
{
    private static readonly string[] Corner =
    [
        "####",
        "...#",
        "...#",
        "...#",
    ];

    [Fact]
    public void TheEnemyNeighboursOfTheGivenCellsAreEachListedOnceWestToEastSouthToNorth()
    {
        var map = TestLevels.Draw(Corner).CreateLevel().GameMap;
        var cells = new List<Area>();

        // column 0 and row 0 are never neighbours; the given cells count only as neighbours of one another
        FenceBuilder.CellsToRedraw(map, [map[1][1], map[2][1]], cells);

        Assert.Equal(["(1, 1)", "(1, 2)", "(2, 1)", "(2, 2)"], cells.Select(c => c.MapPoint.ToString()));
    }

    [Fact]
    public void ARedrawDrawsEachCellOnceFromTheGridAsItIsAfterTheChange()
    {
        var map = TestLevels.Draw(Corner).CreateLevel().GameMap;
        var placed = new List<(Area Cell, FencePiece Piece, Vector2 Point)>();
        var fence = new FenceBuilder((piece, point, area) => placed.Add((area, piece, point)));

        // the cell (2, 2) is taken: the enemy land around it is fenced anew
        map[2][2].State = AreaState.PlayerLand;
        fence.Redraw(map, [map[2][2]]);

        // each cell's pieces come together, once, west to east and south to north
        var drawn = placed.Select(p => p.Cell.MapPoint.ToString()).Where((c, i) => i == 0 || c != placed[i - 1].Cell.MapPoint.ToString());
        Assert.Equal(["(1, 1)", "(1, 2)", "(2, 1)"], drawn);
        var alone = new List<(Area Cell, FencePiece Piece, Vector2 Point)>();
        new FenceBuilder((piece, point, area) => alone.Add((area, piece, point))).DrawCell(map, 1, 2, map[1][2]);
        Assert.Equal(alone, placed.Where(p => p.Cell == map[1][2]));

        // (1, 2) keeps enemy land only to its south (column 0 never counts, the taken cell is east of it)
        Assert.Equal(
            [(FencePiece.Vertical, map[1][2].WSPoint), (FencePiece.Post, map[1][2].ENPoint), (FencePiece.Post, map[1][2].WNPoint)],
            alone.Select(p => (p.Piece, p.Point)));
    }
}
