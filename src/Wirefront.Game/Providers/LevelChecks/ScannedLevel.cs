using System.Xml;
using Wirefront.Game.Infrastructure.Utilities;

namespace Wirefront.Game.Providers.LevelChecks;

/// <summary>
/// A level file as raw text pieces, cell by cell, read with the game's safe reader settings and the level document's
/// size limits. Nothing is interpreted yet, so that a fault can be reported at the cell that holds it.
/// </summary>
public sealed class ScannedLevel
{
    private ScannedLevel(Dictionary<string, string> attributes, List<List<ScannedCell>> columns, bool hasMap, string? oversize)
    {
        Attributes = attributes;
        Columns = columns;
        HasMap = hasMap;
        Oversize = oversize;
    }

    /// <summary>The attributes of the root element, by name.</summary>
    public IReadOnlyDictionary<string, string> Attributes { get; }

    /// <summary>The MRow elements of the last Map in file order, each with its Area elements in file order.</summary>
    public IReadOnlyList<IReadOnlyList<ScannedCell>> Columns { get; }

    public bool HasMap { get; }

    /// <summary>Why the grid was not read to its end, when it holds more columns or cells than a level may; else null.</summary>
    public string? Oversize { get; }

    /// <summary>Reads the pieces; throws <see cref="XmlException"/> for a document that is not well-formed, not safe or too large.</summary>
    public static ScannedLevel Scan(string text)
    {
        using var reader = XmlReader.Create(new StringReader(text), SafeXml.ReaderSettings(XmlLimits.LevelFile));
        return Scan(reader);
    }

    /// <summary>Reads the pieces straight from a file's bytes (the reader finds the encoding).</summary>
    public static ScannedLevel Scan(byte[] content)
    {
        using var reader = XmlReader.Create(new MemoryStream(content, writable: false), SafeXml.ReaderSettings(XmlLimits.LevelFile));
        return Scan(reader);
    }

    private static ScannedLevel Scan(XmlReader reader)
    {
        reader.MoveToContent();
        if (!IsElement(reader, "Level"))
        {
            throw new XmlException($"the root element is <{reader.Name}>, not <Level>");
        }

        var attributes = ReadAttributes(reader);
        var columns = new List<List<ScannedCell>>();
        bool hasMap = false;
        string? oversize = null;
        if (reader.IsEmptyElement)
        {
            return new ScannedLevel(attributes, columns, hasMap, oversize);
        }

        reader.Read();
        while (reader.NodeType != XmlNodeType.EndElement && oversize is null)
        {
            if (IsElement(reader, "Map"))
            {
                // the game's reader, like the object serializer, keeps the grid of the last Map element
                hasMap = true;
                columns.Clear();
                ForEachChild(reader, "MRow", () =>
                {
                    if (columns.Count == LevelLimits.MaxColumns)
                    {
                        oversize = $"the grid has more than {LevelLimits.MaxColumns} columns (MRow elements); a level has at most {LevelLimits.MaxColumns}";
                        return false;
                    }

                    var column = ReadColumn(reader, columns.Count);
                    columns.Add(column.Cells);
                    oversize = column.Oversize;
                    return oversize is null;
                });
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

        return new ScannedLevel(attributes, columns, hasMap, oversize);
    }

    private static (List<ScannedCell> Cells, string? Oversize) ReadColumn(XmlReader reader, int x)
    {
        var cells = new List<ScannedCell>();
        string? oversize = null;
        ForEachChild(reader, "Area", () =>
        {
            if (cells.Count == LevelLimits.MaxRows)
            {
                oversize = $"column {x} holds more than {LevelLimits.MaxRows} cells; a level has at most {LevelLimits.MaxRows} rows";
                return false;
            }

            cells.Add(ReadCell(reader));
            return true;
        });
        return (cells, oversize);
    }

    /// <summary>One Area element, read past its end; a plain loop, as it runs for every cell.</summary>
    private static ScannedCell ReadCell(XmlReader reader)
    {
        string? state = SafeXml.Attribute(reader, "S", XmlLimits.LevelFile);
        Dictionary<string, string>? enemy = null;
        int records = 0;
        if (reader.IsEmptyElement)
        {
            reader.Read();
            return new ScannedCell(state, enemy, records);
        }

        reader.Read();
        while (reader.NodeType != XmlNodeType.EndElement)
        {
            if (IsElement(reader, "e"))
            {
                // the game keeps the first spawn record of a cell, as the object serializer does
                var attributes = ReadAttributes(reader);
                enemy ??= attributes;
                records++;
                reader.Skip();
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
        return new ScannedCell(state, enemy, records);
    }

    /// <summary>
    /// Runs <paramref name="each"/> on every child element of that name of the current element, which it must leave
    /// past that child, until it returns false (the reader then stays where it was left); skips everything else, and
    /// otherwise ends past the current element.
    /// </summary>
    private static void ForEachChild(XmlReader reader, string name, Func<bool> each)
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
                if (!each())
                {
                    return;
                }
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
                    attributes[reader.LocalName] = SafeXml.Checked(reader, reader.LocalName, reader.Value, XmlLimits.LevelFile);
                }
            }
            while (reader.MoveToNextAttribute());
            reader.MoveToElement();
        }

        return attributes;
    }
}
