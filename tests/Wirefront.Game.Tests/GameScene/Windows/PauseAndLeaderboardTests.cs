/*
 * Starts a small level in each test, drives it with key presses and clicks, and reads back which
 * window is shown and the time scale: 0 while a window holds the game, 1 while it runs. The
 * WindowsGame helpers find the windows and end attempts; EndBy returns only once the end window is
 * up, so a test can act on that window straight away. A Step after an input lets a frame pass,
 * which a second press of the same key needs and which gives a pending leaderboard or scene change
 * time to show. The tests share static game state, such as the loading scene's target, so they run
 * in the GameStatics collection and not in parallel with its other classes.
 */
using Wirefront.Engine.Input;
using Wirefront.Game.GameScene;
using Wirefront.Game.LoadingScene;
using Wirefront.Game.Providers;

namespace Wirefront.Game.Tests.GameScene.Windows;

/// <summary>The pause window with its button, Escape and the loss of focus; the leaderboard window over the end window.</summary>
[Collection("GameStatics")]
public class PauseAndLeaderboardTests
{
    [Fact]
    public void EscapeOpensThePauseWindowAndEscapeAgainResumes()
    {
        using var game = WindowsGame.Level().Start();
        var pause = game.Pause();

        game.Host.PressKey(Key.Escape);
        Assert.True(pause.IsShown);
        Assert.Equal(0f, game.Engine.Time.TimeScale);

        // the key is let go in the frame after a press
        game.Step();
        game.Host.PressKey(Key.Escape);
        Assert.False(pause.IsShown);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        game.AssertNoExceptions();
    }

    [Fact]
    public void ThePauseButtonAndTheResumeButtonOpenAndCloseTheWindow()
    {
        using var game = WindowsGame.Level().Start();
        var pause = game.Pause();

        game.Host.Click(game.Find("PauseMenuButton"));
        Assert.True(pause.IsShown);
        Assert.Equal(0f, game.Engine.Time.TimeScale);

        game.Host.Click(game.Find("ResumeButton"));
        Assert.False(pause.IsShown);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void LosingTheWindowsFocusPausesARunningAttempt()
    {
        using var game = WindowsGame.Level().Start();

        game.Run(() => game.Engine.ApplicationPaused(true));
        game.Step();

        Assert.True(game.Pause().IsShown);
        Assert.Equal(0f, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void AfterTheEndNeitherEscapeNorThePauseButtonPausesAndEscapeLeavesTheLevel()
    {
        using var game = WindowsGame.Level().Start();
        game.EndBy("caught");

        // The UI delivers this click to the button itself instead of going through Host.Click, so
        // the result does not depend on whether the end window covers the button.
        game.Run(() => game.Engine.Ui.DeliverClick(game.Find("PauseMenuButton")));
        game.Step();

        Assert.False(game.Pause().IsShown);
        Assert.True(game.EndWindow().IsShown);
        Assert.Equal(0f, game.Engine.Time.TimeScale);

        // Escape never leaves the player on the end window: it goes where the right button goes
        game.Host.PressKey(Key.Escape);
        Assert.False(game.Pause().IsShown);
        game.Step();
        // The level is left by way of the loading scene: that one is active now, and the levels
        // scene is only the target it holds.
        Assert.Equal((Constants.Scenes.LoadingScene, Constants.Scenes.LevelsScene), (game.Engine.Scenes.ActiveScene.Name, LoadingSceneController.targetScene));
    }

    [Theory]
    [InlineData("RetryButton", GameResult.TerminatedToRetry)]
    [InlineData("MenuButton", GameResult.TerminatedToQuit)]
    public void RetryAndQuitEndTheAttemptThroughTheEndWindow(string button, GameResult result)
    {
        using var game = WindowsGame.Level().Start();
        // Land is taken first, so the zero stars expected below are checked on an attempt that had
        // already made a capture.
        game.TakeSouthRow();
        game.Host.Click(game.Find("PauseMenuButton"));

        game.Host.Click(game.Find(button));

        Assert.False(game.Pause().IsShown);
        Assert.True(game.EndWindow().IsShown);
        Assert.Equal(result, game.Controller.EndRecord!.gameResult);
        Assert.Equal(0, game.Controller.EndRecord.numberOfStars);
        Assert.Equal(LocalizationProvider.GetString("WELM_Stopped"), game.EndWindow().WindowTitle!.Value);
    }

    [Fact]
    public void TheLeaderboardButtonListsTheLevelsBestScoresAndEscapeClosesIt()
    {
        using var game = WindowsGame.Level().Start();
        var games = game.Host.Games;
        // Signs in the player whose scores are reported; without it the window shows only its
        // unavailable message, as the signed-out test checks.
        games.IsSignedIn = true;
        games.LocalUser = games.Player;
        // Reported out of order, so the list has to be sorted to pass: 900, 120, 45, 300 must come
        // out as 900, 300, 120, 45. The fifth row, 0, is not among these; it comes with the
        // attempt that ends below.
        foreach (long earlier in new long[] { 900, 120, 45, 300 })
        {
            games.ReportScore(earlier, "L7");
        }

        // A higher score on another level's leaderboard: if the boards were mixed, 5000 would take
        // rank 1 from 900.
        games.ReportScore(5000, "L8");
        game.EndBy("caught");
        var leaderboard = game.Leaderboard();
        Assert.False(leaderboard.IsShown);

        game.Host.Click(game.Find("LeaderboardButton"));
        Assert.True(leaderboard.IsShown);
        // Checked before any further step, because the loading message gives way to the rows once
        // the scores are in.
        Assert.Equal(LocalizationProvider.GetString("WF_Leaderboard_Loading"), leaderboard.Message!.Value);
        game.Step();

        Assert.False(leaderboard.IsLoading);
        Assert.Equal("L7", leaderboard.ShownLeaderboard);
        Assert.Contains("7", leaderboard.Title!.Value);
        // Inactive rows are left out, so the comparison covers just what the player sees, in rank
        // order.
        var listed = leaderboard.Rows.Where(r => r.Root.ActiveSelf).Select(r => (r.Rank.Value, r.Score.Value)).ToList();
        Assert.Equal([("1", "900"), ("2", "300"), ("3", "120"), ("4", "45"), ("5", "0")], listed);
        Assert.True(leaderboard.PlayerBestRow!.Root.ActiveSelf);
        Assert.Equal("900", leaderboard.PlayerBestRow.Score.Value);
        Assert.False(leaderboard.Message.SceneObject.ActiveSelf);
        Assert.Contains(game.Host.Analytics.Events, e => e.Name == "Leaderboard" && (string?)e["Leaderboard"] == "Clicked");
        Assert.Contains(game.Host.Analytics.Events, e => e.Name == "WindowView" && e["ShowLeaderboardUI"] is true);

        // Escape must close only the window on top. With the leaderboard gone the end window is
        // still there, and another Escape would leave the level.
        game.Host.PressKey(Key.Escape);
        Assert.False(leaderboard.IsShown);
        Assert.True(game.EndWindow().IsShown);
        game.AssertNoExceptions();
    }

    [Fact]
    public void ASignedOutPlayerSeesThatTheLeaderboardIsNotAvailable()
    {
        using var game = WindowsGame.Level().Start();
        game.EndBy("caught");

        game.Host.Click(game.Find("LeaderboardButton"));
        game.Step();

        var leaderboard = game.Leaderboard();
        Assert.True(leaderboard.IsShown);
        Assert.All(leaderboard.Rows, r => Assert.False(r.Root.ActiveSelf));
        Assert.Equal(LocalizationProvider.GetString("WF_Leaderboard_Unavailable"), leaderboard.Message!.Value);

        game.Host.Click(game.Find("CloseButton"));
        Assert.False(leaderboard.IsShown);
    }
}
