/*
 * Checks the analytics events the game logs, by calling the static logger inside a headless engine
 * host and reading back what the host's analytics service recorded. Ordinary events go through
 * LogCustomEvent, which appends the player's id and absorbs a failing service. Level results go
 * through LogLevelCompletedEvent, which sends ten values without an id and lets a failure out. The
 * difficulty comes from a static flag, so the class resets it around each test case.
 */
using Wirefront.Engine;
using Wirefront.Engine.Headless;
using Wirefront.Game.GameScene;
using Wirefront.Game.Infrastructure.Analytics;
using static Wirefront.Game.Infrastructure.Analytics.CustomEventsLogger;

namespace Wirefront.Game.Tests.Infrastructure.Analytics;

/// <summary>
/// GameCenterIntegrationTests writes the same static difficulty flag under the same collection
/// name. xUnit does not run classes of one collection in parallel, so neither class can change the
/// flag in the middle of the other's test.
/// </summary>
[Collection("GameStatics")]
public sealed class CustomEventsLoggerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs before every one and a flag
    /// left over from elsewhere cannot reach it.
    /// </summary>
    public CustomEventsLoggerTests() => GameSceneController.IsLevelDifficultySetToEasy = false;

    public void Dispose()
    {
        // The flag outlives the host. Left at true, it would turn the difficulty of later tests in
        // the same process to easy.
        GameSceneController.IsLevelDifficultySetToEasy = false;
        host.Dispose();
    }

    /// <summary>
    /// The numbers jump from 9 to 11, so closing the gap or inserting a member in the middle fails
    /// here.
    /// </summary>
    [Theory]
    [InlineData(CustomEventType.Level, 0)]
    [InlineData(CustomEventType.ResetTheGame, 1)]
    [InlineData(CustomEventType.Authentication, 2)]
    [InlineData(CustomEventType.StoryScene, 3)]
    [InlineData(CustomEventType.PlayTheGameEasy, 4)]
    [InlineData(CustomEventType.PlayTheGameNormal, 5)]
    [InlineData(CustomEventType.ChangedFromNormalToEasy, 6)]
    [InlineData(CustomEventType.WindowView, 7)]
    [InlineData(CustomEventType.ShareVideo, 8)]
    [InlineData(CustomEventType.Leaderboard, 9)]
    [InlineData(CustomEventType.Exception, 11)]
    [InlineData(CustomEventType.Ads, 12)]
    public void EventTypesKeepTheirNumbers(CustomEventType type, int value) => Assert.Equal(value, (int)type);

    /// <summary>
    /// GetValues gives one element per declared name, so a new member fails this test until it is
    /// counted here and, to pin its number, given a row above.
    /// </summary>
    [Fact]
    public void ThereAreExactlyTwelveEventTypes() => Assert.Equal(12, Enum.GetValues<CustomEventType>().Length);

    /// <summary>
    /// Values are passed as object, so the number 14 and the bool false must arrive unconverted,
    /// not as text.
    /// </summary>
    public static TheoryData<CustomEventType, string, object> CallerEvents() => new()
    {
        { CustomEventType.PlayTheGameEasy, "GameDifficulty", "EASY" },
        { CustomEventType.PlayTheGameNormal, "GameDifficulty", "NORMAL" },
        { CustomEventType.Leaderboard, "Leaderboard", "Clicked" },
        { CustomEventType.Ads, "EndLevelWindow", "Overlay" },
        { CustomEventType.WindowView, "RateMePressed", "no" },
        { CustomEventType.ResetTheGame, "currentLevel", 14 },
        { CustomEventType.Authentication, "success", false },
    };

    [Theory]
    [MemberData(nameof(CallerEvents))]
    public void AnEventIsNamedAfterItsTypeAndCarriesThePlayersIdLast(CustomEventType type, string key, object value)
    {
        host.Games.LocalUser = new LocalPlayer("player-7", "Ada");

        host.Run(() => LogCustomEvent(type, new Dictionary<string, object> { [key] = value }));

        var sent = Assert.Single(host.Analytics.Events);
        Assert.Equal(type.ToString(), sent.Name);
        // The list is compared in order: for ResetTheGame that is currentLevel 14 first, then
        // userId "player-7".
        Assert.Equal([new(key, value), new("userId", "player-7")], sent.Parameters);
    }

    [Fact]
    public void WithoutALocalUserTheEventGoesOutWithoutAnId()
    {
        host.Games.LocalUser = null;

        host.Run(() => LogCustomEvent(CustomEventType.ChangedFromNormalToEasy, new Dictionary<string, object>
        {
            ["GameDifficulty"] = "EASY",
            ["NumberOfTries"] = "-1",
        }));

        var sent = Assert.Single(host.Analytics.Events);
        // Comparing the keys shows that userId is left out altogether, not sent with a null or
        // empty value.
        Assert.Equal(["GameDifficulty", "NumberOfTries"], sent.Keys);
    }

    [Fact]
    public void AFailingAnalyticsServiceCostsTheEventAndNotTheCaller()
    {
        var failing = new FailingAnalytics();
        // Replaces the service through the engine, with one that keeps its own list of attempts,
        // so a send that failed can be told from one never made.
        host.Engine.Services.Analytics = failing;
        var carriedOn = false;

        host.Run(() =>
        {
            LogCustomEvent(CustomEventType.Leaderboard, new Dictionary<string, object> { ["Leaderboard"] = "Clicked" });
            carriedOn = true;
        });

        // Exactly one attempt means there is no retry. The flag is set only if the IOException was
        // caught inside LogCustomEvent, since otherwise the lambda would have stopped before it.
        Assert.Equal(["Leaderboard"], failing.Attempts);
        Assert.True(carriedOn);
    }

    [Fact]
    public void AMapThatAlreadyHoldsTheIdIsRefusedBeforeSending()
    {
        host.Games.LocalUser = new LocalPlayer("player-7", "Ada");

        // The duplicate key reaches the caller as an ArgumentException although a failing send
        // does not, so the id is added outside whatever absorbs send errors.
        Assert.Throws<ArgumentException>(() => host.Run(() =>
            LogCustomEvent(CustomEventType.Ads, new Dictionary<string, object> { ["userId"] = "someone else" })));
        Assert.Empty(host.Analytics.Events);
    }

    [Theory]
    [InlineData(false, "Normal")]
    [InlineData(true, "Easy")]
    public void TheLevelResultCarriesItsTenValuesInOrderAndNoId(bool easy, string difficulty)
    {
        // A player is present on purpose: the missing userId below is then a property of the level
        // event and not of an absent user.
        host.Games.LocalUser = new LocalPlayer("player-7", "Ada");
        GameSceneController.IsLevelDifficultySetToEasy = easy;

        // The arguments come in another order than the event's values: coverage 45.5 and score
        // 1234.75 of this attempt, then the bests 40.25 and 1100, while the event puts each best
        // right after its current value.
        host.Run(() => LogLevelCompletedEvent(2, 45.5f, 1234.75f, 40.25f, 1100f, GameResult.Lost, 12, 5));

        var sent = Assert.Single(host.Analytics.Events);
        Assert.Equal("Level12", sent.Name);
        Assert.Equal(
            [
                new("levelNumber", 12),
                new("numberOfStars", 2),
                new("landCoverage", 45.5f),
                new("bestLandCoverage", 40.25f),
                new("score", 1234.75f),
                new("bestScore", 1100f),
                new("gameResult", "Lost"),
                new("appVersion", host.Platform.ApplicationVersion),
                new("LevelDifficulty", difficulty),
                new("numberOfTries", 5),
            ],
            sent.Parameters);
    }

    [Fact]
    public void AFirstPlayReportsNoBestsAndOneTry()
    {
        // The -1 given for both bests is sent on as it stands; the entries are neither dropped nor
        // set to zero.
        host.Run(() => LogLevelCompletedEvent(3, 81f, 5000f, -1f, -1f, GameResult.Won, 7, 1));

        var sent = Assert.Single(host.Analytics.Events);
        Assert.Equal("Level7", sent.Name);
        Assert.Equal(-1f, sent["bestLandCoverage"]);
        Assert.Equal(-1f, sent["bestScore"]);
        Assert.Equal(1, sent["numberOfTries"]);
        Assert.Equal("Won", sent["gameResult"]);
    }

    [Fact]
    public void AFailingAnalyticsServiceReachesTheCallerOfTheLevelResult()
    {
        host.Analytics.FailWith = new IOException("no network");

        // Unlike LogCustomEvent, this call does not absorb the failure. The IOException passes
        // through host.Run with its type and message intact, so code that reports a level result
        // has to expect it.
        var error = Assert.Throws<IOException>(() => host.Run(() => LogLevelCompletedEvent(1, 10f, 100f, -1f, -1f, GameResult.Won, 1, 1)));

        Assert.Equal("no network", error.Message);
    }

    /// <summary>An analytics service that is down: every send is counted, then fails.</summary>
    private sealed class FailingAnalytics : IAnalyticsService
    {
        public List<string> Attempts { get; } = new();

        public void SendEvent(string name, IReadOnlyDictionary<string, object> parameters)
        {
            // Recorded before the throw, otherwise the list would stay empty and the attempt could
            // not be seen.
            Attempts.Add(name);
            throw new IOException("no network");
        }
    }
}
