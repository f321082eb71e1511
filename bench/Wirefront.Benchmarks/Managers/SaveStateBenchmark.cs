using BenchmarkDotNet.Attributes;
using Wirefront.Engine.Headless;
using Wirefront.Game;
using Wirefront.Game.Infrastructure.IODataModels.GameProgress;
using Wirefront.Game.Managers;

namespace Wirefront.Benchmarks.Managers;

/// <summary>A save at the end of a level with the whole campaign played: 36 records and the usual one-time marks.</summary>
[MemoryDiagnoser]
public class SaveStateBenchmark
{
    private HeadlessHost? host;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        using (host.Enter())
        {
            // the save file's path is fixed here, inside the host, for every save that follows
            _ = SaveLoadManager.FilePath;
            var progress = GameProgress.Instance;
            for (var level = 1; level <= 36; level++)
            {
                progress.AddOrUpdateLevelProgress(level, new LevelProgress
                {
                    LevelNumber = level,
                    HighestScore = 12345.678f + level,
                    HighestLandCoverage = 81.25f,
                    NumberOfStars = level % 4,
                    NumberOfTries = level * 3,
                    IsCompleted = true,
                    BestGameTime = 61.123456f,
                    TotalPlayedGameTime = 1234.5678f * level,
                });
            }

            for (var mark = 1; mark <= 30; mark++)
            {
                progress.ExecutedActions["DYK" + mark] = true;
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        SaveLoadManager.WaitForSaves(TimeSpan.FromSeconds(10));
        host?.Dispose();
    }

    /// <summary>The frame's share: the document is made and handed to the writer.</summary>
    [Benchmark(Baseline = true)]
    public void SaveState() => SaveLoadManager.SaveState();

    /// <summary>The whole save, until the file is on disk (the writer's share, off the frame).</summary>
    [Benchmark]
    public void SaveStateToDisk()
    {
        SaveLoadManager.SaveState();
        SaveLoadManager.WaitForSaves(TimeSpan.FromSeconds(10));
    }
}
