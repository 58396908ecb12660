namespace Varnholt.Client;

/// <summary>Tells the HUD, and the music, that the war window is open.</summary>
public sealed class UIHandler_PopUpWindowStateVerudOviz : UIHandler_PopUpWindowState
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
