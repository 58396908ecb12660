/*
 * Checks the parts that the war pages are built from: match strips, score colours, recent matches,
 * the news ticker, the navigation buttons and the upright layout. Most tests build a small control
 * from a template with Show, hand it to the static helpers of MWNavigationCommand or to a handler,
 * and read back child ids, colours or visibility. Server answers are made by hand as DEObjectData,
 * with keys that end in a match or player id or an index. Where a handler works over time, Step
 * runs the frames it needs before the result is read.
 */
using Varnholt.Client.app.shell;
using Varnholt.Client.social.wars;
using Varnholt.Client.social.wars.handlers;
using Varnholt.Engine.platform;
using Varnholt.Framework.records;
using Varnholt.Framework.values;
using Varnholt.Protocol.records.wars;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using Varnholt.Rules.model.icons;

namespace Varnholt.Tests.Client;

public sealed class WarWindowTests : HudTest
{
    /// <summary>
    /// The test framework makes a new instance of the class for each case, so the matches counted
    /// here come from one strip only.
    /// </summary>
    private readonly UIHandler_LiveBattleIconUpdater _updater = new();

    /// <summary>
    /// The settings are filled from an empty record before any test builds a match or a player.
    /// </summary>
    public WarWindowTests() => DE.InitSettings(DEGameSettings.FromData(new DEObjectData()));

    /// <summary>
    /// With eight matches, six of them played, the strip opens at index 2 and shows ids 3 to 7, the
    /// last of which is unplayed; the arrows stand for 1 and 2 on the left and 8 on the right. With
    /// three unplayed matches all fit, and placeholders fill both ends.
    /// </summary>
    [Theory]
    [InlineData(8, 6, 2, true, true)]
    [InlineData(5, 5, 1, false, false)]
    [InlineData(3, 0, 0, false, false)]
    public void A_strip_opens_where_the_unplayed_matches_begin(int count, int played, int first, bool leftArrow, bool rightArrow)
    {
        var answer = new DEObjectData().With("playericon_2", DEIconEditorNode.DefaultPlayerIcon().ToData());
        var ids = Enumerable.Range(1, count).ToList();
        foreach (var id in ids)
        {
            // A destruction of -1 marks a match that has not been played; 0.5 is a result.
            answer.SetData($"match_{id}", new DEMafiaWarMatch(id, 1, 2, 1, 0, 0) { destruction = id <= played ? 0.5f : -1f }.ToData());
        }

        var grid = Show<UIControl_Grid>("<row />");
        MWNavigationCommand.SetupMatchGrid(grid, ids, answer, false, _updater, -1, true, null);

        // The first and last children are an arrow or its placeholder, so the matches are what
        // lies between them.
        var shown = grid.children.Select(child => child.id).ToList();
        Assert.Equal(leftArrow ? "verudOviz_MatchArrow_Left" : "verudOviz_MatchArrow_Placeholder", shown[0]);
        Assert.Equal(rightArrow ? "verudOviz_MatchArrow_Right" : "verudOviz_MatchArrow_Placeholder", shown[^1]);
        Assert.Equal(ids.Skip(first).Take(5).Select(id => $"match_container_{id}"), shown[1..^1]);
        // Only matches that are both shown and unplayed are handed to the updater: of ids 3 to 7
        // with six played, that is 7 alone.
        Assert.Equal(ids.Skip(first).Take(5).Count(id => id > played), _updater.allMatches.Count);
    }

    /// <summary>
    /// At half the points both channels are full, which gives yellow; to either side one of them
    /// drops, down to 0.2 at the end.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.2f)]
    [InlineData(0.5f, 1f, 1f)]
    [InlineData(1f, 0.2f, 1f)]
    public void Points_go_from_red_through_yellow_to_green(float share, float red, float green)
    {
        var colour = MWNavigationCommand.GetScoreColor(share);
        // The channels are compared with a small tolerance, as the colour is worked out in
        // floating point.
        Assert.Equal((red, green), (colour.R, colour.G), (a, b) => Math.Abs(a.Item1 - b.Item1) < 1e-4 && Math.Abs(a.Item2 - b.Item2) < 1e-4);
    }

    /// <summary>
    /// Four matches give three rows and two spacers, five children in all: a spacer stands only
    /// between two rows, never after the last.
    /// </summary>
    [Theory]
    [InlineData(0, new string[0])]
    [InlineData(2, new[] { "recentMatchInfo", "recentMatchInfo_Spacer", "recentMatchInfo" })]
    [InlineData(4, new[] { "recentMatchInfo", "recentMatchInfo_Spacer", "recentMatchInfo", "recentMatchInfo_Spacer", "recentMatchInfo" })]
    public void The_latest_matches_are_at_most_three_rows_apart_and_none_leaves_the_list_empty(int count, string[] rows)
    {
        var answer = new DEObjectData();
        for (var index = 0; index < count; index++)
        {
            // The keys count from 0 while the match ids count from 1.
            answer.SetData($"recentmatch_{index}", new DEMafiaWarMatch(index + 1, 1, 2, 1, 0, 0).ToData());
        }

        var grid = Show<UIControl_Grid>("<column />");
        MWNavigationCommand.UpdateRecentMatchesInGrid(answer, grid);
        Assert.Equal(rows, grid.children.Select(child => child.id));
    }

    [Fact]
    public void The_ticker_keeps_a_lone_line_for_twenty_seconds_and_finishes_a_line_before_a_new_list()
    {
        var ticker = Show<UIControl_DrawCall>("<ui0DrawCall><text /></ui0DrawCall>").AddHandler(new UIHandler_VerudOvizNews());
        ticker.AddTextFunc(() => "alone");
        Step();
        // Twenty seconds holds for a list of one line; the last check shows five seconds for a
        // line that has others beside it.
        Assert.Equal(20f, ticker.currentTimerLength);

        // The list is replaced while "alone" is still showing; its remaining time must run out
        // before "first" appears.
        ticker.ResetList();
        ticker.AddTextFunc(() => "first");
        ticker.AddTextFunc(() => "second");
        Step(60);
        Assert.Equal("alone", ticker.currentMessage!());
        // At sixty frames a second, 1 + 60 + 1140 + 5 makes 1206 frames, just past the 1200 that
        // "alone" lasts and well within the five seconds of "first".
        Step((19 * 60) + 5);
        Assert.Equal(("first", 5f), (ticker.currentMessage!(), ticker.currentTimerLength));
    }

    [Fact]
    public void One_navigation_button_is_selected_at_a_time_and_an_unknown_id_selects_none()
    {
        var bar = Show<UIControl_Container>(
            """<container><verudOvizNavButton id="one" /><verudOvizNavButton id="two" offset="0,10%ss" /></container>""");
        var handlers = bar.FindHandlers<UIHandler_VerudOvizButtonColor>();
        UIHandler_VerudOvizButtonColor.SetSelected(bar, "two");
        Assert.Equal([false, true], handlers.Select(handler => handler.selected));
        // No button has this id, and "two", selected just before, must be cleared as well.
        UIHandler_VerudOvizButtonColor.SetSelected(bar, "three");
        Assert.All(handlers, handler => Assert.False(handler.selected));
    }

    // A face that is not drawn has faded out; one handler that sits on anything but a draw call fades nothing at all.
    [Theory]
    [InlineData("<verudOvizNavButton />", false, true, "up")]
    [InlineData("<verudOvizNavButton />", true, true, "selected")]
    [InlineData("<verudOvizNavButton />", false, false, "selected")]
    [InlineData(
        """<container><container handlers="UIHandler_VerudOvizButtonColor"><ui0DrawCall id="up" /><ui0DrawCall id="down" /><ui0DrawCall id="selected" /></container></container>""",
        false, true, "up down selected")]
    public void A_navigation_button_fades_to_the_face_of_its_state(string template, bool selected, bool enabled, string shown)
    {
        var button = Show<UIControl_Container>(template);
        button.FindHandler<UIHandler_VerudOvizButtonColor>()!.selected = selected;
        // The template made of plain containers has no button, and the assignment is then skipped.
        button.FindControl<UIControl_Button>()?.enabled = enabled;
        // Gives the fade time to end, since a face counts as hidden only once it is no longer
        // visible.
        Step(30);
        Assert.Equal(shown, string.Join(' ', new[] { "up", "down", "selected" }.Where(face => button.Require<UIControl_DrawCall>(face).visible)));
    }

    // Upright, the window is only as wide as the screen: the pages go below the arrows, the enter button below the title, and
    // a member's strips below the member, five matches wide like everywhere else.
    [Fact]
    public void Upright_every_part_of_the_war_window_stands_within_it_and_clear_of_the_others()
    {
        // The screen is turned before the window is created, so that the window is built for the
        // upright shape.
        Display.Resize(720, 1280);
        Step(2);
        var window = Game.uiSafeArea.Add(UISystem.Require<UIControl_Container>("popUpWindow_VerudOviz"))!;
        Step(30);
        var body = window.Require<UIControl>("window_body").ComputeScreenRect();
        var pages = new[] { "overview_button", "you_button", "your_league_button", "your_mafia_button" }
            .Select(id => window.Require<UIControl>(id).ComputeScreenRect()).ToList();
        Assert.All(pages, page => Assert.True(page.X >= body.X && page.XMax <= body.XMax, $"{page} leaves {body}"));
        Assert.DoesNotContain(pages, page => pages.Any(other => other != page && other.Overlaps(page)));
        Assert.DoesNotContain(pages, page => window.Require<UIControl>("refresh_button").ComputeScreenRect().Overlaps(page));

        var page = window.Require<UIControl_Container>("verudOviz_page").ComputeScreenRect();
        // The header is laid out in a container as wide as the page measured above, so it meets
        // the same lack of room as in the window.
        var header = Show<UIControl_Container>($"""<container width="{page.Width}" height="30%ss" align="centre" />""");
        header.Add(UISystem.Require<UIControl_Container>("verudOviz_Weapons"));
        Step();
        var slot = header.Require<UIControl>("weapons_slot").ComputeScreenRect();
        Assert.False(header.AllInBranch<UIControl_Label>().Any(label => label.ComputeScreenRect().Overlaps(slot)), "the title runs under the enter button");

        // Twenty of a wide letter make a long name, the hard case for captions that must stay
        // clear of the matches.
        var answer = new DEObjectData().With("playericon_2", DEIconEditorNode.DefaultPlayerIcon().ToData()).With("playername_1", new string('W', 20));
        var ids = Enumerable.Range(1, 8).ToList();
        // Nothing has been played, so the strip opens at the first match: a placeholder on the
        // left, ids 1 to 5, and an arrow on the right for the other three.
        ids.ForEach(id => answer.SetData($"match_{id}", new DEMafiaWarMatch(id, 1, 2, 1, 0, 0) { destruction = -1f }.ToData()));
        var holder = Show<UIControl_Container>($"""<container width="{page.Width}" height="50%ss" align="centre" />""");
        var member = holder.Add(UISystem.Require<UIControl_Container>("verudOviz_MafiaPlayer"))!;
        MWNavigationCommand.ConfigureBasicPlayerControl(member, new DEMafiaWarPlayer(1, 1, 1, 0) { outgoingMatches = ids, incomingMatches = ids }, answer, _updater, null);
        Step();
        var strip = member.Require<UIControl_Grid>("uppergrid");
        Assert.Equal(["verudOviz_MatchArrow_Placeholder", .. ids.Take(5).Select(id => $"match_container_{id}"), "verudOviz_MatchArrow_Right"],
            strip.children.Select(child => child.id));
        var row = member.ComputeScreenRect();
        // A caption's box reaches a pixel into the room below its lettering.
        var texts = member.AllInBranch<UIControl_Label>().Where(label => label.text.Length > 0)
            .Select(label => label.ComputeScreenRect()).Select(text => Rect.FromEdges(text.X, text.Y + 1f, text.XMax, text.YMax - 1f)).ToList();
        // Each child must lie inside the member's row, arrows included; only those whose id starts
        // with "match_" are also held against the captions.
        Assert.All(strip.children, match =>
        {
            var place = match.ComputeScreenRect();
            Assert.True(place.X >= row.X && place.XMax <= row.XMax && place.Y >= row.Y && place.YMax <= row.YMax, $"{match.id} at {place} leaves {row}");
            Assert.DoesNotContain(texts, text => match.id?.StartsWith("match_", StringComparison.Ordinal) == true && text.Overlaps(place));
        });
    }
}
