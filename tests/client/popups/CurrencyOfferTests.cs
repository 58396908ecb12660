using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.popups.windows;
using Varnholt.Framework.records;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.currency;

namespace Varnholt.Tests.Client;

/// <summary>The gate of every purchase, on a plain home town: what the town holds goes ahead, and what it lacks is offered for gold.</summary>
public sealed class CurrencyOfferTests : HudTest, IDisposable
{
    private readonly DEGameState _town = new() { worldId = 1000 };
    private readonly List<DEObjectData> _sent = [];
    private readonly List<string?> _toasts = [];
    private readonly Action<string?, bool>? _toastsBefore = UserMessages.messageHandler;
    private readonly HomeTown _home;

    public CurrencyOfferTests()
    {
        _town.Put<DEObject_Mansion>("highCommand");
        _home = new HomeTown(_town, (message, _) =>
        {
            _sent.Add(message);
            return _town.ProcessMessage(message);
        });
        UserMessages.messageHandler = (text, _) => _toasts.Add(text);
    }

    void IDisposable.Dispose()
    {
        UserMessages.messageHandler = _toastsBefore;
        PopupWindows.CloseAllPopUpWindows();
        Step(60);
        Dispose();
    }

    // A thousand cash with 700 stored offers the missing 300 for their price in gold. Taken with gold enough, the 300 are bought
    // and the purchase goes ahead; with too little gold, the rest of the gold is asked for in a notice that counts as an offer;
    // a cost beyond the whole storage buys nothing, and says how much would not fit: the whole cost.
    [Theory]
    [InlineData(1_000, 100_000, "bought")]
    [InlineData(1_000, 0, "more gold")]
    [InlineData(-1, 100_000, "no room")]
    public void Cash_short_of_a_cost_is_offered_for_gold_and_bought_only_where_it_fits(int cost, int gold, string outcome)
    {
        _town.CalcTotalCurrency(DECurrencyType.Cash, out _, out var storage);
        var price = DECurrencyAmount.Cash(cost < 0 ? storage + 1 : cost);
        Assert.Equal(0, _town.DepositCurrency(DECurrencyAmount.Cash(700)));
        Assert.Equal(0, _town.DepositCurrency(DECurrencyAmount.Gold(gold)));
        var missing = price.amount - 700;
        var goldPrice = DECurrencyCalculator.CurrencyToPremiumCurrency(price.WithAmount(missing));
        var runs = 0;

        PopupWindows.DoActionWithCurrencyOffer(_home, price, () => runs++);
        Step(2);
        var offer = OpenWindow();
        Assert.Equal("currencyOfferWindow", offer.info.metadata);
        Assert.Contains(offer.FindControls<UIControl_Label>(), label => label.text == UIText.Get(
            "you_need_soft_currency_offer", $"{missing}", PopupWindows.ColoredName(DECurrencyType.Cash), $"{goldPrice}"));

        Click(offer.FindControls<UIControl_Container>().Single(control => control.id == "confirm_button"));
        Step(30);

        Assert.Equal(outcome == "bought" ? [(TownMessages.BuySoftCurrency, missing)] : [],
            _sent.Select(message => (message.GetString("id"), message.GetInt("amount"))));
        Assert.Equal(outcome == "bought" ? 1 : 0, runs);
        Assert.Equal(
            outcome == "no room" ? [UIText.Get("not_enough_space_for_currency", UIText.FormatNumber(price.amount), price.currencyName)] : [],
            _toasts);
        if (outcome == "more gold")
        {
            var notice = OpenWindow();
            Assert.Equal("currencyOfferWindow", notice.info.metadata);
            Assert.Contains(notice.FindControls<UIControl_Label>(),
                label => label.text == UIText.Get("you_need_n_additional_crystals_get_more", $"{goldPrice}"));

            // The notice counts itself for analytics, which a test has not started, and which says so in the log.
            Log.Clear();
        }
        else
        {
            Assert.Equal(0, PopupWindows.CountOpenWindows());
        }
    }

    // A cost of nothing, or of exactly what is stored, goes ahead at once without a window.
    [Theory]
    [InlineData(0)]
    [InlineData(700)]
    public void What_the_town_holds_goes_ahead_at_once(int cost)
    {
        Assert.Equal(0, _town.DepositCurrency(DECurrencyAmount.Cash(700)));
        var runs = 0;

        PopupWindows.DoActionWithCurrencyOffer(_home, DECurrencyAmount.Cash(cost), () => runs++);
        Step(2);

        Assert.Equal((1, 0), (runs, PopupWindows.CountOpenWindows()));
        Assert.Empty(_sent);
    }

    private static UIControl_DrawCall OpenWindow() =>
        Assert.Single(Game.uiSafeArea.FindControls<UIControl_DrawCall>(), window => window.id == PopupWindows.WindowId && window.FindHandler<UIHandler_PopUpCloser>()?.isClosing != true);
}
