using Varnholt.Client.app.input;
using Varnholt.Client.app.shell;
using Varnholt.Client.popups.windows;
using Varnholt.Rules.generation;
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.units;

namespace Varnholt.Tests.Client;

/// <summary>The missile silo of a grown home town, selected, with the action bar that it brings up.</summary>
public sealed class MissileSiloBarTests : HudTest, IDisposable
{
    private readonly DEObject_MissileSilo _silo;

    public MissileSiloBarTests()
        : base(clock: () => new DateTime(2030, 1, 1))
    {
        var town = InterfaceSheet.OnScreen(TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15)));
        _silo = town.ObjectsOfType<DEObject_MissileSilo>().First();
    }

    public new void Dispose()
    {
        Input_StructureMovement.CancelStructureActions();
        InterfaceSheet.Clear();
        base.Dispose();
    }

    // Missiles in the silo beyond its room (more than it holds, as when what it offers shrinks under them), and whether it is
    // arming one: a missile is loaded only while the silo has room for it, and finished at once only then, since one finished
    // into a silo without room has nowhere to go.
    [Theory]
    [InlineData(-1, false, "mini_nukeButton cluster_bombButton")]
    [InlineData(0, false, "")]
    [InlineData(1, false, "")]
    [InlineData(-1, true, "acquire_nowButton")]
    [InlineData(0, true, "")]
    [InlineData(1, true, "")]
    public void A_silo_offers_a_missile_only_while_it_has_room_for_one(int missilesBeyondRoom, bool arming, string offered)
    {
        Empty(arming);

        var room = _silo.CalcHousingSpace();
        Assert.True(room > 0 && _silo.ClusterBombLevel > 0);
        for (var missile = 0; missile < room + missilesBeyondRoom; missile++)
        {
            Assert.True(_silo.HouseUnit(DEObjectFactory.Create<DEObject_Unit>("missile"), force: true));
        }

        Assert.Equal(-missilesBeyondRoom, _silo.GetHousingSpaceLeft());
        SelectSilo();

        Assert.NotNull(Game.uiSafeArea.FindControl<UIControl_Container>("infoButton"));
        string[] missileButtons = ["acquire_nowButton", "mini_nukeButton", "cluster_bombButton"];
        Assert.Equal(
            offered.Split(' ', StringSplitOptions.RemoveEmptyEntries),
            missileButtons.Where(id => Game.uiSafeArea.FindControl<UIControl_Container>(id) != null));
    }

    // A town without a coin to its name: every missile leads to the offer of what is missing, under the missile's name, and loads
    // nothing.
    [Theory]
    [InlineData(false, "mini_nukeButton")]
    [InlineData(false, "cluster_bombButton")]
    [InlineData(true, "acquire_nowButton")]
    public void A_missile_short_of_its_price_is_offered_as_a_missile(bool arming, string buttonId)
    {
        Empty(arming);
        _silo.town.RemoveAllCurrency();
        _silo.town.GiveGold(-_silo.town.gold);
        SelectSilo();

        Click(Game.uiSafeArea.Require<UIControl_Container>(buttonId));
        Settle();

        Assert.True(PopupWindows.IsCurrencyOfferOpen());
        Assert.Contains(Log.Infos, line => line.StartsWith("Currency offer for Acquire Missile: ", StringComparison.Ordinal));
        Assert.Equal((arming, 0), (_silo.isRearming, _silo.housedUnits.Count));
    }

    private void Empty(bool arming)
    {
        if (arming)
        {
            var data = _silo.Save();
            data.SetInt("state", (int)DEObject_MissileSilo.State.Arming);
            data.SetDate("rearmingEndsAt", DE.serverNow.AddHours(1));
            data.SetString("objectTypeIdToRearmWith", "missile");
            Assert.True(_silo.Restore(data));
        }

        while (_silo.housedUnits.Count > 0)
        {
            _silo.housedUnits.RemoveAt(0);
        }
    }

    private void SelectSilo()
    {
        Input_StructureMovement.SelectStructure(_silo);
        Input_StructureMovement.ForceState(Input_StructureMovement.State.Selected);
        Settle();
    }

    private void Settle()
    {
        for (var frame = 0; frame < 5; frame++)
        {
            Step();
            InterfaceSheet.Update();
        }
    }
}
