using Varnholt.Rules.items;
using Varnholt.Rules.items.cards.equipment;
using Varnholt.Rules.model.descriptors;
using Varnholt.Rules.units;
using Varnholt.Rules.units.kinds;

namespace Varnholt.Rules.structures.housing;

/// <summary>The builders' hut: each one is one builder, who also fights when the hut holds a builder-defence card.</summary>
public sealed class DEObject_Hutch : DEObject_UnitStorage
{
    private const int UpdatesBetweenChecks = 30;
    private const int CheckStagger = 5;
    private const int LastBattleCycleToAppear = 3;

    // Far past the interval, so that a hut checks at its first update.
    private int worldNeedsBuilderCounter = 1000;

    public override string objectTypeId => "hutch";

    internal override string spreadsheetName => "Structure_Hutch";

    public override Vector2 gridArea => new(3, 3);

    internal override bool isTargetableByGroundUnits => false;

    /// <summary>The hut makes at most one builder for as long as the town is loaded.</summary>
    internal DEObject_Unit_NPC_Builder? builder { get; set; }

    private bool BuilderFights => HasEquipped<DEItem_BuilderDefense>();

    public override void Update()
    {
        base.Update();
        if (worldNeedsBuilderCounter++ >= UpdatesBetweenChecks)
        {
            if (builder is null && WorldNeedsBuilder() && CreateBuilder() is { } worker)
            {
                worker.SetBuilderMode();
                town.AddObject(worker);
                worker.Update();
            }

            // Huts check on different updates, so that two of them do not both answer one job.
            worldNeedsBuilderCounter = id % CheckStagger;
        }
        else if (town.battleMode && builder is null && BuilderFights && CreateBuilder() is { } fighter)
        {
            fighter.SetBattleMode();
            town.AddObject(fighter);
        }
    }

    /// <summary>Whether something is being built that no builder is looking after.</summary>
    internal bool WorldNeedsBuilder()
    {
        if (town.battleMode && town.updateCount > LastBattleCycleToAppear)
        {
            return false;
        }

        var builders = town.GetObjects<DEObject_Unit_NPC_Builder>();
        return AllInTown<DEObject_Structure>()
            .Any(site => site.upgrading && !builders.Exists(worker => worker.targetObject == site));
    }

    internal HousedUnit CreateBuilderUnitDescriptor() => new()
    {
        objectTypeId = "builder",
        level = AllEquipped<DEItem_BuilderDefense>().Select(card => card.level).Append(1).Max(),
        houseId = id,
    };

    public override bool IsEquipable(DEItem? item) => item is DEItem_BuilderDefense || base.IsEquipable(item);

    internal override int AddDeployableHousedUnitsToList(List<HousedUnit> list)
    {
        if (!BuilderFights)
        {
            return 0;
        }

        list.Add(CreateBuilderUnitDescriptor());
        return 1;
    }

    /// <summary>The builder always comes home, so nothing is ever removed.</summary>
    public override bool HasUnit(DEObjectDescriptor d, bool removeIt) =>
        BuilderFights && d.IsSameKindAndLevel(CreateBuilderUnitDescriptor());

    private DEObject_Unit_NPC_Builder? CreateBuilder()
    {
        builder = CreateBuilderUnitDescriptor().InstantiateAsUnit() as DEObject_Unit_NPC_Builder;
        if (builder is not null)
        {
            builder.world = world;
            builder.house = this;
            builder.friendly = true;
            builder.SetPosition(position2D);
        }

        return builder;
    }
}
