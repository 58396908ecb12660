/*
 * Supplies the gun's sound and the damage bonus of its Hellfire card; searching, aiming and firing
 * happen in the base class.
 */
using Varnholt.Rules.items;
using Varnholt.Rules.items.cards.equipment;

namespace Varnholt.Rules.structures.defences;

/// <summary>Fires quick, light shots at one ground unit.</summary>
public sealed class DEObject_MachineGun : DEObject_ShootingDefensiveStructure
{
    public override string objectTypeId => "machinegun";

    internal override string spreadsheetName => "Structure_MachineGun";

    internal override string shootAudioId => "game_machine_gun_fire";

    /// <summary>
    /// Replaces the base class's level requirement, so cloaking is open to it at any level.
    /// </summary>
    public override bool isCloakable => true;

    internal override float CalcDamageBonus() =>
        FirstEquipped<DEItem_Hellfire>() is { } card ? spreadsheet.damagePerSecond * card.extraDamagePercent : 0f;

    public override bool IsEquipable(DEItem? item) => IsFirstOfFamily<DEItem_Hellfire>(item) || base.IsEquipable(item);
}
