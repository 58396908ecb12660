/*
 * Checks how the war window remembers its pages, by pushing pages and going back through static
 * calls, then reading the history, the position in it and the requests sent. A ListeningServer
 * takes the place of the game's connection and answers nothing by itself, so a test calls Answer
 * after each navigation; until then a further page is refused. The connection, the history and the
 * position are static and shared by the tests, so the constructor sets them up and Dispose clears
 * or restores them.
 */
using System.Reflection;
using Varnholt.Client.app.shell;
using Varnholt.Client.popups.windows;
using Varnholt.Client.social.wars;
using Varnholt.Client.social.wars.handlers;
using Varnholt.Client.social.wars.pages;
using Varnholt.Framework.records;

namespace Varnholt.Tests.Client;

/// <summary>The war window's history of pages, which the window keeps while the program runs, answered by a server that only listens.</summary>
public sealed class WarHistoryTests : HudTest, IDisposable
{
    private static readonly PropertyInfo Connection =
        typeof(Game).GetProperty(nameof(Game.serverConnection), BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>
    /// Set by reflection, since emptying the list does not itself move the position: the two have
    /// to be reset together.
    /// </summary>
    private static readonly PropertyInfo Position =
        typeof(PopupWindow_VerudOviz).GetProperty(nameof(PopupWindow_VerudOviz.commandHistoryPosition))!;

    private readonly ListeningServer _server = new();
    /// <summary>
    /// What the connection held before the test, or null if reading it threw; Dispose writes it
    /// back.
    /// </summary>
    private readonly object? _before;

    public WarHistoryTests()
    {
        // Read before the next line replaces it, or Dispose would put the test's own server back.
        _before = Running();
        Connection.SetValue(null, _server);
        PopupWindow_VerudOviz.CleanUp();
        PopupWindow_VerudOviz.commandHistory.Clear();
        // With no pages the position is -1, so the first page pushed lands at 0.
        Position.SetValue(null, -1);
    }

    // The history outlives the window, and the connection is the game's: both go back as they were.
    void IDisposable.Dispose()
    {
        PopupWindow_VerudOviz.CleanUp();
        PopupWindow_VerudOviz.commandHistory.Clear();
        Position.SetValue(null, -1);
        Connection.SetValue(null, _before);
        base.Dispose();
    }

    [Fact]
    public void The_first_opening_asks_for_the_overview_of_the_current_war_and_a_page_waits_for_its_answer()
    {
        PopupWindow_VerudOviz.Display();
        Step();
        var asked = Assert.Single(_server.asked);
        // A war id of -1 asks for the current war.
        Assert.Equal(("mafia_wars_overview", -1), (asked.GetString("action"), asked.GetInt("warId")));
        Assert.Equal((1, 0), (PopupWindow_VerudOviz.commandHistory.Count, PopupWindow_VerudOviz.commandHistoryPosition));
        // With a single page at position 0 there is nothing to go back or forward to, so both
        // buttons are off.
        Assert.False(Button("back_button").enabled);
        Assert.False(Button("forward_button").enabled);

        // A second page before the first has come is not asked for, nor remembered.
        Assert.False(PopupWindow_VerudOviz.PushCommand_ShowYourRaids(-1));
        Assert.Single(_server.asked);
        Assert.Single(PopupWindow_VerudOviz.commandHistory);
    }

    /// <summary>
    /// Twelve pages are the overview and eleven leagues; the two oldest fall out, leaving ten with
    /// the position at 9. With five pages, two steps back move from 4 to 2; the new page then
    /// replaces those at 3 and 4, which leaves four pages and the position at 3.
    /// </summary>
    [Theory]
    [InlineData(12, 0, 10, 9)]
    [InlineData(5, 2, 4, 3)]
    public void The_history_keeps_the_last_ten_pages_and_a_new_one_drops_those_ahead(int visited, int back, int kept, int position)
    {
        PopupWindow_VerudOviz.Display();
        Answer();
        for (var page = 1; page < visited; page++)
        {
            Assert.True(PopupWindow_VerudOviz.PushCommand_ShowLeague(-1, page));
            Answer();
        }

        for (var step = 0; step < back; step++)
        {
            PopupWindow_VerudOviz.HandleBackButtonPressed(null);
            Answer();
        }

        if (back > 0)
        {
            PopupWindow_VerudOviz.PushCommand_ShowYourMafia(-1);
            Answer();
        }

        Assert.Equal((kept, position), (PopupWindow_VerudOviz.commandHistory.Count, PopupWindow_VerudOviz.commandHistoryPosition));
        // The last entry shows which end was cut: the newest page has to survive, whether the list
        // overflowed or was cut after going back.
        Assert.Equal(back > 0 ? typeof(MWNavigationCommand_ShowYourMafia) : typeof(MWNavigationCommand_ShowLeague), PopupWindow_VerudOviz.commandHistory[^1].GetType());
    }

    [Fact]
    public void Reopened_the_window_asks_again_for_the_page_it_was_on_with_the_ids_it_was_made_with()
    {
        PopupWindow_VerudOviz.Display();
        Answer();
        PopupWindow_VerudOviz.PushCommand_ShowLeague(4, 2);
        Answer();
        PopupWindow_VerudOviz.PushCommand_ShowYourRaids(-1);
        Answer();
        // The history is now overview, league, raids, and this step moves from 2 to 1, the league
        // page.
        PopupWindow_VerudOviz.HandleBackButtonPressed(null);
        Answer();
        PopupWindows.CloseAllPopUpWindows();
        Step(60);
        Assert.Null(PopupWindow_VerudOviz.popUp);

        // Emptied so that the single request found below can only come from reopening.
        _server.asked.Clear();
        PopupWindow_VerudOviz.Display();
        var asked = Assert.Single(_server.asked);
        Assert.Equal(("mafia_wars_leaguedata", 4, 2), (asked.GetString("action"), asked.GetInt("warId"), asked.GetInt("leagueId")));
        Assert.Equal((3, 1), (PopupWindow_VerudOviz.commandHistory.Count, PopupWindow_VerudOviz.commandHistoryPosition));
    }

    [Fact]
    public void Closing_stops_the_ticker_at_once_and_takes_out_what_shows_a_scene_object_before_the_fade()
    {
        PopupWindow_VerudOviz.Display();
        Answer();
        var window = PopupWindow_VerudOviz.popUp!;
        // A prefab control put into the page's list, to see that closing takes it out.
        var effect = window.FindControl<UIControl_Grid>("list")!.Add(UISystem.CreateControlFromXML<UIControl_Prefab>("<prefab size='20' />")!, false)!;
        var ticker = window.FindHandler<UIHandler_VerudOvizNews>()!;
        Step();

        PopupWindows.CloseAllPopUpWindows();
        // One frame only, where a full closing is given sixty elsewhere, so the checks below see
        // the window while it is still going.
        Step();

        Assert.Null(effect.parent);
        Assert.DoesNotContain(ticker, window.FindControl<UIControl>("verudOviz_news")!.handlers);
    }

    private static object? Running()
    {
        // A getter called by reflection wraps what it throws in TargetInvocationException; a
        // connection that cannot be read counts as none.
        try
        {
            return Connection.GetValue(null);
        }
        catch (TargetInvocationException)
        {
            return null;
        }
    }

    private UIControl_Button Button(string id) => PopupWindow_VerudOviz.popUp!.FindButton(id)!;

    /// <summary>The newest page's request is answered with nothing, which leaves the page empty but its request done.</summary>
    private void Answer()
    {
        // Takes the last request, so a page must have been asked for first; a request without a
        // callback is passed over.
        _server.asked[^1].responseCallback?.Invoke(new DEObjectData());
        Step();
    }
}
