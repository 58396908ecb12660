using Varnholt.Client.app.input;
using Varnholt.Client.groups;
using Varnholt.Client.hud.actions;
using Varnholt.Rules.model;
using Varnholt.Rules.structures.defences;

namespace Varnholt.Tests.Client;

/// <summary>The action bar of a selected mortar, rebuilt by an action while a window covers it.</summary>
public sealed class ActionBarRebuildTests : PlacedStructureTest<DEObject_Mortar>
{
    public ActionBarRebuildTests()
        : base("mortar", new Vector2(25.5f, 25.5f), selectable: true) => DE.clock = () => new DateTime(2030, 1, 1);

    // An action taken in a window rebuilds the bar at once, even under the window; the next frame takes it away again, and it
    // comes back only when the window has been gone for the usual wait.
    [Fact]
    public void An_action_under_a_window_rebuilds_the_bar_which_the_window_then_hides()
    {
        Input_StructureMovement.SelectStructure(Structure);
        Input_StructureMovement.ForceState(Input_StructureMovement.State.Selected);
        var bar = new UIGroup_StructureOptionsPanel();
        Groups.Add(bar);
        Step(5);
        Assert.True(bar.IsVisible());

        UIGroupState.popUpWindowOpen = true;
        Step();
        Assert.False(bar.IsVisible());
        Assert.Equal(0, UIGroupState.structureOptionsPanelButtonCount);

        bar.RepopulateMenu();
        Assert.True(bar.IsVisible());
        Assert.True(UIGroupState.structureOptionsPanelButtonCount > 0);

        Step();
        Assert.False(bar.IsVisible());
        Assert.Equal(0, UIGroupState.structureOptionsPanelButtonCount);

        UIGroupState.popUpWindowOpen = false;
        Step(2);
        Assert.False(bar.IsVisible());
        Step();
        Assert.True(bar.IsVisible());
    }
}
