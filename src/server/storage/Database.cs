using Microsoft.Data.Sqlite;

namespace Varnholt.Server;

/// <summary>
/// The server's SQLite file. Values never become part of a statement: <c>?1</c>, <c>?2</c> and so on stand for the
/// arguments. Dates and spans are stored as ticks and records as bytes. Each service creates its own tables.
/// </summary>
[Service]
public sealed class Database : IDisposable
{
    private readonly FileStream _folderLock;
    private readonly SqliteConnection _connection;

    public Database(ServerOptions options)
    {
        _folderLock = Lock(Directory.CreateDirectory(options.DataFolder).FullName);
        var file = Path.Combine(options.DataFolder, "world.db");
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        _connection.Open();

        // With a write-ahead log a commit survives the process being killed, without waiting for the disk each time.
        Execute("PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL");
        Execute("CREATE TABLE IF NOT EXISTS world_values (name TEXT PRIMARY KEY, value INTEGER NOT NULL)");
    }

    /// <summary>Runs statements and answers how many rows they changed.</summary>
    public int Execute(string sql, params ReadOnlySpan<object?> arguments)
    {
        using var command = Prepare(sql, arguments);
        return command.ExecuteNonQuery();
    }

    /// <summary>Inserts one row and answers its id.</summary>
    public int Insert(string sql, params ReadOnlySpan<object?> arguments)
    {
        Execute(sql, arguments);
        return (int)(Number("SELECT last_insert_rowid()") ?? 0);
    }

    public List<T> Query<T>(string sql, Func<Row, T> read, params ReadOnlySpan<object?> arguments)
    {
        using var command = Prepare(sql, arguments);
        using var reader = command.ExecuteReader();
        List<T> rows = [];
        while (reader.Read())
        {
            rows.Add(read(new Row(reader)));
        }

        return rows;
    }

    /// <summary>The first row of a query, or none.</summary>
    public T? First<T>(string sql, Func<Row, T?> read, params ReadOnlySpan<object?> arguments)
        where T : class => Query(sql, read, arguments).FirstOrDefault();

    /// <summary>The number that a query selects, or none when it selects nothing.</summary>
    public long? Number(string sql, params ReadOnlySpan<object?> arguments)
    {
        using var command = Prepare(sql, arguments);
        return command.ExecuteScalar() as long?;
    }

    /// <summary>One of the few numbers that belong to the world as a whole.</summary>
    public long? GetValue(string name) => Number("SELECT value FROM world_values WHERE name = ?1", name);

    public void SetValue(string name, long value) => Execute("INSERT OR REPLACE INTO world_values VALUES (?1, ?2)", name, value);

    public void Dispose()
    {
        _connection.Dispose();
        _folderLock.Dispose();
    }

    internal void RollBack()
    {
        // SQLite has already rolled back by itself after some failures, such as a full disk.
        if (SQLitePCL.raw.sqlite3_get_autocommit(_connection.Handle) == 0)
        {
            Execute("ROLLBACK");
        }
    }

    private static FileStream Lock(string folder)
    {
        try
        {
            return new FileStream(Path.Combine(folder, "server.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException taken)
        {
            throw new IOException($"Varnholt is already running with the data in {folder}. Close that game first.", taken);
        }
    }

    private SqliteCommand Prepare(string sql, ReadOnlySpan<object?> arguments)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        for (var i = 0; i < arguments.Length; i++)
        {
            command.Parameters.AddWithValue($"?{i + 1}", arguments[i] switch
            {
                null => DBNull.Value,
                DateTime date => date.Ticks,
                TimeSpan span => span.Ticks,
                DEObjectData record => record.ToBytes(),
                var value => value,
            });
        }

        return command;
    }
}
