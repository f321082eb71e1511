/*
 * Packs each frame into a byte buffer as a varint of flag bits, a varint time change, then just
 * the fields whose flags are set. Append compares the incoming input with the snapshot of the
 * frame before, writes the differences and then makes that input the new snapshot. Reader goes the
 * other way: it starts from an untouched snapshot and applies each frame's changes to it, so
 * frames can be read only from the start and in order. Append and Reader.Next must handle the
 * fields in the same order, because nothing in the bytes marks where a field begins.
 */
using System.Buffers.Binary;
using System.Numerics;
using Wirefront.Engine.Input;

namespace Wirefront.Game.Replays;

/// <summary>
/// The frames of an attempt, packed as they come: each frame's time in whole microseconds (as a change from the frame
/// before) and what of the input changed since the frame before. A frame in which nothing changed takes two or
/// three bytes. Appending grows one buffer now and then and allocates nothing else.
/// </summary>
public sealed class FrameTape
{
    /// <summary>
    /// These bits are part of the stored format, so renumbering one changes the meaning of tapes
    /// already written. Flags below 128 fit one varint byte; an absent pointer or a pause makes it
    /// two.
    /// </summary>
    private const int Keys = 1;
    private const int Buttons = 2;
    private const int Stick = 4;
    private const int PointerInWholePixels = 8;
    private const int PointerExact = 16;
    private const int PointerDown = 32;
    private const int Scroll = 64;
    private const int PointerAbsent = 128;
    private const int ApplicationPaused = 256;

    /// <summary>
    /// Must hold what a Reader's state holds after the same frames, or the differences would be
    /// applied to the wrong input.
    /// </summary>
    private readonly InputSnapshot last = new();
    private byte[] bytes;
    private int length;
    private int lastMicros;

    public FrameTape(int capacity = 16 * 1024) => bytes = new byte[Math.Max(64, capacity)];

    public int Frames { get; private set; }

    public int Length => length;

    /// <summary>A frame's time as the tape keeps it: whole microseconds, from 0 to 10 seconds.</summary>
    public static float Quantize(float seconds) => MicrosOf(seconds) / 1_000_000f;

    /// <summary>Forgets every frame: the next one is compared with an untouched input.</summary>
    public void Clear()
    {
        // The buffer is kept for reuse. The time and the snapshot go back to the values a new
        // Reader starts from.
        length = 0;
        Frames = 0;
        lastMicros = 0;
        new InputSnapshot().CopyTo(last);
    }

    /// <summary>
    /// A view of the live buffer, not a copy: appending after Clear overwrites what it shows.
    /// </summary>
    public ReadOnlySpan<byte> Bytes => bytes.AsSpan(0, length);

    /// <summary>Adds one frame; <paramref name="paused"/> says the window lost the focus just before it.</summary>
    public void Append(float seconds, InputSnapshot input, bool paused = false)
    {
        ArgumentNullException.ThrowIfNull(input);
        // Room for the worst frame, since the write helpers never grow the buffer: up to five
        // bytes for each key or button index, and 64 for flags, time, the two counts and the
        // vectors.
        Reserve(64 + (2 * 5 * (InputSnapshot.KeyCount + InputSnapshot.ButtonCount)));
        int flags = 0;
        int keysChanged = Changed(input.KeysDown, last.KeysDown);
        int buttonsChanged = Changed(input.ButtonsDown, last.ButtonsDown);
        flags |= keysChanged > 0 ? Keys : 0;
        flags |= buttonsChanged > 0 ? Buttons : 0;
        flags |= input.LeftStick != last.LeftStick ? Stick : 0;
        var move = input.PointerPosition - last.PointerPosition;
        // Small whole-pixel moves go as two varints, often two bytes instead of the eight of an
        // exact position. Both ends must be whole, as the reader adds the integers to its own last
        // position; the bound keeps the casts to int in range.
        bool whole = IsWhole(input.PointerPosition) && IsWhole(last.PointerPosition) && MathF.Abs(move.X) < 1e6f && MathF.Abs(move.Y) < 1e6f;
        if (move != Vector2.Zero)
        {
            flags |= whole ? PointerInWholePixels : PointerExact;
        }

        flags |= input.PointerDown ? PointerDown : 0;
        flags |= input.ScrollDelta != Vector2.Zero ? Scroll : 0;
        flags |= input.PointerPresent ? 0 : PointerAbsent;
        flags |= paused ? ApplicationPaused : 0;

        int micros = MicrosOf(seconds);
        WriteVarint((uint)flags);
        // From 16667 to 16650 microseconds the change is -17, zigzagged to 33: one byte, where
        // 16667 itself would take three.
        WriteVarint(ZigZag(micros - lastMicros));
        lastMicros = micros;
        if (keysChanged > 0)
        {
            WriteToggles(input.KeysDown, last.KeysDown, keysChanged);
        }

        if (buttonsChanged > 0)
        {
            WriteToggles(input.ButtonsDown, last.ButtonsDown, buttonsChanged);
        }

        if ((flags & Stick) != 0)
        {
            WriteVector(input.LeftStick);
        }

        if ((flags & PointerInWholePixels) != 0)
        {
            WriteVarint(ZigZag((int)move.X));
            WriteVarint(ZigZag((int)move.Y));
        }
        else if ((flags & PointerExact) != 0)
        {
            WriteVector(input.PointerPosition);
        }

        if ((flags & Scroll) != 0)
        {
            WriteVector(input.ScrollDelta);
        }

        // Has to come after the last comparison and write, which still need the frame before.
        input.CopyTo(last);
        Frames++;
    }

    /// <summary>Reads the frames of a tape back, one at a time, from its bytes.</summary>
    public sealed class Reader
    {
        private readonly byte[] data;
        private readonly InputSnapshot state = new();
        private int at;
        private int micros;

        /// <summary>
        /// Keeps the array itself and reads to its very end, so it must hold exactly the tape's
        /// bytes: spare zeros at the end would read as further frames.
        /// </summary>
        public Reader(byte[] data) => this.data = data ?? throw new ArgumentNullException(nameof(data));

        public bool AtEnd => at >= data.Length;

        /// <summary>The next frame into <paramref name="input"/>; false at the end. Bytes that make no frame throw <see cref="ReplayFormatException"/>.</summary>
        public bool Next(InputSnapshot input, out float seconds, out bool paused)
        {
            ArgumentNullException.ThrowIfNull(input);
            seconds = 0f;
            paused = false;
            if (AtEnd)
            {
                return false;
            }

            int flags = (int)ReadVarint();
            // A running sum, as the tape stores changes: after a frame of 100, a change of -101
            // gives -1 and is refused.
            micros += UnZigZag(ReadVarint());
            if (micros < 0)
            {
                throw new ReplayFormatException("a frame lasts less than nothing");
            }

            // The same division as in Quantize, so a recorded frame comes back with exactly the
            // time Quantize gives for it.
            seconds = micros / 1_000_000f;
            if ((flags & Keys) != 0)
            {
                ReadToggles(state.KeysDown);
            }

            if ((flags & Buttons) != 0)
            {
                ReadToggles(state.ButtonsDown);
            }

            if ((flags & Stick) != 0)
            {
                state.LeftStick = ReadVector();
            }

            if ((flags & PointerInWholePixels) != 0)
            {
                var dx = UnZigZag(ReadVarint());
                var dy = UnZigZag(ReadVarint());
                state.PointerPosition += new Vector2(dx, dy);
            }
            else if ((flags & PointerExact) != 0)
            {
                state.PointerPosition = ReadVector();
            }

            state.PointerDown = (flags & PointerDown) != 0;
            // Scroll belongs to one frame and falls back to zero without its flag, while the stick
            // and the pointer position stay until changed.
            state.ScrollDelta = (flags & Scroll) != 0 ? ReadVector() : Vector2.Zero;
            state.PointerPresent = (flags & PointerAbsent) == 0;
            paused = (flags & ApplicationPaused) != 0;
            state.CopyTo(input);
            return true;
        }

        private void ReadToggles(bool[] target)
        {
            uint count = ReadVarint();
            if (count > target.Length)
            {
                throw new ReplayFormatException("a frame changes more keys than there are");
            }

            for (var i = 0; i < count; i++)
            {
                uint index = ReadVarint();
                if (index >= target.Length)
                {
                    throw new ReplayFormatException($"a frame names key or button {index}, which this game does not know");
                }

                // The tape names only what changed, so the new value is the opposite of the one
                // held.
                target[index] = !target[index];
            }
        }

        private Vector2 ReadVector()
        {
            if (at + 8 > data.Length)
            {
                throw new ReplayFormatException("the frames end in the middle of one");
            }

            var v = new Vector2(BinaryPrimitives.ReadSingleLittleEndian(data.AsSpan(at)), BinaryPrimitives.ReadSingleLittleEndian(data.AsSpan(at + 4)));
            at += 8;
            return float.IsFinite(v.X) && float.IsFinite(v.Y) ? v : throw new ReplayFormatException("a frame holds a position that is not a number");
        }

        private uint ReadVarint()
        {
            uint value = 0;
            // Shifts of 0 to 28 allow five bytes, enough for 32 bits; a fifth byte that still asks
            // for more is refused.
            for (var shift = 0; shift < 35; shift += 7)
            {
                if (at >= data.Length)
                {
                    throw new ReplayFormatException("the frames end in the middle of one");
                }

                byte b = data[at++];
                value |= (uint)(b & 0x7f) << shift;
                if ((b & 0x80) == 0)
                {
                    return value;
                }
            }

            throw new ReplayFormatException("a number in the frames runs on too long");
        }
    }

    /// <summary>
    /// NaN and both infinities count as 0, not as the 10-second limit.
    /// </summary>
    private static int MicrosOf(float seconds) => (int)MathF.Round(Math.Clamp(float.IsFinite(seconds) ? seconds : 0f, 0f, 10f) * 1_000_000f);

    private static bool IsWhole(Vector2 v) => v.X == MathF.Floor(v.X) && v.Y == MathF.Floor(v.Y);

    /// <summary>
    /// Puts the sign in the lowest bit so that small changes either way stay short: 0, -1, 1, -2
    /// become 0, 1, 2, 3.
    /// </summary>
    private static uint ZigZag(int n) => (uint)((n << 1) ^ (n >> 31));

    private static int UnZigZag(uint n) => (int)(n >> 1) ^ -(int)(n & 1);

    /// <summary>
    /// Counted in a pass of its own because the count is written before the indices.
    /// </summary>
    private static int Changed(bool[] now, bool[] before)
    {
        int n = 0;
        for (var i = 0; i < now.Length; i++)
        {
            n += now[i] != before[i] ? 1 : 0;
        }

        return n;
    }

    private void WriteToggles(bool[] now, bool[] before, int count)
    {
        WriteVarint((uint)count);
        for (var i = 0; i < now.Length; i++)
        {
            if (now[i] != before[i])
            {
                WriteVarint((uint)i);
            }
        }
    }

    private void WriteVector(Vector2 v)
    {
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(length), v.X);
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(length + 4), v.Y);
        length += 8;
    }

    private void WriteVarint(uint value)
    {
        // Seven bits a byte, lowest first, the high bit meaning more follow: 300 becomes 0xAC,
        // 0x02.
        while (value >= 0x80)
        {
            bytes[length++] = (byte)(value | 0x80);
            value >>= 7;
        }

        bytes[length++] = (byte)value;
    }

    private void Reserve(int more)
    {
        if (length + more > bytes.Length)
        {
            // Doubling keeps copies rare over a long attempt; the larger value serves when a small
            // buffer doubled would still be too short.
            Array.Resize(ref bytes, Math.Max(bytes.Length * 2, length + more));
        }
    }
}
