using Wirefront.Engine.Audio;

namespace Wirefront.Engine;

/// <summary>
/// The sound output. The engine keeps the state of every source itself (playing, time, loop); the device only makes
/// the noise, and with no sound card every call is a harmless no-op.
/// </summary>
public interface IAudioDevice
{
    bool IsAvailable { get; }

    /// <summary>Prepares a clip's file bytes (WAV or OGG) for playing; null when the device cannot.</summary>
    AudioClipHandle? LoadClip(byte[] data, string extension);

    void ReleaseClip(AudioClipHandle clip);

    /// <summary>A voice plays one clip; a looping voice loops without a seam.</summary>
    AudioVoiceHandle? CreateVoice(AudioClipHandle clip, bool loop);

    void ReleaseVoice(AudioVoiceHandle voice);

    void Play(AudioVoiceHandle voice);

    void Stop(AudioVoiceHandle voice);

    void Pause(AudioVoiceHandle voice);

    void Resume(AudioVoiceHandle voice);

    /// <summary>Linear volume from 0 to 1, already multiplied by the mixer and the listener.</summary>
    void SetVolume(AudioVoiceHandle voice, float volume);

    void SetPitch(AudioVoiceHandle voice, float pitch);

    /// <summary>Called once per frame (streams are fed here).</summary>
    void Update();
}
