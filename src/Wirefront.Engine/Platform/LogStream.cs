namespace Wirefront.Engine;

public enum LogType
{
    Log,
    Warning,
    Error,
    Exception,
}

public readonly record struct LogEntry(string Message, string StackTrace, LogType Type);

/// <summary>
/// The log stream of one engine: every message and every exception that escapes a hook. Listeners are called on the
/// thread that logged (the main thread for hooks; the game forwards exceptions to analytics from here).
/// </summary>
public sealed class LogStream
{
    private readonly object gate = new();
    private Action<LogEntry>[] listeners = [];

    public event Action<LogEntry> MessageReceived
    {
        add
        {
            lock (gate)
            {
                listeners = [.. listeners, value];
            }
        }

        remove
        {
            lock (gate)
            {
                listeners = listeners.Where(l => l != value).ToArray();
            }
        }
    }

    public void Info(string message) => Write(new LogEntry(message, string.Empty, LogType.Log));

    public void Warning(string message) => Write(new LogEntry(message, string.Empty, LogType.Warning));

    public void Error(string message) => Write(new LogEntry(message, string.Empty, LogType.Error));

    public void Exception(Exception exception) =>
        Write(new LogEntry($"{exception.GetType().Name}: {exception.Message}", exception.StackTrace ?? string.Empty, LogType.Exception));

    public void Write(LogEntry entry)
    {
        foreach (var listener in listeners)
        {
            try
            {
                listener(entry);
            }
            catch
            {
                // a broken listener must not take the log (and the frame) down with it
            }
        }
    }
}
