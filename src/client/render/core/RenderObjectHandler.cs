using Varnholt.Client.app.input;
using Varnholt.Client.app.shell;
using Varnholt.Engine.platform;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;

namespace Varnholt.Client.render.core;

/// <summary>A small behaviour that runs after the children of a render object.</summary>
internal class RenderObjectHandler
{
    internal RenderObject? owner { get; set; }

    internal DEObject? deObject => owner?.deObject;

    /// <summary>False detaches the handler.</summary>
    internal virtual bool Update() => true;
}

/// <summary>A short pop: the owner grows and shrinks back.</summary>
internal sealed class RenderObjectHandler_QuickScale(float totalTime = 0.25f, float growBy = 0.2f) : RenderObjectHandler
{
    private float _timer;

    public float totalTime { get; set; } = totalTime;

    public float growBy { get; set; } = growBy;

    /// <summary>Pops a render object, or starts its running pop again.</summary>
    public static void Restart(RenderObject target, float totalTime = 0.25f, float growBy = 0.2f)
    {
        if (target.FindFirstHandler<RenderObjectHandler_QuickScale>() is { } running)
        {
            running.Reset();
        }
        else
        {
            target.AddHandler(new RenderObjectHandler_QuickScale(totalTime, growBy));
        }
    }

    public void Reset() => _timer = 0f;

    internal override bool Update()
    {
        if (owner?.GetDrawCall() is not { } drawCall)
        {
            return true;
        }

        // The pop is a matter of looks, so it keeps to the real clock: after a hitch it is over, not half way.
        _timer += FrameTime.RealDelta;
        if (_timer >= totalTime)
        {
            drawCall.GetGameObject().LocalScale = Vector3.One;
            return false;
        }

        var half = totalTime / 2f;
        drawCall.GetGameObject().LocalScale = new Vector3(1f + growBy * (1f - MathF.Abs(_timer - half) / half));
        return true;
    }
}

/// <summary>Greys a building while no road brings it power.</summary>
internal sealed class RenderObjectHandler_BWWhenDisabled : RenderObjectHandler
{
    private UIControl_DrawCall? _lastDrawCall;
    private bool _isGrey;

    internal override bool Update()
    {
        var drawCall = owner?.GetDrawCall();
        _isGrey &= drawCall == _lastDrawCall;
        _lastDrawCall = drawCall;
        if (drawCall == null)
        {
            return true;
        }

        // Grey would hide the red of a structure that is being moved where it cannot stand, which is what matters then.
        var disabled = deObject is DEObject_Structure { hitPoints: > 0f } structure
            && !structure.IsConnectedToNetwork()
            && Game.currentScreenId != GameScreenId.Town_BattleReplay
            && !(Input_StructureMovement.GetMovingStructures().Contains(structure) && !structure.CanExistAtCurrentPosition());
        if (disabled != _isGrey)
        {
            drawCall.SetGrey(disabled);
            _isGrey = disabled;
        }

        return true;
    }
}
