/*
 * Checks sign-in, score reports and leaderboard display through GameCenterIntegration against the
 * headless games service. Authenticate runs first: it activates the service, registers the
 * leaderboards under the keys L1 to L36 and requests a sign-in. Reports and displays then name a
 * level's leaderboard by its key. SignInOutcome decides the answer in advance: null leaves the
 * request open until CompleteSignIn, and false refuses it.
 */
using System.Text.RegularExpressions;
using Wirefront.Engine.Headless;
using Wirefront.Game.GameScene;
using Wirefront.Game.Infrastructure.GameCenter;

namespace Wirefront.Game.Tests.Infrastructure.GameCenter;

/// <summary>
/// One test here sets the static difficulty flag, so the class must not run alongside others that
/// rely on it.
/// </summary>
[Collection("GameStatics")]
public sealed class GameCenterIntegrationTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        GameSceneController.IsLevelDifficultySetToEasy = false;
        host.Dispose();
    }

    [Fact]
    public void SignInActivatesTheServiceAndRegistersThe36LeaderboardsInLevelOrder()
    {
        host.Games.SignInOutcome = null;

        host.Run(GameCenterIntegration.Authenticate);

        // registered while the sign-in is still open
        Assert.Equal(1, host.Games.Activations);
        Assert.Equal(1, host.Games.SignInRequests);
        var registered = host.Games.Registrations;
        // Keys and identifiers are compared in the same order, so the identifier of level n stands
        // at index n - 1 of LeaderboardIds.All.
        Assert.Equal(Enumerable.Range(1, 36).Select(n => $"L{n}"), registered.Select(r => r.Key));
        Assert.Equal(LeaderboardIds.All, registered.Select(r => r.Value));

        host.Games.CompleteSignIn(true);
        Assert.True(host.Games.IsSignedIn);
        // A successful sign-in is silent; the Authentication event is for failures, as a later
        // test shows.
        Assert.Empty(host.Analytics.Events);
    }

    [Fact]
    public void TheLeaderboardIdentifiersAre36DistinctServiceIds()
    {
        Assert.Equal(36, LeaderboardIds.All.Count);
        Assert.Equal(36, LeaderboardIds.All.Distinct().Count());
        Assert.All(LeaderboardIds.All, id => Assert.Matches(new Regex("^[A-Za-z0-9_-]{18}$"), id));
        // A level past the last one is an error, not a null or empty identifier.
        Assert.Throws<ArgumentOutOfRangeException>(() => LeaderboardIds.ForLevel(37));
    }

    [Fact]
    public void AFailedSignInSendsOneAuthenticationEvent()
    {
        host.Games.SignInOutcome = null;
        host.Run(GameCenterIntegration.Authenticate);

        // the service answers later, from a thread of its own
        var thread = new Thread(() => host.Games.CompleteSignIn(false));
        thread.Start();
        thread.Join();

        // The event is there as soon as the thread has ended, with no frame stepped, so the answer
        // is handled on the thread that brings it.
        var sent = Assert.Single(host.Analytics.Events);
        Assert.Equal("Authentication", sent.Name);
        // The event carries an empty userName, and no userId follows it.
        Assert.Equal([new("success", false), new("userName", "")], sent.Parameters);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BothVariantsOfALevelReportTheWholeScoreToOneLeaderboard(bool easy)
    {
        host.Run(GameCenterIntegration.Authenticate);
        GameSceneController.IsLevelDifficultySetToEasy = easy;
        var finalScore = 250.9f;

        // The cast at the call cuts 250.9 to 250. Both difficulties then report that same number
        // to L12, so the easy variant neither scales the score nor has a board of its own.
        host.Run(() => GameCenterIntegration.ReportScore((long)finalScore, 12));

        Assert.Equal("L12", GameCenterIntegration.GetLeaderboardID(12));
        Assert.Equal([("L12", 250L)], host.Games.Reports);
    }

    [Fact]
    public void ASignedOutPlayerReportsNothingButCanStillOpenTheLeaderboard()
    {
        host.Games.SignInOutcome = false;
        host.Run(GameCenterIntegration.Authenticate);
        // The refused sign-in has already sent an Authentication event; without clearing it,
        // Assert.Single below would find two.
        host.Analytics.Clear();

        host.Run(() => GameCenterIntegration.ReportScore(900, 3));
        host.Run(() => GameCenterIntegration.ShowLeaderboardUI(3));

        // The report is dropped without an exception, while the display request goes through
        // regardless of the sign-in state.
        Assert.Empty(host.Games.Reports);
        Assert.Equal(["L3"], host.Games.ShownLeaderboards);
        var sent = Assert.Single(host.Analytics.Events);
        Assert.Equal("WindowView", sent.Name);
        Assert.Equal([new("ShowLeaderboardUI", true)], sent.Parameters);
    }

    [Fact]
    public void ShowingALeaderboardWhenSignedInSendsTheViewWithThePlayersId()
    {
        // SignInOutcome is left at its default here, which signs the player in, so the view event
        // below ends with a userId.
        host.Run(GameCenterIntegration.Authenticate);
        var asked = new List<string>();
        host.Games.LeaderboardRequested += asked.Add;

        host.Run(() => GameCenterIntegration.ShowLeaderboardUI(36));

        Assert.Equal(["L36"], asked);
        var sent = Assert.Single(host.Analytics.Events);
        Assert.Equal([new("ShowLeaderboardUI", true), new("userId", host.Games.Player.Id)], sent.Parameters);
    }
}
