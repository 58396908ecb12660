/*
 * Tracks how much of one currency a building holds, and how much of it is looted in battle.
 * Deposit and Withdraw move units and report what really moved. ObtainStartingAmount or Restore
 * sets the reference amount, which must be in place before DeductCurrencyFromHit, since a hit
 * works out what is left from it. The loot is then added to the world's battle summary by
 * RecordCurrencyTaken.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Rules.model.objects;

namespace Varnholt.Rules.model.currency;

/// <summary>One soft currency held by one building.</summary>
public sealed class DECurrencyStorage
{
    private int _unitsStored;

    internal DECurrencyStorage(DECurrencyType currencyType, DEObject owner)
    {
        if (!currencyType.IsValid())
        {
            DEDebug.LogError("Invalid currency type");
        }

        this.currencyType = currencyType;
        this.owner = owner;
    }

    internal DEObject owner { get; }

    internal DECurrencyType currencyType { get; }

    /// <summary>What was held when the town was loaded or the battle began; loot is measured against it.</summary>
    public int startingAmount { get; private set; }

    /// <summary>
    /// In battle the capacity is the starting amount, so percentageFull tells how much of the
    /// original loot remains rather than how full the building is.
    /// </summary>
    internal int maxStorage => owner.world is { battleMode: true } ? startingAmount : owner.spreadsheet.maxStorage;

    internal float percentageFull => maxStorage > 0 ? (float)_unitsStored / maxStorage : 0;

    public int GetUnitsStored() => _unitsStored;

    internal DECurrencyType GetCurrencyType() => currencyType;

    /// <summary>Adds what fits and returns the change.</summary>
    public int Deposit(int units)
    {
        int before = _unitsStored;
        // The sum is a long so that a large deposit cannot wrap around before it is capped. With
        // 900 held and room for 1000, depositing 200 stores 1000 and returns 100.
        long wanted = (long)before + units;
        _unitsStored = wanted < 0 ? 0 : (int)Math.Min(wanted, maxStorage);
        return _unitsStored - before;
    }

    /// <summary>Removes at most what is there and returns how much that was.</summary>
    public int Withdraw(int units)
    {
        int removed = Math.Min(units, _unitsStored);
        _unitsStored -= removed;
        return removed;
    }

    public void ObtainStartingAmount() => startingAmount = _unitsStored;

    internal void DeductCurrencyFromHit(float newPercentageFull)
    {
        int left = (int)(startingAmount * newPercentageFull);
        // The loss is recorded before _unitsStored is overwritten, because it is the difference
        // between the two. Starting from 1000 with 700 still held, a hit down to 0.4 leaves 400
        // and records 300.
        RecordCurrencyTaken(_unitsStored - left);
        _unitsStored = Math.Max(left, 0);
    }

    internal void RecordCurrencyTaken(int amount)
    {
        if (owner.world is not { } world)
        {
            return;
        }

        switch (currencyType)
        {
            case DECurrencyType.Cash:
                world.battleSummary.currencyATaken += amount;
                break;
            case DECurrencyType.BadBlue:
                world.battleSummary.currencyBTaken += amount;
                break;
            default:
                DEDebug.LogError("Unhandled currency type.");
                break;
        }
    }

    /// <summary>
    /// The percentage applies to what is held now, not to startingAmount, and nothing is recorded
    /// as loot: 200 at 0.25 loses 150 and keeps 50.
    /// </summary>
    internal void DepleteToPercentage(float percentage) =>
        _unitsStored = Math.Max(_unitsStored - (int)((1 - percentage) * _unitsStored), 0);

    internal DEObjectData Save()
    {
        var data = new DEObjectData();
        data.SetInt("unitsStored", _unitsStored);
        return data;
    }

    internal bool Restore(DEObjectData? data)
    {
        if (data == null)
        {
            DEDebug.LogWarning("Unable to restore storage");
            return false;
        }

        startingAmount = _unitsStored = data.GetInt("unitsStored");
        return true;
    }
}
