using Varnholt.Framework.records;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;

namespace Varnholt.Rules.items;

/// <summary>An item card. Its family class gives it behaviour, and its catalogue row says which card of the family it is.</summary>
public abstract partial class DEItem(DEItemType type)
{
    public enum Rarity
    {
        Common,
        Rare,
        SuperRare,
        Epic,
        Legendary,
        Notorious,
    }

    public static int purchasedItemsThisSession { get; set; }

    public DEItemType Type { get; } = type;

    public long inventoryId { get; set; }

    /// <summary>The inventory that holds the card at the moment.</summary>
    public DEInventory? inventory { get; set; }

    public string itemTypeId => Type.Id;

    public Rarity rarity => Type.Rarity;

    internal int level => Type.Level;

    public bool canBeDrawn => Type.CanBeDrawn;

    public float redrawProbability => Type.RedrawProbability;

    public float goldRedrawProbability => Type.GoldRedrawProbability;

    /// <summary>Replaces the rarity's background; the empty text makes the background invisible.</summary>
    public string? customBackgroundSprite => Type.Background;

    /// <summary>The card's picture as "sprite@atlas".</summary>
    public abstract string iconPath { get; }

    public virtual bool isFullIcon => true;

    public virtual bool bottomAlignIcon => false;

    /// <summary>A control definition that is laid over the picture.</summary>
    public virtual string? additionalIconControl => null;

    public virtual string? bottomText => null;

    public virtual string titleText => UIText.Get($"item_{itemTypeId}_title", titleTextR1, titleTextR2);

    internal virtual string titleTextR1 => "";

    internal virtual string titleTextR2 => "";

    public virtual string descriptionText => UIText.Get($"item_{itemTypeId}_descr", descriptionTextR1, descriptionTextR2);

    internal virtual string descriptionTextR1 => "";

    internal virtual string descriptionTextR2 => "";

    internal virtual int additionalPowerGiven => 0;

    /// <summary>None when the card cannot be sold.</summary>
    public virtual DECurrencyAmount? sellPrice => null;

    /// <summary>Zero when the card cannot be bought.</summary>
    public virtual DECurrencyAmount? cost => Gold(0);

    /// <summary>Applies the card to a town and answers whether that used it up; none when it is not used from the inventory.</summary>
    public virtual Func<DEGameState, DEObjectData, bool>? useOnGameState => null;

    public virtual bool canBeSent => true;

    /// <summary>Whether the card exists with the current tables and settings.</summary>
    internal virtual bool isAvailable => true;

    public virtual bool IsDrawableAtMansionLevel(int mansionLevel) => true;

    internal virtual void OnEquip(DEObject_Structure structure)
    {
    }

    internal virtual void OnUnequip(DEObject_Structure structure)
    {
    }

    public virtual DEObjectData ToData()
    {
        var data = new DEObjectData();
        data.SetString("itemTypeId", itemTypeId);
        data.SetLong("inventoryId", inventoryId);
        return data;
    }

    internal virtual void Restore(DEObjectData data) => inventoryId = data.GetLong("inventoryId");

    public static DEItem? FromData(DEObjectData? data)
    {
        if (data == null)
        {
            return null;
        }

        var item = FromItemTypeId(data.GetString("itemTypeId"));
        item?.Restore(data);
        return item;
    }

    internal static bool ContainsItemOfType(IEnumerable<DEItem>? items, string? itemTypeId) =>
        items?.Any(item => item.itemTypeId == itemTypeId) == true;

    internal static void RemoveTypes(List<DEItem> items, IReadOnlyCollection<DEItem> types) =>
        items.RemoveAll(item => ContainsItemOfType(types, item.itemTypeId));

    public override string ToString() => Type.ClassName;

    protected static DECurrencyAmount Cash(int amount) => DECurrencyAmount.Cash(amount);

    protected static DECurrencyAmount BadBlue(int amount) => DECurrencyAmount.BadBlue(amount);

    protected static DECurrencyAmount Gold(int amount) => DECurrencyAmount.Gold(amount);
}
