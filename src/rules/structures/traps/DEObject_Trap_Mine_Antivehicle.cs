/*
 * Narrows the mine's trigger to vehicles that also pass the ordinary trap test, while the blast
 * stays that of the plain mine and so can still catch attackers on foot near the vehicle.
 */
using Varnholt.Rules.model.objects;
using Varnholt.Rules.presentation;
using Varnholt.Rules.units.vehicles;

namespace Varnholt.Rules.structures.traps;

/// <summary>A mine that only a vehicle sets off.</summary>
internal sealed class DEObject_Trap_Mine_Antivehicle : DEObject_Trap_Mine
{
    public override string objectTypeId => "trap_mineantivehicle";

    internal override string spreadsheetName => "Structure_TrapMineAntiVehicle";

    protected override void OnBecameVisible() => Presentation.Sound.Play("ui_structure_selected_trap_mineantivehicle", this);

    internal override bool ActivatesTrap(DEObject obj) => obj is DEObject_Vehicle && base.ActivatesTrap(obj);
}
