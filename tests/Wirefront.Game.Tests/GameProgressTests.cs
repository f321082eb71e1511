/*
 * Exercises the player's progress in GameProgress together with the save file that SaveLoadManager
 * keeps for it. Both are static state, so the constructor points them at a temp folder of the
 * test's own and Dispose points them away again before the folder goes. The progress is read at
 * the first access to GameProgress.Instance, so a test that needs a certain file writes it before
 * touching Instance. Saving finishes in the background, and a test waits with WaitForSaves before
 * it looks at or deletes the file.
 */
using Wirefront.Engine.Headless;
using Wirefront.Game.Infrastructure.IODataModels.GameProgress;
using Wirefront.Game.Managers;
using Wirefront.Game.Tests.Managers;

namespace Wirefront.Game.Tests;

/// <summary>
/// The collection keeps xUnit from running this class in parallel with other classes of the same
/// collection, which would change the same static progress under it.
/// </summary>
[Collection("GameStatics")]
public class GameProgressTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly string savePath;

    public GameProgressTests()
    {
        // This must come before a test body touches Instance, or the first access would read from
        // wherever the statics pointed before.
        GameProgress.StartOver(folder.Path);
        savePath = folder.File(SaveLoadManager.SaveFileName);
    }

    public void Dispose()
    {
        // The statics are turned away from the folder before it is deleted, so the next user of
        // them does not inherit a path that is gone.
        GameProgress.StartOver();
        folder.Dispose();
    }

    /// <summary>
    /// Gives a lost level without stars unless told otherwise; won and stars are independent, so a
    /// test can also build a lost record that carries stars.
    /// </summary>
    private static LevelProgress Record(int level, bool won = false, int stars = 0) =>
        new() { LevelNumber = level, IsCompleted = won, NumberOfStars = stars, NumberOfTries = 1 };

    [Fact]
    public void AFreshInstallStartsAtLevelOneWithNothingAndWritesNoFile()
    {
        var progress = GameProgress.Instance;

        Assert.Equal(1, progress.CurrentLevel);
        Assert.Equal(0, progress.CurrentStarsNumber);
        Assert.Null(progress.GetLevelProgress(1));
        Assert.False(progress.IsActionHappended("In1"));
        // The manager must hold this very object, because a change made through one has to be what
        // the other saves.
        Assert.Same(progress, SaveLoadManager.Instance.GameProgress);
        Assert.False(File.Exists(savePath));
    }

    [Fact]
    public void WonLevelsOpenTheNextOneAndCountTheirStarsAndLostOnesCountForNothing()
    {
        var progress = GameProgress.Instance;

        progress.AddOrUpdateLevelProgress(1, Record(1));
        // A played but lost level 1 opens nothing, so the current level stays at 1.
        Assert.Equal((1, 0), (progress.CurrentLevel, progress.CurrentStarsNumber));

        progress.AddOrUpdateLevelProgress(1, Record(1, won: true, stars: 2));
        Assert.Equal((2, 2), (progress.CurrentLevel, progress.CurrentStarsNumber));

        progress.AddOrUpdateLevelProgress(2, Record(2, won: false, stars: 3));
        progress.AddOrUpdateLevelProgress(3, Record(3, won: true, stars: 1));
        // Level 2 is lost, so its 3 stars are left out and the sum is 2 + 1 = 3. The current level
        // follows the last won level, 3 + 1 = 4; counting the won levels would give 3.
        Assert.Equal((4, 3), (progress.CurrentLevel, progress.CurrentStarsNumber));
    }

    /// <summary>
    /// Level n belongs at index n - 1. With two records before, level 3 is added at the end; with
    /// five, it takes the place of the record at index 2 and the list does not grow.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 1, 2, 3 })]
    [InlineData(5, new[] { 1, 2, 3, 4, 5 })]
    public void ALevelRecordIsAppendedAtItsPlaceOrReplacesTheOneThere(int recordsBefore, int[] levelsAfter)
    {
        var progress = GameProgress.Instance;
        for (var level = 1; level <= recordsBefore; level++)
        {
            progress.AddOrUpdateLevelProgress(level, Record(level));
        }

        var update = Record(3, won: true);
        progress.AddOrUpdateLevelProgress(3, update);

        Assert.Equal(levelsAfter, progress.CompletedLevels.Select(r => r.LevelNumber));
        Assert.Same(update, progress.CompletedLevels[2]);
    }

    /// <summary>
    /// The index alone does not decide where a record goes. In the first row level 2 would belong
    /// at index 1, but level 3 sits there, so level 2 is appended; in the second row level 1 is
    /// found at index 1 and replaced there.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 3 }, 2, new[] { 1, 3, 2 })]
    [InlineData(new[] { 2, 1 }, 1, new[] { 2, 1 })]
    [InlineData(new[] { 2, 1 }, 2, new[] { 2, 1 })]
    [InlineData(new[] { 5 }, 1, new[] { 5, 1 })]
    public void ARecordOutOfPlaceIsNeverOverwrittenByAnotherLevel(int[] levelsBefore, int level, int[] levelsAfter)
    {
        var progress = GameProgress.Instance;
        // Added straight to the list, since AddOrUpdateLevelProgress is the thing under test and
        // such an order must come from elsewhere.
        progress.CompletedLevels.AddRange(levelsBefore.Select(l => Record(l)));

        var update = Record(level, won: true, stars: 3);
        progress.AddOrUpdateLevelProgress(level, update);

        Assert.Equal(levelsAfter, progress.CompletedLevels.Select(r => r.LevelNumber));
        Assert.Same(update, progress.GetLevelProgress(level));
        Assert.Single(progress.CompletedLevels, r => r.LevelNumber == level);
    }

    [Fact]
    public void RegisterActionKeepsOneEntryAndSavesEveryTime()
    {
        var progress = GameProgress.Instance;

        progress.RegisterAction("In1");
        // Without this wait the first save could land after the delete, and the file read at the
        // end would prove nothing about the second call.
        WaitForSaves();
        File.Delete(savePath);
        progress.RegisterAction("In1");
        WaitForSaves();

        Assert.Single(progress.ExecutedActions);
        Assert.True(progress.IsActionHappended("In1"));
        // The file was deleted between the calls, so it can be read here only if the second
        // RegisterAction saved as well, though the mark was already there.
        Assert.Equal(["In1"], SaveFile.Read(savePath).GameProgress!.ExecutedActions.Keys);
    }

    [Fact]
    public void AMarkSetToFalseDoesNotCountAsHappened()
    {
        // The key is present but its value is false, so a lookup that asked only for the key would
        // give the wrong answer.
        GameProgress.Instance.ExecutedActions["DYK3"] = false;

        Assert.False(GameProgress.Instance.IsActionHappended("DYK3"));
    }

    [Fact]
    public void ResetDiscardsEverythingUnsavedMarksIncludedAndSavesTheEmptyProgress()
    {
        SaveFile.Write(savePath, new SaveLoadManager { GameProgress = SaveFixtures.FilledProgress() });
        var old = GameProgress.Instance;
        // Set in memory only, to show that a reset drops marks that never reached the file.
        old.ExecutedActions["Unsaved"] = true;

        GameProgress.ResetTheGame();
        WaitForSaves();

        // A reset swaps the object instead of emptying it, so a reference taken earlier still
        // shows the old progress.
        Assert.NotSame(old, GameProgress.Instance);
        Assert.Same(GameProgress.Instance, SaveLoadManager.Instance.GameProgress);
        Assert.Equal(1, GameProgress.Instance.CurrentLevel);
        Assert.Equal(SaveFixtures.Bytes(SaveFixtures.EmptyProgressFile), File.ReadAllBytes(savePath));
    }

    [Fact]
    public void TheFirstAccessReadsTheFileAndLaterOnesKeepTheProgressInMemory()
    {
        SaveFile.Write(savePath, new SaveLoadManager { GameProgress = SaveFixtures.FilledProgress() });

        var progress = GameProgress.Instance;
        // With the file gone, the second access below can only be answered from memory.
        File.Delete(savePath);

        SaveFixtures.AssertSameProgress(SaveFixtures.FilledProgress(), progress);
        Assert.Same(progress, GameProgress.Instance);
        Assert.Equal((2, 2), (progress.CurrentLevel, progress.CurrentStarsNumber));
    }

    [Fact]
    public void AFileWithoutProgressGivesAFreshOneHeldByTheManager()
    {
        // Well-formed XML with the right root but no progress in it; this counts as an empty save,
        // not as a damaged one.
        File.WriteAllText(savePath, "<slm />");

        var progress = GameProgress.Instance;

        Assert.Empty(progress.CompletedLevels);
        Assert.Same(progress, SaveLoadManager.Instance.GameProgress);
        Assert.Equal("<slm />", File.ReadAllText(savePath));
    }

    [Fact]
    public void AnUnreadableFileFailsEveryAccessAndIsLeftUntouched()
    {
        // The text in mc is not a number, so the XML parses but the value cannot be converted.
        File.WriteAllText(savePath, "<slm><uc><mc>loud</mc></uc></slm>");

        Assert.Throws<InvalidOperationException>(() => GameProgress.Instance);
        // The second access must fail like the first: a failed read may not leave an empty
        // progress behind that a later save would write over the player's file.
        Assert.Throws<InvalidOperationException>(() => GameProgress.Instance);

        Assert.Equal("<slm><uc><mc>loud</mc></uc></slm>", File.ReadAllText(savePath));
        // Once the file is readable the next access succeeds without a StartOver, so the failure
        // was not remembered.
        File.WriteAllText(savePath, "<slm><uc><mc>7</mc></uc></slm>");
        Assert.Equal(7f, GameProgress.Instance.MusicVolume);
    }

    [Fact]
    public void RecoveryMovesAnUnreadableFileAsideAndStartsAfresh()
    {
        // Cut off inside an attribute, as by an interrupted write, so the XML is not even well
        // formed.
        const string damaged = "<slm><uc><cls><cl ln=\"1\" hs=\"12";
        File.WriteAllText(savePath, damaged);

        var result = GameProgress.LoadOrRecover();

        Assert.True(result.Recovered);
        Assert.NotNull(result.MovedTo);
        Assert.Equal(folder.Path, Path.GetDirectoryName(result.MovedTo));
        Assert.Contains("unreadable", Path.GetFileName(result.MovedTo));
        Assert.Equal(damaged, File.ReadAllText(result.MovedTo));
        Assert.False(File.Exists(savePath));
        Assert.Equal(1, GameProgress.Instance.CurrentLevel);
        Assert.Same(GameProgress.Instance, SaveLoadManager.Instance.GameProgress);

        // A save after the recovery goes to the usual path again and must leave the file that was
        // moved aside as it is.
        SaveLoadManager.SaveState();
        WaitForSaves();
        Assert.Equal(SaveFixtures.Bytes(SaveFixtures.EmptyProgressFile), File.ReadAllBytes(savePath));
        Assert.Equal(damaged, File.ReadAllText(result.MovedTo));
    }

    [Fact]
    public void RecoveryOfAReadableOrMissingFileChangesNothing()
    {
        Assert.Equal(SaveRecoveryResult.NotNeeded, GameProgress.LoadOrRecover());
        Assert.Empty(GameProgress.Instance.CompletedLevels);

        // Forgets the progress loaded by the first half; otherwise the file written next would
        // never be read.
        GameProgress.StartOver(folder.Path);
        SaveFile.Write(savePath, new SaveLoadManager { GameProgress = SaveFixtures.FilledProgress() });

        Assert.Equal(SaveRecoveryResult.NotNeeded, GameProgress.LoadOrRecover());
        SaveFixtures.AssertSameProgress(SaveFixtures.FilledProgress(), GameProgress.Instance);
        // The save itself is the one file in the folder, so nothing was moved aside.
        Assert.Single(Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void TheSaveFileLivesInTheEnginesDataFolder()
    {
        using var host = new HeadlessHost();
        using (host.Enter())
        {
            // Called without a folder inside the host's scope, this drops the test's temp folder,
            // and the save path becomes the one in the host's data directory.
            GameProgress.StartOver();
            GameProgress.Instance.MusicVolume = -3;

            SaveLoadManager.SaveState();
            WaitForSaves();
        }

        var path = Path.Combine(host.DataDirectory, "_AppState.dat");
        Assert.Equal(path, SaveLoadManager.FilePath);
        Assert.Equal(-3f, SaveFile.Read(path).GameProgress!.MusicVolume);
    }

    /// <summary>
    /// Fails the test when the saves are not through within ten seconds, instead of letting it go
    /// on with an old file.
    /// </summary>
    private static void WaitForSaves() => Assert.True(SaveLoadManager.WaitForSaves(TimeSpan.FromSeconds(10)));
}
