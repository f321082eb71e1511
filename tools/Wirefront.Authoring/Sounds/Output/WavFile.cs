/*
 * Converts between float samples, 16-bit samples and the bytes of a WAV file. Quantise turns
 * floats into shorts, Encode interleaves those behind a fixed 44-byte header, and Decode walks the
 * chunks of such a file and separates the channels again. Samples are held as one array per
 * channel in memory and frame by frame in the file. ClipCheck reads finished files through Decode
 * and measures them against FullScale.
 */
using System.Buffers.Binary;

namespace Wirefront.Authoring.Sounds.Output;

/// <summary>16-bit PCM WAV, the one format the game and every player read.</summary>
public static class WavFile
{
    /// <summary>
    /// The scale is symmetric: ±1 maps to ±32767, and Quantise never produces -32768.
    /// </summary>
    public const int FullScale = short.MaxValue;

    /// <summary>Quantises to 16 bits with rounding; values beyond ±1 are refused rather than clipped.</summary>
    public static short[][] Quantise(float[][] channels)
    {
        var result = new short[channels.Length][];
        for (var c = 0; c < channels.Length; c++)
        {
            var source = channels[c];
            var target = new short[source.Length];
            for (var i = 0; i < source.Length; i++)
            {
                var v = Math.Round(source[i] * FullScale);
                // NaN needs its own test because both comparisons are false for it. The range is
                // tested after rounding, so a sample less than half a step over 1 still passes as
                // 32767.
                if (double.IsNaN(v) || v > FullScale || v < -FullScale)
                {
                    throw new InvalidOperationException($"sample {i} of channel {c} is {source[i]}, outside full scale");
                }

                target[i] = (short)v;
            }

            result[c] = target;
        }

        return result;
    }

    /// <summary>
    /// Channels must be equally long: the frame count comes from the first, so a shorter one throws
    /// and the surplus of a longer one is dropped.
    /// </summary>
    public static byte[] Encode(short[][] channels, int sampleRate)
    {
        var frames = channels[0].Length;
        var channelCount = channels.Length;
        var dataBytes = frames * channelCount * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own 8-byte header. Three stereo frames hold 12 data bytes,
        // so the file has 56 bytes and this field says 48.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        // The format chunk has 16 bytes: format tag 1 for PCM, channels, sample rate, bytes per
        // second, bytes per frame and bits per sample.
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channelCount);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channelCount * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channelCount * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        var offset = 44;
        for (var i = 0; i < frames; i++)
        {
            for (var c = 0; c < channelCount; c++)
            {
                BinaryPrimitives.WriteInt16LittleEndian(span[offset..], channels[c][i]);
                offset += 2;
            }
        }

        return bytes;
    }

    /// <summary>Reads a 16-bit PCM WAV back (any chunk order, unknown chunks skipped).</summary>
    public static (int SampleRate, short[][] Channels) Decode(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (bytes.Length < 12 || !span[..4].SequenceEqual("RIFF"u8) || !span[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("not a RIFF/WAVE file");
        }

        int channelCount = 0, sampleRate = 0, bits = 0;
        var offset = 12;
        // Each chunk is a four-byte id and a four-byte size, followed by its body. The loop stops
        // when no full chunk header is left.
        while (offset + 8 <= bytes.Length)
        {
            var id = span.Slice(offset, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(span[(offset + 4)..]);
            var body = offset + 8;
            if (size < 0 || body + size > bytes.Length)
            {
                throw new InvalidDataException("chunk runs past the end of the file");
            }

            if (id.SequenceEqual("fmt "u8))
            {
                if (BinaryPrimitives.ReadInt16LittleEndian(span[body..]) != 1)
                {
                    throw new InvalidDataException("only PCM is read");
                }

                channelCount = BinaryPrimitives.ReadInt16LittleEndian(span[(body + 2)..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(span[(body + 4)..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(span[(body + 14)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // The format fields are still zero if no format chunk came first, so this also
                // refuses a file whose data precedes its format.
                if (bits != 16 || channelCount < 1)
                {
                    throw new InvalidDataException("only 16-bit PCM with a format chunk before its data is read");
                }

                // Integer division drops an incomplete frame at the end.
                var frames = size / (2 * channelCount);
                var channels = new short[channelCount][];
                for (var c = 0; c < channelCount; c++)
                {
                    channels[c] = new short[frames];
                }

                for (var i = 0; i < frames; i++)
                {
                    for (var c = 0; c < channelCount; c++)
                    {
                        // In stereo, frame 3 of the second channel lies (3 * 2 + 1) * 2 = 14 bytes
                        // into the body.
                        channels[c][i] = BinaryPrimitives.ReadInt16LittleEndian(span[(body + (i * channelCount + c) * 2)..]);
                    }
                }

                return (sampleRate, channels);
            }

            // Chunks are aligned to even offsets: an odd size is followed by a padding byte that
            // the size does not count.
            offset = body + size + (size & 1);
        }

        throw new InvalidDataException("no data chunk");
    }
}
