/*
 * Builds small PCM-style WAVE files in memory for the audio tests. Make writes the RIFF header,
 * the fmt chunk, an optional LIST chunk and then silent samples, all through the local Chunk
 * function. The total size is known only at the end, so it is patched in last.
 */
using System.Buffers.Binary;
using System.Text;

namespace Wirefront.Engine.Tests.Audio;

/// <summary>Tiny WAVE files written byte by byte, with an optional chunk of odd size before the samples.</summary>
internal static class WavFiles
{
    public static byte[] Make(int channels, int rate, int bitsPerSample, int frames, bool oddChunkFirst = false, int encoding = 1)
    {
        // Bytes per frame over all channels: 2 channels of 16 bits give 4.
        var block = channels * bitsPerSample / 8;
        using var stream = new MemoryStream();
        void Chunk(string id, byte[] body)
        {
            stream.Write(Encoding.ASCII.GetBytes(id));
            stream.Write(BitConverter.GetBytes(body.Length));
            stream.Write(body);
            // RIFF chunks start on even offsets. The pad byte is not counted in the size written
            // above.
            if (body.Length % 2 == 1)
            {
                stream.WriteByte(0);
            }
        }

        var fmt = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, (ushort)encoding);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(4), rate);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(8), rate * block);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)block);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), (ushort)bitsPerSample);
        stream.Write("RIFF\0\0\0\0WAVE"u8);
        Chunk("fmt ", fmt);
        if (oddChunkFirst)
        {
            // The body is 15 bytes long, which forces a pad byte.
            Chunk("LIST", Encoding.ASCII.GetBytes("INFOISFT\u0003\0\0\0ab\0"));
        }

        Chunk("data", new byte[frames * block]);
        var bytes = stream.ToArray();
        // The RIFF size leaves out its own field and the id before it, 8 bytes in all.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }
}
