/*
 * Plays clips through raylib and owns the native sounds, streams and buffers behind them. Open
 * must succeed before LoadClip gives a clip; CreateVoice then makes a voice from it, either an
 * alias of the loaded sound or a music stream over a native copy of the encoded bytes. The
 * playback calls go through With, which drops voices that are released or foreign. Update has to
 * run regularly to feed the playing streams. Releasing a clip releases its voices first, and
 * Dispose releases the clips before it closes the device.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Wirefront.Engine.Raylib;

/// <summary>
/// Sound through raylib. One-shot voices are aliases of their clip's sound, so one clip plays on many sources at once;
/// looping voices stream the clip's file as music with looping on, which has no seam at the loop point. With no sound
/// card every call does nothing.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioDevice, IDisposable
{
    /// <summary>
    /// Holds only live voices: CreateVoice adds them and ReleaseVoice removes them, so Update never
    /// touches a freed stream.
    /// </summary>
    private readonly List<Voice> voices = new();
    private readonly List<Clip> clips = new();
    /// <summary>
    /// Set on the first Open even if no device is ready, so later calls return the known answer
    /// without trying again.
    /// </summary>
    private bool opened;

    public bool IsAvailable { get; private set; }

    /// <summary>Opens the sound card; false (and silence) when there is none.</summary>
    public bool Open()
    {
        if (!opened)
        {
            opened = true;
            Rl.InitAudioDevice();
            IsAvailable = Rl.IsAudioDeviceReady();
        }

        return IsAvailable;
    }

    public object? LoadClip(byte[] data, string extension)
    {
        if (!IsAvailable || data.Length == 0)
        {
            return null;
        }

        // Brings the type to the form raylib expects, a lower-case extension with its dot: "OGG"
        // becomes ".ogg".
        var type = extension.StartsWith('.') ? extension.ToLowerInvariant() : "." + extension.ToLowerInvariant();
        var wave = Rl.LoadWaveFromMemory(type, data);
        if (!Rl.IsWaveValid(wave))
        {
            return null;
        }

        var sound = Rl.LoadSoundFromWave(wave);
        // The sound has its own copy of the samples, so the decoded wave can go at once, whether
        // or not the sound turns out valid.
        Rl.UnloadWave(wave);
        if (!Rl.IsSoundValid(sound))
        {
            return null;
        }

        // The encoded bytes stay with the clip because each looping voice needs its own copy to
        // stream from.
        var clip = new Clip(sound, data, type);
        clips.Add(clip);
        return clip;
    }

    public void ReleaseClip(object clip)
    {
        // A second release of the same clip returns here, so the native sound is unloaded once.
        // The voices below are copied to a list because ReleaseVoice changes the list being
        // searched.
        if (clip is not Clip c || c.Released)
        {
            return;
        }

        // the voices of a clip use its samples: they go first
        foreach (var voice in voices.Where(v => v.Clip == c).ToList())
        {
            ReleaseVoice(voice);
        }

        c.Released = true;
        clips.Remove(c);
        Rl.UnloadSound(c.Sound);
    }

    public object? CreateVoice(object clip, bool loop)
    {
        if (!IsAvailable || clip is not Clip { Released: false } c)
        {
            return null;
        }

        Voice voice;
        if (loop)
        {
            // raylib reads a music stream from the bytes while it plays: they live in native memory until the voice goes
            var size = (nuint)c.Data.Length;
            // Native memory stays at one address, whereas the garbage collector may move a managed
            // array while the stream still reads it.
            var bytes = (byte*)NativeMemory.Alloc(size);
            c.Data.CopyTo(new Span<byte>(bytes, c.Data.Length));
            var music = LoadMusic(c.Type, bytes, c.Data.Length);
            if (!Rl.IsMusicValid(music))
            {
                // No voice takes ownership of the bytes on this path, so they are freed here.
                NativeMemory.Free(bytes);
                return null;
            }

            // Music is a struct, so looping must be set before the voice stores its copy.
            music.Looping = true;
            voice = new Voice(c, default, music, bytes);
        }
        else
        {
            // An alias shares the clip's samples but has its own playback state, volume and pitch.
            voice = new Voice(c, Rl.LoadSoundAlias(c.Sound), default, null);
        }

        voices.Add(voice);
        return voice;
    }

    public void ReleaseVoice(object voice)
    {
        if (voice is not Voice v || v.Released)
        {
            return;
        }

        v.Released = true;
        voices.Remove(v);
        if (v.IsMusic)
        {
            // The stream must be closed before its bytes are freed, as it reads from them until
            // then.
            Rl.StopMusicStream(v.Music);
            Rl.UnloadMusicStream(v.Music);
            NativeMemory.Free(v.Bytes);
        }
        else
        {
            Rl.StopSound(v.Sound);
            Rl.UnloadSoundAlias(v.Sound);
        }
    }

    public void Play(object voice) => With(voice, static v =>
    {
        if (v.IsMusic)
        {
            // a play starts the clip from its beginning
            Rl.StopMusicStream(v.Music);
            Rl.PlayMusicStream(v.Music);
            // Update feeds only voices with this flag. One-shot voices don't need it, since raylib
            // plays them from loaded samples.
            v.Playing = true;
        }
        else
        {
            Rl.PlaySound(v.Sound);
        }
    });

    public void Stop(object voice) => With(voice, static v =>
    {
        if (v.IsMusic)
        {
            Rl.StopMusicStream(v.Music);
            v.Playing = false;
        }
        else
        {
            Rl.StopSound(v.Sound);
        }
    });

    public void Pause(object voice) => With(voice, static v =>
    {
        if (v.IsMusic)
        {
            Rl.PauseMusicStream(v.Music);
            // A paused stream is no longer fed, but it keeps its position for Resume; Play would
            // start it over.
            v.Playing = false;
        }
        else
        {
            Rl.PauseSound(v.Sound);
        }
    });

    public void Resume(object voice) => With(voice, static v =>
    {
        if (v.IsMusic)
        {
            Rl.ResumeMusicStream(v.Music);
            v.Playing = true;
        }
        else
        {
            Rl.ResumeSound(v.Sound);
        }
    });

    public void SetVolume(object voice, float volume)
    {
        var level = Math.Clamp(volume, 0f, 1f);
        With(voice, v =>
        {
            if (v.IsMusic)
            {
                Rl.SetMusicVolume(v.Music, level);
            }
            else
            {
                Rl.SetSoundVolume(v.Sound, level);
            }
        });
    }

    public void SetPitch(object voice, float pitch)
    {
        // The floor keeps zero and negative pitches from reaching raylib: 0 becomes 0.01.
        var p = Math.Max(0.01f, pitch);
        With(voice, v =>
        {
            if (v.IsMusic)
            {
                Rl.SetMusicPitch(v.Music, p);
            }
            else
            {
                Rl.SetSoundPitch(v.Sound, p);
            }
        });
    }

    public void Update()
    {
        foreach (var voice in voices)
        {
            if (voice.IsMusic && voice.Playing)
            {
                // Each call refills the stream's played buffers; if calls come too seldom, the
                // sound breaks up.
                Rl.UpdateMusicStream(voice.Music);
            }
        }
    }

    public void Dispose()
    {
        // Clips go while the device is still open; the copy is needed because ReleaseClip removes
        // from the list.
        foreach (var clip in clips.ToList())
        {
            ReleaseClip(clip);
        }

        if (opened)
        {
            // Clearing this lets a later Open start the device again.
            opened = false;
            if (IsAvailable)
            {
                Rl.CloseAudioDevice();
            }

            IsAvailable = false;
        }
    }

    private static Music LoadMusic(string type, byte* bytes, int length)
    {
        // The native call takes a C string, so a terminating zero is appended; the array needs
        // pinning only during the call.
        var fileType = type.Select(ch => (sbyte)ch).Append((sbyte)0).ToArray();
        fixed (sbyte* t = fileType)
        {
            return Rl.LoadMusicStreamFromMemory(t, bytes, length);
        }
    }

    private void With(object voice, Action<Voice> action)
    {
        // The Released check matters because a released voice still holds its old native handles.
        if (IsAvailable && voice is Voice { Released: false } v)
        {
            action(v);
        }
    }

    private sealed class Clip(Sound sound, byte[] data, string type)
    {
        public Sound Sound { get; } = sound;

        public byte[] Data { get; } = data;

        public string Type { get; } = type;

        public bool Released { get; set; }
    }

    private sealed class Voice(Clip clip, Sound sound, Music music, byte* bytes)
    {
        public Clip Clip { get; } = clip;

        public Sound Sound { get; } = sound;

        public Music Music { get; } = music;

        public byte* Bytes { get; } = bytes;

        /// <summary>
        /// Only streaming voices carry a byte buffer, so a non-null pointer tells the two kinds
        /// apart.
        /// </summary>
        public bool IsMusic => Bytes != null;

        public bool Playing { get; set; }

        public bool Released { get; set; }
    }
}
