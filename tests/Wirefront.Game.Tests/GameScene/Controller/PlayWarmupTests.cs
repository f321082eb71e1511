using Wirefront.Game.GameScene;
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
}
