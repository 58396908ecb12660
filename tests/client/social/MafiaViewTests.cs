using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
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

    private static Color Face(UIControl_Container button) =>
        button.Require<UIControl_Sprite>("button_background").info.GetColor(Color.White);
}
