using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.presentation;

namespace Varnholt.Rules.structures.currency;

/// <summary>A building that stores the town's cash or bad blue, and loses it to raiders in step with its damage.</summary>
public abstract class DEObject_Storage : DEObject_ResourceHolder
{
    private readonly DECurrencyStorage _storage;

    protected DEObject_Storage(DECurrencyType currencyType) => _storage = new DECurrencyStorage(currencyType, this);

    public override Vector2 gridArea => new(4, 4);

    private bool HoldsCash => _storage.currencyType == DECurrencyType.Cash;

    private string RecordKey => $"storageData_{(int)_storage.currencyType}";

    internal int GetMaxStorage(DECurrencyType currencyType) => Slot(currencyType)?.maxStorage ?? 0;

    public int GetUnitsStored(DECurrencyType currencyType) => Slot(currencyType)?.GetUnitsStored() ?? 0;

    public float GetPercentageFull(DECurrencyType currencyType) => Slot(currencyType)?.percentageFull ?? 0f;

    /// <summary>Adds what fits, and answers the change.</summary>
    public int Deposit(DECurrencyType currencyType, int units) => Slot(currencyType)?.Deposit(units) ?? 0;

    /// <summary>Takes at most what is there, and answers how much that was.</summary>
    public int Withdraw(DECurrencyType currencyType, int units) => Slot(currencyType)?.Withdraw(units) ?? 0;

    public void ObtainStartingAmounts() => _storage.ObtainStartingAmount();

    public override void DepleteToPercentage(float percentage) => _storage.DepleteToPercentage(percentage);

    internal override void TakeHit(float points, float spreadsheetPoints, Vector2 hitDirection, DEObject? attacker,
        bool createTakeHitEffect, bool isAreaDamage, bool forceTakeHitEffect)
    {
        base.TakeHit(points, spreadsheetPoints, hitDirection, attacker, createTakeHitEffect, isAreaDamage, forceTakeHitEffect);
        _storage.DeductCurrencyFromHit(CalcPercentageHealthy());
    }

    internal override void FinishUpgrade()
    {
        base.FinishUpgrade();
        Presentation.Screens.ForceCurrencyReset();
    }

    internal override DEObjectData Save()
    {
        var data = base.Save();
        data.SetData(RecordKey, _storage.Save());
        return data;
    }

    internal override bool Restore(DEObjectData data)
    {
        if (!base.Restore(data))
        {
            return false;
        }

        var (legacyKey, legacyName) = HoldsCash ? ("storageData_MetalOre", "metal ore") : ("storageData_LifeForce", "life force");
        if (data.GetData(legacyKey) is { } legacy)
        {
            DEDebug.LogWarning($"Restored legacy {legacyName} storage. Ignore following message");
            _storage.Restore(legacy);
        }

        _storage.Restore(data.GetData(RecordKey));
        return true;
    }

    public override void PopulateInfoGrid(PopulateInfoGridDelegate addContentLine, bool forUpgrade, int upgradeItemIndex)
    {
        base.PopulateInfoGrid(addContentLine, forUpgrade, upgradeItemIndex);
        if (_storage.maxStorage > 0)
        {
            AddLine(addContentLine, HoldsCash ? "silver" : "life_force", PreviewsNextLevel(forUpgrade, upgradeItemIndex)
                ? NextLevelIncrease(() => spreadsheet.maxStorage)
                : () => $"{Amount(_storage.GetUnitsStored())} / {Amount(_storage.maxStorage)}");
        }
    }

    private DECurrencyStorage? Slot(DECurrencyType currencyType) => currencyType == _storage.currencyType ? _storage : null;
}
