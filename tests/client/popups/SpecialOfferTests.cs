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

    // An offer lists its currencies with their numbers in red, then its cards with their counts in green and no picture of
    // the tile's own under them, then room to spare. Its button waits while the store is busy with an order, and once the
    // store is idle a tap orders the offer's own product.
    [Fact]
    public void An_offer_lists_currencies_then_cards_and_orders_its_product_only_while_the_store_is_idle()
    {
        var undo = SheetStore.Install();
        try
        {
            var store = SheetStore.Current!;
            var offer = new DESpecialOffer { iapPostfix = "offer_large", expiryDate = new DateTime(2030, 1, 2, 12, 0, 0, DateTimeKind.Utc) };
            offer.AddCurrency(DECurrencyAmount.Gold(5));
            offer.AddCurrency(DECurrencyAmount.Cash(700));
            foreach (var (id, count) in new[] { ("cloak", 1), ("courier", 2), ("speedup_1h", 3) })
            {
                offer.AddItemQuantity(DEItem.FromItemTypeId(id), count, merge: false);
            }

            PopupWindow_SpecialOffer.Display(offer);
            Step(2);

            var tiles = Game.uiSafeArea.Require<UIControl_Grid>("itemsGrid").children;
            Assert.Equal(
                ["specialOfferCurrency", "specialOfferCurrency", "specialOfferCard", "specialOfferCard", "specialOfferCard", "specialOfferSpacer", "specialOfferSpacer", "specialOfferSpacer"],
                tiles.Select(tile => tile.id));
            Assert.Equal(
                ["x #FF0000FF5", "x #FF0000FF700", "x #50FF50FF1", "x #50FF50FF2", "x #50FF50FF3"],
                tiles.Take(5).Select(tile => ((UIControl_Container)tile).Require<UIControl_Label>("quantityText").text));
            Assert.All(tiles.Skip(2).Take(3), card => Assert.Null(((UIControl_Container)card).FindControl<UIControl>("iconSprite")));

            var purchase = Game.uiSafeArea.Require<UIControl_Container>("purchaseButton");
            store.pendingTransactions = 1;
            Step(2);
            Assert.False(purchase.Require<UIControl_Button>().enabled);
            Click(purchase);
            Assert.Empty(store.ordered);

            store.pendingTransactions = 0;
            Step(2);
            Click(purchase);
            Assert.Equal([offer.GetResolvedProductId()], store.ordered);
            Assert.EndsWith(".offer_large", store.ordered[0]);

            PopupWindows.CloseAllPopUpWindows();
            Step(60);
        }
        finally
        {
            undo();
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
