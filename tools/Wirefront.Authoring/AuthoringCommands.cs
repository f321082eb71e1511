/*
 * Gathers the tool's command groups, each built by the Create method of its own class.
 */
using System.CommandLine;

namespace Wirefront.Authoring;

/// <summary>The tool's command groups, one line each.</summary>
internal static class AuthoringCommands
{
    /// <summary>
    /// As an iterator it calls each Create only when the caller reaches it, and again on every new
    /// enumeration.
    /// </summary>
    public static IEnumerable<Command> All()
    {
        yield return Fonts.FontsCommand.Create();
        yield return Levels.LevelsCommand.Create();
        yield return SoundsCommand.Create();
        yield return ArtCommand.Create();
        yield return Simulate.SimulateCommand.Create();
        yield return Play.PlayCommand.Create();
        yield return Replays.ReplayCommand.Create();
        yield return Colours.ColoursCommand.Create();
    }
}
