using System.Buffers.Binary;

namespace Wirefront.Engine.Audio;

/// <summary>Reads the format and length of a RIFF WAVE file from its chunks, without decoding the samples.</summary>
public static class WavReader
{
    private const ushort Pcm = 1;
    private const ushort IeeeFloat = 3;
    private const ushort Extensible = 0xFFFE;

    public static bool IsWav(ReadOnlySpan<byte> data) => data.Length >= 12 && data[..4].SequenceEqual("RIFF"u8) && data[8..12].SequenceEqual("WAVE"u8);

    /// <exception cref="FormatException">Not a WAVE file, or one without its format or data chunk.</exception>
    public static AudioFormat Read(ReadOnlySpan<byte> data)
    {
        if (!IsWav(data))
        {
            throw new FormatException("not a WAVE file (no RIFF/WAVE header)");
        }

        ushort encoding = 0, channels = 0, blockAlign = 0;
        uint sampleRate = 0;
        long? factFrames = null;
        long? dataBytes = null;
        var at = 12;
        while (at + 8 <= data.Length && dataBytes is null)
        {
            var id = data.Slice(at, 4);
            var size = (long)BinaryPrimitives.ReadUInt32LittleEndian(data[(at + 4)..]);
            var body = at + 8;

            // a writer that streamed the file may leave the size open or too large: the data runs to the end
            var available = Math.Min(size, data.Length - body);
            if (id.SequenceEqual("fmt "u8))
            {
                if (available < 16)
                {
                    throw new FormatException("WAVE format chunk is too short");
                }

                var fmt = data.Slice(body, 16);
                encoding = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
            }
            else if (id.SequenceEqual("fact"u8) && available >= 4)
            {
                factFrames = BinaryPrimitives.ReadUInt32LittleEndian(data[body..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                dataBytes = available;
            }

            // chunks are padded to an even size
            at = (int)Math.Min(data.Length, body + size + (size & 1));
        }

        if (channels == 0 || sampleRate == 0 || blockAlign == 0)
        {
            throw new FormatException("WAVE file has no usable format chunk");
        }

        if (dataBytes is null)
        {
            throw new FormatException("WAVE file has no data chunk");
        }

        // compressed encodings say their length in the fact chunk; plain samples are whole blocks of data
        var frames = encoding is Pcm or IeeeFloat or Extensible || factFrames is null ? dataBytes.Value / blockAlign : factFrames.Value;
        return new AudioFormat(channels, (int)Math.Min(sampleRate, int.MaxValue), frames);
    }
}
