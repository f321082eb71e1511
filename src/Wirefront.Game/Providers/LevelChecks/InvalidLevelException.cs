namespace Wirefront.Game.Providers.LevelChecks;

/// <summary>A level document the game refuses to play, with every problem the checks found, in one line.</summary>
public sealed class InvalidLevelException(string source, IReadOnlyList<LevelProblem> problems)
    : InvalidOperationException($"{source} cannot be played: " + string.Join("; ", problems.Select(p => p.WithoutFile())))
{
    public IReadOnlyList<LevelProblem> Problems { get; } = problems;
}
