using Varnholt.Client.groups.handlers.layout;

namespace Varnholt.Client.social.wars.handlers;

/// <summary>A row of the war window that stops drawing while it is scrolled out of sight.</summary>
internal sealed class UIHandler_DisableWhenInvisible_VerudOviz : UIHandler_DisableWhenInvisible
{
    public override bool Update()
    {
        base.Update();
        return true;
    }
}
