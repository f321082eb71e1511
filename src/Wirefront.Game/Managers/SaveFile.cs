using System.Globalization;
using System.Text;
using System.Xml;
using Microsoft.Win32.SafeHandles;
using Wirefront.Game.Infrastructure.Utilities;

namespace Wirefront.Game.Managers;

/// <summary>
/// The "slm" document on disk. A save writes a temporary file beside the main one, forces it to the disk and renames
/// it over the main file in one step, so the main file always holds either the old or the new progress.
/// </summary>
public static class SaveFile
{
    public const string TemporarySuffix = "_tmp";

    private static readonly XmlWriterSettings WriterSettings = new()
    {
        Encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: true),
        Indent = true,
        IndentChars = "  ",
        // the same bytes on every system
        NewLineChars = "\n",
        NewLineHandling = NewLineHandling.Replace,
        CloseOutput = false,
    };

    public static void Write(string path, SaveLoadManager manager) => Write(path, Serialize(manager), faults: null);

    /// <summary>The document of <paramref name="manager"/> as it is written to disk.</summary>
    public static byte[] Serialize(SaveLoadManager manager)
    {
        using var buffer = new MemoryStream(16 * 1024);
        using (var xml = XmlWriter.Create(buffer, WriterSettings))
        {
            SafeXml.SerializerFor(typeof(SaveLoadManager)).Serialize(xml, manager);
        }

        return buffer.ToArray();
    }

    /// <summary>
    /// Reads the save file. Only a regular file is read, and the open never waits: a FIFO or a device in its place
    /// is refused at once. A document longer than <see cref="XmlLimits.SaveFile"/> allows is refused before it is read.
    /// </summary>
    /// <exception cref="InvalidOperationException">the file is not a save file, or one of its values does not convert</exception>
    /// <exception cref="XmlException">the file is not XML, or is longer than a save file can be</exception>
    /// <exception cref="IOException">the file cannot be opened or is not a regular file</exception>
    /// <exception cref="UnauthorizedAccessException">the file may not be read, or is a folder</exception>
    public static SaveLoadManager Read(string path)
    {
        var text = ReadText(path, XmlLimits.SaveFile);
        var limits = XmlLimits.SaveFile;
        using (var check = XmlReader.Create(new StringReader(text), SafeXml.ReaderSettings(limits)))
        {
            limits.CheckValues(check);
        }

        using var xml = XmlReader.Create(new StringReader(text), SafeXml.ReaderSettings(limits));
        return (SaveLoadManager?)SafeXml.SerializerFor(typeof(SaveLoadManager)).Deserialize(xml)
            ?? throw new InvalidOperationException($"{path} holds no saved progress");
    }

    /// <summary>
    /// Moves a file that cannot be read out of the way, under a name that says so and when, and returns the new path.
    /// The file is never deleted: the player or a developer may still get something out of it. A folder standing in
    /// the file's place is moved the same way.
    /// </summary>
    public static string MoveAside(string path, DateTimeOffset now)
    {
        var stem = path + ".unreadable-" + now.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = stem;
        for (var copy = 2; Path.Exists(target); copy++)
        {
            target = stem + "-" + copy.ToString(CultureInfo.InvariantCulture);
        }

        var entry = new FileInfo(path);
        if (entry.LinkTarget is null && entry.Attributes.HasFlag(FileAttributes.Directory))
        {
            Directory.Move(path, target);
        }
        else
        {
            // the target is known to be free; overwriting is the form that renames and nothing else, where the other
            // falls back to a copy when the rename is refused and leaves that copy behind
            File.Move(path, target, overwrite: true);
        }

        return target;
    }

    /// <summary>Writes the document through a temporary file; on any failure the temporary file is removed again.</summary>
    internal static void Write(string path, byte[] document, SaveFaults? faults)
    {
        var temporaryPath = path + TemporarySuffix;
        try
        {
            // whatever a crash left there goes first, so the new file is a file of our own, never a FIFO or a link
            File.Delete(temporaryPath);
            using (var file = new FileStream(temporaryPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                var target = faults?.WrapTemporaryStream?.Invoke(file) ?? file;
                target.Write(document);
                target.Flush();
                // the rename below must never reach the disk before the data it points to
                file.Flush(flushToDisk: true);
            }

            faults?.BeforeReplace?.Invoke();
            File.Move(temporaryPath, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporaryPath);
            throw;
        }

        if (UnixFileCalls.Available)
        {
            // the rename lives in the folder's own entries: flushed, it survives a power cut
            UnixFileCalls.FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
        }
    }

    private static string ReadText(string path, XmlLimits limits)
    {
        using var stream = OpenRegularFile(path);
        // UTF-8 takes at most four bytes a character: a longer file cannot be within the limit
        if (stream.Length > limits.MaxCharactersInDocument * 4)
        {
            throw new XmlException($"{path} is {stream.Length} bytes long, more than a save file can be");
        }

        using var reader = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        var text = new StringBuilder();
        var buffer = new char[8192];
        int read;
        while ((read = reader.Read(buffer, 0, buffer.Length)) > 0)
        {
            text.Append(buffer, 0, read);
            if (text.Length > limits.MaxCharactersInDocument)
            {
                throw new XmlException($"{path} holds more than {limits.MaxCharactersInDocument} characters");
            }
        }

        return text.ToString();
    }

    private static FileStream OpenRegularFile(string path)
    {
        if (!UnixFileCalls.Available)
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }

        SafeFileHandle handle = UnixFileCalls.OpenForReadingWithoutBlocking(path);
        try
        {
            if (File.GetAttributes(handle).HasFlag(FileAttributes.Directory))
            {
                throw new UnauthorizedAccessException($"{path} is a folder, not a save file");
            }

            var stream = new FileStream(handle, FileAccess.Read);
            // a FIFO, a socket or a terminal cannot seek; only a file on the disk is a save file
            if (!stream.CanSeek)
            {
                stream.Dispose();
                throw new IOException($"{path} is not a regular file");
            }

            return stream;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // the folder refuses this too; the next save overwrites what is left
        }
    }
}
