/*
 * Rebuilds one face of a font collection as a file of its own. ExtractFace finds the face's table
 * directory, checks every table against the file's bounds, then copies the tables one after
 * another behind a new directory. Offsets in a collection count from the start of the whole file,
 * so each is rewritten, and the whole-file checksum is computed last, over the finished bytes.
 * Numbers are big-endian and go through bounds-checked readers, so cut-off data ends in an
 * InvalidDataException.
 */
using System.Buffers.Binary;

namespace Wirefront.Authoring.Fonts;

/// <summary>
/// Copies one face out of a TrueType/OpenType collection (.ttc/.otc) into a standalone font file.
/// raylib only reads single-face files, so collections from font packages are split with this.
/// </summary>
internal static class FontCollectionExtractor
{
    private const uint CollectionTag = 0x74746366; // "ttcf"
    private const uint HeadTag = 0x68656164; // "head"
    private const int TableRecordSize = 16;

    /// <summary>How many faces the collection holds.</summary>
    public static int CountFaces(ReadOnlySpan<byte> collection)
    {
        RequireCollection(collection);
        return checked((int)ReadUInt32(collection, 8));
    }

    /// <summary>The standalone font file of face <paramref name="index"/> (from 0).</summary>
    public static byte[] ExtractFace(ReadOnlySpan<byte> collection, int index)
    {
        int faces = CountFaces(collection);
        if (index < 0 || index >= faces)
        {
            throw new InvalidDataException($"face {index} asked for, but the collection holds faces 0 to {faces - 1}");
        }

        // The list of face offsets starts at byte 12 with 4 bytes per face, so face 2 is read at
        // byte 20.
        uint directoryOffset = ReadUInt32(collection, 12 + (4 * index));
        // Passing this test makes the cast to int below fit and leaves room for the 12-byte
        // directory header.
        if (directoryOffset > collection.Length - 12)
        {
            throw new InvalidDataException($"face {index} points past the end of the file");
        }

        int directory = (int)directoryOffset;
        uint sfntVersion = ReadUInt32(collection, directory);
        int tableCount = ReadUInt16(collection, directory + 4);
        int headerSize = 12 + (TableRecordSize * tableCount);
        if (directory + headerSize > collection.Length)
        {
            throw new InvalidDataException($"the table directory of face {index} runs past the end of the file");
        }

        var tables = new (uint Tag, uint Checksum, int Offset, int Length)[tableCount];
        // Summed as a long because faces and records may point at the same data, so the copies can
        // add up to more than the collection; the checked cast below then guards the allocation.
        long size = headerSize;
        for (int i = 0; i < tableCount; i++)
        {
            int record = directory + 12 + (TableRecordSize * i);
            uint offset = ReadUInt32(collection, record + 8);
            uint length = ReadUInt32(collection, record + 12);
            // Widened to long so that a huge offset plus length cannot wrap round and pass. After
            // it, both values fit an int.
            if ((long)offset + length > collection.Length)
            {
                throw new InvalidDataException($"table {TagName(ReadUInt32(collection, record))} runs past the end of the file");
            }

            tables[i] = (ReadUInt32(collection, record), ReadUInt32(collection, record + 4), (int)offset, (int)length);
            size += Pad4(length);
        }

        var font = new byte[checked((int)size)];
        // the directory header (search range and the rest) is the same as in the collection
        collection.Slice(directory, 12).CopyTo(font);
        BinaryPrimitives.WriteUInt32BigEndian(font, sfntVersion);

        // Tables are packed in directory order right behind the directory: with 10 tables the
        // first lands at 12 + 160 = 172.
        int position = headerSize;
        int headOffset = -1;
        for (int i = 0; i < tableCount; i++)
        {
            var table = tables[i];
            int record = 12 + (TableRecordSize * i);
            BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(record), table.Tag);
            BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(record + 4), table.Checksum);
            BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(record + 8), (uint)position);
            BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(record + 12), (uint)table.Length);
            collection.Slice(table.Offset, table.Length).CopyTo(font.AsSpan(position));
            if (table.Tag == HeadTag)
            {
                headOffset = position;
            }

            // Moves on by the padded length, the same sum used for size. The skipped bytes stay
            // zero, as the new array starts zeroed.
            position += (int)Pad4((uint)table.Length);
        }

        if (headOffset >= 0)
        {
            // the whole-file checksum lives in head.checkSumAdjustment and changes with the new layout
            BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(headOffset + 8), 0);
            // The field had to be zero while summing. With this value in it, the whole file adds
            // up to the constant, modulo 2^32.
            BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(headOffset + 8), 0xB1B0AFBA - Checksum(font));
        }

        return font;
    }

    private static void RequireCollection(ReadOnlySpan<byte> data)
    {
        if (data.Length < 16 || ReadUInt32(data, 0) != CollectionTag)
        {
            throw new InvalidDataException("not a font collection (a .ttc/.otc file starts with \"ttcf\")");
        }
    }

    /// <summary>
    /// Adds big-endian words and lets the sum wrap. The length must be a multiple of 4, or the last
    /// read throws; the font meets this because its header and padded tables all do.
    /// </summary>
    private static uint Checksum(ReadOnlySpan<byte> data)
    {
        uint sum = 0;
        for (int i = 0; i < data.Length; i += 4)
        {
            sum += ReadUInt32(data, i);
        }

        return sum;
    }

    /// <summary>
    /// Rounds up to a multiple of 4: 0 stays 0, 5 becomes 8, 8 stays 8.
    /// </summary>
    private static uint Pad4(uint length) => (length + 3) & ~3u;

    private static uint ReadUInt32(ReadOnlySpan<byte> data, int offset)
    {
        if (offset < 0 || offset + 4 > data.Length)
        {
            throw new InvalidDataException("the font file is cut short");
        }

        return BinaryPrimitives.ReadUInt32BigEndian(data.Slice(offset, 4));
    }

    private static ushort ReadUInt16(ReadOnlySpan<byte> data, int offset)
    {
        if (offset < 0 || offset + 2 > data.Length)
        {
            throw new InvalidDataException("the font file is cut short");
        }

        return BinaryPrimitives.ReadUInt16BigEndian(data.Slice(offset, 2));
    }

    /// <summary>
    /// Takes the highest byte first, so 0x68656164 reads "head".
    /// </summary>
    private static string TagName(uint tag) =>
        string.Concat((char)(tag >> 24), (char)((tag >> 16) & 0xFF), (char)((tag >> 8) & 0xFF), (char)(tag & 0xFF));
}
