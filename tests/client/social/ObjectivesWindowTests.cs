using Varnholt.Client.app.shell;
using Varnholt.Client.social;
using Varnholt.Framework;
using Varnholt.Framework.tables;
using Varnholt.Framework.text;
using Varnholt.Rules.model.town;

namespace Varnholt.Tests.Client;

public sealed class ObjectivesWindowTests : HudTest
{
    // The objectives and their titles come from the packaged tables.
    public ObjectivesWindowTests()
    {
        Spreadsheet.loadStringFromResource = name => Resources.LoadText("Spreadsheets/" + name);
        UIText.Init(SpreadsheetCache.GetByName("Text_GameText"), () => UISupportedLanguages.English);
    }

    // A defence won before the first cannon is built finishes an objective whose prerequisite is still open. The badge on
    // the objectives button counts it, so the list shows it too, first; an unfinished one behind an open prerequisite stays
    // out, and one behind a finished prerequisite is listed.
    [Fact]
    public void The_list_offers_every_reward_that_the_badge_counts()
    {
        var town = Game.lastKnownHomeTown = new DEGameState();
        town.gameStats.defensesWon = 1;
        town.gameStats.attacksWon = 1;
        PopupWindow_Objectives.Display();
        Step(30);

        var rows = Game.uiSafeArea.FindControls<UIControl_Container>().Where(row => row.id == "objective_item").ToList();
        var listed = rows.ConvertAll(row => row.Require<UIControl_Label>("objective_title").text);
        string Title(int id) => town.objectives.GetById(id)!.localizedTitle;

        Assert.Equal(town.objectives.CountClaimable(town), rows.Count(row => row.FindControl<UIControl>("claim_button") != null));
        Assert.Equal([Title(10), Title(20)], listed.Take(2));
        Assert.Contains(Title(21), listed);
        Assert.DoesNotContain(Title(4), listed);
    }
}
