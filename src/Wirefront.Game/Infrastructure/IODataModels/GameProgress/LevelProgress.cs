using System.Xml.Serialization;

namespace Wirefront.Game.Infrastructure.IODataModels.GameProgress;

/// <summary>The best of every attempt on one level, as the save file keeps it (one "cl" element).</summary>
public sealed class LevelProgress
{
    [XmlAttribute("ln")]
    public int LevelNumber { get; set; }

    [XmlAttribute("hs")]
    public float HighestScore { get; set; }

    /// <summary>Share of the grid held at an attempt's end, in percent.</summary>
    [XmlAttribute("hlc")]
    public float HighestLandCoverage { get; set; }

    [XmlAttribute("nos")]
    public int NumberOfStars { get; set; }

    [XmlAttribute("not")]
    public int NumberOfTries { get; set; }

    /// <summary>Cleared on every update; kept in the file for the day progress syncs somewhere.</summary>
    [XmlAttribute("is")]
    public bool IsSynchronized { get; set; }

    /// <summary>Set once any attempt was won, and never cleared.</summary>
    [XmlAttribute("ic")]
    public bool IsCompleted { get; set; }

    /// <summary>Shortest attempt, in seconds of level time.</summary>
    public float BestGameTime { get; set; }

    public float TotalPlayedGameTime { get; set; }
}
