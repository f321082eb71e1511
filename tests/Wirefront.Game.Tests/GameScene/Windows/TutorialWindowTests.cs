/*
 * Checks which levels open with a tutorial window and how that window holds the level: it is the
 * manager's ShownWindow, and the time scale stays 0 until a button, touch, key or gamepad closes
 * it. The TutorialWindows table gives the expected answer, which is compared with levels 1 to 36
 * started as drawn test levels and with the first three level files of the build. ShippedLevel
 * makes the host for those files and also serves the level 1 guide test, so a change to its setup
 * reaches both classes. It writes the static level selection, which is one reason to stay in the
 * GameStatics collection.
 */
using Wirefront.Engine.Headless;
using Wirefront.Engine.Input;
using Wirefront.Game.GameScene;
using Wirefront.Game.Managers;
using Wirefront.Game.Scenes;
using Wirefront.Game.UI;
using Wirefront.Game.UI.LevelsInGameTutorials;

namespace Wirefront.Game.Tests.GameScene.Windows;

/// <summary>The tutorial windows that hold the levels opening with one until the player closes them.</summary>
[Collection("GameStatics")]
public class TutorialWindowTests
{
    private static GameWindowsManager Manager(TestGame game) => game.Host.FindBehaviour<GameWindowsManager>()!;

    private static bool Shown(TestGame game) => Manager(game).ShownWindow is not null;

    [Fact]
    public void LevelOneOpensStillWithItsPicturesAndOnlyItsOwnGuide()
    {
        using var game = WindowsGame.Level(levelNumber: 1).Start();
        var manager = Manager(game);

        Assert.Same(manager.TutorialLevel1Window, manager.ShownWindow);
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        Assert.All(manager.TutorialLevel1Window!.Pictures, picture => Assert.NotNull(picture.Image!.Sprite));
        // The first entry is level 1's own window and is skipped. The others must be destroyed,
        // not just hidden; a null entry would fail the pattern too, and Field then names the
        // window in the failure message.
        Assert.All(manager.Windows.Skip(1), window => Assert.True(window.Window is Engine.Behaviour { SceneObject.IsDestroyed: true }, window.Field));
        Assert.False(manager.TutorialLevel1InGame!.IsDestroyed);
        Assert.All([manager.TutorialLevel2InGame, manager.TutorialLevel3InGame, manager.TutorialLevel4InGame], layer => Assert.True(layer!.IsDestroyed));

        game.Host.Click(game.Find("GotItButton"));

        Assert.False(Shown(game));
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        game.AssertNoExceptions();
    }

    [Fact]
    public void ALevelWithoutAWindowOrGuideRunsAtOnce()
    {
        using var game = WindowsGame.Level(levelNumber: 7).Start();
        var manager = Manager(game);

        Assert.False(Shown(game));
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        // No entry is skipped here, unlike on level 1: a level without a window of its own keeps
        // none of them.
        Assert.All(manager.Windows, window => Assert.True(window.Window is Engine.Behaviour { SceneObject.IsDestroyed: true }, window.Field));
        Assert.All([manager.TutorialLevel1InGame, manager.TutorialLevel2InGame, manager.TutorialLevel3InGame, manager.TutorialLevel4InGame], layer => Assert.True(layer!.IsDestroyed));
    }

    [Fact]
    public void LevelFourShowsItsWindowOnEveryStart()
    {
        // Starts the level twice in one process, closing the window each time, so a window that
        // showed only once would fail on the second round. Level 4's window is the one held in
        // TutorialLevel3Window.
        for (int attempt = 0; attempt < 2; attempt++)
        {
            using var game = WindowsGame.Level(levelNumber: 4).Start();
            Assert.Same(Manager(game).TutorialLevel3Window, Manager(game).ShownWindow);
            Assert.Equal(0f, game.Engine.Time.TimeScale);
            game.Host.Click(game.Find("GotItButton"));
        }
    }

    [Fact]
    public void ATouchOnTheWindowIsIgnoredForHalfASecondThenClosesIt()
    {
        using var game = WindowsGame.Level(levelNumber: 6).Start();
        // The panel is looked up beneath this window and not by name in the whole scene, so the
        // click is sure to land on this window's panel.
        var panel = game.Find("TutorialLevel5Window").GetComponentsInChildren<Engine.UI.RectTransform>().First(r => r.SceneObject.Name == "Panel").SceneObject;

        // This click comes before any of the guard time has been stepped, so it must leave the
        // window open.
        game.Host.Click(panel);
        Assert.True(Shown(game));
        Assert.Equal(0f, game.Engine.Time.TimeScale);

        // the guard runs on real time: the game stands still meanwhile
        game.StepSeconds(TouchToDisableWindow.Guard);
        // The same click as before, now with the guard time behind it, so only the wait can
        // explain the different outcome.
        game.Host.Click(panel);
        Assert.False(Shown(game));
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }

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

        // Each case fills in either a key or a gamepad button and sets the other to None, which
        // decides how the press is sent.
        if (key != Key.None)
        {
            game.Host.PressKey(key);
        }
        else
        {
            game.Host.PressButton(button);
        }

        Assert.False(Shown(game));
        // Escape and Start open the pause window on a running level, so the press that closes the
        // tutorial must not be used a second time for that.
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

        // The pause is asked for by a loss of focus, which opens the pause window on a running
        // level. With the tutorial window up it must change nothing.
        game.Run(() => game.Engine.ApplicationPaused(true));
        game.Step();

        Assert.True(Shown(game));
        Assert.False(game.Pause().IsShown);
    }

    [Fact]
    public void TheLevelsThatBringSomethingNewOpenWithAWindow()
    {
        // The exact list of levels, in order, so giving a level a window or taking one away has to
        // be entered here as well. Levels 2, 3 and 7, for example, start at once.
        Assert.Equal([1, 4, 5, 6, 9, 12, 14, 16, 21, 24, 26, 29, 32, 35], Enumerable.Range(1, 36).Where(TutorialWindows.OpensWithWindow));
        Assert.Equal([1, 4, 5, 9, 14], TutorialWindows.Rows.Where(row => row.HasSeveralPictures).Select(row => row.Level));
    }

    /// <summary>A window shows its pictures only when its level starts: a missing one would be found by a player first.</summary>
    [Fact]
    public void EveryTutorialPictureIsInTheResourcesAtItsSize()
    {
        // The level itself plays no part; the game is started only for its engine's resources.
        using var game = WindowsGame.Level().Start();

        foreach (var page in TutorialWindows.Rows.SelectMany(row => row.Pages))
        {
            var texture = game.Run(() => game.Engine.Resources.LoadTexture(page.Picture));
            Assert.True(texture is not null, page.Picture);
            Assert.Equal((TutorialWindows.PictureWidth, TutorialWindows.PictureHeight), (texture.Width, texture.Height));
        }
    }

    public static TheoryData<int> EveryLevel => new(Enumerable.Range(1, 36));

    /// <summary>A level that stood still with no window to close would never start.</summary>
    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void ALevelStartsStillExactlyWhenItOpensWithAWindow(int levelNumber)
    {
        using var game = WindowsGame.Level(levelNumber: levelNumber).Start();

        Assert.Equal(TutorialWindows.OpensWithWindow(levelNumber), Shown(game));
        // The previous line ties Shown to the table and this one ties time to Shown: level 4 shows
        // a window and stands at 0, level 7 shows none and runs at 1.
        Assert.Equal(Shown(game) ? 0f : 1f, game.Engine.Time.TimeScale);
        // A window that opened must be reachable by keys and gamepad and have a button for cancel,
        // or a player without a mouse could be stuck on it. Levels without a window skip this
        // block.
        if (Manager(game).ShownWindow is IUniqueName { WindowCanvas: { } canvas })
        {
            Assert.True(canvas.Navigable);
            Assert.NotNull(canvas.CancelButton);
        }

        game.AssertNoExceptions();
    }

    /// <summary>The level files the build ships, read from the resources as a player's game reads them.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AShippedLevelStartsStillExactlyWhenItOpensWithAWindow(int levelNumber)
    {
        using var host = ShippedLevel(levelNumber);

        var manager = host.FindBehaviour<GameWindowsManager>()!;
        // Makes sure the file of the requested level was loaded before its window is judged. Of
        // the three cases only level 1 opens with a window.
        Assert.Equal(levelNumber, host.FindBehaviour<GameSceneController>()!.GameLevel!.LevelNumber);
        Assert.Equal(TutorialWindows.OpensWithWindow(levelNumber), manager.ShownWindow is not null);
        Assert.Equal(manager.ShownWindow is not null ? 0f : 1f, host.Engine.Time.TimeScale);
    }

    /// <summary>The game scene on a level file of the build, after its first frame.</summary>
    internal static HeadlessHost ShippedLevel(int levelNumber)
    {
        // The selection is static and has to be set before the scene is loaded, since the scene
        // takes its level from it.
        GameSceneController.SelectedLevel = levelNumber;
        GameSceneController.IsLevelDifficultySetToEasy = false;
        var host = new HeadlessHost(new HeadlessOptions(), engine => engine.Scenes.Register(GameScenes.GameScene, e => GameSceneBuilder.Build(e)));
        // The save is started over in this host's own directory, and the progress after it, both
        // before the scene loads, so nothing an earlier test left behind is carried in.
        SaveLoadManager.StartOver(host.DataDirectory);
        GameProgress.StartOver();
        host.LoadScene(GameScenes.GameScene);
        host.Step();
        // The host is handed over running, one frame into the scene; the caller has to dispose it.
        return host;
    }
}
