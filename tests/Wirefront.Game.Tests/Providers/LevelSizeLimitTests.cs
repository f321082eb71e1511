/*
 * Checks that oversized XML is refused at the limits in XmlLimits, by three routes. Level text
 * fails in both LevelChecker and LoadMap, a level file fails in LevelFileChecker on its byte size,
 * and SafeXml.Deserialize applies the default limit when the caller gives none.
 */
using System.Xml;
using Wirefront.Authoring.Levels;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Infrastructure.Utilities;
using Wirefront.Game.Providers;
using Wirefront.Game.Providers.LevelChecks;
using Wirefront.Game.Tests.Authoring.Levels;

namespace Wirefront.Game.Tests.Providers;

/// <summary>Documents past the size a format can need are refused as the reader passes the limit, not once read whole.</summary>
public class LevelSizeLimitTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("comment")]
    [InlineData("attribute")]
    public void ALevelDocumentPastItsLimitIsNotReadable(string where)
    {
        var path = folder.File("map1.xml");
        LevelsProvider.SaveMap(path, LevelFileCheckerTests.Field());
        // The filler alone is as long as the limit, so the markup around it takes the document
        // over. It sits in a comment or an unknown element, which keeps the XML well formed and
        // leaves size as the only fault.
        var filler = new string('x', (int)XmlLimits.LevelFile.MaxCharactersInDocument);
        var text = File.ReadAllText(path).Replace("<Map>", where == "comment" ? $"<!--{filler}--><Map>" : $"<Notes N=\"{filler}\" /><Map>", StringComparison.Ordinal);

        var problem = Assert.Single(LevelChecker.Check(text, "big.xml").Problems);

        Assert.StartsWith("not a readable level document: ", problem.Message);
        Assert.Contains("MaxCharactersInDocument", problem.Message);
        Assert.Throws<InvalidOperationException>(() => LevelsProvider.LoadMap(text));
    }

    [Fact]
    public void ALevelFilePastTheLimitIsRefusedByItsSizeBeforeItIsRead()
    {
        var path = folder.File("map1.xml");
        File.WriteAllText(path, "<Level>" + new string(' ', (int)XmlLimits.LevelFile.MaxCharactersInDocument) + "</Level>");

        var problem = Assert.Single(LevelFileChecker.CheckFile(path));

        // The 15 is the 7 characters of the opening tag plus the 8 of the closing one. The text is
        // ASCII and written without a byte order mark, so bytes equal characters.
        Assert.Equal($"{path}: is {XmlLimits.LevelFile.MaxCharactersInDocument + 15} bytes, more than the {XmlLimits.LevelFile.MaxCharactersInDocument} a level file may hold", problem.ToString());
    }

    [Fact]
    public void EveryOtherDocumentHasTheDefaultLimit()
    {
        var text = "<Level><!--" + new string('x', (int)XmlLimits.Default.MaxCharactersInDocument) + "--></Level>";

        var error = Assert.Throws<InvalidOperationException>(() => SafeXml.Deserialize<Level>(text));

        Assert.IsType<XmlException>(error.InnerException);
        // The message must name the limit, as other malformed XML also gives an XmlException.
        Assert.Contains("MaxCharactersInDocument", error.InnerException.Message);
    }
}
