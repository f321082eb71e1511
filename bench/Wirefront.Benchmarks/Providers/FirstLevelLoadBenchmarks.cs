using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Wirefront.Engine.Headless;
using Wirefront.Game.Providers;

namespace Wirefront.Benchmarks.Providers;

/// <summary>
/// The first GetMap of a process: the level serializer is built on that call. Each launch is a fresh process
/// measured once, so every figure includes building the serializer and the first-call compilation.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 10, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class FirstLevelLoadBenchmarks
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup() => host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 1920, ScreenHeight = 1080 });

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "first GetMap of a process")]
    public int FirstGetMap() => host.Run(() => LevelsProvider.GetMap(1, false)!.GameMap.Length);
}
