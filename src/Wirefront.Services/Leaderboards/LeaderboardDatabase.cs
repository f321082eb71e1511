using System.Globalization;
using Microsoft.Data.Sqlite;
using Wirefront.Engine;

namespace Wirefront.Services.Leaderboards;

/// <summary>
/// Every reported score in one SQLite file, in write-ahead-log mode so that reading never waits for a writer. The
/// schema is made on first use and checked at every opening (its version and the columns of its table); a file that
/// is not a database, is corrupt or holds another layout is moved aside under a timestamped name and a fresh one made
/// in its place. Another program holding the file's lock makes a call fail after a short wait rather than hang. Not
/// thread-safe: one worker makes every call.
/// </summary>
internal sealed class LeaderboardDatabase : IDisposable
{
    /// <summary>The layout this code writes; any other number in the file's user_version is another layout.</summary>
    public const int SchemaVersion = 1;

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    /// <summary>How long, in whole seconds (the driver's unit), a statement waits for another program's lock.</summary>
    private const int BusyTimeoutSeconds = 1;

    private static readonly string[] Columns = ["id", "leaderboard", "player_id", "player_name", "score", "reported_at"];

    private static readonly string Schema = $"""
        CREATE TABLE IF NOT EXISTS scores (
            id INTEGER PRIMARY KEY,
            leaderboard TEXT NOT NULL,
            player_id TEXT NOT NULL,
            player_name TEXT NOT NULL,
            score INTEGER NOT NULL,
            reported_at INTEGER NOT NULL
        );
        CREATE INDEX IF NOT EXISTS scores_by_leaderboard ON scores (leaderboard, score DESC, reported_at, id);
        PRAGMA user_version = {SchemaVersion};
        """;

    // best first; of equal scores the earlier one
    private const string RowsInOrder = "ORDER BY score DESC, reported_at ASC, id ASC";

    private readonly TimeProvider clock;
    private readonly LogStream? log;
    /// <summary>
    /// Null before the first query and after Close; set only once the check and the schema have
    /// succeeded, so a non-null connection is ready for use.
    /// </summary>
    private SqliteConnection? connection;

    public LeaderboardDatabase(string path, TimeProvider clock, LogStream? log = null)
    {
        Path = path;
        this.clock = clock;
        this.log = log;
    }

    public string Path { get; }

    /// <summary>
    /// Adds a row for each report, even when the player already has a better score. The returned
    /// true only satisfies Run, which needs a result.
    /// </summary>
    public void Insert(string leaderboard, LocalPlayer player, long score, DateTimeOffset reportedAt) => Run(db =>
    {
        using var command = db.CreateCommand();
        command.CommandText = """
            INSERT INTO scores (leaderboard, player_id, player_name, score, reported_at)
            VALUES ($leaderboard, $playerId, $playerName, $score, $reportedAt)
            """;
        command.Parameters.AddWithValue("$leaderboard", leaderboard);
        command.Parameters.AddWithValue("$playerId", player.Id);
        command.Parameters.AddWithValue("$playerName", player.Name);
        command.Parameters.AddWithValue("$score", score);
        // Whole milliseconds since the Unix epoch; reports within the same millisecond are told
        // apart by id.
        command.Parameters.AddWithValue("$reportedAt", reportedAt.ToUnixTimeMilliseconds());
        command.ExecuteNonQuery();
        return true;
    });

    /// <summary>
    /// SQLite reads a negative LIMIT as no limit, so the caller has to clamp the count; zero gives
    /// an empty list.
    /// </summary>
    public List<LeaderboardEntry> Top(string leaderboard, int count) => Run(db =>
    {
        using var command = db.CreateCommand();
        command.CommandText = $"SELECT player_id, player_name, score, reported_at FROM scores WHERE leaderboard = $leaderboard {RowsInOrder} LIMIT $count";
        command.Parameters.AddWithValue("$leaderboard", leaderboard);
        command.Parameters.AddWithValue("$count", count);
        var entries = new List<LeaderboardEntry>();
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            // The rank is the row's position in the result, 1 for the first, so equal scores still
            // get different ranks.
            entries.Add(new LeaderboardEntry(entries.Count + 1, reader.GetString(0), reader.GetString(1), reader.GetInt64(2), FromUnix(reader.GetInt64(3))));
        }

        return entries;
    });

    /// <summary>The player's best score on a leaderboard with its place among all scores, or null when there is none.</summary>
    public LeaderboardEntry? Best(string leaderboard, string playerId) => Run(db =>
    {
        using var best = db.CreateCommand();
        best.CommandText = $"SELECT id, player_name, score, reported_at FROM scores WHERE leaderboard = $leaderboard AND player_id = $playerId {RowsInOrder} LIMIT 1";
        best.Parameters.AddWithValue("$leaderboard", leaderboard);
        best.Parameters.AddWithValue("$playerId", playerId);
        long id, score, reportedAt;
        string name;
        // The block closes the reader before the second query starts; the values needed from the
        // row are copied out first.
        using (var reader = best.ExecuteReader())
        {
            if (!reader.Read())
            {
                return null;
            }

            (id, name, score, reportedAt) = (reader.GetInt64(0), reader.GetString(1), reader.GetInt64(2), reader.GetInt64(3));
        }

        using var ahead = db.CreateCommand();
        // Counts the rows that sort before this one, so the condition must mirror RowsInOrder or
        // Best and Top would disagree. With scores 500, 300 and a later 300 by this player, one
        // row is higher and one is equal but earlier: the count is 2 and the rank 3.
        ahead.CommandText = """
            SELECT COUNT(*) FROM scores WHERE leaderboard = $leaderboard AND (score > $score
                OR (score = $score AND (reported_at < $reportedAt OR (reported_at = $reportedAt AND id < $id))))
            """;
        ahead.Parameters.AddWithValue("$leaderboard", leaderboard);
        ahead.Parameters.AddWithValue("$score", score);
        ahead.Parameters.AddWithValue("$reportedAt", reportedAt);
        ahead.Parameters.AddWithValue("$id", id);
        var rank = Convert.ToInt32(ahead.ExecuteScalar(), CultureInfo.InvariantCulture) + 1;
        return new LeaderboardEntry(rank, playerId, name, score, FromUnix(reportedAt));
    });

    public void Dispose() => Close();

    private static DateTimeOffset FromUnix(long milliseconds) => DateTimeOffset.FromUnixTimeMilliseconds(milliseconds);

    /// <summary>
    /// The low byte of a SQLite result code is the primary code, so an extended code such as 267
    /// (11 + 256) also counts as corrupt.
    /// </summary>
    private static bool IsDamaged(SqliteException e) => (e.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase;

    /// <summary>Runs one piece of work; a damaged file is replaced once and the work done again on the fresh one.</summary>
    private T Run<T>(Func<SqliteConnection, T> work)
    {
        try
        {
            return work(Open());
        }
        catch (SqliteException e) when (IsDamaged(e))
        {
            Close();
            var target = MoveAside("damaged");
            log?.Warning($"the leaderboard database {Path} was damaged ({e.Message}); it was moved aside as {target} and a fresh one made");
            return work(Open());
        }
    }

    private SqliteConnection Open()
    {
        if (connection is not null)
        {
            return connection;
        }

        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
        var opened = Connect();
        try
        {
            var layout = LayoutOf(opened);
            if (layout == Layout.Foreign)
            {
                opened.Dispose();
                var target = MoveAside("foreign");
                log?.Warning($"the leaderboard database {Path} held another layout; it was moved aside as {target} and a fresh one made");
                opened = Connect();
                layout = Layout.Empty;
            }

            if (layout == Layout.Empty)
            {
                Execute(opened, Schema);
            }

            // persistent in the file: readers no longer wait for a writer, nor a writer for readers
            Execute(opened, "PRAGMA journal_mode = WAL");
        }
        catch
        {
            opened.Dispose();
            throw;
        }

        connection = opened;
        return opened;
    }

    private SqliteConnection Connect()
    {
        // no pooling: a file moved aside must really be closed first
        var opened = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Pooling = false,
            DefaultTimeout = BusyTimeoutSeconds,
        }.ToString());
        try
        {
            opened.Open();
            if (Scalar(opened, "PRAGMA quick_check") as string != "ok")
            {
                throw new SqliteException("the leaderboard database failed its check", SqliteCorrupt);
            }
        }
        catch
        {
            opened.Dispose();
            throw;
        }

        return opened;
    }

    /// <summary>A new file, one of ours (the right version and exactly our columns), or anything else.</summary>
    private static Layout LayoutOf(SqliteConnection db)
    {
        var version = Convert.ToInt64(Scalar(db, "PRAGMA user_version"), CultureInfo.InvariantCulture);
        var tables = Convert.ToInt64(Scalar(db, "SELECT COUNT(*) FROM sqlite_schema WHERE type = 'table' AND name NOT LIKE 'sqlite_%'"), CultureInfo.InvariantCulture);
        if (version == 0 && tables == 0)
        {
            return Layout.Empty;
        }

        var columns = new List<string>();
        using (var command = db.CreateCommand())
        {
            command.CommandText = "SELECT name FROM pragma_table_info('scores')";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                columns.Add(reader.GetString(0));
            }
        }

        return version == SchemaVersion && columns.Order(StringComparer.Ordinal).SequenceEqual(Columns.Order(StringComparer.Ordinal))
            ? Layout.Ours
            : Layout.Foreign;
    }

    private static object? Scalar(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public void Close()
    {
        connection?.Dispose();
        connection = null;
    }

    /// <summary>
    /// Renames the file (and its journal files) to leaderboards.db.damaged-20250314-101500 or .foreign-…; the new name.
    /// </summary>
    private string MoveAside(string why)
    {
        var stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{Path}.{why}-{stamp}";
        for (var n = 2; File.Exists(target); n++)
        {
            target = $"{Path}.{why}-{stamp}-{n}";
        }

        if (File.Exists(Path))
        {
            File.Move(Path, target);
        }

        foreach (var journal in new[] { "-journal", "-wal", "-shm" })
        {
            if (File.Exists(Path + journal))
            {
                File.Move(Path + journal, target + journal);
            }
        }

        return target;
    }

    private enum Layout
    {
        Empty,
        Ours,
        Foreign,
    }
}
