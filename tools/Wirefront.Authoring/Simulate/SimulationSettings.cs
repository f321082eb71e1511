namespace Wirefront.Authoring.Simulate;

/// <summary>What one headless run plays: a level (from a file or the resources), the machine's setup and the input.</summary>
public sealed record SimulationSettings
{
    /// <summary>A level file to play; its LN attribute is the level number. Null to play <see cref="LevelNumber"/>.</summary>
    public string? LevelFile { get; init; }

    public int LevelNumber { get; init; } = 1;

    public bool Easy { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>Seconds of every frame.</summary>
    public float FrameTime { get; init; } = 0.02f;

    public int Frames { get; init; } = 3000;

    public IReadOnlyList<InputEvent> Input { get; init; } = [];

    public int ScreenWidth { get; init; } = 1024;

    public int ScreenHeight { get; init; } = 768;

    /// <summary>Close a help window the level opens with, so the game runs from the first frame on.</summary>
    public bool CloseHelp { get; init; }

    /// <summary>Folder of the save file and whatever else the attempt writes; null for a fresh temporary folder.</summary>
    public string? DataDirectory { get; init; }

    public bool IncludeGrid { get; init; }
}
