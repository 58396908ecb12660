using Varnholt.Client.app.input;
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.hud.actions;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.scenery;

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
        var bar = ((GameScreen_Town)Game.currentScreen!).GetUIGroupManager().GetFirst<UIGroup_RotatePanel>()!;
        var shown = Game.uiSafeArea.Require<UIControl>("upgradeAllButton");

        bar.Show();
        Settle();

        Assert.Equal(["Already showing()?"], Log.Errors);
        Log.Clear();
        Assert.Same(shown, Assert.Single(Game.uiSafeArea.FindControls<UIControl>(), control => control.id == "upgradeAllButton"));
    }

    // Each of a group shares the first one's column or its row; one that shares neither keeps the group from turning.
    [Theory]
    [InlineData("0,0 0,2 0,4", true)]
    [InlineData("0,0 2,0 0,2", true)]
    [InlineData("0,2 0,0 2,0", false)]
    public void A_group_turns_when_each_of_it_stands_in_line_with_the_first(string positions, bool turns)
    {
        var group = Walls(positions);

        Input_StructureMovement.SelectMany(group);

        Assert.Equal(turns, UIGroup_RotatePanel.CreateRotateButton(group[0], allowCreationForMovingStructures: true) != null);
    }

    // The turn is about the first of the group, and a turn is the start of a move: let go of, the group stands where it stood.
    [Theory]
    [InlineData("0,0 1,0 2,0 3,0", "0,0 0,1 0,2 0,3")]
    [InlineData("0,0 0,1 0,2", "0,0 -1,0 -2,0")]
    [InlineData("0,0 0,-1", "0,0 1,0")]
    public void A_group_turns_a_quarter_about_its_first_and_goes_back_when_the_move_is_cancelled(string positions, string turned)
    {
        var group = Walls(positions);

        Input_StructureMovement.SelectMany(group);
        Input_StructureMovement.RotateMultiple();

        Assert.Equal(Offsets(turned), group.Select(wall => wall.position2D));
        Assert.Equal(group, Input_StructureMovement.GetMovingStructures());

        Input_StructureMovement.CancelMoving();

        Assert.Equal(Offsets(positions), group.Select(wall => wall.position2D));
        Assert.Equal(Input_StructureMovement.State.Unselected, Input_StructureMovement.state);
    }

    private static List<DEObject_Structure> Walls(string positions)
    {
        var town = new DEGameState();
        return [.. Offsets(positions).Select(position =>
        {
            var wall = new DEObject_Wall { world = town };
            wall.SetPosition(position);
            return (DEObject_Structure)wall;
        })];
    }

    private static IEnumerable<Vector2> Offsets(string positions) => positions.Split(' ').Select(position =>
    {
        var xy = position.Split(',').Select(int.Parse).ToArray();
        return new Vector2(20.5f + xy[0], 20.5f + xy[1]);
    });

    private void Settle()
    {
        for (var frame = 0; frame < 5; frame++)
        {
            Step();
            InterfaceSheet.Update();
        }
    }
}
