/*
 * Encodes synthetic music with QoaFile and reads it back with QoaReader, so writer and reader are
 * tested against each other. The round trips check format, file size and closeness, since the
 * coding is lossy and samples do not come back exactly. The damage cases alter single fields or
 * cut the bytes of one good file, and each must be refused with its own message by both Read and
 * Decode.
 */
using System.Buffers.Binary;
using Wirefront.Authoring.Sounds.Output;
using Wirefront.Engine.Audio;

namespace Wirefront.Authoring.Tests.Sounds;

public class QoaFileTests
{
    /// <summary>A chord with a plucked attack every so often and a little noise: what the synthesiser makes, in small.</summary>
    private static short[][] Music(int channels, int frames, int rate)
    {
        // The fixed seed makes every run encode the same samples; the channels draw from it in
        // turn, so their noise differs.
        var random = new Random(7);
        return Enumerable.Range(0, channels).Select(c => Enumerable.Range(0, frames).Select(i =>
        {
            var t = i / (double)rate;
            var pluck = Math.Exp(-(t % 0.37) / 0.05);
            var tone = Math.Sin(2 * Math.PI * 220 * (1 + 0.01 * c) * t) + 0.5 * Math.Sin(2 * Math.PI * 277.2 * t) + 0.3 * pluck * Math.Sin(2 * Math.PI * 1320 * t);
            return (short)Math.Round(9000 * tone + 200 * (random.NextDouble() - 0.5));
        }).ToArray()).ToArray();
    }

    [Theory]
    [InlineData(1, 44100, 441)]
    [InlineData(2, 22050, 12345)]
    [InlineData(2, 44100, 5120 * 3)]
    [InlineData(1, 8000, 7)]
    public void EncodedSoundDecodesCloseToItsSourceWithItsFormatAndLength(int channels, int rate, int frames)
    {
        var source = Music(channels, frames, rate);

        var bytes = QoaFile.Encode(source, rate);
        var (format, decoded) = QoaReader.Decode(bytes);

        Assert.Equal(new AudioFormat(channels, rate, frames), format);
        Assert.Equal(format, QoaReader.Read(bytes));
        // Rounds up: 12345 samples at 5120 a frame need 3 frames, the last holding 2105. Exactly
        // 15360 samples also give 3, with no empty fourth. The size is then the 8-byte file
        // header, the full frames and the last, shorter one.
        var frameCount = (frames + QoaReader.FrameLength - 1) / QoaReader.FrameLength;
        Assert.Equal(8 + (frameCount - 1) * QoaReader.FrameSize(channels, QoaReader.FrameLength)
            + QoaReader.FrameSize(channels, frames - (frameCount - 1) * QoaReader.FrameLength), bytes.Length);

        // once the predictor has caught the sound (a slice or two), the error stays some 30 dB or more under it
        var warm = Math.Min(frames / 2, 2 * QoaReader.SliceLength);
        for (var c = 0; c < channels; c++)
        {
            var signal = source[c][warm..].Sum(s => (double)s * s);
            var noise = source[c][warm..].Zip(decoded[c][warm..], (a, b) => (double)(a - b) * (a - b)).Sum();
            // The floor of 1 keeps a perfect decode from dividing by zero.
            var snr = 10 * Math.Log10(signal / Math.Max(noise, 1));
            // With 7 frames only 4 samples remain after the warm-up, too few for the predictor to
            // settle, hence the lower limit.
            Assert.True(snr > (frames > 100 ? 30 : 12), $"channel {c}: {snr:F1} dB");
        }
    }

    [Fact]
    public void FullScaleAndSilenceSurviveWithoutWrapping()
    {
        short[] edges = [.. Enumerable.Repeat(short.MaxValue, 300), .. Enumerable.Repeat(short.MinValue, 300), .. new short[300]];

        var decoded = QoaReader.Decode(QoaFile.Encode([edges], 44100)).Channels[0];

        // Each window starts at least 50 samples after a jump, to give the predictor time to
        // follow. A sample that wrapped round would show up with the opposite sign.
        Assert.All(decoded[50..280], s => Assert.True(s > 30000, $"{s}"));
        Assert.All(decoded[350..580], s => Assert.True(s < -30000, $"{s}"));
        Assert.All(decoded[700..], s => Assert.True(Math.Abs((int)s) < 16, $"{s}"));
    }

    public static TheoryData<string, byte[], string> Damaged()
    {
        // 6000 samples make two frames, of 5120 and 880, so that damage can also be put into a
        // frame after the first.
        var whole = QoaFile.Encode(Music(2, 6000, 22050), 22050);
        // Changes a copy, so each case starts from the undamaged bytes.
        byte[] With(Action<byte[]> change)
        {
            var copy = (byte[])whole.Clone();
            change(copy);
            return copy;
        }

        // The second frame starts after the 8-byte file header and one full frame. In a frame
        // header byte 0 is the channel count, bytes 1 to 3 the rate and bytes 6 and 7 the frame
        // size, all big-endian; flipping the lowest bit at offset 3 turns 22050 Hz into 22051.
        var secondFrame = 8 + QoaReader.FrameSize(2, QoaReader.FrameLength);
        return new()
        {
            { "wrong magic", With(b => b[0] = (byte)'x'), "not a QOA file" },
            { "header only", whole[..8], "no frames" },
            { "cut in a frame header", whole[..(secondFrame + 5)], "cut short in the header of frame 1" },
            { "cut in a frame", whole[..^9], "cut short in frame 1" },
            { "length not its own", With(b => BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(4), 6001)), "says it holds 6001 samples" },
            { "frame size not its own", With(b => BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(8 + 6), 1000)), "frame 0 says it is 1000 bytes" },
            { "no channels", With(b => b[8] = 0), "damaged" },
            { "a frame of another rate", With(b => b[secondFrame + 3] ^= 1), "the first 2 at 22050 Hz" },
        };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedFileIsRefusedWithWhatIsWrong(string what, byte[] bytes, string message)
    {
        var read = Assert.Throws<FormatException>(() => QoaReader.Read(bytes));
        var decoded = Assert.Throws<FormatException>(() => QoaReader.Decode(bytes));

        Assert.True(read.Message.Contains(message, StringComparison.Ordinal), $"{what}: {read.Message}");
        // Read and Decode must agree on the message, so a caller learns the same thing from
        // either.
        Assert.Equal(read.Message, decoded.Message);
        Assert.Throws<FormatException>(() => AudioClip.FromFile(bytes, ".qoa", what));
    }
}
