using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.popups.menus;
using Varnholt.Client.social.mafia;
using Varnholt.Framework.tables;
using Varnholt.Framework.values;
using Varnholt.Protocol.records;
using Varnholt.Rules.model;
using Varnholt.Rules.model.players;
using Varnholt.Rules.model.town;

namespace Varnholt.Tests.Client;

public sealed class MafiaViewTests : HudTest
{
    // A member's snitching is dated by a clock that stands still.
    public MafiaViewTests()
        : base(clock: () => new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc))
    {
    }

    // A player without a mafia reads why to have one, then finds one on top and browses the suggested ones below it: two green
    // buttons of one size, the first at the middle of the window and the second a button and a quarter lower.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void A_player_without_a_mafia_is_offered_to_found_one_above_the_suggested_ones(int width, int height)
    {
        ResizeTo(width, height);
        Game.lastKnownHomeTown = new DEGameState { worldId = 1, groupId = -1 };
        var window = PopupWindow_GroupView.Display(-1);
        Step(20);
        Game.lastKnownHomeTown = null;

        var contents = window.Require<UIControl_Container>("popUpBlankContents");
        var notice = Assert.Single(contents.FindControls<UIControl_Label>(), label => label.text == UIText.Get("you_dont_belong_to_an_alliance_yet"));
        var (found, suggested) = (contents.Require<UIControl_Container>("new_alliance"), contents.Require<UIControl_Container>("join_a_mafia"));
        var (middle, top, below) = (contents.ComputeScreenRect().Center, found.ComputeScreenRect(), suggested.ComputeScreenRect());

        var green = Face(UIGroup.CreateTextButton("", UIColor.green));
        Assert.Equal((green, green), (Face(found), Face(suggested)));
        Assert.Equal(top.Size, below.Size);
        Assert.Equal(3f, top.Width / top.Height, 0.05f);
        Assert.Equal(middle, top.Center, (a, b) => Vector2.Distance(a, b) < 1.5f);
        Assert.Equal(1.25f * top.Height, below.Center.Y - top.Center.Y, 1.5f);
        Assert.True(notice.ComputeScreenRect().YMax <= top.Y, "the notice stands above the buttons");
        UIGroupState.allianceWindow = false;
        Step(20);
    }

    // A member who has given and taken the most troops reads both counts about as large as one who has given none and as
    // their captions, rather than in specks squeezed into the corner of the row.
    [Theory]
    [MemberData(nameof(Screens))]
    public void A_members_largest_troop_counts_are_written_as_large_as_the_smallest(int width, int height)
    {
        ResizeTo(width, height);
        var mafia = new DEGroupState { id = 5, name = "Cold Cuts" };
        mafia.playerSummaryList.Add(new PlayerSummary { id = 7, playerName = "Rosa", groupId = 5, troopsDonated = 99_999_999, troopsReceived = 99_999_999 });
        mafia.playerSummaryList.Add(new PlayerSummary { id = 8, playerName = "Sal", groupId = 5 });
        var page = Game.uiSafeArea.Add(PopupWindow_GroupView.CreateMafiaMemberControls(mafia))!;
        Step(5);

        var (most, none) = (page.Require<UIControl_Container>("mafia_member_7"), page.Require<UIControl_Container>("mafia_member_8"));
        foreach (var figure in new[] { "troopsDonated", "troopsReceived" })
        {
            var (large, small) = (most.Require<UIControl_Label>(figure), none.Require<UIControl_Label>(figure));
            Assert.Equal(("99999999", "0"), (large.text, small.text));
            var caption = Assert.Single(most.FindControls<UIControl_Label>(), label => label.text == UIText.Get(figure == "troopsDonated" ? "troops_donated" : "troops_received"));
            Assert.True(large.fontSize >= 0.9f * Math.Max(small.fontSize, caption.fontSize),
                $"{figure} is written at {large.fontSize:0.#} for the most troops, at {small.fontSize:0.#} for none, beside its caption at {caption.fontSize:0.#}");
        }
    }

    // The mafia's header is the first entry of the list, above its members, and scrolls away with them.
    [Fact]
    public void The_header_scrolls_with_the_members()
    {
        var mafia = new DEGroupState { id = 5, name = "Cold Cuts" };
        mafia.playerSummaryList.Add(new PlayerSummary { id = 7, playerName = "Rosa", groupId = 5 });
        var page = Game.uiSafeArea.Add(PopupWindow_GroupView.CreateMafiaMemberControls(mafia))!;
        Step(2);

        var (header, row) = (page.Require<UIControl_Container>("mafiaInfoTopBar"), page.Require<UIControl_Container>("mafia_member_7"));
        Assert.Equal(new UIControl[] { header, row }, row.parent!.children);
        Assert.NotNull(header.FindParent<UIControl_ScrollPane>());
    }

    // A member caught snitching is marked with what they are, not with the call to snitch that the player's own menu offers,
    // in the languages where the two are different words.
    [Theory]
    [InlineData("German")]
    [InlineData("Russian")]
    [InlineData("Polish")]
    public void A_caught_snitch_is_marked_as_one_not_with_the_call_to_snitch(string language)
    {
        UIText.Init(SpreadsheetCache.GetByName("Text_GameText"), () => language);
        var mafia = new DEGroupState { id = 5, name = "Cold Cuts" };
        mafia.playerSummaryList.Add(new PlayerSummary { id = 7, playerName = "Rosa", groupId = 5, lastCaughtSnitching = DE.serverNow });
        var page = Game.uiSafeArea.Add(PopupWindow_GroupView.CreateMafiaMemberControls(mafia))!;
        Step(2);

        var mark = page.Require<UIControl_Container>("mafia_member_7").Require<UIControl_Label>("snitchTextDrawCall");
        Assert.True(mark.visible);
        Assert.NotEqual("", mark.text);
        Assert.NotEqual(UIText.Get("snitch"), mark.text);
    }

    // The boss, the underbosses and the seniors stand out by faces of their own, drawn as they are; a member's row keeps the
    // plain one, tinted as the template has it.
    [Theory]
    [InlineData(PlayerSummary.GroupStatus.Leader, "bar_9slice_gold", "bar_9slice_highlight_gold")]
    [InlineData(PlayerSummary.GroupStatus.CoLeader, "bar_9slice_silver", "bar_9slice_highlight_silver")]
    [InlineData(PlayerSummary.GroupStatus.Senior, "bar_9slice_blue", "bar_9slice_highlight_blue")]
    [InlineData(PlayerSummary.GroupStatus.Member, "skin_row", "bar_9slice_highlight")]
    public void A_members_row_has_the_face_of_their_rank(PlayerSummary.GroupStatus rank, string face, string sheen)
    {
        var mafia = new DEGroupState { id = 5, name = "Cold Cuts" };
        mafia.playerSummaryList.Add(new PlayerSummary { id = 7, playerName = "Rosa", groupId = 5, groupStatus = rank });
        var row = PopupWindow_GroupView.CreateMafiaMemberControls(mafia).Require<UIControl_Container>("mafia_member_7");

        var (bar, highlight) = (row.Require<UIControl>("bar_9slice").info, row.Require<UIControl>("bar_9slice_highlight").info);
        Assert.Equal((face, sheen), (bar.spriteId, highlight.spriteId));
        Assert.Equal(rank == PlayerSummary.GroupStatus.Member, bar.GetColor(Color.White) != Color.White);
        Assert.NotNull(UISystem.FindInterfaceAtlas(face));
        Assert.NotNull(UISystem.FindInterfaceAtlas(sheen));
    }

    // An officer acts on those below them in their own mafia: a senior kicks and promotes members, an underboss demotes seniors
    // too, and the boss hands over the leadership by promoting an underboss. Nobody acts on an equal, a superior or a stranger.
    [Theory]
    [InlineData(PlayerSummary.GroupStatus.Senior, PlayerSummary.GroupStatus.Member, 5, "kick player_promote")]
    [InlineData(PlayerSummary.GroupStatus.Senior, PlayerSummary.GroupStatus.Senior, 5, "")]
    [InlineData(PlayerSummary.GroupStatus.CoLeader, PlayerSummary.GroupStatus.Senior, 5, "kick player_demote player_promote")]
    [InlineData(PlayerSummary.GroupStatus.CoLeader, PlayerSummary.GroupStatus.Leader, 5, "")]
    [InlineData(PlayerSummary.GroupStatus.Leader, PlayerSummary.GroupStatus.CoLeader, 5, "kick player_demote player_promote")]
    [InlineData(PlayerSummary.GroupStatus.Leader, PlayerSummary.GroupStatus.Member, 6, "")]
    public void An_officer_acts_on_members_below_them_in_their_own_mafia(
        PlayerSummary.GroupStatus own, PlayerSummary.GroupStatus theirs, int theirMafia, string offered)
    {
        Game.lastKnownHomeTown = new DEGameState { worldId = 1, groupId = 5, groupStatus = own };
        var mafia = new DEGroupState { id = 5, name = "Cold Cuts" };
        mafia.playerSummaryList.Add(new PlayerSummary { id = 7, playerName = "Rosa", groupId = theirMafia, groupStatus = theirs });

        var shown = Tap(mafia, 7);
        Game.lastKnownHomeTown = null;

        Assert.Equal(offered, string.Join(' ', new[] { "kick", "player_demote", "player_promote" }.Where(id => shown.Contains(UIText.Get(id)))));
    }

    // The player's own row offers to be rid of their protector when the town has one and the protector is among the members, and
    // otherwise nothing at all.
    [Theory]
    [InlineData(8, 8, true)]
    [InlineData(8, 9, false)]
    [InlineData(-1, 8, false)]
    public void The_players_own_row_offers_to_be_rid_of_a_protector_among_the_members(int townsProtector, int member, bool offered)
    {
        Game.lastKnownHomeTown = new DEGameState { worldId = 1, groupId = 5, protectorId = townsProtector };
        var mafia = new DEGroupState { id = 5, name = "Cold Cuts" };
        mafia.playerSummaryList.Add(new PlayerSummary { id = 1, playerName = "Me", groupId = 5, protectorId = 8 });
        mafia.playerSummaryList.Add(new PlayerSummary { id = member, playerName = "Rosa", groupId = 5 });

        var shown = Tap(mafia, 1);
        Game.lastKnownHomeTown = null;

        Assert.Equal(offered, shown.Contains(UIText.Get("unprotect")));
    }

    // A name too short to be one reads as none; a protector that the list does not hold leaves the template's text.
    [Fact]
    public void A_name_of_one_letter_reads_as_none_and_a_protector_from_outside_keeps_the_template_text()
    {
        var mafia = new DEGroupState { id = 5, name = "Cold Cuts" };
        mafia.playerSummaryList.Add(new PlayerSummary { id = 7, playerName = "R", groupId = 5, protectorId = 8, totalTrophies = 1 });
        mafia.playerSummaryList.Add(new PlayerSummary { id = 8, playerName = "Al", groupId = 5, protectorId = 99 });
        var page = PopupWindow_GroupView.CreateMafiaMemberControls(mafia);
        var template = UISystem.Require<UIControl_Container>("mafia_member").Require<UIControl_Label>("protector_name").text;

        var (rosa, al) = (page.Require<UIControl_Container>("mafia_member_7"), page.Require<UIControl_Container>("mafia_member_8"));
        Assert.Equal(("(no name set)", "Al"), (rosa.Require<UIControl_Label>("playerName").text, al.Require<UIControl_Label>("playerName").text));
        Assert.Equal(("Al", template), (rosa.Require<UIControl_Label>("protector_name").text, al.Require<UIControl_Label>("protector_name").text));
        Assert.Equal(("#1", "#2"), (rosa.Require<UIControl_Label>("position").text, al.Require<UIControl_Label>("position").text));
        Assert.Null(rosa.FindControl<UIControl>("snitchTextDrawCall"));
    }

    // The texts on screen after a tap on a member's row.
    private List<string> Tap(DEGroupState mafia, int memberId)
    {
        var page = Game.uiSafeArea.Add(PopupWindow_GroupView.CreateMafiaMemberControls(mafia))!;
        Step(2);
        var button = page.Require<UIControl_Container>($"mafia_member_{memberId}").Require<UIControl_Button>("pop_up_button");
        button.handlers.ToList().ForEach(handler => handler.OnClick());
        Step(10);
        List<string> shown = [.. Game.uiSafeArea.FindControls<UIControl_Label>().Select(label => label.text)];
        PopUpMenuBuilder.CloseAllPopUpMenus();
        Step(30);
        return shown;
    }

    private static Color Face(UIControl_Container button) =>
        button.Require<UIControl_Sprite>("button_background").info.GetColor(Color.White);
}
