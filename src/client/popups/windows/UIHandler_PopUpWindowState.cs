using Varnholt.Client.groups;

namespace Varnholt.Client.popups.windows;

/// <summary>Tells the HUD that a modal window is open for as long as its window is in the tree.</summary>
internal class UIHandler_PopUpWindowState : UIControlHandler
{
    public override bool Update()
    {
        UIGroupState.popUpWindowOpen = true;
        return true;
    }

    public override void OnRemove() => UIGroupState.popUpWindowOpen = false;
}
