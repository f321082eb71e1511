using System.Numerics;
using Wirefront.Engine;
using Wirefront.Engine.Rendering;

namespace Wirefront.Game.GameScene.Units;

/// <summary>
/// The look of one path marker: the wire the tank lays. Its arms reach from the cell's centre to the edges it shares
/// with the path cells before and after it, so the wire runs unbroken along the path and round its turns; a stake
/// stands where the wire turns and every few cells.
/// </summary>
public sealed class PathWire : Behaviour
{
    public SpriteRenderer? East;
    public SpriteRenderer? West;
    public SpriteRenderer? North;
    public SpriteRenderer? South;
    public SpriteRenderer? Post;

    /// <summary>A marker taken for a new cell: no arms and no stake yet.</summary>
    public void Clear()
    {
        foreach (var part in new[] { East, West, North, South, Post })
        {
            Show(part, false);
        }
    }

    /// <summary>Runs the wire from the centre to the edge in <paramref name="direction"/> (one of the four axis directions).</summary>
    public void Join(Vector2 direction)
    {
        if (MathF.Abs(direction.X) >= MathF.Abs(direction.Y))
        {
            Show(direction.X > 0 ? East : West, true);
        }
        else
        {
            Show(direction.Y > 0 ? North : South, true);
        }
    }

    public void ShowPost() => Show(Post, true);

    private static void Show(SpriteRenderer? part, bool shown)
    {
        if (part is not null)
        {
            part.Enabled = shown;
        }
    }
}
