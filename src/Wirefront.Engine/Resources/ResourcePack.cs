using System.IO.Compression;
using System.IO.Hashing;

namespace Wirefront.Engine;

/// <summary>
/// The resources of a published game in one zip file beside the executable: each file under its path in the Resources
/// folder ("Maps/map7.xml"), pictures and sounds stored as they are, text and fonts deflated. The index is read when the
/// pack is opened; every read checks the file's CRC-32, so a damaged file is refused rather than handed on.
/// Safe to read from several threads.
/// </summary>
public sealed class ResourcePack : IDisposable
{
    /// <summary>The pack's name beside the executable, in place of the Resources folder.</summary>
    public const string FileName = "Resources.pak";

    private readonly ZipArchive archive;
    private readonly Dictionary<string, ZipArchiveEntry> entries = new(StringComparer.Ordinal);
    private readonly Lock gate = new();

    private ResourcePack(string path, ZipArchive archive)
    {
        Path = path;
        this.archive = archive;
        foreach (var entry in archive.Entries)
        {
            if (entry.FullName.EndsWith('/'))
            {
                continue;
            }

            var name = entry.FullName.Replace('\\', '/');
            if (name.StartsWith('/') || name.Split('/').Contains(".."))
            {
                throw Damaged(path, $"\"{entry.FullName}\" points outside the pack");
            }

            if (!entries.TryAdd(name, entry))
            {
                throw Damaged(path, $"\"{name}\" is in it twice");
            }
        }
    }

    public string Path { get; }

    /// <summary>The files' paths with their extensions.</summary>
    public IEnumerable<string> Names => entries.Keys;

    /// <summary>Opens a pack and reads its index; a pack that is no zip, cut short or inconsistent is refused.</summary>
    /// <exception cref="ResourcePackException">The pack cannot be used; the message says which pack and why.</exception>
    public static ResourcePack Open(string path)
    {
        FileStream? stream = null;
        try
        {
            stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.RandomAccess);
            return new ResourcePack(path, new ZipArchive(stream, ZipArchiveMode.Read, leaveOpen: false));
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            stream?.Dispose();
            throw Damaged(path, ex.Message);
        }
        catch
        {
            stream?.Dispose();
            throw;
        }
    }

    /// <summary>The uncompressed size of a file, or -1 when the pack has none of that name.</summary>
    public long Length(string name) => entries.TryGetValue(name, out var entry) ? entry.Length : -1;

    /// <summary>A file's bytes, or null when the pack has none of that name.</summary>
    /// <exception cref="ResourcePackException">The file is damaged (its data cannot be read or its checksum differs).</exception>
    public byte[]? Read(string name)
    {
        if (!entries.TryGetValue(name, out var entry))
        {
            return null;
        }

        var bytes = new byte[entry.Length];
        var crc = new Crc32();
        Check(name, entry, crc, bytes);
        return bytes;
    }

    /// <summary>Reads every file once through one small buffer, checking each: the first damaged one throws.</summary>
    /// <exception cref="ResourcePackException">A file is damaged.</exception>
    public void Verify()
    {
        var buffer = new byte[1 << 16];
        var crc = new Crc32();
        foreach (var (name, entry) in entries)
        {
            crc.Reset();
            Check(name, entry, crc, buffer);
        }
    }

    public void Dispose() => archive.Dispose();

    // reads a file in pieces of the buffer's size, the last piece left in it; a whole file when the buffer is its size
    private void Check(string name, ZipArchiveEntry entry, Crc32 crc, byte[] buffer)
    {
        long length = 0;
        lock (gate)
        {
            try
            {
                using var stream = entry.Open();
                int read;
                while ((read = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false)) > 0)
                {
                    crc.Append(buffer.AsSpan(0, read));
                    length += read;
                    if (length > entry.Length)
                    {
                        break;
                    }
                }
            }
            catch (Exception ex) when (ex is InvalidDataException or IOException)
            {
                throw Damaged(Path, $"\"{name}\" cannot be read: {ex.Message}");
            }
        }

        if (length != entry.Length)
        {
            throw Damaged(Path, $"\"{name}\" holds {length} bytes where the index says {entry.Length}");
        }

        if (crc.GetCurrentHashAsUInt32() != entry.Crc32)
        {
            throw Damaged(Path, $"\"{name}\" does not match its checksum");
        }
    }

    private static ResourcePackException Damaged(string path, string reason) =>
        new($"the game's resource pack {path} is damaged ({reason}): install the game again");
}

/// <summary>A resource pack that cannot be used; the message names the pack, the file and the reason.</summary>
public sealed class ResourcePackException(string message) : Exception(message);