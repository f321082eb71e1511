using Wirefront.Engine;
using Wirefront.Services.Analytics;
using Wirefront.Services.Leaderboards;

namespace Wirefront.Services.Tests;

public sealed class LocalServicesTests : IDisposable
{
    private readonly TempFolder data = new();
    private readonly LogStream log = new();
    private readonly List<LogEntry> logged = new();

    public LocalServicesTests() => log.MessageReceived += logged.Add;

    public void Dispose() => data.Dispose();

    [Fact]
    public void AWritableDataFolderGetsTheLocalAnalyticsAndLeaderboards()
    {
        using var services = LocalServices.Start(data.Path, log);

        Assert.IsType<LocalAnalyticsService>(services.Analytics);
        Assert.IsType<LocalGamesService>(services.Games);
        Assert.Empty(logged);
    }

    [Fact]
    public async Task WhereNothingCanBeWrittenBothAreOffEachSaidOnceAndTheGameGetsStandIns()
    {
        // a file where the folder should be: nothing can be made under it, whoever the user is
        var taken = data.File("taken");
        File.WriteAllText(taken, string.Empty);

        using var services = LocalServices.Start(taken, log);
        services.Analytics.SendEvent("Level1", new Dictionary<string, object>());
        Assert.False(await services.Games.ReportScore(10, "L1"));

        Assert.Same(NullAnalyticsService.Instance, services.Analytics);
        Assert.IsType<OfflineGamesService>(services.Games);
        // Error messages are compared only up to the colon, as the detail after it depends on the
        // system. The list also fixes the order and rules out a repeat.
        Assert.Equal(
            ["analytics are off", "leaderboards are off"],
            logged.Select(e => e.Type == LogType.Error ? e.Message[..e.Message.IndexOf(':')] : e.Message));
    }
}
