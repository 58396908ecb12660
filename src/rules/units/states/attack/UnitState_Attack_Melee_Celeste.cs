/*
 * Adds two things to the melee attack: a splash on enemies near the target, and a timer that sets
 * off the special ability of a friendly DEObject_Unit_Celeste. The base cycle reaches the splash
 * through DoInflictDamageToTarget, while Update runs the timer after that cycle.
 */
using Varnholt.Rules.model;
using Varnholt.Rules.units.aircraft;
using Varnholt.Rules.units.heroes;
using Varnholt.Rules.units.kinds;

namespace Varnholt.Rules.units.states.attack;

/// <summary>The heroines' blows, which splash onto enemies round the target. A defending Celeste also calls her aura.</summary>
internal sealed class UnitState_Attack_Melee_Celeste(DEObject_Unit owner) : UnitState_Attack_Melee(owner)
{
    private const float SplashShare = 0.5f;
    private const float SplashRadiusSquared = 1f;
    private const float SplashHeight = 0.02f;
    private const int UnitsWithForcedEffect = 5;

    private float _specialAbilityTimer;

    internal override void OnStart(int previousStateId)
    {
        base.OnStart(previousStateId);
        // Time left over from an earlier attack is kept, so entering the state again does not
        // restart the wait.
        ResetSpecialAbilityTimer();
    }

    internal override void Update()
    {
        base.Update();
        // The state is checked after base.Update because that call may have asked for another one;
        // the timer counts only during Attack.
        if (owner is not DEObject_Unit_Celeste { friendly: true, stateMachine.currentStateId: StateId.Attack }
            || !owner.IsSpecialAbilityAvailable())
        {
            return;
        }

        _specialAbilityTimer -= DE.gameFrameLength;
        if (ResetSpecialAbilityTimer())
        {
            owner.ActivateSpecialAbility();
        }
    }

    protected override void DoInflictDamageToTarget(float damage)
    {
        if (owner.world is null || owner.targetObject is not { } target)
        {
            return;
        }

        Strike(target, damage, damage, forceEffect: target is DEObject_Unit);
        for (var i = 0; i < town.UnitCount(); i++)
        {
            var unit = town.GetUnitByIndex(i);
            if (unit != target && unit.friendly != owner.friendly && unit is not (DEObject_Unit_Air or DEObject_Unit_ClusterBombBeacon)
                && MathF.Abs(unit.verticalPos - owner.verticalPos) < SplashHeight
                && Vector2.DistanceSquared(unit.position2D, target.position2D) <= SplashRadiusSquared)
            {
                // A blow of 40 splashes for 20, while the spreadsheet figure passed on stays 40.
                // The index counts the town's units, not the victims, so the effect is forced only
                // for those at indices 0 to 4.
                Strike(unit, damage * SplashShare, damage, forceEffect: i < UnitsWithForcedEffect);
            }
        }
    }

    /// <summary>Draws a new wait when the last one has run out, and says whether it did.</summary>
    private bool ResetSpecialAbilityTimer()
    {
        if (_specialAbilityTimer > 0f || owner.world is null)
        {
            return false;
        }

        // A draw of 0.5 gives a wait of 3, which Update counts down by gameFrameLength.
        _specialAbilityTimer = 2f + 2f * town.random.next;
        return true;
    }
}
