using Wirefront.Authoring.Sounds.Dsp;
using Wirefront.Engine.Audio;

namespace Wirefront.Authoring.Sounds.Output;

/// <summary>
/// The files the game ships: a sound written as QOA at its entry's rate (or as WAV where it must be lossless), and any written file (QOA, or 16-bit WAV)
/// read back as the sound device hears it, at 44.1 kHz.
/// </summary>
public static class SoundFile
{
    public static byte[] Encode(SoundClip clip)
    {
        if (clip.Entry.Lossless)
        {
            return WavFile.Encode(WavFile.Quantise(clip.Channels), Units.SampleRate);
        }

        var rate = clip.Entry.SampleRate;
        var channels = rate switch
        {
            Units.SampleRate => clip.Channels,
            Units.SampleRate / 2 => clip.Channels.Select(c => HalfBand.Decimate(c, clip.Entry.IsLoop)).ToArray(),
            _ => throw new ArgumentException($"{clip.Entry.ResourceName}: sounds ship at 44.1 or 22.05 kHz, not {rate} Hz", nameof(clip)),
        };
        if (!clip.Entry.IsLoop && clip.Entry.HandsOverTo is null)
        {
            channels = channels.Select(PadToSilentSlices).ToArray();
        }

        return QoaFile.Encode(WavFile.Quantise(channels), rate);
    }

    /// <summary>
    /// A one-shot starts and ends on a slice of silence of its own. A slice shares one scale factor, so a slice that held
    /// the silent start and the attack would rebuild the silence with the attack's coarse steps: a click at the start.
    /// </summary>
    private static float[] PadToSilentSlices(float[] channel)
    {
        var slice = QoaReader.SliceLength;
        var end = slice + channel.Length;
        var padded = new float[end + slice + ((slice - (end % slice)) % slice)];
        channel.CopyTo(padded, slice);
        return padded;
    }

    /// <summary>The samples of a file, at 44.1 kHz (a file at half that rate is brought up to it), and the rate the file holds.</summary>
    /// <exception cref="InvalidDataException">Neither a whole QOA file nor a 16-bit PCM WAV.</exception>
    public static (int SampleRate, short[][] Channels) Decode(byte[] file, bool isLoop)
    {
        int rate;
        short[][] channels;
        if (QoaReader.IsQoa(file))
        {
            try
            {
                (var format, channels) = QoaReader.Decode(file);
                rate = format.SampleRate;
            }
            catch (FormatException e)
            {
                throw new InvalidDataException(e.Message, e);
            }
        }
        else
        {
            (rate, channels) = WavFile.Decode(file);
        }

        if (rate == Units.SampleRate / 2)
        {
            channels = channels.Select(c => HalfBand.Interpolate(c.Select(s => s / (float)WavFile.FullScale).ToArray(), isLoop)
                .Select(v => (short)Math.Clamp(Math.Round(v * WavFile.FullScale), -WavFile.FullScale, WavFile.FullScale)).ToArray()).ToArray();
        }

        return (rate, channels);
    }
}
