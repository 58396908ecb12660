using Varnholt.Framework.logging;

namespace Varnholt.Client.render.handlers;

/// <summary>A handler that belongs on a draw call, and leaves any other owner with an error.</summary>
internal abstract class OwnDrawCallHandler : UIControlHandler
{
    public override bool Update()
    {
        if (owner is UIControl_DrawCall drawCall)
        {
            return Update(drawCall);
        }

        PlatformLog.Error("Not attached to a drawcall");
        return false;
    }

    protected abstract bool Update(UIControl_DrawCall target);
}
