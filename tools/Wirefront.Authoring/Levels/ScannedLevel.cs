using System.Xml;
using Wirefront.Game.Infrastructure.Utilities;

namespace Wirefront.Authoring.Levels;

/// <summary>
/// A level file as raw text pieces, cell by cell, read with the game's safe reader settings. Nothing is
/// interpreted yet, so that a fault can be reported at the cell that holds it.
/// </summary>
public sealed class ScannedLevel
{
    private ScannedLevel(Dictionary<string, string> attributes, List<List<ScannedCell>> columns, bool hasMap)
    {
        Attributes = attributes;
        Columns = columns;
        HasMap = hasMap;
    }

    /// <summary>The attributes of the root element, by name.</summary>
    public IReadOnlyDictionary<string, string> Attributes { get; }

    /// <summary>The MRow elements in file order, each with its Area elements in file order.</summary>
    public IReadOnlyList<IReadOnlyList<ScannedCell>> Columns { get; }

    public bool HasMap { get; }

    /// <summary>Reads the pieces; throws <see cref="XmlException"/> for a document that is not well-formed or not safe.</summary>
    public static ScannedLevel Scan(string text)
    {
        using var reader = XmlReader.Create(new StringReader(text), SafeXml.ReaderSettings());
        reader.MoveToContent();
        if (!IsElement(reader, "Level"))
        {
            throw new XmlException($"the root element is <{reader.Name}>, not <Level>");
        }

        var attributes = ReadAttributes(reader);
        var columns = new List<List<ScannedCell>>();
        bool hasMap = false;
        if (reader.IsEmptyElement)
        {
            return new ScannedLevel(attributes, columns, hasMap);
        }

        reader.Read();
        while (reader.NodeType != XmlNodeType.EndElement)
        {
            if (IsElement(reader, "Map") && !hasMap)
            {
                hasMap = true;
                ForEachChild(reader, "MRow", () => columns.Add(ReadColumn(reader)));
            }
            else if (reader.NodeType == XmlNodeType.Element)
            {
                reader.Skip();
            }
            else
            {
                reader.Read();
            }
        }

        return new ScannedLevel(attributes, columns, hasMap);
    }

    private static List<ScannedCell> ReadColumn(XmlReader reader)
    {
        var cells = new List<ScannedCell>();
        ForEachChild(reader, "Area", () =>
        {
            int line = ((IXmlLineInfo)reader).LineNumber;
            string? state = reader.GetAttribute("S");
            Dictionary<string, string>? enemy = null;
            ForEachChild(reader, "e", () =>
            {
                enemy = ReadAttributes(reader);
                reader.Skip();
            });
            cells.Add(new ScannedCell(state, enemy, line));
        });
        return cells;
    }

    /// <summary>
    /// Runs <paramref name="each"/> on every child element of that name of the current element, which it must
    /// leave past that child; skips everything else, and ends past the current element.
    /// </summary>
    private static void ForEachChild(XmlReader reader, string name, Action each)
    {
        if (reader.IsEmptyElement)
        {
            reader.Read();
            return;
        }

        reader.Read();
        while (reader.NodeType != XmlNodeType.EndElement)
        {
            if (IsElement(reader, name))
            {
                each();
            }
            else if (reader.NodeType == XmlNodeType.Element)
            {
                reader.Skip();
            }
            else
            {
                reader.Read();
            }
        }

        reader.Read();
    }

    private static bool IsElement(XmlReader reader, string name) =>
        reader.NodeType == XmlNodeType.Element && reader.LocalName == name && reader.NamespaceURI.Length == 0;

    private static Dictionary<string, string> ReadAttributes(XmlReader reader)
    {
        var attributes = new Dictionary<string, string>(StringComparer.Ordinal);
        if (reader.MoveToFirstAttribute())
        {
            do
            {
                if (reader.NamespaceURI.Length == 0)
                {
                    attributes[reader.LocalName] = reader.Value;
                }
            }
            while (reader.MoveToNextAttribute());
            reader.MoveToElement();
        }

        return attributes;
    }
}
