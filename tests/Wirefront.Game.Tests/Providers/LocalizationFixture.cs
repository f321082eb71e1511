using System.Xml.Linq;
using Wirefront.Engine.Headless;
using Wirefront.Game.Providers;

namespace Wirefront.Game.Tests.Providers;

/// <summary>A resource folder with small string tables, and headless hosts that read it.</summary>
public sealed class LocalizationFixture : IDisposable
{
    private readonly TempFolder resources = new();
    private readonly List<HeadlessHost> hosts = new();

    /// <summary>The folders of the twelve shipped string tables.</summary>
    public static TheoryData<string> ShippedLanguages => [.. Enum.GetNames<GameLanguage>()];

    public string ResourceRoot => resources.Path;

    public string TableFile(string folder) => Path.Combine(resources.Path, "Languages", folder, "strings.xml");

    /// <summary>Writes a table in the game's format from key and text pairs.</summary>
    public void AddTable(string folder, params (string Key, string Text)[] entries)
    {
        var document = new XElement("ResourceSet",
            new XElement("ResourceValues",
                new XElement("d", entries.Select(e => new XElement("i", new XElement("k", e.Key), new XElement("v", e.Text))))));
        WriteTable(folder, document.ToString());
    }

    public void WriteTable(string folder, string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(TableFile(folder))!);
        File.WriteAllText(TableFile(folder), content);
    }

    /// <summary>A host on these resources; create it after the tables, since the store lists its files once.</summary>
    public HeadlessHost Host(string deviceLanguage)
    {
        var host = new HeadlessHost(new HeadlessOptions { ResourceRoot = resources.Path, DeviceLanguage = deviceLanguage });
        hosts.Add(host);
        return host;
    }

    public void Dispose()
    {
        foreach (var host in hosts)
        {
            host.Dispose();
        }

        resources.Dispose();
    }
}
