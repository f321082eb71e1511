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
    private static readonly SaveWriter writer = new();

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

    /// <summary>
    /// Saves the whole progress as it is now: the document is made here, the file is written off the main thread so
    /// a slow disk never holds up a frame. A write that fails leaves the previous file as it was and shows in
    /// <see cref="LastSaveProblem"/>; the progress stays in memory and the next save writes it again.
    /// </summary>
    public static void SaveState()
    {
        // whatever a recorded run does as it plays again (its pause window's settings among it) is not the player's to keep
        if (Replays.ReplayDeck.IsWatchingHere)
        {
            return;
        }

        writer.Queue(FilePath, SaveFile.Serialize(Instance));
    }

    /// <summary>Why the last save could not be written; null while saves succeed.</summary>
    public static SaveProblem? LastSaveProblem => writer.LastProblem;

    /// <summary>Waits until every save made so far is on disk or has failed; the game calls it before it ends.</summary>
    public static bool WaitForSaves(TimeSpan timeout) => writer.WaitUntilWritten(timeout);

    /// <summary>
    /// Reads the save file when there is one; its errors are passed on and then nothing is installed. Anything in
    /// the file's place counts as there (a link to nothing, a folder, a FIFO), so that it is reported, not ignored.
    /// </summary>
    public static void ReadState()
    {
        var path = FilePath;
        if (!File.Exists(path) && !Directory.Exists(path) && new FileInfo(path).LinkTarget is null)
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

    /// <summary>A save file that is there but cannot be opened, or whose content is not a save file.</summary>
    public static bool IsUnreadableFileError(Exception error) =>
        error is InvalidOperationException or XmlException or IOException or UnauthorizedAccessException;

    internal static string MoveUnreadableFileAside() => SaveFile.MoveAside(FilePath, DateTimeOffset.UtcNow);

    /// <summary>
    /// Forgets the manager and the file's path: the save file then lives in <paramref name="dataFolder"/>, or when that
    /// is null, in the data folder of the engine current at the next use: a new game start, as in a fresh process.
    /// </summary>
    internal static void StartOver(string? dataFolder)
    {
        writer.WaitUntilWritten(TimeSpan.FromSeconds(10));
        writer.ForgetProblem();
        lock (lockObject)
        {
            instance = null;
            testDataFolder = dataFolder;
            filename = null;
        }
    }

    internal static Held Hold()
    {
        lock (lockObject)
        {
            return new Held(instance, filename, testDataFolder);
        }
    }

    internal static void PutBack(Held held)
    {
        lock (lockObject)
        {
            instance = held.Instance;
            filename = held.FileName;
            testDataFolder = held.DataFolder;
        }
    }

    internal readonly record struct Held(SaveLoadManager? Instance, string? FileName, string? DataFolder);

    /// <summary>Faults put into every write from now on; null for none. Tests only.</summary>
    internal static SaveFaults? WriteFaults
    {
        get => writer.Faults;
        set => writer.Faults = value;
    }

    private static string ResolveDataFolder() => testDataFolder ?? GameEngine.Current.Platform.PersistentDataPath;
}
