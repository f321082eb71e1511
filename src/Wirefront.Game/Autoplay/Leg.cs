namespace Wirefront.Game.Autoplay;

/// <summary>
/// One straight stretch of a planned wire: the way (a unit step) and the column or row at which the tank turns into the
/// next stretch; the last stretch runs on until the wire closes.
/// </summary>
/// <param name="Stop">The column (for a stretch along x) or row (along y) to turn at; null to run until the wire closes.</param>
public readonly record struct Leg(int Dx, int Dy, int? Stop)
{
    public bool Horizontal => Dx != 0;

    /// <summary>Whether a place along the stretch's axis has reached the turn (or passed it).</summary>
    public bool Reached(float along) => Stop is { } stop && ((Horizontal ? Dx : Dy) > 0 ? along >= stop : along < stop + 1);

    public bool Reached(int x, int y) => Reached(Horizontal ? x : y);
}
