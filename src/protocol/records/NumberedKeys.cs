using Varnholt.Framework.records;

namespace Varnholt.Protocol.records;

/// <summary>
/// A list that a record keeps as one key for each entry: the list's prefix and the entry's place, counted from 0. The list
/// ends at the first place without a key.
/// </summary>
internal static class NumberedKeys
{
    public static IEnumerable<DEObjectData> ReadRecords(DEObjectData data, string prefix)
    {
        for (var index = 0; data.GetData(prefix + index) is { } entry; index++)
        {
            yield return entry;
        }
    }

    /// <summary>A missing entry ends the list here, as it would for the reader.</summary>
    public static void WriteRecords<T>(DEObjectData data, string prefix, IEnumerable<T?>? entries, Func<T, DEObjectData> write)
        where T : class
    {
        foreach (var (index, entry) in (entries ?? []).Index())
        {
            if (entry == null)
            {
                break;
            }

            data.SetData(prefix + index, write(entry));
        }
    }

    /// <summary>Null for a list without entries.</summary>
    public static List<int>? ReadInts(DEObjectData data, string prefix)
    {
        List<int>? values = null;
        for (var index = 0; data.ContainsKey(prefix + index); index++)
        {
            (values ??= []).Add(data.GetInt(prefix + index));
        }

        return values;
    }

    public static void WriteInts(DEObjectData data, string prefix, List<int>? values)
    {
        foreach (var (index, value) in (values ?? []).Index())
        {
            data.SetInt(prefix + index, value);
        }
    }
}
