using Varnholt.Client.render.core;
using Varnholt.Framework.logging;
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;

namespace Varnholt.Client.render.markers;

/// <summary>A small sign that floats over a unit, in front of everything.</summary>
internal sealed class RenderObject_UnitOverheadIcon(DEObject unit) : RenderObject_Renderable(unit)
{
    private static readonly Vector2 Offset = new(-35f, -125f);

    public string drawCallControlId { get; init; } = "unitOverheadDrawcall_UI1Atlas";

    public string spriteId { get; init; } = "icon_counterintelligence";

    public string defaultSize { get; init; } = "45, 45";

    public bool IsVisible() => drawCall != null;

    internal override void Update()
    {
        base.Update();
        CreateBar();
        UpdatePositionAndZOffset();
    }

    // Moved by hand, the sign is made again where the unit now stands.
    internal override void Reposition()
    {
        base.Reposition();
        DestroyDrawCall();
        Update();
    }

    /// <summary>A template that cannot be made leaves the unit without a sign for this frame; the next one tries again.</summary>
    private void CreateBar()
    {
        if (IsVisible())
        {
            return;
        }

        if (UISystem.CreateControl<UIControl_DrawCall>(drawCallControlId) is not { } sign)
        {
            DEDebug.LogError("Unable to create drawcall: " + drawCallControlId);
            return;
        }

        sign.MakeInfoUnique().size = defaultSize;
        sign.FindControl<UIControl_Sprite>()?.MakeInfoUnique().spriteId = spriteId;
        sign.Bake();
        drawCall = sign;
        UpdatePositionAndZOffset();
    }

    private void UpdatePositionAndZOffset() =>
        drawCall?.MoveTo(Map.MapToUI3D_Legacy(deObject.position3D) + Offset, RenderZOffsets.PROGRESS_BARS);
}
