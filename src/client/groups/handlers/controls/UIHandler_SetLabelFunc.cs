using Varnholt.Framework.logging;

namespace Varnholt.Client.groups.handlers.controls;

/// <summary>Feeds a label from a function.</summary>
internal sealed class UIHandler_SetLabelFunc(Func<string?>? del) : UIControlHandler
{
    public override bool Update()
    {
        if (owner is not UIControl_Label label)
        {
            PlatformLog.Error("owner is not a label");
            return true;
        }

        if (del == null)
        {
            PlatformLog.Error("del is null");
            return false;
        }

        var text = del() ?? "";
        if (text != label.text)
        {
            label.text = text;
            label.FindDrawCall()?.Realign();
        }

        return true;
    }
}
