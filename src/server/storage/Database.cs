using Microsoft.Data.Sqlite;
using Varnholt.Framework.records;
using Varnholt.Server.hosting;

namespace Varnholt.Server.storage;

/// <summary>
/// The server's SQLite file. Values never become part of a statement: <c>?1</c>, <c>?2</c> and so on stand for the
/// arguments. Dates and spans are stored as ticks and records as bytes. Each service creates its own tables.
/// </summary>
/// <remarks>
/// Statements are therefore a fixed set of texts, and each is compiled once: a world's first start alone runs thousands.
/// </remarks>
[Service]
internal sealed class Database : IDisposable
{
    /// <summary>The file in the data folder; a copy of it, with nothing beside it, is the same world.</summary>
    public const string FileName = "world.db";

    private readonly FileStream _folderLock;
    private readonly SqliteConnection _connection;

    // Commands that ran to the end, by their text. One in use is out of here, so that the same statement run while its rows
    // are read gets a command of its own, and one that failed is not kept.
    private readonly Dictionary<string, SqliteCommand> _idle = [];

    public Database(ServerOptions options)
    {
        _folderLock = Lock(Directory.CreateDirectory(options.DataFolder).FullName);
        var file = Path.Combine(options.DataFolder, FileName);
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        _connection.Open();

        // With a write-ahead log a commit survives the process being killed, without waiting for the disk each time.
        Execute("PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL");
        Execute("CREATE TABLE IF NOT EXISTS world_values (name TEXT PRIMARY KEY, value INTEGER NOT NULL)");
    }

    /// <summary>Runs statements and answers how many rows they changed.</summary>
    public int Execute(string sql, params ReadOnlySpan<object?> arguments) =>
        Run(Prepare(sql, arguments), command => command.ExecuteNonQuery());

    /// <summary>Inserts one row and answers its id.</summary>
    public int Insert(string sql, params ReadOnlySpan<object?> arguments)
    {
        Execute(sql, arguments);
        return (int)(Number("SELECT last_insert_rowid()") ?? 0);
    }

    public List<T> Query<T>(string sql, Func<Row, T> read, params ReadOnlySpan<object?> arguments) =>
        Run(Prepare(sql, arguments), command =>
        {
            using var reader = command.ExecuteReader();
            List<T> rows = [];
            while (reader.Read())
            {
                rows.Add(read(new Row(reader)));
            }

            return rows;
        });

    /// <summary>The first row of a query, or none.</summary>
    public T? First<T>(string sql, Func<Row, T?> read, params ReadOnlySpan<object?> arguments)
        where T : class => Query(sql, read, arguments).FirstOrDefault();

    /// <summary>The number that a query selects, or none when it selects nothing.</summary>
    public long? Number(string sql, params ReadOnlySpan<object?> arguments) =>
        Run(Prepare(sql, arguments), command => command.ExecuteScalar() as long?);

    /// <summary>One of the few numbers that belong to the world as a whole.</summary>
    public long? GetValue(string name) => Number("SELECT value FROM world_values WHERE name = ?1", name);

    public void SetValue(string name, long value) => Execute("INSERT OR REPLACE INTO world_values VALUES (?1, ?2)", name, value);

    public void Dispose()
    {
        foreach (var command in _idle.Values)
        {
            command.Dispose();
        }

        _idle.Clear();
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
        if (!_idle.Remove(sql, out var command))
        {
            command = _connection.CreateCommand();
            command.CommandText = sql;
        }

        command.Parameters.Clear();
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

    private T Run<T>(SqliteCommand command, Func<SqliteCommand, T> run)
    {
        T result;
        try
        {
            result = run(command);
        }
        catch
        {
            command.Dispose();
            throw;
        }

        if (!_idle.TryAdd(command.CommandText, command))
        {
            command.Dispose();
        }

        return result;
    }
}
