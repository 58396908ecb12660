/*
 * Keeps lists inside a keyed record in two forms. Nested records go under numbered keys, with no
 * stored length: CountItems finds the end by probing for the first gap, so the numbering must stay
 * contiguous. Ints and floats are instead packed end to end into one byte array under a single
 * key, through SetPacked and GetPacked.
 */
using Varnholt.Framework.codecs;
using Varnholt.Framework.collections;
using Varnholt.Framework.logging;

namespace Varnholt.Framework.records;

public partial class DEObjectData
{
    /// <summary>
    /// Must match what AddInt and AddFloat write and what ReadInt and ReadFloat consume, since
    /// GetPacked sizes and ends its loop by it.
    /// </summary>
    private const int PackedValueSize = 4;

    /// <summary>How many of the keys prefix + 0, prefix + 1, … exist before the first gap.</summary>
    public int CountItems(string? prefix = "")
    {
        var count = 0;
        while (ContainsKey(ItemKey(prefix, count)))
        {
            count++;
        }

        return count;
    }

    /// <summary>The nested records under prefix + 0, prefix + 1, … up to the first gap, skipping keys of another kind.</summary>
    public IEnumerable<DEObjectData> GetItems(string? prefix = "") =>
        Enumerable.Range(0, CountItems(prefix)).Select(index => GetData(ItemKey(prefix, index))).OfType<DEObjectData>();

    /// <summary>Stores records under prefix + 0, prefix + 1, …</summary>
    internal void SetItems(IEnumerable<DEObjectData> items, string? prefix = "")
    {
        foreach (var (index, item) in items.Index())
        {
            SetData(ItemKey(prefix, index), item);
        }
    }

    /// <summary>A new list: the records under 0, 1, 2, …</summary>
    public static DEObjectData FromItems(IEnumerable<DEObjectData> items)
    {
        var list = new DEObjectData();
        list.SetItems(items);
        return list;
    }

    /// <summary>Removes one record of a list and closes the gap. Nothing changes when that fails.</summary>
    public bool RemoveIndexedDataItem(int index)
    {
        if (!ContainsKey(ItemKey("", index)))
        {
            return false;
        }

        // Collected in full before anything is written, so that meeting a key of another kind can
        // still return with the record untouched.
        var following = new List<DEObjectData>();
        for (var next = index + 1; ContainsKey(ItemKey("", next)); next++)
        {
            if (GetData(ItemKey("", next)) is not { } item)
            {
                DEDebug.LogError(
                    "RemoveIndexedDataItem can only be used for indexed data elements. Object may be in an invalid state!!!");
                return false;
            }

            following.Add(item);
        }

        // Each later record moves down one key and index ends on the last, now surplus, key.
        // Removing 1 from keys 0 to 3 writes the old 2 and 3 to 1 and 2, then removes 3.
        foreach (var item in following)
        {
            SetData(ItemKey("", index++), item);
        }

        return RemoveKey(ItemKey("", index));
    }

    internal void SetIntList(string? key, IEnumerable<int>? values) =>
        SetPacked(key, values, (writer, value) => writer.AddInt(value));

    internal List<int>? GetIntList(string? key) => GetPacked(key, reader => reader.ReadInt());

    internal void SetFloatList(string? key, IEnumerable<float>? values) =>
        SetPacked(key, values, (writer, value) => writer.AddFloat(value));

    internal List<float>? GetFloatList(string? key) => GetPacked(key, reader => reader.ReadFloat());

    private static string ItemKey(string? prefix, int index) => prefix + DEPositiveIntegerStringList.Get(index);

    private void SetPacked<T>(string? key, IEnumerable<T>? values, Action<DEBufferWriter, T> write)
    {
        // Null leaves whatever the key held before; it does not clear it.
        if (values == null)
        {
            return;
        }

        using var writer = DEBufferWriter.Get();
        foreach (var value in values)
        {
            write(writer, value);
        }

        SetBytes(key, writer.GetBytes());
    }

    /// <summary>
    /// Gives null when the key has no bytes. Nothing in the bytes tells ints from floats, so the
    /// getter has to match the setter that wrote them.
    /// </summary>
    private List<T>? GetPacked<T>(string? key, Func<DEBufferReader, T> read)
    {
        if (GetBytes(key) is not { } bytes)
        {
            return null;
        }

        var reader = new DEBufferReader(bytes);
        var values = new List<T>(bytes.Length / PackedValueSize);
        // A tail too short for a whole value is ignored: 10 bytes give two values and leave 2
        // unread.
        while (reader.BytesLeft() >= PackedValueSize)
        {
            values.Add(read(reader));
        }

        return values;
    }
}
