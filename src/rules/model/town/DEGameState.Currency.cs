/*
 * Keeps the town's money and settles what is bought, raided and looted with it. Gold is a plain
 * counter on the town, while cash and bad blue exist only inside the storage buildings, so their
 * balance is a sum over those and their capacity is limited. Payments are checked against the
 * whole balance before anything is withdrawn; deposits fill the storages one after another and
 * report the rest. Building prices, raid costs and loot all run through these two paths.
 */
using System.Runtime.InteropServices;
using Varnholt.Framework.records;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.units.battle;

namespace Varnholt.Rules.model.town;

public sealed partial class DEGameState
{
    /// <summary>
    /// Belongs to no building, so it has no capacity and is not lost with a storage.
    /// </summary>
    public int gold { get; private set; }

    /// <summary>What it costs to look for a town to raid.</summary>
    public DECurrencyAmount raidCost =>
        DECurrencyAmount.FromString(Mansion?.spreadsheet.GetString("raidCost", "0 G")) ?? DECurrencyAmount.ZeroCash;

    /// <summary>
    /// Queries the town again at each use. Its order decides which storage is filled or drained
    /// first.
    /// </summary>
    private IEnumerable<DEObject_Storage> Storages => ObjectsOfType<DEObject_Storage>();

    /// <summary>
    /// Gold reports int.MaxValue as its capacity because nothing limits it; a type other than these
    /// three reports 0 for both values.
    /// </summary>
    public void CalcTotalCurrency(DECurrencyType currencyType, out int totalStored, out int totalStorage)
    {
        totalStored = StoredCurrency(currencyType);
        totalStorage = currencyType switch
        {
            DECurrencyType.Gold => int.MaxValue,
            DECurrencyType.Cash or DECurrencyType.BadBlue => Storages.Sum(storage => storage.GetMaxStorage(currencyType)),
            _ => 0,
        };
    }

    /// <summary>
    /// Counts storages only: what still lies in an extractor's till cannot be spent, though it can
    /// be looted. The sum throws on int overflow instead of wrapping.
    /// </summary>
    public int StoredCurrency(DECurrencyType currencyType) => currencyType switch
    {
        DECurrencyType.Gold => gold,
        DECurrencyType.Cash or DECurrencyType.BadBlue => Storages.Sum(storage => storage.GetUnitsStored(currencyType)),
        _ => 0,
    };

    // A raid's meters ask for every currency in every frame: one pass over the buildings rather than four over the town.
    public void CalcTotalCurrencyAvailableForLoot(DECurrencyType currencyType, out int totalStored, out int totalStorage)
    {
        (totalStored, totalStorage) = (0, 0);
        // The span sees the list as it is now, so nothing in this loop may add or remove
        // buildings.
        foreach (DEObjectBase candidate in CollectionsMarshal.AsSpan(_pools.Buildings))
        {
            if (candidate is DEObject_Storage storage)
            {
                // Checked, so that an overflow throws here just as it does in the sums above.
                totalStored = checked(totalStored + storage.GetUnitsStored(currencyType));
                totalStorage = checked(totalStorage + storage.GetMaxStorage(currencyType));
            }
            else if (candidate is DEObject_Extractor extractor)
            {
                totalStored = checked(totalStored + extractor.GetCurrentStorage(currencyType));
                totalStorage = checked(totalStorage + extractor.GetMaxStorage(currencyType));
            }
        }
    }

    /// <summary>
    /// A missing amount counts as not affordable; having exactly the amount is enough.
    /// </summary>
    public bool HasCurrencyAmount(DECurrencyAmount? amount) => amount != null && StoredCurrency(amount.currencyType) >= amount.amount;

    /// <param name="amount">What is to be deposited.</param>
    /// <param name="difference">The free space; 0 for gold, which always fits.</param>
    public bool HasSpaceToDeposit(DECurrencyAmount amount, out int difference)
    {
        // This is all the free space, not the shortfall: with 800 of 1000 stored and 300 to
        // deposit, it is 200 and the method returns false.
        difference = amount.currencyType == DECurrencyType.Gold ? 0 : FreeStorage(amount.currencyType);
        return amount.currencyType == DECurrencyType.Gold || difference >= amount.amount;
    }

    /// <summary>Fills the storages in list order and returns what did not fit.</summary>
    public int DepositCurrency(DECurrencyAmount? amount, string? analyticsCategory = null, string? analyticsSubcategory = null)
    {
        if (amount == null)
        {
            return 0;
        }

        if (amount.currencyType == DECurrencyType.Gold)
        {
            GiveGold(amount.amount, analyticsCategory, analyticsSubcategory);
            return 0;
        }

        int left = amount.amount;
        // The condition is tested again before each storage, so the walk ends once nothing is
        // left. Depositing 500 into storages with room for 300 and 100 returns 100.
        foreach (DEObject_Storage storage in Storages.TakeWhile(_ => left != 0))
        {
            left -= storage.Deposit(amount.currencyType, left);
        }

        return left;
    }

    /// <summary>Pays all of the price or nothing. A missing price cannot be paid.</summary>
    public bool DeductCurrency(DECurrencyAmount? amount, string? analyticsCategory, string? analyticsSubcategory) => amount switch
    {
        null => false,
        { currencyType: DECurrencyType.Gold } => SpendGold(amount.amount, analyticsCategory, analyticsSubcategory),
        _ => DeductCurrency(amount.currencyType, amount.amount),
    };

    /// <summary>Takes cash or bad blue out of the storages in list order.</summary>
    public bool DeductCurrency(DECurrencyType currencyType, int amount)
    {
        // A price of zero or less is met without touching storages or statistics.
        if (amount <= 0)
        {
            return true;
        }

        // Checked against the whole balance first, so a price that is too high takes nothing from
        // any storage.
        if (StoredCurrency(currencyType) < amount)
        {
            return false;
        }

        int left = amount;
        foreach (DEObject_Storage storage in Storages.TakeWhile(_ => left > 0))
        {
            left -= storage.Withdraw(currencyType, left);
        }

        // Reached only when the storages hand out less than they reported holding.
        if (left > 0)
        {
            return Refuse("Deducted currency but didn't conclude transaction!");
        }

        // Spending is counted only here, once the whole amount has been withdrawn.
        if (currencyType == DECurrencyType.Cash)
        {
            gameStats1.totalCurrencyASpend += amount;
        }
        else
        {
            gameStats.totalCurrencyBSpend += amount;
        }

        return true;
    }

    /// <summary>
    /// A price equal to the balance is allowed and leaves 0. The spending is tracked only when both
    /// labels are given; the payment itself does not depend on them.
    /// </summary>
    internal bool SpendGold(int amount, string? analyticsCategory, string? analyticsSubCategory)
    {
        if (gold < amount)
        {
            return false;
        }

        gold -= amount;
        if (!string.IsNullOrEmpty(analyticsCategory) && !string.IsNullOrEmpty(analyticsSubCategory))
        {
            Presentation.Analytics.TrackVirtualCurrencySpent(analyticsCategory, analyticsSubCategory, amount, "Gold", 1, false);
        }

        return true;
    }

    /// <summary>
    /// Added as long and clamped to the int range: 2,147,483,000 plus 1,000 gives 2,147,483,647
    /// instead of wrapping to a negative balance.
    /// </summary>
    public void GiveGold(int amount, string? analyticsCategory = null, string? analyticsSubCategory = null) =>
        gold = int.CreateSaturating((long)gold + amount);

    /// <summary>
    /// Withdraws directly from each storage, so unlike DeductCurrency it does not count as
    /// spending.
    /// </summary>
    internal void EmptyCurrencyStorages(DECurrencyType currencyType)
    {
        foreach (DEObject_Storage storage in Storages)
        {
            storage.Withdraw(currencyType, storage.GetUnitsStored(currencyType));
        }
    }

    /// <summary>
    /// Covers each resource holder, not just the storages; the gold counter lies outside them and
    /// keeps its value.
    /// </summary>
    internal void RemoveAllCurrency()
    {
        foreach (DEObject_ResourceHolder holder in ObjectsOfType<DEObject_ResourceHolder>())
        {
            holder.DepleteToPercentage(0);
        }
    }

    /// <summary>
    /// Includes first constructions, because CreateStructure starts those as upgrades too. With two
    /// huts and one running job a builder is free; with two jobs none is.
    /// </summary>
    public int CountUpgradingBuildings() => ObjectsOfType<DEObject_Structure>().Count(structure => structure.upgrading);

    /// <summary>One hut is one builder, and every running construction or upgrade occupies one.</summary>
    public bool HasFreeBuilder() => CountObjectsOfType<DEObject_Hutch>() > CountUpgradingBuildings();

    /// <summary>
    /// A type that needs no builder is exempt only at level 0; its later upgrades need a free one
    /// like any other.
    /// </summary>
    internal bool HasBuildersToBuildOrUpgrade(DEObject_Structure? structure) =>
        structure != null && (structure is { level: 0, spreadsheet.requiresBuilderToBuild: false } || HasFreeBuilder());

    /// <summary>Pays the price of the structure's current level; the n-th hut costs the price of level n.</summary>
    internal bool DeductCurrencyForBuildOrUpgrade(DEObject_Structure structure)
    {
        // A hut being bought is not in the town yet, hence the + 1: with two standing, the third
        // costs the price of level 3. CreateStructure must therefore pay before it adds the hut,
        // or the hut would count itself.
        int pricedLevel = structure is DEObject_Hutch ? CountObjectsOfType<DEObject_Hutch>() + 1 : structure.level;
        DECurrencyAmount? cost = structure.AtLevel(pricedLevel, () => structure.spreadsheet.costToBuildOrUpgrade);
        if (cost == null || !cost.currencyType.IsValid())
        {
            return RefuseWithTrace("DeductCurrencyForBuildOrUpgrade - Invalid cost");
        }

        if (DeductCurrency(cost, "build_or_upgrade", structure.objectTypeId))
        {
            return true;
        }

        Presentation.Notices.Report(UIText.Get("cannot_afford", cost.ToUIString()));
        return RefuseWithTrace($"Error: not enough {cost.currencyName}. Cost={cost} available={StoredCurrency(cost.currencyType)}");
    }

    /// <summary>
    /// Without a mansion the cost is zero, which both this check and the deduction below accept.
    /// </summary>
    public bool HasCurrencyForAttack() => HasCurrencyAmount(raidCost);

    public bool DeductCurrencyForAttack() => DeductCurrency(raidCost, "deductCurrencyForAttack", "deductCurrencyForAttack");

    /// <summary>Settles a raid for the town that was looted.</summary>
    public bool ExtractLoot(DEBattleSummary? summary)
    {
        if (summary == null)
        {
            return false;
        }

        // Each currency is settled on its own, and one that was not looted passes as a zero
        // amount.
        DeductCurrency(DECurrencyType.Cash, summary.currencyATaken);
        DeductCurrency(DECurrencyType.BadBlue, summary.currencyBTaken);
        return true;
    }

    /// <summary>Settles a raid for the town that took the loot.</summary>
    public bool DepositLoot(DEBattleSummary? summary)
    {
        if (summary == null)
        {
            return false;
        }

        // The bonus is added to 1, so a setting of 0.1 turns 1,000 looted cash into about 1,100.
        // It needs both a successful share and this town's permission.
        float multiplier = 1;
        if (summary.socialSharingSucceeded && allowSocialSharing)
        {
            multiplier += DE.settings.socialSharing_ResourceBonus;
            dateLastSharedOnSocial = DE.serverNow;
        }

        // Loot is limited by the free storage; what does not fit is not kept.
        DepositCurrency(DECurrencyAmount.Cash(summary.currencyATaken) * multiplier, "battleLoot", "battleLoot");
        DepositCurrency(DECurrencyAmount.BadBlue(summary.currencyBTaken) * multiplier, "battleLoot", "battleLoot");
        return true;
    }

    /// <summary>The gold price of filling a share of the free storage.</summary>
    public void ComputeRunesForStorageFill(DECurrencyType currencyType, float percentage, out int runeCost, out int currencyAmount)
    {
        // The share is held between 0 and 1 and negative space counts as none. The cast rounds
        // down, so half of 999 free is 499.
        currencyAmount = (int)(Math.Clamp(percentage, 0, 1) * Math.Max(FreeStorage(currencyType), 0));
        // When nothing would be filled the price is 0 and the calculator is not asked.
        runeCost = currencyAmount != 0 && DECurrencyAmount.Create(currencyType, currencyAmount) is { } amount
            ? DECurrencyCalculator.CurrencyToPremiumCurrency(amount)
            : 0;
    }

    /// <summary>The balances and capacities that client and server compare after each batch of edits.</summary>
    public DEObjectData CreateCurrencySummary()
    {
        var summary = new DEObjectData();
        // The keys come from the enum names, such as "Cash_stored", so both ends must use the same
        // names.
        foreach (DECurrencyType type in (DECurrencyType[])[DECurrencyType.Cash, DECurrencyType.BadBlue, DECurrencyType.Gold])
        {
            CalcTotalCurrency(type, out int stored, out int storage);
            summary.SetInt($"{type}_stored", stored);
            summary.SetInt($"{type}_storage", storage);
        }

        return summary;
    }

    /// <summary>
    /// Turns negative when more is stored than the capacity allows, which is why
    /// ComputeRunesForStorageFill raises it to 0.
    /// </summary>
    private int FreeStorage(DECurrencyType currencyType)
    {
        CalcTotalCurrency(currencyType, out int stored, out int storage);
        return storage - stored;
    }
}
