namespace Wirefront.Engine;

/// <summary>
/// Takes named events with a small map of parameters (text, whole numbers, fractional numbers, booleans). An
/// implementation must return at once and must not throw for a full queue or a missing disk: the game never waits for
/// its analytics.
/// </summary>
public interface IAnalyticsService
{
    /// <summary>Queues one event; the parameters are read before the call returns, so the caller may reuse the map.</summary>
    void SendEvent(string name, IReadOnlyDictionary<string, object> parameters);
}
