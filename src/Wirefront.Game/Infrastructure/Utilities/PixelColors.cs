using Wirefront.Engine;

namespace Wirefront.Game.Infrastructure.Utilities;

/// <summary>Colours written into raw RGBA pixels of textures made in code.</summary>
public static class PixelColors
{
    /// <summary>Writes the colour as four bytes at the offset.</summary>
    public static void Write(Span<byte> rgba, int offset, Color color)
    {
        rgba[offset] = ToByte(color.R);
        rgba[offset + 1] = ToByte(color.G);
        rgba[offset + 2] = ToByte(color.B);
        rgba[offset + 3] = ToByte(color.A);
    }

    /// <summary>The colour of the four bytes at the offset.</summary>
    public static Color Read(ReadOnlySpan<byte> rgba, int offset) =>
        Color.FromBytes(rgba[offset], rgba[offset + 1], rgba[offset + 2], rgba[offset + 3]);

    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
