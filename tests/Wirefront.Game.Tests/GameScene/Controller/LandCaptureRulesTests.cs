using Wirefront.Game.GameScene.Capture;
using Wirefront.Game.Infrastructure.Debug;
using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.Tests.GameScene.Controller;

/// <summary>The capture and the theft on grids drawn as text, without a scene; 'a' is a cell a unit stands on.</summary>
public class LandCaptureRulesTests
{
    private static readonly Dictionary<char, Enemy> Units = new() { ['a'] = TestLevels.Spawn(EnemyType.Soldier) };

    public static TheoryData<string, string[], (int X, int Y)[], bool, string[], int> Captures => new()
    {
        {
            "a straight path takes both sides",
            ["#####", "#...#", "#...#", "#...#", "#P###"],
            [(1, 2), (2, 2), (3, 2), (4, 2)], false,
            ["#####", "#####", "#####", "#####", "#####"], 9
        },
        {
            "the side with a unit stays",
            ["#####", "#.a.#", "#...#", "#...#", "#P###"],
            [(1, 2), (2, 2), (3, 2), (4, 2)], false,
            ["#####", "#...#", "#####", "#####", "#####"], 6
        },
        {
            "a last cell of no land keeps its state and does not count",
            ["######", "#...._", "#...._", "#...._", "#P####"],
            [(1, 2), (2, 2), (3, 2), (4, 2), (5, 2)], true,
            ["######", "#####_", "#####_", "#####_", "######"], 12
        },
        {
            "each gap along player land is a pocket of its own",
            ["#########", "##.##a###", "#.......#", "#.....a.#", "#P#######"],
            [(1, 2), (2, 2), (3, 2), (4, 2), (5, 2), (6, 2), (7, 2), (8, 2)], false,
            ["#########", "#####.###", "#########", "#.......#", "#########"], 8
        },
        {
            "a U-turn closes its inner pocket on its own path",
            ["#######", "#a....#", "#.....#", "#.....#", "#.....#", "####P##"],
            [(2, 1), (2, 2), (2, 3), (3, 3), (4, 3), (4, 2), (4, 1), (4, 0)], false,
            ["#######", "#.....#", "#.###.#", "#.###.#", "#.###.#", "#######"], 9
        },
        {
            // no frame of player land: the west pocket reaches column 0, the unit east stands in row 0
            "unframed: the floods reach column 0 and row 0",
            ["..#..", ".....", ".....", "..#.a"],
            [(2, 2), (2, 1), (2, 0)], false,
            ["###..", "###..", "###..", "###.."], 10
        },
        {
            "unframed: a unit in column 0 keeps its pocket",
            ["..#..", ".....", "a....", "..#.."],
            [(2, 2), (2, 1), (2, 0)], false,
            ["..###", "..###", "..###", "..###"], 10
        },
        {
            // the west side holds the unit's pocket past the strip of no land; the pocket beyond it is cut off too
            "a strip of no land beside the path hides no pocket",
            ["#######", "#.....#", "#.....#", "#__...#", "#a....#", "#.....#", "###P###"],
            [(3, 1), (3, 2), (3, 3), (3, 4), (3, 5), (3, 6)], false,
            ["#######", "#######", "#######", "#__####", "#..####", "#..####", "#######"], 19
        },
        {
            // round the outer corner the side cells are no land: the north pocket with the unit and the east one are apart
            "no land round an outer corner hides no pocket",
            ["#######", "#.a.__#", "#.....#", "#.....#", "#.....#", "#P#####"],
            [(1, 3), (2, 3), (3, 3), (4, 3), (4, 2), (4, 1), (4, 0)], false,
            ["#######", "#...__#", "#######", "#######", "#######", "#######"], 15
        },
    };

    [Theory]
    [MemberData(nameof(Captures))]
    public void ThePathAndThePocketsWithoutAUnitBecomePlayerLand(
        string why, string[] drawing, (int X, int Y)[] path, bool finishedOnEmpty, string[] after, int squares)
    {
        _ = why;
        var map = Grid(drawing);

        // the fills head for the units, as in the game
        var units = map.SelectMany(column => column).Where(c => c.Has(AreaState.Enemy)).Select(c => (c.MapPoint.X, c.MapPoint.Y)).ToArray();
        var result = new LandCapture().Capture(map, Path(map, path), finishedOnEmpty, units);

        Assert.Equal(after, GridText.Rows(map));
        Assert.Equal(squares, result.Squares);
    }

    [Fact]
    public void ACapturedCellKeepsNoOtherFlagAndCansAndBarracksAreReportedOnlyFromPocketsTaken()
    {
        var map = Grid(
            ["#######",
             "#.G.B.#",
             "#~~~~~#",
             "#.B.G.#",
             "#.a...#",
             "#P#####"]);
        var capture = new LandCapture();

        var result = capture.Capture(map, Path(map, (1, 3), (2, 3), (3, 3), (4, 3), (5, 3), (6, 3)), false);

        // the water under the path and the land north of it are plain player land now; the pocket with the unit stays
        Assert.All(Enumerable.Range(1, 5), x => Assert.Equal(AreaState.PlayerLand, map[x][3].State));
        Assert.Equal(AreaState.PlayerLand, map[2][4].State);
        Assert.Equal(["(2, 4)"], result.CanCells.Select(c => c.ToString()));
        Assert.Equal(["(4, 4)"], result.BarrackCells.Select(c => c.ToString()));
        Assert.True(map[2][2].Has(AreaState.Barrack | AreaState.EnemyLand));

        // the lists are the capture's own and start empty on the next one, here a step beside the unit's pocket
        result = capture.Capture(map, Path(map, (1, 1), (1, 0)), false);
        Assert.Equal(1, result.Squares);
        Assert.Empty(result.CanCells);
        Assert.Empty(result.BarrackCells);
    }

    [Theory]
    [InlineData(3, 3, 3, 5, false, 0)] // the tank's column
    [InlineData(3, 3, 5, 3, false, 0)] // the tank's row
    [InlineData(3, 3, 5, 5, true, 8)]
    [InlineData(1, 1, 5, 5, true, 3)] // column 0 and row 0 are no neighbours: east, north and north-east only
    public void ARaiderTakesACellBackOutsideTheTanksColumnAndRow(int x, int y, int tankX, int tankY, bool taken, int neighbours)
    {
        var map = Grid(["######", "######", "######", "######", "######", "######"]);
        map[x][y].State |= AreaState.Water;
        var around = new List<Area>();

        Assert.Equal(taken, LandCapture.TakeBack(map, map[x][y], tankX, tankY, around));

        Assert.Equal(taken ? AreaState.EnemyLand : AreaState.PlayerLand | AreaState.Water, map[x][y].State);
        Assert.Equal(neighbours, around.Count);
        Assert.All(around, c => Assert.True(c.MapPoint.X >= 1 && c.MapPoint.Y >= 1));
    }

    private static Area[][] Grid(string[] rows) => TestLevels.Draw(rows, Units).CreateLevel().GameMap;

    private static List<Area> Path(Area[][] map, params (int X, int Y)[] cells) => cells.Select(c => map[c.X][c.Y]).ToList();
}
