using Varnholt.Client.app.shell;
using Varnholt.Client.popups.windows;
using Varnholt.Protocol.records;
using Varnholt.Rules.generation;
using Varnholt.Rules.structures.housing;

namespace Varnholt.Tests.Client;

/// <summary>The window in which units of a grown home town are sent to a mafia member who asked for them.</summary>
public sealed class DonateTroopsTests() : HudTest(clock: () => new DateTime(2030, 1, 1))
{
    // A unit that the town lets go leaves the window and counts towards the request; one that the town keeps, as a town without
    // a club keeps every unit, is logged and counts for nothing.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_unit_counts_towards_the_request_only_when_the_town_lets_it_go(bool hasClub)
    {
        var town = InterfaceSheet.OnScreen(TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15)));
        if (!hasClub)
        {
            town.RetrieveFirst<DEObject_Club>()!.RemoveFromWorld();
            town.ProcessAddAndRemoveLists();
        }

        var units = town.ListAvailableUnits(false).Count;
        var request = DETroopRequestData.Create(requestId: 1, requested: 40, donated: 20);
        PopupWindows.DisplayDonateTroopsPopUp("Lucky Lou", request);
        Step(30);

        Click(Game.uiSafeArea.Require<UIControl_Grid>("troop_grid").Require<UIControl_Button>("inner_button"));

        Assert.Equal(hasClub, request.totalTroopsDonated > 20);
        Assert.Equal(hasClub ? units - 1 : units, town.ListAvailableUnits(false).Count);
        Assert.Equal(!hasClub, Log.Errors.Any(error => error.StartsWith("Unable to dispatch troops: ", StringComparison.Ordinal)));
        Log.Clear();
    }
}
