/*
 * Keeps a storage building's currency in slots and passes deposits, withdrawals, damage and saving
 * on to them. The constructor fills one slot, and Slot finds it again by currency type, so that
 * asking for a currency the building does not hold gives zero instead of an error. Hits and
 * upgrades run the base class first and then act on the slots or the screen. Save and Restore
 * share RecordKey, which ties each record to its currency's number.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.presentation;

namespace Varnholt.Rules.structures.currency;

/// <summary>A building that stores the town's cash or bad blue, and loses it to raiders in step with its damage.</summary>
public abstract class DEObject_Storage : DEObject_ResourceHolder
{
    // One slot for each currency type, by its number; a kind fills only the slots of what it holds.
    private readonly DECurrencyStorage?[] storages = new DECurrencyStorage?[3];

    /// <summary>
    /// The currency's number is the array index, so it must lie between 0 and 2.
    /// </summary>
    protected DEObject_Storage(DECurrencyType currencyType) =>
        storages[(int)currencyType] = new DECurrencyStorage(currencyType, this);

    public override Vector2 gridArea => new(4, 4);

    /// <summary>
    /// OfType leaves out the empty slots, so loops over this need no null check.
    /// </summary>
    private IEnumerable<DECurrencyStorage> FilledSlots => storages.OfType<DECurrencyStorage>();

    internal int GetMaxStorage(DECurrencyType currencyType) => Slot(currencyType)?.maxStorage ?? 0;

    /// <summary>
    /// Zero can mean an empty slot or a currency that this building does not hold.
    /// </summary>
    public int GetUnitsStored(DECurrencyType currencyType) => Slot(currencyType)?.GetUnitsStored() ?? 0;

    public float GetPercentageFull(DECurrencyType currencyType) => Slot(currencyType)?.percentageFull ?? 0f;

    /// <summary>Adds what fits, and answers the change.</summary>
    public int Deposit(DECurrencyType currencyType, int units) => Slot(currencyType)?.Deposit(units) ?? 0;

    /// <summary>Takes at most what is there, and answers how much that was.</summary>
    public int Withdraw(DECurrencyType currencyType, int units) => Slot(currencyType)?.Withdraw(units) ?? 0;

    public void ObtainStartingAmounts()
    {
        foreach (var slot in FilledSlots)
        {
            slot.ObtainStartingAmount();
        }
    }

    public override void DepleteToPercentage(float percentage)
    {
        foreach (var slot in FilledSlots)
        {
            slot.DepleteToPercentage(percentage);
        }
    }

    internal override void TakeHit(float points, float spreadsheetPoints, Vector2 hitDirection, DEObject? attacker,
        bool createTakeHitEffect, bool isAreaDamage, bool forceTakeHitEffect)
    {
        // The base class must apply the hit first, because the slots are charged according to the
        // health that remains after it.
        base.TakeHit(points, spreadsheetPoints, hitDirection, attacker, createTakeHitEffect, isAreaDamage, forceTakeHitEffect);
        var healthy = CalcPercentageHealthy();
        foreach (var slot in storages)
        {
            slot?.DeductCurrencyFromHit(healthy);
        }
    }

    internal override void FinishUpgrade()
    {
        base.FinishUpgrade();
        Presentation.Screens.ForceCurrencyReset();
    }

    internal override DEObjectData Save()
    {
        var data = base.Save();
        foreach (var slot in FilledSlots)
        {
            data.SetData(RecordKey(slot.currencyType), slot.Save());
        }

        return data;
    }

    internal override bool Restore(DEObjectData data)
    {
        // When the base class refuses the data, the slots are left as they were.
        if (!base.Restore(data))
        {
            return false;
        }

        // The old keys are read before the loop over the numbered ones. In the opposite order, an
        // old record would overwrite a newer one.
        RestoreLegacy(data, "storageData_MetalOre", DECurrencyType.Cash,
            "Restored legacy metal ore storage. Ignore following message");
        RestoreLegacy(data, "storageData_LifeForce", DECurrencyType.BadBlue,
            "Restored legacy life force storage. Ignore following message");
        foreach (var slot in FilledSlots)
        {
            slot.Restore(data.GetData(RecordKey(slot.currencyType)));
        }

        return true;
    }

    public override void PopulateInfoGrid(PopulateInfoGridDelegate addContentLine, bool forUpgrade, int upgradeItemIndex)
    {
        base.PopulateInfoGrid(addContentLine, forUpgrade, upgradeItemIndex);
        AddStorageLine(DECurrencyType.BadBlue, "life_force");
        AddStorageLine(DECurrencyType.Cash, "silver");

        void AddStorageLine(DECurrencyType currencyType, string textId)
        {
            // A currency that the building does not hold, or has no capacity for, gets no line in
            // the grid.
            if (Slot(currencyType) is not { maxStorage: > 0 } slot)
            {
                return;
            }

            // The preview shows only how much the capacity grows. The normal line is a function
            // that reads the amount stored and the capacity when it is called.
            AddLine(addContentLine, textId, PreviewsNextLevel(forUpgrade, upgradeItemIndex)
                ? NextLevelIncrease(() => spreadsheet.maxStorage)
                : () => $"{Amount(slot.GetUnitsStored())} / {Amount(slot.maxStorage)}");
        }
    }

    /// <summary>
    /// The currency's number is part of the saved format. If the numbers of the enum changed,
    /// existing records would be looked up under the wrong key.
    /// </summary>
    private static string RecordKey(DECurrencyType currencyType) => $"storageData_{(int)currencyType}";

    /// <summary>
    /// The validity check comes before the array access, so an invalid type gives null and the
    /// callers fall back to zero.
    /// </summary>
    private DECurrencyStorage? Slot(DECurrencyType currencyType) =>
        currencyType.IsValid() ? storages[(int)currencyType] : null;

    // Older towns keep a slot under the old name of its currency; the slot's own record, when there is one, wins.
    private void RestoreLegacy(DEObjectData data, string legacyKey, DECurrencyType currencyType, string warning)
    {
        // Does nothing when the old record is absent or the building has no slot for that
        // currency, so Restore can try both old keys on any storage.
        if (data.GetData(legacyKey) is { } legacy && Slot(currencyType) is { } slot)
        {
            DEDebug.LogWarning(warning);
            slot.Restore(legacy);
        }
    }
}
