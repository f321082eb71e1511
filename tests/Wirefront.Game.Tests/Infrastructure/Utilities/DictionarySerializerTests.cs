/*
 * Checks the XML form of a map with string keys: one d element holding an i for each entry, with k
 * before v. The holder classes give XmlSerializer a member of each value type. Write serializes a
 * holder to text, and Read takes it back through SafeXml. Order and text must survive the round
 * trip, while input off this form fails the whole document instead of giving a partial map.
 */
using System.Xml;
using System.Xml.Serialization;
using Wirefront.Game.Infrastructure.Utilities;

namespace Wirefront.Game.Tests.Infrastructure.Utilities;

public class DictionarySerializerTests
{
    /// <summary>
    /// XmlSerializer works only with public types and members, so the holders are public although
    /// only these tests use them.
    /// </summary>
    [XmlRoot("doc")]
    public class BoolHolder
    {
        [XmlElement("m")]
        public DictionarySerializer<bool>? Map;

        /// <summary>
        /// Follows the map to show where reading stopped: a reader that ends too early or too late
        /// inside m would lose this element.
        /// </summary>
        [XmlElement("after")]
        public string? After;
    }

    [XmlRoot("doc")]
    public class TextHolder
    {
        [XmlElement("m")]
        public DictionarySerializer<string>? Map;
    }

    [XmlRoot("doc")]
    public class IntHolder
    {
        [XmlElement("m")]
        public DictionarySerializer<int>? Map;
    }

    private static string Write<THolder>(THolder holder)
    {
        var output = new StringWriter();
        // The writer buffers, so it has to be disposed before the text is taken from the output.
        using (var xml = XmlWriter.Create(output, new XmlWriterSettings { OmitXmlDeclaration = true }))
        {
            var namespaces = new XmlSerializerNamespaces();
            // An empty prefix for the empty namespace keeps the serializer from declaring its
            // default namespaces on the root, which the exact comparisons below would not match.
            namespaces.Add("", "");
            new XmlSerializer(typeof(THolder)).Serialize(xml, holder, namespaces);
        }

        return output.ToString();
    }

    private static THolder Read<THolder>(string xml) => SafeXml.Deserialize<THolder>(xml)!;

    [Fact]
    public void AnEmptyMapIsALoneEmptyDAndReadsBackEmpty()
    {
        var xml = Write(new BoolHolder { Map = new DictionarySerializer<bool>() });

        // An empty map still writes its d element, which reading requires: a bare m is among the
        // malformed inputs below.
        Assert.Equal("<doc><m><d /></m></doc>", xml);
        Assert.Empty(Read<BoolHolder>(xml).Map!.Dictionary);
    }

    [Fact]
    public void EntriesAreWrittenInInsertionOrderWithKeyBeforeValue()
    {
        var map = new Dictionary<string, bool> { ["In1"] = true, ["DYK27"] = true };

        var xml = Write(new BoolHolder { Map = new DictionarySerializer<bool>(map) });

        Assert.Equal(
            "<doc><m><d><i><k>In1</k><v>True</v></i><i><k>DYK27</k><v>True</v></i></d></m></doc>", xml);
        // Compared as lists because the order counts; two dictionaries would be equal in any
        // order.
        Assert.Equal(map.ToList(), Read<BoolHolder>(xml).Map!.Dictionary.ToList());
    }

    [Fact]
    public void TheWrapperSharesTheMapItWasBuiltFrom()
    {
        var map = new Dictionary<string, bool>();
        var wrapper = new DictionarySerializer<bool>(map);

        map["In1"] = true;
        wrapper.Dictionary["In2"] = true;

        // The wrapper holds the given dictionary itself and no copy, so changes on either side
        // show on the other.
        Assert.Same(map, wrapper.Dictionary);
        Assert.Equal(2, map.Count);
    }

    [Theory]
    [InlineData("true")]
    [InlineData("TRUE")]
    [InlineData(" True ")]
    [InlineData("\n      True\n    ")]
    public void BoolValuesIgnoreLetterCaseAndSurroundingSpace(string valueText)
    {
        var holder = Read<BoolHolder>($"<doc><m><d><i><k>a</k><v>{valueText}</v></i></d></m></doc>");

        Assert.True(holder.Map!.Dictionary["a"]);
    }

    [Fact]
    public void TextsWithMarkupCharactersAndSpacesSurviveARoundTripUnchanged()
    {
        // The value made only of spaces and the padded key would be lost if reading trimmed text
        // or skipped blank nodes, and the empty key must count as a key like any other.
        var map = new Dictionary<string, string>
        {
            ["Fish & <Chips>"] = "\"5 < 6\" & 'so on' ",
            ["  spaced key "] = "  ",
            ["empty"] = "",
            [""] = "the empty key",
            ["lines"] = "one\ntwo",
        };

        var xml = Write(new TextHolder { Map = new DictionarySerializer<string>(map) });

        Assert.Contains("Fish &amp; &lt;Chips&gt;", xml);
        Assert.Equal(map.ToList(), Read<TextHolder>(xml).Map!.Dictionary.ToList());
    }

    [Fact]
    public void CommentsAndSpaceAroundTheMapAreSkippedAndWhatFollowsItIsLeftAlone()
    {
        // Blank space and a comment may come before d, and an unknown element after it is skipped,
        // but the reader must still stop right behind the end of m.
        var holder = Read<BoolHolder>(
            "<doc><m>\n  <!-- marks -->\n  <d>\n    <i><k>a</k><v>False</v></i>\n  </d>\n  <extra>ignored</extra>\n</m>" +
            "<after>still read</after></doc>");

        Assert.False(holder.Map!.Dictionary["a"]);
        Assert.Equal("still read", holder.After);
    }

    /// <summary>
    /// A value that is no bool gives a FormatException. Errors of shape give an XmlException: a
    /// wrong name, wrong order, a missing or extra element, or stray text. A repeated key counts
    /// among these and does not surface as the dictionary's ArgumentException.
    /// </summary>
    [Theory]
    [InlineData("<m><d><i><k>a</k><v>1</v></i></d></m>", typeof(FormatException))]
    [InlineData("<m><d><i><k>a</k><v>yes</v></i></d></m>", typeof(FormatException))]
    [InlineData("<m><d><i><k>a</k><v>True</v></i><i><k>a</k><v>True</v></i></d></m>", typeof(XmlException))]
    [InlineData("<m><d><item><k>a</k><v>True</v></item></d></m>", typeof(XmlException))]
    [InlineData("<m><d><i><v>True</v><k>a</k></i></d></m>", typeof(XmlException))]
    [InlineData("<m><d><i><k>a</k></i></d></m>", typeof(XmlException))]
    [InlineData("<m><d><i><k>a</k><v>True</v><w /></i></d></m>", typeof(XmlException))]
    [InlineData("<m><d><i><k>a<b /></k><v>True</v></i></d></m>", typeof(XmlException))]
    [InlineData("<m><d><i /></d></m>", typeof(XmlException))]
    [InlineData("<m><dict /></m>", typeof(XmlException))]
    [InlineData("<m />", typeof(XmlException))]
    [InlineData("<m>text<d /></m>", typeof(XmlException))]
    public void AMalformedMapFailsTheWholeDocument(string member, Type cause)
    {
        // XmlSerializer wraps what a member's reader throws in an InvalidOperationException, so
        // the real cause is the inner exception.
        var error = Assert.Throws<InvalidOperationException>(() => Read<BoolHolder>($"<doc>{member}</doc>"));

        Assert.IsType(cause, error.InnerException);
    }

    [Fact]
    public void AMapCutOffMidwayIsAnError()
    {
        // Any exception will do, since only the refusal matters here and not which layer notices
        // the missing end.
        Assert.ThrowsAny<Exception>(() => Read<BoolHolder>("<doc><m><d><i><k>a</k><v>True</v>"));
    }

    [Fact]
    public void ValuesOfOtherTypesAreRefused()
    {
        var error = Assert.Throws<InvalidOperationException>(
            () => Read<IntHolder>("<doc><m><d><i><k>a</k><v>1</v></i></d></m></doc>"));

        // The text "1" is a valid number, so the refusal is about the value type; it is the same
        // exception ToT<int> gives.
        Assert.IsType<InvalidCastException>(error.InnerException);
    }
}
