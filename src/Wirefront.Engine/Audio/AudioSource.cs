namespace Wirefront.Engine.Audio;

/// <summary>
/// Plays a clip on its object. The engine keeps the source's state itself, on the real-time clock: a clip that does not
/// loop stops playing once its length has passed, with or without an audio device. Deactivating the object stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<OneShot> oneShots = new(4);
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private State state;
    private float time;
    private int startedInFrame = -1;
    private bool awakePlayDue;
    private bool warnedNoClip;

    private AudioVoiceHandle? voice;
    private AudioClip? voiceClip;
    private bool voiceLoops;
    private bool voiceHeld;
    private float pushedVolume = -1f;
    private float pushedPitch = -1f;

    internal int SystemIndex = -1;

    private enum State
    {
        Stopped,
        Playing,
        Paused,
    }

    /// <summary>Changing the clip stops the source.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value)
            {
                return;
            }

            if (state != State.Stopped)
            {
                Stop();
            }

            clip = value;
        }
    }

    public bool Loop { get; set; }

    /// <summary>Linear, from 0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate: 1 is normal, 2 an octave up and twice as fast.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "pitch must be 0 or more");
    }

    public bool Mute { get; set; }

    /// <summary>Plays when the object becomes active (off unless set, so a source plays only when asked to).</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>The mixer group the sound goes through; none: the engine's default group (<see cref="AudioSystem.DefaultOutputGroup"/>), if any.</summary>
    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>Keeps playing while the listener is paused (sounds of a pause menu).</summary>
    public bool IgnoreListenerPause { get; set; }

    public bool IsPlaying => state == State.Playing;

    public bool IsPaused => state == State.Paused;

    /// <summary>Seconds into the clip (within the current pass of a loop).</summary>
    public float Time => time;

    /// <summary>The linear volume the device gets: the source's, the group chain's and the listener's.</summary>
    public float EffectiveVolume => Gain(1f);

    private IAudioDevice Device => Engine.Platform.Audio;

    private bool ListenerHolds => Engine.Audio.ListenerPaused && !IgnoreListenerPause;

    /// <summary>Plays the clip from its start (again from its start if it was playing).</summary>
    public void Play()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (!SceneObject.ActiveInHierarchy)
        {
            Engine.Log.Warning($"'{SceneObject.Name}': an audio source on an inactive object cannot play");
            return;
        }

        if (clip is null)
        {
            if (!warnedNoClip)
            {
                warnedNoClip = true;
                Engine.Log.Warning($"'{SceneObject.Name}': an audio source with no clip cannot play");
            }

            return;
        }

        if (voice is not null && state != State.Stopped)
        {
            Device.Stop(voice);
        }

        state = State.Playing;
        time = 0f;
        startedInFrame = Engine.Time.FrameCount;
        if (VoiceFor(clip) is { } v)
        {
            PushLevels(v, Gain(1f), ref pushedVolume, ref pushedPitch);
            Device.Play(v);
            voiceHeld = false;
            HoldIfListenerPaused();
        }
    }

    /// <summary>Stops the clip and every one-shot; the time goes back to 0.</summary>
    public void Stop()
    {
        if (voice is not null && state != State.Stopped)
        {
            Device.Stop(voice);
        }

        state = State.Stopped;
        time = 0f;
        voiceHeld = false;
        ReleaseOneShots();
    }

    public void Pause()
    {
        if (state != State.Playing)
        {
            return;
        }

        state = State.Paused;
        if (voice is not null && !voiceHeld)
        {
            Device.Pause(voice);
        }
    }

    public void UnPause()
    {
        if (state != State.Paused)
        {
            return;
        }

        state = State.Playing;
        if (voice is not null)
        {
            var held = ListenerHolds;
            if (!held)
            {
                Device.Resume(voice);
            }

            voiceHeld = held;
        }
    }

    /// <summary>Plays a clip once over whatever this source plays, at a share of its volume; it does not change <see cref="IsPlaying"/>.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShot);
        if (IsDestroyed || !SceneObject.ActiveInHierarchy || oneShot.Handle is null)
        {
            // with no device there is nothing to hear and nothing the game can ask about
            return;
        }

        if (Device.CreateVoice(oneShot.Handle, false) is not { } v)
        {
            return;
        }

        var shot = new OneShot(v, oneShot.Length, float.IsNaN(volumeScale) ? 0f : Math.Clamp(volumeScale, 0f, 1f));
        PushLevels(v, Gain(shot.VolumeScale), ref shot.PushedVolume, ref shot.PushedPitch);
        Device.Play(v);
        if (ListenerHolds)
        {
            Device.Pause(v);
            shot.Held = true;
        }

        oneShots.Add(shot);
    }

    internal override void OnBecameActive()
    {
        awakePlayDue = true;
        Engine.Audio.Add(this);
    }

    internal override void OnBecameInactive()
    {
        Stop();
        Engine.Audio.Remove(this);
    }

    internal override void OnRemoved()
    {
        if (voice is not null)
        {
            Device.ReleaseVoice(voice);
            voice = null;
        }
    }

    /// <summary>One frame of real time: the clock, the end of the clip, the listener's pause, the levels sent to the device.</summary>
    internal void Tick(float delta)
    {
        if (awakePlayDue)
        {
            // deferred to here so a builder can set the clip after adding the source
            awakePlayDue = false;
            if (PlayOnAwake && state == State.Stopped && clip is not null)
            {
                Play();
            }
        }

        var held = ListenerHolds;
        if (state == State.Playing)
        {
            HoldIfListenerPaused();
            if (!held && startedInFrame != Engine.Time.FrameCount)
            {
                AdvanceClip(delta * pitch);
            }
        }

        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var shot = oneShots[i];
            if (shot.Held != held)
            {
                shot.Held = held;
                Hold(shot.Voice, held);
            }

            shot.Remaining -= held ? 0f : delta * pitch;
            if (shot.Remaining <= 0f)
            {
                Device.ReleaseVoice(shot.Voice);
                oneShots[i] = oneShots[^1];
                oneShots.RemoveAt(oneShots.Count - 1);
                continue;
            }

            PushLevels(shot.Voice, Gain(shot.VolumeScale), ref shot.PushedVolume, ref shot.PushedPitch);
            oneShots[i] = shot;
        }

        if (voice is not null && state != State.Stopped)
        {
            PushLevels(voice, Gain(1f), ref pushedVolume, ref pushedPitch);
        }
    }

    private void AdvanceClip(float seconds)
    {
        var length = clip!.Length;
        time += seconds;
        if (time < length)
        {
            return;
        }

        if (!Loop || length <= 0f)
        {
            if (voice is not null)
            {
                Device.Stop(voice);
            }

            state = State.Stopped;
            time = 0f;
            return;
        }

        time %= length;
        if (voice is not null && !voiceLoops)
        {
            // looping was switched on after the voice was made: start the voice over for the next pass
            Device.Stop(voice);
            Device.Play(voice);
        }
    }

    private void HoldIfListenerPaused()
    {
        var held = ListenerHolds;
        if (voice is not null && held != voiceHeld)
        {
            voiceHeld = held;
            Hold(voice, held);
        }
    }

    private void Hold(AudioVoiceHandle v, bool held)
    {
        if (held)
        {
            Device.Pause(v);
        }
        else
        {
            Device.Resume(v);
        }
    }

    private float Gain(float scale)
    {
        if (Mute)
        {
            return 0f;
        }

        var group = (OutputGroup ?? Engine.Audio.DefaultOutputGroup)?.EffectiveVolume ?? 1f;
        return volume * scale * group * Engine.Audio.ListenerVolume;
    }

    /// <summary>Sends the levels only when they changed since the last time.</summary>
    private void PushLevels(AudioVoiceHandle v, float gain, ref float lastVolume, ref float lastPitch)
    {
        if (gain != lastVolume)
        {
            lastVolume = gain;
            Device.SetVolume(v, gain);
        }

        if (pitch != lastPitch)
        {
            lastPitch = pitch;
            Device.SetPitch(v, pitch);
        }
    }

    /// <summary>The device's voice for the clip, made again when the clip or the looping changed.</summary>
    private AudioVoiceHandle? VoiceFor(AudioClip playing)
    {
        if (voice is not null && voiceClip == playing && voiceLoops == Loop)
        {
            return voice;
        }

        if (voice is not null)
        {
            Device.ReleaseVoice(voice);
            voice = null;
        }

        voiceClip = playing;
        voiceLoops = Loop;
        pushedVolume = -1f;
        pushedPitch = -1f;
        voice = playing.Handle is null ? null : Device.CreateVoice(playing.Handle, Loop);
        return voice;
    }

    private void ReleaseOneShots()
    {
        foreach (var shot in oneShots)
        {
            Device.Stop(shot.Voice);
            Device.ReleaseVoice(shot.Voice);
        }

        oneShots.Clear();
    }

    private struct OneShot(AudioVoiceHandle voice, float length, float volumeScale)
    {
        public readonly AudioVoiceHandle Voice = voice;
        public readonly float VolumeScale = volumeScale;
        public float Remaining = length;
        public float PushedVolume = -1f;
        public float PushedPitch = -1f;
        public bool Held;
    }
}
