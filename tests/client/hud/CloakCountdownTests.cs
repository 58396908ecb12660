using Varnholt.Client.app.input;
using Varnholt.Client.app.shell;
using Varnholt.Client.hud.actions;
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures.defences;

namespace Varnholt.Tests.Client;

/// <summary>A cloaked mortar in a visited town, selected, with the action bar that it brings up.</summary>
public sealed class CloakCountdownTests : PlacedStructureTest<DEObject_Mortar>
{
    private readonly DEObject_Mortar _mortar;
    private DateTime _now = new(2030, 1, 1);

    public CloakCountdownTests()
        : base("mortar", new Vector2(25.5f, 25.5f), selectable: true)
    {
        DE.clock = () => _now;
        _mortar = Structure;
    }

    // The button is off while the cloak lasts, and the time left shows in place of the price: white, with a full shadow, in
    // every frame of it. When the cloak lifts, the price comes back and the time goes.
    [Fact]
    public void The_time_left_of_a_cloak_is_white_on_the_button_that_is_off_until_the_price_comes_back()
    {
        _mortar.cloakingExpiresOn = _now.AddMinutes(90);
        Input_StructureMovement.SelectStructure(_mortar);
        Input_StructureMovement.ForceState(Input_StructureMovement.State.Selected);
        Groups.Add(new UIGroup_StructureOptionsPanel());
        Step(5);

        var button = Game.uiSafeArea.Require<UIControl_Container>("cloakButton");
        Assert.False(button.Require<UIControl_Button>().enabled);
        UIControl_Label? countdown = null;
        foreach (var minutes in (int[])[90, 89, 1])
        {
            _now = _mortar.cloakingExpiresOn.AddMinutes(-minutes);
            Step(2);
            var shown = TimeText.TimeSpanToUserFriendlyString(_mortar.cloakedTimeLeft, true);
            countdown = Assert.Single(button.FindControls<UIControl_Label>(), label => label.text == shown && label.BranchVisible());
            Assert.Equal((Color.White, "0,0,0,255"), (countdown.info.GetColor(Color.Black), countdown.info.dropShadowColor));
            Assert.False(button.Require<UIControl>("upperText").BranchVisible() || button.Require<UIControl>("currencyIcon").BranchVisible());
        }

        _now = _mortar.cloakingExpiresOn;
        Step(2);
        Assert.True(button.Require<UIControl_Button>().enabled);
        Assert.True(button.Require<UIControl>("upperText").BranchVisible() && button.Require<UIControl>("currencyIcon").BranchVisible());
        Assert.DoesNotContain(countdown, button.FindControls<UIControl_Label>().Where(label => label.BranchVisible()));
    }
}
