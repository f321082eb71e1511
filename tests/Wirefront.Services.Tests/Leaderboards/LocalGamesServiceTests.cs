/*
 * Exercises LocalGamesService against a real SQLite file in a temporary folder, including damaged,
 * foreign, locked and unwritable ones. Most tests get a service from SignedIn, which activates it,
 * authenticates the user and registers the boards L1 to L36, and then go through Report and Load,
 * which block until the service's task is done. Scores are written by a worker behind the service,
 * so tests about locks call ReportScore directly and inspect the pending task. Report also moves
 * the shared manual clock, which gives each score its own minute, and the log entries are
 * collected for the tests to count.
 */
using Microsoft.Data.Sqlite;
using Wirefront.Engine;
using Wirefront.Services.Leaderboards;

namespace Wirefront.Services.Tests.Leaderboards;

public sealed class LocalGamesServiceTests : IDisposable
{
    // generous: a score waits for a lock only as long as a test holds it
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    // retries close together, so that a test does not wait on the default back-off
    private static readonly LeaderboardWorker.Timing Quick = new(TimeSpan.FromMilliseconds(20), TimeSpan.FromMilliseconds(100), TimeSpan.FromSeconds(2));

    private readonly TempFolder data = new();
    private readonly ManualClock clock = ManualClock.At("2025-03-14T10:00:00Z");
    private readonly LogStream log = new();
    private readonly List<LogEntry> logged = new();

    /// <summary>
    /// Subscribing in the constructor makes sure that entries logged while a service starts are
    /// collected too.
    /// </summary>
    public LocalGamesServiceTests() => log.MessageReceived += logged.Add;

    public void Dispose() => data.Dispose();

    [Fact]
    public void TheOperatingSystemsUserSignsInUnderAStableId()
    {
        // Three services are open on the same folder at once; the identifier has to follow from
        // the user name and not from the instance.
        using var first = SignedIn("ada");
        using var again = SignedIn("ada");
        using var other = SignedIn("grace");

        Assert.True(first.IsSignedIn);
        Assert.Equal("ada", first.LocalUser!.Name);
        Assert.Equal(first.LocalUser.Id, again.LocalUser!.Id);
        Assert.NotEqual(first.LocalUser.Id, other.LocalUser!.Id);
        Assert.DoesNotContain("ada", first.LocalUser.Id);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void AMachineWithoutAUserNameFailsTheSignIn(string userName)
    {
        using var games = Service(userName);
        // Starting from null tells a callback that never ran from one that reported failure:
        // Assert.False rejects null. The callback must also have run by the time Authenticate
        // returns.
        bool? outcome = null;

        games.Authenticate(success => outcome = success);

        Assert.False(outcome);
        Assert.False(games.IsSignedIn);
        Assert.Null(games.LocalUser);
    }

    [Fact]
    public void EveryReportedScoreIsKeptPerLeaderboardAndReadBackBestFirstWithDates()
    {
        // Report adds a minute after each score, so L1 gets 100 at minute 0, 300 at minute 1, 200
        // at minute 3 and 300 at minute 4; minute 2 goes to L2. Closing this service first means
        // the scores below come from the file.
        using (var games = SignedIn("ada"))
        {
            Report(games, "L1", 100);
            Report(games, "L1", 300);
            Report(games, "L2", 999);
            Report(games, "L1", 200);
            Report(games, "L1", 300);
        }

        using var reopened = SignedIn("ada");
        var scores = Load(reopened, "L1");

        Assert.Equal("L1", scores.LogicalName);
        Assert.Equal([300L, 300L, 200L, 100L], scores.Top.Select(e => e.Score));
        // Equal scores do not share a rank; the two 300s take places 1 and 2.
        Assert.Equal([1, 2, 3, 4], scores.Top.Select(e => e.Rank));
        Assert.All(scores.Top, e => Assert.Equal("ada", e.PlayerName));

        // of two equal scores the earlier one ranks first
        Assert.Equal([Minute(1), Minute(4), Minute(3), Minute(0)], scores.Top.Select(e => e.Date));
        Assert.Equal(new LeaderboardEntry(1, reopened.LocalUser!.Id, "ada", 300, Minute(1)), scores.PlayerBest);
        Assert.Equal([999L], Load(reopened, "L2").Top.Select(e => e.Score));
    }

    [Fact]
    public void TheTopTenAndThePlayersOwnBestWithItsPlace()
    {
        // The rival's eleven scores run from 500 to 1500 in steps of 100, and nine of them beat
        // 650. That puts the player's 650 in tenth place, the last one shown, and pushes 600 and
        // 500 off the list.
        using (var rival = SignedIn("grace"))
        {
            foreach (var score in new long[] { 500, 900, 800, 700, 600, 1000, 1100, 1200, 1300, 1400, 1500 })
            {
                Report(rival, "L5", score);
            }
        }

        using var games = SignedIn("ada");
        Report(games, "L5", 650);
        Report(games, "L5", 40);

        var scores = Load(games, "L5");

        Assert.Equal([1500L, 1400, 1300, 1200, 1100, 1000, 900, 800, 700, 650], scores.Top.Select(e => e.Score));
        // The later score of 40 must not replace the player's best.
        Assert.Equal(10, scores.PlayerBest!.Rank);
        Assert.Equal(650, scores.PlayerBest.Score);
        Assert.Equal(3, Load(games, "L5", 3).Top.Count);
        Assert.Null(Load(games, "L6").PlayerBest);
    }

    [Fact]
    public void ASignedOutPlayerOrAnUnknownLeaderboardKeepsNothing()
    {
        // The board is registered but nobody is signed in, so the missing sign-in is the only
        // reason for the first refusal.
        using var games = Service("ada");
        games.RegisterLeaderboard("L1", "id-L1");

        Assert.False(Report(games, "L1", 100));

        games.Authenticate(_ => { });
        Assert.False(Report(games, "L99", 100));
        // Read after signing in, this shows that the refused score was not kept back and written
        // later.
        Assert.Empty(Load(games, "L1").Top);
        Assert.Empty(Load(games, "L99").Top);
        Assert.Contains(logged, e => e.Type == LogType.Warning && e.Message.Contains("L99"));
    }

    [Fact]
    public void ScoresAreKeptUnderTheIdentifierRegisteredForTheName()
    {
        // Without register: false the helper would already have tied L1 to "id-L1".
        using (var games = SignedIn("ada", register: false))
        {
            games.RegisterLeaderboard("L1", "board-of-level-one");
            Report(games, "L1", 100);
        }

        using var renamed = SignedIn("ada", register: false);
        // The score follows the registered identifier: "First" finds it under the old one, while
        // L1, now pointing to a new identifier, is empty.
        renamed.RegisterLeaderboard("First", "board-of-level-one");
        renamed.RegisterLeaderboard("L1", "another-board");

        Assert.Equal([100L], Load(renamed, "First").Top.Select(e => e.Score));
        Assert.Empty(Load(renamed, "L1").Top);
    }

    /// <summary>
    /// The contents are a file without SQLite's signature, one of zeros only, and one with the
    /// right signature that ends after 66 bytes, short of SQLite's 100-byte header.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles() => new()
    {
        { "garbage", Enumerable.Range(0, 5000).Select(i => (byte)(i * 7919 % 251)).ToArray() },
        { "empty header", new byte[100] },
        { "cut short", "SQLite format 3\0"u8.ToArray().Concat(new byte[50]).ToArray() },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedDatabaseIsMovedAsideAndAFreshOneTakesTheScores(string why, byte[] content)
    {
        // The text only labels the case in the test results; the discard counts as its use.
        _ = why;
        File.WriteAllBytes(data.File(LocalGamesService.DatabaseFileName), content);

        using var games = SignedIn("ada");
        Assert.True(Report(games, "L3", 250));

        Assert.Equal([250L], Load(games, "L3").Top.Select(e => e.Score));
        // stamped with the time of the move (the worker's, so not pinned to the minute here)
        var movedAside = Assert.Single(Directory.GetFiles(data.Path, "leaderboards.db.damaged-2025031?-??????"));
        // The damaged file has to be kept byte for byte, so that its content is not lost with the
        // move.
        Assert.Equal(content, File.ReadAllBytes(movedAside));
    }

    [Fact]
    public void ADatabaseDamagedInsideItsPagesIsReplacedToo()
    {
        using (var games = SignedIn("ada"))
        {
            // Enough rows are needed to spread the table beyond the first page, or the loop below
            // would have nothing to overwrite.
            for (var i = 0; i < 400; i++)
            {
                Report(games, "L1", i);
            }
        }

        // keep the header, scribble over the pages after the first
        var path = data.File(LocalGamesService.DatabaseFileName);
        var bytes = File.ReadAllBytes(path);
        // 4096 is SQLite's default page size. The first page holds the header and the schema, so
        // the file still looks like a database and the damage shows only when a later page is
        // read.
        for (var i = 4096; i < bytes.Length; i++)
        {
            bytes[i] = (byte)(i * 31);
        }

        File.WriteAllBytes(path, bytes);

        using var reopened = SignedIn("ada");
        Assert.True(Report(reopened, "L1", 7));
        Assert.Equal([7L], Load(reopened, "L1").Top.Select(e => e.Score));
        Assert.Single(Directory.GetFiles(data.Path, "leaderboards.db.damaged-*"));
    }

    /// <summary>
    /// Each case is an intact SQLite file, so only its tables or its user_version can give it away.
    /// The last one has the same columns as the newer layout minus the extra one, and a different
    /// version number.
    /// </summary>
    public static TheoryData<string, string> ForeignLayouts() => new()
    {
        // the table of an earlier layout, without the leaderboard column
        { "older layout", "CREATE TABLE scores (id INTEGER PRIMARY KEY, board TEXT, score INTEGER); INSERT INTO scores (board, score) VALUES ('x', 5);" },
        { "another program's file", "CREATE TABLE notes (body TEXT); INSERT INTO notes VALUES ('keep me');" },
        {
            "newer layout",
            "CREATE TABLE scores (id INTEGER PRIMARY KEY, leaderboard TEXT, player_id TEXT, player_name TEXT, score INTEGER, reported_at INTEGER, stars INTEGER);"
                + " INSERT INTO scores (leaderboard, score) VALUES ('x', 5); PRAGMA user_version = 2;"
        },
        {
            "our columns under another version",
            "CREATE TABLE scores (id INTEGER PRIMARY KEY, leaderboard TEXT, player_id TEXT, player_name TEXT, score INTEGER, reported_at INTEGER);"
                + " INSERT INTO scores (leaderboard, score) VALUES ('x', 5); PRAGMA user_version = 7;"
        },
    };

    [Theory]
    [MemberData(nameof(ForeignLayouts))]
    public void ADatabaseOfAnotherLayoutIsMovedAsideWholeAndAFreshOneTakesTheScores(string why, string sql)
    {
        _ = why;
        var path = data.File(LocalGamesService.DatabaseFileName);
        RunSql(path, sql);
        // The bytes are taken before the service opens the file, to prove later that it was moved
        // without being changed.
        var before = File.ReadAllBytes(path);

        using (var games = SignedIn("ada"))
        {
            Assert.True(Report(games, "L3", 250));
            Assert.Equal([250L], Load(games, "L3").Top.Select(e => e.Score));
        }

        // the next start finds its own file and keeps it
        using (var again = SignedIn("ada"))
        {
            Assert.True(Report(again, "L3", 90));
            Assert.Equal([250L, 90L], Load(again, "L3").Top.Select(e => e.Score));
        }

        // The pattern matches files set aside as damaged as well as foreign ones, so a single
        // match after two starts means the second start moved nothing.
        var movedAside = Assert.Single(Directory.GetFiles(data.Path, "leaderboards.db.*-*"));
        Assert.Matches(@"leaderboards\.db\.foreign-2025031\d-\d{6}$", movedAside);
        Assert.Equal(before, File.ReadAllBytes(movedAside));
        Assert.Single(logged, e => e.Type == LogType.Warning && e.Message.Contains("another layout"));
    }

    [Fact]
    public void AScoreReportedWhileAnotherProgramLocksTheFileWaitsAndIsWrittenOnceTheLockIsGone()
    {
        using var games = SignedIn("ada");
        Task<bool> kept;
        using (new DatabaseLock(data.File(LocalGamesService.DatabaseFileName)))
        {
            // Report would wait here for a write that cannot happen before the lock is released,
            // so the task is kept and checked by hand.
            kept = games.ReportScore(410, "L4");

            // the worker has tried at least once and keeps the score for later
            Assert.True(SpinWait.SpinUntil(() => logged.Any(e => e.Type == LogType.Error), Patience));
            // A locked file must leave the task open; completing it with false would tell the
            // caller the score was lost.
            Assert.False(kept.IsCompleted);
            Assert.Equal(1, games.QueuedScores);
        }

        Assert.True(Finished(kept));
        Assert.Equal(0, games.QueuedScores);
        Assert.Equal([410L], Load(games, "L4").Top.Select(e => e.Score));
        // The worker may have tried several times during the lock, but only the first failure is
        // logged.
        Assert.Single(logged, e => e.Type == LogType.Error);
    }

    [Fact]
    public void WhileAnotherProgramHoldsTheWriteLockTheLeaderboardStillReads()
    {
        using var games = SignedIn("ada");
        // This score is written before the lock is taken, so there is a row to read while writers
        // are shut out.
        Assert.True(Report(games, "L4", 300));

        using (new DatabaseLock(data.File(LocalGamesService.DatabaseFileName)))
        {
            var queued = games.ReportScore(500, "L4");

            // write-ahead logging: a writer elsewhere does not shut readers out
            Assert.Equal([300L], Load(games, "L4").Top.Select(e => e.Score));
            Assert.False(queued.IsCompleted);
        }
    }

    [Fact]
    public void ALeaderboardThatCannotBeWrittenKeepsTheScoreQueuedAndFailsTheDisplayNotTheGame()
    {
        var notAFolder = data.File("taken");
        File.WriteAllText(notAFolder, "");
        using var games = new LocalGamesService(notAFolder, log, clock, "ada", Quick);
        games.Authenticate(_ => { });
        games.RegisterLeaderboard("L1", "id-L1");

        var kept = games.ReportScore(10, "L1");
        var shown = games.LoadScores("L1", 10);

        // The failure comes out of the returned task, not out of the LoadScores call, so the
        // caller decides where to handle it.
        Assert.ThrowsAny<Exception>(() => Finished(shown));
        // A failed read must not take the waiting score with it.
        Assert.False(kept.IsCompleted);
        Assert.Equal(1, games.QueuedScores);

        // said once, however often it is tried again
        Assert.Single(logged, e => e.Type == LogType.Error);
    }

    [Fact]
    public void ScoresStillWaitingWhenTheGameClosesAreGivenUpAndSaidSo()
    {
        var path = data.File(LocalGamesService.DatabaseFileName);
        // There is no using here, because the test itself disposes the service at a chosen moment.
        var games = SignedIn("ada");
        Task<bool> kept;
        using (new DatabaseLock(path))
        {
            kept = games.ReportScore(10, "L1");
            // Disposal has to happen inside the lock; after it, a last attempt could still write
            // the score.
            games.Dispose();
        }

        // The waiting task ends with false, so a caller awaiting it is not left hanging.
        Assert.False(Finished(kept));
        Assert.Contains(logged, e => e.Type == LogType.Error && e.Message.Contains("1 score(s) could not be written"));
    }

    [Theory]
    [InlineData("L1'); DROP TABLE scores; --", "x'; DELETE FROM scores; --", "O'Brien\"; DROP TABLE scores;--")]
    [InlineData("L1\" OR 1=1 --", "' OR '1'='1", "Robert'); DROP TABLE scores;--")]
    public void NamesAndIdentifiersWithSqlInThemAreStoredAsPlainText(string logicalName, string serviceId, string userName)
    {
        // This row is the witness: if any of the SQL below were executed, the table or the row
        // would be gone.
        using (var honest = SignedIn("ada"))
        {
            Report(honest, "L2", 77);
        }

        using var games = SignedIn(userName);
        games.RegisterLeaderboard(logicalName, serviceId);

        Assert.True(Report(games, logicalName, 12));

        var scores = Load(games, logicalName);
        // The player name has to come back character for character, quotes included.
        Assert.Equal([(12L, userName)], scores.Top.Select(e => (e.Score, e.PlayerName)));
        Assert.Equal([77L], Load(games, "L2").Top.Select(e => e.Score));
    }

    [Fact]
    public void ShowingALeaderboardAsksTheGamesWindowForIt()
    {
        using var games = Service("ada");
        var asked = new List<string>();
        games.LeaderboardRequested += asked.Add;

        // The event carries the name as given, and neither a sign-in nor a registered board is
        // needed.
        games.ShowLeaderboard("L12");

        Assert.Equal(["L12"], asked);
    }

    private static void RunSql(string path, string sql)
    {
        // Without pooling, disposing the connection really closes the file, so that its bytes can
        // be read and the service can move it.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// The date of the n-th score sent through Report, counted from 0, as long as nothing else
    /// moves the clock.
    /// </summary>
    private static DateTimeOffset Minute(int n) => DateTimeOffset.Parse("2025-03-14T10:00:00Z", System.Globalization.CultureInfo.InvariantCulture).AddMinutes(n);

    private LocalGamesService Service(string userName) => new(data.Path, log, clock, userName, Quick);

    /// <summary>
    /// The caller owns the returned service and must dispose it. Pass register: false when a test
    /// maps names to identifiers itself.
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
        // The clock moves before the write is awaited, so the expected dates hold only because a
        // score is dated when it is reported, not when it reaches the file.
        var kept = games.ReportScore(score, logicalName);
        clock.Advance(TimeSpan.FromMinutes(1));
        return Finished(kept);
    }

    private static LeaderboardScores Load(IGamesService games, string logicalName, int top = 10) => Finished(games.LoadScores(logicalName, top));

    /// <summary>
    /// GetResult rethrows the task's own exception without an AggregateException around it, and a
    /// task that never ends becomes a TimeoutException after Patience.
    /// </summary>
    private static T Finished<T>(Task<T> task) =>
        task.WaitAsync(Patience).GetAwaiter().GetResult();
}
