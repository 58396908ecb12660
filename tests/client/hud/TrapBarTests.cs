using Varnholt.Client.app.input;
using Varnholt.Client.app.shell;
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

    // The trap is re-armed by other means while its bar is up (as when a copy of the town arrives), so that the town turns the
    // bar's message down: the bar stays as it was, where a re-arm that the town takes builds it afresh.
    [Theory]
    [InlineData("rearmButton", false)]
    [InlineData("rearmButton", true)]
    [InlineData("rearmAllButton", false)]
    [InlineData("rearmAllButton", true)]
    public void The_bar_is_built_again_only_when_a_trap_was_rearmed(string buttonId, bool refused)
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

        Assert.Equal(refused, Game.uiSafeArea.FindControl<UIControl_Container>(buttonId) == button);
        Assert.Equal(refused || buttonId == "rearmAllButton" ? 2 : 1, _traps.Count(trap => trap.hitPoints > 0f));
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
