using System.Xml;
using BenchmarkDotNet.Attributes;
using Wirefront.Engine.Headless;
using Wirefront.Game.Infrastructure.Utilities;
using Wirefront.Game.Providers;
using Wirefront.Game.Providers.LevelChecks;

namespace Wirefront.Benchmarks.Providers;

/// <summary>
/// Reading a full level (102 x 76 cells) when an attempt starts, warm: the serializer is already built. GetMap runs
/// the level checks and then the reader; LoadMap is the reader alone. The bare reader pass is the floor: it only walks
/// the same text's nodes and attributes.
/// </summary>
[MemoryDiagnoser]
public class LevelLoadingBenchmarks
{
    private HeadlessHost host = null!;
    private string text = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 1920, ScreenHeight = 1080 });
        text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Maps", "map1.xml"));
        host.Run(() => LevelsProvider.GetMap(1, false));
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "GetMap (resource, parse, cut to 16:9)")]
    public int GetMap() => host.Run(() => LevelsProvider.GetMap(1, false)!.GameMap.Length);

    [Benchmark(Description = "LevelChecker.Check (the checks GetMap runs, and the read)")]
    public int Check() => LevelChecker.Check(text, "Maps/map1").Level!.GameMap.Length;

    [Benchmark(Description = "LoadMap (parse the text only)")]
    public int LoadMap() => LevelsProvider.LoadMap(text).GameMap.Length;

    [Benchmark(Baseline = true, Description = "bare XmlReader pass")]
    public int BareReader()
    {
        int attributes = 0;
        using var reader = XmlReader.Create(new StringReader(text), SafeXml.ReaderSettings());
        while (reader.Read())
        {
            if (reader.NodeType == XmlNodeType.Element)
            {
                attributes += reader.AttributeCount;
            }
        }

        return attributes;
    }
}
