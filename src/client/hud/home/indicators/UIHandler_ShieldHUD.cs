/*
 * Writes the protection left to the last known home town into its label at each update, and turns
 * a click into a flag that the next update answers by opening the shop.
 */
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.hud.home.bar;
using Varnholt.Rules.presentation;

namespace Varnholt.Client.hud.home.indicators;

/// <summary>A badge with the home town's remaining protection, which opens the shop for more.</summary>
internal sealed class UIHandler_ShieldHUD : UIControlHandler
{
    private UIControl_Label? _shieldText;
    private bool _doOpenShopWindow;

    public override void OnClick() => _doOpenShopWindow = true;

    public override bool Update()
    {
        // The screen is tested only until the label has been found; from then on the badge no
        // longer removes itself.
        if (_shieldText == null && Game.currentScreen is not GameScreen_Town_Home)
        {
            owner.RemoveFromTree();
            return false;
        }

        var left = Game.lastKnownHomeTown?.shieldTimeLeft ?? TimeSpan.Zero;
        _shieldText ??= (owner as UIControl_Container)?.FindControl<UIControl_Label>("shield_text");
        _shieldText?.text = left > TimeSpan.Zero ? TimeText.TimeSpanToUserFriendlyString(left, includeSeconds: true) : UIText.Get("none");
        if (_doOpenShopWindow)
        {
            // Cleared before the shop opens, so that one click opens it once.
            _doOpenShopWindow = false;
            UIHandler_HUD.OpenShopOnProtection();
        }

        return true;
    }
}
