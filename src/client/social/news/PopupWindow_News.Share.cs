/*
 * Shares a battle's replay as a chat message, with a separate waiting time for the public room and
 * the mafia's. ShowShareMenu offers the rooms, and ShareReplay checks the waiting time, then the
 * room and home town, then sends. The time of the last share is kept in the preferences, so it
 * outlasts the window.
 */
using Varnholt.Client.app.shell;
using Varnholt.Client.popups.menus;
using Varnholt.Framework.settings;
using Varnholt.Net.chat;
using Varnholt.Protocol.records;
using Varnholt.Rules.model;
using Varnholt.Rules.units.battle;
using static Varnholt.Client.social.SocialDialogs;

namespace Varnholt.Client.social.news;

internal static partial class PopupWindow_News
{
    private const string LastShareKey = "lastReplaySharedDate";
    private static readonly TimeSpan ShareCoolDown = TimeSpan.FromMinutes(20);

    /// <summary>Posts a replay to the public room or the mafia's, at most once in twenty minutes on each.</summary>
    public static void ShareReplay(DEBattleSummary summary, bool withGroup)
    {
        var key = LastShareKey + (withGroup ? "True" : "False");
        // A missing or unreadable time fails to parse and counts as no earlier share. After a
        // share 5 minutes ago the message names the remaining 15; at exactly 20 minutes sharing is
        // open again.
        if (DateTime.TryParse(Preferences.GetString(key), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var last)
            && DE.serverNow - last is var since && since < ShareCoolDown)
        {
            Toast("share_again_in", Duration(ShareCoolDown - since));
            return;
        }

        // A player who has just left a mafia has no room to share in, and must not be told that it worked.
        var room = withGroup ? DEChatClientManager.FindMafiaChatClient() : DEChatClientManager.FindPublicChatClient();
        if (room == null || Game.lastKnownHomeTown is not { } home)
        {
            Toast(withGroup ? "replay_share_no_mafia" : "replay_share_failed");
            return;
        }

        // Cleared before ToData so that the message goes out without it. The caller's own summary
        // object is changed too.
        summary.newStructureHitpoints = null;
        if (DEChatMessage.Create(home, DEChatMessage.ChatMessageType.ReplayShare, "replay share", summary.ToData()) is not { } message)
        {
            return;
        }

        room.SendMessage(message);
        Toast(withGroup ? "replay_shared_with_group" : "replay_shared_global_chat");
        // Written only after sending, so a failed attempt starts no waiting time. The "O" format
        // matches the RoundtripKind used when reading it back.
        Preferences.SetString(key, DE.serverNow.ToString("O", CultureInfo.InvariantCulture));
    }

    private static void ShowShareMenu(DEBattleSummary summary)
    {
        var menu = new PopUpMenuBuilder();
        menu.AddButton(UIText.Get("public_chat"), _ => ShareReplay(summary, withGroup: false), UIColor.green);
        // With no known home town the comparison with null is false, and only the public room is
        // offered.
        if (Game.lastKnownHomeTown?.groupId >= 0)
        {
            menu.AddButton(UIText.Get("group_chat"), _ => ShareReplay(summary, withGroup: true), Blue);
        }

        menu.Display();
    }
}
