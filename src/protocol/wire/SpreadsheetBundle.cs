using System.IO.Compression;
using System.Text;

namespace Varnholt.Protocol.wire;

/// <summary>The bundle of tables that a server hands its clients: a zip with one entry for each table, named like it.</summary>
public static class SpreadsheetBundle
{
    private const long MaxUnpackedBytes = 64 << 20;

    // Fixed, so that the same tables always make the same checksum.
    private static readonly DateTimeOffset EntryTime = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static byte[] Write(IEnumerable<(string Name, string Text)> tables)
    {
        var bytes = new MemoryStream();
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            foreach (var (name, text) in tables)
            {
                var entry = zip.CreateEntry(name, CompressionLevel.Fastest);
                entry.LastWriteTime = EntryTime;
                using var stream = entry.Open();
                stream.Write(Encoding.UTF8.GetBytes(text));
            }
        }

        return bytes.ToArray();
    }

    /// <summary>The tables by name; none when the bundle is damaged or too large. A name is only ever a key, never a path.</summary>
    public static Dictionary<string, string>? Read(byte[] bundle)
    {
        try
        {
            using var zip = new ZipArchive(new MemoryStream(bundle));
            Dictionary<string, string> tables = [];
            var room = MaxUnpackedBytes;
            foreach (var entry in zip.Entries)
            {
                if (entry.Length < 0 || (room -= entry.Length) < 0)
                {
                    return null;
                }

                var text = new byte[entry.Length];
                using var stream = entry.Open();
                stream.ReadExactly(text);
                tables[entry.FullName] = Encoding.UTF8.GetString(text);
            }

            return tables;
        }
        catch (Exception damage) when (damage is InvalidDataException or IOException)
        {
            return null;
        }
    }
}
