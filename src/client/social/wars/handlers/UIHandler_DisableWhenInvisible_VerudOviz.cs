namespace Varnholt.Client;

/// <summary>A row of the war window that stops drawing while it is scrolled out of sight.</summary>
public sealed class UIHandler_DisableWhenInvisible_VerudOviz : UIHandler_DisableWhenInvisible
{
    public override bool Update()
    {
        base.Update();
        return true;
    }
}
