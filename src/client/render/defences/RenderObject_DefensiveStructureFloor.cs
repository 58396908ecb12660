using Varnholt.Client.render.core;
using Varnholt.Framework.logging;
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.structures;
using State = Varnholt.Client.render.defences.RenderObject_DefensiveStructure.State;

namespace Varnholt.Client.render.defences;

/// <summary>
/// The apron round a defence's shaft, in a half behind it and a half in front, with a hatch and a status light on the half
/// behind. Its draw calls are built once and then only moved.
/// </summary>
internal sealed class RenderObject_DefensiveStructureFloor(DEObject_Structure structure) : RenderObject(structure)
{
    private const float DepthFromBody = 0.01f;

    private UIControl_DrawCall? frontDC;
    private UIControl_DrawCall? backDC;
    private UIControl_Sprite? hatchControl;
    private UIControl_Sprite? lightControl;
    private float previousHitpoints;
    private int previousLevel;
    private bool needsRebuild = true;
    private bool bwStatus;
    private RenderObject_DefensiveStructure? defSprite;

    internal override void Update()
    {
        defSprite ??= deObject.renderObject as RenderObject_DefensiveStructure;
        var (hitPoints, level) = (deObject.hitPoints, deObject.level);
        var crossedZero = (hitPoints > 0f) != (previousHitpoints > 0f);
        if (crossedZero || level != previousLevel || needsRebuild)
        {
            DestroyRender();
            CreateRender();
        }

        (needsRebuild, previousHitpoints, previousLevel) = (false, hitPoints, level);
        UpdateBWShader();
        if (frontDC != null)
        {
            UpdateHatch();
            UpdateLight();
        }
    }

    public override void Shutdown()
    {
        base.Shutdown();
        DestroyRender();
    }

    // A change of quality builds the floor again at the next update.
    internal override void Recreate()
    {
        DestroyRender();
        needsRebuild = true;
    }

    internal override void Reposition()
    {
        if (frontDC != null && backDC != null)
        {
            var (point, depth) = (Map.MapToUI(deObject.position2D), ComputeZOffset(deObject.position2D));
            frontDC.MoveTo(point, depth + DepthFromBody);
            backDC.MoveTo(point, depth - DepthFromBody);
        }

        base.Reposition();
    }

    internal override void ApplyTintColor(Color tint)
    {
        if (frontDC != null && backDC != null)
        {
            frontDC.uniqueMaterial?.Color = tint;
            backDC.uniqueMaterial?.Color = tint;
        }
    }

    /// <summary>A destroyed defence has no floor.</summary>
    private void CreateRender()
    {
        if (deObject.hitPoints <= 0f)
        {
            return;
        }

        if (frontDC != null || backDC != null)
        {
            PlatformLog.Error("Draw calls already created?");
            return;
        }

        (frontDC, backDC) = (CreateDrawCall("ds_floor_back"), CreateDrawCall("ds_floor_front"));
        hatchControl = frontDC.Add(CreateSignal("hatch"));
        lightControl = frontDC.Add(CreateSignal("light"));
        UpdateHatch();
        UpdateLight();
        frontDC.Bake();
        backDC.Bake();
        Reposition();
    }

    private UIControl_DrawCall CreateDrawCall(string spriteId)
    {
        var drawCall = UISystem.Require<UIControl_DrawCall>("mapDrawCall");
        var own = drawCall.MakeInfoUnique();
        (own.size, own.align) = ("1,1", "top left");
        if (drawCall.atlas?.FindSprite(spriteId) is { } sprite)
        {
            var floor = UISystem.Require<UIControl_Sprite>("spriteTemplate");
            floor.MakeInfoUnique().preserveSpriteDimensions = true;
            floor.info.align = "top left";
            floor.Show(sprite);
            drawCall.Add(floor);
        }

        bwStatus = false;
        return drawCall;
    }

    private static UIControl_Sprite CreateSignal(string id)
    {
        var signal = UISystem.Require<UIControl_Sprite>("spriteTemplate");
        signal.MakeInfoUnique().id = id;
        return signal;
    }

    /// <summary>Shut while the defence stands still, sunk or risen; open while it moves.</summary>
    private void UpdateHatch() => Signal(hatchControl, defSprite?.state is State.Closed or State.Open ? "hatch_a_closed" : "hatch_a_open");

    /// <summary>Blue while it waits below, red while it is up, orange on the way.</summary>
    private void UpdateLight() => Signal(lightControl, defSprite?.state switch
    {
        State.Closed => "light_blue_on",
        State.Open => "light_red_on",
        _ => "light_orange_on",
    });

    /// <summary>The floor greys while the defence has no power; the defence itself stays under its lid.</summary>
    private void UpdateBWShader()
    {
        var connected = structure.IsConnectedToNetwork();
        if (frontDC != null && backDC != null && bwStatus == connected)
        {
            frontDC.SetGrey(!connected);
            backDC.SetGrey(!connected);
            bwStatus = !connected;
        }
    }

    // The signal that changed goes last, so that it lies over the other.
    private void Signal(UIControl_Sprite? control, string spriteId)
    {
        if (control == null || frontDC == null || control.info.spriteId == spriteId || frontDC.atlas?.FindSprite(spriteId) is not { } sprite)
        {
            return;
        }

        var own = control.MakeInfoUnique();
        (own.align, own.preserveSpriteDimensions) = ("top left", true);
        control.Show(sprite);
        frontDC.Remove(control, callOnRemove: false);
        frontDC.Add(control);

        // Before its first bake the draw call has no scene object to rebuild: the bake draws it.
        if (frontDC.hasGameObject)
        {
            frontDC.Rebuild();
        }
    }

    private void DestroyRender()
    {
        if (frontDC == null)
        {
            return;
        }

        frontDC.OnRemove();
        backDC?.OnRemove();
        (frontDC, backDC, hatchControl, lightControl, bwStatus) = (null, null, null, null, false);
    }
}
