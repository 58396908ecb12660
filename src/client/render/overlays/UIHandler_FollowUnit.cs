using Varnholt.Client.render.core;
using Varnholt.Rules.model;
using Varnholt.Rules.units;

namespace Varnholt.Client.render.overlays;

/// <summary>Keeps a control on a unit, and removes it when the unit dies.</summary>
internal sealed class UIHandler_FollowUnit(DEObject_Unit unit) : UIControlHandler
{
    public override bool Update()
    {
        owner.MakeInfoUnique().zOffset = RenderObject.ComputeZOffset(unit.position3D);
        owner.position = Map.MapToUI3D_Legacy(unit.position3D);
        if (unit.hitPoints <= 0f)
        {
            owner.RemoveFromTree();
        }

        return true;
    }
}
