/*
 * Runs levels with a short limit and moves the clock by StepSeconds, then looks at the countdown,
 * the pause window and the end record. The limit is measured in level time, which stands still
 * while the time scale is 0, so opening the pause window stops it too. Escape and a loss of focus
 * lead to the same window, and neither opens it once the attempt has ended.
 */
using Wirefront.Engine.Input;
using Wirefront.Game.GameScene;

namespace Wirefront.Game.Tests.GameScene.Controller;

/// <summary>The time limit, the Escape key and the window losing focus.</summary>
[Collection("GameStatics")]
public class TimeAndPauseTests
{
    /// <summary>
    /// With a limit of 12 the checks fall at 10.5 seconds left (silent), 9.5 left (counting) and
    /// 12.1 gone (ended).
    /// </summary>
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
    public void ThePauseWindowFreezesTheTimeLimit()
    {
        using var game = TestLevels.Draw(TestLevels.Small, time: 5).Start();
        game.StepSeconds(1f);

        game.Host.PressKey(Key.Escape);
        Assert.True(game.Controller.PauseMenu!.IsShown);
        float before = game.Engine.Time.TimeSinceLevelLoad;
        game.StepSeconds(10f);

        // twice the limit has passed on the clock, but not in the level
        Assert.Equal(before, game.Engine.Time.TimeSinceLevelLoad);
        Assert.Equal(GameStatus.Running, game.Controller.GetCurrentGameStatus());

        // closed again, the four seconds left run out
        game.Host.PressKey(Key.Escape);
        game.StepSeconds(3.5f);
        Assert.Equal(GameStatus.Running, game.Controller.GetCurrentGameStatus());
        game.StepSeconds(1f);
        Assert.Equal(GameResult.TimeOut, game.Controller.EndRecord?.reasonOfEndGame);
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

    /// <summary>
    /// ApplicationPaused(false) reports the return of focus and must not open the window. It is
    /// closed before EndGame, so its staying hidden afterwards proves that neither trigger opened
    /// it.
    /// </summary>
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

        game.Run(() => game.Controller.EndGame(GameResult.TerminatedToQuit));
        game.Engine.ApplicationPaused(true);
        game.Host.PressKey(Key.Escape);
        Assert.False(window.IsShown);
    }
}
