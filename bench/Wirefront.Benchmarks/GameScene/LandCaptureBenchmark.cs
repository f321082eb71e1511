using System.Runtime.InteropServices;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Wirefront.Engine;
using Wirefront.Engine.Headless;
using Wirefront.Game.GameScene;
using Wirefront.Game.GameScene.Capture;
using Wirefront.Game.GameScene.Units;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Infrastructure.Utilities;
using Wirefront.Game.Scenes;

namespace Wirefront.Benchmarks.GameScene;

/// <summary>
/// One capture on a full 102 x 76 grid: a path straight down the middle from the north edge to the south edge, with a
/// soldier east of it, so the west half (some 3,700 cells) is flooded and taken and the fence along the path redrawn.
/// Every iteration starts from the same grid and fence. One capture is one iteration, and the runtime optimises code
/// called once a frame only after some hundreds of calls (its call counting waits until no new code has been compiled
/// for a while, and the optimised code comes in steps): with 40 or 300 warm-up captures the iterations still grew faster
/// all through the measured ones, so the warm-up is 1,500 captures, and what is measured is the optimised code. Beside it:
/// the capture of the land alone (no fence, no labels), and a tight fill of the same half as the floor of both. The
/// fastest run of each is shown beside the mean: on a busy machine it is the steadiest figure.
/// </summary>
[MemoryDiagnoser]
[MinColumn]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1500, iterationCount: 60)]
public class LandCaptureBenchmark
{
    private const int Columns = BenchLevels.Columns;
    private const int Rows = BenchLevels.Rows;
    private const int PathColumn = 51;

    private HeadlessHost host = null!;
    private GameSceneController controller = null!;
    private AreaState[] startStates = null!;
    private readonly List<Area> path = new(Rows);
    private readonly LandCapture landCapture = new();
    private readonly List<(int X, int Y)> units = new();
    private readonly int[] floodQueue = new int[Columns * Rows];
    private readonly int[] floodMarks = new int[Columns * Rows];
    private int floodMark;
    private Action capture = null!;

    [GlobalSetup]
    public void Setup()
    {
        // level 4 opens behind its help window: nothing moves while the captures are measured
        (host, var first) = BenchLevels.StartGame(4, FullGrid);
        host.LoadScene(first);
        host.Step();
        controller = host.FindBehaviour<GameSceneController>()!;

        // made once: a lambda made at every call would be counted as the capture's garbage
        capture = () => controller.PlayerCapturedLand(path, playerFinishedOnEmpty: false);
        startStates = controller.GameMap.SelectMany(column => column.Select(cell => cell.State)).ToArray();
    }

    [IterationSetup]
    public void Restore() => host.Run(() =>
    {
        var map = controller.GameMap;
        int i = 0;
        foreach (var column in map)
        {
            foreach (var cell in column)
            {
                cell.State = startStates[i++];
                cell.ClearMapAreasObjects();
            }
        }

        for (int x = 0; x < map.Length; x++)
        {
            for (int y = 0; y < map[x].Length; y++)
            {
                if (map[x][y].Has(AreaState.EnemyLand))
                {
                    controller.GetEnemyAreaObject(x, y, map[x][y]);
                }
            }
        }

        // the labels of the last capture have arrived (the level stands still behind its help window, so they would
        // not fly): back in the HUD's pool, as at the end of their flight
        foreach (var label in host.FindBehaviours<FlyingLabel>())
        {
            SceneObjectPool.Release(label.SceneObject);
        }

        foreach (var label in host.FindBehaviours<ScoreConversionBehavior>())
        {
            SceneObjectPool.Release(label.SceneObject);
        }

        // the score starts afresh too, so the capture never reaches the goal and ends the attempt
        controller.highScoreManager!.SetGameRules(1000, 2000, 3000, controller.CellsToCapture);

        path.Clear();
        for (int y = Rows - 2; y >= 0; y--)
        {
            map[PathColumn][y].State |= AreaState.PlayerPath;
            path.Add(map[PathColumn][y]);
        }

        host.Step();

        // whatever the restoring left behind is collected here, not during the capture
        GC.Collect();
        GC.WaitForPendingFinalizers();
    });

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "PlayerCapturedLand, half of a full grid")]
    public void CaptureHalfTheGrid() => host.Run(capture);

    [Benchmark(Description = "LandCapture.Capture alone, the same half")]
    public int CaptureAlone()
    {
        units.Clear();
        foreach (var soldier in controller.SoldierBehaviors)
        {
            soldier.UpdateLocation();
            units.Add((soldier.GetX(), soldier.GetY()));
        }

        var squares = landCapture.Capture(controller.GameMap, path, playerFinishedOnEmpty: false, CollectionsMarshal.AsSpan(units)).Squares;
        foreach (var soldier in controller.SoldierBehaviors)
        {
            soldier.RemoveLocation();
        }

        return squares;
    }

    /// <summary>
    /// The floor a capture is measured against: a breadth-first fill of the same west half (the path's cells are its
    /// wall) over arrays kept from one run to the next, reading the cells' states and writing nothing.
    /// </summary>
    [Benchmark(Baseline = true, Description = "tight breadth-first fill of the same half")]
    public int TightFlood()
    {
        var map = controller.GameMap;
        int rows = map[0].Length;
        if (++floodMark == int.MaxValue)
        {
            Array.Clear(floodMarks);
            floodMark = 1;
        }

        int head = 0;
        int tail = 0;
        int start = ((PathColumn - 1) * rows) + (Rows / 2);
        floodQueue[tail++] = start;
        floodMarks[start] = floodMark;
        while (head < tail)
        {
            int index = floodQueue[head++];
            int x = index / rows;
            int y = index - (x * rows);
            Visit(map, x + 1, y);
            Visit(map, x - 1, y);
            Visit(map, x, y + 1);
            Visit(map, x, y - 1);
        }

        return tail;

        void Visit(Area[][] grid, int x, int y)
        {
            if (x < 0 || x >= grid.Length || y < 0 || y >= rows)
            {
                return;
            }

            int index = (x * rows) + y;
            if (floodMarks[index] != floodMark && (grid[x][y].State & (AreaState.EnemyLand | AreaState.PlayerPath)) == AreaState.EnemyLand)
            {
                floodMarks[index] = floodMark;
                floodQueue[tail++] = index;
            }
        }
    }

    /// <summary>Player land around the edge, enemy land inside, the tank in the south-west, a soldier in the east.</summary>
    private static Level FullGrid()
    {
        var level = BenchLevels.FullGrid(4, static (x, y) => x == 0 || y == 0 || x == Columns - 1 || y == Rows - 1);
        level.GameMap[1][0].State |= AreaState.Player;
        BenchLevels.Spawn(level, 80, 40, new Enemy { EnemyType = EnemyType.Soldier, EnemySpeed = 1f, EnemySpeedOnWater = 0.5f, StartDirectionX = 1, StartDirectionY = 1 });
        return level;
    }
}
