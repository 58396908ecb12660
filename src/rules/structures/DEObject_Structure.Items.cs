using System.Diagnostics.CodeAnalysis;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Rules.items;
using Varnholt.Rules.items.cards.equipment;
using Varnholt.Rules.items.cards.town;

namespace Varnholt.Rules.structures;

public abstract partial class DEObject_Structure
{
    private const string RemovalFailed = "failed removing item from inventory";
    private const string TypeMismatch = "itemTypeIds don't match!";
    private const string CardNotNamed = "Missing inventoryId or itemTypeId";

    /// <summary>The cards equipped on the structure; none until the first is.</summary>
    public DEInventory? equippedItems { get; private set; }

    public virtual int itemSlots => spreadsheet.itemSlots;

    public virtual bool IsEquipable(DEItem? item) => item is DEItem_Fortify || (item is DEItem_CloakEnhance && isCloakable);

    [MemberNotNull(nameof(equippedItems))]
    public void CreateEquippedItems() => equippedItems = new DEInventory { owner = this };

    public int CountEquippedItems() => equippedItems?.Count ?? 0;

    public DEItem? GetEquippedItemByIndex(int index) =>
        index >= 0 && index < CountEquippedItems() ? equippedItems?.GetByIndex(index) : null;

    /// <summary>Equips a card that does not come from the town's inventory.</summary>
    internal bool EquipItem(DEItem item)
    {
        if (CountEquippedItems() >= itemSlots || !IsEquipable(item))
        {
            return false;
        }

        if (equippedItems is null)
        {
            CreateEquippedItems();
        }

        equippedItems.AddItem(item);
        item.OnEquip(this);
        return true;
    }

    internal bool UnequipItem(DEItem item)
    {
        if (equippedItems is null || !equippedItems.RemoveItem(item))
        {
            return false;
        }

        item.OnUnequip(this);
        return true;
    }

    /// <summary>Discards every equipped card of a family, without telling the cards.</summary>
    internal int UnequipItemsOfType<T>() where T : DEItem
    {
        var cards = AllEquipped<T>().ToList();
        foreach (var card in cards)
        {
            equippedItems?.RemoveItem(card);
        }

        return cards.Count;
    }

    internal int ComputePowerGivenByEquippedItems()
    {
        // An index loop too: the town's power counts every structure, and a decided battle asks for it every few cycles.
        var total = 0;
        for (var i = 0; i < CountEquippedItems(); i++)
        {
            if (GetEquippedItemByIndex(i) is { } card)
            {
                total += card.additionalPowerGiven;
            }
        }

        return total;
    }

    internal override int AdditionalHitpoints()
    {
        // An index loop, because the maximum hit points are asked for on every hit.
        var total = 0;
        for (var i = 0; i < CountEquippedItems(); i++)
        {
            if (GetEquippedItemByIndex(i) is DEItem_Fortify card)
            {
                total += (int)(card.AdditionalHitpointPercentage() * BaseHitpoints());
            }
        }

        return total;
    }

    /// <summary>The card in the town's inventory that a message names by inventory id and type.</summary>
    internal DEItem? GetItemFromInventoryMessage(DEObjectData message)
    {
        if (!NamesCard(message))
        {
            DEDebug.LogError(CardNotNamed);
            return null;
        }

        var inventoryId = message.GetLong("inventoryId");
        if (town.inventory.GetByInventoryId(inventoryId) is not { } card)
        {
            DEDebug.LogError($"GetItemFromInventoryMessage - missing item! inventoryId={inventoryId}");
            return null;
        }

        if (card.itemTypeId != message.GetString("itemTypeId"))
        {
            DEDebug.LogError(TypeMismatch);
            return null;
        }

        return card;
    }

    /// <summary>Takes the speed-up card that a message names out of the town's inventory.</summary>
    internal DEItem_Speedup? UseSpeedupFromFromMessage(DEObjectData message)
    {
        if (GetItemFromInventoryMessage(message) is not DEItem_Speedup card)
        {
            DEDebug.LogError("Unable to find speedup.");
            return null;
        }

        if (!town.inventory.RemoveItem(card))
        {
            DEDebug.LogError(RemovalFailed);
            return null;
        }

        return card;
    }

    /// <summary>
    /// Uses the speed-up card that a message names on what is under way, which is shortened by the card's time; refused for
    /// the reason given when nothing is.
    /// </summary>
    protected bool UseSpeedupCard(DEObjectData message, bool underWay, string refusal, Action<TimeSpan> shorten)
    {
        if (!underWay)
        {
            return Refuse(refusal);
        }

        if (UseSpeedupFromFromMessage(message) is not { } card)
        {
            return false;
        }

        shorten(card.speedup);
        return true;
    }

    protected T? FirstEquipped<T>() where T : DEItem => equippedItems?.GetFirstItemOfType<T>();

    protected bool HasEquipped<T>() where T : DEItem => FirstEquipped<T>() is not null;

    internal IEnumerable<T> AllEquipped<T>() where T : DEItem =>
        Enumerable.Range(0, CountEquippedItems()).Select(GetEquippedItemByIndex).OfType<T>();

    /// <summary>Whether the card belongs to the family and would be the only one of it here.</summary>
    protected bool IsFirstOfFamily<T>(DEItem? item) where T : DEItem => item is T && !HasEquipped<T>();

    protected bool ExceedsFortifyLimit(DEItem? item, int limit) =>
        item is DEItem_Fortify && AllEquipped<DEItem_Fortify>().Count() >= limit;

    private static bool NamesCard(DEObjectData message) =>
        message.ContainsKey("inventoryId") && !string.IsNullOrEmpty(message.GetString("itemTypeId"));

    private bool ProcessEquipItemMessage(DEObjectData message)
    {
        if (GetItemFromInventoryMessage(message) is not { } card)
        {
            return false;
        }

        if (!IsEquipable(card))
        {
            return Refuse("Item is not equippable.");
        }

        if (CountEquippedItems() >= itemSlots)
        {
            return Refuse("All slots are used!");
        }

        return town.inventory.RemoveItem(card) ? EquipItem(card) : Refuse(RemovalFailed);
    }

    private bool ProcessUnequipItemMessage(DEObjectData message)
    {
        if (!NamesCard(message))
        {
            return Refuse(CardNotNamed);
        }

        var inventoryId = message.GetLong("inventoryId");
        if (equippedItems?.GetByInventoryId(inventoryId) is not { } card)
        {
            DEDebug.LogError($"ProcessUnequipItemMessage - missing item! inventoryId={inventoryId}");
            DEDebug.LogError("Listing equipped items:");
            foreach (var (position, item) in AllEquipped<DEItem>().Index())
            {
                DEDebug.LogError($"({position}) {item} type={item.itemTypeId} inventoryId={item.inventoryId}");
            }

            return false;
        }

        if (card.itemTypeId != message.GetString("itemTypeId"))
        {
            return Refuse(TypeMismatch);
        }

        if (!UnequipItem(card))
        {
            return Refuse(RemovalFailed);
        }

        town.inventory.AddItem(card);
        return true;
    }
}
