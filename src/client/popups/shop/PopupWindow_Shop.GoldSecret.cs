using Varnholt.Client.app.screens;
using Varnholt.Client.audio;
using Varnholt.Client.groups;
using Varnholt.Client.popups.windows;
using Varnholt.Framework.values;
using Varnholt.Rules.model.messages;

namespace Varnholt.Client.popups.shop;

// A gift for the curious: an unseen card at the end of the list, then a faint one, then any gold pack.
internal sealed partial class PopupWindow_Shop
{
    private const int LastSecretStep = 2;
    private const int TapsPerSecretStep = 5;

    /// <summary>How far the player has followed the trail since the game started.</summary>
    public static int goldSecretButtonVisibleCount { get; private set; }

    public static UIControl_Container CreateGoldHackButton()
    {
        var visible = goldSecretButtonVisibleCount == 1;
        var card = CreateCardButtonWithIcon(GoldCard, "icon_crystals_iap_4", "", currencyIcon: "icon_gold");
        card.MakeInfoUnique().id = "gold_secret_Button";
        card.SetTextInChildLabels("");
        foreach (var sprite in card.FindControls<UIControl_Sprite>())
        {
            sprite.Tint(Color.White.WithAlpha(visible ? 0.5f : 0f));
        }

        if (!visible)
        {
            card.MakeInfoUnique().size = "10%ss,100%";
        }

        var step = visible ? "gold_secret_step_1" : "gold_secret_step_0";
        var goldHackButtonPresses = 0;
        card.AfterClick(() =>
        {
            if (++goldHackButtonPresses == TapsPerSecretStep)
            {
                ShowSecretStep(step, () =>
                {
                    AudioManager.Play(step);
                    goldSecretButtonVisibleCount++;

                    // The step is taken: the card answers no more taps for as long as it is still drawn.
                    card.RemoveHandlersOfTypeRecursively<UIControlHandler>();
                });
            }
        });
        return card;
    }

    private static void OfferGoldSecret() => ShowSecretStep("gold_secret_step_2", () =>
    {
        HomeTown.OnScreen?.Send(HomeMessages.For(TownMessages.GoldSecret));
        goldSecretButtonVisibleCount = 0;
    });

    private static void ShowSecretStep(string textId, Action onYes)
    {
        UIGroupState.shopWindow = false;
        PopupWindows.DisplayConfirmPopUp(UIText.Get("info"), UIText.Get(textId), onYes);
    }
}
