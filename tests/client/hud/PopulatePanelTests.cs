using Varnholt.Client.app.input;
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Rules.generation;
using Varnholt.Rules.structures.housing;

namespace Varnholt.Tests.Client;

/// <summary>A guard house of a grown home town, selected, and the strip of units that its populate button brings up.</summary>
public sealed class PopulatePanelTests() : HudTest(clock: () => new DateTime(2030, 1, 1))
{
    // Pressing populate hides the structure's bar behind the strip of units that may go in, an empty strip when nobody in the
    // army could; letting go of the structure closes the strip and brings the bar back.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Populate_shows_the_units_that_can_go_in_until_the_structure_is_let_go_of(bool withArmy)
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

        Assert.True(UIGroupState.populateBuildingPanelOpen);
        var strip = Game.uiSafeArea.Require<UIControl_Container>("object_selection_panel");
        Assert.True(strip.BranchVisible());
        Assert.Equal(withArmy, strip.Require<UIControl_Grid>().children.Count > 0);
        Assert.False(Game.uiSafeArea.FindControl<UIControl>("structureOptionsPanel")?.BranchVisible() == true);
        Assert.Null(Game.uiSafeArea.FindControl<UIControl_Container>("userMessage"));

        Input_StructureMovement.SelectStructure(null);
        Settle();

        Assert.False(UIGroupState.populateBuildingPanelOpen);
    }

    // The strip is for the structure that populate was pressed on: another one picked while a window hides the strip closes it,
    // and the bar comes back once the window has gone.
    [Fact]
    public void Another_structure_picked_under_a_window_closes_the_strip()
    {
        var town = InterfaceSheet.OnScreen(TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15)));
        var posts = town.Buildings().OfType<DEObject_PopulatableStructure>()
            .Where(house => house is not DEObject_Club && house.spreadsheet.housingSpace > 0).Take(2).ToList();
        Input_StructureMovement.SelectStructure(posts[0]);
        Input_StructureMovement.ForceState(Input_StructureMovement.State.Selected);
        UIGroupState.populateBuildingPanelOpen = true;
        Settle();
        Assert.True(Game.uiSafeArea.Require<UIControl_Container>("object_selection_panel").BranchVisible());

        UIGroupState.popUpWindowOpen = true;
        Settle();
        Input_StructureMovement.SelectStructure(posts[1]);
        Input_StructureMovement.ForceState(Input_StructureMovement.State.Selected);
        Settle();
        UIGroupState.popUpWindowOpen = false;
        Settle();

        Assert.False(UIGroupState.populateBuildingPanelOpen);
        Assert.True(Game.uiSafeArea.Require<UIControl>("structureOptionsPanel").BranchVisible());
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
