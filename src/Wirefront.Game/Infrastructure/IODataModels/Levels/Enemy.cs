using System.Xml.Serialization;

namespace Wirefront.Game.Infrastructure.IODataModels.Levels;

/// <summary>The spawn record of an enemy unit that starts on a cell.</summary>
public class Enemy
{
    [XmlAttribute("et")]
    public EnemyType EnemyType { get; set; }

    /// <summary>World units per second on land.</summary>
    [XmlAttribute("es")]
    public float EnemySpeed { get; set; }

    [XmlAttribute("esow")]
    public float EnemySpeedOnWater { get; set; }

    [XmlAttribute("dirX")]
    public float StartDirectionX { get; set; }

    [XmlAttribute("dirY")]
    public float StartDirectionY { get; set; }
}
