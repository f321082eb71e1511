/*
 * Discards all sound: loading a clip or creating a voice gives null, so callers get no handle from
 * here to play, and the remaining calls have empty bodies.
 */
using Wirefront.Engine.Audio;

namespace Wirefront.Engine;

/// <summary>No sound card, or a headless run: everything runs, silently.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    /// <summary>
    /// Can be shared freely, since the class holds no state.
    /// </summary>
    public static readonly NullAudioDevice Instance = new();

    public bool IsAvailable => false;

    /// <summary>
    /// The bytes are never examined, so even a valid WAV gives null.
    /// </summary>
    public AudioClipHandle? LoadClip(byte[] data, string extension) => null;

    public void ReleaseClip(AudioClipHandle clip)
    {
    }

    public AudioVoiceHandle? CreateVoice(AudioClipHandle clip, bool loop) => null;

    public void ReleaseVoice(AudioVoiceHandle voice)
    {
    }

    public void Play(AudioVoiceHandle voice)
    {
    }

    public void Stop(AudioVoiceHandle voice)
    {
    }

    public void Pause(AudioVoiceHandle voice)
    {
    }

    public void Resume(AudioVoiceHandle voice)
    {
    }

    public void SetVolume(AudioVoiceHandle voice, float volume)
    {
    }

    public void SetPitch(AudioVoiceHandle voice, float pitch)
    {
    }

    public void Update()
    {
    }
}
