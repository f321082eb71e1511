using Wirefront.Game.GameScene.Fence;
using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.Tests.GameScene.Controller;

/// <summary>
/// Captures one after another in a running scene: the fence pieces and the labels are taken from their pools again, so
/// the map shows the fence a fresh drawing would, and a capture once the pools are full builds nothing.
/// </summary>
[Collection("GameStatics")]
public class CaptureReuseTests
{
    private static readonly Dictionary<char, Enemy> OneSoldier = new() { ['a'] = TestLevels.Spawn(EnemyType.Soldier, speed: 0.2f) };

    private static readonly string[] Field =
    [
        "##############",
        "#............#",
        "#............#",
        "#.........a..#",
        "#............#",
        "#............#",
        "#P############",
    ];

    [Fact]
    public void AfterCapturesAndATheftTheFenceIsTheOneAFreshDrawingPlaces()
    {
        using var game = TestLevels.Draw(Field, OneSoldier).Start();

        // a strip along the south, then a block in the west, then a raider takes a cell of the block back
        LandCaptureTests.Capture(game, false, (2, 1), (3, 1), (4, 1), (5, 1), (6, 1), (7, 1), (8, 1), (9, 1), (10, 1), (11, 1), (12, 1), (13, 1));
        game.Step();
        LandCaptureTests.Capture(game, false, (4, 5), (4, 4), (4, 3), (4, 2), (4, 1));
        game.Step();
        game.Run(() => game.Controller.RaiderCapturedLand(game.Cell(2, 4)));
        game.Step();

        Assert.Equal(["##############", "#####........#", "##.##........#", "#####........#", "#####........#", "##############", "##############"], WithoutUnits(game.Rows()));
        Assert.Equal(FreshFence(game.Map), Shown(game));
        game.AssertNoExceptions();
    }

    [Fact]
    public void ACaptureOnceThePoolsAreFullAllocatesNothing()
    {
        using var game = TestLevels.Draw(Field, OneSoldier).Start();
        var map = game.Map;
        var start = map.Select(column => column.Select(cell => cell.State).ToArray()).ToArray();
        var path = game.Path((5, 5), (5, 4), (5, 3), (5, 2), (5, 1), (5, 0));
        var allocated = new List<long>();

        for (int round = 0; round < 8; round++)
        {
            // the grid and its fence as at the start, the path drawn again
            game.Run(() =>
            {
                for (int x = 0; x < map.Length; x++)
                {
                    for (int y = 0; y < map[x].Length; y++)
                    {
                        map[x][y].State = start[x][y];
                        map[x][y].ClearMapAreasObjects();
                    }
                }

                for (int x = 0; x < map.Length; x++)
                {
                    for (int y = 0; y < map[x].Length; y++)
                    {
                        if (map[x][y].Has(AreaState.EnemyLand))
                        {
                            game.Controller.GetEnemyAreaObject(x, y, map[x][y]);
                        }
                    }
                }

                foreach (var cell in path.Take(path.Count - 1))
                {
                    cell.State |= AreaState.PlayerPath;
                }
            });

            game.Run(() =>
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                game.Controller.PlayerCapturedLand(path, playerFinishedOnEmpty: false);
                allocated.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            });

            // the labels fly home and wait for the next capture
            game.StepSeconds(3f);
        }

        Assert.True(allocated.Skip(3).All(bytes => bytes == 0), "bytes allocated by each capture: " + string.Join(", ", allocated));
        game.AssertNoExceptions();
    }

    /// <summary>The pieces every enemy cell places on the grid as it is, drawn from nothing: name and corner, sorted.</summary>
    private static List<string> FreshFence(Area[][] map)
    {
        var pieces = new List<string>();
        var fence = new FenceBuilder((piece, point, _) => pieces.Add(Describe(NameOf(piece), point.X, point.Y)));
        for (int x = 0; x < map.Length; x++)
        {
            for (int y = 0; y < map[x].Length; y++)
            {
                if (map[x][y].Has(AreaState.EnemyLand))
                {
                    fence.DrawCell(map, x, y, map[x][y]);
                }
            }
        }

        pieces.Sort(StringComparer.Ordinal);
        return pieces;
    }

    private static List<string> Shown(TestGame game) =>
        game.FencePieces().Select(p => Describe(p.Name, p.Transform.Position.X, p.Transform.Position.Y)).Order(StringComparer.Ordinal).ToList();

    private static string Describe(string name, float x, float y) => FormattableString.Invariant($"{name}@{x:F3},{y:F3}");

    private static string NameOf(FencePiece piece) => piece switch
    {
        FencePiece.Post => "BorderPost",
        FencePiece.Horizontal => "BarbedWireHorizontal",
        _ => "BarbedWireVertical",
    };

    private static string[] WithoutUnits(string[] rows) => rows.Select(r => r.Replace('a', '.')).ToArray();
}
