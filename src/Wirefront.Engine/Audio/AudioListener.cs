namespace Wirefront.Engine.Audio;

/// <summary>The listener of the engine running on this thread: its global volume and pause.</summary>
public static class AudioListener
{
    /// <summary>From 0 (muted) to 1; the same as <see cref="AudioSystem.ListenerVolume"/>.</summary>
    public static float Volume
    {
        get => GameEngine.Current.Audio.ListenerVolume;
        set => GameEngine.Current.Audio.ListenerVolume = value;
    }

    public static bool Pause
    {
        get => GameEngine.Current.Audio.ListenerPaused;
        set => GameEngine.Current.Audio.ListenerPaused = value;
    }
}
