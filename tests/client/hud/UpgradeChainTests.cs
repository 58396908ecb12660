using Varnholt.Client.app.input;
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.popups.windows;
using Varnholt.Framework.records;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.town;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.housing;

namespace Varnholt.Tests.Client;

/// <summary>The chain behind the upgrade click (pay, have a builder, send) on a plain town, with no screen around it.</summary>
public sealed class UpgradeChainTests : HudTest, IDisposable
{
    private readonly DEGameState _home = new() { worldId = 1000 };
    private readonly List<DEObjectData> _sent = [];
    private readonly HomeTown _town;

    public UpgradeChainTests()
        : base(clock: () => new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc))
    {
        _town = new HomeTown(_home, Send);
        Input_StructureMovement.Init(_home, null);
    }

    void IDisposable.Dispose()
    {
        Input_StructureMovement.Shutdown();
        Dispose();
    }

    // The window shows the price that the town then pays and the time that the work then takes.
    [Fact]
    public void With_the_price_and_a_free_builder_the_town_is_sent_upgrade_pays_what_the_window_showed_and_starts_the_work()
    {
        var (mansion, price) = HomeWithOneBuilder(spare: 7);
        var window = PopupWindows.DisplayStructureUpgradePopUp(_town, mansion)!;
        var (shownCost, shownTime) = (window.Require<UIControl_Label>("cost").text, window.Require<UIControl_Label>("time").text);

        new UIButtonClickHandler_Upgrade(_town).Start(mansion);

        var upgrade = Assert.Single(_sent);
        Assert.Equal(("upgrade", mansion.id, DEObject_Structure.WholeStructure),
            (upgrade.GetString("id"), upgrade.GetInt("objectId"), upgrade.GetInt("upgradeItemIndex")));
        Assert.True(mansion.upgrading);
        Assert.Equal(7, _home.StoredCurrency(price.currencyType));
        Assert.Equal($"{price.amount}", shownCost);
        Assert.Equal(UIText.Get("upgrade_time", TimeText.TimeSpanToUserFriendlyString(mansion.timeLeftToUpgrade, includeSeconds: true)), shownTime);
        Assert.False(_home.HasFreeBuilder());
        Assert.False(PopupWindows.IsCurrencyOfferOpen());
    }

    // Short of the price, the missing amount is offered; with every builder at work, the cheapest work is offered to be
    // finished first. Either way nothing is sent until the player takes the offer, and the town is as it was.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Without_the_price_or_a_free_builder_the_click_offers_first_and_sends_nothing(bool shortOfPrice, bool buildersBusy)
    {
        var (mansion, price) = HomeWithOneBuilder(spare: shortOfPrice ? -1 : 0);
        var stored = _home.StoredCurrency(price.currencyType);
        var busy = buildersBusy ? _home.Put<DEObject_Extractor>("extractorSilver") : null;
        busy?.StartUpgrading(DEObject_Structure.WholeStructure);

        new UIButtonClickHandler_Upgrade(_town).Start(mansion);
        Step(2);

        Assert.Empty(_sent);
        Assert.False(mansion.upgrading);
        Assert.Equal(stored, _home.StoredCurrency(price.currencyType));
        Assert.Equal(shortOfPrice, PopupWindows.IsCurrencyOfferOpen());
        var question = busy == null ? null : UIText.Get("building_co_all_busy_free", $"{busy.ComputeRunesForFinishingUpgradeNow()}");
        Assert.Equal(buildersBusy, Game.uiSafeArea.FindControls<UIControl_Label>().Any(label => label.text == question));
    }

    // Short of the price with gold to spare, the offer that is taken buys what is missing through the same home town, and the
    // upgrade goes on from there at the rules' price, for the structure that is still selected; one let go of meanwhile is not
    // upgraded, and what was bought stays in the town.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Taking_the_offer_of_what_is_missing_buys_it_with_gold_and_the_upgrade_goes_on_for_what_is_selected(bool stillSelected)
    {
        var (mansion, price) = HomeWithOneBuilder(spare: -1);
        Assert.Equal(0, _home.DepositCurrency(DECurrencyAmount.Gold(1000)));

        new UIButtonClickHandler_Upgrade(_town).Start(mansion);
        Step(2);
        if (!stillSelected)
        {
            Input_StructureMovement.SelectStructure(null);
        }

        Click(Game.uiSafeArea.FindControls<UIControl_Container>().Single(control => control.id == "confirm_button"));
        Step(30);

        Assert.Equal(
            stillSelected ? [TownMessages.BuySoftCurrency, TownMessages.Upgrade] : [TownMessages.BuySoftCurrency],
            _sent.Select(message => message.GetString("id")));
        Assert.Equal(stillSelected, mansion.upgrading);
        Assert.Equal(stillSelected ? 0 : price.amount, _home.StoredCurrency(price.currencyType));
        Assert.Equal(1000 - DECurrencyCalculator.CurrencyToPremiumCurrency(price.WithAmount(1)), _home.gold);
    }

    // The town takes what is sent as the home screen would, so the price and the builder are the rules' to take.
    private bool Send(DEObjectData message, bool flushQueue)
    {
        _sent.Add(message);
        return _home.ProcessMessage(message);
    }

    private (DEObject_Mansion Mansion, DECurrencyAmount Price) HomeWithOneBuilder(int spare)
    {
        var mansion = _home.Put<DEObject_Mansion>("highCommand");
        _home.Put<DEObject_Hutch>("hutch");
        Input_StructureMovement.SelectStructure(mansion);
        Input_StructureMovement.ForceState(Input_StructureMovement.State.Selected);
        var price = mansion.NextUpgradeCost()!;
        Assert.Equal(0, _home.DepositCurrency(price.WithAmount(price.amount + spare)));
        return (mansion, price);
    }
}
