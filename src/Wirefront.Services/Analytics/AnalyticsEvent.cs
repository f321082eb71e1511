namespace Wirefront.Services.Analytics;

/// <summary>One event as it was sent: the moment, the name and a copy of the parameters in their order.</summary>
internal sealed record AnalyticsEvent(DateTimeOffset Time, string Name, KeyValuePair<string, object>[] Parameters);
