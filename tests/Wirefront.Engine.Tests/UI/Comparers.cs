/*
 * Lets assertions compare rectangles and vectors component by component within an inclusive
 * tolerance, as computed floats seldom match exactly.
 */
using System.Numerics;

namespace Wirefront.Engine.Tests.UI;

internal sealed class RectComparer(float tolerance) : IEqualityComparer<RectF>
{
    public bool Equals(RectF a, RectF b) =>
        MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance
        && MathF.Abs(a.Width - b.Width) <= tolerance && MathF.Abs(a.Height - b.Height) <= tolerance;

    /// <summary>
    /// Values that count as equal must share a hash, and near values can differ in any bit, so the
    /// hash is constant.
    /// </summary>
    public int GetHashCode(RectF obj) => 0;
}

internal sealed class VectorComparer(float tolerance = 0.01f) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance;

    public int GetHashCode(Vector2 obj) => 0;
}

internal static class RectExtensions
{
    public static Vector2 Position(this RectF rect) => new(rect.X, rect.Y);
}
