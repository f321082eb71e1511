/*
 * Holds the colours and amounts that describe one kind of ground, with three fixed themes to
 * share. ForLevel picks by level number: up to 12, zero and negatives included, gives Meadow, 13
 * to 24 Steppe, and 25 upwards Desert. TerrainDetails scales its tufts and bushes by TuftDensity.
 */
using SkiaSharp;

namespace Wirefront.Authoring.Art;

/// <summary>The ground of a stretch of the campaign: green meadows first, dry steppe next, desert last.</summary>
internal sealed record TerrainTheme(
    string Name,
    SKColor Grass,
    SKColor GrassDark,
    SKColor Dry,
    SKColor Dirt,
    SKColor Sand,
    float GrassShare,
    float TuftDensity,
    SKColor Tuft,
    float Dunes)
{
    /// <summary>
    /// Arguments go by position, and five colours stand in a row, so the compiler would not notice
    /// two of them swapped.
    /// </summary>
    public static readonly TerrainTheme Meadow = new(
        "meadow",
        new SKColor(0x86, 0x93, 0x4c), new SKColor(0x6a, 0x79, 0x3a), new SKColor(0xa4, 0x9d, 0x5e),
        new SKColor(0x8e, 0x76, 0x4e), new SKColor(0xb4, 0xa2, 0x70), 0.72f, 1.0f, new SKColor(0x4f, 0x5e, 0x28), 0f);

    public static readonly TerrainTheme Steppe = new(
        "steppe",
        new SKColor(0x9c, 0x98, 0x58), new SKColor(0x80, 0x80, 0x46), new SKColor(0xb6, 0xa6, 0x6c),
        new SKColor(0xa2, 0x8a, 0x5c), new SKColor(0xbe, 0xac, 0x7c), 0.5f, 0.7f, new SKColor(0x6a, 0x68, 0x34), 0.25f);

    public static readonly TerrainTheme Desert = new(
        "desert",
        new SKColor(0xb4, 0xa4, 0x6a), new SKColor(0x9a, 0x8e, 0x58), new SKColor(0xcc, 0xb4, 0x80),
        new SKColor(0xc6, 0xaa, 0x78), new SKColor(0xd8, 0xc2, 0x8e), 0.16f, 0.35f, new SKColor(0x7a, 0x70, 0x3c), 1f);

    /// <summary>The theme of a level: twelve levels to each.</summary>
    public static TerrainTheme ForLevel(int level) => level <= 12 ? Meadow : level <= 24 ? Steppe : Desert;
}
