using System.Buffers.Binary;
using Wirefront.Engine.Audio;

namespace Wirefront.Authoring.Sounds.Output;

/// <summary>
/// Writes QOA, the compressed format the game ships its sounds in (3.2 bits a sample, about a fifth of 16-bit WAV),
/// which the window's raylib and the game's own reader (<see cref="QoaReader"/>) both decode. Every slice of 20
/// samples tries all sixteen scale factors and keeps the one with the least error, with a penalty on predictor weights
/// that grow large, so the predictor stays steady through loud transients.
/// </summary>
public static class QoaFile
{
    public const string Extension = ".qoa";

    private static readonly int[] Reciprocals = QoaReader.ScaleFactors.Select(sf => ((1 << 16) + sf - 1) / sf).ToArray();

    // the residual, clamped to -8 … 8, to its 3-bit code (the code of the nearest dequantised step)
    private static readonly int[] QuantCodes = [7, 7, 7, 5, 5, 3, 3, 1, 0, 0, 2, 2, 4, 4, 6, 6, 6];

    public static byte[] Encode(short[][] channels, int sampleRate)
    {
        var channelCount = channels.Length;
        var frames = channels[0].Length;
        if (channelCount is 0 or > QoaReader.MaxChannels || sampleRate is <= 0 or > 0xFFFFFF || channels.Any(c => c.Length != frames) || frames == 0)
        {
            throw new ArgumentException("QOA holds 1 to 8 channels of one non-zero length at up to 16 MHz", nameof(channels));
        }

        var output = new MemoryStream();
        Span<byte> word = stackalloc byte[8];
        "qoaf"u8.CopyTo(word);
        BinaryPrimitives.WriteUInt32BigEndian(word[4..], (uint)frames);
        output.Write(word);

        var states = Enumerable.Range(0, channelCount).Select(_ => new Lms()).ToArray();
        var lastScale = new int[channelCount];
        for (var start = 0; start < frames; start += QoaReader.FrameLength)
        {
            var length = Math.Min(QoaReader.FrameLength, frames - start);
            word[0] = (byte)channelCount;
            word[1] = (byte)(sampleRate >> 16);
            word[2] = (byte)(sampleRate >> 8);
            word[3] = (byte)sampleRate;
            BinaryPrimitives.WriteUInt16BigEndian(word[4..], (ushort)length);
            BinaryPrimitives.WriteUInt16BigEndian(word[6..], (ushort)QoaReader.FrameSize(channelCount, length));
            output.Write(word);
            foreach (var state in states)
            {
                // the file stores the state in 16 bits: carry on from exactly what a decoder reads
                state.Truncate();
                BinaryPrimitives.WriteUInt64BigEndian(word, Pack(state.History));
                output.Write(word);
                BinaryPrimitives.WriteUInt64BigEndian(word, Pack(state.Weights));
                output.Write(word);
            }

            for (var slice = start; slice < start + length; slice += QoaReader.SliceLength)
            {
                var sliceLength = Math.Min(QoaReader.SliceLength, start + length - slice);
                for (var c = 0; c < channelCount; c++)
                {
                    var (bits, best, scale) = EncodeSlice(channels[c].AsSpan(slice, sliceLength), states[c], lastScale[c]);
                    states[c] = best;
                    lastScale[c] = scale;
                    BinaryPrimitives.WriteUInt64BigEndian(word, bits);
                    output.Write(word);
                }
            }
        }

        return output.ToArray();
    }

    private static (ulong Bits, Lms State, int Scale) EncodeSlice(ReadOnlySpan<short> samples, Lms state, int lastScale)
    {
        var bestError = ulong.MaxValue;
        (ulong Bits, Lms State, int Scale) best = default;

        // starting from the last slice's scale factor finds a good one first, so the others stop early
        for (var n = 0; n < QoaReader.ScaleFactors.Length; n++)
        {
            var scale = (n + lastScale) % QoaReader.ScaleFactors.Length;
            var lms = state.Copy();
            var bits = (ulong)scale;
            var error = 0UL;
            foreach (var sample in samples)
            {
                var predicted = QoaReader.Predict(lms.History, lms.Weights);
                var residual = sample - predicted;
                var code = QuantCodes[Math.Clamp(Divide(residual, scale), -8, 8) + 8];
                var dequantised = QoaReader.Dequantised[scale][code];
                var rebuilt = Math.Clamp(predicted + dequantised, short.MinValue, short.MaxValue);
                var miss = (long)(sample - rebuilt);
                error += (ulong)(miss * miss);
                var w = lms.Weights;
                var penalty = Math.Max(0L, ((((long)w[0] * w[0]) + ((long)w[1] * w[1]) + ((long)w[2] * w[2]) + ((long)w[3] * w[3])) >> 18) - 0x8FF);
                error += (ulong)(penalty * penalty);
                if (error > bestError)
                {
                    break;
                }

                QoaReader.Update(lms.History, lms.Weights, rebuilt, dequantised);
                bits = (bits << 3) | (uint)code;
            }

            if (error < bestError)
            {
                bestError = error;
                best = (bits << (3 * (QoaReader.SliceLength - samples.Length)), lms, scale);
            }
        }

        return best;
    }

    /// <summary>The residual in steps of the scale factor, rounded away from zero.</summary>
    private static int Divide(int value, int scale)
    {
        var n = (value * Reciprocals[scale] + (1 << 15)) >> 16;
        return n + (Math.Sign(value) - Math.Sign(n));
    }

    private static ulong Pack(int[] values)
    {
        var bits = 0UL;
        foreach (var v in values)
        {
            bits = (bits << 16) | (ushort)(short)v;
        }

        return bits;
    }

    private sealed class Lms
    {
        public int[] History { get; private init; } = new int[QoaReader.LmsLength];

        public int[] Weights { get; private init; } = [0, 0, -(1 << 13), 1 << 14];

        public Lms Copy() => new() { History = (int[])History.Clone(), Weights = (int[])Weights.Clone() };

        public void Truncate()
        {
            for (var i = 0; i < QoaReader.LmsLength; i++)
            {
                History[i] = (short)History[i];
                Weights[i] = (short)Weights[i];
            }
        }
    }
}
