using Varnholt.Client.popups;
using Varnholt.Client.popups.menus;
using Varnholt.Client.social.account.devices;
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

    // The faces of the ranks above Member, whose rows keep the template's.
    private static readonly Dictionary<GroupStatus, string> RankFaces = new()
    {
        [GroupStatus.Leader] = "gold",
        [GroupStatus.CoLeader] = "silver",
        [GroupStatus.Senior] = "blue",
    };

    /// <summary>One scrolling list: the mafia's header, then its members, the most trophies first.</summary>
    public static UIControl_Container CreateMafiaMemberControls(DEGroupState group)
    {
        var page = UISystem.Require<UIControl_Container>("central_scrolling_panel");
        var grid = page.Require<UIControl_Grid>();
        grid.RemoveAll();
        grid.Add(CreateTopBar(group), false);
        foreach (var (index, member) in group.playerSummaryList.OrderByDescending(member => member.totalTrophies).Index())
        {
            var protector = group.playerSummaryList.FirstOrDefault(other => other.id == member.protectorId);
            grid.Add(CreateMemberRow(member, index + 1, protector), false);
        }

        return page;
    }

    private static UIControl_Container CreateMemberRow(PlayerSummary member, int position, PlayerSummary? protector)
    {
        var row = UISystem.Require<UIControl_Container>("mafia_member");
        row.MakeInfoUnique().id = $"mafia_member_{member.id}";
        row.SetLabel("position", $"#{position}");
        row.SetLabel("playerName", member.playerName is { Length: > 1 } name ? name : "(no name set)");
        row.SetLabel("status", member.TextForGroupStatus());
        row.SetLabel("totalPoints", $"{member.totalTrophies}");
        row.SetLabel("troopsDonated", $"{member.troopsDonated}");
        row.SetLabel("troopsReceived", $"{member.troopsReceived}");
        row.SetLabel("protector_name", protector?.playerName);
        row.Require<UIControl>("snitchTextDrawCall").visible = IsKnownSnitch(member);
        if (member.protectorId < 0)
        {
            row.Require<UIControl>("backwatched").Tint(Unwatched);
        }

        if (RankFaces.TryGetValue(member.groupStatus, out var face))
        {
            TrySetControlSpriteIdAndColour(row, "bar_9slice", "bar_9slice_" + face, Color.White);
            TrySetControlSpriteIdAndColour(row, "bar_9slice_highlight", "bar_9slice_highlight_" + face, Color.White);
        }

        var border = row.Require<UIControl_Container>("iconContainer").ShowPlayerIcon(member.iconDescriptor, border: true);
        if (Home?.onlineIndicator == true && member.onlineStatus != OnlineStatus.Hidden)
        {
            border.Tint(member.onlineStatus == OnlineStatus.Online ? Online : Offline);
        }

        row.AfterClick(() => (member.id == Home?.worldId ? CreateUnprotectPlayerMenu(protector) : CreateMemberMenu(member)).Display());
        return row;
    }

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

    private static bool IsKnownSnitch(PlayerSummary member) => member.caughtSnitchingCoolDownTime > TimeSpan.Zero;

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

    private static void AddRankOptions(PopUpMenuBuilder menu, PlayerSummary member)
    {
        AddOption("kick", "kick_player_confirm", "group_kick", "kicked_player", Red);
        if (member.groupStatus > GroupStatus.Member)
        {
            AddOption("player_demote", "player_demote_confirm", "group_demote", "player_demoted", Yellow);
        }

        var handsOver = member.groupStatus == GroupStatus.CoLeader;
        var questionId = handsOver ? "player_promote_confim_max" : "player_promote_confim";
        AddOption("player_promote", questionId, "group_promote", "player_promoted", UIColor.green, handsOver);

        void AddOption(string titleId, string confirmId, string action, string doneId, Color color, bool demotesSelf = false)
        {
            menu.AddButton(UIText.Get(titleId), _ => Ask(titleId, UIText.Get(confirmId, member.playerName), Act, size: 70), color);

            void Act() => new DEServerRequest(action, Answered).With("gameStateIdToActOn", member.id).Send();

            void Answered(DEObjectData answer)
            {
                var done = answer.GetBool("success");
                Toast(done ? doneId : "you_are_not_high_enough_hierarchy", member.playerName);
                if (done && demotesSelf)
                {
                    Home?.groupStatus = GroupStatus.CoLeader;
                }

                RefreshPopUpContents();
            }
        }
    }

    private static PopUpMenuBuilder CreateUnprotectPlayerMenu(PlayerSummary? protector)
    {
        var menu = new PopUpMenuBuilder();
        if (protector != null)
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
                Home?.protectorId = -1;
                RefreshPopUpContents();
            }
        }).Send();
    }
}
