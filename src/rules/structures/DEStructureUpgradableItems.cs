/*
 * Keeps one level for each upgradable part of a structure and answers what the next level costs,
 * takes and requires. The levels sit in a list indexed by item, while the rest is looked up in the
 * owner's raw spreadsheet, where Row names the row and Column the column of a cell. The
 * constructor sizes the list from the sheet, FromData lays saved levels over it, and ToData writes
 * them back under the same index keys. FinishUpgrade raises a level only after
 * CanUpgradeToNextLevel agrees.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Rules.model.currency;

namespace Varnholt.Rules.structures;

/// <summary>The levels of a structure's separately upgraded parts, such as a tower's missile launcher.</summary>
public sealed class DEStructureUpgradableItems
{
    private const int TitleLevel = 1;

    private readonly List<int> _itemLevels = [];

    internal DEStructureUpgradableItems(DEObject_Structure owner)
    {
        // The owner must be set before the loop, because HasCell reads the sheet through it.
        this.owner = owner;
        // Items are numbered without gaps: titles for items 0 and 1 but none for 2 give a list of
        // two zeros, and a title for item 3 would not be seen.
        while (HasCell(Row(_itemLevels.Count, "titleId"), TitleLevel))
        {
            _itemLevels.Add(0);
        }
    }

    internal DEObject_Structure owner { get; }

    // Read cell by cell: unlike the structure's own values, these never fall back to a lower level.
    private Spreadsheet? rawSpreadsheet => owner.spreadsheet.rawSpreadsheet;

    internal static DEStructureUpgradableItems FromData(DEObjectData data, DEObject_Structure structure)
    {
        var items = new DEStructureUpgradableItems(structure);
        // Stops at the first missing index. Items that the sheet has but the data lacks keep level
        // 0.
        for (var item = 0; data.ContainsKey($"{item}"); item++)
        {
            // A saved item without a title in the sheet is kept, not dropped. The index is at most
            // one past the end here, so a single Add makes room for the assignment below.
            if (item >= items.Count())
            {
                DEDebug.LogError(
                    "Added item level. Added a new item to structure? (Deprecate this to warning or is this a real problem?)");
                items._itemLevels.Add(0);
            }

            items._itemLevels[item] = data.GetInt($"{item}");
        }

        return items;
    }

    internal DEObjectData ToData()
    {
        var data = new DEObjectData();
        for (var item = 0; item < Count(); item++)
        {
            data.SetInt($"{item}", _itemLevels[item]);
        }

        return data;
    }

    public int Count() => _itemLevels.Count;

    /// <summary>
    /// An unknown index counts as level 0, so NextLevel answers 1 for it instead of throwing.
    /// </summary>
    internal int GetCurrentLevel(int itemIndex) => itemIndex >= 0 && itemIndex < Count() ? _itemLevels[itemIndex] : 0;

    public string GetItemTitleId(int itemIndex) => Text(Row(itemIndex, "titleId"), TitleLevel) ?? "";

    public DECurrencyAmount? GetNextUpgradeCost(int itemIndex)
    {
        // An item at level 2 has its price read from column LVL3 of its cost row.
        var cost = DECurrencyAmount.FromString(Text(Row(itemIndex, "cost"), NextLevel(itemIndex)));
        if (cost is null)
        {
            DEDebug.LogError("GetNextUpgradeCost - cost is null");
        }

        return cost;
    }

    /// <summary>Zero for an item that has no next level.</summary>
    public TimeSpan GetNextUpgradeTime(int itemIndex) =>
        rawSpreadsheet?.GetTimeSpan(Row(itemIndex, "upgradeTime"), Column(NextLevel(itemIndex)), TimeSpan.Zero) ?? TimeSpan.Zero;

    internal int GetRequiredStructureLevelForNextUpgrade(int itemIndex) =>
        Number(Row(itemIndex, "requiredStructureLevel"), NextLevel(itemIndex));

    /// <summary>
    /// A next level exists when its upgradeTime cell does. The bound is needed because an index
    /// past the end counts as level 0, and a filled LVL1 cell could otherwise pass for an upgrade.
    /// </summary>
    public bool HasNextLevel(int itemIndex) => itemIndex < Count() && HasCell(Row(itemIndex, "upgradeTime"), NextLevel(itemIndex));

    public bool CanUpgradeToNextLevel(int itemIndex) =>
        HasNextLevel(itemIndex) && owner.level >= GetRequiredStructureLevelForNextUpgrade(itemIndex);

    internal int CountProperties(int itemIndex)
    {
        var count = 0;
        // Properties are numbered without gaps from p0, and the first one without a title in LVL1
        // ends the count.
        while (HasCell(Row(itemIndex, $"p{count}_titleId"), TitleLevel))
        {
            count++;
        }

        return count;
    }

    internal string GetPropertyTitleId(int itemIndex, int propertyIndex) =>
        Text(Row(itemIndex, $"p{propertyIndex}_titleId"), TitleLevel) ?? "";

    internal int GetPropertyIntValue(int itemIndex, int propertyIndex, bool forNextLevel) =>
        Number(ValueRow(itemIndex, propertyIndex), ValueLevel(itemIndex, forNextLevel));

    internal DECurrencyAmount? GetPropertyCurrencyValue(int itemIndex, int propertyIndex, bool forNextLevel) =>
        DECurrencyAmount.FromString(Text(ValueRow(itemIndex, propertyIndex), ValueLevel(itemIndex, forNextLevel)));

    internal bool FinishUpgrade(int itemIndex)
    {
        if (!CanUpgradeToNextLevel(itemIndex))
        {
            DEDebug.LogError("Cannot complete upgrade! Item is not upgradable");
            return false;
        }

        _itemLevels[itemIndex]++;
        return true;
    }

    /// <summary>Raises by one level each item whose next level is allowed and costs nothing.</summary>
    internal void GiveAllowedFreeUpgrades()
    {
        for (var item = 0; item < Count(); item++)
        {
            // The upgrade check comes first, so that a missing cost is only logged for an item
            // that could be raised. A null cost is not equal to 0 and gives nothing away. Each
            // item rises by at most one level per call, even if the level after that is free too.
            if (CanUpgradeToNextLevel(item) && GetNextUpgradeCost(item)?.amount == 0)
            {
                FinishUpgrade(item);
            }
        }
    }

    private static string Row(int itemIndex, string attribute) => $"upgradableItem_{itemIndex}_{attribute}";

    private static string ValueRow(int itemIndex, int propertyIndex) => Row(itemIndex, $"p{propertyIndex}_intValue");

    private static string Column(int level) => $"LVL{level}";

    private int NextLevel(int itemIndex) => GetCurrentLevel(itemIndex) + 1;

    private int ValueLevel(int itemIndex, bool forNextLevel) => forNextLevel ? NextLevel(itemIndex) : GetCurrentLevel(itemIndex);

    private bool HasCell(string row, int level) => Text(row, level) is not null;

    private string? Text(string row, int level) => rawSpreadsheet?.GetString(row, Column(level));

    private int Number(string row, int level) => rawSpreadsheet?.GetInt(row, Column(level)) ?? 0;
}
