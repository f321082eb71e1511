namespace Wirefront.Engine;

/// <summary>What the leaderboard window shows: the best scores, and the local player's best with its place.</summary>
public sealed record LeaderboardScores(string LogicalName, IReadOnlyList<LeaderboardEntry> Top, LeaderboardEntry? PlayerBest)
{
    public static LeaderboardScores Empty(string logicalName) => new(logicalName, [], null);
}
