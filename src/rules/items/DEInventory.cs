using Varnholt.Framework.records;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;

namespace Varnholt.Rules.items;

/// <summary>
/// The cards of a town, or those equipped on one structure. Messages name cards by inventory id, so client and
/// server must hand ids out in exactly the same way.
/// </summary>
public sealed partial class DEInventory
{
    private readonly List<DEItem> _items = [];

    /// <summary>The structure that the cards are equipped on; none for a town's own inventory.</summary>
    public DEObject_Structure? owner { get; set; }

    /// <summary>The id that the next card gets.</summary>
    internal long lastInventoryId { get; private set; }

    internal int Count => _items.Count;

    public IReadOnlyList<DEItem> Items => _items;

    internal DEItem GetByIndex(int index) => _items[index];

    internal List<DEItem> GetItemList() => [.. _items];

    public List<DEItem> GetSubset(Predicate<DEItem>? predicate) => predicate == null ? [] : _items.FindAll(predicate);

    public DEItem? GetByInventoryId(long inventoryId) => _items.Find(item => item.inventoryId == inventoryId);

    public DEItem? GetItemByTypeId(string? itemTypeId) => _items.Find(item => item.itemTypeId == itemTypeId);

    public int CountItemsOfTypeId(string? itemTypeId) => _items.Count(item => item.itemTypeId == itemTypeId);

    // Structures ask every cycle, so this must not allocate.
    public T? GetFirstItemOfType<T>()
        where T : DEItem => (T?)_items.Find(static item => item is T);

    public int CountItemsOfType<T>()
        where T : DEItem => _items.Count(static item => item is T);

    public bool ContainsItemOfType<T>()
        where T : DEItem => GetFirstItemOfType<T>() != null;

    public void AddItem(DEItem? item)
    {
        if (item != null)
        {
            item.inventoryId = lastInventoryId++;
            Hold(item);
        }
    }

    public bool RemoveItem(DEItem? item)
    {
        if (item == null || !_items.Remove(item))
        {
            return false;
        }

        if (_items.Count == 0)
        {
            lastInventoryId = 0;
        }

        item.inventory = null;
        return true;
    }

    /// <summary>Takes out the first card of a type. Unlike removing a given card, this never restarts the ids.</summary>
    public DEItem? RemoveItem(string? itemTypeId)
    {
        var item = GetItemByTypeId(itemTypeId);
        if (item != null)
        {
            _items.Remove(item);
            item.inventory = null;
        }

        return item;
    }

    internal DEObjectData ToData()
    {
        var data = new DEObjectData();
        for (var i = 0; i < _items.Count; i++)
        {
            data.SetData($"{i}", _items[i].ToData());
        }

        data.SetLong("lastInventoryId", lastInventoryId);
        return data;
    }

    public static DEInventory FromData(DEObjectData data)
    {
        var inventory = new DEInventory { lastInventoryId = data.GetLong("lastInventoryId") };
        for (var i = 0; data.GetData($"{i}") is { } itemData; i++)
        {
            if (DEItem.FromData(itemData) is { } item)
            {
                inventory.Hold(item);
            }
        }

        return inventory;
    }

    /// <summary>How many cards there are of each type, in order of first appearance.</summary>
    public static OrderedDictionary<string, int> ComputeItemQuantities(IEnumerable<DEItem> items) =>
        new(items.CountBy(item => item.itemTypeId));

    public static List<DEItem> GetAllEquippedItems(DEGameState gameState) =>
        [.. gameState.ObjectsOfType<DEObject_Structure>().SelectMany(structure => structure.equippedItems?.Items ?? [])];

    private void Hold(DEItem item)
    {
        item.inventory = this;
        _items.Add(item);
    }
}
