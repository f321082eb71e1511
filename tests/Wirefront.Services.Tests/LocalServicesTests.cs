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
    public void A_writable_data_folder_gets_the_local_analytics_and_leaderboards()
    {
        using var services = LocalServices.Start(data.Path, log);

        Assert.IsType<LocalAnalyticsService>(services.Analytics);
        Assert.IsType<LocalGamesService>(services.Games);
        Assert.Empty(logged);
    }

    [Fact]
    public async Task Where_nothing_can_be_written_both_are_off_each_said_once_and_the_game_gets_stand_ins()
    {
        // a file where the folder should be: nothing can be made under it, whoever the user is
        var taken = data.File("taken");
        File.WriteAllText(taken, string.Empty);

        using var services = LocalServices.Start(taken, log);
        services.Analytics.SendEvent("Level1", new Dictionary<string, object>());
        Assert.False(await services.Games.ReportScore(10, "L1"));

        Assert.Same(NullAnalyticsService.Instance, services.Analytics);
        Assert.IsType<OfflineGamesService>(services.Games);
        Assert.Equal(
            ["analytics are off", "leaderboards are off"],
            logged.Select(e => e.Type == LogType.Error ? e.Message[..e.Message.IndexOf(':')] : e.Message));
    }
}
