using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.render.handlers;
using Varnholt.Engine.platform;

namespace Varnholt.Client.hud.home.indicators;

/// <summary>Blinks while the server is slow to answer, and removes its draw call when that is over.</summary>
internal sealed class UIHandler_ConnectionWarning : DrawCallHandler
{
    private float _timer;

    protected override bool Update(UIControl_DrawCall target)
    {
        _timer += FrameTime.Delta;
        target.visible = _timer % 1f < 0.5f;
        if (UIGroupState.showConnectionWarningIndicator || Game.serverConnection.showConnectionWarning)
        {
            return true;
        }

        target.RemoveFromTree();
        return false;
    }
}
