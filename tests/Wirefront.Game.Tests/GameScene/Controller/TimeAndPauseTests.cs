using Wirefront.Engine;
using Wirefront.Engine.Input;
using Wirefront.Engine.UI;
using Wirefront.Game.GameScene;

namespace Wirefront.Game.Tests.GameScene.Controller;

/// <summary>The time limit, the Escape key and the window losing focus.</summary>
[Collection("GameStatics")]
public class TimeAndPauseTests
{
    [Fact]
    public void TheLastTenSecondsCountDownAndZeroEndsTheAttemptOutOfTime()
    {
        using var game = TestLevels.Draw(TestLevels.Small, time: 12).Start();
        var countdown = game.Controller.CountdownTimer10!;

        game.StepSeconds(1.5f);
        Assert.False(countdown.IsPlaying);

        game.StepSeconds(1f);
        Assert.True(countdown.IsPlaying);
        Assert.Equal(GameStatus.Running, game.Controller.GetCurrentGameStatus());

        game.StepSeconds(9.6f);
        var record = game.Controller.EndRecord!;
        Assert.Equal((GameResult.TimeOut, GameResult.Lost, 0), (record.reasonOfEndGame, record.gameResult, record.numberOfStars));
    }

    [Fact]
    public void EscapeOpensThePauseWindowThroughItsButtonAndClosesItWhenShown()
    {
        var window = new FakePauseWindow();
        int clicks = 0;
        using var game = TestLevels.Draw(TestLevels.Small).Start(beforeFirstFrame: g => g.Run(() =>
        {
            g.Controller.PauseMenu = window;
            g.Controller.PauseMenuButton = PauseButton(() => clicks++);
        }));

        game.Host.PressKey(Key.Escape);
        Assert.Equal(1, clicks);

        window.IsShown = true;
        game.Step();
        game.Host.PressKey(Key.Escape);
        Assert.Equal((1, 1, 1), (clicks, window.Resumed, window.Hidden));
    }

    [Fact]
    public void LosingFocusPausesARunningAttemptOnly()
    {
        int clicks = 0;
        using var game = TestLevels.Draw(TestLevels.Small).Start(beforeFirstFrame: g => g.Run(() => g.Controller.PauseMenuButton = PauseButton(() => clicks++)));

        game.Engine.ApplicationPaused(false);
        Assert.Equal(0, clicks);
        game.Engine.ApplicationPaused(true);
        Assert.Equal(1, clicks);

        game.Run(() => game.Controller.EndGame(GameResult.TerminatedToQuit));
        game.Engine.ApplicationPaused(true);
        game.Host.PressKey(Key.Escape);
        Assert.Equal(1, clicks);
    }

    private static SceneObject PauseButton(Action onClick)
    {
        var canvas = new SceneObject("Hud").AddComponent<Canvas>();
        var button = new SceneObject("PauseMenuButton", canvas.SceneObject);
        button.AddComponent<Image>();
        button.AddComponent<Button>().OnClick.AddListener(onClick);
        return button;
    }

    private sealed class FakePauseWindow : IPauseWindow
    {
        public bool IsShown { get; set; }

        public int Resumed { get; private set; }

        public int Hidden { get; private set; }

        public void Resume() => Resumed++;

        public void Hide()
        {
            Hidden++;
            IsShown = false;
        }
    }
}
