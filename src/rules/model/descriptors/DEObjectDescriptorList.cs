using System.Collections;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Rules.units;

namespace Varnholt.Rules.model.descriptors;

/// <summary>An ordered list of descriptors that knows how much housing space they take.</summary>
public class DEObjectDescriptorList<T> : IReadOnlyList<T>
    where T : DEObjectDescriptor, new()
{
    private const string SizeKey = "unitDescriptorListSize";
    private const string ItemKey = "unitDescriptorListItem";

    private readonly List<T> _list = [];
    private int? _cachedHousingSpace;

    public int Count => _list.Count;

    internal int totalHousingSpaceUsed =>
        _cachedHousingSpace ??= _list.Sum(item => DEObject_Unit.GetHousingSpace(item.objectTypeId, item.level));

    public T this[int index] => _list[index];

    internal int Size() => _list.Count;

    internal T GetAt(int index) => _list[index];

    public void Add(T item) => Edit().Add(item);

    /// <summary>Inserts directly behind the first descriptor of the same kind, or else at the end.</summary>
    internal void AddGrouped(T item)
    {
        int first = _list.FindIndex(other => other.objectTypeId == item.objectTypeId);
        Edit().Insert(first < 0 ? Count : first + 1, item);
    }

    internal void RemoveAt(int index) => Edit().RemoveAt(index);

    internal bool Remove(T? item) => item != null && Edit().Remove(item);

    public void RemoveAll() => Edit().Clear();

    internal bool HasUnit(DEObjectDescriptor descriptor, bool removeIt)
    {
        int index = _list.FindIndex(descriptor.IsSameKindAndLevel);
        if (index >= 0 && removeIt)
        {
            RemoveAt(index);
        }

        return index >= 0;
    }

    /// <summary>Drops descriptors from the end and returns how many.</summary>
    internal int CapToCount(int maxCount)
    {
        if (maxCount < 0 || maxCount >= Count)
        {
            return 0;
        }

        int excess = Count - maxCount;
        Edit().RemoveRange(maxCount, excess);
        return excess;
    }

    /// <summary>To be called after changing the kind or level of a descriptor in the list.</summary>
    internal void MarkHousingSpaceChanged() => _cachedHousingSpace = null;

    public virtual DEObjectData Save()
    {
        var data = new DEObjectData();
        data.SetInt(SizeKey, Count);
        for (int i = 0; i < Count; i++)
        {
            data.SetData($"{ItemKey}{i}", _list[i].ToData());
        }

        return data;
    }

    internal virtual bool Restore(DEObjectData? data)
    {
        if (data == null)
        {
            DEDebug.LogWarning("UnitDescriptorList<T>.Restore() - data is null");
            return false;
        }

        RemoveAll();

        // The stated size may come from the wire, so the read also ends once every nested record has been seen.
        int size = data.GetInt(SizeKey);
        int records = data.GetAllDataKeyHashes().Count;
        int gaps = 0;
        for (int i = 0; i < size && i - gaps < records && gaps <= records; i++)
        {
            DEObjectData? itemData = data.GetData($"{ItemKey}{i}");
            gaps += itemData == null ? 1 : 0;
            var item = new T();
            if (item.LoadFromData(itemData))
            {
                Add(item);
            }
            else
            {
                DEDebug.LogWarning($"Failed to restore housed unit: {itemData}");
            }
        }

        return true;
    }

    public List<T>.Enumerator GetEnumerator() => _list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() => string.Concat(_list);

    private List<T> Edit()
    {
        MarkHousingSpaceChanged();
        return _list;
    }
}
