using System.Numerics;

namespace Wirefront.Engine.Rendering;

/// <summary>An orthographic camera looking down the z axis at its transform's position.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = Color.Black;

    public Vector2 ScreenSize => new(Engine.Screen.Width, Engine.Screen.Height);

    public float Aspect => Engine.Screen.Height == 0 ? 1f : (float)Engine.Screen.Width / Engine.Screen.Height;

    /// <summary>Window pixels per world unit.</summary>
    public float PixelsPerUnit => Engine.Screen.Height / (2f * OrthographicSize);

    /// <summary>Viewport (0,0) is the bottom-left of the view, (1,1) the top-right.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var center = Transform.Position;
        var halfHeight = OrthographicSize;
        var halfWidth = halfHeight * Aspect;
        return new Vector3(
            center.X + ((viewport.X - 0.5f) * 2f * halfWidth),
            center.Y + ((viewport.Y - 0.5f) * 2f * halfHeight),
            viewport.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var center = Transform.Position;
        var halfHeight = OrthographicSize;
        var halfWidth = halfHeight * Aspect;
        return new Vector3(((world.X - center.X) / (2f * halfWidth)) + 0.5f, ((world.Y - center.Y) / (2f * halfHeight)) + 0.5f, world.Z);
    }

    /// <summary>Screen pixels with y upward (the touch convention).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / Math.Max(1, Engine.Screen.Width), screen.Y / Math.Max(1, Engine.Screen.Height), screen.Z));

    /// <summary>Screen pixels with y upward.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * Engine.Screen.Width, v.Y * Engine.Screen.Height, v.Z);
    }

    internal override void OnBecameActive()
    {
        Engine.MainCamera ??= this;
    }

    internal override void OnBecameInactive()
    {
        if (Engine.MainCamera == this)
        {
            Engine.MainCamera = null;
        }
    }
}
