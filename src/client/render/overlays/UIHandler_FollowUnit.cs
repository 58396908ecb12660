/*
 * Places its owner at the unit's mapped position on each update and takes the draw depth from that
 * same position, until the unit has no hit points left and the owner is taken out of the tree.
 */
using Varnholt.Client.render.core;
using Varnholt.Framework.logging;
using Varnholt.Rules.model;
using Varnholt.Rules.units;

namespace Varnholt.Client.render.overlays;

/// <summary>Keeps a control on a unit, and removes it when the unit dies.</summary>
internal sealed class UIHandler_FollowUnit : UIControlHandler
{
    public UIHandler_FollowUnit(DEObject_Unit? unit)
    {
        if (unit == null)
        {
            PlatformLog.Error("o is null");
        }

        this.unit = unit;
    }

    public DEObject_Unit? unit { get; }

    public override bool Update()
    {
        if (owner != null && unit != null)
        {
            owner.position = Map.MapToUI3D_Legacy(unit.position3D);
            owner.MakeInfoUnique().zOffset = RenderObject.ComputeZOffset(unit.position3D);
        }
        else
        {
            PlatformLog.Error("Onwer is null or not a draw call!");
        }

        // Checked after the placement, so the control's last position is the one where the unit
        // died.
        if (unit is { hitPoints: <= 0f })
        {
            owner?.RemoveFromTree();
        }

        return true;
    }
}
