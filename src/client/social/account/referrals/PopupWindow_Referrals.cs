using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.groups.handlers.controls;
using Varnholt.Client.popups;
using Varnholt.Client.popups.windows;
using Varnholt.Client.social.account.devices;
using Varnholt.Client.social.boards;
using Varnholt.Client.social.icons;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Framework.values;
using Varnholt.Net.connection;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.players;
using Varnholt.Rules.model.referrals;

namespace Varnholt.Client.social.account.referrals;

/// <summary>
/// The friends whom the player has brought in, with how far each is from the next reward and a button for each reward that
/// is due. The server decides what a reward is worth; the window only asks for it.
/// </summary>
internal static class PopupWindow_Referrals
{
    private const string Yellow = "#FFFF00FF";
    private const string Orange = "#FBAE17FF";
    // Shown only where no town is loaded.
    private const int PreviewTownId = 1000;

    private const string LevelWidth = "13%ss";
    private const string IconOffset = "14.8%ss,0";

    // The reward's button stands 2 in from the row's right edge and is 20 wide; the menu's part keeps 2 clear of it.
    private const string MenuShortOfReward = "24%ss";
    private const string ProgressWidth = "22%ss";

    private static readonly Color CollectGreen = new(0f, 1f, 0f);

    public static UIControl_DrawCall Display()
    {
        PopupWindows.CloseAllPopUpWindows();
        var contents = UISystem.Require<UIControl_Container>("popUpBlankContents");
        var window = PopupWindows.CreatePopUpWindowWithContents(
            UIText.Get("referrals"), 100, 100, contents, interactionPriority: PopupWindows.TopBarPriority, zOffset: PopupWindows.TopBarZOffset);
        PopupWindow_Leaderboards.AddLoadingMessage(contents);
        Game.serverConnection.ForceFlushConnection();
        new DEServerRequest("player_referrals", answer => RefreshPopUpContents(contents, answer)).Send();
        return PopupWindows.Show(window);
    }

    /// <summary>The player's own code, which friends type in when they start.</summary>
    public static string OwnCode()
    {
        if (Game.lastKnownHomeTown is { } home)
        {
            return DEReferralCode.ToReferralCode(home.worldId);
        }

        DEDebug.LogError("Game.lastKnownHomeTown == null");
        return DEReferralCode.ToReferralCode(PreviewTownId);
    }

    public static void RefreshPopUpContents(UIControl_Container contents, DEObjectData response)
    {
        contents.RemoveAll();
        var pane = UISystem.Require<UIControl_Container>("verticalScrollPane");
        var list = pane.Require<UIControl_Grid>();
        list.Add(Spacer("2%ss"), false);
        var header = UISystem.Require<UIControl_Container>("referrals_header");
        header.SetLabel("referral_code", Yellow + OwnCode());
        list.Add(header, false);

        if (!response.ContainsKey("0"))
        {
            list.Add(Spacer("4%ss"), false);
            var none = UISystem.Require<UIControl_Label>("referralsNobodyYet");
            none.text = UIText.Get("you_havent_referred", OwnCode());
            list.Add(none, false);
        }

        for (var index = 0; response.GetData($"{index}") is { } record; index++)
        {
            if (PlayerSummary.FromData(record) is not { } friend)
            {
                continue;
            }

            // A list without its row's definition shows what it has so far.
            if (CreateRow(contents, response, $"{index}", friend) is not { } row)
            {
                DEDebug.LogError("item is null");
                break;
            }

            list.Add(row, false);
        }

        contents.Add(pane);
    }

    private static UIControl_Container? CreateRow(UIControl_Container contents, DEObjectData response, string key, PlayerSummary friend)
    {
        if (UISystem.CreateControl<UIControl_Container>("topplayerlist_item") is not { } row)
        {
            return null;
        }

        var position = row.SetLabel("position", UIText.Get("mansion") + "\n" + UIText.Get("level_n_abbreviated", $"{friend.mansionLevel}"));
        (position.MakeInfoUnique().textAlign, position.info.fontSize) = ("center", "3.0%ss");

        // The high command and its level are wider than a rank, so the picture stands further in, clear of them.
        position.info.maxWidth = LevelWidth;
        row.Require<UIControl>("iconContainer").MakeInfoUnique().offset = IconOffset;
        UIControl.TryRemove(row, "pointsIcon");
        var points = row.Require<UIControl_Label>("totalPoints").MakeInfoUnique();

        // The progress takes the room of the score's icon as well, which a friend's row does without.
        (points.align, points.offset, points.maxWidth) = ("right", "-1%ss,0", ProgressWidth);

        var named = friend.playerName is { Length: > 1 };
        row.SetLabel("topText", Orange + (named ? friend.playerName : "(no name set)")).MakeInfoUnique().offset = "26.5%,8%";
        row.SetLabel("bottomText", UIGroupState.allianceWindow || !named ? "" : friend.groupName ?? "").MakeInfoUnique().offset = "26.5%,-8%";
        row.Require<UIControl_Container>("iconContainer").ShowPlayerIcon(friend.iconDescriptor, border: true);
        row.Require<UIControl_Container>("pop_up_button").Require<UIControl_Button>().AddHandler(new UIButtonClickHandler_Delegate(
            () => PlayerMenus.DisplayPlayerOptionsPopUp(friend.playerName, friend.id, friend.groupId)));

        var next = DEReferralRewards.GetNextReward(friend.referralLastClaimedMansionLevel);
        if (next == null)
        {
            row.SetLabel("totalPoints", UIText.Get("max_reward_reached"));
        }
        else if (friend.mansionLevel < next.Value.mansionLevel)
        {
            row.SetLabel("totalPoints", UIText.Get("next_reward", Yellow + next.Value.mansionLevel)).MakeInfoUnique().fontSize = "4.25%ss";
        }
        else
        {
            UIControl.TryRemove(row, "totalPoints");
            var collect = UIGroup.CreateTextCurrencyButton("", next.Value.reward, CollectGreen)
                .Place("right", "-2%ss,0", "20%ss,10%ss");
            collect.AfterClick(() => SocialDialogs.Ask(
                "confirm", UIText.Get("confirm_collect_referral_reward", friend.playerName, $"{next.Value.mansionLevel}"),
                () => Collect(contents, response, key, friend, next.Value)));
            row.Require<UIControl_Container>("inner_elements").Add(collect, false, order: 0);

            // The part of the row that opens the player's menu ends short of the reward, so that one tap never presses both.
            row.Require<UIControl>("pop_up_button").MakeInfoUnique().widthDeduction = MenuShortOfReward;
        }

        return row;
    }

    private static void Collect(
        UIControl_Container contents, DEObjectData response, string key, PlayerSummary friend, (int mansionLevel, DECurrencyAmount reward) next)
    {
        var message = HomeMessages.For(TownMessages.CollectReferralReward).With("referralId", friend.id);
        message.SetCurrency("currency", next.reward);
        if (HomeTown.OnScreen?.Send(message, flushQueue: true) != true)
        {
            return;
        }

        friend.referralLastClaimedMansionLevel = next.mansionLevel;
        response.SetData(key, friend.ToData());
        RefreshPopUpContents(contents, response);
    }

    private static UIControl Spacer(string height)
    {
        var spacer = UISystem.Require<UIControl>("spacer");
        spacer.MakeInfoUnique().height = height;
        return spacer;
    }
}
