namespace Wirefront.Engine;

/// <summary>Analytics that go nowhere: the engine's default until the host installs a real service.</summary>
public sealed class NullAnalyticsService : IAnalyticsService
{
    public static readonly NullAnalyticsService Instance = new();

    public void SendEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
    }
}
