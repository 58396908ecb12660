using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.popups.shop;
using Varnholt.Net.purchases;
using Varnholt.Rules.model;
using Varnholt.Rules.model.balance;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.currency;

namespace Varnholt.Tests.Client;

public sealed class ShopCurrencyTests : HudTest, IDisposable
{
    private readonly Action _store;

    public ShopCurrencyTests() => _store = SheetStore.Install();

    // A gold pack shows its gold as the product table has it, a blank and the currency's name, with no digit groups; once the
    // store knows the prices a pack that gives more for the money says how much more, and the first pack, the measure of the
    // others, drops the line.
    [Theory]
    [InlineData(0, "120 Gold", null)]
    [InlineData(3, "1800 Gold", "50% more!")]
    [InlineData(4, "5000 Gold", "65% more!")]
    public void A_gold_pack_reads_its_gold_and_how_much_more_it_gives(int index, string gold, string? more)
    {
        var card = Game.uiSafeArea.Add(PopupWindow_Shop.CreateBuySpecialCurrencyButton(DEInAppPurchases.allIAPS[index]))!;
        Step(2);

        Assert.Equal(gold, card.Require<UIControl_Label>("text_gold_amount").text);
        Assert.Equal(more, UIColorCoding.StripColorCodes(card.FindControl<UIControl_Label>("text_old_price")?.text));
    }

    // A store that offers a pack without naming its price leaves the card's price lines as they are drawn, and the card waits
    // on: once the price is known it is shown.
    [Fact]
    public void A_gold_pack_keeps_its_price_lines_until_the_store_names_a_price()
    {
        var entry = DEInAppPurchases.allIAPS[2];
        var unpriced = SheetStore.Install(priced: false);
        var card = Game.uiSafeArea.Add(PopupWindow_Shop.CreateBuySpecialCurrencyButton(entry))!;
        Step(3);

        string? Text(string id) => card.FindControl<UIControl_Label>(id)?.text;
        Assert.Equal((UIText.Get("store_buy"), "", ""), (Text("text_new_price"), Text("text_old_price"), Text("text_new_price_only")));

        unpriced();
        Step(2);
        Assert.Equal(DECurrencySymbols.FormatPrice(GameInAppPurchaseManager.GetProductPrice(entry.productId)), Text("text_new_price"));
        Assert.Equal(UIText.Get(entry.promoTextId), Text("text_new_price_only"));
    }

    // The shop shows a pack of its own placement while the town's deliveries and its id lie within the pack's bounds, and a
    // bound of 0 or less is none: a pack for one purchase goes once a second has been delivered, and one for the second
    // purchase on comes with it.
    [Theory]
    [InlineData("shop", 0, 1, 0, 0, 1, 1000, true)]
    [InlineData("shop", 0, 1, 0, 0, 2, 1000, false)]
    [InlineData("shop", 0, 0, 0, 0, 2, 1000, true)]
    [InlineData("shop", 2, 0, 0, 0, 1, 1000, false)]
    [InlineData("shop", 2, 0, 0, 0, 2, 1000, true)]
    [InlineData("shop", 0, 0, 1000, 2000, 0, 999, false)]
    [InlineData("shop", 0, 0, 1000, 2000, 0, 1000, true)]
    [InlineData("shop", 0, 0, 1000, 2000, 0, 2000, false)]
    [InlineData("offer", 0, 0, 0, 0, 0, 1000, false)]
    public void A_gold_pack_is_shown_within_its_bounds(
        string placement, int minPurchases, int maxPurchases, int minTown, int maxTown, int delivered, int worldId, bool shown)
    {
        var pack = DEInAppPurchases.allIAPS[0] with
        {
            placement = placement,
            minPurchases = minPurchases,
            maxPurchases = maxPurchases,
            minGameStateId = minTown,
            maxGameStateId = maxTown,
        };
        Assert.Equal(shown, PopupWindow_Shop.IsOnOffer(pack, delivered, worldId));
    }

    // A video is paid for by watching it: its card reads the reward alone, with none of a store card's price lines.
    [Fact]
    public void The_video_card_reads_its_reward_and_no_price()
    {
        var card = Game.uiSafeArea.Add(PopupWindow_Shop.CreateVideoAdButton())!;
        Step(2);

        Assert.Equal($"{DE.settings.videoAds_GoldReward} Gold", card.Require<UIControl_Label>("text_gold_amount").text);
        Assert.All(["text_new_price", "text_old_price", "text_new_price_only"], id => Assert.Null(card.FindControl<UIControl>(id)));
    }

    // A fill card that cannot be built is left out with an error that names the builder; with its card in place the same
    // call gives the card.
    [Theory]
    [InlineData(DECurrencyType.Cash, "card_cash")]
    [InlineData(DECurrencyType.BadBlue, "card_badblue")]
    public void A_fill_card_that_cannot_be_built_is_left_out_with_its_error(DECurrencyType currencyType, string template)
    {
        Game.lastKnownHomeTown = new DEGameState();
        var definitions = (Dictionary<string, UIControlInfo>)typeof(UISystem)
            .GetField("_controlInfos", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.GetValue(null)!;
        definitions.Remove(template, out var definition);
        try
        {
            Assert.Null(PopupWindow_Shop.CreateButtonForStorageFill("Fill Up", "icon_cash_fill_100pc", currencyType, 1f));
            Assert.Equal(["CreateButtonForStorageFill - failed to create contained"], Log.Errors);
            Log.Clear();
        }
        finally
        {
            definitions[template] = definition!;
            Game.lastKnownHomeTown = null;
        }

        Game.lastKnownHomeTown = new DEGameState();
        Assert.NotNull(PopupWindow_Shop.CreateButtonForStorageFill("Fill Up", "icon_cash_fill_100pc", currencyType, 1f));
        Game.lastKnownHomeTown = null;
    }

    // A fill card reads its figures, as they were when the tab was built, through a handler of its own; the card of a full
    // storage is grey all over and takes no taps.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fill_card_reads_its_figures_and_is_grey_while_its_storage_is_full(bool full)
    {
        var town = Game.lastKnownHomeTown = new DEGameState();
        town.Put<DEObject_Bank>("storageSilver");
        town.CalcTotalCurrency(DECurrencyType.Cash, out _, out var capacity);
        town.DepositCurrency(DECurrencyAmount.Cash(full ? capacity : capacity / 2));
        town.ComputeRunesForStorageFill(DECurrencyType.Cash, 1f, out var gold, out var amount);
        Assert.Equal(full, gold == 0);

        var card = Game.uiSafeArea.Add(PopupWindow_Shop.CreateButtonForStorageFill("Fill Up", "icon_cash_fill_100pc", DECurrencyType.Cash, 1f))!;
        Step(2);

        string Text(string id) => UIColorCoding.StripColorCodes(card.Require<UIControl_Label>(id).text);
        Assert.Equal(("Fill Up", $"{gold}", $"{UIText.FormatNumber(amount)} {DECurrencyTypeName.Name(DECurrencyType.Cash)}"),
            (Text("text_title"), Text("text_price"), Text("text_bottom")));
        Assert.All(card.AllInBranch<UIControl_DrawCall>(), drawCall => Assert.Equal(full, drawCall.sharedMaterial?.Shader.Name == UIShaders.Grey));
        Assert.Equal(!full, card.Require<UIControl_Button>().enabled);
        Game.lastKnownHomeTown = null;
    }

    public new void Dispose()
    {
        _store();
        base.Dispose();
    }
}
