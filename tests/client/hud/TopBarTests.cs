using Varnholt.Client.app.shell;
using Varnholt.Client.popups.windows;
using Varnholt.Rules.generation;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures.currency;

namespace Varnholt.Tests.Client;

/// <summary>The home town's top bar at every size the game allows.</summary>
public sealed class TopBarTests : HudTest
{
    public TopBarTests()
        : base(clock: () => new DateTime(2030, 1, 1))
    {
    }

    // A gauge's picture stands over the left end of its track. An amount too long for the rest shrinks to fit it, so the
    // longest one shows where the amount may reach.
    [Theory]
    [MemberData(nameof(Screens))]
    public void A_gauges_longest_amount_keeps_clear_of_its_picture(int width, int height)
    {
        ResizeTo(width, height);
        InterfaceSheet.OnScreen(TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15)));
        for (var frame = 0; frame < 40; frame++)
        {
            Step();
            InterfaceSheet.Update();
        }

        var reached = new List<string>();
        foreach (var id in new[] { "meterB", "meterA", "goldGauge" })
        {
            var gauge = Game.uiSafeArea.Require<UIControl_Container>(id);
            var amount = gauge.Require<UIControl_Label>("meterText");
            amount.text = UIText.FormatNumber(999_999_999);
            gauge.Realign();
            var (text, picture) = (amount.ComputeScreenRect(), gauge.Require<UIControl_Container>("icon_slot").Require<UIControl_Sprite>().ComputeScreenRect());
            if (text.X < picture.XMax)
            {
                reached.Add($"{id} by {picture.XMax - text.X:0.0} pixels");
            }
        }

        Assert.True(reached.Count == 0, $"the amounts that reach their pictures: {string.Join(", ", reached)}");
    }

    // A young town has nothing to keep Bad Blue in, and shows no gauge for it; the first storage brings the gauge within the
    // checker's round of 130 frames, and a tap on it offers to fill the storage.
    [Fact]
    public void The_first_bad_blue_storage_brings_its_gauge_and_the_gauge_offers_to_fill_it()
    {
        var town = InterfaceSheet.OnScreen(TownBuilder.Build(TownRecipe.FromSeed(1, seed: 1)));
        Frames(3);
        var gauge = Game.uiSafeArea.Require<UIControl_Container>("meterB");
        Assert.False(gauge.visible);

        var storage = DEObjectFactory.Create<DEObject_Warehouse>("warehouse")!;
        (storage.world, storage.id, storage.level) = (town, town.NextFixedObjectId(), 1);
        town.AddObject(storage);
        town.ProcessAddAndRemoveLists();
        Frames(131);

        Assert.True(gauge.visible);
        PopupWindows.CloseAllPopUpWindows();
        Frames(40);
        Click(gauge);
        Assert.Equal(UIText.Get("confirm"), (InterfaceSheet.NewestWindow() as UIControl_Container)?.Require<UIControl_Label>("popup_title").text);
    }

    // The gauges count toward a new amount a tenth of the way at a time; after a storage's upgrade the next refresh sets them
    // to it at once. The bar's own handler is told, not one of its gauges'.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_storage_upgrade_the_gauges_jump_to_the_amount_rather_than_count(bool storageUpgraded)
    {
        var town = InterfaceSheet.OnScreen(TownBuilder.Build(TownRecipe.FromSeed(5, seed: 5)));
        Frames(60);
        town.GiveGold(99_999);
        if (storageUpgraded)
        {
            Presentation.Screens.ForceCurrencyReset();
        }

        Frames(32);
        town.CalcTotalCurrency(DECurrencyType.Gold, out var gold, out _);
        var shown = Game.uiSafeArea.Require<UIControl_Container>("goldGauge").Require<UIControl_Label>("meterText").text;
        Assert.Equal(storageUpgraded, shown == UIText.FormatNumber(gold));
    }

    // The bar is filled once, when it shows; a bar drawn without the player's name is left as it is drawn.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_bar_names_the_player_and_the_trophies_when_it_has_room_for_the_name(bool withName)
    {
        if (!withName)
        {
            UISystem.RegisterConfigFromXMLText("""<ui><id>bare</id><controls><container id="upperHud"><hudChipText id="trophies" /></container></controls></ui>""");
        }

        try
        {
            var town = TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15));
            town.playerName = "Sal Vicari";
            InterfaceSheet.OnScreen(town);
            Frames(3);
            var bar = Game.uiSafeArea.Require<UIControl_Container>("upperHud");
            Assert.Equal(withName ? $"{town.totalTrophies}" : "", bar.Require<UIControl_Label>("trophies").text ?? "");
            Assert.Equal(withName, bar.FindControl<UIControl_Label>("playerName")?.text == town.playerName);
        }
        finally
        {
            UISystem.RegisterConfig("UI/HUDUI");
        }
    }

    private void Frames(int count)
    {
        for (var frame = 0; frame < count; frame++)
        {
            Step();
            InterfaceSheet.Update();
        }
    }
}
