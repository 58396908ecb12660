/*
 * Fills in the cannon's projectile, sound and accelerator card for the shooting base class, which
 * does the searching, aiming and firing.
 */
using Varnholt.Rules.items;
using Varnholt.Rules.items.cards.equipment;
using Varnholt.Rules.structures.projectiles;

namespace Varnholt.Rules.structures.defences;

/// <summary>Fires slow, heavy shots at one ground unit.</summary>
public sealed class DEObject_Cannon : DEObject_ShootingDefensiveStructure
{
    public override string objectTypeId => "cannon";

    internal override string spreadsheetName => "Structure_Cannon";

    internal override string shootAudioId => "game_cannon_fire";

    protected override float? AcceleratorSpeedup => FirstEquipped<DEItem_CannonAccelerator>()?.speedupPercentage;

    internal override DEObject_Projectile CreateProjectile() => new DEObject_Projectile_CannonShot();

    /// <summary>
    /// The first accelerator is accepted before the base class gets to apply its fortify limit.
    /// </summary>
    public override bool IsEquipable(DEItem? item) => IsFirstOfFamily<DEItem_CannonAccelerator>(item) || base.IsEquipable(item);
}
