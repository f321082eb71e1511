using System.Xml;
using System.Xml.Serialization;
using Wirefront.Engine;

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
    private static string? testDataFolder;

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

    /// <summary>Full path of the save file in the persistent data folder, fixed at its first use.</summary>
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

    /// <summary>A file that exists but whose content is not a save file (as opposed to a file that cannot be opened).</summary>
    internal static bool IsUnreadableFileError(Exception error) =>
        error is InvalidOperationException or XmlException;

    internal static string MoveUnreadableFileAside() => SaveFile.MoveAside(FilePath, DateTimeOffset.UtcNow);

    /// <summary>
    /// Forgets the manager and the file's path: the save file then lives in <paramref name="dataFolder"/>, or when that
    /// is null, in the data folder of the engine current at the next use. Tests only.
    /// </summary>
    internal static void ResetForTests(string? dataFolder)
    {
        lock (lockObject)
        {
            instance = null;
            testDataFolder = dataFolder;
            filename = null;
        }
    }

    private static string ResolveDataFolder() => testDataFolder ?? GameEngine.Current.Platform.PersistentDataPath;
}
