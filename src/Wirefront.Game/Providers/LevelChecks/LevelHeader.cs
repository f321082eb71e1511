using Wirefront.Game.Infrastructure.IODataModels.Levels;

namespace Wirefront.Game.Providers.LevelChecks;

/// <summary>The root attributes of a level document as the checks read them; null where missing or unreadable.</summary>
internal sealed class LevelHeader
{
    public int Number { get; init; }

    public int Width { get; init; }

    public int Height { get; init; }

    public float? Duration { get; init; }

    public int? Moves { get; init; }

    public float[] Stars { get; init; } = [];

    public float GoalPercent { get; init; }

    public GameGoal? Goal { get; init; }

    /// <summary>Whether H is a row count the grid checks can walk (from 1 to the largest a level may have).</summary>
    public bool HasUsableHeight => Height is > 0 and <= LevelLimits.MaxRows;
}
