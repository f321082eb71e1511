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
        Tap(game, GamepadButton.Start);
        Assert.True(game.Pause().IsShown);
        Assert.Equal("ResumeButton", Focused(game));

        var seen = new List<string?>();
        for (int i = 0; i < 3; i++)
        {
            Tap(game, GamepadButton.DPadDown);
            seen.Add(Focused(game));
        }

        Assert.Equal(["RetryButton", "MenuButton", "QuitButton"], seen);
        Assert.False(game.Host.Platform.QuitRequested);

        Tap(game, GamepadButton.A);

        Assert.True(game.Host.Platform.QuitRequested);
        Assert.Equal(GameResult.TerminatedToQuit, game.Controller.EndRecord!.gameResult);
        Assert.Equal(1, game.Run(() => GameProgress.Instance.GetLevelProgress(game.Level.LevelNumber)!.NumberOfTries));
    }

    [Theory]
    [InlineData(GamepadButton.B)]
    [InlineData(GamepadButton.Start)]
    public void BAndStartResumeFromThePauseWindow(GamepadButton button)
    {
        using var game = WindowsGame.Level().Start();
        Tap(game, GamepadButton.Start);
        Assert.Equal(0f, game.Engine.Time.TimeScale);

        Tap(game, button);

        Assert.False(game.Pause().IsShown);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.Equal(GameStatus.Running, game.Controller.GetCurrentGameStatus());
    }

    [Fact]
    public void TheArrowKeysAndEnterWorkThePauseWindow()
    {
        using var game = WindowsGame.Level().Start();
        Tap(game, Key.Escape);

        // Tab and Shift+Tab, then down: the second button
        Tap(game, Key.Tab);
        Tap(game, Key.Tab);
        game.Host.KeyDown(Key.LeftShift);
        Tap(game, Key.Tab);
        game.Host.KeyUp(Key.LeftShift);
        Assert.Equal("RetryButton", Focused(game));
        Tap(game, Key.Up);
        Tap(game, Key.Down);
        Tap(game, Key.Enter);

        Assert.Equal(GameResult.TerminatedToRetry, game.Controller.EndRecord!.gameResult);
        game.WaitForEndWindow();
    }

    [Fact]
    public void OnTheEndWindowTheDPadOpensTheLeaderboardAndBBacksOutOfItThenOutOfTheLevel()
    {
        using var game = WindowsGame.Level().Start();
        game.EndBy("caught");
        game.Step();
        Assert.Equal("LeftLevelButton", Focused(game));

        Tap(game, GamepadButton.DPadRight);
        Assert.Equal("LeaderboardButton", Focused(game));
        Tap(game, GamepadButton.A);
        game.Step();
        Assert.True(game.Leaderboard().IsShown);
        Assert.Equal("CloseButton", Focused(game));

        Tap(game, GamepadButton.B);
        Assert.False(game.Leaderboard().IsShown);
        Assert.True(game.EndWindow().IsShown);
        Assert.Equal("GameScene", game.Engine.Scenes.ActiveScene.Name);

        Tap(game, GamepadButton.B);
        Assert.Equal((Constants.Scenes.LoadingScene, Constants.Scenes.LevelsScene), (game.Engine.Scenes.ActiveScene.Name, LoadingSceneController.targetScene));
    }

    [Fact]
    public void WhilePlayingNoButtonHasTheFocusSoTheArrowsAreTheTanks()
    {
        using var game = WindowsGame.Level().Start();
        game.Host.KeyDown(Key.Up);
        game.Step(5);
        Assert.Null(game.Engine.Ui.FocusedButton);
        Assert.False(game.Pause().IsShown);
    }

    private static string? Focused(TestGame game) => game.Engine.Ui.FocusedButton?.SceneObject.Name;

    /// <summary>Pressed for a frame, let go for a frame: the next tap of the same key is a new press.</summary>
    private static void Tap(TestGame game, Key key)
    {
        game.Host.PressKey(key);
        game.Step();
    }

    private static void Tap(TestGame game, GamepadButton button)
    {
        game.Host.PressButton(button);
        game.Step();
    }
}
