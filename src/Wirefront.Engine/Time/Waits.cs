namespace Wirefront.Engine;

/// <summary>Something a waiting routine can yield: it resumes once <see cref="KeepWaiting"/> turns false.</summary>
public interface IWait
{
    /// <summary>Asked once per frame after the Updates; the routine resumes in the frame it answers false.</summary>
    bool KeepWaiting(GameEngine engine);

    /// <summary>Called when the routine yields this object, before the first question.</summary>
    void Begin(GameEngine engine)
    {
    }
}

/// <summary>Waits the given number of scaled seconds (stands still while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds) : IWait
{
    private float until;

    public float Seconds { get; } = seconds;

    public void Begin(GameEngine engine) => until = engine.Time.Time + Seconds;

    public bool KeepWaiting(GameEngine engine) => engine.Time.Time < until;
}

/// <summary>Waits the given number of real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : IWait
{
    private float until;

    public float Seconds { get; } = seconds;

    public void Begin(GameEngine engine) => until = engine.Time.UnscaledTime + Seconds;

    public bool KeepWaiting(GameEngine engine) => engine.Time.UnscaledTime < until;
}

/// <summary>Waits until a condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : IWait
{
    public bool KeepWaiting(GameEngine engine) => !condition();
}

/// <summary>An operation that finishes later, such as a scene loaded in the background.</summary>
public abstract class AsyncOperation : IWait
{
    public abstract bool IsDone { get; }

    /// <summary>From 0 to 1.</summary>
    public abstract float Progress { get; }

    public bool KeepWaiting(GameEngine engine) => !IsDone;
}
