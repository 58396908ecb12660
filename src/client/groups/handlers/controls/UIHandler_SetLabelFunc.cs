using Varnholt.Framework.logging;

namespace Varnholt.Client.groups.handlers.controls;

/// <summary>Feeds a label from a function.</summary>
internal sealed class UIHandler_SetLabelFunc(Func<string?>? del) : UIControlHandler
{
    private UIControl_Label? labelControl;

    public override bool Update()
    {
        // Until the label is known each update looks again, so a handler on another kind of control says so every time.
        if (labelControl == null)
        {
            labelControl = owner as UIControl_Label;
            if (labelControl == null)
            {
                PlatformLog.Error("owner is not a label");
            }

            if (del == null)
            {
                PlatformLog.Error("del is null");
            }
        }

        if (labelControl == null || del == null)
        {
            return true;
        }

        var text = del() ?? "";
        if (text != labelControl.text)
        {
            labelControl.text = text;
            labelControl.FindDrawCall()?.Realign();
        }

        return true;
    }
}
