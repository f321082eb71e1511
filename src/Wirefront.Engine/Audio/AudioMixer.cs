namespace Wirefront.Engine.Audio;

/// <summary>
/// Groups in a tree under "Master", each with a level in decibels; exposed parameters (named levels the game sets,
/// such as the music and effects volumes) and snapshots blended over real time, so a blend also runs while the game
/// is paused.
/// </summary>
public sealed class AudioMixer
{
    private readonly GameEngine engine;
    private readonly List<AudioMixerGroup> groups = new();
    private readonly List<AudioMixerSnapshot> snapshots = new();
    private readonly Dictionary<string, AudioMixerGroup> exposed = new(StringComparer.Ordinal);
    private AudioMixerGroup? outputGroup;

    /// <summary>A mixer on the clock of the engine running on this thread.</summary>
    public AudioMixer(string name = "Mixer")
        : this(GameEngine.Current, name)
    {
    }

    public AudioMixer(GameEngine engine, string name = "Mixer")
    {
        this.engine = engine;
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null, 0f);
        groups.Add(Master);
    }

    public string Name { get; }

    public AudioMixerGroup Master { get; }

    /// <summary>
    /// The group of another mixer that this mixer's master feeds (a sub-mix, such as an engine's layers inside the
    /// scene's effects). None: the engine's <see cref="AudioSystem.DefaultOutputGroup"/> when it lies in another mixer,
    /// else straight to the listener. A link that would lead back into this mixer is refused.
    /// </summary>
    public AudioMixerGroup? OutputGroup
    {
        get => outputGroup;
        set
        {
            for (var m = value?.Mixer; m is not null; m = m.outputGroup?.Mixer)
            {
                if (m == this)
                {
                    throw new ArgumentException($"mixer '{Name}' cannot feed '{value!.Name}': the sound would come back into it", nameof(value));
                }
            }

            outputGroup = value;
        }
    }

    internal AudioMixerGroup? DefaultOutput => engine.Audio.DefaultOutputGroup;

    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    public IReadOnlyList<AudioMixerSnapshot> Snapshots => snapshots;

    public IReadOnlyCollection<string> ExposedParameters => exposed.Keys;

    internal float Now => engine.Time.UnscaledTime;

    /// <summary>A group under the parent (the master group when none is given).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null, float decibels = 0f)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (FindGroup(name) is not null)
        {
            throw new ArgumentException($"mixer '{Name}' already has a group '{name}'", nameof(name));
        }

        if (parent is not null && parent.Mixer != this)
        {
            throw new ArgumentException($"group '{parent.Name}' belongs to another mixer", nameof(parent));
        }

        var group = new AudioMixerGroup(this, name, parent ?? Master, decibels);
        groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var group in groups)
        {
            if (group.Name == name)
            {
                return group;
            }
        }

        return null;
    }

    /// <summary>Names the group's level so the game can set it in decibels (<see cref="SetFloat"/>).</summary>
    public void ExposeParameter(string name, AudioMixerGroup group)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (group.Mixer != this)
        {
            throw new ArgumentException($"group '{group.Name}' belongs to another mixer", nameof(group));
        }

        if (!exposed.TryAdd(name, group))
        {
            throw new ArgumentException($"mixer '{Name}' already exposes a parameter '{name}'", nameof(name));
        }
    }

    /// <summary>Sets an exposed level in decibels; from then on snapshots no longer move it. False when no such parameter is exposed.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (!exposed.TryGetValue(name, out var group))
        {
            return false;
        }

        group.ExposedDecibels = decibels;
        return true;
    }

    /// <summary>An exposed level now, in decibels.</summary>
    public bool GetFloat(string name, out float decibels)
    {
        if (exposed.TryGetValue(name, out var group))
        {
            decibels = group.VolumeDecibels;
            return true;
        }

        decibels = 0f;
        return false;
    }

    /// <summary>Gives an exposed level back to the snapshots.</summary>
    public bool ClearFloat(string name)
    {
        if (!exposed.TryGetValue(name, out var group))
        {
            return false;
        }

        group.ExposedDecibels = null;
        return true;
    }

    public AudioMixerSnapshot AddSnapshot(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (FindSnapshot(name) is not null)
        {
            throw new ArgumentException($"mixer '{Name}' already has a snapshot '{name}'", nameof(name));
        }

        var snapshot = new AudioMixerSnapshot(this, name);
        snapshots.Add(snapshot);
        return snapshot;
    }

    public AudioMixerSnapshot? FindSnapshot(string name)
    {
        foreach (var snapshot in snapshots)
        {
            if (snapshot.Name == name)
            {
                return snapshot;
            }
        }

        return null;
    }

    /// <summary>
    /// Blends to a weighted mix of snapshots over the given seconds: each group goes to the weighted mean, in decibels,
    /// of the snapshots that name it; a group none of them names keeps its level.
    /// </summary>
    public void TransitionToSnapshots(IReadOnlyList<AudioMixerSnapshot> mix, IReadOnlyList<float> weights, float timeToReach)
    {
        if (mix.Count != weights.Count)
        {
            throw new ArgumentException($"{mix.Count} snapshots but {weights.Count} weights", nameof(weights));
        }

        foreach (var snapshot in mix)
        {
            if (snapshot.Mixer != this)
            {
                throw new ArgumentException($"snapshot '{snapshot.Name}' belongs to another mixer", nameof(mix));
            }
        }

        foreach (var group in groups)
        {
            var total = 0f;
            var sum = 0f;
            for (var i = 0; i < mix.Count; i++)
            {
                var weight = float.IsFinite(weights[i]) ? Math.Max(0f, weights[i]) : 0f;
                if (weight > 0f && mix[i].TryGetVolume(group, out var db))
                {
                    total += weight;
                    sum += weight * db;
                }
            }

            if (total > 0f)
            {
                group.BeginTransition(sum / total, timeToReach);
            }
        }
    }

    public override string ToString() => Name;
}
