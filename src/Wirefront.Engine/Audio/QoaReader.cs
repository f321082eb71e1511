using System.Buffers.Binary;

namespace Wirefront.Engine.Audio;

/// <summary>
/// Reads QOA ("quite OK audio"), the small lossy format the game ships its sounds in: a file header ("qoaf" and the
/// number of sample frames per channel, big-endian), then frames of up to 5120 sample frames, each with its channel
/// count, rate, length and size, the predictor's state per channel and slices of 20 samples packed into 64 bits (a
/// 4-bit scale factor and twenty 3-bit residuals). <see cref="Read"/> walks the frame headers only; <see cref="Decode"/>
/// rebuilds the 16-bit samples, exactly as any other QOA decoder does.
/// </summary>
public static class QoaReader
{
    public const int FileHeaderSize = 8;
    public const int FrameHeaderSize = 8;
    public const int SliceLength = 20;
    public const int SlicesPerFrame = 256;
    public const int FrameLength = SliceLength * SlicesPerFrame;
    public const int LmsLength = 4;
    public const int MaxChannels = 8;

    /// <summary>The scale factors, round((s + 1)^2.75) for s = 0 … 15.</summary>
    public static readonly int[] ScaleFactors = [1, 7, 21, 45, 84, 138, 211, 304, 421, 562, 731, 928, 1157, 1419, 1715, 2048];

    /// <summary>The residual of each 3-bit code at each scale factor: ±0.75, ±2.5, ±4.5, ±7 steps, rounded away from zero.</summary>
    public static readonly int[][] Dequantised = ScaleFactors.Select(sf => new[] { 0.75, 2.5, 4.5, 7.0 }
        .SelectMany(step => new[] { (int)Math.Round(sf * step, MidpointRounding.AwayFromZero), -(int)Math.Round(sf * step, MidpointRounding.AwayFromZero) })
        .ToArray()).ToArray();

    private static ReadOnlySpan<byte> Magic => "qoaf"u8;

    public static bool IsQoa(ReadOnlySpan<byte> data) => data.Length >= 4 && data[..4].SequenceEqual(Magic);

    /// <summary>The bytes of a frame of this many channels and sample frames.</summary>
    public static int FrameSize(int channels, int frames) =>
        FrameHeaderSize + LmsLength * 4 * channels + 8 * ((frames + SliceLength - 1) / SliceLength) * channels;

    /// <summary>The format and length, after checking that every frame is whole and agrees with the first.</summary>
    /// <exception cref="FormatException">Not a QOA file, or one cut short or damaged.</exception>
    public static AudioFormat Read(ReadOnlySpan<byte> data)
    {
        var (format, _) = Walk(data, keepFrames: false);
        return format;
    }

    /// <summary>Every sample, one array per channel.</summary>
    /// <exception cref="FormatException">Not a QOA file, or one cut short or damaged.</exception>
    public static (AudioFormat Format, short[][] Channels) Decode(ReadOnlySpan<byte> data)
    {
        var (format, frames) = Walk(data, keepFrames: true);
        var channels = new short[format.Channels][];
        for (var c = 0; c < channels.Length; c++)
        {
            channels[c] = new short[format.Frames];
        }

        var history = new int[LmsLength];
        var weights = new int[LmsLength];
        var written = 0;
        foreach (var (offset, length) in frames!)
        {
            var frame = data[offset..];
            var slices = FrameHeaderSize + LmsLength * 4 * format.Channels;
            for (var c = 0; c < format.Channels; c++)
            {
                var historyBits = BinaryPrimitives.ReadUInt64BigEndian(frame[(FrameHeaderSize + 16 * c)..]);
                var weightBits = BinaryPrimitives.ReadUInt64BigEndian(frame[(FrameHeaderSize + 16 * c + 8)..]);
                for (var i = 0; i < LmsLength; i++)
                {
                    history[i] = (short)(historyBits >> 48);
                    historyBits <<= 16;
                    weights[i] = (short)(weightBits >> 48);
                    weightBits <<= 16;
                }

                var target = channels[c];
                for (var start = 0; start < length; start += SliceLength)
                {
                    var slice = BinaryPrimitives.ReadUInt64BigEndian(frame[(slices + 8 * ((start / SliceLength) * format.Channels + c))..]);
                    var dequantised = Dequantised[(int)(slice >> 60)];
                    slice <<= 4;
                    var end = Math.Min(start + SliceLength, length);
                    for (var i = start; i < end; i++)
                    {
                        var predicted = Predict(history, weights);
                        var residual = dequantised[(int)(slice >> 61)];
                        slice <<= 3;
                        var sample = Math.Clamp(predicted + residual, short.MinValue, short.MaxValue);
                        target[written + i] = (short)sample;
                        Update(history, weights, sample, residual);
                    }
                }
            }

            written += length;
        }

        return (format, channels);
    }

    /// <summary>The predictor's guess of the next sample from the last four.</summary>
    public static int Predict(int[] history, int[] weights)
    {
        var prediction = 0;
        for (var i = 0; i < LmsLength; i++)
        {
            prediction += weights[i] * history[i];
        }

        return prediction >> 13;
    }

    /// <summary>Moves the predictor's weights by the residual's sign and pushes the sample into its history.</summary>
    public static void Update(int[] history, int[] weights, int sample, int residual)
    {
        var delta = residual >> 4;
        for (var i = 0; i < LmsLength; i++)
        {
            weights[i] += history[i] < 0 ? -delta : delta;
        }

        history[0] = history[1];
        history[1] = history[2];
        history[2] = history[3];
        history[3] = sample;
    }

    private static (AudioFormat Format, List<(int Offset, int Length)>? Frames) Walk(ReadOnlySpan<byte> data, bool keepFrames)
    {
        if (!IsQoa(data) || data.Length < FileHeaderSize)
        {
            throw new FormatException("not a QOA file (no \"qoaf\" header)");
        }

        var declared = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
        var frames = keepFrames ? new List<(int, int)>() : null;
        int channels = 0, rate = 0;
        long total = 0;
        var at = FileHeaderSize;
        for (var index = 0; at < data.Length; index++)
        {
            if (at + FrameHeaderSize > data.Length)
            {
                throw new FormatException($"QOA file is cut short in the header of frame {index}");
            }

            int frameChannels = data[at];
            var frameRate = (data[at + 1] << 16) | (data[at + 2] << 8) | data[at + 3];
            int length = BinaryPrimitives.ReadUInt16BigEndian(data[(at + 4)..]);
            int size = BinaryPrimitives.ReadUInt16BigEndian(data[(at + 6)..]);
            if (frameChannels is 0 or > MaxChannels || frameRate == 0 || length is 0 or > FrameLength)
            {
                throw new FormatException($"QOA frame {index} has {frameChannels} channels, {frameRate} Hz and {length} samples: damaged");
            }

            if (index == 0)
            {
                (channels, rate) = (frameChannels, frameRate);
            }
            else if (frameChannels != channels || frameRate != rate)
            {
                throw new FormatException($"QOA frame {index} has {frameChannels} channels at {frameRate} Hz, the first {channels} at {rate} Hz");
            }

            if (size != FrameSize(channels, length))
            {
                throw new FormatException($"QOA frame {index} says it is {size} bytes, but {length} samples of {channels} channels take {FrameSize(channels, length)}");
            }

            if (at + size > data.Length)
            {
                throw new FormatException($"QOA file is cut short in frame {index}: it needs {size} bytes, {data.Length - at} are left");
            }

            frames?.Add((at, length));
            total += length;
            at += size;
        }

        if (total == 0)
        {
            throw new FormatException("QOA file holds no frames");
        }

        // 0 marks a stream written without knowing its length; any other count must be what the frames hold
        if (declared != 0 && declared != total)
        {
            throw new FormatException($"QOA file says it holds {declared} samples, its frames hold {total}");
        }

        return (new AudioFormat(channels, rate, total), frames);
    }
}
