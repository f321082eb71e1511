/*
 * Plays test games to the end of an attempt, or calls the end window directly, and checks what it
 * shows, reports and leads to. WindowsGame.Level describes a level, Start gives the running game,
 * and EndBy ends the attempt in a named way. Tests that retry or leave step the game once before
 * reading the scene, and tell a reloaded level by its new controller object. The selected level,
 * the easy flag and the progress are static, so the class joins the GameStatics collection, whose
 * tests xUnit runs one after another.
 */
using Wirefront.Game.GameScene;
using Wirefront.Game.Infrastructure.IODataModels.GameProgress;
using Wirefront.Game.LoadingScene;
using Wirefront.Game.Providers;

namespace Wirefront.Game.Tests.GameScene.Windows;

/// <summary>The end-of-level window: what it says for each way an attempt ends, its numbers, its reports and its buttons.</summary>
[Collection("GameStatics")]
public class EndLevelWindowTests
{
    private static string Text(string key) => LocalizationProvider.GetString(key);

    /// <summary>
    /// Each row sets up the limits its ending needs: "time" gets a time of 1, "moves" a single move
    /// with a goal of 50 percent. A null reason means the title stands alone, as for a win or a
    /// stopped attempt.
    /// </summary>
    [Theory]
    [InlineData("capture", -1f, 5, 30f, "WELM_Won", null, "WELM_NextLevel_Won", 1)]
    [InlineData("time", 1f, -1, 30f, "WELM_Lost", "WELM_Lost_ReasonTime", "WELM_NextLevel_Lost", 0)]
    [InlineData("moves", -1f, 1, 50f, "WELM_Lost", "WELM_Lost_ReasonMoves", "WELM_NextLevel_Lost", 0)]
    [InlineData("caught", -1f, -1, 30f, "WELM_Lost", "WELM_Lost_Caught", "WELM_NextLevel_Lost", 0)]
    [InlineData("retry", -1f, -1, 30f, "WELM_Stopped", null, "WELM_NextLevel_Lost", 0)]
    [InlineData("quit", -1f, -1, 30f, "WELM_Stopped", null, "WELM_NextLevel_Lost", 0)]
    public void TheWindowTellsTheResultAndWhyAndOffersTheWaysOn(
        string ending, float time, int moves, float goalPercent, string titleKey, string? reasonKey, string rightKey, int stars)
    {
        using var game = WindowsGame.Level(time: time, moves: moves, goalPercent: goalPercent).Start();

        game.EndBy(ending);

        var window = game.EndWindow();
        // The reason follows the result after one space in the same title, so a lost row expects
        // both localized texts joined, while "capture" expects WELM_Won alone.
        var title = Text(titleKey) + (reasonKey is null ? "" : " " + Text(reasonKey));
        Assert.Equal(title, window.WindowTitle!.Value);
        Assert.Equal(Text("PMENU_Retry"), window.LeftLevelButtonText!.Value);
        Assert.Equal(Text(rightKey), window.RightLevelButtonText!.Value);
        // The rows hold 0 or 1 star, so the first star follows the row and the second must stay
        // hidden in all of them.
        Assert.Equal(stars >= 1, window.FullStar1!.SceneObject.ActiveSelf);
        Assert.False(window.FullStar2!.SceneObject.ActiveSelf);
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        Assert.False(game.Pause().IsShown);
        game.AssertNoExceptions();
    }

    [Fact]
    public void NumbersAreCutToWholePointsAndSharesShowTwoDecimals()
    {
        using var game = WindowsGame.Level().Start();
        var window = game.EndWindow();

        // The window is filled directly, with fractions no played attempt would give reliably:
        // 250.9 points must show as 250, cut and not rounded, while a share of 7.126 is rounded to
        // two decimals. The two -1 values stand for bests that do not exist yet.
        game.Run(() => window.ShowCanvas(2, 7.126f, 250.9f, -1f, -1f, GameResult.Won, 7, GameResult.Won, 1));

        Assert.Equal("250", window.ScoreValue!.Value);
        // The expected text is formatted with the current culture too, so the check also holds on
        // a machine that writes a decimal comma.
        Assert.Equal(7.126f.ToString("F2", System.Globalization.CultureInfo.CurrentCulture) + "%", window.ReclaimedValue!.Value);
        Assert.Equal("7", window.LevelValue!.Value);

        // a level's first finish has nothing to compare with
        Assert.False(window.BestScoreValue!.SceneObject.ActiveSelf);
        Assert.False(window.BestReclaimedValue!.SceneObject.ActiveSelf);
        Assert.True(window.FullStar2!.SceneObject.ActiveSelf);
        Assert.False(window.FullStar3!.SceneObject.ActiveSelf);

        // stars once shown stay
        game.Run(() => window.UpdateStarsUI(0));
        Assert.True(window.FullStar2.SceneObject.ActiveSelf);
    }

    [Fact]
    public void EarlierBestsShowBesideTheAttemptsNumbers()
    {
        using var game = WindowsGame.Level().Start();
        var window = game.EndWindow();

        // The bests come in the same order as the attempt's own numbers, share before score: 45.5
        // is the reclaimed share and 1234.9 the score, which is cut to 1234.
        game.Run(() => window.ShowCanvas(1, 30f, 300f, 45.5f, 1234.9f, GameResult.Lost, 7, GameResult.Lost, 3));

        Assert.True(window.BestScoreValue!.SceneObject.ActiveSelf);
        Assert.Equal("1234", window.BestScoreValue.Value);
        Assert.Equal(45.5f.ToString("F2", System.Globalization.CultureInfo.CurrentCulture) + "%", window.BestReclaimedValue!.Value);
    }

    [Fact]
    public void TheWindowReportsTheScoreToTheLevelsLeaderboardAndTheResultToAnalytics()
    {
        using var game = WindowsGame.Level(levelNumber: 12).Start();
        // The player is signed in before the attempt ends, because the report is made during the
        // ending and is read right after it.
        game.Host.Games.IsSignedIn = true;
        game.Host.Games.LocalUser = game.Host.Games.Player;

        game.EndBy("caught");

        // Assert.Single also proves that the score is reported only once. The board's name is "L"
        // followed by the level number, and the score is cut to a whole number.
        Assert.Equal(("L12", (long)game.Score.GetPlayerScore()), Assert.Single(game.Host.Games.Reports));
        var level = Assert.Single(game.Host.Analytics.Events, e => e.Name == "Level12");
        Assert.Equal("Lost", level["gameResult"]);
        // With no earlier finish the best score is reported as -1, and this first attempt already
        // counts as one try.
        Assert.Equal(-1f, level["bestScore"]);
        Assert.Equal(1, level["numberOfTries"]);
    }

    /// <summary>
    /// The rows differ around the offered case of level 7, one star, 8 tries: 9 tries is no
    /// multiple of four, two stars are too many, and an attempt already on easy gets no offer.
    /// Level 3 is refused and level 4 accepted with the same stars and tries.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 4, false, false)]
    [InlineData(7, 1, 8, false, true)]
    [InlineData(7, 1, 9, false, false)]
    [InlineData(7, 2, 8, false, false)]
    [InlineData(7, 1, 8, true, false)]
    [InlineData(4, 0, 4, false, true)]
    public void RetryOffersTheEasyVariantAfterEveryFourthTryOfAHardLevel(int levelNumber, int stars, int tries, bool easy, bool offered)
    {
        using var game = WindowsGame.Level(levelNumber).Start(easy: easy);
        // The progress is written directly and no ending is played, so the retry is judged by
        // exactly the tries and stars of the row.
        game.Run(() => GameProgress.Instance.AddOrUpdateLevelProgress(levelNumber, new LevelProgress
        {
            LevelNumber = levelNumber,
            NumberOfStars = stars,
            NumberOfTries = tries,
        }));
        var controller = game.Controller;
        var window = game.EndWindow();

        game.Run(window.ReloadTheSameLevel);
        game.Step();

        Assert.Equal(offered, game.EasyOffer().IsShown);
        // An offer holds the level back, so the controller stays the same object; without one the
        // retry has loaded the scene again and built a new controller.
        Assert.Equal(offered, ReferenceEquals(controller, game.Controller));
        // This only binds when the offer is shown: the end window must then have made way for it.
        Assert.False(window.IsShown && offered);
        game.AssertNoExceptions();
    }

    [Fact]
    public void TheEasyVariantIsPlayedFromTheOfferAndReported()
    {
        using var game = WindowsGame.Level(7).Start();
        game.Run(() => GameProgress.Instance.AddOrUpdateLevelProgress(7, new LevelProgress { LevelNumber = 7, NumberOfStars = 1, NumberOfTries = 8 }));
        game.Run(game.EndWindow().ReloadTheSameLevel);
        game.Step();
        var controller = game.Controller;

        game.Host.Click(game.Find("PlayEasyButton"));
        game.Step();

        Assert.True(GameSceneController.IsLevelDifficultySetToEasy);
        Assert.NotSame(controller, game.Controller);
        var report = Assert.Single(game.Host.Analytics.Events, e => e.Name == "ChangedFromNormalToEasy");
        Assert.Equal("EASY", report["GameDifficulty"]);
        // This event carries the tries as text, unlike the level event, where the count is an
        // integer.
        Assert.Equal("8", report["NumberOfTries"]);
    }

    [Fact]
    public void TheLeftButtonPlaysTheLevelAgainAndTheRightOneLeavesForTheMap()
    {
        using var game = WindowsGame.Level().Start();
        game.EndBy("caught");
        var controller = game.Controller;

        game.Host.Click(game.Find("LeftLevelButton"));
        game.Step();
        Assert.NotSame(controller, game.Controller);
        Assert.Equal(7, GameSceneController.SelectedLevel);

        // The reloaded level needs an ending of its own before its window can offer the way to the
        // map.
        game.EndBy("caught");
        game.Host.Click(game.Find("RightLevelButton"));
        game.Step();
        // The way to the map passes through the loading scene, which keeps its destination in a
        // static field, so both names are checked.
        Assert.Equal((Constants.Scenes.LoadingScene, Constants.Scenes.LevelsScene), (game.Engine.Scenes.ActiveScene.Name, LoadingSceneController.targetScene));
        // Inactive objects are searched too, so a controller that was merely switched off would
        // still fail the test.
        Assert.Null(game.Host.FindBehaviour<GameSceneController>(includeInactive: true));
        game.AssertNoExceptions();
    }
}
