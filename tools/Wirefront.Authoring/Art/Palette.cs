/*
 * Holds the fixed colours shared by the painters and the small functions that derive shades from
 * them. Of converts an engine colour with channels from 0 to 1, Mix blends two colours, and
 * Lighter and Darker are Mix towards white or black. The functions return new values and leave the
 * named colours untouched.
 */
using SkiaSharp;

namespace Wirefront.Authoring.Art;

/// <summary>The colours of the game's look: olive, khaki and sand, with dark crisp outlines.</summary>
internal static class Palette
{
    /// <summary>
    /// The three-argument constructor gives full opacity, so these colours are opaque until a
    /// painter passes them through Alpha.
    /// </summary>
    public static readonly SKColor Outline = new(0x1f, 0x22, 0x14);
    public static readonly SKColor OutlineSoft = new(0x2f, 0x33, 0x1f);

    public static readonly SKColor OliveDark = new(0x3f, 0x4a, 0x22);
    public static readonly SKColor Olive = new(0x5d, 0x6b, 0x32);
    public static readonly SKColor OliveLight = new(0x83, 0x92, 0x4c);
    public static readonly SKColor OliveHighlight = new(0xa8, 0xb5, 0x6c);

    public static readonly SKColor KhakiDark = new(0x8a, 0x7b, 0x52);
    public static readonly SKColor Khaki = new(0xbd, 0xab, 0x78);
    public static readonly SKColor KhakiLight = new(0xdc, 0xcd, 0x9c);
    public static readonly SKColor Sand = new(0xe6, 0xd5, 0xa5);
    public static readonly SKColor Cream = new(0xf4, 0xec, 0xcf);

    public static readonly SKColor Steel = new(0x4a, 0x4d, 0x48);
    public static readonly SKColor SteelDark = new(0x2c, 0x2e, 0x2b);
    public static readonly SKColor SteelLight = new(0x7c, 0x80, 0x78);

    public static readonly SKColor Rust = new(0x8e, 0x4a, 0x25);
    public static readonly SKColor Wood = new(0x7a, 0x57, 0x33);
    public static readonly SKColor WoodDark = new(0x4e, 0x36, 0x1f);
    public static readonly SKColor WoodLight = new(0xa8, 0x80, 0x52);

    public static readonly SKColor Gold = new(0xf2, 0xc1, 0x3a);
    public static readonly SKColor GoldLight = new(0xff, 0xe8, 0x8a);
    public static readonly SKColor GoldDark = new(0xa8, 0x74, 0x14);
    public static readonly SKColor Signal = new(0xd9, 0x3a, 0x26);
    public static readonly SKColor SignalDark = new(0x8c, 0x1d, 0x12);
    public static readonly SKColor Amber = new(0xf5, 0xa6, 0x23);

    public static readonly SKColor Shadow = new(0x10, 0x12, 0x08);

    /// <summary>A colour of the game's own palette, as the painter's.</summary>
    public static SKColor Of(Wirefront.Engine.Color c) =>
        new((byte)MathF.Round(c.R * 255), (byte)MathF.Round(c.G * 255), (byte)MathF.Round(c.B * 255), (byte)MathF.Round(c.A * 255));

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        // Clamping keeps the blend between a and b, so no channel can leave the byte range.
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
            (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
            (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
            (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    /// <summary>
    /// White takes the alpha of c, so only the colour moves and the opacity stays. Khaki's red of
    /// 189 lightened by 0.15 becomes 198.9, rounded to 199.
    /// </summary>
    public static SKColor Lighter(SKColor c, float t) => Mix(c, SKColors.White.WithAlpha(c.Alpha), t);

    /// <summary>
    /// Black has zero channels, so each one is scaled by 1 - t: Olive's red of 93 darkened by 0.6
    /// becomes 37.
    /// </summary>
    public static SKColor Darker(SKColor c, float t) => Mix(c, SKColors.Black.WithAlpha(c.Alpha), t);

    /// <summary>
    /// Replaces the alpha instead of multiplying it, so an earlier transparency is lost. An a of
    /// 0.35 gives 89 of 255.
    /// </summary>
    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)MathF.Round(Math.Clamp(a, 0f, 1f) * 255));
}
