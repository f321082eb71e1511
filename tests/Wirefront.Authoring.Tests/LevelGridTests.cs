/*
 * Checks how level XML becomes a grid of cell states, which input is refused, and which file names
 * count as levels. The grid tests feed XML text through Read, which wraps it in a stream, so they
 * need no files; the file name test makes its own temporary folder and removes it.
 */
using System.Text;
using System.Xml;
using Wirefront.Authoring.Art;

namespace Wirefront.Authoring.Tests;

public class LevelGridTests
{
    private static LevelGrid Read(string xml) => LevelGrid.Read(new MemoryStream(Encoding.UTF8.GetBytes(xml)));

    [Fact]
    public void ColumnsRunWestToEastAndCellsSouthToNorth()
    {
        // Each MRow is a column and each Area a cell, counted from the south. The numbers in S are
        // combined as flags, so "8 128" gives 136 and an empty S gives 0. The raw string drops the
        // shared indentation, which puts the XML declaration at the very start, where XML requires
        // it.
        var grid = Read("""
            <?xml version="1.0" encoding="utf-8"?>
            <Level xmlns:xsi="http://www.w3.org/2001/XMLSchema-instance" LN="1" W="2" H="3" T="-1" M="-1">
              <Map>
                <MRow><Area S="4" /><Area S="8 128"><e et="2" es="1" /></Area><Area S="32" /></MRow>
                <MRow><Area S="" /><Area S="1 8" /><Area S="2 4" /></MRow>
              </Map>
            </Level>
            """);

        Assert.Equal(2, grid.Columns);
        Assert.Equal(3, grid.Rows);
        Assert.Equal(4, grid.State(0, 0));
        Assert.Equal(8 | 128, grid.State(0, 1));
        Assert.True(grid.Has(0, 1, LevelGrid.Water));
        Assert.True(grid.Has(0, 2, LevelGrid.Empty));
        Assert.Equal(0, grid.State(1, 0));
        Assert.Equal(2 | 4, grid.State(1, 2));
    }

    [Theory]
    [InlineData("<Level H=\"2\"><Map><MRow><Area S=\"4\" /></MRow></Map></Level>", "column 0 holds 1 cells")]
    [InlineData("<Level H=\"1\"><Map><MRow><Area S=\"4 x\" /></MRow></Map></Level>", "\"x\"")]
    [InlineData("<Level H=\"1\"></Level>", "no grid")]
    public void BadGridsAreRejectedWithTheReason(string xml, string reason)
    {
        var error = Assert.Throws<LevelGridException>(() => Read(xml));
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void DocumentTypeDeclarationsAreNotProcessed()
    {
        const string xml = """
            <?xml version="1.0"?>
            <!DOCTYPE Level [<!ENTITY big "8 8 8 8">]>
            <Level H="1"><Map><MRow><Area S="&big;" /></MRow></Map></Level>
            """;
        // Assert.Throws wants this exact type, so a LevelGridException from parsing the cell would
        // fail the test: the XML reader itself has to refuse.
        Assert.Throws<XmlException>(() => Read(xml));
    }

    [Fact]
    public void OnlyFilesNamedMapAndALevelNumberAreLevels()
    {
        var folder = Directory.CreateTempSubdirectory("wirefront-maps-").FullName;
        try
        {
            // Extensions do not matter, but "07", "x" and "0" are no level numbers. The files are
            // empty because only their names count.
            foreach (var name in new[] { "map12.xml", "map3", "map07.xml", "mapx.xml", "map0.xml", "notes.txt", "map2.txt" })
            {
                File.WriteAllText(Path.Combine(folder, name), "");
            }

            var levels = BackgroundPainter.LevelFiles(folder).Select(f => (f.Level, Path.GetFileName(f.Path))).ToList();

            // Sorted by number: as text, map12 would come before map2.
            Assert.Equal([(2, "map2.txt"), (3, "map3"), (12, "map12.xml")], levels);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
