using System.Collections.Concurrent;
using System.Xml;
using System.Xml.Serialization;

namespace Wirefront.Game.Infrastructure.Utilities;

/// <summary>
/// The one way the game reads XML it did not write in this process: level files, the save file, string tables.
/// DTDs are refused outright and nothing outside the document is ever resolved, so an external entity or an
/// entity-expansion bomb fails fast instead of reading files or eating memory. Every document has a size limit, so
/// an oversized file is refused as soon as the reader passes the limit instead of after it was all read.
/// </summary>
public static class SafeXml
{
    /// <summary>
    /// The largest document read by default (save file, string tables): the biggest of them today is well under a
    /// megabyte, so this leaves ample room for growth and still stops a runaway file long before memory runs short.
    /// </summary>
    public const long MaxDocumentCharacters = 16 * 1024 * 1024;

    /// <summary>
    /// The largest level document: a level holds at most 256 x 256 cells (<c>LevelChecker</c>), which even with a
    /// spawn record on every tenth cell comes to about 2 million characters; a full-size 102 x 76 level is about 165,000.
    /// </summary>
    public const long MaxLevelDocumentCharacters = 4 * 1024 * 1024;

    /// <summary>
    /// The longest attribute value of a level document: its values are numbers and short flag lists ("1 8 128"), so
    /// anything longer is a damaged file, refused with a clear message rather than carried along.
    /// </summary>
    public const int MaxLevelAttributeCharacters = 256;

    private static readonly ConcurrentDictionary<Type, XmlSerializer> Serializers = new();

    public static XmlReaderSettings ReaderSettings(long maxCharactersInDocument = MaxDocumentCharacters) => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersFromEntities = 0,
        MaxCharactersInDocument = maxCharactersInDocument,
        CloseInput = true,
    };

    /// <summary>An attribute of the current element; a value longer than <paramref name="maxCharacters"/> is refused.</summary>
    /// <exception cref="XmlException">the value is longer than the limit</exception>
    public static string? Attribute(XmlReader reader, string name, int maxCharacters)
    {
        var value = reader.GetAttribute(name);
        if (value is { Length: var length } && length > maxCharacters)
        {
            var line = reader as IXmlLineInfo;
            throw new XmlException(
                $"the attribute {name} of <{reader.Name}> holds {length} characters, more than the {maxCharacters} a value may have",
                null,
                line?.LineNumber ?? 0,
                line?.LinePosition ?? 0);
        }

        return value;
    }

    /// <summary>The serializer of a type is built once per process: building one costs far more than using it.</summary>
    public static XmlSerializer SerializerFor(Type type) => Serializers.GetOrAdd(type, t => new XmlSerializer(t));

    /// <summary>Reads an object of type T from XML text; null when the document yields no object.</summary>
    public static T? Deserialize<T>(string xml)
    {
        using var stringReader = new StringReader(xml);
        using var xmlReader = XmlReader.Create(stringReader, ReaderSettings());
        var result = SerializerFor(typeof(T)).Deserialize(xmlReader);
        return result is null ? default : (T)result;
    }
}
