/*
 * Runs building and upgrading, both of the structure's own level and of its single upgradable
 * items. An upgrade message is checked, paid for and handed to StartUpgrading, which records the
 * start time and the item index. Progress is not stored but worked out from the town's clock, and
 * FinishUpgrade is called by Update, by payment in gold, or at once when no time is left. An index
 * of WholeStructure selects the structure itself throughout.
 */
using Varnholt.Framework.maths;
using Varnholt.Framework.records;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures.currency;

namespace Varnholt.Rules.structures;

public abstract partial class DEObject_Structure
{
    /// <summary>The item index that stands for the structure's own level.</summary>
    public const int WholeStructure = -1;

    /// <summary>True while it is being built or upgraded.</summary>
    public bool upgrading
    {
        get;
        protected set
        {
            field = value;
            resting = false;
        }
    }

    internal int upgradingItemIndex { get; private set; } = WholeStructure;

    internal DateTime upgradeStartTime { get; set; }

    public DEStructureUpgradableItems? upgradableItems { get; protected set; }

    /// <summary>
    /// Zero when the start lies in the future or there is no world, as Now is then the minimum
    /// date.
    /// </summary>
    internal TimeSpan timeUpgrading => upgrading && Now > upgradeStartTime ? Now - upgradeStartTime : TimeSpan.Zero;

    /// <summary>Negative once the time has passed.</summary>
    public TimeSpan timeLeftToUpgrade => UpgradeDuration - timeUpgrading;

    /// <summary>
    /// The guard avoids dividing by a zero duration. With 4 of 10 hours left this gives 1 - 0.4 =
    /// 0.6, and clamping keeps an overdue upgrade at 1.
    /// </summary>
    public float upgradePercentage => UpgradeDuration <= TimeSpan.Zero
        ? 1f
        : DEMath.Clamp01(1f - (float)(timeLeftToUpgrade / UpgradeDuration));

    /// <summary>The town's clock, or the minimum date outside a town.</summary>
    protected DateTime Now => world?.now ?? DateTime.MinValue;

    protected DEObject_Mansion? HighCommand => world?.RetrieveFirst<DEObject_Mansion>();

    private DEStructureUpgradableItems? ItemsBeingUpgraded => upgradingItemIndex >= 0 ? upgradableItems : null;

    /// <summary>
    /// Falls back to the structure's own next level when no item is being upgraded or the item
    /// names no time.
    /// </summary>
    private TimeSpan UpgradeDuration => ItemsBeingUpgraded?.GetNextUpgradeTime(upgradingItemIndex) ?? GetUpgradeTime(level + 1);

    internal TimeSpan GetUpgradeTime(int level)
    {
        // Asked on every update of an upgrading structure, so it does without the closure that AtLevel needs.
        var actualLevel = this.level;
        // The spreadsheet's figures follow the structure's current level, so the level is swapped
        // for one read and put back straight away. Nothing that reacts to the level may run in
        // between.
        this.level = level;
        var time = spreadsheet.timeToBuildOrUpgrade;
        this.level = actualLevel;
        return time;
    }

    public bool CanUpgrade() => HighCommand?.CanUpgrade(objectTypeId, level + 1) ?? false;

    internal void StartUpgrading(int itemIndex)
    {
        upgrading = true;
        upgradeStartTime = Now;
        upgradingItemIndex = itemIndex;
    }

    internal virtual void FinishUpgrade()
    {
        if (!upgrading)
        {
            return;
        }

        // Must come before the changes below, because the message is built from the old level and
        // the item index.
        Presentation.Notices.Report(GetUpgradeCompleteMessage());
        if (ItemsBeingUpgraded is { } items)
        {
            items.FinishUpgrade(upgradingItemIndex);
        }
        else
        {
            // The level rises before the maximum is calculated, so the structure ends with full
            // hitpoints for its new level.
            level++;
            SetHitpoints(CalcMaxHitPoints());
        }

        upgrading = false;
        // Reset only now, since ItemsBeingUpgraded and the message needed the index.
        upgradingItemIndex = WholeStructure;
        world?.ResetWorldHousingSpaceLeftCache();
        upgradableItems?.GiveAllowedFreeUpgrades();
    }

    public string GetUpgradeCompleteMessage()
    {
        // Level 0 means that the first construction has just ended, so no level is named.
        if (level == 0)
        {
            return UIText.Get("construction_complete", spreadsheet.niceName);
        }

        return ItemsBeingUpgraded is { } items
            ? UIText.Get("upgrade_complete", UIText.Get(items.GetItemTitleId(upgradingItemIndex)),
                $"{items.GetCurrentLevel(upgradingItemIndex) + 1}")
            : UIText.Get("upgrade_complete", spreadsheet.niceName, $"{level + 1}");
    }

    /// <summary>
    /// The price of the next level of the whole structure, or of one of its upgradable items; null when its table names none or
    /// the structure has no such item.
    /// </summary>
    public DECurrencyAmount? NextUpgradeCost(int upgradeItemIndex = WholeStructure) =>
        upgradeItemIndex < 0 ? AtNextLevel(() => GetCost(this)) : upgradableItems?.GetNextUpgradeCost(upgradeItemIndex);

    /// <summary>How long the next level of the whole structure, or of one of its upgradable items, takes to build.</summary>
    public TimeSpan NextUpgradeTime(int upgradeItemIndex = WholeStructure) =>
        upgradeItemIndex < 0 ? GetUpgradeTime(level + 1) : upgradableItems?.GetNextUpgradeTime(upgradeItemIndex) ?? TimeSpan.Zero;

    /// <summary>
    /// Based on the time still left, fractions of an hour included, so it is worked out anew on
    /// each call.
    /// </summary>
    public int ComputeRunesForFinishingUpgradeNow() => DECurrencyCalculator.TimeToPremiumCurrency(timeLeftToUpgrade.TotalHours);

    internal bool CanFinishUpgradeNow() => town.gold >= ComputeRunesForFinishingUpgradeNow();

    private bool ProcessUpgradeMessage(DEObjectData message)
    {
        var requested = message.GetInt("upgradeItemIndex", WholeStructure);
        var items = requested >= 0 ? upgradableItems : null;
        // An item index sent to a structure without upgradable items is treated as a request for
        // the whole structure.
        var target = items is null ? WholeStructure : requested;
        if (items is not null && !items.CanUpgradeToNextLevel(target))
        {
            return Refuse($"Cannot upgrade upgradeItemIndex={target} to next level");
        }

        if (HighCommand is null)
        {
            return RefuseWithNotice("cannot_upgrade_high_command_not_found");
        }

        // The high command's level limits only the whole structure; items were checked by their
        // own rule above.
        if (items is null && !CanUpgrade())
        {
            return RefuseWithNotice("high_command_upgrade_required");
        }

        if (!town.HasBuildersToBuildOrUpgrade(this))
        {
            return RefuseWithNotice("not_enough_builders");
        }

        if (upgrading)
        {
            return RefuseWithNotice("structure_already_upgrading");
        }

        // Payment comes after the other checks, so a refused request costs nothing. The
        // structure's price is taken as at the next level, and an item without a price counts as
        // unpaid.
        var paid = items is null
            ? AtNextLevel(() => town.DeductCurrencyForBuildOrUpgrade(this))
            : items.GetNextUpgradeCost(target) is { } cost && town.DeductCurrency(cost, "upgrade", "upgrade_structure_item");
        if (!paid)
        {
            return false;
        }

        StartUpgrading(target);
        // An upgrade that takes no time ends here instead of waiting for the next Update.
        if (timeLeftToUpgrade <= TimeSpan.Zero)
        {
            FinishUpgrade();
        }

        return true;
    }

    private bool ProcessFinishUpgradeMessage()
    {
        if (upgrading)
        {
            var price = ComputeRunesForFinishingUpgradeNow();
            if (CanFinishUpgradeNow() && town.SpendGold(price, "speedupUpgrade", objectTypeId))
            {
                FinishUpgrade();
                return true;
            }

            // Tells the player the price, then still falls through to the refusal below.
            Report(level == 0 ? "crystals_needed_for_build" : "crystals_needed_for_upgrade", price);
        }

        return Refuse("Can't finish upgrade now.");
    }

    private bool ProcessSpeedupMessage(DEObjectData message) => UseSpeedupCard(message, upgrading, "Structure is not upgrading!", time =>
    {
        // Moving the start back shortens the wait: a start of 10:00 with a two-hour card becomes
        // 08:00. Update then notices if the time is up.
        upgradeStartTime -= time;
        Report("upgrade_sped_up_by", time);
    });
}
