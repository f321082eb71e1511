using System.Buffers.Binary;

namespace Wirefront.Engine.Audio;

/// <summary>
/// Reads the format and length of an Ogg Vorbis file: the rate and channels from the identification header of the first
/// page, the length from the granule position (the last sample frame) of the stream's last page.
/// </summary>
public static class OggReader
{
    private const int PageHeaderSize = 27;

    public static bool IsOgg(ReadOnlySpan<byte> data) => data.Length >= 4 && data[..4].SequenceEqual("OggS"u8);

    /// <exception cref="FormatException">Not an Ogg Vorbis file, or one cut short.</exception>
    public static AudioFormat Read(ReadOnlySpan<byte> data)
    {
        if (!IsOgg(data) || !IsPage(data, 0, out var firstLength))
        {
            throw new FormatException("not an Ogg file (no page at its start)");
        }

        var serial = BinaryPrimitives.ReadUInt32LittleEndian(data[14..]);
        var segments = data[26];
        var packet = data.Slice(PageHeaderSize + segments, firstLength - PageHeaderSize - segments);

        // identification header: type 1, "vorbis", version (4), channels (1), rate (4)
        if (packet.Length < 16 || packet[0] != 1 || !packet.Slice(1, 6).SequenceEqual("vorbis"u8))
        {
            throw new FormatException("Ogg file does not hold a Vorbis stream");
        }

        int channels = packet[11];
        var rate = BinaryPrimitives.ReadUInt32LittleEndian(packet[12..]);
        if (channels == 0 || rate == 0 || rate > int.MaxValue)
        {
            throw new FormatException("Vorbis identification header has no channels or no rate");
        }

        // the last page of the stream with a granule position says how many frames it decodes to
        for (var at = data.Length - PageHeaderSize; at >= 0; at--)
        {
            if (data[at] == (byte)'O' && IsPage(data, at, out _) && BinaryPrimitives.ReadUInt32LittleEndian(data[(at + 14)..]) == serial)
            {
                var granule = BinaryPrimitives.ReadInt64LittleEndian(data[(at + 6)..]);
                if (granule >= 0)
                {
                    return new AudioFormat(channels, (int)rate, granule);
                }
            }
        }

        throw new FormatException("Ogg file has no page with a granule position");
    }

    /// <summary>A page header at this offset whose segments fit in the data.</summary>
    private static bool IsPage(ReadOnlySpan<byte> data, int at, out int length)
    {
        length = 0;
        if (at + PageHeaderSize > data.Length || !data.Slice(at, 4).SequenceEqual("OggS"u8) || data[at + 4] != 0)
        {
            return false;
        }

        int segments = data[at + 26];
        if (at + PageHeaderSize + segments > data.Length)
        {
            return false;
        }

        var bodyLength = 0;
        foreach (var lacing in data.Slice(at + PageHeaderSize, segments))
        {
            bodyLength += lacing;
        }

        length = PageHeaderSize + segments + bodyLength;
        return at + length <= data.Length;
    }
}
