using Wirefront.Authoring.Sounds.Dsp;
namespace Wirefront.Authoring.Sounds;

/// <summary>One generated sound: its description and its samples, one array per channel, full scale ±1.</summary>
public sealed class SoundClip
{
    public SoundClip(SoundEntry entry, params float[][] channels)
    {
        if (channels.Length != entry.Channels || channels.Any(c => c.Length != channels[0].Length || c.Length == 0))
        {
            throw new ArgumentException($"{entry.ResourceName} needs {entry.Channels} channels of one non-zero length", nameof(channels));
        }

        Entry = entry;
        Channels = channels;
    }

    public SoundEntry Entry { get; }

    public float[][] Channels { get; }

    public int Length => Channels[0].Length;

    public double Duration => Units.Seconds(Length);

    /// <summary>The true peak (of the rebuilt wave, read across the seam of a loop), as a gain.</summary>
    public double Peak => Channels.Max(c => TruePeak.Of(c, Entry.IsLoop));

    public double Lufs => Loudness.Lufs(Channels);

    public void Scale(double gain)
    {
        foreach (var channel in Channels)
        {
            Mix.Scale(channel, gain);
        }
    }

    /// <summary>The gain that would bring the true peak to <paramref name="peakDb"/> dBTP.</summary>
    public double GainToPeak(double peakDb) => Units.DbToGain(peakDb) / Peak;
}
