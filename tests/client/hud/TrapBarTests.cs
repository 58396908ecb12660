using Varnholt.Client.app.input;
using Varnholt.Client.app.shell;
using Varnholt.Client.popups.windows;
using Varnholt.Rules.generation;
using Varnholt.Rules.structures.traps;

namespace Varnholt.Tests.Client;

/// <summary>A spent trap of a grown home town, selected, with the action bar that it brings up.</summary>
public sealed class TrapBarTests : HudTest, IDisposable
{
    private readonly List<DEObject_Trap> _traps;

    public TrapBarTests()
        : base(clock: () => new DateTime(2030, 1, 1))
    {
        var town = InterfaceSheet.OnScreen(TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15)));
        _traps = town.ObjectsOfType<DEObject_Trap>().Take(2).ToList();
    }

    public new void Dispose()
    {
        Input_StructureMovement.CancelStructureActions();
        InterfaceSheet.Clear();
        base.Dispose();
    }

    // The traps are re-armed by other means while the bar is up (as when a copy of the town arrives). One trap's re-arm that the
    // town turns down leaves the bar as it stands, where one that it takes builds the bar afresh; re-arming all of them passes
    // over the traps that need it no longer and builds the bar afresh either way.
    [Theory]
    [InlineData("rearmButton", false, false)]
    [InlineData("rearmButton", true, true)]
    [InlineData("rearmAllButton", false, false)]
    [InlineData("rearmAllButton", true, false)]
    public void The_bar_is_kept_only_when_a_trap_s_own_rearm_is_refused(string buttonId, bool refused, bool kept)
    {
        Assert.Equal(2, _traps.Count);
        _traps.ForEach(trap => trap.SetHitpoints(0f));
        Input_StructureMovement.SelectStructure(_traps[0]);
        Input_StructureMovement.ForceState(Input_StructureMovement.State.Selected);
        Settle();
        var button = Game.uiSafeArea.Require<UIControl_Container>(buttonId);
        if (refused)
        {
            _traps.ForEach(trap => trap.SetHitpoints(trap.CalcMaxHitPoints()));
        }

        Click(button);
        Settle();

        Assert.Equal(kept, Game.uiSafeArea.FindControl<UIControl_Container>(buttonId) == button);
        Assert.Equal(refused || buttonId == "rearmAllButton" ? 2 : 1, _traps.Count(trap => trap.hitPoints > 0f));
    }

    // Short of cash, each re-arm leads to the offer of what is missing under its own name.
    [Theory]
    [InlineData("rearmButton", "Rearm Trap")]
    [InlineData("rearmAllButton", "Rearm All Traps")]
    public void A_rearm_short_of_cash_is_offered_under_its_own_name(string buttonId, string offerId)
    {
        _traps.ForEach(trap => trap.SetHitpoints(0f));
        _traps[0].town.RemoveAllCurrency();
        Input_StructureMovement.SelectStructure(_traps[0]);
        Input_StructureMovement.ForceState(Input_StructureMovement.State.Selected);
        Settle();

        Click(Game.uiSafeArea.Require<UIControl_Container>(buttonId));
        Settle();

        Assert.True(PopupWindows.IsCurrencyOfferOpen());
        Assert.Contains(Log.Infos, line => line.StartsWith($"Currency offer for {offerId}: ", StringComparison.Ordinal));
        Assert.All(_traps, trap => Assert.True(trap.hitPoints <= 0f));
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
