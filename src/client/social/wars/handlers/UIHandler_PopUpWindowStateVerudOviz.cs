using Varnholt.Client.groups;
using Varnholt.Client.popups.windows;

namespace Varnholt.Client.social.wars.handlers;

/// <summary>Tells the HUD, and the music, that the war window is open.</summary>
internal sealed class UIHandler_PopUpWindowStateVerudOviz : UIHandler_PopUpWindowState
{
    public override bool Update()
    {
        UIGroupState.verudOvizWindow = true;
        return base.Update();
    }

    public override void OnRemove()
    {
        base.OnRemove();
        UIGroupState.verudOvizWindow = false;
    }
}
