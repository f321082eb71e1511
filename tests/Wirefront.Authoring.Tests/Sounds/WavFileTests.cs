/*
 * Exercises WavFile wholly in memory: samples go through Encode and back through Decode, while the
 * size fields are read straight from the bytes, so that a mistake shared by both directions still
 * shows.
 */
using System.Buffers.Binary;
using Wirefront.Authoring.Sounds.Output;

namespace Wirefront.Authoring.Tests.Sounds;

public class WavFileTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void EncodedFileReadsBackWithTheSameSamplesAndAConsistentHeader(int channels)
    {
        // The sixth sample is 1000 in the first channel and 2000 in the second, so swapped
        // channels fail the comparison.
        var samples = Enumerable.Range(0, channels)
            .Select(c => new short[] { 0, 1, -1, short.MaxValue, short.MinValue, (short)(1000 * (c + 1)), -7 })
            .ToArray();

        var bytes = WavFile.Encode(samples, 44100);
        var (rate, decoded) = WavFile.Decode(bytes);

        Assert.Equal(44100, rate);
        Assert.Equal(samples, decoded);
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal(44100 * channels * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(channels * 2, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(32)));
        // Seven samples of two bytes make 14 data bytes for one channel and 28 for two.
        Assert.Equal(samples[0].Length * channels * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
    }

    [Fact]
    public void QuantisingRefusesSamplesBeyondFullScaleInsteadOfClippingThem()
    {
        Assert.Throws<InvalidOperationException>(() => WavFile.Quantise([[0f, 1.0001f]]));
        // Full scale is 32767 on both sides, so -1 never becomes short.MinValue.
        Assert.Equal(new short[] { 32767, -32767, 0 }, WavFile.Quantise([[1f, -1f, 0f]])[0]);
    }

    [Fact]
    public void DecodingRejectsFilesThatAreNotPcmWave()
    {
        Assert.Throws<InvalidDataException>(() => WavFile.Decode("RIFF\0\0\0\0AVI "u8.ToArray()));
        // Thirty bytes end inside the format chunk, before any sample.
        var truncated = WavFile.Encode([[1, 2, 3]], 44100)[..30];
        Assert.Throws<InvalidDataException>(() => WavFile.Decode(truncated));
    }
}
