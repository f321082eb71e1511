namespace Wirefront.Engine;

/// <summary>No games service: the sign-in fails, scores go nowhere, a shown leaderboard is still asked for.</summary>
public sealed class OfflineGamesService : IGamesService
{
    public bool IsSignedIn => false;

    public LocalPlayer? LocalUser => null;

    public event Action<string>? LeaderboardRequested;

    public void Activate()
    {
    }

    public void Authenticate(Action<bool> completed) => completed(false);

    public void RegisterLeaderboard(string logicalName, string serviceId)
    {
    }

    public Task<bool> ReportScore(long score, string logicalName) => Task.FromResult(false);

    public void ShowLeaderboard(string logicalName) => LeaderboardRequested?.Invoke(logicalName);

    public Task<LeaderboardScores> LoadScores(string logicalName, int top) => Task.FromResult(LeaderboardScores.Empty(logicalName));
}
