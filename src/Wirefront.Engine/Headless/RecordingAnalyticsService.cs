namespace Wirefront.Engine.Headless;

/// <summary>Keeps every event sent in a headless run so that tests can read them back; safe from any thread.</summary>
public sealed class RecordingAnalyticsService : IAnalyticsService
{
    private readonly List<RecordedEvent> events = new();

    /// <summary>When set, every send throws this (a failing service).</summary>
    public Exception? FailWith { get; set; }

    public IReadOnlyList<RecordedEvent> Events
    {
        get
        {
            lock (events)
            {
                return events.ToList();
            }
        }
    }

    public void SendEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        if (FailWith is { } failure)
        {
            throw failure;
        }

        var recorded = new RecordedEvent(name, parameters.ToList());
        lock (events)
        {
            events.Add(recorded);
        }
    }

    public void Clear()
    {
        lock (events)
        {
            events.Clear();
        }
    }
}
