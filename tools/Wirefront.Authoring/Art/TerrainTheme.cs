using SkiaSharp;

namespace Wirefront.Authoring.Art;

/// <summary>
/// The ground of a stretch of the campaign: green fields first, then dry fields, forest, desert, snow and ruins. The
/// colours paint the ground's noise; <see cref="Trees"/>, <see cref="Rubble"/> and <see cref="Snow"/> add the things
/// that stand on it.
/// </summary>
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
    /// <summary>The leaves of the bushes and trees; by default a shade darker than the dark grass.</summary>
    public SKColor? Leaf { get; init; }

    /// <summary>Clumps of trees, from 0 (none) to 1 (a wood).</summary>
    public float Trees { get; init; }

    /// <summary>Broken walls, paving and rubble, from 0 (none) to 1 (a ruined town).</summary>
    public float Rubble { get; init; }

    /// <summary>Snow: the trees carry it and the stones stand out dark.</summary>
    public bool Snow { get; init; }

    public static readonly TerrainTheme Meadow = new(
        "fields",
        new SKColor(0x86, 0x93, 0x4c), new SKColor(0x6a, 0x79, 0x3a), new SKColor(0xa4, 0x9d, 0x5e),
        new SKColor(0x8e, 0x76, 0x4e), new SKColor(0xb4, 0xa2, 0x70), 0.72f, 1.0f, new SKColor(0x4f, 0x5e, 0x28), 0f);

    public static readonly TerrainTheme Steppe = new(
        "dry fields",
        new SKColor(0x9c, 0x98, 0x58), new SKColor(0x80, 0x80, 0x46), new SKColor(0xb6, 0xa6, 0x6c),
        new SKColor(0xa2, 0x8a, 0x5c), new SKColor(0xbe, 0xac, 0x7c), 0.5f, 0.7f, new SKColor(0x6a, 0x68, 0x34), 0.25f)
    {
        Leaf = new SKColor(0x66, 0x6a, 0x30),
    };

    public static readonly TerrainTheme Forest = new(
        "forest",
        new SKColor(0x5e, 0x76, 0x3a), new SKColor(0x46, 0x5c, 0x2c), new SKColor(0x7a, 0x74, 0x44),
        new SKColor(0x6a, 0x56, 0x38), new SKColor(0x8a, 0x76, 0x50), 0.8f, 1.2f, new SKColor(0x34, 0x46, 0x1e), 0f)
    {
        Leaf = new SKColor(0x3a, 0x54, 0x26),
        Trees = 1f,
    };

    public static readonly TerrainTheme Desert = new(
        "desert",
        new SKColor(0xb4, 0xa4, 0x6a), new SKColor(0x9a, 0x8e, 0x58), new SKColor(0xcc, 0xb4, 0x80),
        new SKColor(0xc6, 0xaa, 0x78), new SKColor(0xd8, 0xc2, 0x8e), 0.16f, 0.35f, new SKColor(0x7a, 0x70, 0x3c), 1f)
    {
        Leaf = new SKColor(0x6e, 0x70, 0x38),
    };

    public static readonly TerrainTheme Snowfield = new(
        "snow",
        new SKColor(0xe6, 0xea, 0xec), new SKColor(0xcc, 0xd6, 0xde), new SKColor(0xd8, 0xda, 0xd2),
        new SKColor(0x8e, 0x88, 0x7a), new SKColor(0xb4, 0xb2, 0xa6), 0.7f, 0.3f, new SKColor(0x6e, 0x68, 0x52), 0.5f)
    {
        Leaf = new SKColor(0x2e, 0x46, 0x34),
        Trees = 0.35f,
        Snow = true,
    };

    public static readonly TerrainTheme Ruins = new(
        "ruins",
        new SKColor(0x84, 0x82, 0x64), new SKColor(0x6c, 0x6c, 0x52), new SKColor(0x96, 0x8c, 0x72),
        new SKColor(0x7a, 0x6c, 0x5a), new SKColor(0x9c, 0x92, 0x80), 0.45f, 0.5f, new SKColor(0x4e, 0x52, 0x34), 0f)
    {
        Leaf = new SKColor(0x4e, 0x5a, 0x30),
        Rubble = 1f,
    };

    /// <summary>The theme of a level: the campaign moves from fields through forest, desert and snow to the ruins of the finale.</summary>
    public static TerrainTheme ForLevel(int level) => level switch
    {
        <= 4 => Meadow,
        <= 7 => Steppe,
        <= 14 => Forest,
        <= 21 => Desert,
        <= 28 => Snowfield,
        _ => Ruins,
    };
}
