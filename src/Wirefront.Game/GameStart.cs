using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game;

/// <summary>What one start of the game asks for: the level to play at once, the language, the first scene.</summary>
public sealed record GameStart
{
    /// <summary>A level to play at once (1 to 36), skipping the splashes; null starts at the company splash.</summary>
    public int? Level { get; init; }

    /// <summary>With <see cref="Level"/>: its easy variant.</summary>
    public bool Easy { get; init; }

    /// <summary>The game scene plays this level instead of the level file (a level drawn for a test or given as a file).</summary>
    public Func<Level?>? LevelSource { get; init; }

    /// <summary>The language's folder name ("Polish"), instead of the device's language.</summary>
    public string? Language { get; init; }

    /// <summary>A scene to start in instead of the one the level or the splash gives.</summary>
    public string? Scene { get; init; }

    /// <summary>
    /// A start that skips the title splash reads the save at once, and one that cannot be read is set aside for a fresh
    /// progress, as the title splash does; off for a tool that would rather stop than move the player's file.
    /// </summary>
    public bool RecoverUnreadableSave { get; init; } = true;

    /// <summary>
    /// The first scene's resources are read (and its pictures decoded) ahead on workers, for the host's first switch;
    /// off, the switch reads each as the scene's build asks for it.
    /// </summary>
    public bool ReadFirstSceneAhead { get; init; } = true;
}
