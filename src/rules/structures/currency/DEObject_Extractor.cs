using Varnholt.Framework.logging;
using Varnholt.Framework.maths;
using Varnholt.Framework.records;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.presentation;

namespace Varnholt.Rules.structures.currency;

/// <summary>A building that produces a currency by the hour and holds it until the player collects it.</summary>
public abstract class DEObject_Extractor : DEObject_ResourceHolder
{
    private const string TotalColor = "#55FF55FF";

    private static readonly TimeSpan TransferInterval = TimeSpan.FromSeconds(600);

    protected DEObject_Extractor(DECurrencyType currencyType)
    {
        if (currencyType > DECurrencyType.Gold)
        {
            DEDebug.LogError("Invalid currency type.");
        }

        storage = new DECurrencyStorage(currencyType, this);
    }

    public override Vector2 gridArea => new(3, 3);

    public DECurrencyStorage storage { get; }

    public DECurrencyType currencyType => storage.currencyType;

    /// <summary>When production was last moved into the storage; in between it is worked out on demand.</summary>
    internal DateTime timeLastUpdated { get; set; } = DateTime.MaxValue;

    internal TimeSpan timeSinceLastUpdated => Now > timeLastUpdated ? Now - timeLastUpdated : TimeSpan.Zero;

    public float percentageFull => (float)GetCurrentStorage() / spreadsheet.maxStorage;

    internal virtual int CalcHourlyProductionBonus() => 0;

    internal int CalcProductionPerHour() => spreadsheet.productionPerHour + CalcHourlyProductionBonus();

    public int GetCurrentStorage() => ComputeNotTrasferredStorage() + storage.GetUnitsStored();

    public int GetCurrentStorage(DECurrencyType currency) => currency == currencyType ? GetCurrentStorage() : 0;

    internal int GetMaxStorage(DECurrencyType currency) => currency == currencyType ? storage.maxStorage : 0;

    public float CalcMinutesSinceLastCollectedBasedOnCurrentStorage() => (float)GetCurrentStorage() / CalcProductionPerHour() * 60f;

    public void UpdateInternalStorage()
    {
        var produced = ComputeNotTrasferredStorage();
        var rate = CalcProductionPerHour();
        var full = produced < (int)(timeSinceLastUpdated.TotalHours * rate);

        // Only the time that made whole units is used up: the rest goes on counting, so that what the till holds does not
        // depend on how often it is looked at. A full till earns nothing, so its clock starts again.
        timeLastUpdated = full || rate <= 0 || timeLastUpdated > Now
            ? Now
            : timeLastUpdated + TimeSpan.FromTicks(produced * TimeSpan.TicksPerHour / rate);
        storage.Deposit(produced);
    }

    /// <summary>Empties the extractor and answers what it held.</summary>
    internal int Collect()
    {
        UpdateInternalStorage();
        return storage.Withdraw(storage.GetUnitsStored());
    }

    /// <summary>Moves as much as fits into the town's storages.</summary>
    internal void ProcessCollectMessage(DECurrencyType currency, bool doErrorMessages)
    {
        var collected = Collect();
        if (collected <= 0 || DECurrencyAmount.Create(currency, collected) is not { } amount)
        {
            return;
        }

        var leftOver = town.DepositCurrency(amount, "collectResource", $"collectResource:{currency}");
        if (leftOver < collected)
        {
            var capacity = GetMaxStorage(currency);
            PlayCollectSound(capacity > 0 ? DEMath.Clamp01((float)collected / capacity) : 1f);
        }
        else if (doErrorMessages)
        {
            ReportNoRoom(currency);
        }

        storage.Deposit(leftOver);
    }

    public override void DepleteToPercentage(float percentage)
    {
        UpdateInternalStorage();
        storage.DepleteToPercentage(percentage);
    }

    public override void Update()
    {
        PullBackFutureTimestamp();
        if (timeSinceLastUpdated > TransferInterval)
        {
            UpdateInternalStorage();
        }

        base.Update();
    }

    internal override void TakeHit(float points, float spreadsheetPoints, Vector2 hitDirection, DEObject? attacker,
        bool createTakeHitEffect, bool isAreaDamage, bool forceTakeHitEffect)
    {
        base.TakeHit(points, spreadsheetPoints, hitDirection, attacker, createTakeHitEffect, isAreaDamage, forceTakeHitEffect);
        storage.DeductCurrencyFromHit(CalcPercentageHealthy());
    }

    internal override bool ProcessMessage(DEObjectData message)
    {
        if (message.GetString("id") != TownMessages.Collect)
        {
            return base.ProcessMessage(message);
        }

        ProcessCollectMessage(currencyType, doErrorMessages: true);
        return true;
    }

    internal override DEObjectData Save()
    {
        var data = base.Save();
        PullBackFutureTimestamp();
        data.SetDate("timeLastUpdated", timeLastUpdated);
        data.SetData("storage", storage.Save());
        return data;
    }

    internal override bool Restore(DEObjectData data)
    {
        if (!base.Restore(data))
        {
            return false;
        }

        timeLastUpdated = data.GetDate("timeLastUpdated");
        storage.Restore(data.GetData("storage"));
        return true;
    }

    public override void PopulateInfoGrid(PopulateInfoGridDelegate addContentLine, bool forUpgrade, int upgradeItemIndex)
    {
        base.PopulateInfoGrid(addContentLine, forUpgrade, upgradeItemIndex);
        if (PreviewsNextLevel(forUpgrade, upgradeItemIndex))
        {
            AddLine(addContentLine, "production_per_hour", NextLevelDelta(() => spreadsheet.productionPerHour));
            if (AtNextLevel(CalcHourlyProductionBonus) > 0)
            {
                AddLine(addContentLine, "production_bonus", NextLevelDelta(CalcHourlyProductionBonus));
            }

            AddSeparator(addContentLine);
            AddLine(addContentLine, "capacity", NextLevelDelta(() => spreadsheet.maxStorage));
            return;
        }

        AddLine(addContentLine, "production_per_hour", () => Amount(spreadsheet.productionPerHour));
        if (CalcHourlyProductionBonus() > 0)
        {
            AddLine(addContentLine, "production_bonus", () => $"{Highlight}+{Amount(CalcHourlyProductionBonus())}");
            AddLine(addContentLine, "production_total", () => $"{TotalColor}{Amount(CalcProductionPerHour())}");
        }

        AddSeparator(addContentLine);
        AddLine(addContentLine, "capacity", () => Amount(spreadsheet.maxStorage));
    }

    /// <summary>The sound of a collection, bigger as <paramref name="percentageCollected"/> of the extractor's capacity grows.</summary>
    protected virtual void PlayCollectSound(float percentageCollected) => DEDebug.LogError("Not implemented.");

    /// <summary>Tells the player that the town has no building at all for the currency.</summary>
    protected virtual void ReportNeedStorage()
    {
    }

    /// <summary>Plays the first sound for a small haul, the second for one of over a third and the third for over two thirds.</summary>
    protected static void PlayBySize(float percentageCollected, string small, string medium, string large) =>
        Presentation.Sound.Play(percentageCollected switch
        {
            > 2f / 3f => large,
            > 1f / 3f => medium,
            _ => small,
        });

    /// <summary>What a henchman's multiplier and a card's share add to the hourly production.</summary>
    protected int ProductionBonus(float? henchmanMultiplier, float? cardShare)
    {
        var production = spreadsheet.productionPerHour;
        var fromHenchman = henchmanMultiplier is > 1f and var multiplier ? (int)(multiplier * production) - production : 0;
        return fromHenchman + (int)((cardShare ?? 0f) * production);
    }

    private int ComputeNotTrasferredStorage() =>
        (int)Math.Min(timeSinceLastUpdated.TotalHours * CalcProductionPerHour(), spreadsheet.maxStorage - storage.GetUnitsStored());

    private void PullBackFutureTimestamp()
    {
        if (world is not null && timeLastUpdated > Now)
        {
            timeLastUpdated = Now;
        }
    }

    private void ReportNoRoom(DECurrencyType currency)
    {
        town.CalcTotalCurrency(currency, out _, out var capacity);
        if (capacity <= 0)
        {
            ReportNeedStorage();
        }
        else
        {
            Presentation.Notices.ReportId("not_enough_storage");
        }

        Presentation.Sound.Play("ui_not_enough_storage_space_currency");
    }
}
