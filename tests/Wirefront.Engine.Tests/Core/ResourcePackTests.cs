/*
 * Checks that the resource store gives the same answers from a zip pack as from a loose folder,
 * prefers the folder when both exist, and refuses a damaged pack with a telling message. Each test
 * works in a temp folder of its own, where the pack lies beside the place of the Resources folder.
 * WritePack makes the pack from a dictionary of names and bytes; the damage test then alters the
 * finished file before a store opens it.
 */
using System.IO.Compression;
using System.Text;
using Wirefront.Engine.Headless;
using Xunit;

namespace Wirefront.Engine.Tests.Core;

public sealed class ResourcePackTests : IDisposable
{
    // a PNG's signature and header: enough for the headless device to read its size
    private static readonly byte[] Picture = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 40, 0, 0, 0, 30];

    /// <summary>
    /// WritePack stores this uncompressed, so the same bytes stand in the pack as they are and can
    /// be searched for there.
    /// </summary>
    private static readonly byte[] Sound = Encoding.ASCII.GetBytes("qoaf-a-sound-of-its-own-that-the-pack-stores-as-it-is");

    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets a fresh folder, made in the
    /// constructor and deleted in Dispose.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "wirefront-pack-" + Guid.NewGuid().ToString("N"));

    public ResourcePackTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// The constructor does not create this folder. A test that wants loose files makes it;
    /// otherwise the store finds only the pack.
    /// </summary>
    private string Root => Path.Combine(folder, "Resources");

    private string Pack => Path.Combine(folder, ResourcePack.FileName);

    public void Dispose() => Directory.Delete(folder, true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task TheStoreReadsAPackAsItReadsTheFolder(bool packed)
    {
        var files = new Dictionary<string, byte[]>
        {
            ["Maps/map7.xml"] = Encoding.UTF8.GetBytes("\uFEFF<Level>" + string.Concat(Enumerable.Repeat("<Area T=\"1\" />", 500)) + "</Level>"),
            ["Maps/pic.png"] = Picture,
            ["Sounds/beep.qoa"] = Sound,
            ["Sounds/beep.wav"] = [1, 2, 3],
        };
        if (packed)
        {
            WritePack(files);
        }
        else
        {
            foreach (var (name, bytes) in files)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(Root, name))!);
                File.WriteAllBytes(Path.Combine(Root, name), bytes);
            }
        }

        using var host = new HeadlessHost(new HeadlessOptions { ResourceRoot = Root });
        var store = host.Engine.Resources;
        // Shows that the intended source was really used; the assertions after it are the same for
        // both.
        Assert.Equal(packed, store.FromPack);
        Assert.StartsWith("<Level><Area T=\"1\" />", store.LoadText("Maps/map7"));
        Assert.Equal(["Maps/map7", "Maps/pic"], store.List("Maps"));
        // Two files answer to this path, beep.qoa and beep.wav. The .qoa is the one read, so its
        // bytes are expected and not 1, 2, 3.
        Assert.Equal(Sound, store.LoadBytes("Sounds/beep"));
        Assert.Equal(".qoa", store.Extension("Sounds/beep"));
        Assert.Equal((40, 30), (store.LoadTexture("Maps/pic")!.Width, store.LoadTexture("Maps/pic")!.Height));
        Assert.Null(store.LoadBytes("Maps/map8"));
        Assert.Null(store.Extension("Maps/map8"));
        store.Verify();

        // A path that does not exist is left out of the result instead of failing the whole
        // preload. The paths are sorted before comparing, so their order is not part of the check.
        var preloaded = await host.Run(() => store.PreloadAsync(["Maps/map7", "Sounds/beep", "Maps/missing"]));
        Assert.Equal(["Maps/map7", "Sounds/beep"], preloaded.Paths.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void AFolderBesideAPackIsTheOneRead()
    {
        WritePack(new Dictionary<string, byte[]> { ["a.txt"] = "packed"u8.ToArray() });
        Directory.CreateDirectory(Root);
        File.WriteAllText(Path.Combine(Root, "a.txt"), "loose");

        // The delegate throws if called, so the test also shows that opening the store and reading
        // text need no graphics device.
        var store = new ResourceStore(Root, static () => throw new InvalidOperationException("no pictures here"));

        Assert.False(store.FromPack);
        Assert.Equal("loose", store.LoadText("a"));
    }

    /// <summary>
    /// Each kind of damage is paired with a piece of text that the error message must contain.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "cut short", "End of Central Directory" },
        { "not a zip", "End of Central Directory" },
        { "a changed byte", "\"Sounds/beep.qoa\" does not match its checksum" },
        { "a path out of the pack", "\"../outside.txt\" points outside the pack" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedPackIsRefusedNamingThePackAndTheReason(string damage, string reason)
    {
        var files = new Dictionary<string, byte[]> { ["Maps/map1.xml"] = "<Level />"u8.ToArray(), ["Sounds/beep.qoa"] = Sound };
        if (damage == "a path out of the pack")
        {
            files["../outside.txt"] = [1];
        }

        WritePack(files);
        var bytes = File.ReadAllBytes(Pack);
        switch (damage)
        {
            case "cut short":
                // A zip keeps its directory at the end, so half the file has entries but nothing
                // to find them by.
                File.WriteAllBytes(Pack, bytes[..(bytes.Length / 2)]);
                break;
            case "not a zip":
                File.WriteAllText(Pack, "this is no pack of resources at all");
                break;
            case "a changed byte":
                // Flips one bit in the eleventh byte of the sound, turning "n" into "N". The
                // length and the zip structure stay intact, so only the checksum can tell.
                bytes[bytes.AsSpan().IndexOf(Sound) + 10] ^= 0x20;
                File.WriteAllBytes(Pack, bytes);
                break;
        }

        // The constructor and Verify share one lambda, so the refusal may come from either.
        var error = Assert.Throws<ResourcePackException>(() =>
            new ResourceStore(Root, static () => throw new InvalidOperationException("no pictures here")).Verify());

        Assert.Contains(Pack, error.Message);
        Assert.Contains(reason, error.Message);
    }

    private void WritePack(Dictionary<string, byte[]> files)
    {
        // The zip's directory is written when this is disposed, so the pack is complete only once
        // the method has returned.
        using var zip = ZipFile.Open(Pack, ZipArchiveMode.Create);
        foreach (var (name, bytes) in files)
        {
            var stored = name.EndsWith(".png", StringComparison.Ordinal) || name.EndsWith(".qoa", StringComparison.Ordinal);
            // Disposed at the end of each pass, because a zip being created allows only one open
            // entry at a time.
            using var entry = zip.CreateEntry(name, stored ? CompressionLevel.NoCompression : CompressionLevel.Optimal).Open();
            entry.Write(bytes);
        }
    }
}
