namespace Wirefront.Game.Autoplay;

/// <summary>
/// A planned trip out of the player's land: where it leaves (its gate, a cell of own land), the stretches it drives,
/// the wire's cells with the seconds at which the tank enters each, and what it is reckoned to bring in.
/// </summary>
public sealed class Excursion
{
    public required IReadOnlyList<Leg> Legs { get; init; }

    /// <summary>The wire's cells still to come, in order; the last is the cell that closes it.</summary>
    public required IReadOnlyList<(int X, int Y)> Cells { get; init; }

    /// <summary>Seconds from now until the tank enters each cell of <see cref="Cells"/>.</summary>
    public required float[] Entry { get; init; }

    /// <summary>The own-land cell the tank leaves from; null for a trip already under way.</summary>
    public (int X, int Y)? Gate { get; init; }

    /// <summary>Cells reckoned to become the player's: the wire and the pockets with no soldier in them.</summary>
    public int Captured { get; set; }

    /// <summary>Worth per second (or per move, when moves are counted).</summary>
    public float Utility { get; set; }

    /// <summary>Cells to spare between the nearest soldier and the wire at the worst moment; below 0 it is unsafe.</summary>
    public float Slack { get; set; } = float.PositiveInfinity;

    /// <summary>Seconds from now until the wire closes.</summary>
    public float Closes => Entry.Length == 0 ? 0f : Entry[^1];
}
