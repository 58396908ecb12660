/*
 * Opens the objectives window for a new town that has won one raid, clicks the claim button of one
 * row and looks for the storage warning among the labels on screen. The constructor swaps in a
 * small objectives table, while the other spreadsheets load from the resources.
 */
using Varnholt.Client.app.shell;
using Varnholt.Client.social;
using Varnholt.Framework;
using Varnholt.Rules.model.town;

namespace Varnholt.Tests.Client;

public sealed class ObjectiveClaimTests : HudTest
{
    // One raid won finishes both; a new town has no storage, which gold does not need.
    private const string Objectives = """
        id	display_order	level	currency_reward	disabled	is_achievement	pre_req	type	type_params
        0	0	1	500 C	false	false	-1	game_stats	attacksWon,1
        1	1	1	10 G	false	false	-1	game_stats	attacksWon,1
        """;

    /// <summary>
    /// Line endings are made uniform because the raw string takes on those of the source file.
    /// </summary>
    public ObjectiveClaimTests()
        : base(name => name == "Objectives" ? Objectives.ReplaceLineEndings("\n") : Resources.LoadText("Spreadsheets/" + name))
    {
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_reward_that_the_storages_cannot_hold_is_warned_of_before_it_is_claimed(int id, bool warned)
    {
        var town = Game.lastKnownHomeTown = new DEGameState();
        town.gameStats.attacksWon = 1;
        PopupWindow_Objectives.Display();
        Step(30);
        var rows = Game.uiSafeArea.FindControls<UIControl_Container>().Where(row => row.id == "objective_item").ToList();
        // Indexing by id works because both objectives are finished and their display order equals
        // their id.
        Click(rows[id].Require<UIControl_Container>("claim_button"));

        var reward = town.objectives.GetById(id)!.reward!.ToUIString();
        var warning = UIText.Get("objective_collect_warning", reward, reward);
        Assert.Equal(warned, Game.uiSafeArea.FindControls<UIControl_Label>().Any(label => label.text == warning));
    }
}
