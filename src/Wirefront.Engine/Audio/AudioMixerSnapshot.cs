namespace Wirefront.Engine.Audio;

/// <summary>A stored setting of some of a mixer's group levels, to blend to over a time.</summary>
public sealed class AudioMixerSnapshot
{
    private readonly List<(AudioMixerGroup Group, float Decibels)> levels = new();

    internal AudioMixerSnapshot(AudioMixer mixer, string name)
    {
        Mixer = mixer;
        Name = name;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    /// <summary>The level this snapshot gives the group; groups it does not name keep theirs.</summary>
    public AudioMixerSnapshot SetVolume(AudioMixerGroup group, float decibels)
    {
        if (group.Mixer != Mixer)
        {
            throw new ArgumentException($"group '{group.Name}' belongs to another mixer", nameof(group));
        }

        var value = Decibels.Clamp(decibels);
        for (var i = 0; i < levels.Count; i++)
        {
            if (levels[i].Group == group)
            {
                levels[i] = (group, value);
                return this;
            }
        }

        levels.Add((group, value));
        return this;
    }

    public bool TryGetVolume(AudioMixerGroup group, out float decibels)
    {
        foreach (var (g, db) in levels)
        {
            if (g == group)
            {
                decibels = db;
                return true;
            }
        }

        decibels = Decibels.Silence;
        return false;
    }

    /// <summary>Blends the mixer from its levels now to this snapshot's over the given seconds (0: at once).</summary>
    public void TransitionTo(float timeToReach)
    {
        foreach (var (group, db) in levels)
        {
            group.BeginTransition(db, timeToReach);
        }
    }

    public override string ToString() => Name;
}
