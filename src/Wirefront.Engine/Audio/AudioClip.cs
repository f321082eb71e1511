namespace Wirefront.Engine.Audio;

/// <summary>
/// A sound: its length and format, read from the file's header, and the audio device's copy of it (none when there
/// is no device: the clip still has its length, so playing it runs the same clock, silently).
/// </summary>
public sealed class AudioClip
{
    /// <summary>A clip known by its length alone (a silent stand-in, or a clip made by code).</summary>
    public AudioClip(string name, float length, int channels = 1, int frequency = 44100)
    {
        if (!float.IsFinite(length) || length < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), $"clip '{name}' needs a length of 0 seconds or more");
        }

        Name = name;
        Length = length;
        Channels = channels;
        Frequency = frequency;
        Samples = (long)Math.Round(length * (double)frequency);
    }

    private AudioClip(string name, AudioFormat format)
    {
        Name = name;
        Length = format.Length;
        Channels = format.Channels;
        Frequency = format.SampleRate;
        Samples = format.Frames;
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Sample frames (one per channel group).</summary>
    public long Samples { get; }

    /// <summary>The audio device's clip, or null.</summary>
    internal AudioClipHandle? Handle { get; set; }

    /// <summary>The clip of a WAV, QOA or OGG file's bytes, by the extension (".wav", ".qoa", ".ogg") or else by the file's signature.</summary>
    /// <exception cref="FormatException">The bytes are none of these, or a damaged file of the kind the extension names.</exception>
    public static AudioClip FromFile(ReadOnlySpan<byte> data, string extension, string name)
    {
        var ext = extension.TrimStart('.').ToLowerInvariant();
        var known = ext is "wav" or "qoa" or "ogg";
        if (ext == "wav" || (!known && WavReader.IsWav(data)))
        {
            return new AudioClip(name, WavReader.Read(data));
        }

        if (ext == "qoa" || (!known && QoaReader.IsQoa(data)))
        {
            return new AudioClip(name, QoaReader.Read(data));
        }

        if (ext == "ogg" || OggReader.IsOgg(data))
        {
            return new AudioClip(name, OggReader.Read(data));
        }

        throw new FormatException($"'{name}' is neither a WAV, a QOA nor an OGG file");
    }

    public override string ToString() => Name;
}
