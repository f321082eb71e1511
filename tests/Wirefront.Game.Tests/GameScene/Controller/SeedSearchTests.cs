using System.Numerics;
using Wirefront.Game.Infrastructure.Flooding;
using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.Tests.GameScene.Controller;

/// <summary>The seed search and the flood fill on grids drawn as text, without a scene.</summary>
public class SeedSearchTests
{
    [Theory]
    [InlineData(2, 2, 2, 3, 0, 1)]
    [InlineData(2, 2, 2, 1, 0, -1)]
    [InlineData(2, 2, 3, 2, 1, 0)]
    [InlineData(2, 2, 1, 2, -1, 0)]
    [InlineData(2, 2, 2, 2, 0, -1)] // the same cell reads as south
    [InlineData(2, 2, 2, 5, 0, -1)] // so does a jump along the column
    [InlineData(2, 2, 5, 2, -1, 0)] // and along the row, as west
    [InlineData(2, 2, 3, 3, 0, 0)]
    public void DirectionFromOneCellToTheNext(int px, int py, int nx, int ny, float dx, float dy)
    {
        Assert.Equal(new Vector2(dx, dy), MapHelper.GetDirection(new MapPoint(px, py), new MapPoint(nx, ny)));
    }

    [Fact]
    public void AUTurnClosesTheInnerPocketOnItsOwnPathCells()
    {
        // up column 2, east along row 3, down column 4 to the player land at (4, 0)
        var map = Converted(
            ["#######",
             "#.....#",
             "#.....#",
             "#.....#",
             "#.....#",
             "#######"],
            (2, 1), (2, 2), (2, 3), (3, 3), (4, 3), (4, 2), (4, 1), (4, 0));

        var seeds = MapHelper.SerachForLeftRightPoints(map.Map, map.Path);

        // the right side commits the inner cells each time it meets the path again; the left side's outer seed comes last
        Assert.Equal(["(3, 1)", "(3, 2)", "(1, 1)", "(3, 2)"], seeds.Select(s => s.ToString()));
        Assert.All(seeds, s => Assert.Same(map.Map[s.X][s.Y].MapPoint, s));
    }

    [Fact]
    public void EachGapAlongPlayerLandIsASeedOfItsOwn()
    {
        var map = Converted(
            ["#########",
             "##.##.###",
             "#.......#",
             "#.......#",
             "#########"],
            (1, 2), (2, 2), (3, 2), (4, 2), (5, 2), (6, 2), (7, 2), (8, 2));

        var seeds = MapHelper.SerachForLeftRightPoints(map.Map, map.Path);

        Assert.Equal(["(2, 3)", "(5, 3)", "(1, 1)"], seeds.Select(s => s.ToString()));
    }

    [Fact]
    public void FloodFillsTheConnectedCellsOfTheKindAndStopsOnAUnit()
    {
        var map = TestLevels.Draw(
            ["#######",
             "#..#..#",
             "#..#..#",
             "#######"]).CreateLevel().GameMap;

        FloodFill.Flood(map, map[1][1].MapPoint, out bool withEnemy, out var flooded, AreaState.EnemyLand, stopOnEnemy: true);
        Assert.False(withEnemy);
        Assert.Equal(4, flooded.Count);
        Assert.All(flooded, p => Assert.True(p.X is 1 or 2));

        map[5][2].State |= AreaState.Enemy;
        FloodFill.Flood(map, map[4][1].MapPoint, out withEnemy, out _, AreaState.EnemyLand, stopOnEnemy: true);
        Assert.True(withEnemy);

        FloodFill.Flood(map, map[3][1].MapPoint, out withEnemy, out flooded, AreaState.EnemyLand, stopOnEnemy: true);
        Assert.False(withEnemy);
        Assert.Empty(flooded);
    }

    [Fact]
    public void FloodReachesColumnZeroButNeverLeavesTheGrid()
    {
        var map = TestLevels.Draw(["...", "...", "..."]).CreateLevel().GameMap;

        FloodFill.Flood(map, map[0][0].MapPoint, out _, out var flooded, AreaState.EnemyLand, stopOnEnemy: false);

        Assert.Equal(9, flooded.Count);
        Assert.False(FloodFill.CheckForLand(map, 2, 2, 1, 0, AreaState.EnemyLand));
        Assert.False(FloodFill.CheckForLand(map, 0, 0, 0, -1, AreaState.EnemyLand));
    }

    /// <summary>The drawing with the path's cells already turned into player land, as the capture does first.</summary>
    private static (Area[][] Map, List<Area> Path) Converted(string[] rows, params (int X, int Y)[] path)
    {
        var map = TestLevels.Draw(rows).CreateLevel().GameMap;
        var cells = path.Select(p => map[p.X][p.Y]).ToList();
        foreach (var cell in cells)
        {
            cell.State = AreaState.PlayerLand;
        }

        return (map, cells);
    }
}
