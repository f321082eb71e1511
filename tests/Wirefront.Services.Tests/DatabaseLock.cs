using Microsoft.Data.Sqlite;

namespace Wirefront.Services.Tests;

/// <summary>
/// Another program's hold on a SQLite file: a connection of its own inside BEGIN EXCLUSIVE until disposed. On a file
/// in write-ahead-log mode it shuts out writers only; on any other file readers too.
/// </summary>
public sealed class DatabaseLock : IDisposable
{
    private readonly SqliteConnection connection;

    public DatabaseLock(string path)
    {
        connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var begin = connection.CreateCommand();
        begin.CommandText = "BEGIN EXCLUSIVE";
        begin.ExecuteNonQuery();
    }

    public void Dispose()
    {
        using (var rollback = connection.CreateCommand())
        {
            rollback.CommandText = "ROLLBACK";
            rollback.ExecuteNonQuery();
        }

        connection.Dispose();
    }
}
