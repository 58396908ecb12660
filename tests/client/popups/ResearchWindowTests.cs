/*
 * Checks the prison's research window against a generated town: when its cards answer, how they
 * are ordered and what an accepted order leaves behind. The constructor puts the town on screen
 * and keeps its prison, and each test calls Open to select that prison and display the window.
 * Cards are found by id, the object type id followed by "_ResearchButton", and frames are stepped
 * after a change before controls are read. The window, its flag and the selection are static, so
 * they outlive a test unless something clears them.
 */
using Varnholt.Client.app.input;
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.popups.army;
using Varnholt.Client.popups.windows;
using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.generation;
using Varnholt.Rules.items;
using Varnholt.Rules.items.cards.heroes;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.research;

namespace Varnholt.Tests.Client;

public sealed class ResearchWindowTests : HudTest, IDisposable
{
    private readonly DEGameState _town;
    private readonly DEObject_Prison _prison;

    // The generated towns stamp their heroes and parties with the rules' clock.
    public ResearchWindowTests()
        : base(clock: () => new DateTime(2030, 1, 1))
    {
        _town = InterfaceSheet.OnScreen(TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15)));
        // Half of int.MaxValue is 1,073,741,823, so even two such deposits add up to 2,147,483,646
        // and still fit in an int.
        _town.DepositCurrency(DECurrencyAmount.Cash(int.MaxValue / 2));
        _town.DepositCurrency(DECurrencyAmount.BadBlue(int.MaxValue / 2));
        _prison = _town.RetrieveFirst<DEObject_Prison>()!;
    }

    /// <summary>
    /// Hides the base method. Because the class lists IDisposable again, a call through the
    /// interface lands here, and the static state is cleared before the base is disposed.
    /// </summary>
    public new void Dispose()
    {
        UIGroupState.researchWindow = false;
        Input_StructureMovement.CancelStructureActions();
        base.Dispose();
    }

    // While a research runs every card is greyed and the line names the kind, the level it reaches and the time left; when it
    // ends the cards answer again, all but a kind at its top level, whose card wears no price.
    [Fact]
    public void Cards_answer_only_while_nothing_is_researched_and_below_the_top_level()
    {
        var (topped, researched) = (DEObject_Prison.researchableObjectTypeIds[0], DEObject_Prison.researchableObjectTypeIds[1]);
        // Levels are written directly, one at a time, so the top level need not be known here and
        // no research has to run.
        while (!_prison.MaxLevelReached(topped))
        {
            _prison.techLevels.SetInt(topped, _prison.GetCurrentTechLevelForObjectType(topped) + 1);
        }

        // Read before the research starts, as the progress line names the level being reached:
        // from level 1 it would read 2.
        var level = _prison.GetCurrentTechLevelForObjectType(researched) + 1;
        _prison.ProcessMessage(new DEObjectData().With("id", TownMessages.ResearchTech).With("objectTypeId", researched));
        var grid = Open().Require<UIControl_Grid>(PopUpWindow_HorizontalScroll.GridId);
        // This label is held and read again after the research ends, so the window must update it
        // in place and keep it last in the bar.
        var progress = PopUpWindow_HorizontalScroll.currentWindow!.Require<UIControl_Container>("topBarContents").FindControls<UIControl_Label>().Last();

        Assert.All(Cards(grid), card => Assert.False(Enabled(card), card.id));
        Assert.Contains(DEObject.FindNiceName(researched)!, progress.text);
        Assert.Contains($"{UIText.Get("level_lower").Trim()} {level}", progress.text);
        Assert.Contains(UIText.Get("time_left"), progress.text);

        _town.DepositCurrency(DECurrencyAmount.Gold(int.MaxValue / 2));
        _prison.ProcessMessage(new DEObjectData().With("id", TownMessages.FinishResearch));
        Step(2);

        Assert.False(_prison.researching);
        Assert.Equal(UIText.Get("no_research_in_progress"), progress.text);
        // Tests both directions at once: the topped card must be disabled and all others enabled.
        Assert.All(Cards(grid), card => Assert.Equal(card.id != topped + "_ResearchButton", Enabled(card)));
        var top = Cards(grid).Single(card => card.id == topped + "_ResearchButton");
        Assert.Contains(top.FindControls<UIControl_Label>(), label => label.text == UIText.Get("max_level_reached_training"));
    }

    // Each hero on the mansion puts his kind at the head of the prison's list, the one later in the mansion's cards first.
    [Fact]
    public void The_mansion_s_heroes_head_the_prison_s_list()
    {
        var cards = _town.RetrieveFirst<DEObject_Mansion>()!.equippedItems!;
        // ToList takes a copy, since the loop removes from the collection it would otherwise be
        // enumerating.
        foreach (var hero in cards.Items.OfType<DEItem_Hero>().ToList())
        {
            cards.RemoveItem(hero);
        }

        // DistinctBy ensures two different kinds, and so two different card ids. They are added as
        // 0, 1 and expected as 1, 0.
        var heroes = DEItem.CreateOneOfEachType().OfType<DEItem_Hero>().DistinctBy(hero => hero.objectTypeId).Take(2).ToList();
        heroes.ForEach(cards.AddItem);
        var ids = Cards(Open().Require<UIControl_Grid>(PopUpWindow_HorizontalScroll.GridId)).Select(card => card.id).ToList();

        Assert.Equal([heroes[1].objectTypeId + "_ResearchButton", heroes[0].objectTypeId + "_ResearchButton"], ids.Take(2));
    }

    // An order the town accepts, confirmed in the upgrade dialog, closes the window and lets go of the prison.
    [Fact]
    public void An_accepted_order_closes_the_window_and_clears_the_selection()
    {
        var researched = DEObject_Prison.researchableObjectTypeIds[1];
        var window = Open();
        var card = Cards(window.Require<UIControl_Grid>(PopUpWindow_HorizontalScroll.GridId)).Single(card => card.id == researched + "_ResearchButton");
        Click(card.Require<UIControl_Button>());
        Step(2);
        var dialog = Game.uiSafeArea.children.OfType<UIControl_Container>().Last();
        // Without a dialog, the last container could be the research window itself, and the next
        // click would go astray.
        Assert.NotSame(window, dialog);
        Click(dialog.Require<UIControl_Container>("upgrade_panel_bottom").Require<UIControl_Button>());
        Step(2);

        Assert.Equal((true, researched), (_prison.researching, _prison.currentlyResearchingTech));
        // Dispose has not run yet, so the accepted order itself must have lowered the flag.
        Assert.False(UIGroupState.researchWindow);
        Assert.Empty(Input_StructureMovement.GetSelectedStructures());
    }

    /// <summary>
    /// Calls the handlers directly, without pointer input or a look at enabled; the copy keeps the
    /// loop valid if a click changes the list.
    /// </summary>
    private static void Click(UIControl_Button button) => button.handlers.ToList().ForEach(handler => handler.OnClick());

    /// <summary>
    /// Takes direct children only, in the grid's own order, which the test of the heroes' order
    /// relies on.
    /// </summary>
    private static List<UIControl_Container> Cards(UIControl_Grid grid) => grid.children.OfType<UIControl_Container>().ToList();

    private static bool Enabled(UIControl_Container card) => card.FindControls<UIControl_Button>().First().enabled;

    private UIControl_Container Open()
    {
        // The selection comes before the window, and gives the accepted order something to clear.
        Input_StructureMovement.SelectStructure(_prison);
        Input_StructureMovement.ForceState(Input_StructureMovement.State.Selected);
        PopupWindow_Research.Display(PlainHome.Of(_town));
        Step(2);
        return PopUpWindow_HorizontalScroll.currentWindow!;
    }
}
