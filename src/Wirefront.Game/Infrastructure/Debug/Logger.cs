namespace Wirefront.Game.Infrastructure.Debug;

/// <summary>The sink for diagnostic texts: they are taken and dropped.</summary>
public static class Logger
{
    public static void LogMessage(string message)
    {
        _ = message;
    }
}
