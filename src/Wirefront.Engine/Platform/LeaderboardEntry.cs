namespace Wirefront.Engine;

/// <summary>One kept score: its place on the leaderboard (1 is the best), who made it and when.</summary>
public sealed record LeaderboardEntry(int Rank, string PlayerId, string PlayerName, long Score, DateTimeOffset Date);
