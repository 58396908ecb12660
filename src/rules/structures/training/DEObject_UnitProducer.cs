using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Rules.items;
using Varnholt.Rules.model.balance;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures.housing;

namespace Varnholt.Rules.structures.training;

/// <summary>A building where the player orders units.</summary>
public abstract partial class DEObject_UnitProducer : DEObject_PopulatableStructure
{
    private const string LimitedUnitId = "toucan";

    // The training window asks for every card on every frame, so each unit type's row name is made once. Producers of every
    // town share it, hence the lock.
    private static readonly Dictionary<string, string> cpuiph_stringMap = new(StringComparer.Ordinal);

    protected DEObject_UnitProducer() => trainingQueue = new TrainingQueue(this);

    internal TrainingQueue trainingQueue { get; }

    public int trainingQueueSize => trainingQueue.Count;

    /// <summary>The housing space of the queued units.</summary>
    public int capacityUsed => trainingQueue.totalHousingSpaceUsed;

    public TimeSpan timeLeftNextItem => trainingQueue.TimeLeftNextItem(town);

    public float percentageCompleteNextItem => trainingQueue.CalcPercentageCompleteNextItem(town);

    /// <summary>The factor on every training time.</summary>
    internal abstract float ProductionTimeMultiplier();

    public TrainingQueueItem GetTrainingQueueItem(int index) => trainingQueue[index];

    internal int CountQueuedUnitsOfType(string objectTypeId) => trainingQueue.CountQueuedUnitsOfType(objectTypeId);

    /// <summary>Also true while the next unit has no house to go to.</summary>
    public bool IsTrainingComplete() => trainingQueueSize == 0 || !trainingQueue.WorldHasSpaceForNextUnit(town);

    public bool CanProduceUnit(string objectTypeId) =>
        CanProduceUnitIgnoreProtectorsHenchman(objectTypeId) || ProtectorsHenchmanUnlocksUnit(objectTypeId);

    public bool CanProduceUnitIgnoreProtectorsHenchman(string objectTypeId) =>
        spreadsheet.GetInt(UnlockedRowName(objectTypeId), 0, false) == 1
        || world?.henchman?.UnlocksObjectTypeId(objectTypeId) == true
        || world is { unlockAllUnits: true };

    public bool ProtectorsHenchmanUnlocksUnit(string? objectTypeId)
    {
        if (world is null || world.protectorHenchmanId < 0 || string.IsNullOrEmpty(objectTypeId))
        {
            return false;
        }

        if (DEHenchmen.Get(world.protectorHenchmanId) is not { } henchman)
        {
            DEDebug.LogErrorWithStackTrace($"Unable to locate henchmanId={world.protectorHenchmanId}");
            return false;
        }

        return henchman.UnlocksObjectTypeId(objectTypeId);
    }

    private static string UnlockedRowName(string objectTypeId)
    {
        lock (cpuiph_stringMap)
        {
            if (!cpuiph_stringMap.TryGetValue(objectTypeId, out var row))
            {
                row = $"{objectTypeId}_unlocked";
                cpuiph_stringMap.Add(objectTypeId, row);
            }

            return row;
        }
    }

    internal bool UnitLimitReached(string objectTypeId)
    {
        if (objectTypeId != LimitedUnitId || DEObjectFactory.Create(objectTypeId)?.spreadsheet.maxCount is not (> 0 and var limit))
        {
            return false;
        }

        var queued = AllInTown<DEObject_UnitProducer>().Sum(producer => producer.CountQueuedUnitsOfType(objectTypeId));
        return town.CountUnitsOfType(objectTypeId) + queued >= limit;
    }

    public override void Update()
    {
        base.Update();
        if (!town.battleMode && IsConnectedToNetwork())
        {
            trainingQueue.Update(town, position2D);
        }
    }

    internal override DEObjectData Save()
    {
        var data = base.Save();
        data.SetData("trainingQueue", trainingQueue.Save());
        return data;
    }

    internal override bool Restore(DEObjectData data) => base.Restore(data) && trainingQueue.Restore(data.GetData("trainingQueue"));

    public override void PopulateInfoGrid(PopulateInfoGridDelegate addContentLine, bool forUpgrade, int upgradeItemIndex)
    {
        base.PopulateInfoGrid(addContentLine, forUpgrade, upgradeItemIndex);
        AddLine(addContentLine, "training_capacity", PreviewsNextLevel(forUpgrade, upgradeItemIndex)
            ? NextLevelIncrease(() => spreadsheet.capacity)
            : () => Amount(spreadsheet.capacity));
    }

    public override string ToString() => $"{base.ToString()}trainingQueue (size={trainingQueueSize}) follows:\n{trainingQueue}";

    /// <summary>The time that is left once the shares of every equipped card of a family, added up, have been taken off.</summary>
    protected float TimeShareLeftAfter<T>(Func<T, float> speedup) where T : DEItem
    {
        // Added up first and taken off once: one share after the other rounds differently in single precision.
        var shares = 0f;
        for (var i = 0; i < CountEquippedItems(); i++)
        {
            if (GetEquippedItemByIndex(i) is T card)
            {
                shares += speedup(card);
            }
        }

        return MathF.Max(1f - shares, 0f);
    }
}
