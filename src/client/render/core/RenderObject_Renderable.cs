using Varnholt.Framework.values;
using Varnholt.Rules.model.objects;

namespace Varnholt.Client.render.core;

/// <summary>A render object with a baked draw call of its own, which is built when first needed.</summary>
internal abstract class RenderObject_Renderable(DEObject deObject) : RenderObject(deObject)
{
    public UIControl_DrawCall? drawCall { get; protected set; }

    internal override UIControl_DrawCall? GetDrawCall() => drawCall;

    public override void Shutdown()
    {
        DestroyDrawCall();
        base.Shutdown();
    }

    internal override void Recreate()
    {
        base.Recreate();
        DestroyDrawCall();
    }

    internal override void ApplyTintColor(Color tint)
    {
        drawCall?.uniqueMaterial?.Color = tint;
        base.ApplyTintColor(tint);
    }

    public virtual void DestroyDrawCall()
    {
        drawCall?.OnRemove();
        drawCall = null;
    }
}
