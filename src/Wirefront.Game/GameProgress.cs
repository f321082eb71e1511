using System.Xml.Serialization;
using Wirefront.Engine;
using Wirefront.Game.Infrastructure.IODataModels.GameProgress;
using Wirefront.Game.Infrastructure.Utilities;
using Wirefront.Game.Managers;

namespace Wirefront.Game;

/// <summary>
/// All of the player's progress: a record per level played to an end, the audio settings and the one-time
/// actions already performed. Lives in memory for the whole run; <see cref="SaveLoadManager"/> writes it out.
/// </summary>
public sealed class GameProgress
{
    private static readonly object lockObject = new();
    private static volatile GameProgress? gameProgressInstance;
    private static SaveRecoveryResult untoldRecovery = SaveRecoveryResult.NotNeeded;

    private int currentLevel;
    private int currentStarsNumber;

    // fields, not properties: the serializer writes fields first, and in this order

    /// <summary>One record per level played to an end, won or lost; the record of level n sits at position n−1.</summary>
    [XmlArray("cls")]
    [XmlArrayItem("cl")]
    public List<LevelProgress> CompletedLevels = new();

    [XmlElement("mc")]
    public float MusicVolume;

    [XmlElement("ev")]
    public float EffectsVolume;

    [XmlElement("mto")]
    public bool MusicTurnedOff;

    /// <summary>
    /// The current progress. The first access of a run reads the save file and passes its error on when the file
    /// cannot be read; <see cref="LoadOrRecover"/> is the form that moves such a file aside instead.
    /// </summary>
    public static GameProgress Instance
    {
        get
        {
            var current = gameProgressInstance;
            if (current is not null)
            {
                return current;
            }

            lock (lockObject)
            {
                return gameProgressInstance ??= LoadFromFile();
            }
        }
    }

    /// <summary>One-time actions already performed (story scenes and windows shown), by unique name; all true.</summary>
    [XmlIgnore]
    public Dictionary<string, bool> ExecutedActions { get; set; } = new();

    /// <summary>The file's view of <see cref="ExecutedActions"/>: a wrapper around that very map.</summary>
    [XmlElement("eas")]
    public DictionarySerializer<bool> ExecutedActionsSerializable
    {
        get => new(ExecutedActions);
        set => ExecutedActions = value.Dictionary;
    }

    /// <summary>The highest level the player may start: one past the highest level won.</summary>
    [XmlIgnore]
    public int CurrentLevel
    {
        get
        {
            if (currentLevel != 0)
            {
                return currentLevel;
            }

            var highestWon = 0;
            foreach (var record in CompletedLevels)
            {
                if (record.IsCompleted && record.LevelNumber > highestWon)
                {
                    highestWon = record.LevelNumber;
                }
            }

            currentLevel = highestWon + 1;
            return currentLevel;
        }
    }

    /// <summary>Stars of the levels won; the map's star gates open by it.</summary>
    [XmlIgnore]
    public int CurrentStarsNumber
    {
        get
        {
            if (currentStarsNumber != 0)
            {
                return currentStarsNumber;
            }

            var stars = 0;
            foreach (var record in CompletedLevels)
            {
                if (record.IsCompleted)
                {
                    stars += record.NumberOfStars;
                }
            }

            currentStarsNumber = stars;
            return currentStarsNumber;
        }
    }

    public LevelProgress? GetLevelProgress(int levelNumber) =>
        CompletedLevels.Find(record => record.LevelNumber == levelNumber);

    /// <summary>
    /// Puts the record of a level in place of its old one, or appends it. Does not save.
    /// A level's record normally sits at position n−1; a file edited by hand or damaged may break that, and then the
    /// record with the same level number is replaced, so one level's progress never overwrites another's.
    /// </summary>
    public void AddOrUpdateLevelProgress(int levelNumber, LevelProgress levelProgress)
    {
        ArgumentNullException.ThrowIfNull(levelProgress);
        var position = levelNumber - 1;
        if (position < 0 || position >= CompletedLevels.Count || CompletedLevels[position].LevelNumber != levelNumber)
        {
            position = CompletedLevels.FindIndex(record => record.LevelNumber == levelNumber);
        }

        if (position >= 0)
        {
            CompletedLevels[position] = levelProgress;
        }
        else
        {
            CompletedLevels.Add(levelProgress);
        }

        currentLevel = 0;
        currentStarsNumber = 0;
    }

    public void ReloadCurrentLevelNumber() => currentLevel = 0;

    /// <summary>Marks a one-time action as done and saves at once.</summary>
    public void RegisterAction(string uniqueName)
    {
        ExecutedActions[uniqueName] = true;
        SaveLoadManager.SaveState();
    }

    public bool IsActionHappended(string uniqueName) =>
        ExecutedActions.TryGetValue(uniqueName, out var happened) && happened;

    /// <summary>Discards everything (levels, stars, one-time actions, audio settings) and saves the empty progress.</summary>
    public static void ResetTheGame()
    {
        lock (lockObject)
        {
            var fresh = new GameProgress();
            gameProgressInstance = fresh;
            untoldRecovery = SaveRecoveryResult.NotNeeded;
            SaveLoadManager.Instance.GameProgress = fresh;
            SaveLoadManager.SaveState();
        }
    }

    /// <summary>
    /// The way in of every start: loads the progress as the first access does, but a save file that cannot be opened
    /// or read is moved aside where it can be (never deleted) and the player starts afresh; the result says what
    /// happened so the player can be told.
    /// </summary>
    public static SaveRecoveryResult LoadOrRecover()
    {
        lock (lockObject)
        {
            if (gameProgressInstance is not null)
            {
                return SaveRecoveryResult.NotNeeded;
            }

            // resolved first: only an error of the file itself may send it aside
            _ = SaveLoadManager.FilePath;
            try
            {
                gameProgressInstance = LoadFromFile();
                return SaveRecoveryResult.NotNeeded;
            }
            catch (Exception error) when (SaveLoadManager.IsUnreadableFileError(error))
            {
                string? movedTo = null;
                try
                {
                    movedTo = SaveLoadManager.MoveUnreadableFileAside();
                }
                catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
                {
                    // left where it is (an immutable file, a folder that may not be changed); the player is told so
                }

                var fresh = new GameProgress();
                SaveLoadManager.OverrideInstance(new SaveLoadManager { GameProgress = fresh });
                gameProgressInstance = fresh;
                untoldRecovery = new SaveRecoveryResult(true, movedTo, error.GetBaseException().Message);
                if (GameEngine.HasCurrent)
                {
                    GameEngine.Current.Log.Warning(movedTo is null
                        ? $"the save file could not be read ({untoldRecovery.Reason}) nor moved aside; the game goes on with a fresh progress"
                        : $"the save file could not be read ({untoldRecovery.Reason}); it was moved to {movedTo}");
                }

                return untoldRecovery;
            }
        }
    }

    /// <summary>
    /// The recovery of this run's save file that the player has not yet been told of, once: whichever screen tells the
    /// player takes it (the title splash's window, or the notice of a game started straight into a level).
    /// </summary>
    public static SaveRecoveryResult TakeUntoldRecovery()
    {
        lock (lockObject)
        {
            var untold = untoldRecovery;
            untoldRecovery = SaveRecoveryResult.NotNeeded;
            return untold;
        }
    }

    /// <summary>
    /// Forgets the progress and its manager so the next access reads the save file again, from
    /// <paramref name="dataFolder"/>, or when that is null from the data folder of the engine current then: a new game start.
    /// </summary>
    /// <summary>The progress in memory and its save file's place, to be put back after a run that starts them over.</summary>
    internal static Held Hold()
    {
        lock (lockObject)
        {
            return new Held(gameProgressInstance, untoldRecovery, SaveLoadManager.Hold());
        }
    }

    internal static void PutBack(Held held)
    {
        lock (lockObject)
        {
            gameProgressInstance = held.Progress;
            untoldRecovery = held.UntoldRecovery;
            SaveLoadManager.PutBack(held.Save);
        }
    }

    internal readonly record struct Held(GameProgress? Progress, SaveRecoveryResult UntoldRecovery, SaveLoadManager.Held Save);

    internal static void StartOver(string? dataFolder = null)
    {
        lock (lockObject)
        {
            gameProgressInstance = null;
            untoldRecovery = SaveRecoveryResult.NotNeeded;
            SaveLoadManager.StartOver(dataFolder);
        }
    }

    // called under lockObject
    private static GameProgress LoadFromFile()
    {
        SaveLoadManager.ReadState();
        var manager = SaveLoadManager.Instance;
        if (manager.GameProgress is { } loaded)
        {
            return loaded;
        }

        var fresh = new GameProgress();
        manager.GameProgress = fresh;
        return fresh;
    }
}
