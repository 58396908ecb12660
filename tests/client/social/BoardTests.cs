/*
 * Checks the leaderboards, from the small rules for ranks, font sizes and country codes to whole
 * panels built from answers made up here. The panel tests look controls up by id, so the ids in
 * the layouts are part of what is checked. Showdown pages are filled by a callback that writes
 * into the container held in a static field, which each such test sets before calling it.
 * BoardAnswer makes the answer those tests share.
 */
using Varnholt.Client.app.shell;
using Varnholt.Client.social.boards;
using Varnholt.Framework;
using Varnholt.Framework.records;
using Varnholt.Framework.serializer;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.players;
using Varnholt.Rules.model.town;
using Varnholt.Rules.units.battle;

namespace Varnholt.Tests.Client;

public sealed class BoardTests : HudTest
{
    // Portraits are drawn from the packaged tables, and a showdown is dated by a clock that stands still.
    public BoardTests()
        : base(name => Resources.LoadText("Spreadsheets/" + name), () => new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc))
    {
    }

    [Theory]
    [InlineData(new[] { 0, 1, 2, 9 }, "#1 #2 #3 ... #10")]
    [InlineData(new[] { 0, 4, 4, 5 }, "#1 ... #5 #6")]
    [InlineData(new[] { -1, -1, -1 }, "#1 #2 #3")]
    public void Ranks_are_numbered_with_gaps_shown_and_repeats_left_out(int[] positions, string shown)
    {
        // Positions count from zero and ranks from one. For 0, 4, 4, 5 the steps give #1, then a
        // gap and #5, nothing for the repeated 4, and #6 with no gap. Positions of -1 are numbered
        // by their place in the list.
        var words = LeaderboardRanks.Number(positions).SelectMany(step => (step.GapBefore ? ["..."] : (string[])[])
            .Concat(step.Shown ? [$"#{step.Number}"] : []));
        Assert.Equal(shown, string.Join(' ', words));
    }

    /// <summary>
    /// The limits lie on the round numbers: 99 gets no size of its own, 100 already 4.5%ss.
    /// </summary>
    [Theory]
    [InlineData(99, null)]
    [InlineData(100, "4.5%ss")]
    [InlineData(1000, "4.0%ss")]
    [InlineData(1_000_000, "3.0%ss")]
    public void Long_ranks_are_written_smaller(int number, string? fontSize) => Assert.Equal(fontSize, LeaderboardRanks.FontSizeFor(number));

    [Fact]
    public void A_player_list_shows_one_row_for_a_repeated_entry_a_placeholder_for_a_short_name_and_the_names_at_their_places()
    {
        // Player 7 has a name of one character, which brings the placeholder; the two entries for
        // player 8 are equal and must share one row.
        var list = new DataItemList<PlayerSummary>();
        list.Add(new PlayerSummary { id = 7, playerName = "A", groupName = "Cold Cuts", leaderboardPosition = 0 });
        list.Add(new PlayerSummary { id = 8, playerName = "Rosa", leaderboardPosition = 4 });
        list.Add(new PlayerSummary { id = 8, playerName = "Rosa", leaderboardPosition = 4 });

        var panel = PopupWindow_Leaderboards.CreateLeaderboardControls(list, showdownScore: false);

        Assert.Single(panel.FindControls<UIControl_Container>(), row => row.id == "player_8");
        var shortName = panel.Require<UIControl_Container>("player_7");
        Assert.Equal("#FBAE17FF(no name set)", shortName.Require<UIControl_Label>("topText").text);
        // Empty although this player has a group name.
        Assert.Equal("", shortName.Require<UIControl_Label>("bottomText").text);
        var named = panel.Require<UIControl_Container>("player_8");
        Assert.Equal(("26.5%,8%", "26.5%,-8%"), (named.Require<UIControl_Label>("topText").info.offset, named.Require<UIControl_Label>("bottomText").info.offset));
    }

    /// <summary>
    /// Length alone does not decide: "D?" has two characters and fails. Case does not matter.
    /// </summary>
    [Theory]
    [InlineData("DE", true)]
    [InlineData("de", true)]
    [InlineData("../x", false)]
    [InlineData("D?", false)]
    [InlineData("", false)]
    public void Only_two_letters_from_the_wire_count_as_a_country(string code, bool accepted) =>
        Assert.Equal(accepted, PopupWindow_Leaderboards.IsCountryCode(code));

    [Theory]
    [InlineData("English", "Local", "Local#00000000....")]
    [InlineData("Arabic", "\u0645\u062D\u0644\u064A", "\uFEF2\uFEE0\uFEA4\uFEE3    ")]
    public void The_local_tab_keeps_room_on_the_right_for_the_flag_without_showing_its_spacer(string language, string local, string shown)
    {
        // A table of one text is enough, its column named after the language that the function
        // returns. The English spacer is four dots in a colour of zero alpha; the Arabic one is
        // four blanks, which stay at the end while the letters come out joined and in reverse
        // order.
        UIText.Init(Spreadsheet.FromString($"id\t{language}\nlocal\t{local}\n"), () => language);
        Assert.Equal(shown, UIArabicSupport.JoinArabicText(PopupWindow_Leaderboards.LocalTitle()));
    }

    /// <summary>
    /// Hood 1 of arena 0 can be moved to from hood 0 of the same arena. Hood 1 of arena 1 cannot,
    /// since BoardAnswer puts any player with a hood in arena 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, true)]
    [InlineData(0, 0, 0, false)]
    [InlineData(1, 1, 0, false)]
    public void Only_another_hood_of_the_players_own_arena_can_be_moved_to(int shownArena, int shownHood, int playersHood, bool canMove)
    {
        var page = Show<UIControl_Container>("<container id=\"board_page\" />");
        PopupWindow_Leaderboards.ShowdownLeaderboardRequestCallback_cont = page;
        var answer = BoardAnswer(shownArena, shownHood, playersHood, prizes: "300 G,150 G,75 G");

        // The same answer goes in twice: read as the list of players, and whole for the tourney
        // data beside that list.
        PopupWindow_Leaderboards.ShowdownLeaderboardRequestCallback(DataItemList<PlayerSummary>.FromData(answer)!, answer);

        Assert.Equal(canMove, page.Require<UIControl_Container>("button_switch").Require<UIControl_Button>().enabled);
        Assert.NotNull(page.FindControl<UIControl>("showdown_raid_button"));
        Assert.Contains("300", page.Require<UIControl_Label>("prizes").text);
    }

    // The best mafias open with the week's tournament, whatever the answer leaves out of it, its prizes filled up to three.
    [Fact]
    public void The_best_mafias_open_with_the_tournament_its_prizes_filled_up_to_three()
    {
        var answer = DEObjectData.FromItems([new GroupSummary { id = 3, name = "Cold Cuts", leaderName = "Rosa" }.ToData()])
            .With("bigHeistPrizes", "500 G")
            .With("bigHeistTopPlayersToDividePrizesWith", 10);

        var panel = (UIControl_Container)PopupWindow_Leaderboards.CreateTopMafiaControls(answer, showTrophies: true, "mafia_list_item", null);

        // Only one prize is sent, so the second and third places must read as zero gold.
        var (prize, none) = (DECurrencyAmount.Gold(500).ToUIString(), DECurrencyAmount.Gold(0).ToUIString());
        Assert.Equal(
            UIText.Get("tournament_description", prize, none, none, "10"),
            panel.Require<UIControl_Container>("tournament_advert").Require<UIControl_Label>("tournament_description").text);
    }

    [Fact]
    public void An_arena_with_fewer_than_three_prizes_says_so_and_a_player_outside_the_showdown_is_offered_to_join()
    {
        var page = Show<UIControl_Container>("<container id=\"board_page\" />");
        PopupWindow_Leaderboards.ShowdownLeaderboardRequestCallback_cont = page;
        // A hood of -1 makes the player's arena -1 as well, which stands for being in no showdown.
        // Two prizes are one short of three, so the fixed message replaces them.
        var answer = BoardAnswer(0, 0, -1, prizes: "300 G,150 G");
        answer.SetBytes("targetArena", DESerializer.ToBytes(new DEShowdownArena { id = 0, costToJoin = "4000 C" }));

        PopupWindow_Leaderboards.ShowdownLeaderboardRequestCallback(DataItemList<PlayerSummary>.FromData(answer)!, answer);

        Assert.Equal("* prizes not yet defined *", page.Require<UIControl_Label>("prizes").text);
        Assert.Equal("4000", page.Require<UIControl_Container>("showdown_join_button").Require<UIControl_Label>("currencyText").text);
        Assert.False(page.Require<UIControl_Container>("button_hoods").Require<UIControl_Button>().enabled);
    }

    [Fact]
    public void A_town_too_weak_for_a_showdown_is_told_the_power_it_needs_and_nothing_is_asked()
    {
        // A bare town state, given only its world id, falls short of the 2000 power asked for.
        Game.lastKnownHomeTown = new DEGameState { worldId = 5 };
        var page = PopupWindow_Leaderboards.ShowdownTabDelegate()!;

        // Single makes the message the only label on the page. The tab is still remembered as the
        // last one opened.
        Assert.Equal(UIText.Get("showdown_required_power", "2000"), Assert.Single(page.FindControls<UIControl_Label>()).text);
        Assert.Equal(PopupWindow_Leaderboards.LeaderboardTab.Showdown, PopupWindow_Leaderboards.lastLeaderboardTab);
    }

    private static DEObjectData BoardAnswer(int shownArena, int shownHood, int playersHood, string prizes)
    {
        // Begun an hour ago, with three days to join and seven to run, the showdown is under way
        // and still open to newcomers.
        var showdown = new DEShowdown { startDate = DE.serverNow.AddHours(-1), duration = TimeSpan.FromDays(7), timeToJoin = TimeSpan.FromDays(3) };
        var tourney = new DEObjectData()
            .With("tourney", DEObjectData.ToObjectData(showdown))
            .With("arena", DEObjectData.ToObjectData(new DEShowdownArena { id = shownArena, titleTextId = "x", prizesDesc = prizes }))
            .With("hood", DEObjectData.ToObjectData(new DEShowdownHood { id = shownHood, titleTextId = "y" }));
        var rival = new PlayerSummary { id = 1001, playerName = "Rosa", totalPoints = 30, leaderboardPosition = 0 };
        return DEObjectData.FromItems([rival.ToData()])
            .With("tourneyData", tourney)
            .With("playersArenaId", playersHood < 0 ? -1 : 0)
            .With("playersHoodId", playersHood);
    }
}
