using System.Globalization;
using System.Xml;
using Wirefront.Game.Infrastructure.IODataModels.Levels;
using Wirefront.Game.Infrastructure.Utilities;

namespace Wirefront.Game.Providers;

/// <summary>
/// Reads a level document in one forward pass. It accepts exactly what the object serializer accepts for
/// <see cref="Level"/> (the same names, member-value flag lists, missing attributes at zero, unknown items skipped) and
/// fails the same way, but without the serializer's per-element cost: a level is read at every attempt. Like the
/// serializer it keeps the first spawn record of a cell and skips any further one, and of several Map elements the last.
/// </summary>
internal static class LevelDocumentReader
{
    public static Level? Read(string content)
    {
        using var reader = XmlReader.Create(new StringReader(content), Settings());
        return Read(reader);
    }

    /// <summary>Reads straight from the file's bytes, so a large level never becomes one large string first.</summary>
    public static Level? Read(byte[] content)
    {
        // Given a stream, the reader works out the encoding itself from the byte order mark or the
        // XML declaration; the string overload gets text already decoded.
        using var reader = XmlReader.Create(new MemoryStream(content, writable: false), Settings());
        return Read(reader);
    }

    private static XmlReaderSettings Settings()
    {
        var settings = SafeXml.ReaderSettings(XmlLimits.LevelFile);
        settings.IgnoreWhitespace = true;
        settings.IgnoreComments = true;
        settings.IgnoreProcessingInstructions = true;
        return settings;
    }

    private static Level? Read(XmlReader reader)
    {
        try
        {
            if (reader.MoveToContent() != XmlNodeType.Element)
            {
                return null;
            }

            if (reader.LocalName != "Level" || reader.NamespaceURI.Length != 0)
            {
                throw new InvalidOperationException($"<{reader.Name} xmlns='{reader.NamespaceURI}'> was not expected.");
            }

            return ReadLevel(reader);
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidOperationException or XmlException)
        {
            // The position is where the reader stood when the failure surfaced. The cause,
            // including the root check's own exception above, is kept as the inner exception.
            var line = (IXmlLineInfo)reader;
            throw new InvalidOperationException(
                string.Create(CultureInfo.InvariantCulture, $"There is an error in XML document ({line.LineNumber}, {line.LinePosition})."), e);
        }
    }

    private static Level ReadLevel(XmlReader reader)
    {
        var level = new Level
        {
            LevelNumber = IntAttribute(reader, "LN"),
            Width = IntAttribute(reader, "W"),
            Height = IntAttribute(reader, "H"),
            GameDuration = FloatAttribute(reader, "T"),
            GameMoves = IntAttribute(reader, "M"),
            StarLimitFirst = FloatAttribute(reader, "OS"),
            StarLimitSecond = FloatAttribute(reader, "TS"),
            StarLimitThird = FloatAttribute(reader, "ThS"),
            GameGoalInPercentage = FloatAttribute(reader, "GGiP"),
            GameGoal = (GameGoal)Flags(Attribute(reader, "GG"), GoalValues, nameof(GameGoal)),
            BarbedWireOnlyOnThePlayerBorder = Attribute(reader, "BW") is { } bw && XmlConvert.ToBoolean(bw),
        };

        for (var child = FirstChild(reader); child >= 0; child = NextChild(reader, child))
        {
            if (reader.LocalName == "Map" && reader.NamespaceURI.Length == 0)
            {
                level.GameMap = ReadMap(reader);
            }
            else
            {
                reader.Skip();
            }
        }

        return level;
    }

    /// <summary>
    /// Each MRow becomes one inner array, which LevelsProvider indexes as GameMap[x][y], so an MRow
    /// is a column of the grid. Lengths come from the elements found and are not checked against W
    /// and H.
    /// </summary>
    private static Area[][] ReadMap(XmlReader reader)
    {
        var columns = new List<Area[]>(128);
        var cells = new List<Area>(128);
        for (var row = FirstChild(reader); row >= 0; row = NextChild(reader, row))
        {
            if (reader.LocalName != "MRow" || reader.NamespaceURI.Length != 0)
            {
                reader.Skip();
                continue;
            }

            // One list serves all the rows; ToArray below copies it, so clearing does not touch
            // the columns already stored.
            cells.Clear();
            for (var cell = FirstChild(reader); cell >= 0; cell = NextChild(reader, cell))
            {
                if (reader.LocalName == "Area" && reader.NamespaceURI.Length == 0)
                {
                    cells.Add(ReadArea(reader));
                }
                else
                {
                    reader.Skip();
                }
            }

            columns.Add(cells.ToArray());
        }

        return columns.ToArray();
    }

    private static Area ReadArea(XmlReader reader)
    {
        var area = new Area { State = (AreaState)Flags(Attribute(reader, "S"), AreaValues, nameof(AreaState)) };
        for (var child = FirstChild(reader); child >= 0; child = NextChild(reader, child))
        {
            if (area.Enemy is null && reader.LocalName == "e" && reader.NamespaceURI.Length == 0)
            {
                area.Enemy = new Enemy
                {
                    EnemyType = (EnemyType)Flags(Attribute(reader, "et"), EnemyValues, nameof(EnemyType)),
                    EnemySpeed = FloatAttribute(reader, "es"),
                    EnemySpeedOnWater = FloatAttribute(reader, "esow"),
                    StartDirectionX = FloatAttribute(reader, "dirX"),
                    StartDirectionY = FloatAttribute(reader, "dirY"),
                };
            }

            reader.Skip();
        }

        return area;
    }

    /// <summary>
    /// Moves from an element's start tag to its first child element and returns the parent's depth, or moves past an
    /// empty or childless element and returns -1. The caller reads or skips each child, then asks for the next.
    /// </summary>
    private static int FirstChild(XmlReader reader)
    {
        var depth = reader.Depth;
        // An empty element has no end tag. In <MRow/><MRow>, Read already lands on the second MRow
        // at the same depth, and NextChild would then read past it and lose it.
        if (reader.IsEmptyElement)
        {
            reader.Read();
            return -1;
        }

        reader.Read();
        return NextChild(reader, depth);
    }

    /// <summary>Finds the next child element of the element at this depth; -1 (past its end tag) when there is none.</summary>
    private static int NextChild(XmlReader reader, int parentDepth)
    {
        // An end tag has the depth of its start tag, so the loop stops on the parent's own end
        // tag. With Map at depth 1, its MRow children are at 2 and </Map> is at 1 again.
        while (reader.Depth > parentDepth)
        {
            if (reader.NodeType == XmlNodeType.Element)
            {
                return parentDepth;
            }

            reader.Read();
        }

        reader.Read();
        return -1;
    }

    private static string? Attribute(XmlReader reader, string name) => SafeXml.Attribute(reader, name, XmlLimits.LevelFile);

    private static int IntAttribute(XmlReader reader, string name) => Attribute(reader, name) is { } v ? XmlConvert.ToInt32(v) : 0;

    private static float FloatAttribute(XmlReader reader, string name) => Attribute(reader, name) is { } v ? XmlConvert.ToSingle(v) : 0f;

    private static readonly Dictionary<string, int> AreaValues = MembersOf<AreaState>.Values;
    private static readonly Dictionary<string, int> EnemyValues = MembersOf<EnemyType>.Values;
    private static readonly Dictionary<string, int> GoalValues = MembersOf<GameGoal>.Values;

    /// <summary>
    /// Keys are the decimal text of each value. Two names sharing a value would make ToDictionary
    /// throw while the type is initialised.
    /// </summary>
    private static Dictionary<string, int> MemberValues<T>()
        where T : struct, Enum =>
        Enum.GetValues<T>().ToDictionary(v => Convert.ToInt32(v, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture), v => Convert.ToInt32(v, CultureInfo.InvariantCulture), StringComparer.Ordinal);

    /// <summary>A space-separated list of member values ("1 8"); a sum such as "9" is not a member and is refused.</summary>
    private static int Flags(string? text, Dictionary<string, int> members, string typeName) =>
        TryReadFlags(text, members, out var value, out _)
            ? value
            : throw new FormatException($"Instance validation error: '{text}' is not a valid value for {typeName}.");

    /// <summary>Reads a flag list as the game does; on failure <paramref name="unknown"/> is the first token that is no member.</summary>
    internal static bool TryReadFlags<TFlags>(string? text, out int value, out string? unknown)
        where TFlags : struct, Enum =>
        TryReadFlags(text, MembersOf<TFlags>.Values, out value, out unknown);

    /// <summary>The member texts of a flag enumeration, in the order of its members ("1 2 4 8").</summary>
    internal static IReadOnlyCollection<string> MemberTexts<TFlags>()
        where TFlags : struct, Enum => MembersOf<TFlags>.Values.Keys;

    private static bool TryReadFlags(string? text, Dictionary<string, int> members, out int value, out string? unknown)
    {
        value = 0;
        unknown = null;
        if (string.IsNullOrEmpty(text))
        {
            return true;
        }

        var lookup = members.GetAlternateLookup<ReadOnlySpan<char>>();
        var rest = text.AsSpan();
        while (true)
        {
            rest = rest.TrimStart();
            if (rest.IsEmpty)
            {
                return true;
            }

            var end = rest.IndexOfAny(" \t\r\n");
            var token = end < 0 ? rest : rest[..end];
            if (!lookup.TryGetValue(token, out var member))
            {
                unknown = token.ToString();
                return false;
            }

            value |= member;
            rest = end < 0 ? default : rest[end..];
        }
    }

    private static class MembersOf<TFlags>
        where TFlags : struct, Enum
    {
        public static readonly Dictionary<string, int> Values = MemberValues<TFlags>();
    }
}
