namespace Wirefront.Engine.Audio;

/// <summary>
/// The sound of one engine: the clips read from the resource store, the active sources, the listener's volume and
/// pause, over the platform's audio device. Sources run on the real-time clock, after the animators.
/// </summary>
public sealed class AudioSystem
{
    private readonly GameEngine engine;
    private readonly List<AudioSource> sources = new(64);
    private readonly Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);
    private float listenerVolume = 1f;

    internal AudioSystem(GameEngine engine) => this.engine = engine;

    public IAudioDevice Device => engine.Platform.Audio;

    /// <summary>The global volume over every source, from 0 (muted) to 1.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// The group that a source without a group of its own plays through, and that a mixer without an output of its
    /// own feeds (a scene's effects group); none: straight to the listener.
    /// </summary>
    public AudioMixerGroup? DefaultOutputGroup { get; set; }

    /// <summary>Holds every source that does not ignore the listener's pause, clocks included.</summary>
    public bool ListenerPaused { get; set; }

    /// <summary>Sources on active objects.</summary>
    public int SourceCount => sources.Count;

    /// <summary>A WAV, QOA or OGG resource as a clip, read once and kept; null when missing or unreadable (the reason is logged).</summary>
    public AudioClip? LoadClip(string path)
    {
        var key = path.Replace('\\', '/').TrimStart('/');
        if (clips.TryGetValue(key, out var cached))
        {
            return cached;
        }

        var extension = engine.Resources.Extension(key);
        var bytes = extension is null ? null : engine.Resources.LoadBytes(key);
        var clip = bytes is null ? null : CreateClip(bytes, extension!, key);
        clips[key] = clip;
        return clip;
    }

    /// <summary>A clip from a WAV, QOA or OGG file's bytes, handed to the device; null (and an error logged) when they cannot be read.</summary>
    public AudioClip? CreateClip(byte[] data, string extension, string name)
    {
        AudioClip clip;
        try
        {
            clip = AudioClip.FromFile(data, extension, name);
        }
        catch (FormatException ex)
        {
            engine.Log.Error($"sound '{name}' cannot be read: {ex.Message}");
            return null;
        }

        clip.Handle = Device.LoadClip(data, extension);
        return clip;
    }

    internal void Add(AudioSource source)
    {
        if (source.SystemIndex >= 0)
        {
            return;
        }

        source.SystemIndex = sources.Count;
        sources.Add(source);
    }

    internal void Remove(AudioSource source)
    {
        var index = source.SystemIndex;
        if (index < 0)
        {
            return;
        }

        // the order of sources does not matter: the last one takes the gap
        var last = sources[^1];
        sources[index] = last;
        last.SystemIndex = index;
        sources.RemoveAt(sources.Count - 1);
        source.SystemIndex = -1;
    }

    internal void Tick()
    {
        // no game code runs in here, so the list cannot change under the loop
        var delta = engine.Time.UnscaledDeltaTime;
        for (var i = 0; i < sources.Count; i++)
        {
            sources[i].Tick(delta);
        }

        Device.Update();
    }
}
