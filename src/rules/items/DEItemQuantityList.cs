/*
 * Keeps an ordered list of cards with quantities and converts it to and from numbered record keys.
 * AddItemQuantity checks what code adds, while ReadEntries takes stored entries as they are, so
 * that a derived list can load them into itself.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.records;

namespace Varnholt.Rules.items;

/// <summary>Cards with quantities, as rewards and offers list them.</summary>
public class DEItemQuantityList
{
    // A card of a type that this version does not know stays as an empty entry.
    private readonly List<(DEItem? Item, int Quantity)> _entries = [];

    public int CountItemQuantities() => _entries.Count;

    public (DEItem? Item, int Quantity) GetItemQuantity(int index) => _entries[index];

    protected IReadOnlyList<(DEItem? Item, int Quantity)> Entries => _entries;

    public void AddItemQuantity(DEItem? item, int quantity, bool merge)
    {
        if (item == null || quantity <= 0)
        {
            DEDebug.LogError("AddItemQuantity - quantity <= 0");
            return;
        }

        // Merging adds to the first entry of the same type id and keeps that entry's card object:
        // 2 and then 3 of one card become a single entry of 5. Without merge a second entry is
        // appended.
        var index = merge ? _entries.FindIndex(entry => entry.Item?.itemTypeId == item.itemTypeId) : -1;
        if (index < 0)
        {
            _entries.Add((item, quantity));
        }
        else
        {
            _entries[index] = (_entries[index].Item, _entries[index].Quantity + quantity);
        }
    }

    internal virtual DEObjectData ToData()
    {
        var data = new DEObjectData();
        foreach (var (i, (item, quantity)) in _entries.Index())
        {
            // An empty entry still writes a record under its key, because ReadEntries stops at the
            // first missing item key and would lose the entries behind a gap.
            data.SetData("item_" + i, item?.ToData() ?? new DEObjectData());
            data.SetInt("itemQuantity_" + i, quantity);
        }

        return data;
    }

    public static DEItemQuantityList? FromData(DEObjectData? data)
    {
        if (data == null)
        {
            DEDebug.LogError("DEItemQuantityList.FromData - data == null");
            return null;
        }

        var list = new DEItemQuantityList();
        list.ReadEntries(data);
        return list;
    }

    protected void ReadEntries(DEObjectData data)
    {
        for (var i = 0; data.GetData("item_" + i) is { } itemData; i++)
        {
            // Appended directly and not through AddItemQuantity, which would reject an entry whose
            // card is null and so shift the later indexes.
            _entries.Add((DEItem.FromData(itemData), data.GetInt("itemQuantity_" + i)));
        }
    }
}
