using System.Collections;
using System.Reflection;
using Varnholt.Framework.logging;

namespace Varnholt.Framework.records;

/// <summary>Something that can be saved as a record.</summary>
public interface DataConvertible
{
    DEObjectData ToData();
}

/// <summary>
/// A list saved as the records "0", "1", … and loaded through the public static <c>FromData</c> of its item class.
/// </summary>
public sealed class DataItemList<T> : IEnumerable<T>
    where T : class, DataConvertible
{
    private static readonly Func<DEObjectData, T?>? ItemFromData = typeof(T)
        .GetMethod(nameof(FromData), BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy, [typeof(DEObjectData)])
        ?.CreateDelegate<Func<DEObjectData, T?>>();

    private readonly List<T> _list = [];

    public int count => _list.Count;

    public static DataItemList<T>? FromData(DEObjectData? data)
    {
        if (data == null)
        {
            return null;
        }

        var list = new DataItemList<T>();
        foreach (var item in data.GetItems())
        {
            if (ItemFromData == null)
            {
                DEDebug.LogError("methodInfo = null");
                return null;
            }

            list.Add(ItemFromData(item));
        }

        return list;
    }

    internal static DataItemList<T>? FromString(string? text) => FromData(DEObjectData.FromString(text));

    public void Add(T? item)
    {
        if (item != null)
        {
            _list.Add(item);
        }
    }

    internal T? GetAt(int index)
    {
        if (index < 0 || index >= count)
        {
            DEDebug.LogError("Invalid index!");
            return null;
        }

        return _list[index];
    }

    public DEObjectData ToData() => DEObjectData.FromItems(_list.Select(item => item.ToData()));

    public override string ToString() => ToData().ToString();

    public IEnumerator<T> GetEnumerator() => _list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
