/*
 * Feeds SaveFile.Read files that it must refuse and checks the kind of error that comes out. Each
 * test writes its content to the save path in a temporary folder of its own, captures the
 * exception from the read and inspects its type or message. The cases run from malformed or
 * mistyped content, through values and documents over the size limits, to document type
 * declarations with external or exploding entities. Several tests also pass the error to
 * SaveLoadManager.IsUnreadableFileError, whose answer must agree with what the reader throws.
 */
using System.Xml;
using Wirefront.Game.Infrastructure.Utilities;
using Wirefront.Game.Managers;

namespace Wirefront.Game.Tests.Managers;

public class SaveFileErrorTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly string path;

    public SaveFileErrorTests()
    {
        path = folder.File(SaveLoadManager.SaveFileName);
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// In order: an empty file, no markup, a wrong root, a word for a float, a fraction for an
    /// integer, the same action key twice, an action value of 1 instead of True, and a file cut off
    /// inside a record.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not xml at all")]
    [InlineData("<progress><uc /></progress>")]
    [InlineData("<slm><uc><mc>loud</mc></uc></slm>")]
    [InlineData("<slm><uc><cls><cl ln=\"1.5\" /></cls></uc></slm>")]
    [InlineData("<slm><uc><eas><d><i><k>In1</k><v>True</v></i><i><k>In1</k><v>True</v></i></d></eas></uc></slm>")]
    [InlineData("<slm><uc><eas><d><i><k>In1</k><v>1</v></i></d></eas></uc></slm>")]
    [InlineData("<slm><uc><cls><cl ln=\"1\">")]
    public void AFileThatIsNotASaveFileIsAnError(string content)
    {
        File.WriteAllText(path, content);

        var error = Record.Exception(() => SaveFile.Read(path));

        Assert.NotNull(error);
        // the kind of error the start-up recovery moves a file aside for
        Assert.True(SaveLoadManager.IsUnreadableFileError(error));
    }

    /// <summary>
    /// One template puts the text in an attribute, the other in an element, as the limit covers
    /// both. Digits fit both places: they read as a number for hs and as a plain key for k.
    /// </summary>
    [Theory]
    [InlineData("<slm><uc><cls><cl ln=\"1\" hs=\"{0}\" /></cls></uc></slm>")]
    [InlineData("<slm><uc><eas><d><i><k>{0}</k><v>True</v></i></d></eas></uc></slm>")]
    public void AValueIsReadUpToTheSaveFilesLimitAndRefusedBeyondIt(string template)
    {
        var limit = XmlLimits.SaveFile.MaxCharactersInValue;
        // A 1 followed by limit - 1 zeros is exactly limit characters long, the longest value
        // accepted; the second file below has one more.
        File.WriteAllText(path, string.Format(template, "1" + new string('0', limit - 1)));
        Assert.Null(Record.Exception(() => SaveFile.Read(path)));

        File.WriteAllText(path, string.Format(template, "1" + new string('0', limit)));
        var error = Record.Exception(() => SaveFile.Read(path));

        Assert.IsType<XmlException>(error);
        Assert.Contains($"longer than {limit} characters", error.Message);
    }

    /// <summary>
    /// At 1,200,000 bytes the size alone decides nothing, since characters of several bytes could
    /// bring the count under 1,000,000; the characters have to be counted while reading.
    /// </summary>
    [Theory]
    [InlineData(100_000_000, "bytes long")] // a file that cannot be within the limit is refused unread
    [InlineData(1_200_000, "more than 1000000 characters")] // a file that might be is read only up to the limit
    public void ADocumentLongerThanASaveFileCanBeIsRefusedBeforeItIsReadWhole(int length, string reason)
    {
        using (var file = File.Create(path))
        {
            file.Write("<slm a=\""u8);
            // the rest of the file reads as NUL characters, a long attribute value to an XML reader
            file.SetLength(length);
        }

        var error = Record.Exception(() => SaveFile.Read(path));

        Assert.IsType<XmlException>(error);
        Assert.Contains(reason, error.Message);
        Assert.True(SaveLoadManager.IsUnreadableFileError(error));
    }

    [Fact]
    public void AnExternalEntityIsRefusedBeforeAnythingIsReadFromDisk()
    {
        // The target exists, so a reader that resolved the entity would find text to load and the
        // failure could not be put down to a missing file.
        var secret = folder.File("secret.txt");
        File.WriteAllText(secret, "the player's secret");
        File.WriteAllText(path,
            $"<?xml version=\"1.0\"?><!DOCTYPE slm [<!ENTITY x SYSTEM \"file://{secret}\">]>" +
            "<slm><uc><eas><d><i><k>&x;</k><v>True</v></i></d></eas></uc></slm>");

        var error = Record.Exception(() => SaveFile.Read(path));

        // The innermost exception is examined, so the test holds whether the XmlException arrives
        // bare or wrapped in another.
        var xmlError = Assert.IsType<XmlException>(error?.GetBaseException());
        Assert.Contains("DTD", xmlError.Message);
    }

    [Fact]
    public void AnEntityExpansionBombIsRefused()
    {
        // Each entity repeats the one before it ten times, so e9 would expand to 10^9 copies of
        // "boom", about four billion characters.
        var entities = string.Concat(Enumerable.Range(1, 9).Select(n =>
            $"<!ENTITY e{n} \"{string.Concat(Enumerable.Repeat($"&e{n - 1};", 10))}\">"));
        File.WriteAllText(path,
            $"<?xml version=\"1.0\"?><!DOCTYPE slm [<!ENTITY e0 \"boom\">{entities}]>" +
            "<slm><uc><eas><d><i><k>&e9;</k><v>True</v></i></d></eas></uc></slm>");

        var error = Record.Exception(() => SaveFile.Read(path));

        Assert.IsType<XmlException>(error?.GetBaseException());
    }
}
