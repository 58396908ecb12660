/*
 * Strikes attackers directly from its own update instead of through the turret and projectile
 * logic of the shooting defences. At every tenth count in battle a standing tower makes an attack
 * check, which waits for the recharge, walks the town's units and hits one, or two with an
 * overload card. An attack also sets the flag that makes the tower visible, and nothing here
 * clears it again.
 */
using Varnholt.Rules.items;
using Varnholt.Rules.items.cards.equipment;
using Varnholt.Rules.presentation;
using Varnholt.Rules.units;

namespace Varnholt.Rules.structures.defences;

/// <summary>A hidden defence that needs no road and strikes nearby attackers at once, without a projectile.</summary>
public sealed class DEObject_ElectricTower : DEObject_Structure
{
    private const int UpdatesBetweenChecks = 10;
    private const int CyclesToRecharge = 30;
    private const int FortifyLimit = 1;

    private int updateCount;
    /// <summary>
    /// Far enough back that the first check passes the recharge test: 0 - (-1000) is well over 30.
    /// </summary>
    private int lastAttackUpdateNumber = -1000;
    private float? _overloadDamage;

    public override string objectTypeId => "trap_electrictower";

    internal override string spreadsheetName => "Structure_ElectricTower";

    public override Vector2 gridArea => Vector2.One;

    internal override bool isDefensive => true;

    internal bool hasDoneAttack { get; private set; }

    /// <summary>The share of the damage that a second unit takes; 0 without an overload card.</summary>
    internal float overloadDamage => _overloadDamage ??= FirstEquipped<DEItem_Overload>()?.extraDamagePercent ?? 0f;

    public bool ShouldBeVisible() => hasDoneAttack || upgrading;

    public override bool IsEquipable(DEItem? item) =>
        !ExceedsFortifyLimit(item, FortifyLimit) && (IsFirstOfFamily<DEItem_Overload>(item) || base.IsEquipable(item));

    public override void Update()
    {
        base.Update();
        // The count advances only in battle, because that is tested first, but it goes on while
        // the tower is ruined or upgrading.
        if (town.battleMode && ++updateCount % UpdatesBetweenChecks == 0 && hitPoints > 0f && !upgrading)
        {
            Update_Attack();
        }
    }

    internal void DoAttack(DEObject_Unit target, float damageMultiplier)
    {
        var damage = spreadsheet.damagePerAttack * damageMultiplier;
        target.TakeHit(damage, damage, target.position2D - position2D, this, false, false, false);
        hasDoneAttack = true;
        Presentation.Effects.CreateLightning(this, target, useSecondarySprite: damageMultiplier < 1f);
        Presentation.Sound.Play("electric_tower_attack", this);
    }

    private void Update_Attack()
    {
        if (town.updateCount - lastAttackUpdateNumber < CyclesToRecharge || town.battleEndedConditionReached)
        {
            return;
        }

        var range = spreadsheet.attackRange;
        var allowed = overloadDamage > 0f ? 2 : 1;
        var struck = 0;
        // Units are taken in list order, not by distance. With an attack damage of 100 and an
        // overload share of 0.4, the first in range takes 100 and the second 40.
        for (var i = 0; i < town.UnitCount() && struck < allowed; i++)
        {
            var unit = town.GetUnitByIndex(i);
            if (!unit.friendly && unit.IsUsableTarget() && this.DistanceSquaredTo(unit) < range * range)
            {
                DoAttack(unit, struck++ == 0 ? 1f : overloadDamage);
            }
        }

        lastAttackUpdateNumber = town.updateCount;
    }
}
