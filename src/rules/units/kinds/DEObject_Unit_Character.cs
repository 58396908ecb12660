using Varnholt.Framework.logging;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.units.heroes;
using Varnholt.Rules.units.states;
using Varnholt.Rules.units.states.idle;

namespace Varnholt.Rules.units.kinds;

/// <summary>A unit on foot: it walks, can be housed or jailed, and is a hero when it has an ability.</summary>
public abstract class DEObject_Unit_Character : DEObject_Unit
{
    internal bool isJailed => stateMachine.currentStateId is StateId.Jailed or StateId.JailedMove;

    internal override bool isTargetableByGroundUnits => !isJailed;

    public virtual bool isHero => ability != null;

    public override string? specialAbilityTextId => ability?.TextId;

    internal override bool canPopulateDefensiveStructures => !isHero;

    internal override bool canBeSentToOtherPlayers => !isHero;

    /// <summary>A hero's special ability; other characters have none.</summary>
    protected HeroAbility? ability { get; private set; }

    internal int GetPowerAuraLevel() => spreadsheet.GetInt("power_aura_level", 0, false);

    public override void Update()
    {
        base.Update();
        ability?.Recharge();
    }

    internal override void TakeHit(
        float points, float spreadsheetPoints, Vector2 hitDirection, DEObject? attacker,
        bool createTakeHitEffect, bool isAreaDamage, bool forceTakeHitEffect)
    {
        if (!isJailed)
        {
            base.TakeHit(points, spreadsheetPoints, hitDirection, attacker, createTakeHitEffect, isAreaDamage, forceTakeHitEffect);
        }
    }

    public override bool IsSpecialAbilityAvailable() => hitPoints > 0 && ability is { IsReady: true };

    internal override void ActivateSpecialAbility()
    {
        if (ability == null)
        {
            return;
        }

        if (!IsSpecialAbilityAvailable())
        {
            DEDebug.LogError(ability.Refusal + objectTypeId + ")");
            return;
        }

        ability.Spend();
        SetState(StateId.SpecialAbility);
    }

    /// <summary>Gives the character its ability and the state that performs it. No blast throws a hero back.</summary>
    protected void BecomeHero(HeroAbility heroAbility, UnitState performance)
    {
        ability = heroAbility;
        isRangedAttackUnit = true;
        powerAuraScaleMultiplier = 1.1f;
        Register(StateId.SpecialAbility, performance);
        stateMachine.RemoveState(StateId.Knockback);
    }

    protected void Register(int stateId, UnitState state) => stateMachine.RegisterState(state, stateId);

    /// <summary>The states that a character has whatever it is doing: dying, leaving, doing time and ending a battle.</summary>
    protected void RegisterLifeStates()
    {
        Register(StateId.Dead, new UnitState_Die(this));
        Register(StateId.Defeated, new UnitState_Defeated(this));
        Register(StateId.Victorious, new UnitState_Victorious(this));
        Register(StateId.Retreat, new UnitState_Retreat(this));
        Register(StateId.Retreat_Pursue, new UnitState_RetreatPursue(this));
        Register(StateId.Jailed, new UnitState_Jailed(this));
        Register(StateId.JailedMove, new UnitState_JailedMove(this));
    }

    /// <summary>The states of a character that takes part in battles, all but its attack.</summary>
    protected void RegisterFighterStates(UnitState idle, UnitState pursue)
    {
        RegisterLifeStates();
        Register(StateId.Idle, idle);
        Register(StateId.Idle_WithDelay, new UnitState_IdleWithDelay(this));
        Register(StateId.Idle_Sheltered, new UnitState_IdleSheltered(this, FindTarget_ClosestEnemyUnit));
        Register(StateId.IdleMove, new UnitState_IdleMove(this));
        Register(StateId.Pursue, pursue);
        Register(StateId.Knockback, new UnitState_Knockback(this));
    }

    protected void RegisterMeleeStates(UnitState idle, UnitState attack)
    {
        RegisterFighterStates(idle, new UnitState_Pursue_Melee(this));
        Register(StateId.Attack, attack);
    }

    /// <summary>Adds a block of ability levels to the information window.</summary>
    protected void AddAbilityLines(
        PopulateInfoGridDelegate addContentLine, bool forUpgrade, int upgradeItemIndex,
        params (string TextId, Func<int> Level)[] lines)
    {
        foreach ((string textId, Func<int> read) in lines)
        {
            addContentLine(
                Quorvanel.UIText.Get(textId),
                forUpgrade && upgradeItemIndex < 0
                    ? UpgradeDeltaDelegate(read(), AtLevel(level + 1, read))
                    : () => Amount(read()),
                false);
        }

        addContentLine(null, null, true);
    }
}
