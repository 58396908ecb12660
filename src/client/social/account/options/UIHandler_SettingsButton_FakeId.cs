using Varnholt.Client.app.shell;
using Varnholt.Client.popups;
using Varnholt.Client.popups.windows;
using Varnholt.Client.tutorial;
using Varnholt.Rules.model.currency;

namespace Varnholt.Client.social.account.options;

/// <summary>Changes the player's name, for the price that the town asks; the first change is free.</summary>
internal sealed class UIHandler_SettingsButton_FakeId : UIHandler_SettingsButton
{
    private bool initialised;

    /// <summary>Fills a currency button, once; an amount of nothing shows "free" and no currency.</summary>
    public static void SetupTextCurrencyButton(UIControl_Container? container, DECurrencyAmount amount, string mainText, string prefix)
    {
        if (container == null)
        {
            return;
        }

        // "free" stands alone at the middle of the button, with no room kept for a coin beside it.
        var icon = container.Require<UIControl_Sprite>("currencyIcon");
        if (amount.amount != 0)
        {
            icon.MakeInfoUnique().spriteId = amount.iconName;
            icon.DrawCallChanged();
        }
        else
        {
            icon.parent?.Remove(icon);
        }

        var price = container.SetLabel("currencyText", prefix + (amount.amount != 0 ? $"{amount.amount}" : UIText.Get("free")));
        container.SetLabel("mainText", mainText);

        // Without a caption above it, the price takes the middle of the button.
        if (mainText.Length == 0 && price.parent is { } row)
        {
            row.MakeInfoUnique().offset = "0,0";
        }

        container.Realign();
    }

    public override bool Update()
    {
        if (!initialised && Game.lastKnownHomeTown is { } home)
        {
            initialised = true;
            SetupTextCurrencyButton(owner as UIControl_Container, home.ComputeCostToChangeName(), "", "");
        }

        return base.Update();
    }

    public override void OnClick_Impl()
    {
        if (Game.lastKnownHomeTown is not { } home)
        {
            return;
        }

        Game.uiSafeArea.FindControl<UIControl>(PopupWindows.WindowId)?.ClosePopUp(canceled: true);
        PopupWindows.DoActionWithCurrencyOffer(
            home, home.ComputeCostToChangeName(),
            () => UIHandler_TutorialController.DisplayEnterNameDialog("fake_id_title", "enter_new_name", true), offerId: "changeName");
    }
}
