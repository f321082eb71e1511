using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.Providers.LevelChecks;

/// <summary>What the checks found in one level document, and the level the game read from it when they found nothing;
/// <paramref name="DeclaredNumber"/> is the number its LN gives (0 without one), null when the document is unreadable.</summary>
public sealed record LevelCheck(IReadOnlyList<LevelProblem> Problems, Level? Level, int? DeclaredNumber)
{
    public bool Passed => Problems.Count == 0;
}
