/*
 * Checks that GameSession.Start sets the game's static state anew and returns the scene to load
 * first. Level selection, language, save path and screen width outlive a host, so each test first
 * leaves other values behind, either by writing them or by running a whole earlier host. The
 * caller then loads the returned scene itself; Start only names it.
 */
using Wirefront.Engine.Headless;
using Wirefront.Game.GameScene;
using Wirefront.Game.Managers;
using Wirefront.Game.Providers;
using Wirefront.Game.Scenes;
using static Wirefront.Game.Constants.GameScene;

namespace Wirefront.Game.Tests;

/// <summary>Every host starts the game through the session: a start in a process that already ran one starts afresh.</summary>
[Collection("GameStatics")]
public sealed class GameSessionTests
{
    [Theory]
    [InlineData(null, false, Constants.Scenes.CompanySplashScreen, 1, false)]
    [InlineData(2, false, Constants.Scenes.GameScene, 2, false)]
    [InlineData(3, true, Constants.Scenes.GameScene, 3, true)]
    public void AStartSelectsTheLevelAndVariantAndNamesTheFirstScene(int? level, bool easy, string scene, int selected, bool selectedEasy)
    {
        // Leftovers of an earlier game. No case expects level 9, and the two cases without easy
        // show that the flag is cleared too.
        GameSceneController.SelectedLevel = 9;
        GameSceneController.IsLevelDifficultySetToEasy = true;
        using var host = new HeadlessHost();

        var first = host.Run(() => GameSession.Start(host.Engine, new GameStart { Level = level, Easy = easy }));

        Assert.Equal(scene, first);
        Assert.Equal((selected, selectedEasy), (GameSceneController.SelectedLevel, GameSceneController.IsLevelDifficultySetToEasy));
        // every scene but the campaign map, which has a builder of its own to come
        var names = typeof(Constants.Scenes).GetFields().Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).Where(n => n != Constants.Scenes.LevelsScene);
        // The names are read from the constants by reflection, so a newly added scene constant
        // without a registered builder fails here, with its name in the message.
        Assert.All(names, s => Assert.True(host.Engine.Scenes.IsRegistered(s), s));
    }

    [Fact]
    public void ASecondStartForgetsTheScreenSizeTheSaveFileAndTheLanguageOfTheFirst()
    {
        // The first host is disposed at the end of this block, before the second is made, so only
        // static state can carry over.
        using (var wide = new HeadlessHost(new HeadlessOptions { ScreenWidth = 1920, ScreenHeight = 1080 }))
        {
            var first = wide.Run(() => GameSession.Start(wide.Engine, new GameStart { Level = 1, Language = "Polish" }));
            wide.LoadScene(first);
            wide.Step();
            Assert.Equal(GameLanguage.Polish, wide.Run(() => LocalizationProvider.SystemLanguage));
            Assert.StartsWith(wide.DataDirectory, SaveLoadManager.FilePath, StringComparison.Ordinal);
        }

        // The shape differs as well as the size: 1920 by 1080 is about 1.78 wide to 1 high, 1024
        // by 768 about 1.33.
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 1024, ScreenHeight = 768 });
        var scene = host.Run(() => GameSession.Start(host.Engine, new GameStart { Level = 1 }));
        host.LoadScene(scene);
        host.Step();

        // On this screen the current width equals the base width, to four decimals; a width kept
        // from the wide screen would not.
        Assert.Equal(GAME_WIDTH, host.Run(() => CURRENT_GAME_WIDTH), 4);
        // The second start names no language, so Polish could only come from the first one.
        Assert.Equal(GameLanguage.English, host.Run(() => LocalizationProvider.SystemLanguage));
        Assert.StartsWith(host.DataDirectory, SaveLoadManager.FilePath, StringComparison.Ordinal);
        Assert.Empty(host.Exceptions);
    }
}
