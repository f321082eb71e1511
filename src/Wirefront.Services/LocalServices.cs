using Wirefront.Engine;
using Wirefront.Services.Analytics;
using Wirefront.Services.Leaderboards;

namespace Wirefront.Services;

/// <summary>
/// The analytics and the leaderboards of this machine, as a game in its window installs them. Both are optional: one
/// that cannot keep its files in the data folder (a read-only folder, a file in the way) is left out, the game goes on
/// with events going nowhere or with no games service, and the log says so once.
/// </summary>
public sealed class LocalServices : IDisposable
{
    private readonly IDisposable[] started;

    private LocalServices(IAnalyticsService analytics, IGamesService games, IDisposable[] started)
    {
        Analytics = analytics;
        Games = games;
        this.started = started;
    }

    public IAnalyticsService Analytics { get; }

    public IGamesService Games { get; }

    /// <summary>Starts the services that can write where they keep their files.</summary>
    public static LocalServices Start(string dataDirectory, LogStream log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var started = new List<IDisposable>();
        IAnalyticsService analytics = NullAnalyticsService.Instance;
        IGamesService games = new OfflineGamesService();

        if (StartOrSayWhy("analytics", Path.Combine(dataDirectory, LocalAnalyticsService.FolderName), log, () => new LocalAnalyticsService(dataDirectory)) is { } local)
        {
            analytics = local;
            started.Add(local);
        }

        if (StartOrSayWhy("leaderboards", dataDirectory, log, () => new LocalGamesService(dataDirectory, log)) is { } board)
        {
            games = board;
            started.Add(board);
        }

        return new LocalServices(analytics, games, [.. started]);
    }

    /// <summary>Queued analytics events reach the disk and the leaderboard database closes.</summary>
    public void Dispose()
    {
        foreach (var service in started)
        {
            service.Dispose();
        }
    }

    private static T? StartOrSayWhy<T>(string what, string folder, LogStream log, Func<T> start)
        where T : class
    {
        if (DataFolder.WhyNotWritable(folder) is { } why)
        {
            log.Error($"{what} are off: {folder} cannot be written ({why}); the game goes on without them");
            return null;
        }

        return start();
    }
}
