/*
 * Sets up five kinds of foot unit by giving each a set of states and a way of choosing targets.
 * Each constructor wraps one target search in an idle state, hands that over with a pursuit or
 * melee attack state for registration, and only then enters Idle. The searches are passed as
 * delegates, not called here. The thief and the wrecker bring a search of their own, while the
 * others share an inherited one.
 */
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.units.states;
using Varnholt.Rules.units.states.attack;
using Varnholt.Rules.units.states.idle;

namespace Varnholt.Rules.units.kinds;

/// <summary>The plain gunman: shoots at whatever is nearest.</summary>
public sealed class DEObject_Unit_Soldier : DEObject_Unit_RangeAttack_Shoot
{
    public DEObject_Unit_Soldier()
    {
        // The pursuit that does not shoot over walls goes together with requireCleanShot: true;
        // the grenadier takes the plain pursuit and false. Change the two as a pair.
        RegisterShooterStates(
            new UnitState_Idle(this, FindTarget_FavorStructure), new UnitState_Pursue_Distance_NoShootOverWalls(this),
            requireCleanShot: true);
        SetState(StateId.Idle);
    }

    public override string objectTypeId => "soldier";

    internal override string spreadsheetName => "Unit_Soldier";
}

/// <summary>The heavy gunner: goes for defences first, and is too heavy for a blast to throw.</summary>
public sealed class DEObject_Unit_Wrecker : DEObject_Unit_RangeAttack_Shoot
{
    public DEObject_Unit_Wrecker()
    {
        RegisterShooterStates(
            new UnitState_Idle(this, FindTarget_Wrecker), new UnitState_Pursue_Distance_NoShootOverWalls(this),
            requireCleanShot: true);
        // Has to follow the registration, which would otherwise be free to put the state in again.
        // Code that sends units into Knockback must allow for a wrecker having none.
        stateMachine.RemoveState(StateId.Knockback);
        SetState(StateId.Idle);
    }

    public override string objectTypeId => "wrecker";

    internal override string spreadsheetName => "Unit_Wrecker";

    internal DEObject? FindTarget_Wrecker() => this.ClosestDefenceFirst();
}

/// <summary>Throws grenades over walls.</summary>
public sealed class DEObject_Unit_Grenadier : DEObject_Unit_RangeAttack_Grenade
{
    public DEObject_Unit_Grenadier()
    {
        RegisterShooterStates(
            new UnitState_Idle(this, FindTarget_FavorStructure), new UnitState_Pursue_Distance(this), requireCleanShot: false);
        SetState(StateId.Idle);
    }

    public override string objectTypeId => "grenadier";

    internal override string spreadsheetName => "Unit_Grenadier";
}

/// <summary>The brawler with a sledgehammer: hits whatever is nearest.</summary>
public sealed class DEObject_Unit_DerHammer : DEObject_Unit_Character
{
    public DEObject_Unit_DerHammer()
    {
        RegisterMeleeStates(new UnitState_Idle(this, FindTarget_FavorStructure), new UnitState_Attack_Melee(this));
        SetState(StateId.Idle);
    }

    public override string objectTypeId => "derHammer";

    internal override string spreadsheetName => "Unit_DerHammer";
}

/// <summary>A melee fighter that goes for the loot, and for defenders who stand in the open.</summary>
public sealed class DEObject_Unit_Thief : DEObject_Unit_Character
{
    public DEObject_Unit_Thief()
    {
        RegisterMeleeStates(new UnitState_Idle(this, FindTarget_Thief), new UnitState_Attack_Melee(this));
        SetState(StateId.Idle);
    }

    public override string objectTypeId => "thief";

    internal override string spreadsheetName => "Unit_Thief";

    /// <summary>
    /// Returns null when nothing suits, so callers must cope with having no target.
    /// </summary>
    public DEObject? FindTarget_Thief()
    {
        // A friendly thief looks for enemy units alone and never falls back on loot or buildings.
        if (friendly)
        {
            return FindTarget_ClosestEnemyUnit();
        }

        // From here on the thief is not friendly, so !friendly picks the friendly side's units.
        DEObject? guard = this.Closest<DEObject_Unit>(FindNonShelteredTargetUnit, side: !friendly);
        DEObject? loot = this.Closest<DEObject_ResourceHolder>(FindTargetFunc<DEObject_ResourceHolder>);
        // Squared distances order the same way as real ones and spare the roots. Loot 3 away (9)
        // beats a guard 4 away (16); at equal distance the strict comparison picks the guard.
        if (guard != null && loot != null)
        {
            return this.DistanceSquaredTo(loot) < this.DistanceSquaredTo(guard) ? loot : guard;
        }

        // At most one of the two is set by now, so their order here decides nothing; a building is
        // sought only when both are missing.
        return guard ?? loot ?? this.ClosestBuilding();
    }
}
