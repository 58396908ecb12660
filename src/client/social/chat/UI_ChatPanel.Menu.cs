/*
 * Decides which options a player's menu gets by the kind of room and whether that player is muted.
 * DisplayPlayerMenu extends the builder from PlayerMenus and displays it last: the mafia room adds
 * the snitch, challenge and watch-back buttons, other rooms add block or report, and ban for a
 * chat moderator. Blocking goes through DEChatClientManager, while reports and bans are sent to
 * the server.
 */
using Varnholt.Client.popups.menus;
using Varnholt.Client.popups.windows;
using Varnholt.Framework.records;
using Varnholt.Framework.settings;
using Varnholt.Framework.values;
using Varnholt.Net.chat;
using Varnholt.Net.connection;
using Varnholt.Protocol.records;
using Varnholt.Protocol.wire;
using static Varnholt.Client.social.SocialDialogs;

namespace Varnholt.Client.social.chat;

// The menu that a tap on another player's message opens.
internal sealed partial class UI_ChatPanel
{
    private static readonly int[] BanDays = [1, 7, 30, 365];
    private static readonly Color BlockColor = new(0f, 0f, 0.5f);

    /// <summary>
    /// The tip leads to the question, and only its acceptance mutes the player; the next menu then
    /// has the report option in place of this one.
    /// </summary>
    private static void AddBlockPlayerMenuOption(PopUpMenuBuilder menu, int playerId, string? playerName)
    {
        var verb = UIText.Get("block_verb");
        menu.AddButton(verb, _ => PopupWindows.DisplayDismissableTipPopUp("blacklist_tip", verb, UIText.Get("block_player_hint"), Block), BlockColor);

        void Block() =>
            Ask("block_verb", UIText.Get("block_player_confirm", playerName), () => DEChatClientManager.MutePlayer(playerId, playerName));
    }

    private void DisplayPlayerMenu(DEChatMessage message)
    {
        var (id, name) = (message.gameStateId, message.playerName);
        // Without a builder there is no menu at all, the moderator's options included.
        if (PlayerMenus.CreateBuilderWithPlayerOptions(name, id, message.groupId, !chatClient.isPlayer2PlayerChat) is not { } menu)
        {
            return;
        }

        if (chatClient.isMafiaChat)
        {
            AddSnitchOnPlayerButton(menu, name, id, Home?.groupName);
            AddChallengePlayerButton(menu, name, id);
            AddWatchOrStopWatchingPlayersBackButton(menu, name, id);
        }
        else
        {
            var privateRoom = chatClient.isPlayer2PlayerChat;
            // Report takes the place of block, so a player has to be muted before a report can be
            // chosen.
            if (DEChatClientManager.IsMuted(id))
            {
                AddReportPlayerOption(menu, id, name, privateRoom);
            }
            else
            {
                AddBlockPlayerMenuOption(menu, id, name);
            }

            if (Home?.isChatModerator == true)
            {
                AddBanPlayerOptions(menu, id, name, privateRoom);
            }
        }

        menu.Display();
    }

    private static void AddReportPlayerOption(PopUpMenuBuilder menu, int playerId, string? playerName, bool reportInP2PChat)
    {
        // One key per player, whatever the room: a report on player 42 writes player_reported_42,
        // and while that key exists neither private nor other rooms offer the report again.
        var reportedKey = $"player_reported_{playerId}";
        if (!Preferences.Has(reportedKey))
        {
            menu.AddButton(UIText.Get("report"), _ => Confirm("report", UIText.Get("report_confirm", playerName), Report), Red);
        }

        void Report()
        {
            new DEServerRequest("chat_report")
                .With("playerIdToReport", playerId)
                .With("playerNameToReport", playerName)
                .With("reportInP2PChat", reportInP2PChat)
                .Send();
            // Set as soon as the request is sent, without waiting for an answer.
            Preferences.SetInt(reportedKey, 1);
        }
    }

    private static void AddBanPlayerOptions(PopUpMenuBuilder menu, int playerId, string? playerName, bool p2pChat)
    {
        // Each pass has its own days, so the button for 7 asks about 7 and sends 7 as daysToBan.
        foreach (var days in BanDays)
        {
            var question = UIText.Get("moderator_ban", playerName, $"{days}");
            menu.AddButton(UIText.Get("moderator_ban_days", $"{days}"), _ => Ask("moderator_ban_title", question, () => Ban(days)), Red);
        }

        void Ban(int days) => new DEServerRequest("chat_moderator_ban", answer => Announce(answer, days))
            .With("gameStateIdToBan", playerId)
            .With("daysToBan", days)
            .With("p2pChat", p2pChat)
            .Send();

        // Names the days that were asked for, as only success is read from the answer.
        void Announce(DEObjectData answer, int days) =>
            Toast(answer.GetBool("success") ? "moderator_ban_for_days" : "error", playerName, $"{days}");
    }
}
