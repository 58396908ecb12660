/*
 * Reads columns of the row that a SqliteDataReader stands on, so it is good only until that reader
 * moves on, which means inside the callback given to Database.Query.
 */
using Microsoft.Data.Sqlite;
using Varnholt.Framework.records;

namespace Varnholt.Server.storage;

/// <summary>The current row of a query, read by column name.</summary>
internal readonly struct Row(SqliteDataReader reader)
{
    public bool IsNull(string column) => reader.IsDBNull(reader.GetOrdinal(column));

    public int Int(string column) => reader.GetInt32(reader.GetOrdinal(column));

    public long Long(string column) => reader.GetInt64(reader.GetOrdinal(column));

    public float Float(string column) => reader.GetFloat(reader.GetOrdinal(column));

    public bool Bool(string column) => Long(column) != 0;

    public DateTime Date(string column) => new(Long(column));

    /// <summary>
    /// NULL, or a value that is not text, gives an empty string, while the number readers throw on
    /// NULL.
    /// </summary>
    public string Text(string column) => reader[column] as string ?? "";

    public DEObjectData? Record(string column) => reader[column] is byte[] bytes ? DEObjectData.FromBytes(bytes) : null;
}
