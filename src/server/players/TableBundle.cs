using System.IO.Hashing;
using Varnholt.Framework;
using Varnholt.Protocol.wire;
using Varnholt.Server.hosting;

namespace Varnholt.Server.players;

/// <summary>
/// The balance tables that this server plays by, packed for its clients. Texts stay each client's own. The news holds the
/// tips of the week, a few of the table's at a time, so that a player who comes back some days later has something new to read.
/// </summary>
[Service]
internal sealed class TableBundle(ServerClock clock)
{
    private const string Folder = "Spreadsheets/";
    private const string News = "News";
    private const string NewsRow = "news_";
    private const string PathStart = "/spreadsheets-";
    private const string PathEnd = ".zip";
    private const int TipsShown = 3;

    private static readonly TimeSpan TipsLast = TimeSpan.FromDays(7);

    private static readonly (string Name, string Text)[] Tables =
    [
        .. from path in Resources.Paths
           where path.StartsWith(Folder, StringComparison.Ordinal) && !path.StartsWith(Folder + "Text_", StringComparison.Ordinal)
           select (path[Folder.Length..], Resources.LoadText(path) ?? ""),
    ];

    // Asked for by the web's threads; only the bundles of the last two weeks that boots were told of are kept.
    private readonly Lock _lock = new();
    private readonly List<(long Week, byte[] Bytes)> _handedOut = [];

    /// <summary>Where a client that boots now fetches the tables.</summary>
    public string Path => $"{PathStart}{Week}{PathEnd}";

    public uint Crc => Crc32.HashToUInt32(HandOut(Week));

    private long Week => clock.Now.Ticks / TipsLast.Ticks;

    /// <summary>The bundle of the week that a path names, while boots may still be told of it.</summary>
    public byte[]? Served(string? path)
    {
        if (path is null || !path.StartsWith(PathStart, StringComparison.Ordinal) || !path.EndsWith(PathEnd, StringComparison.Ordinal)
            || !long.TryParse(path[PathStart.Length..^PathEnd.Length], NumberStyles.None, CultureInfo.InvariantCulture, out var week))
        {
            return null;
        }

        lock (_lock)
        {
            return _handedOut.Find(entry => entry.Week == week).Bytes;
        }
    }

    /// <summary>
    /// The news of a week: the table's tips from the week's turn on, renumbered from the first row, with ids that grow from
    /// week to week so that the client marks them as unread.
    /// </summary>
    internal static string TipsOf(string table, long week)
    {
        var lines = table.Split('\n');
        var rows = lines.Skip(1).Where(line => line.Length > 0).ToDictionary(line => line[..line.IndexOf('\t')], line => line.Split('\t'));
        var tips = Enumerable.Range(0, int.MaxValue).TakeWhile(index => rows.ContainsKey($"{NewsRow}{index}")).Count();
        List<string> written = [lines[0].TrimEnd('\r')];
        for (var shown = 0; shown < Math.Min(TipsShown, tips); shown++)
        {
            var tip = (int)(((week * TipsShown) + shown) % tips);
            var (from, to) = ($"{NewsRow}{tip}", $"{NewsRow}{shown}");
            var item = (string[])rows[from].Clone();
            (item[0], item[1]) = (to, $"{(week * TipsShown) + TipsShown - shown}");
            item[3] = item[3].Replace($"textId=\"{from}_title\"", $"textId=\"{to}_title\"", StringComparison.Ordinal)
                .Replace($"textId=\"{from}\"", $"textId=\"{to}\"", StringComparison.Ordinal);
            var title = (string[])rows[$"{from}_title"].Clone();
            title[0] = $"{to}_title";
            written.Add(string.Join('\t', item).TrimEnd('\r'));
            written.Add(string.Join('\t', title).TrimEnd('\r'));
        }

        return string.Join('\n', written) + "\n";
    }

    private byte[] HandOut(long week)
    {
        lock (_lock)
        {
            if (_handedOut.Find(entry => entry.Week == week).Bytes is { } known)
            {
                return known;
            }

            var bytes = SpreadsheetBundle.Write(Tables.Select(table => table.Name == News ? (table.Name, TipsOf(table.Text, week)) : table));
            _handedOut.Add((week, bytes));
            if (_handedOut.Count > 2)
            {
                _handedOut.RemoveAt(0);
            }

            return bytes;
        }
    }
}
