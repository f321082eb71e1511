using Wirefront.Engine.Headless;
using Wirefront.Game.Infrastructure.IODataModels.GameProgress;
using Wirefront.Game.Managers;
using Wirefront.Game.Tests.Managers;

namespace Wirefront.Game.Tests;

[Collection("GameStatics")]
public class GameProgressTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly string savePath;

    public GameProgressTests()
    {
        GameProgress.StartOver(folder.Path);
        savePath = folder.File(SaveLoadManager.SaveFileName);
    }

    public void Dispose()
    {
        GameProgress.StartOver();
        folder.Dispose();
    }

    private static LevelProgress Record(int level, bool won = false, int stars = 0) =>
        new() { LevelNumber = level, IsCompleted = won, NumberOfStars = stars, NumberOfTries = 1 };

    [Fact]
    public void A_fresh_install_starts_at_level_one_with_nothing_and_writes_no_file()
    {
        var progress = GameProgress.Instance;

        Assert.Equal(1, progress.CurrentLevel);
        Assert.Equal(0, progress.CurrentStarsNumber);
        Assert.Null(progress.GetLevelProgress(1));
        Assert.False(progress.IsActionHappended("In1"));
        Assert.Same(progress, SaveLoadManager.Instance.GameProgress);
        Assert.False(File.Exists(savePath));
    }

    [Fact]
    public void Won_levels_open_the_next_one_and_count_their_stars_and_lost_ones_count_for_nothing()
    {
        var progress = GameProgress.Instance;

        progress.AddOrUpdateLevelProgress(1, Record(1));
        Assert.Equal((1, 0), (progress.CurrentLevel, progress.CurrentStarsNumber));

        progress.AddOrUpdateLevelProgress(1, Record(1, won: true, stars: 2));
        Assert.Equal((2, 2), (progress.CurrentLevel, progress.CurrentStarsNumber));

        progress.AddOrUpdateLevelProgress(2, Record(2, won: false, stars: 3));
        progress.AddOrUpdateLevelProgress(3, Record(3, won: true, stars: 1));
        Assert.Equal((4, 3), (progress.CurrentLevel, progress.CurrentStarsNumber));
    }

    [Theory]
    [InlineData(2, new[] { 1, 2, 3 })]
    [InlineData(5, new[] { 1, 2, 3, 4, 5 })]
    public void A_level_record_is_appended_at_its_place_or_replaces_the_one_there(int recordsBefore, int[] levelsAfter)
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

    [Theory]
    [InlineData(new[] { 1, 3 }, 2, new[] { 1, 3, 2 })]
    [InlineData(new[] { 2, 1 }, 1, new[] { 2, 1 })]
    [InlineData(new[] { 2, 1 }, 2, new[] { 2, 1 })]
    [InlineData(new[] { 5 }, 1, new[] { 5, 1 })]
    public void A_record_out_of_place_is_never_overwritten_by_another_level(int[] levelsBefore, int level, int[] levelsAfter)
    {
        var progress = GameProgress.Instance;
        progress.CompletedLevels.AddRange(levelsBefore.Select(l => Record(l)));

        var update = Record(level, won: true, stars: 3);
        progress.AddOrUpdateLevelProgress(level, update);

        Assert.Equal(levelsAfter, progress.CompletedLevels.Select(r => r.LevelNumber));
        Assert.Same(update, progress.GetLevelProgress(level));
        Assert.Single(progress.CompletedLevels, r => r.LevelNumber == level);
    }

    [Fact]
    public void RegisterAction_keeps_one_entry_and_saves_every_time()
    {
        var progress = GameProgress.Instance;

        progress.RegisterAction("In1");
        WaitForSaves();
        File.Delete(savePath);
        progress.RegisterAction("In1");
        WaitForSaves();

        Assert.Single(progress.ExecutedActions);
        Assert.True(progress.IsActionHappended("In1"));
        Assert.Equal(["In1"], SaveFile.Read(savePath).GameProgress!.ExecutedActions.Keys);
    }

    [Fact]
    public void A_mark_set_to_false_does_not_count_as_happened()
    {
        GameProgress.Instance.ExecutedActions["DYK3"] = false;

        Assert.False(GameProgress.Instance.IsActionHappended("DYK3"));
    }

    [Fact]
    public void Reset_discards_everything_unsaved_marks_included_and_saves_the_empty_progress()
    {
        SaveFile.Write(savePath, new SaveLoadManager { GameProgress = SaveFixtures.FilledProgress() });
        var old = GameProgress.Instance;
        old.ExecutedActions["Unsaved"] = true;

        GameProgress.ResetTheGame();
        WaitForSaves();

        Assert.NotSame(old, GameProgress.Instance);
        Assert.Same(GameProgress.Instance, SaveLoadManager.Instance.GameProgress);
        Assert.Equal(1, GameProgress.Instance.CurrentLevel);
        Assert.Equal(SaveFixtures.Bytes(SaveFixtures.EmptyProgressFile), File.ReadAllBytes(savePath));
    }

    [Fact]
    public void The_first_access_reads_the_file_and_later_ones_keep_the_progress_in_memory()
    {
        SaveFile.Write(savePath, new SaveLoadManager { GameProgress = SaveFixtures.FilledProgress() });

        var progress = GameProgress.Instance;
        File.Delete(savePath);

        SaveFixtures.AssertSameProgress(SaveFixtures.FilledProgress(), progress);
        Assert.Same(progress, GameProgress.Instance);
        Assert.Equal((2, 2), (progress.CurrentLevel, progress.CurrentStarsNumber));
    }

    [Fact]
    public void A_file_without_progress_gives_a_fresh_one_held_by_the_manager()
    {
        File.WriteAllText(savePath, "<slm />");

        var progress = GameProgress.Instance;

        Assert.Empty(progress.CompletedLevels);
        Assert.Same(progress, SaveLoadManager.Instance.GameProgress);
        Assert.Equal("<slm />", File.ReadAllText(savePath));
    }

    [Fact]
    public void An_unreadable_file_fails_every_access_and_is_left_untouched()
    {
        File.WriteAllText(savePath, "<slm><uc><mc>loud</mc></uc></slm>");

        Assert.Throws<InvalidOperationException>(() => GameProgress.Instance);
        Assert.Throws<InvalidOperationException>(() => GameProgress.Instance);

        Assert.Equal("<slm><uc><mc>loud</mc></uc></slm>", File.ReadAllText(savePath));
        File.WriteAllText(savePath, "<slm><uc><mc>7</mc></uc></slm>");
        Assert.Equal(7f, GameProgress.Instance.MusicVolume);
    }

    [Fact]
    public void Recovery_moves_an_unreadable_file_aside_and_starts_afresh()
    {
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

        SaveLoadManager.SaveState();
        WaitForSaves();
        Assert.Equal(SaveFixtures.Bytes(SaveFixtures.EmptyProgressFile), File.ReadAllBytes(savePath));
        Assert.Equal(damaged, File.ReadAllText(result.MovedTo));
    }

    [Fact]
    public void Recovery_of_a_readable_or_missing_file_changes_nothing()
    {
        Assert.Equal(SaveRecoveryResult.NotNeeded, GameProgress.LoadOrRecover());
        Assert.Empty(GameProgress.Instance.CompletedLevels);

        GameProgress.StartOver(folder.Path);
        SaveFile.Write(savePath, new SaveLoadManager { GameProgress = SaveFixtures.FilledProgress() });

        Assert.Equal(SaveRecoveryResult.NotNeeded, GameProgress.LoadOrRecover());
        SaveFixtures.AssertSameProgress(SaveFixtures.FilledProgress(), GameProgress.Instance);
        Assert.Single(Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void The_save_file_lives_in_the_engines_data_folder()
    {
        using var host = new HeadlessHost();
        using (host.Enter())
        {
            GameProgress.StartOver();
            GameProgress.Instance.MusicVolume = -3;

            SaveLoadManager.SaveState();
            WaitForSaves();
        }

        var path = Path.Combine(host.DataDirectory, "_AppState.dat");
        Assert.Equal(path, SaveLoadManager.FilePath);
        Assert.Equal(-3f, SaveFile.Read(path).GameProgress!.MusicVolume);
    }

    private static void WaitForSaves() => Assert.True(SaveLoadManager.WaitForSaves(TimeSpan.FromSeconds(10)));
}
