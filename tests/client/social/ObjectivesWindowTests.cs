using Varnholt.Client.app.presentation;
using Varnholt.Client.app.shell;
using Varnholt.Client.social;
using Varnholt.Framework;
using Varnholt.Rules.model.town;

namespace Varnholt.Tests.Client;

public sealed class ObjectivesWindowTests : HudTest
{
    // Raids won finish 1 and 2 and one is claimed; the town has no cannon and no gold dug. Display orders put the
    // finished 3 last, and 7 names an objective that does not exist.
    private const string Objectives = """
        id	display_order	level	currency_reward	disabled	is_achievement	pre_req	type	type_params
        0	0	1	500 C	false	false	-1	build_structures	cannon,1
        1	1	1	10 G	false	false	0	game_stats	defensesWon,1
        2	2	1	10 G	false	false	-1	game_stats	attacksWon,1
        3	9	1	10 G	false	false	-1	game_stats	attacksWon,1
        4	4	1	10 G	false	false	2	game_stats	goldDug,10
        5	5	1	10 G	false	false	3	game_stats	goldDug,10
        6	6	1	10 G	false	false	5	game_stats	goldDug,20
        7	7	1	10 G	false	false	70	game_stats	goldDug,30
        """;

    public ObjectivesWindowTests()
        : base(name => name == "Objectives" ? Objectives.ReplaceLineEndings("\n") : Resources.LoadText("Spreadsheets/" + name))
    {
    }

    // A step is listed once the one before it is done, claimed or not. Behind an open step nothing is listed, not even a
    // goal already met (1): the badge counts it, which the objectives table rules out for the game's own objectives.
    [Fact]
    public void The_active_tab_lists_the_finished_first_and_each_step_once_the_one_before_it_is_done()
    {
        var town = Game.lastKnownHomeTown = new DEGameState();
        town.gameStats.defensesWon = 1;
        town.gameStats.attacksWon = 1;
        Assert.True(town.objectives.ClaimById(town, 2));
        PopupWindow_Objectives.Display();
        Step(30);

        var rows = Game.uiSafeArea.FindControls<UIControl_Container>().Where(row => row.id == "objective_item").ToList();
        string Title(int id) => town.objectives.GetById(id)!.localizedTitle;
        Assert.Equal([Title(3), Title(0), Title(4), Title(5), Title(7)], rows.ConvertAll(row => row.Require<UIControl_Label>("objective_title").text));
        Assert.Equal([true, false, false, false, false], rows.ConvertAll(row => row.FindControl<UIControl>("claim_button") != null));
        Assert.Equal(["Invalid pre_req for objective: " + town.objectives.GetById(7)], Log.Errors);
        Log.Clear();
    }

    // The notice of a finished objective pins the exclamation tag of the first interface atlas on its left edge.
    [Fact]
    public void The_notice_of_a_finished_objective_wears_the_exclamation_tag()
    {
        var town = Game.lastKnownHomeTown = new DEGameState();
        new ClientNotices().ShowObjectiveCompleted("Done", town.objectives.GetById(0)!);
        Step(2);

        var tag = Game.uiSafeArea.FindControl<UIControl_Container>("quickNotificationPopUp")?.FindControl<UIControl_Container>("tag_exclamation");
        var picture = Assert.Single(tag?.FindControls<UIControl_Sprite>() ?? []);
        Assert.Equal("tag_exclamation", picture.info.spriteId);
        Assert.NotNull(UISystem.GetTextureAtlas("UI0Atlas")?.FindSprite("tag_exclamation"));
        Assert.Empty(Log.Warnings);
    }
}
