using System.Numerics;
using Wirefront.Game.Infrastructure.Utilities;
using static Wirefront.Game.Constants.GameScene;

namespace Wirefront.Game.GameScene.Units;

/// <summary>
/// Where a released tank comes to rest on its own land: on the next cell centre ahead, unless it passed a centre by a
/// fifth of a cell or less, in which case it returns to that one.
/// </summary>
public static class CellCentreGlide
{
    /// <summary>How far past a cell centre a released tank may be and still return to it rather than glide on.</summary>
    public const float GlideBackDistance = 0.04f;

    /// <summary>
    /// The point the tank at <paramref name="position"/> glides to in <paramref name="direction"/>: its coordinate on
    /// the glide's axis is a cell centre, the others are its own. <paramref name="settleBehind"/> takes the centre
    /// behind, for a tank that cannot reach the one ahead.
    /// </summary>
    public static Vector3 Target(Vector3 position, Vector3 direction, bool settleBehind)
    {
        bool alongX = PlayerInput.IsHorizontal(direction);
        bool forward = direction == PlayerInput.Right || direction == PlayerInput.Up;
        float p = alongX ? position.X : position.Y;
        (float lo, float hi) = CentresAround(p, alongX);
        float target = settleBehind ? (forward ? lo : hi)
            : forward ? (p - lo <= GlideBackDistance ? lo : hi)
            : (hi - p <= GlideBackDistance ? hi : lo);
        return alongX ? position with { X = target } : position with { Y = target };
    }

    /// <summary>One step from <paramref name="from"/> toward <paramref name="to"/>, at most that far and never beyond.</summary>
    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxDistance)
    {
        var offset = to - from;
        float distance = offset.Length();
        return distance <= maxDistance || distance == 0f ? to : from + (offset / distance * maxDistance);
    }

    /// <summary>The greatest cell centre strictly below p and the least at or above it, on one axis.</summary>
    private static (float Lo, float Hi) CentresAround(float p, bool alongX)
    {
        float origin = alongX ? GAME_WIDTH : GAME_HEIGHT;
        int k = (int)MathF.Floor((p + origin - HALF_SQUARE) / SQUARE);
        while (Centre(k, alongX) < p)
        {
            k++;
        }

        while (Centre(k - 1, alongX) >= p)
        {
            k--;
        }

        return (Centre(k - 1, alongX), Centre(k, alongX));
    }

    private static float Centre(int k, bool alongX) => alongX ? GridGeometry.CellCentre(k, 0).X : GridGeometry.CellCentre(0, k).Y;
}
