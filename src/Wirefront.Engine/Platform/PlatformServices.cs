namespace Wirefront.Engine;

/// <summary>
/// The services one engine's game talks to beside the engine. The executable installs the local services, the
/// headless host installs recording ones; until then events go nowhere and nobody is signed in. Read from any thread.
/// </summary>
public sealed class PlatformServices
{
    private IAnalyticsService analytics = NullAnalyticsService.Instance;
    private IGamesService games = new OfflineGamesService();

    public IAnalyticsService Analytics
    {
        get => Volatile.Read(ref analytics);
        set => Volatile.Write(ref analytics, value ?? throw new ArgumentNullException(nameof(value)));
    }

    public IGamesService Games
    {
        get => Volatile.Read(ref games);
        set => Volatile.Write(ref games, value ?? throw new ArgumentNullException(nameof(value)));
    }
}
