/*
 * Steps a running level through its time limit and through pausing. Time moves only as far as a
 * test steps it, so limits are checked just before and just after they are reached. Pausing is
 * read off two things, the window being shown and the engine's time scale.
 */
using Wirefront.Engine.Input;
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
        // Of the 12 seconds, 10.5 are left after the first step, so the countdown is silent. After
        // the second 9.5 are left and it plays; the last step brings the total to 12.1, past the
        // limit.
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
        using var game = TestLevels.Draw(TestLevels.Small).Start();
        var window = game.Controller.PauseMenu!;

        game.Host.PressKey(Key.Escape);
        Assert.True(window.IsShown);
        Assert.Equal(0f, game.Engine.Time.TimeScale);

        game.Step();
        game.Host.PressKey(Key.Escape);
        Assert.False(window.IsShown);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void LosingFocusPausesARunningAttemptOnly()
    {
        using var game = TestLevels.Draw(TestLevels.Small).Start();
        var window = game.Controller.PauseMenu!;

        game.Engine.ApplicationPaused(false);
        Assert.False(window.IsShown);
        game.Engine.ApplicationPaused(true);
        Assert.True(window.IsShown);
        game.Step();
        game.Host.PressKey(Key.Escape);
        Assert.False(window.IsShown);

        // Once the attempt has ended, neither losing focus nor Escape may bring the window up.
        game.Run(() => game.Controller.EndGame(GameResult.TerminatedToQuit));
        game.Engine.ApplicationPaused(true);
        game.Host.PressKey(Key.Escape);
        Assert.False(window.IsShown);
    }
}
