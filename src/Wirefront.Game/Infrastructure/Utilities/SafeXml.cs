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
    // a serializer asked for while another thread builds it waits for that one rather than building its own
    private static readonly ConcurrentDictionary<Type, Lazy<XmlSerializer>> Serializers = new();

    /// <summary>Reader settings with the document's length held to <paramref name="limits"/> (by default <see cref="XmlLimits.Default"/>).</summary>
    public static XmlReaderSettings ReaderSettings(XmlLimits? limits = null) => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersFromEntities = 0,
        MaxCharactersInDocument = (limits ?? XmlLimits.Default).MaxCharactersInDocument,
        CloseInput = true,
    };

    /// <summary>An attribute of the current element; a value longer than the limits allow is refused.</summary>
    /// <exception cref="XmlException">the value is longer than the limit</exception>
    public static string? Attribute(XmlReader reader, string name, XmlLimits limits) =>
        reader.GetAttribute(name) is { } value ? Checked(reader, name, value, limits) : null;

    /// <summary>The value of the attribute <paramref name="name"/>, refused when it is longer than the limits allow.</summary>
    /// <exception cref="XmlException">the value is longer than the limit</exception>
    public static string Checked(XmlReader reader, string name, string value, XmlLimits limits)
    {
        int maxCharacters = limits.MaxCharactersInValue;
        if (value.Length > maxCharacters)
        {
            var line = reader as IXmlLineInfo;
            throw new XmlException(
                $"the attribute {name} of <{reader.Name}> holds {value.Length} characters, more than the {maxCharacters} a value may have",
                null,
                line?.LineNumber ?? 0,
                line?.LinePosition ?? 0);
        }

        return value;
    }

    /// <summary>The serializer of a type is built once per process: building one costs far more than using it.</summary>
    public static XmlSerializer SerializerFor(Type type) =>
        Serializers.GetOrAdd(type, static t => new Lazy<XmlSerializer>(() => new XmlSerializer(t), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    /// <summary>Reads an object of type T from XML text; null when the document yields no object.</summary>
    public static T? Deserialize<T>(string xml)
    {
        using var stringReader = new StringReader(xml);
        using var xmlReader = XmlReader.Create(stringReader, ReaderSettings());
        var result = SerializerFor(typeof(T)).Deserialize(xmlReader);
        return result is null ? default : (T)result;
    }
}
