/*
 * Checks that a level opening with help stands still at time scale 0 until the window is closed,
 * and that other levels run at once. Most tests start a drawn level through WindowsGame and close
 * the window by click, key or pad button; one builds the real game scene in a headless host to
 * read the shipped levels. HelpTopics.OpensWithHelp is pinned to a fixed list and then serves as
 * the expected value for each level. The tests set or depend on static game state, hence the
 * shared collection.
 */
using Wirefront.Engine.Headless;
using Wirefront.Engine.Input;
using Wirefront.Game.GameScene;
using Wirefront.Game.Managers;
using Wirefront.Game.Providers;
using Wirefront.Game.Scenes;
using Wirefront.Game.UI.LevelsInGameTutorials;

namespace Wirefront.Game.Tests.GameScene.Windows;

/// <summary>The help window that holds the levels opening with one until the player closes it.</summary>
[Collection("GameStatics")]
public class HelpWindowTests
{
    private static UIHelpWindow Help(TestGame game) => game.Host.FindBehaviour<UIHelpWindow>()!;

    [Fact]
    public void LevelOneOpensStillWithItsHelpAndTheButtonLetsItRun()
    {
        using var game = WindowsGame.Level(levelNumber: 1).Start();
        var help = Help(game);

        Assert.True(help.IsShown);
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        Assert.Equal(LocalizationProvider.GetString("WF_Help_Controls_Title"), help.Title!.Value);
        // The pages are joined into one body, so the test checks that it begins with the first
        // page and ends with the fourth.
        Assert.StartsWith(LocalizationProvider.GetString("WF_Help_Controls_Page1"), help.Body!.Value);
        Assert.EndsWith(LocalizationProvider.GetString("WF_Help_Controls_Page4"), help.Body.Value);

        game.Host.Click(game.Find("GotItButton"));

        Assert.False(help.IsShown);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        game.AssertNoExceptions();
    }

    /// <summary>
    /// Each row uses one device and leaves the other at None, which decides below whether a key or
    /// a pad button is pressed.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape, GamepadButton.None)]
    [InlineData(Key.Enter, GamepadButton.None)]
    [InlineData(Key.Space, GamepadButton.None)]
    [InlineData(Key.None, GamepadButton.A)]
    [InlineData(Key.None, GamepadButton.B)]
    [InlineData(Key.None, GamepadButton.Start)]
    public void AKeyOrPadButtonClosesItWithoutOpeningThePauseWindow(Key key, GamepadButton button)
    {
        using var game = WindowsGame.Level(levelNumber: 5).Start();

        if (key != Key.None)
        {
            game.Host.PressKey(key);
        }
        else
        {
            game.Host.PressButton(button);
        }

        Assert.False(Help(game).IsShown);
        // Escape, one of the keys that closes the help, also opens the pause window, so the press
        // that closes the one must not open the other.
        Assert.False(game.Pause().IsShown);
        Assert.Equal(1f, game.Engine.Time.TimeScale);

        // from then on Escape pauses as on any level
        game.Step();
        game.Host.PressKey(Key.Escape);
        Assert.True(game.Pause().IsShown);
    }

    [Fact]
    public void TheWindowKeepsThePauseButtonFromPausingAgain()
    {
        using var game = WindowsGame.Level(levelNumber: 12).Start();

        // The pause is asked for through the engine's application pause, not by a click, while the
        // help already holds the level.
        game.Run(() => game.Engine.ApplicationPaused(true));
        game.Step();

        Assert.True(Help(game).IsShown);
        Assert.False(game.Pause().IsShown);
    }

    [Fact]
    public void TheLevelsThatBringSomethingNewOpenWithHelp()
    {
        // The comparison covers order and length, so a level added to or dropped from the help
        // topics between 1 and 36 fails here until the list is changed too.
        Assert.Equal([1, 4, 5, 6, 9, 12, 14, 16, 21, 24, 26, 29, 32, 35], Enumerable.Range(1, 36).Where(HelpTopics.OpensWithHelp));
    }

    public static TheoryData<int> EveryLevel => new(Enumerable.Range(1, 36));

    /// <summary>A level that stood still with no window to close would never start.</summary>
    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void ALevelStartsStillExactlyWhenItOpensWithItsHelpWindow(int levelNumber)
    {
        using var game = WindowsGame.Level(levelNumber: levelNumber).Start();

        Assert.Equal(HelpTopics.OpensWithHelp(levelNumber), Help(game).IsShown);
        // The time scale is compared with the window itself: level 4 must show help and stand at
        // 0, level 7 must show none and run at 1.
        Assert.Equal(Help(game).IsShown ? 0f : 1f, game.Engine.Time.TimeScale);
    }

    /// <summary>The level files the build ships, read from the resources as a player's game reads them.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AShippedLevelStartsStillExactlyWhenItOpensWithItsHelpWindow(int levelNumber)
    {
        // The level and difficulty are static and may be left over from another test, so both are
        // set before the scene is loaded.
        GameSceneController.SelectedLevel = levelNumber;
        GameSceneController.IsLevelDifficultySetToEasy = false;
        using var host = new HeadlessHost(new HeadlessOptions(), engine => engine.Scenes.Register(GameScenes.GameScene, e => GameSceneBuilder.Build(e)));
        // Saves are pointed at this host's own data directory before the progress starts over, and
        // both come before the scene loads, so no earlier progress reaches the level.
        SaveLoadManager.StartOver(host.DataDirectory);
        GameProgress.StartOver();
        host.LoadScene(GameScenes.GameScene);
        host.Step();

        var help = host.FindBehaviour<UIHelpWindow>()!;
        // Confirms that the asked level was really loaded; otherwise the help checks could pass on
        // a different one.
        Assert.Equal(levelNumber, host.FindBehaviour<GameSceneController>()!.GameLevel!.LevelNumber);
        Assert.Equal(HelpTopics.OpensWithHelp(levelNumber), help.IsShown);
        Assert.Equal(help.IsShown ? 0f : 1f, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void ALevelWithoutHelpOpensRunning()
    {
        using var game = WindowsGame.Level(levelNumber: 7).Start();

        Assert.False(Help(game).IsShown);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }
}
