using Varnholt.Engine.platform;
using Varnholt.Framework.logging;

namespace Varnholt.Client.social.account.links;

/// <summary>Makes a button open the web address written in its definition's metadata. It leaves once the button knows.</summary>
internal sealed class UIHandler_HTTPLink : UIControlHandler
{
    private UIControl_Button? button;

    public override bool Update()
    {
        button = owner as UIControl_Button;
        if (button == null)
        {
            DEDebug.LogError("UIHandler_HTTPLink needs to be attached to a UIControl_Button!");
            return false;
        }

        // Only web and mail addresses open; anything else is refused and logged there.
        var address = button.info.metadata;
        button.AddHandler(clickFunc: _ => Machine.OpenLink(address));
        return false;
    }

    public override void OnAdd()
    {
    }
}
