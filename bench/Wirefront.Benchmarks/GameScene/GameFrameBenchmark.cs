using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Wirefront.Engine.Headless;
using Wirefront.Engine.Input;
using Wirefront.Game.GameScene;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Scenes;

namespace Wirefront.Benchmarks.GameScene;

/// <summary>
/// Frames of the real game scene's logic (no drawing) on a full 102 x 76 grid with 40 soldiers of every kind and the
/// tank drawing a path east across the middle. Each iteration starts the attempt afresh, lets the tank leave its land,
/// then measures 100 frames of drawing.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 10, iterationCount: 30)]
public class GameFrameBenchmark
{
    private const int Frames = 100;

    private static readonly EnemyType[] Kinds =
    [
        EnemyType.Soldier, EnemyType.RightFollower, EnemyType.RandomTurner, EnemyType.RandomTurnAround,
        EnemyType.LeftFollower, EnemyType.SpeedVariable, EnemyType.Jeep, EnemyType.Raider,
    ];

    private HeadlessHost host = null!;

    /// <summary>Whether the tank is drawing; without it the frame is the soldiers and the HUD alone.</summary>
    [Params(true, false)]
    public bool Drawing { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // level 7 starts at once (no help window) and its units keep to the rules of the later levels
        (host, _) = BenchLevels.StartGame(7, FullGrid);
    }

    [IterationSetup]
    public void StartDrawing()
    {
        host.KeyUp(Key.Right);
        host.LoadScene(GameScenes.GameScene);
        host.Step(5);
        if (Drawing)
        {
            host.KeyDown(Key.Right);
        }

        host.Step(20);
        if (host.FindBehaviour<GameSceneController>()!.GetCurrentGameStatus() != GameStatus.Running)
        {
            throw new InvalidOperationException("the attempt ended before the frames were measured");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(OperationsPerInvoke = Frames, Description = "one frame of 40 soldiers and the tank")]
    public void Frame() => host.Step(Frames);

    /// <summary>Player land around the edge and a road along the west side; soldiers in the north and south thirds.</summary>
    private static Level FullGrid()
    {
        var level = BenchLevels.FullGrid(7, static (x, y) => x <= 1 || y == 0 || x == BenchLevels.Columns - 1 || y == BenchLevels.Rows - 1);
        level.GameMap[1][38].State |= AreaState.Player;
        for (int i = 0; i < 40; i++)
        {
            // far from the tank's row, moving mostly along it, so no soldier reaches the path within the measured frames
            int x = 10 + ((i % 10) * 9);
            int y = i < 20 ? 8 + ((i / 10) * 6) : 56 + (((i - 20) / 10) * 6);
            BenchLevels.Spawn(level, x, y, new Enemy
            {
                EnemyType = Kinds[i % Kinds.Length],
                EnemySpeed = 1.2f,
                EnemySpeedOnWater = 0.6f,
                StartDirectionX = (i & 1) == 0 ? 1 : -1,
                StartDirectionY = (i & 2) == 0 ? 0.2f : -0.2f,
            });
        }

        return level;
    }
}
