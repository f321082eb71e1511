using System.Xml.Serialization;

namespace Wirefront.Game.Infrastructure.IODataModels.Levels;

/// <summary>A level as its file carries it: the grid (columns west to east, rows south to north), limits and goal.</summary>
[XmlRoot("Level")]
public class Level
{
    [XmlAttribute("LN")]
    public int LevelNumber;

    /// <summary>Columns as written in the file; the grid is sized by <see cref="GameMap"/> itself.</summary>
    [XmlAttribute("W")]
    public int Width;

    [XmlAttribute("H")]
    public int Height;

    [XmlArray("Map")]
    [XmlArrayItem("MRow", NestingLevel = 0)]
    [XmlArrayItem("Area", NestingLevel = 1)]
    public Area[][] GameMap = [];

    /// <summary>Seconds; -1 for no time limit.</summary>
    [XmlAttribute("T")]
    public float GameDuration;

    /// <summary>Closed paths allowed; -1 for no move limit.</summary>
    [XmlAttribute("M")]
    public int GameMoves;

    [XmlAttribute("OS")]
    public float StarLimitFirst;

    [XmlAttribute("TS")]
    public float StarLimitSecond;

    [XmlAttribute("ThS")]
    public float StarLimitThird;

    [XmlAttribute("GGiP")]
    public float GameGoalInPercentage;

    [XmlAttribute("GG")]
    public GameGoal GameGoal;

    [XmlAttribute("BW")]
    public bool BarbedWireOnlyOnThePlayerBorder;
}
