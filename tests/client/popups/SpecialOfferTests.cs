using Varnholt.Client.app.shell;
using Varnholt.Client.popups.cards;
using Varnholt.Client.popups.windows;
using Varnholt.Rules.items;
using Varnholt.Rules.model.currency;

namespace Varnholt.Tests.Client;

public sealed class SpecialOfferTests() : HudTest(clock: () => new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc))
{
    // The button of an offer names the price that the store asks for the offer's product; a store that names none, as the
    // desktop's, leaves "Only" with nothing after it. The sheet's offer is the server's largest, priced as its table row.
    [Fact]
    public void The_offer_button_names_the_store_price_or_nothing()
    {
        Assert.Equal(UIText.Get("only_xxx", ""), PriceText(new DESpecialOffer { iapPostfix = "offer_large" }));

        var sheet = (UIControl_Container)InterfaceSheet.Pages.Single(page => page.Name == "special-offer--a-currency-and-a-card").Open()!;
        Step(2);
        Assert.Equal(UIText.Get("only_xxx", DECurrencySymbols.FormatPrice("USD 16.99")), sheet.Require<UIControl_Container>("purchaseButton").Require<UIControl_Label>().text);
        InterfaceSheet.Clear();
        Step(2);

        static string PriceText(DESpecialOffer offer)
        {
            offer.expiryDate = new DateTime(2030, 1, 2, 12, 0, 0, DateTimeKind.Utc);
            PopupWindow_SpecialOffer.Display(offer);
            var text = Game.uiSafeArea.Require<UIControl_Container>("purchaseButton").Require<UIControl_Label>().text;
            PopupWindows.CloseAllPopUpWindows();
            return text;
        }
    }

    // What several safes gave is listed with no countdown and no banner, the key that opened them second in the cards' row,
    // after the first card and level with it; its "Okay" closes every window.
    [Fact]
    public void The_cards_from_several_safes_stand_their_key_second_in_the_row_and_okay_closes_every_window()
    {
        var window = (UIControl_Container)InterfaceSheet.Pages.Single(page => page.Name == "safe-s-cards--eight-cards-three-of-each").Open()!;
        Step(2);

        var row = window.Require<UIControl_Grid>("itemsGrid");
        Assert.Equal(("specialOfferCard", "multipleRaidResultsHeader", 8 + 1 + 3), (row.children[0].id, row.children[1].id, row.ChildCount()));

        // The key's card hangs above the top of its place, and stands level with the cards beside it.
        var (beside, key) = (row.children[0].ComputeScreenRect(), ((UIControl_Container)row.children[1]).children[0].ComputeScreenRect());
        Assert.True(key.Y >= beside.Y && key.YMax <= beside.YMax, $"the key's card {key} is not within the row's {beside}");
        Assert.Equal(("", null), (window.Require<UIControl_Label>("timerText").text, window.FindControl<UIControl>("www_image")));

        window.Require<UIControl_Container>("purchaseButton").Require<UIControl_Button>().OnClick();
        Step(60);
        Assert.False(Game.IsShowing("popUpWindow"));
        InterfaceSheet.Clear();
        Step(2);
    }
}
