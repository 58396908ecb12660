namespace Varnholt.Rules.structures;

public abstract partial class DEObject_Structure
{
    /// <summary>The colour code in front of bonuses and of what an upgrade adds.</summary>
    protected const string Highlight = "#FFFF00FF";

    private int CountBuilt => world?.CountObjectsWithId(objectTypeId) ?? 0;

    public override bool HasMaxQuantityBeenReached() =>
        HighCommand is { } highCommand && CountBuilt >= highCommand.MaxNumberOfObjects(objectTypeId);

    public override string? GetShopWindowText() => spreadsheet.niceName;

    /// <summary>The line under the kind's card in the shop.</summary>
    public virtual string GetBottomWindowText() =>
        HasMaxQuantityBeenReached() && HighCommand?.LevelWhenMoreIsAvailable(objectTypeId) < 0
            ? UIText.Get("max_quantity_reached")
            : $"{CountBuilt}/{HighCommand?.MaxNumberOfObjects(objectTypeId) ?? 0}";

    public override void PopulateInfoGrid(PopulateInfoGridDelegate addContentLine, bool forUpgrade, int upgradeItemIndex)
    {
        base.PopulateInfoGrid(addContentLine, forUpgrade, upgradeItemIndex);
        if (upgradableItems is null)
        {
            return;
        }

        for (var item = 0; item < upgradableItems.Count(); item++)
        {
            AddSubItemLines(addContentLine, upgradableItems, item, previewing: item == upgradeItemIndex);
        }
    }

    /// <summary>Whether the panel previews the structure's next level, as opposed to a sub-item's or none.</summary>
    protected static bool PreviewsNextLevel(bool forUpgrade, int upgradeItemIndex) => forUpgrade && upgradeItemIndex < 0;

    protected static void AddLine(PopulateInfoGridDelegate addContentLine, string textId, Func<string> value) =>
        addContentLine(UIText.Get(textId), value, false);

    protected static void AddSeparator(PopulateInfoGridDelegate addContentLine) => addContentLine(null, null, true);

    /// <summary>A value now and what the next level adds to it, if anything.</summary>
    protected Func<string> NextLevelDelta(Func<int> read) => UpgradeDeltaDelegate(read(), AtNextLevel(read));

    /// <summary>A value now and what the next level adds to it, even when that is 0.</summary>
    protected Func<string> NextLevelIncrease(Func<int> read)
    {
        var text = $"{Amount(read())}{BonusSeparator}{Amount(AtNextLevel(read) - read())}";
        return () => text;
    }

    private static void AddSubItemLines(PopulateInfoGridDelegate addContentLine, DEStructureUpgradableItems items, int item,
        bool previewing)
    {
        var itemLevel = items.GetCurrentLevel(item);
        if (!previewing && itemLevel == 0)
        {
            return;
        }

        Add("level", itemLevel, itemLevel + 1);
        for (var property = 0; property < items.CountProperties(item); property++)
        {
            Add(items.GetPropertyTitleId(item, property),
                items.GetPropertyIntValue(item, property, forNextLevel: false),
                items.GetPropertyIntValue(item, property, forNextLevel: true));
        }

        void Add(string textId, int current, int next) => addContentLine(
            $"{UIText.Get(items.GetItemTitleId(item))} {UIText.Get(textId).ToLowerInvariant()}",
            UpgradeDeltaDelegate(current, previewing ? next : current),
            false);
    }
}
