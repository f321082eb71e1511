namespace Wirefront.Engine;

/// <summary>The clocks of one engine: scaled and unscaled, since start and since the scene was loaded.</summary>
public sealed class GameTime
{
    private float timeScale = 1f;

    /// <summary>A frame never advances the scaled clock by more than this, so a stalled frame does not teleport units.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value), "time scale must be 0 or more") : value;
    }

    /// <summary>Scaled seconds of this frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of this frame (clamped like the scaled one, but not scaled).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public float Time { get; private set; }

    /// <summary>Unscaled seconds since the engine started, advanced once per frame.</summary>
    public float UnscaledTime { get; private set; }

    /// <summary>Scaled seconds since the current scene was loaded.</summary>
    public float TimeSinceLevelLoad { get; private set; }

    /// <summary>Real seconds since the engine started, read from the platform's clock at any moment.</summary>
    public float RealtimeSinceStartup => (float)(clock?.Invoke() ?? UnscaledTime);

    public int FrameCount { get; private set; }

    private Func<double>? clock;

    internal void UseClock(Func<double> realClock) => clock = realClock;

    internal void Advance(float realDelta)
    {
        var unscaled = Math.Clamp(realDelta, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = unscaled;
        DeltaTime = unscaled * timeScale;
        UnscaledTime += unscaled;
        Time += DeltaTime;
        TimeSinceLevelLoad += DeltaTime;
        FrameCount++;
    }

    internal void SceneLoaded() => TimeSinceLevelLoad = 0f;

    /// <summary>
    /// Gives the frame under way other lengths than it was advanced by (a recorded run resumes the frame it began in):
    /// the clocks since start move by the difference; the time since the scene was loaded is left as it is.
    /// </summary>
    public void RedoFrame(float unscaledDelta, float scaledDelta)
    {
        UnscaledTime += unscaledDelta - UnscaledDeltaTime;
        Time += scaledDelta - DeltaTime;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = scaledDelta;
    }
}
