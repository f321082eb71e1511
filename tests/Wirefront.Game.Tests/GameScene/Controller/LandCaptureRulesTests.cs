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

    public static TheoryData<int> MazeSeeds => new(Enumerable.Range(1, 24));

    /// <summary>
    /// On fields of walls, water, holes and units drawn at random (the seed picks them), the capture and its preview
    /// take what the rule says, read the plain way: once the path's cells are player land, each pocket of enemy land
    /// beside the path is taken whole unless a unit stands in it. The larger fields have pockets too long and winding
    /// for a fill to head straight for their unit.
    /// </summary>
    [Theory]
    [MemberData(nameof(MazeSeeds))]
    public void OnRandomFieldsTheCaptureTakesEveryPocketBesideThePathThatHasNoUnit(int seed)
    {
        var (drawing, pathCells) = RandomField(new Random(seed), large: seed % 3 == 0);
        var expected = Grid(drawing);
        int expectedSquares = pathCells.Length - 1 + TakeByTheRule(expected, pathCells);

        var map = Grid(drawing);
        var units = map.SelectMany(column => column).Where(c => c.Has(AreaState.Enemy)).Select(c => (c.MapPoint.X, c.MapPoint.Y)).ToArray();
        var result = new LandCapture().Capture(map, Path(map, pathCells), false, units);

        Assert.Equal(GridText.Rows(expected), GridText.Rows(map));
        Assert.Equal(expectedSquares, result.Squares);

        // the preview foresees the same cells, and leaves the field as it was
        var before = Grid(drawing);
        var foreseen = Grid(drawing);
        var taken = new List<MapPoint>();
        new LandCapture().Preview(foreseen, Path(foreseen, pathCells), false, units, taken);
        var changed = Cells(before).Where(c => !c.Has(AreaState.PlayerLand) && expected[c.MapPoint.X][c.MapPoint.Y].Has(AreaState.PlayerLand));
        Assert.Equal(changed.Select(c => c.MapPoint.ToString()).Order(), taken.Select(p => p.ToString()).Order());
        Assert.Equal(GridText.Rows(before), GridText.Rows(foreseen));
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

    /// <summary>
    /// A field framed by player land, the tank's start on the south edge, and a path north from it: straight to the north
    /// edge, or turning east half-way to the east edge. Path cells are enemy land with no unit on them.
    /// </summary>
    private static (string[] Drawing, (int X, int Y)[] Path) RandomField(Random random, bool large)
    {
        int columns = large ? random.Next(30, 49) : random.Next(6, 16);
        int rows = large ? random.Next(24, 37) : random.Next(5, 12);
        var cells = new char[columns, rows];
        for (int x = 0; x < columns; x++)
        {
            for (int y = 0; y < rows; y++)
            {
                bool frame = x == 0 || y == 0 || x == columns - 1 || y == rows - 1;
                cells[x, y] = frame ? '#' : random.Next(100) switch
                {
                    < 22 => '#',
                    < 30 => '~',
                    < 36 => '_',
                    _ => '.',
                };
            }
        }

        int start = random.Next(1, columns - 1);
        bool turns = random.Next(2) == 0 && start < columns - 2;
        int turnRow = turns ? random.Next(1, rows - 1) : rows - 1;
        var path = new List<(int X, int Y)>();
        for (int y = 1; y <= turnRow; y++)
        {
            path.Add((start, y));
        }

        for (int x = start + 1; turns && x < columns; x++)
        {
            path.Add((x, turnRow));
        }

        foreach (var (x, y) in path[..^1])
        {
            cells[x, y] = '.';
        }

        cells[start, 0] = 'P';
        for (int units = random.Next(4); units > 0; units--)
        {
            int x = random.Next(1, columns - 1);
            int y = random.Next(1, rows - 1);
            if (cells[x, y] == '.' && !path.Contains((x, y)))
            {
                cells[x, y] = 'a';
            }
        }

        var drawing = new string[rows];
        for (int y = 0; y < rows; y++)
        {
            drawing[rows - 1 - y] = new string(Enumerable.Range(0, columns).Select(x => cells[x, y]).ToArray());
        }

        return (drawing, path.ToArray());
    }

    /// <summary>The rule with a plain breadth-first search per pocket; the cells of the pockets taken.</summary>
    private static int TakeByTheRule(Area[][] map, (int X, int Y)[] path)
    {
        foreach (var (x, y) in path)
        {
            map[x][y].State = AreaState.PlayerLand;
        }

        int taken = 0;
        foreach (var (x, y) in path)
        {
            foreach (var (nx, ny) in new[] { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1) })
            {
                if (nx < 0 || ny < 0 || nx >= map.Length || ny >= map[0].Length || !map[nx][ny].Has(AreaState.EnemyLand))
                {
                    continue;
                }

                var pocket = new HashSet<Area> { map[nx][ny] };
                var queue = new Queue<Area>(pocket);
                while (queue.TryDequeue(out var cell))
                {
                    var (cx, cy) = (cell.MapPoint.X, cell.MapPoint.Y);
                    foreach (var (px, py) in new[] { (cx + 1, cy), (cx - 1, cy), (cx, cy + 1), (cx, cy - 1) })
                    {
                        if (px >= 0 && py >= 0 && px < map.Length && py < map[0].Length && map[px][py].Has(AreaState.EnemyLand) && pocket.Add(map[px][py]))
                        {
                            queue.Enqueue(map[px][py]);
                        }
                    }
                }

                if (pocket.All(c => !c.Has(AreaState.Enemy)))
                {
                    foreach (var cell in pocket)
                    {
                        cell.State = AreaState.PlayerLand;
                    }

                    taken += pocket.Count;
                }
            }
        }

        return taken;
    }

    private static IEnumerable<Area> Cells(Area[][] map) => map.SelectMany(column => column);

    private static Area[][] Grid(string[] rows) => TestLevels.Draw(rows, Units).CreateLevel().GameMap;

    private static List<Area> Path(Area[][] map, params (int X, int Y)[] cells) => cells.Select(c => map[c.X][c.Y]).ToList();
}
