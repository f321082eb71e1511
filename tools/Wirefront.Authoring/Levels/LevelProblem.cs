namespace Wirefront.Authoring.Levels;

/// <summary>One fault of a level file, at a cell when it concerns one.</summary>
public sealed record LevelProblem(string File, string Message, int? X = null, int? Y = null)
{
    public override string ToString() =>
        X is { } x && Y is { } y ? $"{File}: cell ({x}, {y}): {Message}" : $"{File}: {Message}";
}
