using System.IO.Hashing;

namespace Varnholt.Server;

/// <summary>The balance tables that this server plays by, packed for its clients. Texts stay each client's own.</summary>
[Service]
public sealed class TableBundle
{
    public const string Path = "/spreadsheets.zip";

    private const string Folder = "Spreadsheets/";

    public byte[] Bytes { get; } = SpreadsheetBundle.Write(
        from path in Resources.Paths
        where path.StartsWith(Folder, StringComparison.Ordinal) && !path.StartsWith(Folder + "Text_", StringComparison.Ordinal)
        select (path[Folder.Length..], Resources.LoadText(path) ?? ""));

    public uint Crc => Crc32.HashToUInt32(Bytes);
}
