/*
 * Works the pause, end and leaderboard windows by keyboard and gamepad alone, following which
 * control has the focus. Tap presses for one frame and releases for the next, so taps in a row
 * count as separate presses, and Focused gives the name of the control that the confirming key or
 * button would work. The tests move the focus, confirm or back out, and then check the window, the
 * attempt's result or the scene that follows. The last one checks the opposite case, that no
 * button has the focus during play.
 */
using Wirefront.Engine.Input;
using Wirefront.Game.GameScene;
using Wirefront.Game.LoadingScene;

namespace Wirefront.Game.Tests.GameScene.Windows;

/// <summary>The game scene's windows worked without the mouse: the keyboard and a gamepad, through the input snapshot.</summary>
[Collection("GameStatics")]
public class WindowKeysAndPadTests
{
    [Fact]
    public void StartPausesTheDPadReachesQuitAndAQuitsTheGameWithTheTrySaved()
    {
        using var game = WindowsGame.Level().Start();
        game.Tap(GamepadButton.Start);
        Assert.True(game.Pause().IsShown);
        Assert.Equal("ResumeButton", game.Focused());

        var seen = new List<string?>();
        // Records the focus after each press instead of only at the end, so the order of the
        // buttons is checked as well as the arrival at Quit.
        for (int i = 0; i < 3; i++)
        {
            game.Tap(GamepadButton.DPadDown);
            seen.Add(game.Focused());
        }

        Assert.Equal(["RetryButton", "MenuButton", "QuitButton"], seen);
        Assert.False(game.Host.Platform.QuitRequested);

        game.Tap(GamepadButton.A);

        Assert.True(game.Host.Platform.QuitRequested);
        Assert.Equal(GameResult.TerminatedToQuit, game.Controller.EndRecord!.gameResult);
        // Quitting the game still ends the attempt first, so the progress counts it as one try.
        Assert.Equal(1, game.Run(() => GameProgress.Instance.GetLevelProgress(game.Level.LevelNumber)!.NumberOfTries));
    }

    [Theory]
    [InlineData(GamepadButton.B)]
    [InlineData(GamepadButton.Start)]
    public void BAndStartResumeFromThePauseWindow(GamepadButton button)
    {
        using var game = WindowsGame.Level().Start();
        game.Tap(GamepadButton.Start);
        Assert.Equal(0f, game.Engine.Time.TimeScale);

        // In the Start case the same button opens and closes the window, which works because the
        // first Tap ended with a frame in which it was released.
        game.Tap(button);

        Assert.False(game.Pause().IsShown);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.Equal(GameStatus.Running, game.Controller.GetCurrentGameStatus());
    }

    [Fact]
    public void TheArrowKeysAndEnterWorkThePauseWindow()
    {
        using var game = WindowsGame.Level().Start();
        game.Tap(Key.Escape);

        // Tab and Shift+Tab, then down: the second button
        game.Tap(Key.Tab);
        game.Tap(Key.Tab);
        // Shift is held around the Tap so that both keys are down in the same frame. The focus
        // goes from Resume to Retry and Menu with two Tabs, and back to Retry with this one.
        game.Host.KeyDown(Key.LeftShift);
        game.Tap(Key.Tab);
        game.Host.KeyUp(Key.LeftShift);
        Assert.Equal("RetryButton", game.Focused());
        // Up goes to Resume and Down returns to Retry, so Enter confirms Retry and both arrows
        // have been tried.
        game.Tap(Key.Up);
        game.Tap(Key.Down);
        game.Tap(Key.Enter);

        Assert.Equal(GameResult.TerminatedToRetry, game.Controller.EndRecord!.gameResult);
        game.WaitForEndWindow();
    }

    [Fact]
    public void OnTheEndWindowTheDPadOpensTheLeaderboardAndBBacksOutOfItThenOutOfTheLevel()
    {
        using var game = WindowsGame.Level().Start();
        game.EndBy("caught");
        game.Step();
        Assert.Equal("LeftLevelButton", game.Focused());

        game.Tap(GamepadButton.DPadRight);
        Assert.Equal("LeaderboardButton", game.Focused());
        game.Tap(GamepadButton.A);
        game.Step();
        Assert.True(game.Leaderboard().IsShown);
        Assert.Equal("CloseButton", game.Focused());

        // B backs out one window at a time: this press closes only the leaderboard, and the next
        // one, on the end window, leaves the level.
        game.Tap(GamepadButton.B);
        Assert.False(game.Leaderboard().IsShown);
        Assert.True(game.EndWindow().IsShown);
        Assert.Equal("GameScene", game.Engine.Scenes.ActiveScene.Name);

        game.Tap(GamepadButton.B);
        Assert.Equal((Constants.Scenes.LoadingScene, Constants.Scenes.LevelsScene), (game.Engine.Scenes.ActiveScene.Name, LoadingSceneController.targetScene));
    }

    /// <summary>
    /// The time case sets a limit of 1 second because EndBy steps 1.2 seconds to run past it.
    /// </summary>
    [Theory]
    [InlineData("capture", -1f, 5, "RightLevelButton")]
    [InlineData("caught", -1f, -1, "LeftLevelButton")]
    [InlineData("time", 1f, -1, "LeftLevelButton")]
    public void TheEndWindowStartsOnGoingOnAfterAWinAndOnTryingAgainOtherwise(string ending, float time, int moves, string focused)
    {
        using var game = WindowsGame.Level(time: time, moves: moves).Start();
        game.EndBy(ending);
        game.Step();
        Assert.Equal(focused, game.Focused());
    }

    [Fact]
    public void WhilePlayingNoButtonHasTheFocusSoTheArrowsAreTheTanks()
    {
        using var game = WindowsGame.Level().Start();
        game.Host.KeyDown(Key.Up);
        game.Step(5);
        // Up has been held for five frames by now, so an arrow key that gave some button the focus
        // would show here.
        Assert.Null(game.Engine.Ui.FocusedButton);
        Assert.False(game.Pause().IsShown);
    }
}
