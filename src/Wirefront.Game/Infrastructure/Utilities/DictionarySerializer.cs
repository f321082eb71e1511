/*
 * Lets XmlSerializer store a string-keyed dictionary, which it can't do by itself, through a pair
 * of hand-written methods that must stay mirror images. WriteXml walks the map and emits one item
 * per entry; ReadXml steps a forward-only reader through the same shape and hands each item to
 * ReadItem, which adds it to the map. Each reading step leaves the reader just past what it
 * consumed, and the next step relies on that position. Structural faults go through Error, which
 * attaches the place in the input.
 */
using System.Globalization;
using System.Xml;
using System.Xml.Schema;
using System.Xml.Serialization;
using Wirefront.Game.Infrastructure.Extensions;

namespace Wirefront.Game.Infrastructure.Utilities;

/// <summary>
/// A text-keyed map written inside its member's element as
/// <c>&lt;d&gt;&lt;i&gt;&lt;k&gt;key&lt;/k&gt;&lt;v&gt;value&lt;/v&gt;&lt;/i&gt;…&lt;/d&gt;</c>.
/// It wraps the map it is given (no copy): changes through either are seen by both.
/// Reading is strict: anything but that structure, or a key seen twice, fails the whole document.
/// </summary>
public sealed class DictionarySerializer<T> : IXmlSerializable
{
    /// <summary>
    /// These four names are used for both writing and reading, so changing one makes files written
    /// before unreadable.
    /// </summary>
    private const string DictionaryElement = "d";
    private const string ItemElement = "i";
    private const string KeyElement = "k";
    private const string ValueElement = "v";

    private readonly Dictionary<string, T> dictionary;

    /// <summary>
    /// XmlSerializer needs a constructor without parameters to create the object before it calls
    /// ReadXml.
    /// </summary>
    public DictionarySerializer()
        : this(new Dictionary<string, T>())
    {
    }

    public DictionarySerializer(Dictionary<string, T> dictionary)
    {
        ArgumentNullException.ThrowIfNull(dictionary);
        this.dictionary = dictionary;
    }

    /// <summary>The wrapped map itself.</summary>
    public Dictionary<string, T> Dictionary => dictionary;

    public XmlSchema? GetSchema() => null;

    /// <summary>
    /// Writes only the content: the serializer has already opened the member's element and closes
    /// it afterwards.
    /// </summary>
    public void WriteXml(XmlWriter writer)
    {
        writer.WriteStartElement(DictionaryElement);
        foreach (var (key, value) in dictionary)
        {
            writer.WriteStartElement(ItemElement);
            writer.WriteElementString(KeyElement, key);
            // The invariant culture keeps the file independent of the player's locale. A true
            // value is written as "True", which ToBool reads back; a null value is written as
            // empty text and so returns as "", not null.
            writer.WriteElementString(ValueElement, Convert.ToString(value, CultureInfo.InvariantCulture));
            writer.WriteEndElement();
        }

        writer.WriteEndElement();
    }

    /// <summary>Reads from the member's start tag through its end tag.</summary>
    public void ReadXml(XmlReader reader)
    {
        reader.MoveToContent();
        var memberName = reader.Name;
        if (reader.IsEmptyElement)
        {
            throw Error(reader, $"<{memberName}> holds no <{DictionaryElement}> element");
        }

        reader.ReadStartElement();
        reader.MoveToContent();
        if (!reader.IsStartElement(DictionaryElement))
        {
            throw Error(reader, $"expected <{DictionaryElement}> inside <{memberName}>, found {Describe(reader)}");
        }

        // An empty map may be a self-closing tag with no end tag of its own, so a single Read
        // passes it; ReadEndElement here would act on the wrong node.
        if (reader.IsEmptyElement)
        {
            reader.Read();
        }
        else
        {
            reader.ReadStartElement();
            reader.MoveToContent();
            // Truncated input can't loop here: at the end of the document ReadItem finds no item
            // and throws.
            while (reader.NodeType != XmlNodeType.EndElement)
            {
                ReadItem(reader);
                reader.MoveToContent();
            }

            reader.ReadEndElement();
        }

        // whatever follows the map inside the member's element is not ours: skip it, then leave the member
        reader.MoveToContent();
        while (reader.NodeType != XmlNodeType.EndElement)
        {
            // Skip doesn't advance at the end of input, so without this check the loop would never
            // finish.
            if (reader.NodeType == XmlNodeType.None)
            {
                throw Error(reader, $"<{memberName}> is not closed");
            }

            reader.Skip();
            reader.MoveToContent();
        }

        reader.ReadEndElement();
    }

    /// <summary>
    /// The key must come before the value, with no further element after them.
    /// </summary>
    private void ReadItem(XmlReader reader)
    {
        if (!reader.IsStartElement(ItemElement))
        {
            throw Error(reader, $"expected <{ItemElement}>, found {Describe(reader)}");
        }

        if (reader.IsEmptyElement)
        {
            throw Error(reader, $"<{ItemElement}> without <{KeyElement}> and <{ValueElement}>");
        }

        reader.ReadStartElement();
        var key = ReadTextElement(reader, KeyElement);
        var valueText = ReadTextElement(reader, ValueElement);
        reader.MoveToContent();
        if (reader.NodeType != XmlNodeType.EndElement)
        {
            throw Error(reader, $"expected the end of <{ItemElement}>, found {Describe(reader)}");
        }

        reader.ReadEndElement();
        // Conversion runs before the add, so text that is not a bool throws FormatException and
        // leaves the entry out. Entries already in the map before reading count as duplicates too,
        // since nothing clears it.
        if (!dictionary.TryAdd(key, valueText.ToT<T>()))
        {
            throw Error(reader, $"the key \"{key}\" appears twice");
        }
    }

    /// <summary>The element's text exactly as written (nothing trimmed); an empty element is the empty text.</summary>
    private static string ReadTextElement(XmlReader reader, string name)
    {
        reader.MoveToContent();
        if (!reader.IsStartElement(name))
        {
            throw Error(reader, $"expected <{name}>, found {Describe(reader)}");
        }

        // Also moves past the end tag, and throws if the element has child elements.
        return reader.ReadElementContentAsString();
    }

    private static string Describe(XmlReader reader) => reader.NodeType switch
    {
        XmlNodeType.Element => $"<{reader.Name}>",
        XmlNodeType.EndElement => $"</{reader.Name}>",
        XmlNodeType.None => "the end of the document",
        _ => reader.NodeType.ToString(),
    };

    /// <summary>
    /// Returns the exception for the caller to throw; the position is added only when the reader
    /// tracks lines.
    /// </summary>
    private static XmlException Error(XmlReader reader, string message)
    {
        var info = reader as IXmlLineInfo;
        return info is { } lineInfo && lineInfo.HasLineInfo()
            ? new XmlException(message, null, lineInfo.LineNumber, lineInfo.LinePosition)
            : new XmlException(message);
    }
}
