/*
 * Implements a sword hero who fights through the common melee states and has a power aura as her
 * special ability. The constructor registers the states, attaches the ability and only then enters
 * Idle. Her damage builds on the base calculation and adds a bonus from her equipped weapon. Both
 * bonuses and the weapon tint are looked up on first use and kept for the life of the object.
 */
using Varnholt.Framework.maths;
using Varnholt.Framework.values;
using Varnholt.Rules.items.cards.heroes;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.states;
using Varnholt.Rules.units.states.attack;
using Varnholt.Rules.units.states.idle;
using Varnholt.Rules.units.states.special;

namespace Varnholt.Rules.units.heroes;

/// <summary>The hero with the sword, whose aura makes everyone near her untouchable for a moment.</summary>
public sealed class DEObject_Unit_Celeste : DEObject_Unit_Character
{
    internal const float specialAbilityInterval = 30;

    private float? _extraDamageAgainstEverything;
    private float? _extraDamageAgainstCharacters;
    private Color? _weaponTintColor;

    public DEObject_Unit_Celeste()
    {
        RegisterMeleeStates(new UnitState_Idle(this, FindTarget_FavorStructure), new UnitState_Attack_Melee_Celeste(this));
        BecomeHero(
            new HeroAbility(
                "celeste_power_aura", specialAbilityInterval, GetPowerAuraLevel,
                "Celeste - ActivateSpecialAbility - !IsSpecialAbilityAvailable() ("), new UnitState_Celeste_PowerAura(this));
        SetState(StateId.Idle);
    }

    public override string objectTypeId => "celeste";

    internal override string spreadsheetName => "Unit_Celeste";

    internal float GetExtraDamageAgainstEverything() =>
        _extraDamageAgainstEverything ??= this.WeaponBonus<DEItem_HeroWeapon_Muramasa>();

    internal float GetExtraDamageAgainstCharacters() =>
        _extraDamageAgainstCharacters ??= this.WeaponBonus<DEItem_HeroWeapon_Masamune>();

    /// <summary>
    /// White stands in when no weapon card is equipped or the card has no colour, and that fallback
    /// is cached too.
    /// </summary>
    public Color GetWeaponTintColor() =>
        _weaponTintColor ??= this.EquippedCard<DEItem_HeroWeapon_Celeste>()?.weaponColor ?? Color.White;

    internal override float CalcDamagePerAttack(DEObject? target)
    {
        // Anything that is not a character, including a null target, gets no character bonus.
        float againstCharacter = target is DEObject_Unit_Character ? GetExtraDamageAgainstCharacters() : 0;
        // The larger bonus applies, not their sum. With 0.2 against everything and 0.3 against
        // characters, a character takes 1.3 times the base damage and a building 1.2 times.
        return base.CalcDamagePerAttack(target) * (1 + DEMath.Max(GetExtraDamageAgainstEverything(), againstCharacter));
    }

    public override void PopulateInfoGrid(PopulateInfoGridDelegate addContentLine, bool forUpgrade, int upgradeItemIndex)
    {
        base.PopulateInfoGrid(addContentLine, forUpgrade, upgradeItemIndex);
        AddAbilityLines(addContentLine, forUpgrade, upgradeItemIndex, ("celeste_power_aura_level", GetPowerAuraLevel));
    }
}
