using System.Xml.Serialization;

namespace Wirefront.Game.Infrastructure.IODataModels.Levels;

/// <summary>The flags of one cell. Level files write the set members as their numbers ("1 8"), never as a sum.</summary>
[Flags]
public enum AreaState
{
    [XmlEnum("1")] Enemy = 1,
    [XmlEnum("2")] Player = 2,
    [XmlEnum("4")] PlayerLand = 4,
    [XmlEnum("8")] EnemyLand = 8,
    [XmlEnum("16")] PlayerPath = 16,
    [XmlEnum("32")] Empty = 32,
    [XmlEnum("64")] Gas = 64,
    [XmlEnum("128")] Water = 128,
    [XmlEnum("256")] Barrack = 256,
}
