using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;
using Wirefront.Engine;

namespace Wirefront.Services.Leaderboards;

/// <summary>
/// The games service of this machine: the signed-in player is the operating system's user, and every reported score
/// is kept per leaderboard in leaderboards.db in the data folder. A leaderboard that fails to read or write costs that
/// score or that display (with an error on the log), never the game.
/// </summary>
public sealed class LocalGamesService : IGamesService, IDisposable
{
    public const string DatabaseFileName = "leaderboards.db";

    private readonly object gate = new();
    private readonly Dictionary<string, string> serviceIds = new(StringComparer.Ordinal);
    private readonly LeaderboardDatabase database;
    private readonly TimeProvider clock;
    private readonly LogStream? log;
    private readonly string userName;
    private LocalPlayer? localUser;

    /// <param name="userName">The player's name; the operating system's user name when not given.</param>
    public LocalGamesService(string dataDirectory, LogStream? log = null, TimeProvider? clock = null, string? userName = null)
    {
        this.clock = clock ?? TimeProvider.System;
        this.log = log;
        this.userName = userName ?? Environment.UserName;
        database = new LeaderboardDatabase(Path.Combine(dataDirectory, DatabaseFileName), this.clock);
    }

    public event Action<string>? LeaderboardRequested;

    public string DatabasePath => database.Path;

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

    public void ReportScore(long score, string logicalName, Action<bool>? completed)
    {
        var player = LocalUser;
        var kept = player is not null && Guarded("keep a score", false, () =>
        {
            if (ServiceIdOf(logicalName) is not { } leaderboard)
            {
                log?.Warning($"no leaderboard is registered as '{logicalName}'; the score {score} was not kept");
                return false;
            }

            database.Insert(leaderboard, player, score, clock.GetUtcNow());
            return true;
        });
        completed?.Invoke(kept);
    }

    public void ShowLeaderboard(string logicalName) => LeaderboardRequested?.Invoke(logicalName);

    public LeaderboardScores LoadScores(string logicalName, int top)
    {
        var player = LocalUser;
        return Guarded("read a leaderboard", LeaderboardScores.Empty(logicalName), () =>
        {
            if (ServiceIdOf(logicalName) is not { } leaderboard)
            {
                return LeaderboardScores.Empty(logicalName);
            }

            var best = database.Top(leaderboard, Math.Max(0, top));
            var mine = player is null ? null : database.Best(leaderboard, player.Id);
            return new LeaderboardScores(logicalName, best, mine);
        });
    }

    public void Dispose()
    {
        lock (gate)
        {
            database.Dispose();
        }
    }

    /// <summary>A stable identifier for a user name that does not spell the name out.</summary>
    internal static string PlayerIdOf(string name) =>
        "local-" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(name)))[..16];

    private string? ServiceIdOf(string logicalName)
    {
        lock (gate)
        {
            return serviceIds.GetValueOrDefault(logicalName);
        }
    }

    private T Guarded<T>(string what, T fallback, Func<T> work)
    {
        lock (gate)
        {
            try
            {
                return work();
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
            {
                log?.Error($"could not {what} in {database.Path}: {e.Message}");
                database.Close();
                return fallback;
            }
        }
    }
}
