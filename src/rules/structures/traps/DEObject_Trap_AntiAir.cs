/*
 * Fires one missile at the aircraft whose approach gave the trap away. The base class picks that
 * aircraft through ActivatesTrap, counts down, kills the trap and only then calls Activate.
 */
using Varnholt.Framework.logging;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.presentation;
using Varnholt.Rules.units.aircraft;

namespace Varnholt.Rules.structures.traps;

/// <summary>Launches one missile at an aircraft that passes over it.</summary>
public sealed class DEObject_Trap_AntiAir : DEObject_Trap
{
    public override string objectTypeId => "trap_antiair";

    internal override string spreadsheetName => "Structure_TrapAntiAir";

    public override bool canCoExistWithConnection => false;

    protected override void OnBecameVisible() => Presentation.Sound.Play("game_antiairtrap_becamevisible", this);

    /// <summary>
    /// Replaces the base test rather than adding to it, so an aircraft need not be targetable by
    /// ground units to spring the trap.
    /// </summary>
    internal override bool ActivatesTrap(DEObject obj) => obj is DEObject_Unit_Air { isTargetableByAntiAirWeapons: true };

    protected override void Activate()
    {
        if (objectThatTriggeredIt is not DEObject_Unit_Air aircraft)
        {
            DEDebug.LogError("DEObject_Trap_AntiAir - invalid target!");
            return;
        }

        DEObject_Unit_Air_Airplane_AAMissile.Launch(this, aircraft, 0f, CalcDamagePerAttack(), position3D + Vector3.UnitZ, true, town);
    }
}
