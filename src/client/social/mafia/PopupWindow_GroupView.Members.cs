/*
 * Builds the member list of a mafia's window and the menus that act on its members.
 * CreateMafiaMemberControls puts a header and one row per member into a grid, and the button of
 * each row builds its menu when clicked. The player's own row offers only release from a
 * protector, while other rows offer more when the member shares the player's mafia and holds a
 * lower rank. Kicks and rank changes all pass through AddGroupActionConfirmation, which asks,
 * sends the request and reports the answer. Home, the player's own state, may be null, so each
 * step that needs it tests for that.
 */
using Varnholt.Client.groups.handlers.controls;
using Varnholt.Client.popups.menus;
using Varnholt.Client.social.chat;
using Varnholt.Client.social.icons;
using Varnholt.Framework.records;
using Varnholt.Framework.values;
using Varnholt.Net.connection;
using Varnholt.Protocol.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.players;
using static Varnholt.Client.social.SocialDialogs;
using static Varnholt.Rules.model.players.PlayerSummary;

namespace Varnholt.Client.social.mafia;

internal static partial class PopupWindow_GroupView
{
    private static readonly Color Unwatched = new(1f, 1f, 1f, 0.3f);
    private static readonly Color Online = new(0.1f, 0.9f, 0.1f);
    private static readonly Color Offline = new(0.5f, 0.5f, 0.5f);

    // The faces and sheens of the ranks above Member, whose rows keep the template's.
    private static readonly Dictionary<GroupStatus, (string Face, string Sheen)> RankFaces = new()
    {
        [GroupStatus.Leader] = ("bar_9slice_gold", "bar_9slice_highlight_gold"),
        [GroupStatus.CoLeader] = ("bar_9slice_silver", "bar_9slice_highlight_silver"),
        [GroupStatus.Senior] = ("bar_9slice_blue", "bar_9slice_highlight_blue"),
    };

    /// <summary>One scrolling list: the mafia's header, then its members, the most trophies first.</summary>
    public static UIControl_Container CreateMafiaMemberControls(DEGroupState group)
    {
        var page = UISystem.Require<UIControl_Container>("central_scrolling_panel");
        var grid = page.Require<UIControl_Grid>();
        grid.RemoveAll();
        grid.Add(CreateTopBar(group), false);
        // The sort is stable, so members with equal trophies keep the order of the summary list.
        // The index starts at 0, and the caller's + 1 makes the first row "#1".
        foreach (var (index, member) in group.playerSummaryList.OrderByDescending(member => member.totalTrophies).Index())
        {
            grid.Add(CreateMemberRow(member, index + 1, group.playerSummaryList), false);
        }

        return page;
    }

    /// <summary>
    /// The whole member list comes along because the summary holds only the protector's id, and the
    /// name has to be looked up.
    /// </summary>
    private static UIControl_Container CreateMemberRow(PlayerSummary member, int position, IEnumerable<PlayerSummary> members)
    {
        var row = UISystem.Require<UIControl_Container>("mafia_member");
        row.MakeInfoUnique().id = $"mafia_member_{member.id}";
        row.SetLabel("position", $"#{position}");
        row.SetLabel("playerName", member.playerName is { Length: > 1 } name ? name : "(no name set)");
        row.SetLabel("status", member.TextForGroupStatus());
        row.SetLabel("totalPoints", $"{member.totalTrophies}");
        row.SetLabel("troopsDonated", $"{member.troopsDonated}");
        row.SetLabel("troopsReceived", $"{member.troopsReceived}");
        // The template carries the snitch mark, so it is taken out of every row that has not
        // earned it.
        if (!IsKnownSnitch(member))
        {
            row.Require<UIControl>("snitchTextDrawCall").RemoveFromTree();
        }

        // A protector who is not among the members leaves the template's text.
        if (member.protectorId < 0)
        {
            // A negative id means that nobody protects this member.
            row.Require<UIControl>("backwatched").Tint(Unwatched);
            row.SetLabel("protector_name", "");
        }
        else if (members.FirstOrDefault(other => other.id == member.protectorId) is { } protector)
        {
            row.SetLabel("protector_name", protector.playerName);
        }

        // Member has no entry in the table, so the lookup fails and the row's sprites stay as they
        // are.
        if (RankFaces.TryGetValue(member.groupStatus, out var faces))
        {
            TrySetControlSpriteIdAndColour(row, "bar_9slice", faces.Face, Color.White);
            TrySetControlSpriteIdAndColour(row, "bar_9slice_highlight", faces.Sheen, Color.White);
        }

        var border = row.Require<UIControl_Container>("iconContainer").ShowPlayerIcon(member.iconDescriptor, border: true, clip: true);
        // The border is tinted only when the player's own online indicator is on and the member
        // does not hide their status. Otherwise it keeps the colour it came with.
        if (Home?.onlineIndicator == true && member.onlineStatus != OnlineStatus.Hidden)
        {
            border.Tint(member.onlineStatus == OnlineStatus.Online ? Online : Offline);
        }

        // The menu is made at the click, so it follows the player's rank and mafia at that moment,
        // though the member's summary is the one the row was built from. With no Home the
        // comparison fails and the ordinary member menu opens.
        row.Require<UIControl_Button>("pop_up_button").AddHandler(new UIButtonClickHandler_Delegate(
            () => (member.id == Home?.worldId ? CreateUnprotectPlayerMenu(member, members) : CreateMemberMenu(member)).Display()));
        return row;
    }

    /// <summary>
    /// Does nothing when the template has no control of that id. DrawCallChanged comes after both
    /// changes, so that the control is told of the new sprite and colour together.
    /// </summary>
    private static void TrySetControlSpriteIdAndColour(UIControl_Container parent, string id, string spriteId, Color color)
    {
        if (parent.FindControl<UIControl>(id) is { } sprite)
        {
            var info = sprite.MakeInfoUnique();
            info.spriteId = spriteId;
            info.SetColor(color);
            sprite.DrawCallChanged();
        }
    }

    /// <summary>
    /// The mark and the revenge option last only while the cool-down is above zero.
    /// </summary>
    private static bool IsKnownSnitch(PlayerSummary member) => member.caughtSnitchingCoolDownTime > TimeSpan.Zero;

    /// <summary>
    /// Visiting, chat, stats and attack are offered for anyone. The rest needs a shared mafia, so
    /// the menu is returned early when Home is null or the group ids differ.
    /// </summary>
    private static PopUpMenuBuilder CreateMemberMenu(PlayerSummary member)
    {
        var (id, name) = (member.id, member.playerName);
        var menu = PlayerMenus.CreateBuilderWithVisitOption(id);
        menu.AddChatOption(id, name);
        menu.AddStatsOption(id);
        menu.AddAttackPlayerMenuOption(id, name);
        if (Home is not { } home || member.groupId != home.groupId)
        {
            return menu;
        }

        // The comparison is strict: players of equal rank cannot kick, promote or demote each
        // other.
        if (member.groupStatus < home.groupStatus)
        {
            AddRankOptions(menu, member);
        }

        UI_ChatPanel.AddSnitchOnPlayerButton(menu, name, id, member.groupName);
        if (IsKnownSnitch(member))
        {
            menu.AddButton(UIText.Get("snitch_teach_a_lesson"), _ => UI_ChatPanel.TakeSnitchRevengeOnPlayer(id, name), Red);
        }

        UI_ChatPanel.AddWatchOrStopWatchingPlayersBackButton(menu, name, id, RefreshPopUpContents);
        UI_ChatPanel.AddChallengePlayerButton(menu, name, id);
        return menu;
    }

    /// <summary>
    /// Expects a member ranked below the player, which the caller has checked. A plain Member can
    /// be kicked or promoted but not demoted, while a CoLeader gets all three options.
    /// </summary>
    private static void AddRankOptions(PopUpMenuBuilder menu, PlayerSummary member)
    {
        AddGroupActionConfirmation(menu, member, "kick", "kick_player_confirm", "group_kick", "kicked_player", Red, false, RefreshPopUpContents);
        if (member.groupStatus > GroupStatus.Member)
        {
            AddGroupActionConfirmation(
                menu, member, "player_demote", "player_demote_confirm", "group_demote", "player_demoted", Yellow, false, RefreshPopUpContents);
        }

        if (member.groupStatus <= GroupStatus.CoLeader)
        {
            // Making an underboss the boss hands the leadership over.
            var handsOver = member.groupStatus == GroupStatus.CoLeader;
            // Only someone ranked above CoLeader gets here with handsOver true. It selects the
            // stronger question and lowers the player's own rank once the server agrees.
            AddGroupActionConfirmation(
                menu, member, "player_promote", handsOver ? "player_promote_confim_max" : "player_promote_confim", "group_promote", "player_promoted",
                UIColor.green, handsOver, RefreshPopUpContents);
        }
    }

    /// <summary>
    /// A button that asks first, then has the server act on the member. What was done is told once the server agrees, and a
    /// refusal is told as one, so that nobody reads of a kick that did not happen.
    /// </summary>
    private static void AddGroupActionConfirmation(
        PopUpMenuBuilder menu,
        PlayerSummary member,
        string actionTextId,
        string confirmationTextId,
        string serverAction,
        string messageTextId,
        Color color,
        bool demoteSelf,
        Action? afterAnswer)
    {
        // The button only asks; Act, and with it the request, runs once the question is confirmed.
        menu.AddButton(UIText.Get(actionTextId), _ => Ask(actionTextId, UIText.Get(confirmationTextId, member.playerName), Act, size: 70), color);

        void Act() => new DEServerRequest(serverAction, Answered).With("gameStateIdToActOn", member.id).Send();

        void Answered(DEObjectData answer)
        {
            var done = answer.GetBool("success");
            // Every refusal is told as a rank that is too low, whatever else the answer holds.
            Toast(done ? messageTextId : "you_are_not_high_enough_hierarchy", member.playerName);
            // Brings the local rank into line after a handover by taking it down one step. The
            // pattern keeps it from falling below Member and skips a missing Home.
            if (done && demoteSelf && Home is { groupStatus: > GroupStatus.Member } home)
            {
                home.groupStatus--;
            }

            // Runs after a refusal as well as after a success.
            afterAnswer?.Invoke();
        }
    }

    /// <summary>The menu of the player's own row: to be rid of a protector who is among the members, or nothing.</summary>
    private static PopUpMenuBuilder CreateUnprotectPlayerMenu(PlayerSummary own, IEnumerable<PlayerSummary> members)
    {
        var menu = new PopUpMenuBuilder();
        // Home says whether there is a protector at all, and the row's summary says who it is.
        // Both are needed: after a release Home holds -1, so the option disappears even while an
        // older summary still names the protector.
        if (Home?.protectorId >= 0 && members.FirstOrDefault(member => member.id == own.protectorId) is { } protector)
        {
            var question = UIText.Get("unprotect_player_confirm", protector.playerName);
            menu.AddButton(UIText.Get("unprotect"), _ => Ask("confirm", question, Unprotect, size: 65), Red);
        }

        return menu;

        static void Unprotect() => new DEServerRequest("group_unprotect", answer =>
        {
            if (answer.GetBool("success"))
            {
                UserMessages.ReportId("unprotected_player");
                // Set before the refresh, so that what is rebuilt already sees no protector.
                // Nothing is assigned when Home is null.
                Home?.protectorId = -1;
                RefreshPopUpContents();
            }
        }).Send();
    }
}
