namespace Wirefront.Engine.UI;

/// <summary>
/// Listeners kept in the order they were added. A listener added or removed while the event runs takes effect from the
/// next run (the running call keeps the array it started with).
/// </summary>
public abstract class ListenerList<TDelegate>
    where TDelegate : Delegate
{
    private protected TDelegate[] Listeners { get; private set; } = [];

    public int ListenerCount => Listeners.Length;

    public void AddListener(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Listeners = [.. Listeners, listener];
    }

    public void RemoveListener(TDelegate listener)
    {
        var index = Array.IndexOf(Listeners, listener);
        if (index >= 0)
        {
            Listeners = [.. Listeners.AsSpan(0, index), .. Listeners.AsSpan(index + 1)];
        }
    }

    public void RemoveAllListeners() => Listeners = [];
}
