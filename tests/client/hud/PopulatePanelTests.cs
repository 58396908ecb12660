using Varnholt.Client.app.input;
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Rules.generation;
using Varnholt.Rules.structures.housing;

namespace Varnholt.Tests.Client;

/// <summary>A guard house of a grown home town, selected, and the strip of units that its populate button brings up.</summary>
public sealed class PopulatePanelTests() : HudTest(clock: () => new DateTime(2030, 1, 1))
{
    // With nobody in the army who could go in, a strip without cards would only hide the screen's corners: the player is told
    // why, and the structure's bar stays.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Populate_shows_the_units_that_can_go_in_or_says_that_there_are_none(bool withArmy)
    {
        var grown = TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15));
        var guardHouse = grown.Buildings().OfType<DEObject_PopulatableStructure>().First(house => house is not DEObject_Club && house.spreadsheet.housingSpace > 0);
        guardHouse.housedUnits.RemoveAll();
        if (!withArmy)
        {
            grown.ObjectsOfType<DEObject_UnitStorage>().Where(storage => storage.spreadsheet.allowUnitDeployment).ToList()
                .ForEach(storage => storage.housedUnits.RemoveAll());
        }

        var town = InterfaceSheet.OnScreen(grown);
        Input_StructureMovement.SelectStructure(town.RetrieveObject(guardHouse.id) as DEObject_PopulatableStructure);
        Input_StructureMovement.ForceState(Input_StructureMovement.State.Selected);
        Settle();

        Click(Game.uiSafeArea.Require<UIControl_Container>("populateButton"));
        Settle();

        Assert.Equal(withArmy, UIGroupState.populateBuildingPanelOpen);
        Assert.Equal(withArmy, Game.uiSafeArea.FindControl<UIControl>("object_selection_panel")?.BranchVisible() == true);
        Assert.Equal(!withArmy, Game.uiSafeArea.FindControl<UIControl>("structureOptionsPanel")?.BranchVisible() == true);
        Assert.Equal(withArmy ? null : UIText.Get("you_need_an_army"), Game.uiSafeArea.FindControl<UIControl_Container>("userMessage")?.Require<UIControl_Label>().text);
    }

    private void Settle()
    {
        for (var frame = 0; frame < 10; frame++)
        {
            Step();
            InterfaceSheet.Update();
        }
    }
}
