/*
 * Checks the output of two art runs that the fixture makes once for the class, without level
 * files. One test compares the two folders byte for byte; the others read only the first run,
 * matching the manifest against the pictures on disk and the pictures against fixed pixel sizes.
 * The tests only read the folders, so they can run in any order.
 */
using System.Globalization;
using SkiaSharp;
using Wirefront.Authoring.Art;

namespace Wirefront.Authoring.Tests;

public sealed class ArtGeneratorTests(GeneratedArt art) : IClassFixture<GeneratedArt>
{
    private readonly string first = art.First;
    private readonly string second = art.Second;

    /// <summary>
    /// Keys are paths below the root with forward slashes, so two roots can be compared and the
    /// keys match the manifest on Windows too.
    /// </summary>
    private static Dictionary<string, byte[]> Files(string root) =>
        Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(root, f).Replace('\\', '/'), File.ReadAllBytes);

    [Fact]
    public void TwoRunsWriteTheSameBytes()
    {
        var a = Files(first);
        var b = Files(second);
        // The names are compared first, so the lookup by key below cannot fail on a file that only
        // one run wrote.
        Assert.Equal(a.Keys.Order(), b.Keys.Order());
        Assert.All(a, pair => Assert.True(pair.Value.AsSpan().SequenceEqual(b[pair.Key]), $"{pair.Key} differs between runs"));
    }

    [Fact]
    public void TheManifestListsEverySpriteWithItsScaleAndPivot()
    {
        // A line is a name, then scale, pivot x and pivot y, parted by single spaces. A name
        // listed twice makes ToDictionary throw.
        var entries = File.ReadAllLines(Path.Combine(first, ArtOutput.ManifestPath))
            .Where(line => !line.StartsWith('#'))
            .Select(line => line.Split(' '))
            .ToDictionary(parts => parts[0], parts => parts[1..].Select(p => float.Parse(p, CultureInfo.InvariantCulture)).ToArray());
        var sprites = Directory.EnumerateFiles(Path.Combine(first, "Sprites"), "*.png", SearchOption.AllDirectories)
            .Select(f => Path.ChangeExtension(Path.GetRelativePath(first, f), null).Replace('\\', '/'));

        Assert.Equal(sprites.Order(), entries.Keys.Order());
        Assert.All(entries.Values, values =>
        {
            // Units have a scale of 200 / UnitScale, so this range holds only while a unit scale
            // lies between 1 and 2.
            Assert.InRange(values[0], 100f, 200f);
            Assert.InRange(values[1], 0f, 1f);
            Assert.InRange(values[2], 0f, 1f);
        });
        // the vertical wire hangs from its corner: its pivot is its top end
        Assert.Equal([200f, 0.5f, 1f], entries["Sprites/Map/wire_vertical"]);

        // pieces of the map keep to their cells; units are drawn larger than the cells they were painted on
        Assert.Equal(200f / UnitScale.Tank, entries["Sprites/Tank/tank_up_idle_0"][0], 2);
        Assert.Equal(200f / UnitScale.Soldier, entries["Sprites/Soldiers/soldier_red_run_0"][0], 2);
    }

    [Theory]
    [InlineData("Sprites/Map/wire_horizontal.png", 40, 28)]
    [InlineData("Sprites/Map/wire_vertical.png", 28, 40)]
    [InlineData("Sprites/Map/path_wire_east.png", 40, 40)]
    [InlineData("Sprites/Tank/tank_left_drive_0.png", 176, 176)]
    [InlineData("UI/Hud/score_bar_fill.png", 40, 280)]
    public void PiecesHaveTheSizeTheGameLaysThemOutBy(string path, int width, int height)
    {
        using var picture = SKBitmap.Decode(Path.Combine(first, path));
        Assert.Equal((width, height), (picture.Width, picture.Height));
    }
}
