using Varnholt.Framework.logging;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.units.states;
using Varnholt.Rules.units.states.special;

namespace Varnholt.Rules.units.vehicles;

/// <summary>Brings the forces of the attacker's club into the battle.</summary>
public sealed class DEObject_Vehicle_Van : DEObject_Vehicle
{
    public DEObject_Vehicle_Van() => SetState(StateId.Idle);

    public override string objectTypeId => "forcesdeployer";

    internal override string spreadsheetName => "Vehicle_Van";

    /// <summary>
    /// In a raid this is the club's own list, so whoever gets out leaves the club too. A raider without a club has none, and the
    /// van asks again at its next look rather than settle for an empty list.
    /// </summary>
    public override List<HousedUnit>? carriedUnits => _carriedUnits ??= Passengers();

    internal override DEObject? FindTarget() => NearestMoneyStore() ?? HighCommand() ?? NearestUsable<DEObject_Structure>();

    private List<HousedUnit>? Passengers()
    {
        if (world is not { battleMode: true, attacker: { } home })
        {
            return [];
        }

        if (home.RetrieveFirst<DEObject_Club>() is not { } club)
        {
            DEDebug.LogError("Deployed UnitState_IdleForcesDeployer but embassy does not exist");
            return null;
        }

        if (club.forcesToDeploy is not { Count: > 0 })
        {
            DEDebug.LogWarning("No units to deploy!");
        }

        return club.forcesToDeploy;
    }
}

/// <summary>A van with a crew of its own, which heads for the loot.</summary>
public sealed class DEObject_Vehicle_BBVan : DEObject_Vehicle
{
    public DEObject_Vehicle_BBVan() => SetState(StateId.Idle);

    public override string objectTypeId => "bbvan";

    internal override string spreadsheetName => "Vehicle_BBVan";

    internal override DEObject? FindTarget() =>
        NearestMoneyStore()
        ?? NearestUsable<DEObject_Extractor>()
        ?? HighCommand()
        ?? NearestUsable<DEObject_RangeDefenseStructure>()
        ?? NearestUsable<DEObject_Structure>();
}

/// <summary>Drives to a defence and blows up beside it.</summary>
public sealed class DEObject_Vehicle_CarBomb : DEObject_Vehicle
{
    public DEObject_Vehicle_CarBomb()
    {
        Register(StateId.Pursue, new UnitState_CarBomb_Pursue(this));
        Register(StateId.Deploy, new UnitState_CarBomb_Deploy(this));
        Register(StateId.Dead, new UnitState_CarBomb_Dead(this));
        stateMachine.RemoveState(StateId.Pursue_Position);
        SetState(StateId.Idle);
    }

    public override string objectTypeId => "carbomb";

    internal override string spreadsheetName => "Vehicle_CarBomb";

    internal override DEObject? FindTarget() =>
        NearestUsable<DEObject_RangeDefenseStructure>() ?? NearestUsable<DEObject_UnitStorage>()
            ?? NearestUsable<DEObject_Structure>();
}

/// <summary>The police car, which chases enemy vehicles before anything else.</summary>
public sealed class DEObject_Vehicle_CopCar : DEObject_Vehicle
{
    public DEObject_Vehicle_CopCar()
    {
        Register(StateId.Pursue, new UnitState_CopCar_Pursue(this));
        SetState(StateId.Idle);
    }

    public override string objectTypeId => "copcar";

    internal override string spreadsheetName => "Vehicle_CopCar";

    internal override DEObject? FindTarget() =>
        this.Closest<DEObject_Vehicle>(vehicle => vehicle.friendly != friendly && vehicle.hitPoints > 0, side: !friendly)
        ?? NearestMoneyStore()
        ?? HighCommand()
        ?? NearestUsable<DEObject_RangeDefenseStructure>()
        ?? NearestUsable<DEObject_Structure>();
}
