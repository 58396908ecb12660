/*
 * Sets off one explosion at the mine's own position once the base class's countdown ends, rather
 * than at the unit that sprang it.
 */
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures.projectiles;

namespace Varnholt.Rules.structures.traps;

/// <summary>Explodes under attackers on the ground.</summary>
public class DEObject_Trap_Mine : DEObject_Trap
{
    /// <summary>
    /// Separate from spreadsheet.attackRange, which decides only how near a unit must come to
    /// spring the mine.
    /// </summary>
    private const float BlastRadius = 2.5f;

    public override string objectTypeId => "trap_mine";

    internal override string spreadsheetName => "Structure_TrapMine";

    protected override void OnBecameVisible() => Presentation.Sound.Play("game_mine_becamevisible", this);

    protected override void Activate()
    {
        var effect = Presentation.Effects.LowQuality ? "Effects/MineExplosion" : "Effects/MineExplosion_High";
        // Without the flags for traps and defending units, neighbouring traps and friendly units
        // refuse this blast.
        DEExplosion.Create(town, position3D, CalcDamagePerAttack(), BlastRadius, effect, "game_mine_explode",
            DEExplosion.FLAG_DAMAGE_ATTACKING_UNITS, this,
            decayWithDistance: false, knockback: true, allowTargetExplosionEffect: true);
        DEExplosion.ShakeCamera();
    }
}
