using System.Collections.Concurrent;
using System.Xml;
using System.Xml.Serialization;

namespace Wirefront.Game.Infrastructure.Utilities;

/// <summary>
/// The one way the game reads XML it did not write in this process: level files, the save file, string tables.
/// DTDs are refused outright and nothing outside the document is ever resolved, so an external entity or an
/// entity-expansion bomb fails fast instead of reading files or eating memory.
/// </summary>
public static class SafeXml
{
    private static readonly ConcurrentDictionary<Type, XmlSerializer> Serializers = new();

    public static XmlReaderSettings ReaderSettings() => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersFromEntities = 0,
        CloseInput = true,
    };

    /// <summary>The same settings, with the document's length held to <paramref name="limits"/>.</summary>
    public static XmlReaderSettings ReaderSettings(XmlLimits limits)
    {
        var settings = ReaderSettings();
        settings.MaxCharactersInDocument = limits.MaxCharactersInDocument;
        return settings;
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
