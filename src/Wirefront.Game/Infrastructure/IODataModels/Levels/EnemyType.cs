using System.Xml.Serialization;

namespace Wirefront.Game.Infrastructure.IODataModels.Levels;

/// <summary>The kinds of enemy unit; a spawn record may combine several.</summary>
[Flags]
public enum EnemyType
{
    [XmlEnum("1")] Soldier = 1,
    [XmlEnum("2")] RightFollower = 2,
    [XmlEnum("4")] RandomTurner = 4,
    [XmlEnum("8")] RandomTurnAround = 8,
    [XmlEnum("16")] LeftFollower = 16,
    [XmlEnum("32")] SpeedVariable = 32,
    [XmlEnum("64")] GroupOfSoldiers = 64,
    [XmlEnum("128")] Jeep = 128,
    [XmlEnum("256")] Raider = 256,
}
