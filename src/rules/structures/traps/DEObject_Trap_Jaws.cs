/*
 * Strikes whatever attackers stand within attack range when the base class's countdown ends, which
 * need not include the unit that sprang the trap.
 */
using Varnholt.Rules.presentation;

namespace Varnholt.Rules.structures.traps;

/// <summary>Snaps shut on every attacker within reach.</summary>
public sealed class DEObject_Trap_Jaws : DEObject_Trap
{
    public override string objectTypeId => "trap_jaws";

    internal override string spreadsheetName => "Structure_TrapJaws";

    protected override void OnBecameVisible() => Presentation.Sound.Play("game_jaws_becamevisible", this);

    protected override void Activate()
    {
        Presentation.Sound.Play("game_jaws_close", this);
        var damage = CalcDamagePerAttack();
        // ActivatesTrap is not asked again here, so side and reach alone decide who is hit.
        foreach (var unit in town.objects_Units.Where(IsAttackerInReach))
        {
            unit.TakeHit(damage, damage, unit.position2D - position2D, this, false, isAreaDamage: true, false);
        }
    }
}
