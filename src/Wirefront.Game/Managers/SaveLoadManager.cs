using System.Xml;
using System.Xml.Serialization;

namespace Wirefront.Game.Managers;

/// <summary>
/// Owner of the progress and of the save file "_AppState.dat" in the persistent data folder ("slm" is its root).
/// </summary>
[XmlRoot("slm")]
public sealed class SaveLoadManager
{
    public const string SaveFileName = "_AppState.dat";

    private static readonly object lockObject = new();
    private static volatile SaveLoadManager? instance;
    private static string? filename;
    private static Func<string>? dataFolderSource;

    [XmlElement("uc")]
    public GameProgress? GameProgress;

    /// <summary>The current manager; an empty one (no progress) when none is set.</summary>
    public static SaveLoadManager Instance
    {
        get
        {
            var current = instance;
            if (current is not null)
            {
                return current;
            }

            lock (lockObject)
            {
                return instance ??= new SaveLoadManager();
            }
        }
    }

    /// <summary>Full path of the save file, fixed at its first use.</summary>
    public static string FilePath => filename ??= Path.Combine(ResolveDataFolder(), SaveFileName);

    /// <summary>Writes the whole progress; a failure is passed on and leaves the previous file as it was.</summary>
    public static void SaveState() => SaveFile.Write(FilePath, Instance);

    /// <summary>Reads the save file when there is one; its errors are passed on and then nothing is installed.</summary>
    public static void ReadState()
    {
        var path = FilePath;
        if (!File.Exists(path))
        {
            return;
        }

        OverrideInstance(SaveFile.Read(path));
    }

    public static void OverrideInstance(SaveLoadManager? newInstance)
    {
        lock (lockObject)
        {
            instance = newInstance;
        }
    }

    /// <summary>Sets where the data folder comes from, before the save file's first use (the executable, tests).</summary>
    public static void UseDataFolder(Func<string> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        lock (lockObject)
        {
            dataFolderSource = source;
            filename = null;
        }
    }

    /// <summary>A file that exists but whose content is not a save file (as opposed to a file that cannot be opened).</summary>
    internal static bool IsUnreadableFileError(Exception error) =>
        error is InvalidOperationException or XmlException;

    internal static string MoveUnreadableFileAside() => SaveFile.MoveAside(FilePath, DateTimeOffset.UtcNow);

    /// <summary>Forgets the manager and points the save file into <paramref name="dataFolder"/>; tests only.</summary>
    internal static void ResetForTests(string dataFolder)
    {
        lock (lockObject)
        {
            instance = null;
            dataFolderSource = () => dataFolder;
            filename = null;
        }
    }

    private static string ResolveDataFolder() =>
        dataFolderSource?.Invoke()
        ?? throw new InvalidOperationException("the data folder of the save file is not set");
}
