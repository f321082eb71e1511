using System.Text;
using Wirefront.Engine;

namespace Wirefront.Services.Leaderboards;

/// <summary>
/// The games service of this machine: the signed-in player is the operating system's user, and every reported score
/// is kept per leaderboard in leaderboards.db in the data folder. The database is only ever touched by a worker of its
/// own, so a busy or failing file never holds up a frame: scores wait in the worker's queue until they are written.
/// </summary>
public sealed class LocalGamesService : IGamesService, IDisposable
{
    public const string DatabaseFileName = "leaderboards.db";

    private readonly object gate = new();
    private readonly Dictionary<string, string> serviceIds = new(StringComparer.Ordinal);
    private readonly LeaderboardWorker worker;
    private readonly TimeProvider clock;
    private readonly LogStream? log;
    private readonly string userName;
    private LocalPlayer? localUser;

    /// <param name="userName">The player's name; the operating system's user name when not given.</param>
    public LocalGamesService(string dataDirectory, LogStream? log = null, TimeProvider? clock = null, string? userName = null)
        : this(dataDirectory, log, clock, userName, LeaderboardWorker.Timing.Default)
    {
    }

    internal LocalGamesService(string dataDirectory, LogStream? log, TimeProvider? clock, string? userName, LeaderboardWorker.Timing timing)
    {
        this.clock = clock ?? TimeProvider.System;
        this.log = log;
        this.userName = userName ?? Environment.UserName;
        var database = new LeaderboardDatabase(Path.Combine(dataDirectory, DatabaseFileName), this.clock, log);
        worker = new LeaderboardWorker(database, log, timing);
    }

    public event Action<string>? LeaderboardRequested;

    public string DatabasePath => worker.DatabasePath;

    /// <summary>Scores handed over and not yet written (the database was busy or failing).</summary>
    public int QueuedScores => worker.QueuedScores;

    public bool IsSignedIn => Volatile.Read(ref localUser) is not null;

    public LocalPlayer? LocalUser => Volatile.Read(ref localUser);

    public bool IsActive { get; private set; }

    public void Activate() => IsActive = true;

    /// <summary>Signs the operating system's user in at once; a machine without a user name fails the sign-in.</summary>
    public void Authenticate(Action<bool> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        var name = userName.Trim();
        if (name.Length > 0)
        {
            Volatile.Write(ref localUser, new LocalPlayer(PlayerIdOf(name), name));
        }

        completed(name.Length > 0);
    }

    public void RegisterLeaderboard(string logicalName, string serviceId)
    {
        ArgumentException.ThrowIfNullOrEmpty(logicalName);
        ArgumentException.ThrowIfNullOrEmpty(serviceId);
        lock (gate)
        {
            serviceIds[logicalName] = serviceId;
        }
    }

    /// <summary>Queues the score for the worker; the task completes once it is in the database.</summary>
    public Task<bool> ReportScore(long score, string logicalName)
    {
        if (LocalUser is not { } player)
        {
            return Task.FromResult(false);
        }

        if (ServiceIdOf(logicalName) is not { } leaderboard)
        {
            log?.Warning($"no leaderboard is registered as '{logicalName}'; the score {score} was not kept");
            return Task.FromResult(false);
        }

        return worker.Report(new LeaderboardWorker.Score(leaderboard, player, score, clock.GetUtcNow()));
    }

    public void ShowLeaderboard(string logicalName) => LeaderboardRequested?.Invoke(logicalName);

    /// <summary>Asks the worker for the scores; an unregistered leaderboard has none.</summary>
    public Task<LeaderboardScores> LoadScores(string logicalName, int top)
    {
        if (ServiceIdOf(logicalName) is not { } leaderboard)
        {
            return Task.FromResult(LeaderboardScores.Empty(logicalName));
        }

        return worker.Load(logicalName, leaderboard, Math.Max(0, top), LocalUser);
    }

    /// <summary>Gives the queued scores one last try, then closes the database; waits a few seconds at most.</summary>
    public void Dispose() => worker.Dispose();

    /// <summary>A stable identifier for a user name that does not spell the name out (the first half of its SHA-256, as kept in the leaderboards).</summary>
    internal static string PlayerIdOf(string name) =>
        "local-" + Convert.ToHexStringLower(Sha256.Hash(Encoding.UTF8.GetBytes(name)))[..16];

    private string? ServiceIdOf(string logicalName)
    {
        lock (gate)
        {
            return serviceIds.GetValueOrDefault(logicalName);
        }
    }
}
