using Wirefront.Engine.Input;
using Wirefront.Game.GameScene;
using Wirefront.Game.Managers;
using Wirefront.Game.Providers;

namespace Wirefront.Game.Tests.GameScene.Controller;

/// <summary>The warm-up before a level is a real attempt: it must still make its captures, without an error, and leave the game's choices as they were.</summary>
[Collection("GameStatics")]
public class PlayWarmupTests
{
    [Fact]
    public void TheWarmupCapturesLandAndLeavesTheChosenLevelAndLanguage()
    {
        GameSceneController.SelectedLevel = 3;
        GameSceneController.IsLevelDifficultySetToEasy = true;
        LocalizationProvider.OverrideLanguage("Polish");
        try
        {
            var result = PlayWarmup.Run();

            // the first path takes the strip south of it east of the road, the second the strip north of it
            Assert.True(result.CellsCaptured > 20, $"{result.CellsCaptured} cells captured");
            Assert.Equal(0, result.Exceptions);
            Assert.Equal(3, GameSceneController.SelectedLevel);
            Assert.True(GameSceneController.IsLevelDifficultySetToEasy);
            Assert.Equal("Polish", LocalizationProvider.OverriddenLanguage);
        }
        finally
        {
            LocalizationProvider.StartOver();
            GameSceneController.SelectedLevel = 0;
            GameSceneController.IsLevelDifficultySetToEasy = false;
        }
    }

    [Fact]
    public void TheWarmupPutsBackTheProgressInMemoryItsSaveFileAndThePlayersSettings()
    {
        var folder = Path.Combine(Path.GetTempPath(), "wirefront-warmup-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var settingsBefore = PlayerSettings.Current;
        try
        {
            GameProgress.StartOver(folder);
            var progress = GameProgress.Instance;

            // a story scene's mark waits in memory for the next save
            progress.ExecutedActions["In2"] = true;
            var settings = PlayerSettings.Current = PlayerSettings.Load(folder, new InputBindings(), new Engine.LogStream());

            PlayWarmup.Run();

            Assert.Same(progress, GameProgress.Instance);
            Assert.True(GameProgress.Instance.ExecutedActions.ContainsKey("In2"), "the unsaved mark is gone");
            Assert.Equal(Path.Combine(folder, Path.GetFileName(SaveLoadManager.FilePath)), SaveLoadManager.FilePath);
            Assert.Same(settings, PlayerSettings.Current);
        }
        finally
        {
            PlayerSettings.Current = settingsBefore;
            GameProgress.StartOver();
            Directory.Delete(folder, recursive: true);
        }
    }
}
