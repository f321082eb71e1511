using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Wirefront.Game.GameScene.Capture;
using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Benchmarks.GameScene;

/// <summary>
/// Foreseeing the land of a path being drawn, as the hatch does each time the tank enters a new cell, on a full
/// 102 x 76 grid with own land round the edge: a path from the south edge half-way up the middle, heading north, so
/// the straight line runs on to the north edge. With a unit in the east the west half (some 3,700 cells) is foreseen
/// and the east pocket is told apart by its unit; without one the whole field is. The grid is left as it was, so every
/// iteration asks the same question.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 10, iterationCount: 20)]
public class CapturePreviewBenchmark
{
    private const int Columns = BenchLevels.Columns;
    private const int Rows = BenchLevels.Rows;
    private const int PathColumn = 51;

    private readonly CapturePreview preview = new();
    private readonly List<Area> path = new(Rows);
    private readonly (int X, int Y)[] unitInTheEast = [(80, 40)];
    private Area[][] map = null!;

    [GlobalSetup]
    public void Setup()
    {
        map = BenchLevels.FullGrid(4, static (x, y) => x == 0 || y == 0 || x == Columns - 1 || y == Rows - 1).GameMap;
        for (int y = 1; y <= Rows / 2; y++)
        {
            map[PathColumn][y].State |= AreaState.PlayerPath;
            path.Add(map[PathColumn][y]);
        }
    }

    [Benchmark(Description = "foresee the west half, a unit holding the east")]
    public int WestHalf()
    {
        preview.Foresee(map, path, 0, 1, unitInTheEast);
        return preview.Cells.Count;
    }

    [Benchmark(Description = "foresee the whole field, no unit")]
    public int WholeField()
    {
        preview.Foresee(map, path, 0, 1, []);
        return preview.Cells.Count;
    }
}
