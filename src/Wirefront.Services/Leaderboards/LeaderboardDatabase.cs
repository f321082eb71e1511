/*
 * Stores scores in a SQLite file and answers two questions: the first rows of a leaderboard, and
 * one player's best row with its rank. Every query goes through Run, which takes the connection
 * from Open and, when the file proves damaged, closes it, moves it aside and repeats the query.
 * The single connection is opened on first need, shared by later calls and kept until Close, after
 * which the next query opens it again.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Wirefront.Engine;

namespace Wirefront.Services.Leaderboards;

/// <summary>
/// Every reported score in one SQLite file. The schema is made on first use; a file that is not a database or is
/// corrupt is moved aside under a timestamped name and a fresh one made in its place. Not thread-safe: the games
/// service serialises the calls.
/// </summary>
internal sealed class LeaderboardDatabase : IDisposable
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    /// <summary>
    /// Runs at every open, so each statement must bear repeating; a column added here would not
    /// reach a table that already exists. The index has the same order as RowsInOrder, which lets
    /// Top read its first rows without sorting.
    /// </summary>
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS scores (
            id INTEGER PRIMARY KEY,
            leaderboard TEXT NOT NULL,
            player_id TEXT NOT NULL,
            player_name TEXT NOT NULL,
            score INTEGER NOT NULL,
            reported_at INTEGER NOT NULL
        );
        CREATE INDEX IF NOT EXISTS scores_by_leaderboard ON scores (leaderboard, score DESC, reported_at, id);
        PRAGMA user_version = 1;
        """;

    // best first; of equal scores the earlier one
    private const string RowsInOrder = "ORDER BY score DESC, reported_at ASC, id ASC";

    private readonly TimeProvider clock;
    /// <summary>
    /// Null before the first query and after Close; set only once the check and the schema have
    /// succeeded, so a non-null connection is ready for use.
    /// </summary>
    private SqliteConnection? connection;

    public LeaderboardDatabase(string path, TimeProvider clock)
    {
        Path = path;
        this.clock = clock;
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
        // The work may run twice, so it must build its whole result inside the delegate. Errors
        // other than damage, and any error of the second attempt, go to the caller.
        try
        {
            return work(Open());
        }
        catch (SqliteException e) when (IsDamaged(e))
        {
            // Must come before the move: it releases the file, and without it Open would hand back
            // the old connection.
            Close();
            MoveAside();
            return work(Open());
        }
    }

    private SqliteConnection Open()
    {
        if (connection is not null)
        {
            return connection;
        }

        // A bare file name has no directory part to create, so the path is made absolute first.
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);

        // no pooling: a damaged file must really be closed before it can be moved aside
        var opened = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path, Pooling = false }.ToString());
        try
        {
            opened.Open();
            using (var check = opened.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                // A sound file answers with the single row "ok"; otherwise the first row describes
                // a problem.
                if (check.ExecuteScalar() as string != "ok")
                {
                    // Carries the corrupt code so that Run's filter treats a failed check like
                    // damage reported by SQLite itself.
                    throw new SqliteException("the leaderboard database failed its check", SqliteCorrupt);
                }
            }

            using (var schema = opened.CreateCommand())
            {
                schema.CommandText = Schema;
                schema.ExecuteNonQuery();
            }
        }
        catch
        {
            // The field is not set yet, so Close could not release this connection; left open, it
            // could block the move that follows.
            opened.Dispose();
            throw;
        }

        connection = opened;
        return opened;
    }

    public void Close()
    {
        connection?.Dispose();
        connection = null;
    }

    /// <summary>Renames the damaged file (and its journal files) to leaderboards.db.damaged-20250314-101500.</summary>
    private void MoveAside()
    {
        var stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{Path}.damaged-{stamp}";
        // The stamp is only exact to the second; a second damaged file within it gets the suffix
        // -2, the next -3.
        for (var n = 2; File.Exists(target); n++)
        {
            target = $"{Path}.damaged-{stamp}-{n}";
        }

        if (File.Exists(Path))
        {
            File.Move(Path, target);
        }

        // A journal left under the old name could be applied by SQLite to the fresh database, so
        // each moves along with its file.
        foreach (var journal in new[] { "-journal", "-wal", "-shm" })
        {
            if (File.Exists(Path + journal))
            {
                File.Move(Path + journal, target + journal);
            }
        }
    }
}
