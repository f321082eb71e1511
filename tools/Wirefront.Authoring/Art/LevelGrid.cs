/*
 * Holds a level's cells as columns of bit flags and reads them from XML in one forward pass. Load
 * opens the file and adds its path to parsing errors. Read does the parsing with a stack of open
 * element names, which tells it each element's parent, and checks that the columns are equally
 * high before it builds the grid. FromColumns wraps ready arrays without that check. Cells are
 * addressed by column first, then row, in the order they were read.
 */
using System.Globalization;
using System.Xml;

namespace Wirefront.Authoring.Art;

/// <summary>The cell states of one level file: only what a background needs, read straight from the XML.</summary>
internal sealed class LevelGrid
{
    /// <summary>
    /// The flags are single bits that one cell can combine: 32 | 128 = 160 carries both.
    /// </summary>
    public const int Empty = 32;
    public const int Water = 128;

    private readonly int[][] columns;

    private LevelGrid(int[][] columns, int rows)
    {
        this.columns = columns;
        Rows = rows;
    }

    public int Columns => columns.Length;

    public int Rows { get; }

    /// <summary>The state flags of cell (x, y); y counts rows from the south edge.</summary>
    public int State(int x, int y) => columns[x][y];

    /// <summary>
    /// True only if all bits of flag are set: a state of 32 passes for Empty but not for Empty |
    /// Water.
    /// </summary>
    public bool Has(int x, int y, int flag) => (columns[x][y] & flag) == flag;

    /// <summary>A grid from its columns of state flags, west to east, each from south to north.</summary>
    public static LevelGrid FromColumns(int[][] columns) => new(columns, columns.Length == 0 ? 0 : columns[0].Length);

    public static LevelGrid Load(string path)
    {
        // Only parsing errors are wrapped; a missing or locked file surfaces as the exception that
        // File.OpenRead throws.
        try
        {
            using var stream = File.OpenRead(path);
            return Read(stream);
        }
        catch (XmlException e)
        {
            throw new LevelGridException($"{path}: not a readable level file: {e.Message}", e);
        }
        catch (LevelGridException e)
        {
            throw new LevelGridException($"{path}: {e.Message}", e);
        }
    }

    public static LevelGrid Read(Stream stream)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            IgnoreComments = true,
            IgnoreWhitespace = true,
        };
        using var reader = XmlReader.Create(stream, settings);
        var result = new List<int[]>();
        List<int>? column = null;
        int? declaredHeight = null;
        var depth = new Stack<string>();
        while (reader.Read())
        {
            if (reader.NodeType == XmlNodeType.Element)
            {
                // Read before the element itself is pushed, so this is the enclosing element, or
                // an empty string at the root.
                var parent = depth.Count > 0 ? depth.Peek() : "";
                switch (reader.LocalName)
                {
                    case "Level" when depth.Count == 0:
                        if (reader.GetAttribute("H") is { } h)
                        {
                            declaredHeight = ParseInt(h, "H");
                        }

                        break;
                    case "MRow" when parent == "Map":
                        column = [];
                        break;
                    case "Area" when parent == "MRow" && column is not null:
                        column.Add(ParseFlags(reader.GetAttribute("S")));
                        break;
                }

                // The reader reports no end node for an empty element, so pushing it would upset
                // the stack, and an empty MRow has to be finished here as a column without cells.
                if (!reader.IsEmptyElement)
                {
                    depth.Push(reader.LocalName);
                }
                else if (reader.LocalName == "MRow" && column is not null)
                {
                    result.Add([.. column]);
                    column = null;
                }
            }
            else if (reader.NodeType == XmlNodeType.EndElement)
            {
                var name = depth.Pop();
                if (name == "MRow" && column is not null)
                {
                    result.Add([.. column]);
                    column = null;
                }
            }
        }

        if (result.Count == 0)
        {
            throw new LevelGridException("the level has no grid (no Map with MRow columns)");
        }

        // A declared H wins over the first column: with H at 12 a column of 11 cells is refused,
        // even if the others have 11 too.
        var rows = declaredHeight ?? result[0].Length;
        for (var x = 0; x < result.Count; x++)
        {
            if (result[x].Length != rows)
            {
                throw new LevelGridException($"column {x} holds {result[x].Length} cells, the level is {rows} rows high");
            }
        }

        return new LevelGrid([.. result], rows);
    }

    /// <summary>
    /// The numbers are joined with OR, so "32 128" gives 160 and a repeated number changes nothing.
    /// A missing or blank attribute gives 0.
    /// </summary>
    private static int ParseFlags(string? text)
    {
        var state = 0;
        if (string.IsNullOrWhiteSpace(text))
        {
            return state;
        }

        foreach (var part in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            state |= ParseInt(part, "S");
        }

        return state;
    }

    private static int ParseInt(string text, string attribute)
    {
        // The invariant culture keeps the result independent of the machine's settings. A number
        // too large for an int fails here just as text does.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            throw new LevelGridException($"attribute {attribute} holds \"{text}\", not a whole number");
        }

        return value;
    }
}
