namespace Varnholt.Client.render.handlers;

/// <summary>A handler that works on its owner's nearest draw call, and waits while there is none.</summary>
internal abstract class DrawCallHandler : UIControlHandler
{
    protected UIControl_DrawCall? drawCall { get; private set; }

    public override bool Update()
    {
        drawCall ??= owner.FindDrawCall();
        return drawCall == null || Update(drawCall);
    }

    protected abstract bool Update(UIControl_DrawCall target);
}
