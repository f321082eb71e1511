using System.Globalization;
using System.IO.Hashing;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wirefront.Engine.Audio;
using Rl = Raylib_cs.Raylib;

namespace Wirefront.Engine.Raylib;

/// <summary>
/// Sound through raylib. One-shot voices of a short clip are aliases of its sound, so one clip plays on many sources at
/// once; looping voices stream the clip's file as music with looping on, which has no seam at the loop point. raylib
/// keeps a decoded sound as 32-bit stereo at the sound card's rate, some 18 times its QOA size: a clip longer than
/// <see cref="DecodeUpToSeconds"/> is never decoded whole, every voice of it streams from the file's bytes as it plays.
/// A long clip (the music) also fades in when it starts and out just before its end (see <see cref="FadeEnvelope"/>),
/// so one piece follows another without a click; an effect plays its samples as they are. With no sound card every
/// call does nothing.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioDevice, IDisposable
{
    /// <summary>
    /// Clips loaded from now on that are longer than this many seconds stream as they play; decoded whole, a second takes
    /// some 380 KB of the C heap. Three seconds streams the game's longest effects (the countdown, the explosion and the
    /// fireworks, some 7 MB decoded), each heard once in an attempt, and keeps decoded the ones heard at every capture,
    /// which may sound several at once and come in the busiest frames.
    /// </summary>
    public float DecodeUpToSeconds { get; set; } = 3f;

    /// <summary>Clips longer than this are music: their voices fade in and out.</summary>
    public const float StreamFromSeconds = 15f;

    /// <summary>A streamed piece starts fading out this long before its end; the margin covers a slow frame or two.</summary>
    public const float FadeOutLead = 0.12f;

    // raylib's stream processors get no argument but the samples: one callback per slot, each with its own envelope
    private static readonly FadeEnvelope?[] Envelopes = new FadeEnvelope?[4];

    private readonly List<Voice> voices = new();
    private readonly List<Clip> clips = new();
    private readonly Lock opening = new();
    private bool opened;

    public bool IsAvailable { get; private set; }

    /// <summary>
    /// Opens the sound card; false (and silence) when there is none. Any thread may open it, once: a call while another
    /// thread opens it waits for that one.
    /// </summary>
    public bool Open()
    {
        lock (opening)
        {
            if (!opened)
            {
                opened = true;
                Rl.InitAudioDevice();
                IsAvailable = Rl.IsAudioDeviceReady();
            }
        }

        return IsAvailable;
    }

    /// <summary>
    /// A clip of the file's bytes. A file the engine's own reader knows is decoded (or, when long, checked for streaming)
    /// on a worker: a scene that loads a dozen clips is built without waiting for them, and the clip's first voice waits
    /// for what is left of its own. A file only raylib may know is read here, and null when raylib cannot either.
    /// </summary>
    public AudioClipHandle? LoadClip(byte[] data, string extension)
    {
        if (!IsAvailable || data.Length == 0)
        {
            return null;
        }

        var type = extension.StartsWith('.') ? extension.ToLowerInvariant() : "." + extension.ToLowerInvariant();
        var length = LengthOf(data, type);
        var clip = new Clip(data, type, fades: length > StreamFromSeconds);
        if (length > 0f)
        {
            clip.Prepare(Task.Run(() => Prepare(clip, length)));
        }
        else if (Prepare(clip, length) is { } prepared)
        {
            clip.Prepare(Task.FromResult<ClipSamples?>(prepared));
        }
        else
        {
            return null;
        }

        clips.Add(clip);
        return clip;
    }

    /// <summary>How the clip plays: streamed, or from its samples decoded whole; null when it cannot play at all.</summary>
    private ClipSamples? Prepare(Clip clip, float length)
    {
        if (length > DecodeUpToSeconds)
        {
            if (CanStream(clip))
            {
                return new ClipSamples(Streams: true, default);
            }

            if (clip.Fades)
            {
                return null;
            }

            // an effect that cannot stream (no cache folder for its file) is decoded whole, as a short one is
        }

        var wave = Rl.LoadWaveFromMemory(clip.Type, clip.Data);
        if (!Rl.IsWaveValid(wave))
        {
            return null;
        }

        var sound = Rl.LoadSoundFromWave(wave);
        Rl.UnloadWave(wave);
        return Rl.IsSoundValid(sound) ? new ClipSamples(Streams: false, sound) : null;
    }

    private static bool CanStream(Clip clip)
    {
        if (OpenStream(clip) is not var (music, bytes))
        {
            return false;
        }

        Rl.UnloadMusicStream(music);
        if (bytes != 0)
        {
            NativeMemory.Free((void*)bytes);
        }

        return true;
    }

    /// <summary>
    /// A music stream of the clip's bytes, with the native copy of them it reads from while it plays (none when it reads
    /// a file); null when it cannot be opened.
    /// </summary>
    private static (Music Music, nint Bytes)? OpenStream(Clip c)
    {
        if (c.Type == ".qoa")
        {
            // raylib 5.5 cannot stream QOA from memory (its decoder reads the first frame from the wrong place and
            // crashes): a QOA clip streams from a file of its own, written once
            string file;
            try
            {
                file = c.StreamFile();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // no cache folder to write to: this clip stays silent rather than stopping the game
                return null;
            }

            var fromFile = Rl.LoadMusicStream(file);
            return Rl.IsMusicValid(fromFile) ? (fromFile, 0) : null;
        }

        // raylib reads a music stream from the bytes while it plays: they live in native memory until the voice goes
        var size = (nuint)c.Data.Length;
        var bytes = (byte*)NativeMemory.Alloc(size);
        c.Data.CopyTo(new Span<byte>(bytes, c.Data.Length));
        var music = LoadMusic(c.Type, bytes, c.Data.Length);
        if (!Rl.IsMusicValid(music))
        {
            NativeMemory.Free(bytes);
            return null;
        }

        return (music, (nint)bytes);
    }

    /// <summary>Seconds of the clip, or 0 when the engine's reader does not know it.</summary>
    private static float LengthOf(byte[] data, string type)
    {
        try
        {
            return AudioClip.FromFile(data, type, type).Length;
        }
        catch (FormatException)
        {
            // raylib has the last word on what it reads
            return 0f;
        }
    }

    public void ReleaseClip(AudioClipHandle clip)
    {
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
        if (c.Samples is { Streams: false } samples)
        {
            Rl.UnloadSound(samples.Sound);
        }
    }

    public AudioVoiceHandle? CreateVoice(AudioClipHandle clip, bool loop)
    {
        if (!IsAvailable || clip is not Clip { Released: false } c)
        {
            return null;
        }

        if (c.Samples is not { } samples)
        {
            return null;
        }

        Voice voice;
        if (loop || samples.Streams)
        {
            if (OpenStream(c) is not var (music, bytes))
            {
                return null;
            }

            music.Looping = loop;
            voice = new Voice(c, default, music, (byte*)bytes, isMusic: true) { FadeSlot = c.Fades && !loop ? AttachFade(music) : -1 };
        }
        else
        {
            voice = new Voice(c, Rl.LoadSoundAlias(samples.Sound), default, null, isMusic: false);
        }

        voices.Add(voice);
        return voice;
    }

    public void ReleaseVoice(AudioVoiceHandle voice)
    {
        if (voice is not Voice v || v.Released)
        {
            return;
        }

        v.Released = true;
        voices.Remove(v);
        if (v.IsMusic)
        {
            Rl.StopMusicStream(v.Music);
            DetachFade(v);
            Rl.UnloadMusicStream(v.Music);
            if (v.Bytes != null)
            {
                NativeMemory.Free(v.Bytes);
            }
        }
        else
        {
            Rl.StopSound(v.Sound);
            Rl.UnloadSoundAlias(v.Sound);
        }
    }

    public void Play(AudioVoiceHandle voice)
    {
        if (Live(voice) is not { } v)
        {
            return;
        }

        if (v.IsMusic)
        {
            // a play starts the clip from its beginning
            Rl.StopMusicStream(v.Music);
            EnvelopeOf(v)?.Start();
            Rl.PlayMusicStream(v.Music);

            // the first samples are there at once, as a decoded sound's are, not only after the frame's update
            Rl.UpdateMusicStream(v.Music);
            v.Playing = true;
        }
        else
        {
            Rl.PlaySound(v.Sound);
        }
    }

    public void Stop(AudioVoiceHandle voice)
    {
        if (Live(voice) is not { } v)
        {
            return;
        }

        if (v.IsMusic)
        {
            Rl.StopMusicStream(v.Music);
            v.Playing = false;
        }
        else
        {
            Rl.StopSound(v.Sound);
        }
    }

    public void Pause(AudioVoiceHandle voice)
    {
        if (Live(voice) is not { } v)
        {
            return;
        }

        if (v.IsMusic)
        {
            Rl.PauseMusicStream(v.Music);
            v.Playing = false;
        }
        else
        {
            Rl.PauseSound(v.Sound);
        }
    }

    public void Resume(AudioVoiceHandle voice)
    {
        if (Live(voice) is not { } v)
        {
            return;
        }

        if (v.IsMusic)
        {
            Rl.ResumeMusicStream(v.Music);
            v.Playing = true;
        }
        else
        {
            Rl.ResumeSound(v.Sound);
        }
    }

    public void SetVolume(AudioVoiceHandle voice, float volume)
    {
        if (Live(voice) is not { } v)
        {
            return;
        }

        var level = Math.Clamp(volume, 0f, 1f);
        if (v.IsMusic)
        {
            Rl.SetMusicVolume(v.Music, level);
        }
        else
        {
            Rl.SetSoundVolume(v.Sound, level);
        }
    }

    public void SetPitch(AudioVoiceHandle voice, float pitch)
    {
        if (Live(voice) is not { } v)
        {
            return;
        }

        var p = Math.Max(0.01f, pitch);
        if (v.IsMusic)
        {
            Rl.SetMusicPitch(v.Music, p);
        }
        else
        {
            Rl.SetSoundPitch(v.Sound, p);
        }
    }

    /// <summary>Whether raylib is sounding the voice right now: false once it is paused, stopped, ended or released.</summary>
    internal bool IsSounding(AudioVoiceHandle voice) =>
        Live(voice) is { } v && (v.IsMusic ? Rl.IsMusicStreamPlaying(v.Music) : Rl.IsSoundPlaying(v.Sound));

    /// <summary>Seconds of the current pass that raylib has played of a streaming voice; 0 for a one-shot of a short clip, which raylib does not time.</summary>
    internal float SecondsPlayed(AudioVoiceHandle voice) => Live(voice) is { IsMusic: true } v ? Rl.GetMusicTimePlayed(v.Music) : 0f;

    public void Update()
    {
        foreach (var voice in voices)
        {
            if (voice.IsMusic && voice.Playing)
            {
                Rl.UpdateMusicStream(voice.Music);
                EndQuietly(voice);
            }
        }
    }

    public void Dispose()
    {
        foreach (var clip in clips.ToList())
        {
            ReleaseClip(clip);
        }

        lock (opening)
        {
            if (opened)
            {
                opened = false;
                if (IsAvailable)
                {
                    Rl.CloseAudioDevice();
                }

                IsAvailable = false;
            }
        }
    }

    /// <summary>
    /// Near the end of a streamed piece its envelope fades out; once silent the stream is stopped, so it never ends on a
    /// sample far from silence. A piece shorter than two leads is left to end by itself.
    /// </summary>
    private static void EndQuietly(Voice voice)
    {
        if (EnvelopeOf(voice) is not { } envelope)
        {
            return;
        }

        if (envelope.IsSilent)
        {
            Rl.StopMusicStream(voice.Music);
            voice.Playing = false;
            return;
        }

        var length = Rl.GetMusicTimeLength(voice.Music);
        if (length > 2 * FadeOutLead && length - Rl.GetMusicTimePlayed(voice.Music) < FadeOutLead)
        {
            envelope.FadeOut();
        }
    }

    private static FadeEnvelope? EnvelopeOf(Voice voice) => voice.FadeSlot >= 0 ? Envelopes[voice.FadeSlot] : null;

    /// <summary>The slot of the envelope now on the stream; -1 when every slot is taken (the piece then plays unfaded).</summary>
    private static int AttachFade(Music music)
    {
        var slot = Array.IndexOf(Envelopes, null);
        if (slot < 0)
        {
            return -1;
        }

        Envelopes[slot] = new FadeEnvelope();
        Rl.AttachAudioStreamProcessor(music.Stream, Processor(slot));
        return slot;
    }

    private static void DetachFade(Voice voice)
    {
        if (voice.FadeSlot >= 0)
        {
            Rl.DetachAudioStreamProcessor(voice.Music.Stream, Processor(voice.FadeSlot));
            Envelopes[voice.FadeSlot] = null;
        }
    }

    private static delegate* unmanaged[Cdecl]<void*, uint, void> Processor(int slot) => slot switch
    {
        0 => &Fade0,
        1 => &Fade1,
        2 => &Fade2,
        _ => &Fade3,
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fade0(void* samples, uint frames) => Fade(0, samples, frames);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fade1(void* samples, uint frames) => Fade(1, samples, frames);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fade2(void* samples, uint frames) => Fade(2, samples, frames);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fade3(void* samples, uint frames) => Fade(3, samples, frames);

    // raylib hands a processor its samples as floats, in the sound card's two channels
    private const int MixChannels = 2;

    private static void Fade(int slot, void* samples, uint frames) =>
        Envelopes[slot]?.Apply(new Span<float>(samples, (int)frames * MixChannels), MixChannels);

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

    private Voice? Live(AudioVoiceHandle voice) => IsAvailable && voice is Voice { Released: false } v ? v : null;

    /// <summary>A clip plays streamed from its bytes, or from its samples decoded whole (<paramref name="Sound"/>).</summary>
    private readonly record struct ClipSamples(bool Streams, Sound Sound);

    private sealed class Clip(byte[] data, string type, bool fades) : AudioClipHandle
    {
        private Task<ClipSamples?>? prepared;

        /// <summary>How the clip plays, once it is prepared (waited for here); null when it cannot play.</summary>
        public ClipSamples? Samples => prepared!.GetAwaiter().GetResult();

        /// <summary>A one-shot voice of the clip fades in and out (music).</summary>
        public bool Fades { get; } = fades;

        public void Prepare(Task<ClipSamples?> preparing) => prepared = preparing;

        public byte[] Data { get; } = data;

        public string Type { get; } = type;

        public bool Released { get; set; }

        private string? streamFile;

        /// <summary>
        /// The clip's bytes in a file of their own, for a decoder that can only stream from a file: kept in the user's
        /// cache folder under a name made from the bytes, so every run of the game finds it written and unchanged.
        /// </summary>
        public string StreamFile()
        {
            if (streamFile is null)
            {
                var folder = CacheFolder();
                Directory.CreateDirectory(folder);
                var path = Path.Combine(folder, Convert.ToHexStringLower(XxHash128.Hash(Data)) + Type);
                if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(Data))
                {
                    var written = path + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".tmp";
                    File.WriteAllBytes(written, Data);
                    File.Move(written, path, overwrite: true);
                }

                streamFile = path;
            }

            return streamFile;
        }

        private static string CacheFolder()
        {
            var cache = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            if (string.IsNullOrEmpty(cache) || !Path.IsPathRooted(cache))
            {
                cache = OperatingSystem.IsLinux()
                    ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache")
                    : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            }

            return Path.Combine(cache, "Wirefront", "audio");
        }
    }

    private sealed class Voice(Clip clip, Sound sound, Music music, byte* bytes, bool isMusic) : AudioVoiceHandle
    {
        public Clip Clip { get; } = clip;

        public Sound Sound { get; } = sound;

        public Music Music { get; } = music;

        public byte* Bytes { get; } = bytes;

        public bool IsMusic { get; } = isMusic;

        /// <summary>The slot of the voice's fade envelope; -1 for none (looping voices, effects).</summary>
        public int FadeSlot { get; init; } = -1;

        public bool Playing { get; set; }

        public bool Released { get; set; }
    }
}
