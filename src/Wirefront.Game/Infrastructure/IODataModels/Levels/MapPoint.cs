namespace Wirefront.Game.Infrastructure.IODataModels.Levels;

/// <summary>
/// A grid coordinate. Every cell owns exactly one, so collections of cells can hold these and compare them by
/// identity.
/// </summary>
public class MapPoint
{
    public MapPoint()
    {
    }

    public MapPoint(int x, int y)
    {
        X = x;
        Y = y;
    }

    public int X { get; set; }

    public int Y { get; set; }

    public override string ToString() => $"({X}, {Y})";
}
