using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.groups.handlers.controls;
using Varnholt.Client.social.account.referrals;
using Varnholt.Engine.platform;
using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.players;
using Varnholt.Rules.model.referrals;
using Varnholt.Rules.model.town;

namespace Varnholt.Tests.Client;

public sealed class ReferralsTests : HudTest
{
    // A friend with a name of one letter goes by no name and no mafia; one with a name shows both, the name above the mafia.
    [Theory]
    [InlineData("A", "#FBAE17FF(no name set)", "")]
    [InlineData("Rosa", "#FBAE17FFRosa", "Cold Cuts")]
    public void A_friend_is_named_above_the_mafia_unless_the_name_is_too_short(string name, string top, string bottom)
    {
        var contents = Listed(new PlayerSummary { id = 7, playerName = name, groupName = "Cold Cuts", mansionLevel = 2 });

        var row = contents.Require<UIControl_Container>("topplayerlist_item");
        var (upper, lower) = (row.Require<UIControl_Label>("topText"), row.Require<UIControl_Label>("bottomText"));
        Assert.Equal((top, bottom), (upper.text, lower.text));
        Assert.Equal(("26.5%,8%", "26.5%,-8%"), (upper.info.offset, lower.info.offset));
        Assert.True(upper.ComputeScreenRect().YMax <= lower.ComputeScreenRect().Y, "the name stands above the mafia");
    }

    // A friend's row is the boards' row: the whole of it opens the player's menu, unless a reward is due, whose button comes
    // first among the row's elements and which the menu's part stops short of, so that one tap never presses both.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reward_due_is_collected_from_its_own_part_of_the_row(bool due)
    {
        var next = DEReferralRewards.rewards[0].mansionLevel;
        var row = Listed(new PlayerSummary { id = 7, playerName = "Rosa", mansionLevel = due ? next : next - 1 })
            .Require<UIControl_Container>("topplayerlist_item");

        var (whole, menu) = (row.ComputeScreenRect(), row.Require<UIControl_Container>("pop_up_button").ComputeScreenRect());
        var first = row.Require<UIControl_Container>("inner_elements").children[0];
        Assert.Equal(due, first.id == "textCurrencyButton");
        Assert.Equal(due, row.FindControl<UIControl_Label>("totalPoints") == null);
        if (due)
        {
            var reward = Assert.IsType<UIControl_Container>(first, exactMatch: false).Require<UIControl_Button>().ComputeScreenRect();
            Assert.True(menu.XMax < reward.X, "the menu's part ends before the reward's button");
        }
        else
        {
            Assert.Equal((whole.X, whole.XMax), (menu.X, menu.XMax));
        }
    }

    // A reward that is due is collected with a button that shows nothing but its price, at the button's middle.
    [Theory]
    [MemberData(nameof(Screens))]
    public void The_price_of_a_reward_due_stands_at_the_middle_of_its_button(int width, int height)
    {
        ResizeTo(width, height);
        var button = Game.uiSafeArea.Add(UIGroup.CreateTextCurrencyButton("", DECurrencyAmount.Gold(50), UIColor.green))!;
        Step(2);

        var (face, price) = (button.Require<UIControl>("inner_button").ComputeScreenRect(), button.Require<UIControl_Label>("currencyText").ComputeScreenRect());
        Assert.Equal(face.Center.Y, price.Center.Y, 0.06f * face.Height);
    }

    // The code is shared by copy, by mail and by a share on the social network, and the rewards' table is a fourth button.
    [Fact]
    public void The_code_is_offered_by_copy_mail_and_a_share()
    {
        var shown = Listed(new PlayerSummary { id = 7, playerName = "Rosa", mansionLevel = 2 }).Require<UIControl_Container>("referrals_header");

        Assert.NotNull(shown.Require<UIControl>("share_code_button").FindHandler<UIButtonClickHandler_SendCodeViaFacebook>());
        Assert.Equal(4, shown.FindControls<UIControl>().Count(control => control.GetFirstHandlerOfType<UIButtonClickHandler>() != null));
    }

    // The mail is for the player to address, but a phone's mail program is handed someone to write to in its place.
    [Theory]
    [InlineData(PlatformKind.Desktop, "mailto:?subject=")]
    [InlineData(PlatformKind.Android, "mailto:?subject=")]
    [InlineData(PlatformKind.Ios, "mailto:friend@example.org?subject=")]
    public void The_code_is_mailed_to_nobody_but_on_a_phone_that_needs_a_recipient(PlatformKind platform, string start)
    {
        var (host, was) = (new HeadlessHost(), Machine.Platform);
        Devices.Host = host;
        Machine.Platform = platform;
        try
        {
            var header = Listed(new PlayerSummary { id = 7, playerName = "Rosa", mansionLevel = 2 }).Require<UIControl_Container>("referrals_header");
            var mail = header.FindControls<UIControl>().First(control => control.GetFirstHandlerOfType<UIButtonClickHandler_SendCodeViaEmail>() != null);
            Game.lastKnownHomeTown = new DEGameState { worldId = 1 };
            mail.FirstInBranch<UIControl_Button>()!.handlers.ToList().ForEach(handler => handler.OnClick());
        }
        finally
        {
            (Machine.Platform, Game.lastKnownHomeTown) = (was, null);
        }

        var link = Assert.Single(host.OpenedLinks).ToString();
        Assert.StartsWith(start, link, StringComparison.Ordinal);
        Assert.Contains("&body=", link, StringComparison.Ordinal);
    }

    private UIControl_Container Listed(PlayerSummary friend)
    {
        Game.lastKnownHomeTown = new DEGameState { worldId = 1 };
        var contents = Game.uiSafeArea.Add(UISystem.Require<UIControl_Container>("popUpBlankContents"))!;
        PopupWindow_Referrals.RefreshPopUpContents(contents, new DEObjectData().With("0", friend.ToData()));
        Step(2);
        Game.lastKnownHomeTown = null;
        return contents;
    }
}
