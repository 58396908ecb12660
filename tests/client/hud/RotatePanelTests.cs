using Varnholt.Client.app.input;
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.hud.actions;

namespace Varnholt.Tests.Client;

/// <summary>A row of walls of a grown home town selected together, with the bar that turns or upgrades all of it.</summary>
public sealed class RotatePanelTests() : HudTest(clock: () => new DateTime(2030, 1, 1)), IDisposable
{
    public new void Dispose()
    {
        Input_StructureMovement.CancelStructureActions();
        base.Dispose();
    }

    // Asked to show itself while it is up, the bar says so and keeps the one it has, rather than putting a second over it.
    [Fact]
    public void The_bar_shown_again_while_it_is_up_says_so_and_stays_single()
    {
        InterfaceSheet.Pages.Single(page => page.Name == "rotate--a-row-of-walls-below-the-top-level-turn-and-upgrade-all").Open();
        Settle();
        var bar = ((GameScreen_Town)Game.currentScreen!).uiGroupManager.GetFirst<UIGroup_RotatePanel>()!;
        var shown = Game.uiSafeArea.Require<UIControl>("upgradeAllButton");

        bar.Show();
        Settle();

        Assert.Equal(["Already showing()?"], Log.Errors);
        Log.Clear();
        Assert.Same(shown, Assert.Single(Game.uiSafeArea.FindControls<UIControl>(), control => control.id == "upgradeAllButton"));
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
