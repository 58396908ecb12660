using Varnholt.Framework.logging;
using Varnholt.Framework.values;
using Varnholt.Net.purchases;

namespace Varnholt.Client.groups.handlers.colours;

/// <summary>Greys its owner out while a purchase is under way.</summary>
internal sealed class UIHandler_BlackAndWhiteOnIAP : UIControlHandler
{
    private bool _isBlackAndWhiteShaderActive;

    /// <summary>True when there are draw calls and all of them took the shader.</summary>
    public static bool SetShaderRecursively(UIControl_Container? container, string shaderName)
    {
        if (container == null)
        {
            PlatformLog.Error("owner is not a container");
            return false;
        }

        var drawCalls = container.AllInBranch<UIControl_DrawCall>();
        return drawCalls.Count > 0 && drawCalls.All(drawCall => drawCall.ForceShader(shaderName));
    }

    public static void SetLabelColoursRecursively(UIControl control, Color color) =>
        control.AllInBranch<UIControl_Label>().ForEach(label => label.Tint(color));

    public override bool Update()
    {
        var busy = GameInAppPurchaseManager.IsBusy();
        if (busy != _isBlackAndWhiteShaderActive
            && SetShaderRecursively(owner as UIControl_Container, busy ? UIShaders.Grey : UIShaders.Normal))
        {
            _isBlackAndWhiteShaderActive = busy;
        }

        return true;
    }
}

/// <summary>Disables the buttons of its owner while a purchase is under way, and enables them all afterwards.</summary>
internal sealed class UIHandler_DisableButtonsOnIAP : UIControlHandler
{
    private bool _isDisabled;

    /// <summary>True when there were any buttons.</summary>
    public bool SetEnabled(bool enabled)
    {
        if (owner is not UIControl_Container)
        {
            PlatformLog.Error("owner is not a container");
            return false;
        }

        var buttons = owner.AllInBranch<UIControl_Button>();
        buttons.ForEach(button => button.enabled = enabled);
        return buttons.Count > 0;
    }

    public override bool Update()
    {
        if (GameInAppPurchaseManager.IsBusy() != _isDisabled)
        {
            _isDisabled = !_isDisabled;
            SetEnabled(!_isDisabled);
        }

        return true;
    }
}
