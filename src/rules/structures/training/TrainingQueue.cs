using Varnholt.Framework.collections;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.descriptors;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.research;
using Varnholt.Rules.units;
using Varnholt.Rules.units.kinds;

namespace Varnholt.Rules.structures.training;

/// <summary>The units ordered at a producer. It measures dates, so it catches up on the time the player was away.</summary>
internal sealed class TrainingQueue(DEObject_UnitProducer owner) : DEObjectDescriptorList<TrainingQueueItem>
{
    /// <summary>Where a fresh unit steps out, relative to the building.</summary>
    internal static readonly Vector2 Doorstep = new(0f, 3f);

    private static readonly TimeSpan JustNow = TimeSpan.FromSeconds(1);

    internal DEObject_UnitProducer owner { get; } = owner;

    internal float ProductionTimeMultiplier() => owner.ProductionTimeMultiplier();

    /// <summary>Moves every unit that is due into a house, as far as there is room.</summary>
    internal void Update(DEGameState world, Vector2 unitProducerPosition)
    {
        var now = world.now;
        while (Count > 0)
        {
            var item = this[0];
            var overdue = now - item.dateTimeStarted - TrainingTime(item);
            if (overdue < TimeSpan.Zero)
            {
                return;
            }

            if (HouseFirstUnit(world, unitProducerPosition) is not { } unit)
            {
                // Kept exactly due, so that the units behind it gain nothing from the wait.
                item.dateTimeStarted = now - TrainingTime(item);
                return;
            }

            if (overdue >= JustNow)
            {
                unit.GoToNewIdlePosition();
            }
            else if (unit is DEObject_Unit_Character && world.RetrieveFirst<DEObject_Prison>() is { } prison)
            {
                prison.CommissionUnit(unit);
            }
            else
            {
                unit.SetPosition(unitProducerPosition + Doorstep);
            }

            StartNextAt(now - overdue);
        }
    }

    /// <summary>Finishes the first unit at once, if a house has room for it.</summary>
    internal bool FinishTrainingCurrentItemNow(DEGameState world, Vector2 unitProducerPosition, out TimeSpan timeUsed)
    {
        timeUsed = TimeSpan.Zero;
        if (Count == 0)
        {
            return false;
        }

        var trainingTime = TrainingTime(this[0]);
        if (HouseFirstUnit(world, unitProducerPosition) is not { } unit)
        {
            return false;
        }

        timeUsed = TimeSpan.FromSeconds((long)trainingTime.TotalSeconds);
        var scatter = new Vector2(2f * world.random.next - 1f, 0f);
        unit.SetPosition(ExitPosition(world, unit, unitProducerPosition) + Doorstep + scatter);
        StartNextAt(world.now);
        return true;
    }

    internal bool WorldHasSpaceForNextUnit(DEGameState world) =>
        Count == 0 || world.ObjectsOfType<DEObject_House>().Any(house => house.HasHousingSpace(HousingSpace(this[0])));

    /// <summary>Not capped at 1.</summary>
    internal float CalcPercentageCompleteNextItem(DEGameState world)
    {
        var elapsed = Count == 0 ? 0f : (float)(world.now - this[0].dateTimeStarted).TotalSeconds;
        return elapsed <= 0.001f ? 0f : elapsed / (float)TrainingTime(this[0]).TotalSeconds;
    }

    /// <summary>Negative once the unit is due.</summary>
    internal TimeSpan TimeLeftNextItem(DEGameState world) =>
        Count == 0 ? TimeSpan.Zero : TrainingTime(this[0]) - (world.now - this[0].dateTimeStarted);

    /// <summary>Counts the full time of every unit, also of the one already in training.</summary>
    internal TimeSpan CalcTimeLeftForAllQueuedUnits(DEGameState world) =>
        this.Aggregate(TimeSpan.Zero, (total, item) => total + TrainingTime(item));

    /// <summary>Removes the last unit of a type and answers its price.</summary>
    internal DECurrencyAmount? CancelTraining(string? objectTypeId)
    {
        var item = this.LastOrDefault(queued => queued.objectTypeId == objectTypeId);
        return item is not null && Remove(item) ? PriceOf(item) : null;
    }

    internal void SpeedUpProduction(TimeSpan amount)
    {
        if (Count > 0)
        {
            this[0].dateTimeStarted -= amount;
        }
    }

    internal int CountQueuedUnitsOfType(string objectTypeId) => this.Count(item => item.objectTypeId == objectTypeId);

    internal static DECurrencyAmount? PriceOf(TrainingQueueItem item) =>
        item.InstantiateAsUnit() is { } unit ? DEObject.GetCost(unit) : null;

    private static int HousingSpace(TrainingQueueItem item) => DEObject_Unit.GetHousingSpace(item.objectTypeId, item.level);

    /// <summary>Characters are bailed out of the prison, when the town has one.</summary>
    private static Vector2 ExitPosition(DEGameState world, DEObject_Unit unit, Vector2 unitProducerPosition) =>
        unit is DEObject_Unit_Character && world.RetrieveFirst<DEObject_Prison>() is { } prison
            ? prison.position2D
            : unitProducerPosition;

    private TimeSpan TrainingTime(TrainingQueueItem item) =>
        DEObject_Unit.GetTimeToTrain(item.objectTypeId, item.level).MultiplyBy(ProductionTimeMultiplier());

    private void StartNextAt(DateTime start)
    {
        if (Count > 0)
        {
            this[0].dateTimeStarted = start;
        }
    }

    private DEObject_Unit? HouseFirstUnit(DEGameState world, Vector2 unitProducerPosition)
    {
        var item = this[0];
        var space = HousingSpace(item);
        var home = world.ObjectsOfType<DEObject_House>()
            .FirstOrDefault(house => !house.markedAsRemoved && house.CanHouseUnitUsingWorldHousingSpace(space));
        if (home is null || DEObjectFactory.Create<DEObject_Unit>(item.objectTypeId) is not { } unit)
        {
            return null;
        }

        unit.SetPosition(unitProducerPosition);
        unit.level = item.level;
        unit.RestoreHitpoints();
        home.HouseUnit(unit, force: true);
        RemoveAt(0);
        Presentation.Sound.Play("game_training_complete", unitProducerPosition);
        return unit;
    }
}
