/*
 * Shows the purchase manager's status text over the game until it is tapped away.
 * DisplayDiagsWindow puts the control into the safe area once, and Update then refreshes its label
 * and counts the closing taps in tapCount.
 */
using Varnholt.Client.app.shell;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Net.purchases;

namespace Varnholt.Client.popups.shop;

/// <summary>An overlay with the purchase service's state, for diagnosing a store. Five taps in the bottom-left corner close it.</summary>
internal sealed class UIHandler_DiagnosticsWindow : UIControlHandler
{
    private const string DefinitionId = "diagnosticswindow";
    private const int TapsToClose = 5;
    private const float CornerShare = 0.1f;

    private int tapCount;

    public static void DisplayDiagsWindow()
    {
        // The lookup by id keeps a second call from stacking another overlay on an open one.
        if (Game.uiSafeArea.FindControl<UIControl>(DefinitionId) == null)
        {
            Game.uiSafeArea.Add(UISystem.Require<UIControl_DrawCall>(DefinitionId));
        }
    }

    public override bool Update()
    {
        if ((owner as UIControl_Container)?.FirstInBranch<UIControl_Label>() is { } label)
        {
            var status = InAppPurchaseManager.Get().GetIAPManagerStatus();
            if (label.text != status)
            {
                label.text = status;
                label.Realign();
            }
        }

        // Pointer positions count from the bottom left.
        var corner = CornerShare * Math.Min(Display.Width, Display.Height);
        // The increment comes last, so only releases inside the corner count, and one elsewhere
        // does not reset the count. At 1920 by 1080 the corner is 108 wide and high.
        if (Input.WasReleased(MouseButton.Left) && Input.Pointer.X < corner && Input.Pointer.Y < corner && ++tapCount >= TapsToClose)
        {
            owner.RemoveFromTree();
        }

        return true;
    }
}
