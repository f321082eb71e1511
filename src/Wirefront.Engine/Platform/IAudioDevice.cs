namespace Wirefront.Engine;

/// <summary>
/// The sound output. The engine keeps the state of every source itself (playing, time, loop); the device only makes
/// the noise, and with no sound card every call is a harmless no-op.
/// </summary>
public interface IAudioDevice
{
    bool IsAvailable { get; }

    /// <summary>Prepares a clip's file bytes (WAV or OGG) for playing; null when the device cannot.</summary>
    object? LoadClip(byte[] data, string extension);

    void ReleaseClip(object clip);

    /// <summary>A voice plays one clip; a looping voice loops without a seam.</summary>
    object? CreateVoice(object clip, bool loop);

    void ReleaseVoice(object voice);

    void Play(object voice);

    void Stop(object voice);

    void Pause(object voice);

    void Resume(object voice);

    /// <summary>Linear volume from 0 to 1, already multiplied by the mixer and the listener.</summary>
    void SetVolume(object voice, float volume);

    void SetPitch(object voice, float pitch);

    /// <summary>Called once per frame (streams are fed here).</summary>
    void Update();
}

/// <summary>No sound card, or a headless run: everything runs, silently.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public static readonly NullAudioDevice Instance = new();

    public bool IsAvailable => false;

    public object? LoadClip(byte[] data, string extension) => null;

    public void ReleaseClip(object clip)
    {
    }

    public object? CreateVoice(object clip, bool loop) => null;

    public void ReleaseVoice(object voice)
    {
    }

    public void Play(object voice)
    {
    }

    public void Stop(object voice)
    {
    }

    public void Pause(object voice)
    {
    }

    public void Resume(object voice)
    {
    }

    public void SetVolume(object voice, float volume)
    {
    }

    public void SetPitch(object voice, float pitch)
    {
    }

    public void Update()
    {
    }
}
