using SkiaSharp;

namespace Wirefront.Authoring.Art;

/// <summary>One of the four directions a vehicle is drawn in; pictures are drawn facing up and turned.</summary>
internal readonly record struct Facing(string Name, float Degrees)
{
    public static readonly Facing[] All = [new("up", 0), new("right", 90), new("down", 180), new("left", 270)];

    /// <summary>The direction towards the light (top-left of the screen) in the turned drawing's own frame.</summary>
    public SKPoint LightInLocal()
    {
        var a = Degrees * MathF.PI / 180f;
        var (sx, sy) = (-0.7071f, -0.7071f);
        return new SKPoint(sx * MathF.Cos(a) + sy * MathF.Sin(a), -sx * MathF.Sin(a) + sy * MathF.Cos(a));
    }

    /// <summary>Where a point of the up-facing drawing lands on screen once turned.</summary>
    public SKPoint ToScreen(SKPoint local)
    {
        var a = Degrees * MathF.PI / 180f;
        return new SKPoint(local.X * MathF.Cos(a) - local.Y * MathF.Sin(a), local.X * MathF.Sin(a) + local.Y * MathF.Cos(a));
    }
}
