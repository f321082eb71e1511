/*
 * Converts engine colours to raylib's byte channels, clamping to 0..1 first so nothing wraps
 * around.
 */
namespace Wirefront.Engine.Raylib;

internal static class ColorExtensions
{
    public static Raylib_cs.Color ToRaylib(this Color c) => new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));

    private static byte Channel(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
