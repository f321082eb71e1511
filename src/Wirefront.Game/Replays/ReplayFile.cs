/*
 * Turns a recorded run into one self-checking block of bytes and back. Write and Read go through
 * the same fields in the same order, and nothing in the bytes names a field, so a change on one
 * side needs its match on the other. Read settles the magic, the version, the length and the
 * checksum before it parses the header, then unpacks the frames last. TryLoad puts Read behind a
 * path and hands back the reason as text instead of throwing. No state is kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Wirefront.Engine;
using Wirefront.Engine.Input;
using Wirefront.Game.GameScene;

namespace Wirefront.Game.Replays;

/// <summary>
/// The replay file: "WFRP", a version, the header (how the attempt began and ended, and from version 2 the bindings it
/// was played with), the frames compressed with Deflate, and the first 16 bytes of the SHA-256 of all that before it.
/// Numbers are little-endian. Version 1 files are still read.
/// </summary>
public static class ReplayFile
{
    /// <summary>
    /// Write stamps this number and Read accepts 1 up to it. A change of layout needs a higher
    /// number and a branch in Read for the older files, as the bindings have.
    /// </summary>
    public const int Version = 2;

    /// <summary>The first version that holds the bindings.</summary>
    private const int BindingsSince = 2;
    public const string Extension = ".wfr";

    private const int ChecksumLength = 16;
    private static readonly byte[] Magic = "WFRP"u8.ToArray();

    public static byte[] Write(ReplayRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        using var buffer = new MemoryStream();
        // Closing the writer before the buffer is read makes sure everything has reached it;
        // leaveOpen keeps the buffer usable afterwards.
        using (var w = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            var s = run.Start;
            var o = run.Outcome;
            w.Write(Magic);
            w.Write((ushort)Version);
            w.Write(s.Level);
            w.Write(s.Easy);
            w.Write(s.Seed);
            w.Write(s.ScreenWidth);
            w.Write(s.ScreenHeight);
            w.Write(s.TriesBefore);
            w.Write((byte)o.Result);
            w.Write((byte)o.Reason);
            w.Write(o.Score);
            w.Write(o.Stars);
            w.Write(o.Land);
            w.Write(o.Seconds);
            w.Write(o.Moves);
            w.Write(o.Frames);
            // The counts tell Read how many bits each snapshot holds, so a file made with fewer
            // keys or buttons than the reading game has can still be read.
            w.Write((ushort)InputSnapshot.KeyCount);
            w.Write((ushort)InputSnapshot.ButtonCount);
            WriteSnapshot(w, s.PreviousInput);
            WriteSnapshot(w, s.Input);
            w.Write(s.UnscaledDelta);
            w.Write(s.ScaledDelta);
            w.Write(s.TimeScale);
            // This version's layout has a bindings block in every file, so a run without bindings,
            // such as one read from version 1, gets those of a new InputBindings and reads back
            // with them instead of null.
            WriteBindings(w, s.Bindings ?? new InputBindings());
            var packed = Pack(run.Frames);
            w.Write(packed.Length);
            w.Write(packed);
        }

        var body = buffer.ToArray();
        var file = new byte[body.Length + ChecksumLength];
        body.CopyTo(file, 0);
        Sha256.Hash(body).AsSpan(0, ChecksumLength).CopyTo(file.AsSpan(body.Length));
        return file;
    }

    /// <summary>Reads a replay; a damaged file, or one of another kind or version, throws <see cref="ReplayFormatException"/>.</summary>
    public static ReplayRun Read(byte[] file)
    {
        ArgumentNullException.ThrowIfNull(file);
        // The length test comes first because the slice, and the version read after it, need 4 + 2
        // = 6 bytes to be there.
        if (file.Length < Magic.Length + 2 || !file.AsSpan(0, Magic.Length).SequenceEqual(Magic))
        {
            throw new ReplayFormatException("it is not a replay of this game");
        }

        // The version is looked at before the checksum, so a file of an unknown version is
        // reported as that and not as damaged.
        int version = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(Magic.Length));
        if (version is < 1 or > Version)
        {
            throw new ReplayFormatException($"it is a replay of version {version}, and this game reads versions 1 to {Version}");
        }

        // Below 4 + 2 + 16 = 22 bytes the checksum would overlap the magic and version, and under
        // 16 bytes the body's length would be negative.
        if (file.Length < Magic.Length + 2 + ChecksumLength)
        {
            throw new ReplayFormatException("it is cut short");
        }

        var body = file.AsSpan(0, file.Length - ChecksumLength);
        if (!Sha256.Hash(body).AsSpan(0, ChecksumLength).SequenceEqual(file.AsSpan(body.Length)))
        {
            throw new ReplayFormatException("it is damaged (its checksum does not match), or cut short");
        }

        try
        {
            // The stream ends where the checksum begins, so a field that runs too far raises
            // EndOfStreamException, which the catch below turns into a ReplayFormatException.
            using var r = new BinaryReader(new MemoryStream(file, 0, body.Length), Encoding.UTF8);
            r.ReadBytes(Magic.Length + 2);
            int level = r.ReadInt32();
            bool easy = r.ReadBoolean();
            int seed = r.ReadInt32();
            int width = r.ReadInt32();
            int height = r.ReadInt32();
            int tries = r.ReadInt32();
            var result = Result(r.ReadByte());
            var reason = Result(r.ReadByte());
            // Arguments are evaluated from left to right, so these reads follow the order written:
            // score, stars, land, seconds, moves, frames. Reordering them would shift the values
            // without an error.
            var outcome = new ReplayOutcome(result, reason, r.ReadSingle(), r.ReadInt32(), r.ReadSingle(), r.ReadSingle(), r.ReadInt32(), r.ReadInt32());
            int keys = r.ReadUInt16();
            int buttons = r.ReadUInt16();
            if (keys > InputSnapshot.KeyCount || buttons > InputSnapshot.ButtonCount)
            {
                throw new ReplayFormatException("it was recorded with keys or buttons this game does not know");
            }

            var previous = ReadSnapshot(r, keys, buttons);
            var input = ReadSnapshot(r, keys, buttons);
            // Initializers also run in the order they stand in: the three times and then the
            // bindings must stay in the order of the file.
            var start = new ReplayStart
            {
                Level = level,
                Easy = easy,
                Seed = seed,
                ScreenWidth = width,
                ScreenHeight = height,
                TriesBefore = tries,
                PreviousInput = previous,
                Input = input,
                UnscaledDelta = r.ReadSingle(),
                ScaledDelta = r.ReadSingle(),
                TimeScale = r.ReadSingle(),
                Bindings = version >= BindingsSince ? ReadBindings(r) : null,
            };
            int packedLength = r.ReadInt32();
            // ReadBytes returns a shorter array at the end of the stream instead of throwing,
            // hence the length comparison below. Math.Max keeps a negative length from raising an
            // argument exception, which the catch does not take. The position test refuses bytes
            // left over between the frames and the checksum.
            var packed = r.ReadBytes(Math.Max(0, packedLength));
            if (packedLength < 0 || packed.Length != packedLength || r.BaseStream.Position != body.Length)
            {
                throw new ReplayFormatException("its frames are not where its header says");
            }

            // The deck divides by the recorded width and height when it scales the pointer, so
            // neither may be zero. A run of zero frames is accepted.
            if (level < 1 || width <= 0 || height <= 0 || outcome.Frames < 0)
            {
                throw new ReplayFormatException("its header makes no sense");
            }

            // Unpacking stays inside the try because bad compressed data raises
            // InvalidDataException.
            return new ReplayRun(start, outcome, Unpack(packed));
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException)
        {
            throw new ReplayFormatException($"it cannot be read: {e.Message}");
        }
    }

    /// <summary>Reads a replay file; null with the reason when it is missing, unreadable or damaged.</summary>
    public static ReplayRun? TryLoad(string path, out string? problem)
    {
        problem = null;
        try
        {
            return Read(File.ReadAllBytes(path));
        }
        catch (ReplayFormatException e)
        {
            problem = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Both missing-file exceptions are kinds of IOException, so they are told apart here
            // to get a plainer message.
            problem = e is FileNotFoundException or DirectoryNotFoundException ? "there is no such file" : $"it cannot be read: {e.Message}";
        }

        return null;
    }

    /// <summary>
    /// Serves both the result and the reason, which share one enum; the cast alone would let any
    /// byte through.
    /// </summary>
    private static GameResult Result(byte value) =>
        Enum.IsDefined((GameResult)value) ? (GameResult)value : throw new ReplayFormatException($"it ends with result {value}, which this game does not know");

    private static byte[] Pack(byte[] frames)
    {
        using var packed = new MemoryStream();
        // The deflate stream writes its last block when it is disposed, so the packed bytes are
        // complete only after this block.
        using (var deflate = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            deflate.Write(frames);
        }

        return packed.ToArray();
    }

    private static byte[] Unpack(byte[] packed)
    {
        using var deflate = new DeflateStream(new MemoryStream(packed), CompressionMode.Decompress);
        using var frames = new MemoryStream();
        deflate.CopyTo(frames);
        return frames.ToArray();
    }

    /// <summary>The number of actions and of slots, then each action's keys and its buttons, slot by slot.</summary>
    private static void WriteBindings(BinaryWriter w, InputBindings bindings)
    {
        w.Write((byte)InputBindings.Actions.Length);
        w.Write((byte)InputBindings.Slots);
        // An action is known in the file only by its position in Actions, so inserting or
        // reordering entries would give saved keys to other actions; new ones belong at the end.
        foreach (var action in InputBindings.Actions)
        {
            for (var slot = 0; slot < InputBindings.Slots; slot++)
            {
                w.Write((ushort)bindings.KeyAt(action, slot));
                w.Write((ushort)bindings.ButtonAt(action, slot));
            }
        }
    }

    /// <summary>Actions the recording game did not have keep their first bindings; ones this game does not know are refused.</summary>
    private static InputBindings ReadBindings(BinaryReader r)
    {
        int actions = r.ReadByte();
        int slots = r.ReadByte();
        // Fewer actions are fine, but the slot count must be equal, because the pairs are read
        // slot by slot with no other marker between actions.
        if (actions > InputBindings.Actions.Length || slots != InputBindings.Slots)
        {
            throw new ReplayFormatException("it was recorded with controls this game does not know");
        }

        var bindings = new InputBindings();
        var keys = new Key[slots];
        var buttons = new GamepadButton[slots];
        for (var action = 0; action < actions; action++)
        {
            for (var slot = 0; slot < slots; slot++)
            {
                var key = (Key)r.ReadUInt16();
                var button = (GamepadButton)r.ReadUInt16();
                if (!Enum.IsDefined(key) || !Enum.IsDefined(button))
                {
                    throw new ReplayFormatException("it was recorded with keys or buttons this game does not know");
                }

                (keys[slot], buttons[slot]) = (key, button);
            }

            bindings.Set(InputBindings.Actions[action], keys, buttons);
        }

        return bindings;
    }

    /// <summary>
    /// Writes the whole of both arrays, so their lengths must be the KeyCount and ButtonCount that
    /// the header states.
    /// </summary>
    private static void WriteSnapshot(BinaryWriter w, InputSnapshot s)
    {
        WriteBits(w, s.KeysDown);
        WriteBits(w, s.ButtonsDown);
        w.Write(s.LeftStick.X);
        w.Write(s.LeftStick.Y);
        w.Write(s.PointerPosition.X);
        w.Write(s.PointerPosition.Y);
        w.Write(s.PointerDown);
        w.Write(s.ScrollDelta.X);
        w.Write(s.ScrollDelta.Y);
        w.Write(s.PointerPresent);
    }

    /// <summary>
    /// The counts are those of the file; keys and buttons beyond them stay as a new snapshot has
    /// them.
    /// </summary>
    private static InputSnapshot ReadSnapshot(BinaryReader r, int keys, int buttons)
    {
        var s = new InputSnapshot();
        ReadBits(r, s.KeysDown, keys);
        ReadBits(r, s.ButtonsDown, buttons);
        s.LeftStick = new System.Numerics.Vector2(r.ReadSingle(), r.ReadSingle());
        s.PointerPosition = new System.Numerics.Vector2(r.ReadSingle(), r.ReadSingle());
        s.PointerDown = r.ReadBoolean();
        s.ScrollDelta = new System.Numerics.Vector2(r.ReadSingle(), r.ReadSingle());
        s.PointerPresent = r.ReadBoolean();
        return s;
    }

    /// <summary>
    /// Packs eight flags to a byte, lowest bit first, the last byte filled up with zeros. Ten flags
    /// with only 0 and 9 set become two bytes, 1 and 2.
    /// </summary>
    private static void WriteBits(BinaryWriter w, bool[] bits)
    {
        for (var i = 0; i < bits.Length; i += 8)
        {
            byte b = 0;
            for (var j = 0; j < 8 && i + j < bits.Length; j++)
            {
                b |= (byte)(bits[i + j] ? 1 << j : 0);
            }

            w.Write(b);
        }
    }

    /// <summary>
    /// Reads count / 8 bytes, rounded up, so count must be the number of flags written or the
    /// fields after it shift. It must not exceed the array's length, which Read checks beforehand.
    /// </summary>
    private static void ReadBits(BinaryReader r, bool[] bits, int count)
    {
        for (var i = 0; i < count; i += 8)
        {
            byte b = r.ReadByte();
            for (var j = 0; j < 8 && i + j < count; j++)
            {
                bits[i + j] = (b & (1 << j)) != 0;
            }
        }
    }
}
