/*
 * Tests the local leaderboard service against a real SQLite database in a temporary folder.
 * Services opened in one test share that folder, so a second one sees what the first stored, which
 * is how reopening and rival players are played out. They also share a manual clock that moves on
 * a minute after a report, so the date of a score tells which report it came from. Log messages
 * are collected for the tests that expect a warning or an error.
 */
using Wirefront.Engine;
using Wirefront.Services.Leaderboards;

namespace Wirefront.Services.Tests.Leaderboards;

public sealed class LocalGamesServiceTests : IDisposable
{
    private readonly TempFolder data = new();
    private readonly ManualClock clock = ManualClock.At("2025-03-14T10:00:00Z");
    private readonly LogStream log = new();
    private readonly List<LogEntry> logged = new();

    public LocalGamesServiceTests() => log.MessageReceived += logged.Add;

    public void Dispose() => data.Dispose();

    [Fact]
    public void The_operating_systems_user_signs_in_under_a_stable_id()
    {
        using var first = SignedIn("ada");
        using var again = SignedIn("ada");
        using var other = SignedIn("grace");

        // Two services opened for the same name must agree on the id, so it cannot be drawn at
        // random for a session. The last check keeps the plain user name out of it.
        Assert.True(first.IsSignedIn);
        Assert.Equal("ada", first.LocalUser!.Name);
        Assert.Equal(first.LocalUser.Id, again.LocalUser!.Id);
        Assert.NotEqual(first.LocalUser.Id, other.LocalUser!.Id);
        Assert.DoesNotContain("ada", first.LocalUser.Id);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void A_machine_without_a_user_name_fails_the_sign_in(string userName)
    {
        using var games = Service(userName);
        bool? outcome = null;

        games.Authenticate(success => outcome = success);

        // The value starts as null and Assert.False rejects null, so this also proves that the
        // callback ran before Authenticate returned.
        Assert.False(outcome);
        Assert.False(games.IsSignedIn);
        Assert.Null(games.LocalUser);
    }

    [Fact]
    public void Every_reported_score_is_kept_per_leaderboard_and_read_back_best_first_with_dates()
    {
        using (var games = SignedIn("ada"))
        {
            Report(games, "L1", 100);
            Report(games, "L1", 300);
            Report(games, "L2", 999);
            Report(games, "L1", 200);
            Report(games, "L1", 300);
        }

        using var reopened = SignedIn("ada");
        var scores = reopened.LoadScores("L1", 10);

        Assert.Equal("L1", scores.LogicalName);
        Assert.Equal([300L, 300L, 200L, 100L], scores.Top.Select(e => e.Score));
        Assert.Equal([1, 2, 3, 4], scores.Top.Select(e => e.Rank));
        Assert.All(scores.Top, e => Assert.Equal("ada", e.PlayerName));

        // of two equal scores the earlier one ranks first
        Assert.Equal([Minute(1), Minute(4), Minute(3), Minute(0)], scores.Top.Select(e => e.Date));
        Assert.Equal(new LeaderboardEntry(1, reopened.LocalUser!.Id, "ada", 300, Minute(1)), scores.PlayerBest);
        Assert.Equal([999L], reopened.LoadScores("L2", 10).Top.Select(e => e.Score));
    }

    [Fact]
    public void The_top_ten_and_the_players_own_best_with_its_place()
    {
        using (var rival = SignedIn("grace"))
        {
            // The scores are out of order on purpose, so a list in order of arrival would not
            // pass.
            foreach (var score in new long[] { 500, 900, 800, 700, 600, 1000, 1100, 1200, 1300, 1400, 1500 })
            {
                Report(rival, "L5", score);
            }
        }

        using var games = SignedIn("ada");
        Report(games, "L5", 650);
        Report(games, "L5", 40);

        var scores = games.LoadScores("L5", 10);

        Assert.Equal([1500L, 1400, 1300, 1200, 1100, 1000, 900, 800, 700, 650], scores.Top.Select(e => e.Score));
        // Nine of the rival's scores, 700 to 1500, beat 650, which makes it tenth. Ada's 40 must
        // not replace her better score, and 600 and 500 fall off the list.
        Assert.Equal(10, scores.PlayerBest!.Rank);
        Assert.Equal(650, scores.PlayerBest.Score);
        Assert.Equal(3, games.LoadScores("L5", 3).Top.Count);
        // L6 is registered but has no scores, so there is no best entry to return.
        Assert.Null(games.LoadScores("L6", 10).PlayerBest);
    }

    [Fact]
    public void A_signed_out_player_or_an_unknown_leaderboard_keeps_nothing()
    {
        using var games = Service("ada");
        games.RegisterLeaderboard("L1", "id-L1");

        Assert.False(Report(games, "L1", 100));

        games.Authenticate(_ => { });
        Assert.False(Report(games, "L99", 100));
        // The score refused before the sign-in must not turn up after it: it is dropped, not held
        // back for later.
        Assert.Empty(games.LoadScores("L1", 10).Top);
        Assert.Empty(games.LoadScores("L99", 10).Top);
        Assert.Contains(logged, e => e.Type == LogType.Warning && e.Message.Contains("L99"));
    }

    [Fact]
    public void Scores_are_kept_under_the_identifier_registered_for_the_name()
    {
        using (var games = SignedIn("ada", register: false))
        {
            games.RegisterLeaderboard("L1", "board-of-level-one");
            Report(games, "L1", 100);
        }

        using var renamed = SignedIn("ada", register: false);
        // The same identifier under another name finds the old score, while the old name with a
        // new identifier finds none. A logical name can therefore change freely, but changing an
        // identifier loses sight of its scores.
        renamed.RegisterLeaderboard("First", "board-of-level-one");
        renamed.RegisterLeaderboard("L1", "another-board");

        Assert.Equal([100L], renamed.LoadScores("First", 10).Top.Select(e => e.Score));
        Assert.Empty(renamed.LoadScores("L1", 10).Top);
    }

    /// <summary>
    /// The last case is 16 + 50 = 66 bytes: it starts with the right signature but ends before
    /// SQLite's 100-byte header is complete.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles() => new()
    {
        { "garbage", Enumerable.Range(0, 5000).Select(i => (byte)(i * 7919 % 251)).ToArray() },
        { "empty header", new byte[100] },
        { "cut short", "SQLite format 3\0"u8.ToArray().Concat(new byte[50]).ToArray() },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_database_is_moved_aside_and_a_fresh_one_takes_the_scores(string why, byte[] content)
    {
        // The label is there to tell the cases apart in the test results; the discard marks it as
        // unused.
        _ = why;
        File.WriteAllBytes(data.File(LocalGamesService.DatabaseFileName), content);

        using var games = SignedIn("ada");
        Assert.True(Report(games, "L3", 250));

        Assert.Equal([250L], games.LoadScores("L3", 10).Top.Select(e => e.Score));
        // The suffix is the clock's time, still 10:00:00 because the clock moves only after the
        // first report has been stored.
        var movedAside = data.File("leaderboards.db.damaged-20250314-100000");
        Assert.Equal(content, File.ReadAllBytes(movedAside));
    }

    [Fact]
    public void A_database_damaged_inside_its_pages_is_replaced_too()
    {
        using (var games = SignedIn("ada"))
        {
            // Enough scores to spread the database over several pages, so that there is something
            // to damage after the first.
            for (var i = 0; i < 400; i++)
            {
                Report(games, "L1", i);
            }
        }

        // keep the header, scribble over the pages after the first
        var path = data.File(LocalGamesService.DatabaseFileName);
        var bytes = File.ReadAllBytes(path);
        // 4096 is SQLite's default page size. With the first page intact the file still looks like
        // a database, so the damage shows only when later pages are read.
        for (var i = 4096; i < bytes.Length; i++)
        {
            bytes[i] = (byte)(i * 31);
        }

        File.WriteAllBytes(path, bytes);

        using var reopened = SignedIn("ada");
        // The report that meets the damage must still succeed, in the fresh database. The 400
        // earlier scores are gone from the board, and 7 stands alone.
        Assert.True(Report(reopened, "L1", 7));
        Assert.Equal([7L], reopened.LoadScores("L1", 10).Top.Select(e => e.Score));
        Assert.Single(Directory.GetFiles(data.Path, "leaderboards.db.damaged-*"));
    }

    [Fact]
    public void A_leaderboard_that_cannot_be_written_costs_the_score_not_the_game()
    {
        var notAFolder = data.File("taken");
        File.WriteAllText(notAFolder, "");
        // Built directly, because the helpers use the working data folder and this one needs a
        // path where no database can be created.
        using var games = new LocalGamesService(notAFolder, log, clock, "ada");
        games.Authenticate(_ => { });
        games.RegisterLeaderboard("L1", "id-L1");

        Assert.False(Report(games, "L1", 10));
        Assert.Empty(games.LoadScores("L1", 10).Top);
        Assert.Contains(logged, e => e.Type == LogType.Error);
    }

    [Theory]
    [InlineData("L1'); DROP TABLE scores; --", "x'; DELETE FROM scores; --", "O'Brien\"; DROP TABLE scores;--")]
    [InlineData("L1\" OR 1=1 --", "' OR '1'='1", "Robert'); DROP TABLE scores;--")]
    public void Names_and_identifiers_with_sql_in_them_are_stored_as_plain_text(string logicalName, string serviceId, string userName)
    {
        // This score is the control: if any of the names ran as SQL, the table or this row would
        // be missing at the end.
        using (var honest = SignedIn("ada"))
        {
            Report(honest, "L2", 77);
        }

        using var games = SignedIn(userName);
        games.RegisterLeaderboard(logicalName, serviceId);

        Assert.True(Report(games, logicalName, 12));

        var scores = games.LoadScores(logicalName, 10);
        Assert.Equal([(12L, userName)], scores.Top.Select(e => (e.Score, e.PlayerName)));
        Assert.Equal([77L], games.LoadScores("L2", 10).Top.Select(e => e.Score));
    }

    [Fact]
    public void Showing_a_leaderboard_asks_the_games_window_for_it()
    {
        using var games = Service("ada");
        var asked = new List<string>();
        games.LeaderboardRequested += asked.Add;

        // The player is not signed in and L12 is not registered; the request is passed on by its
        // logical name all the same.
        games.ShowLeaderboard("L12");

        Assert.Equal(["L12"], asked);
    }

    /// <summary>
    /// The time of the report with this zero-based number in a test, given that the clock starts at
    /// 10:00 and Report adds a minute.
    /// </summary>
    private static DateTimeOffset Minute(int n) => DateTimeOffset.Parse("2025-03-14T10:00:00Z", System.Globalization.CultureInfo.InvariantCulture).AddMinutes(n);

    private LocalGamesService Service(string userName) => new(data.Path, log, clock, userName);

    /// <summary>
    /// Gives a service ready for reports. Passing false for register leaves out L1 to L36, for
    /// tests that choose their own identifiers.
    /// </summary>
    private LocalGamesService SignedIn(string userName, bool register = true)
    {
        var games = Service(userName);
        games.Activate();
        games.Authenticate(_ => { });
        if (register)
        {
            for (var level = 1; level <= 36; level++)
            {
                games.RegisterLeaderboard($"L{level}", $"id-L{level}");
            }
        }

        return games;
    }

    /// <summary>Reports a score a minute after the previous one; true when the service kept it.</summary>
    private bool Report(IGamesService games, string logicalName, long score)
    {
        // Stays null if the callback has not run by the time ReportScore returns, and the throw
        // below then keeps that from passing as a refused score.
        bool? kept = null;
        games.ReportScore(score, logicalName, k => kept = k);
        clock.Advance(TimeSpan.FromMinutes(1));
        return kept ?? throw new InvalidOperationException("the report never completed");
    }
}
