/*
 * Checks, on a small table holding 1, 2 and 3 and built afresh for each test, that one SQL text
 * can be run again while its rows are being read, after it has failed, and after a rollback.
 */
using Microsoft.Data.Sqlite;
using Varnholt.Server.hosting;
using Varnholt.Server.storage;

namespace Varnholt.Tests.Server;

/// <summary>Each statement is compiled once and then run again, with other arguments, by whoever asks for it next.</summary>
public sealed class DatabaseTests : IDisposable
{
    private const string Below = "SELECT v FROM t WHERE v < ?1 ORDER BY v";
    private const string Total = "SELECT sum(v) FROM t";

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("varnholt-");
    private readonly Database _database;

    public DatabaseTests()
    {
        _database = new Database(new ServerOptions(_folder.FullName));
        _database.Execute("CREATE TABLE t (id INTEGER PRIMARY KEY, v INTEGER NOT NULL)");
        foreach (var value in (int[])[1, 2, 3])
        {
            _database.Insert("INSERT INTO t (v) VALUES (?1)", value);
        }
    }

    public void Dispose()
    {
        _database.Dispose();
        _folder.Delete(recursive: true);
    }

    [Fact]
    public void A_statement_runs_again_while_its_own_rows_are_read()
    {
        // The outer query reads 1, 2 and 3; for each, the inner run of the same text counts the
        // smaller values: 0, 1 and 2.
        var counts = _database.Query(Below, row => _database.Query(Below, inner => inner.Int("v"), row.Int("v")).Count, 4);

        Assert.Equal([0, 1, 2], counts);
        Assert.Equal([1], _database.Query(Below, row => row.Int("v"), 2));
    }

    [Fact]
    public void A_statement_that_failed_runs_again_and_one_that_was_rolled_back_reads_what_is_left()
    {
        const string Put = "INSERT INTO t (id, v) VALUES (?1, ?2)";
        // Id 1 is taken, so the insert breaks the primary key; the same text must then work with
        // id 4.
        Assert.Throws<SqliteException>(() => _database.Execute(Put, 1, 9));
        Assert.Equal(1, _database.Execute(Put, 4, 9));

        _database.Execute("BEGIN IMMEDIATE");
        _database.Execute("UPDATE t SET v = v + 10");
        // The four values sum to 15, and 10 more on each makes 55 until the rollback.
        Assert.Equal(55, _database.Number(Total));
        _database.Execute("ROLLBACK");

        Assert.Equal(15, _database.Number(Total));
    }
}
