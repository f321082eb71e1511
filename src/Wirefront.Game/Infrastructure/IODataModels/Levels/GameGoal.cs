using System.Xml.Serialization;

namespace Wirefront.Game.Infrastructure.IODataModels.Levels;

/// <summary>What a level asks for. <see cref="StarPoints"/> alone turns on the land-share goal.</summary>
[Flags]
public enum GameGoal
{
    [XmlEnum("2")] TerrainCaptured = 2,
    [XmlEnum("4")] StarPoints = 4,
}
