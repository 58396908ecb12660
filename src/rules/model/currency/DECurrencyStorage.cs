using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Rules.model.objects;

namespace Varnholt.Rules.model.currency;

/// <summary>One soft currency held by one building.</summary>
public sealed class DECurrencyStorage
{
    private int _unitsStored;

    public DECurrencyStorage(DECurrencyType currencyType, DEObject owner)
    {
        if (!currencyType.IsValid())
        {
            DEDebug.LogError("Invalid currency type");
        }

        this.currencyType = currencyType;
        this.owner = owner;
    }

    public DEObject owner { get; }

    public DECurrencyType currencyType { get; }

    /// <summary>What was held when the town was loaded or the battle began; loot is measured against it.</summary>
    public int startingAmount { get; private set; }

    public int maxStorage => owner.world is { battleMode: true } ? startingAmount : owner.spreadsheet.maxStorage;

    public float percentageFull => maxStorage > 0 ? (float)_unitsStored / maxStorage : 0;

    public int GetUnitsStored() => _unitsStored;

    public DECurrencyType GetCurrencyType() => currencyType;

    /// <summary>Adds what fits and returns the change.</summary>
    public int Deposit(int units)
    {
        int before = _unitsStored;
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

    public void DeductCurrencyFromHit(float newPercentageFull)
    {
        int left = (int)(startingAmount * newPercentageFull);
        RecordCurrencyTaken(_unitsStored - left);
        _unitsStored = Math.Max(left, 0);
    }

    public void RecordCurrencyTaken(int amount)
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

    public void DepleteToPercentage(float percentage) =>
        _unitsStored = Math.Max(_unitsStored - (int)((1 - percentage) * _unitsStored), 0);

    public DEObjectData Save()
    {
        var data = new DEObjectData();
        data.SetInt("unitsStored", _unitsStored);
        return data;
    }

    public bool Restore(DEObjectData? data)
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
