namespace Wirefront.Engine.Audio;

/// <summary>
/// A group of a mixer: a level in decibels over everything routed to it and to the groups below it. The level follows
/// the mixer's snapshots, unless an exposed parameter that controls it has been set.
/// </summary>
public sealed class AudioMixerGroup
{
    private readonly List<AudioMixerGroup> children = new();
    private float fromDecibels;
    private float toDecibels;
    private float transitionStart;
    private float transitionTime;
    private float? exposedDecibels;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, float decibels)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        fromDecibels = toDecibels = Decibels.Clamp(decibels);
        parent?.children.Add(this);
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    public IReadOnlyList<AudioMixerGroup> Children => children;

    /// <summary>The level now: an exposed parameter's value once set, else the snapshots' (blending while a transition runs).</summary>
    public float VolumeDecibels => exposedDecibels ?? SnapshotDecibels;

    /// <summary>The level the snapshots give; setting it ends a running transition there.</summary>
    public float SnapshotDecibels
    {
        get
        {
            var elapsed = Mixer.Now - transitionStart;
            if (transitionTime <= 0f || elapsed >= transitionTime)
            {
                return toDecibels;
            }

            return fromDecibels + ((toDecibels - fromDecibels) * (elapsed / transitionTime));
        }

        set => BeginTransition(value, 0f);
    }

    /// <summary>
    /// The linear gain of this group and every group above it, on through the group its mixer feeds (its
    /// <see cref="AudioMixer.OutputGroup"/>, or the engine's default group, taken at most once).
    /// </summary>
    public float EffectiveVolume
    {
        get
        {
            var gain = 1f;
            var defaultTaken = false;
            for (var g = this; g is not null && gain > 0f;)
            {
                gain *= Decibels.ToLinear(g.VolumeDecibels);
                if (g.Parent is { } parent)
                {
                    g = parent;
                }
                else if (g.Mixer.OutputGroup is { } output)
                {
                    g = output;
                }
                else
                {
                    // links between mixers cannot loop; the default group, taken once, cannot loop either
                    var fallback = g.Mixer.DefaultOutput;
                    g = defaultTaken || fallback?.Mixer == g.Mixer ? null : fallback;
                    defaultTaken = true;
                }
            }

            return gain;
        }
    }

    internal float? ExposedDecibels
    {
        get => exposedDecibels;
        set => exposedDecibels = value is { } v ? Decibels.Clamp(v) : null;
    }

    /// <summary>Blends in decibels from the level now to the target over the given seconds of real time.</summary>
    internal void BeginTransition(float decibels, float seconds)
    {
        fromDecibels = SnapshotDecibels;
        toDecibels = Decibels.Clamp(decibels);
        transitionStart = Mixer.Now;
        transitionTime = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
    }

    public override string ToString() => Name;
}
