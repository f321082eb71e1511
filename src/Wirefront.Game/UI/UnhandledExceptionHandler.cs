using Wirefront.Engine;
using Wirefront.Game.Infrastructure.Analytics;

namespace Wirefront.Game.UI;

/// <summary>
/// Forwards every exception on the engine's log to analytics as an Exception event. Log messages can come from any
/// thread, so the handler keeps to its own map, the version text and the services it took when it was enabled.
/// </summary>
public sealed class UnhandledExceptionHandler : Behaviour
{
    private LogStream? log;
    private PlatformServices? services;
    private IPlatform? platform;

    protected override void OnEnable()
    {
        services = Engine.Services;
        platform = Engine.Platform;
        log = Engine.Log;
        log.MessageReceived += HandleLog;
    }

    protected override void OnDisable()
    {
        if (log is not null)
        {
            log.MessageReceived -= HandleLog;
            log = null;
        }
    }

    internal void HandleLog(string condition, string stackTrace, LogType type)
    {
        if (type != LogType.Exception || services is null || platform is null)
        {
            return;
        }

        var parameters = new Dictionary<string, object>
        {
            ["stackTrace"] = stackTrace,
            ["condition"] = condition,
            ["AppVersion"] = platform.ApplicationVersion,
        };
        CustomEventsLogger.LogCustomEvent(services, CustomEventsLogger.CustomEventType.Exception, parameters);
    }

    private void HandleLog(LogEntry entry) => HandleLog(entry.Message, entry.StackTrace, entry.Type);
}
