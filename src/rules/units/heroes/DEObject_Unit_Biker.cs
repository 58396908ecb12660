/*
 * Implements a shotgun hero whose shots are explosions placed at or just short of the target. The
 * constructor registers his states and then enters Idle; from there the state machine drives
 * targeting and firing. Each Update runs the base logic first and then the berserk timer, which
 * can move him from an effective attack into the Berserk state if he has the card for it. Weapon
 * bonuses and the card are looked up once and kept, so equipment changed after the first lookup
 * has no effect on this object.
 */
using Varnholt.Rules.items.cards.heroes;
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures.projectiles;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.states;
using Varnholt.Rules.units.states.special;

namespace Varnholt.Rules.units.heroes;

/// <summary>The hero with the shotgun: every blast is a small explosion, and his rage sprays them all around him.</summary>
public sealed class DEObject_Unit_Biker : DEObject_Unit_RangeAttack_Shoot
{
    internal const float specialAbilityInterval = 60;

    private const float BlastRadius = 1.5f;

    private float? _extraDamageAgainstEverything;
    private float? _extraDamageAgainstCharacters;
    /// <summary>
    /// Needed beside the card itself, because a null card is also a valid result and would
    /// otherwise be looked up again on every update.
    /// </summary>
    private bool initialisedBerserk;
    private DEItem_Berserk? berserk;
    /// <summary>
    /// Starts at zero, so with the card equipped the first effective attack turns berserk without a
    /// wait.
    /// </summary>
    private float berserkTimer;

    public DEObject_Unit_Biker()
    {
        RegisterShooterStates(
            new UnitState_Biker_Idle(this, FindTarget_Biker), new UnitState_Pursue_Distance_AvoidVehicles(this),
            requireCleanShot: true);
        Register(StateId.Berserk, new UnitState_Biker_Berserk(this));
        BecomeHero(new HeroAbility("biker_rage", specialAbilityInterval, GetRageLevel), new UnitState_Biker_Rage(this));
        // Idle can be entered only once the states above are registered, so this stays last.
        SetState(StateId.Idle);
    }

    public override string objectTypeId => "biker";

    internal override string spreadsheetName => "Unit_Biker";

    internal int GetRageLevel() => spreadsheet.GetInt("rage_level", 0, false);

    internal float GetExtraDamageAgainstEverything() =>
        _extraDamageAgainstEverything ??= this.WeaponBonus<DEItem_HeroWeapon_BadBluePellets>();

    internal float GetExtraDamageAgainstCharacters() =>
        _extraDamageAgainstCharacters ??= this.WeaponBonus<DEItem_HeroWeapon_ArmorPiercingPellets>();

    internal DEObject? FindTarget_Biker() => this.ClosestDefenceFirst();

    public override void Update()
    {
        base.Update();
        UpdateBerserk();
    }

    public override void PopulateInfoGrid(PopulateInfoGridDelegate addContentLine, bool forUpgrade, int upgradeItemIndex)
    {
        base.PopulateInfoGrid(addContentLine, forUpgrade, upgradeItemIndex);
        AddAbilityLines(
            addContentLine, forUpgrade, upgradeItemIndex, ("rage_level", GetRageLevel), ("healing_aura_level", GetPowerAuraLevel));
    }

    internal override void DoFire()
    {
        if (targetObject is { } target)
        {
            DoFire(target.position3D);
        }
    }

    /// <summary>One blast toward a point. A defender, whom no player commands, opens with his rage instead.</summary>
    internal void DoFire(Vector3 targetPosition)
    {
        // The ability takes the place of this shot: no blast is created in the same call.
        if (friendly && IsSpecialAbilityAvailable())
        {
            ActivateSpecialAbility();
            return;
        }

        // A far blast is centred a tile short, so that it also catches what stands in front of the target.
        Vector3 direction = targetPosition - position3D;
        float distance = direction.Length();
        // From 5 tiles away the blast is centred at 4, and its radius of 1.5 still reaches the
        // target. At 2 tiles or less the point is left alone and direction keeps its full length,
        // which also avoids dividing by zero when both positions coincide.
        if (distance > 2)
        {
            direction /= distance;
            targetPosition = position3D + direction * (distance - 1);
        }

        float againstEverything = GetExtraDamageAgainstEverything();
        float againstCharacters = GetExtraDamageAgainstCharacters();
        // The bonus against everything wins the choice of colour when both are present.
        string effect = againstEverything > 0 ? "Effects/ShotgunSingleShot.Blue"
            : againstCharacters > 0 ? "Effects/ShotgunSingleShot.Green"
            : "Effects/ShotgunSingleShot";
        Presentation.Effects.Create3DEffectWithDirection(effect, targetPosition, direction);
        // The general bonus is multiplied into the damage, so 0.2 turns 50 into 60, while the
        // bonus against characters is handed to the explosion separately. Damage is worked out for
        // targetObject even if the given point lies elsewhere.
        DEExplosion.Create(
            town, targetPosition, CalcDamagePerAttack(targetObject) * (1 + againstEverything), BlastRadius, null, null,
            this.EnemyGroundFlags(), this, decayWithDistance: false, knockback: true, allowTargetExplosionEffect: true,
            againstCharacters);
    }

    private void UpdateBerserk()
    {
        if (!initialisedBerserk)
        {
            berserk = this.EquippedCard<DEItem_Berserk>();
            initialisedBerserk = true;
        }

        if (berserk == null)
        {
            return;
        }

        // The countdown stands still during the rage and the berserk itself, so the interval
        // measures only the time between them.
        if (stateMachine.currentStateId is not (StateId.SpecialAbility or StateId.Berserk))
        {
            berserkTimer -= DE.gameFrameLength;
        }

        // An expired timer waits for an effective attack, running further below zero meanwhile;
        // the reset sets the full interval instead of adding it, so the overrun is not carried
        // over.
        if (berserkTimer <= 0 && stateMachine.currentStateId == StateId.EffectiveAttack)
        {
            SetState(StateId.Berserk);
            berserkTimer = berserk.berserkInterval;
        }
    }
}
