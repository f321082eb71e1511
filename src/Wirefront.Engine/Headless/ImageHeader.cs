/*
 * Tells the format by the leading bytes, then reads PNG sizes at fixed offsets and walks JPEG
 * segments up to a frame header; null means no size was found.
 */
using System.Buffers.Binary;

namespace Wirefront.Engine.Headless;

/// <summary>Reads a PNG's or JPEG's size from its header, without decoding the pixels.</summary>
public static class ImageHeader
{
    public static (int Width, int Height)? ReadSize(ReadOnlySpan<byte> data)
    {
        ReadOnlySpan<byte> png = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (data.Length >= 24 && data.StartsWith(png))
        {
            // Eight signature bytes, a 4-byte chunk length and a 4-byte chunk type come before the
            // width.
            return (BinaryPrimitives.ReadInt32BigEndian(data[16..]), BinaryPrimitives.ReadInt32BigEndian(data[20..]));
        }

        if (data.Length >= 4 && data[0] == 0xFF && data[1] == 0xD8)
        {
            var i = 2;
            while (i + 9 < data.Length)
            {
                if (data[i] != 0xFF)
                {
                    i++;
                    continue;
                }

                var marker = data[i + 1];
                var length = BinaryPrimitives.ReadUInt16BigEndian(data[(i + 2)..]);
                // C4, C8 and CC lie in the range but are not frame headers.
                var isFrame = marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;
                if (isFrame)
                {
                    return (BinaryPrimitives.ReadUInt16BigEndian(data[(i + 7)..]), BinaryPrimitives.ReadUInt16BigEndian(data[(i + 5)..]));
                }

                // The length counts its own two bytes but not the marker's: from 2, a length of 16
                // leads to 20.
                i += 2 + length;
            }
        }

        return null;
    }
}
