using Varnholt.Client.render.core;
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;

namespace Varnholt.Client.render.markers;

/// <summary>A small sign that floats over a unit.</summary>
internal sealed class RenderObject_UnitOverheadIcon(DEObject unit, string drawCallControlId, string spriteId) : RenderObject_Renderable(unit)
{
    private static readonly Vector2 Offset = new(-35f, -125f);

    internal override void Update()
    {
        if (drawCall == null)
        {
            drawCall = UISystem.Require<UIControl_DrawCall>(drawCallControlId);
            drawCall.Require<UIControl_Sprite>().MakeInfoUnique().spriteId = spriteId;
            drawCall.Bake();
        }

        Reposition();
    }

    internal override void Reposition() => drawCall?.MoveTo(Map.MapToUI3D_Legacy(deObject.position3D) + Offset, RenderZOffsets.PROGRESS_BARS);
}
