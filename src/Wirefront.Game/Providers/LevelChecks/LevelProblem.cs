namespace Wirefront.Game.Providers.LevelChecks;

/// <summary>One fault of a level file, at a cell when it concerns one.</summary>
public sealed record LevelProblem(string File, string Message, int? X = null, int? Y = null)
{
    public override string ToString() => $"{File}: {WithoutFile()}";

    /// <summary>The fault without the file's name: "cell (3, 4): ..." or the message alone.</summary>
    public string WithoutFile() => X is { } x && Y is { } y ? $"cell ({x}, {y}): {Message}" : Message;
}
