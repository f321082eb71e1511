namespace Wirefront.Authoring.Art;

/// <summary>How one picture of the tank differs from the plain tank.</summary>
internal readonly record struct TankLook
{
    /// <summary>Offset of the track links, as a fraction of one link.</summary>
    public float TrackPhase { get; init; }

    /// <summary>Engine rumble: the turret shifted by this many cells.</summary>
    public float Rumble { get; init; }

    /// <summary>The commander waves from the open hatch (frame 0 or 1); null keeps the hatch shut.</summary>
    public int? CrewWave { get; init; }

    /// <summary>The warning light on the turret: null for none, else whether it glows.</summary>
    public bool? Beacon { get; init; }

    public bool Dimmed { get; init; }
}
