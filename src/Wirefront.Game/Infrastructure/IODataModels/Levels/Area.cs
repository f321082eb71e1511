using System.Numerics;
using System.Xml.Serialization;
using static Wirefront.Game.Constants.GameScene;

namespace Wirefront.Game.Infrastructure.IODataModels.Levels;

/// <summary>One cell of the grid: its flags and spawn record from the level file, and what the attempt adds.</summary>
public class Area
{
    [XmlAttribute("S")]
    public AreaState State { get; set; }

    /// <summary>World position of the cell's centre, set when the level is read.</summary>
    [XmlIgnore]
    public Vector2 MiddlePoint { get; set; }

    [XmlIgnore]
    public MapPoint MapPoint { get; set; } = null!;

    [XmlElement("e")]
    public Enemy? Enemy { get; set; }

    public Vector2 ESPoint => new(MiddlePoint.X + HALF_SQUARE, MiddlePoint.Y - HALF_SQUARE);

    public Vector2 ENPoint => new(MiddlePoint.X + HALF_SQUARE, MiddlePoint.Y + HALF_SQUARE);

    public Vector2 WSPoint => new(MiddlePoint.X - HALF_SQUARE, MiddlePoint.Y - HALF_SQUARE);

    public Vector2 WNPoint => new(MiddlePoint.X - HALF_SQUARE, MiddlePoint.Y + HALF_SQUARE);

    /// <summary>True when the cell has every bit of <paramref name="state"/>.</summary>
    public bool Has(AreaState state) => (State & state) == state;
}
