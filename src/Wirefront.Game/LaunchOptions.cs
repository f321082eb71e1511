namespace Wirefront.Game;

/// <summary>What the player or level author asked for on the command line that the game reads: a level to start directly.</summary>
public sealed record LaunchOptions(int? Level = null, bool Easy = false)
{
    /// <summary>The options of this run; the executable sets them before the first scene is built.</summary>
    public static LaunchOptions Current { get; set; } = new();
}
