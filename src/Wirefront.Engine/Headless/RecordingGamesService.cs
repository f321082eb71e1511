namespace Wirefront.Engine.Headless;

/// <summary>
/// The games service of a headless run: the sign-in succeeds at once (or as the test decides), and every call is
/// recorded in order so that tests can read back what the game asked for.
/// </summary>
public sealed class RecordingGamesService : IGamesService
{
    private readonly object gate = new();
    private readonly List<KeyValuePair<string, string>> registrations = new();
    private readonly List<(string LogicalName, long Score)> reports = new();
    private readonly List<string> shown = new();
    private Action<bool>? pendingSignIn;

    /// <summary>The outcome a sign-in gets at once; null holds it until <see cref="CompleteSignIn"/>.</summary>
    public bool? SignInOutcome { get; set; } = true;

    /// <summary>The player a successful sign-in gives.</summary>
    public LocalPlayer Player { get; set; } = new("headless-player", "Headless Player");

    public bool IsSignedIn { get; set; }

    public LocalPlayer? LocalUser { get; set; }

    public int Activations { get; private set; }

    public int SignInRequests { get; private set; }

    public IReadOnlyList<KeyValuePair<string, string>> Registrations
    {
        get
        {
            lock (gate)
            {
                return registrations.ToList();
            }
        }
    }

    /// <summary>Scores the game reported, kept or not (a signed-out report is refused but still listed).</summary>
    public IReadOnlyList<(string LogicalName, long Score)> Reports
    {
        get
        {
            lock (gate)
            {
                return reports.ToList();
            }
        }
    }

    public IReadOnlyList<string> ShownLeaderboards
    {
        get
        {
            lock (gate)
            {
                return shown.ToList();
            }
        }
    }

    public event Action<string>? LeaderboardRequested;

    public void Activate() => Activations++;

    public void Authenticate(Action<bool> completed)
    {
        SignInRequests++;
        if (SignInOutcome is { } outcome)
        {
            Finish(outcome, completed);
        }
        else
        {
            pendingSignIn = completed;
        }
    }

    /// <summary>Ends a sign-in held back by <see cref="SignInOutcome"/> = null.</summary>
    public void CompleteSignIn(bool success)
    {
        var completed = pendingSignIn ?? throw new InvalidOperationException("no sign-in is waiting");
        pendingSignIn = null;
        Finish(success, completed);
    }

    public void RegisterLeaderboard(string logicalName, string serviceId)
    {
        lock (gate)
        {
            registrations.Add(new(logicalName, serviceId));
        }
    }

    public Task<bool> ReportScore(long score, string logicalName)
    {
        lock (gate)
        {
            reports.Add((logicalName, score));
        }

        return Task.FromResult(IsSignedIn);
    }

    public void ShowLeaderboard(string logicalName)
    {
        lock (gate)
        {
            shown.Add(logicalName);
        }

        LeaderboardRequested?.Invoke(logicalName);
    }

    public Task<LeaderboardScores> LoadScores(string logicalName, int top)
    {
        var player = LocalUser;
        var rows = Reports.Where(r => r.LogicalName == logicalName)
            .OrderByDescending(r => r.Score)
            .Select((r, i) => new LeaderboardEntry(i + 1, player?.Id ?? string.Empty, player?.Name ?? string.Empty, r.Score, DateTimeOffset.UnixEpoch))
            .ToList();
        return Task.FromResult(new LeaderboardScores(logicalName, rows.Take(top).ToList(), player is null ? null : rows.FirstOrDefault()));
    }

    private void Finish(bool success, Action<bool> completed)
    {
        IsSignedIn = success;
        LocalUser = success ? Player : null;
        completed(success);
    }
}
