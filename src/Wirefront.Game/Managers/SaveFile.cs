using System.Globalization;
using System.Text;
using System.Xml;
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

    public static void Write(string path, SaveLoadManager manager) => Write(path, manager, faults: null);

    /// <exception cref="InvalidOperationException">the file is not a save file, or one of its values does not convert</exception>
    /// <exception cref="IOException">the file cannot be opened</exception>
    public static SaveLoadManager Read(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var text = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        using var xml = XmlReader.Create(text, SafeXml.ReaderSettings());
        return (SaveLoadManager?)SafeXml.SerializerFor(typeof(SaveLoadManager)).Deserialize(xml)
            ?? throw new InvalidOperationException($"{path} holds no saved progress");
    }

    /// <summary>
    /// Moves a file that cannot be read out of the way, under a name that says so and when, and returns the new path.
    /// The file is never deleted: the player or a developer may still get something out of it.
    /// </summary>
    public static string MoveAside(string path, DateTimeOffset now)
    {
        var stem = path + ".unreadable-" + now.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = stem;
        for (var copy = 2; File.Exists(target); copy++)
        {
            target = stem + "-" + copy.ToString(CultureInfo.InvariantCulture);
        }

        File.Move(path, target, overwrite: false);
        return target;
    }

    internal static void Write(string path, SaveLoadManager manager, SaveFaults? faults)
    {
        var temporaryPath = path + TemporarySuffix;
        using (var file = new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var target = faults?.WrapTemporaryStream?.Invoke(file) ?? file;
            using (var xml = XmlWriter.Create(target, WriterSettings))
            {
                SafeXml.SerializerFor(typeof(SaveLoadManager)).Serialize(xml, manager);
            }

            target.Flush();
            // the rename below must never reach the disk before the data it points to
            file.Flush(flushToDisk: true);
        }

        faults?.BeforeReplace?.Invoke();
        File.Move(temporaryPath, path, overwrite: true);
    }
}
