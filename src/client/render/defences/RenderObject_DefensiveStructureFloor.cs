using Varnholt.Client.render.core;
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.structures;
using State = Varnholt.Client.render.defences.RenderObject_DefensiveStructure.State;

namespace Varnholt.Client.render.defences;

/// <summary>The apron round a defence's shaft, in a half behind it and a half in front, with a hatch and a status light.</summary>
internal sealed class RenderObject_DefensiveStructureFloor(DEObject_Structure structure) : RenderObject(structure)
{
    private const float DepthFromBody = 0.01f;

    private UIControl_DrawCall? _far;
    private UIControl_DrawCall? _near;
    private (string Hatch, string Light) _shown;
    private bool _isGrey;

    internal override void Update()
    {
        if (!IsAlive)
        {
            DestroyRender();
            return;
        }

        if (_far == null || _near == null)
        {
            (_far, _near) = (CreateDrawCall("ds_floor_back"), CreateDrawCall("ds_floor_front"));
            Reposition();
        }

        if (_isGrey == structure.IsConnectedToNetwork())
        {
            _isGrey = !_isGrey;
            _far.SetGrey(_isGrey);
            _near.SetGrey(_isGrey);
        }

        UpdateSignals(_far);
    }

    public override void Shutdown()
    {
        base.Shutdown();
        DestroyRender();
    }

    internal override void Recreate() => DestroyRender();

    internal override void Reposition()
    {
        var (point, depth) = (Map.MapToUI(deObject.position2D), ComputeZOffset(deObject.position2D));
        _far?.MoveTo(point, depth + DepthFromBody);
        _near?.MoveTo(point, depth - DepthFromBody);
    }

    internal override void ApplyTintColor(Color tint)
    {
        _far?.uniqueMaterial?.Color = tint;
        _near?.uniqueMaterial?.Color = tint;
    }

    private static UIControl_DrawCall CreateDrawCall(string spriteId)
    {
        var drawCall = UISystem.Require<UIControl_DrawCall>("mapDrawCall");
        AddSprite(drawCall, spriteId);
        drawCall.Bake();
        return drawCall;
    }

    private static void AddSprite(UIControl_DrawCall drawCall, string spriteId)
    {
        if (drawCall.atlas?.FindSprite(spriteId) is { } sprite)
        {
            drawCall.Add(MapControls.CreateSprite(sprite));
        }
    }

    private void UpdateSignals(UIControl_DrawCall far)
    {
        (string Hatch, string Light) signals = (parent as RenderObject_DefensiveStructure)?.state switch
        {
            State.Closed => ("hatch_a_closed", "light_blue_on"),
            State.Open => ("hatch_a_closed", "light_red_on"),
            _ => ("hatch_a_open", "light_orange_on"),
        };
        if (signals == _shown)
        {
            return;
        }

        _shown = signals;
        while (far.children is [_, .., var signal])
        {
            far.Remove(signal);
        }

        AddSprite(far, signals.Hatch);
        AddSprite(far, signals.Light);
        far.Rebuild();
    }

    private void DestroyRender()
    {
        _far?.OnRemove();
        _near?.OnRemove();
        (_far, _near, _shown, _isGrey) = (null, null, default, false);
    }
}
