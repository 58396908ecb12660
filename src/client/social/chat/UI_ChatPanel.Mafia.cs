/*
 * Puts the snitch, challenge and watch-back buttons on a player menu and carries out what a tap on
 * them starts. The three Add methods only extend a builder that the caller displays; the tap then
 * leads through dialogs to a server request or, for a challenge, to a chat message.
 * TakeSnitchRevengeOnPlayer needs no menu and sends its request at once. The game state in Home
 * supplies the timers and ids that decide what is offered, and a watch that the server starts or
 * ends is written back to its protectedId.
 */
using Varnholt.Client.app.battle;
using Varnholt.Client.popups.menus;
using Varnholt.Client.popups.windows;
using Varnholt.Framework.records;
using Varnholt.Net.chat;
using Varnholt.Net.connection;
using Varnholt.Protocol.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using Varnholt.Rules.model.town;
using Varnholt.Rules.units.battle;
using static Varnholt.Client.social.SocialDialogs;

namespace Varnholt.Client.social.chat;

// What the members of one mafia can do to each other, from the chat and from the member list alike.
internal sealed partial class UI_ChatPanel
{
    /// <summary>
    /// Counted from lastTimeSnitched on the server's time: at 47 hours the button is left off the
    /// menu, at exactly 48 it is there.
    /// </summary>
    private static readonly TimeSpan SnitchOptionHiddenFor = TimeSpan.FromHours(48);

    public static void AddSnitchOnPlayerButton(PopUpMenuBuilder menu, string? playerName, int playerId, string? groupName)
    {
        if (DE.settings.enableSnitching && Home is { } home && DE.serverNow - home.lastTimeSnitched >= SnitchOptionHiddenFor)
        {
            menu.AddButton(UIText.Get("snitch_on_player", playerName), _ => OfferSnitching(home, playerName, playerId, groupName), Yellow);
        }
    }

    public static void AddChallengePlayerButton(PopUpMenuBuilder menu, string? playerName, int playerId) =>
        menu.AddButton(UIText.Get("challenge", playerName), _ => Challenge(playerName, playerId), Blue);

    /// <summary>
    /// A negative protectedId means that nobody is watched, and the single id allows for one player
    /// at a time. With -1 and player 42, the tap runs WarnOfSwitch, Explain, Offer and Watch;
    /// success stores 42, so the next menu for that player has the stop button instead. onChanged
    /// runs only after a success, when Home already holds the new id.
    /// </summary>
    public static void AddWatchOrStopWatchingPlayersBackButton(PopUpMenuBuilder menu, string? playerName, int playerId, Action? onChanged = null)
    {
        if (Home is not { } home)
        {
            return;
        }

        if (home.protectedId == playerId)
        {
            var question = UIText.Get("watch_back_stop_protecting_confirm", playerName);
            menu.AddButton(UIText.Get("watch_back_stop_protecting"), _ => Confirm("confirm", question, Stop, size: 70), Red);
        }
        else
        {
            menu.AddButton(UIText.Get("watch_their_back", playerName), _ => WarnOfSwitch(), Cyan);
        }

        void WarnOfSwitch()
        {
            // Tested at the tap, not when the menu was built; replacing a watch on another player
            // takes one more confirmation before the tip.
            if (home.protectedId < 0)
            {
                Explain();
            }
            else
            {
                Confirm("watch_ones_back", UIText.Get("watch_back_already", playerName), Explain, size: 70);
            }
        }

        void Explain() => PopupWindows.DisplayDismissableTipPopUp("watch_back", UIText.Get("tip"), UIText.Get("watch_back_tip"), Offer, 80, 65);

        void Offer() =>
            Ask("watch_ones_back", UIText.Get("watch_back_confirm", $"{home.numberOfGangstersToSendWhenProtecting}", playerName), Watch, size: 65);

        void Watch() => new DEServerRequest("group_watch_players_back", answer =>
        {
            if (!Settle(answer, playerId, "watch_back_success"))
            {
                Toast(answer.GetString("error_message_id", null) ?? "watch_back_error_already_protected", playerName);
            }
        }).With("protectedId", playerId).Send();

        // Only a watch that was refused has a reason to tell.
        void Stop() => new DEServerRequest("group_stop_watching_back", answer => Settle(answer, -1, "watch_back_no_longer")).Send();

        // Returns false and changes nothing on a refusal, which lets Watch tell the reason. Home
        // is read afresh because the answer comes later; if it is null by then, the toast and
        // onChanged still run.
        bool Settle(DEObjectData answer, int protectedId, string textId)
        {
            if (!answer.GetBool("success"))
            {
                return false;
            }

            Toast(textId, playerName);
            Home?.protectedId = protectedId;
            onChanged?.Invoke();
            return true;
        }
    }

    public static void TakeSnitchRevengeOnPlayer(int playerId, string? playerName)
    {
        if (playerId == Home?.worldId)
        {
            UserMessages.ReportId("snitch_not_to_yourself");
            return;
        }

        new DEServerRequest("group_snitch_revenge", Answered).With("gameStateIdToTakeRevengeOn", playerId).Send();

        // The first matching case wins, and an answer with none of them shows nothing. Only a
        // revenge_key leads on to the battle screen.
        void Answered(DEObjectData answer)
        {
            if (answer.GetBool("unavailable"))
            {
                UserMessages.ReportId("snitch_you_cant_at_this_point");
            }
            else if (answer.GetBool("revenge_already_taken"))
            {
                Inform("snitch", UIText.Get("snitch_you_already_taught_a_lesson_to", playerName));
            }
            else if (answer.GetString("revenge_in_progress_player_name", null) is { } avenger)
            {
                Inform("snitch", UIText.Get("snitch_lesson_being_taught", avenger, playerName));
            }
            else if (answer.GetString("revenge_key", null) is { } key)
            {
                GameScreen_Town_Battle_Attack.GoTo_TeachLesson(Home, key);
            }
        }
    }

    /// <summary>
    /// Two waits come before the offer: the player's general one, then the one for this target,
    /// where null or zero ticks count as no wait.
    /// </summary>
    private static void OfferSnitching(DEGameState home, string? playerName, int playerId, string? groupName)
    {
        if (home.timeToAllowSnitching > TimeSpan.Zero)
        {
            Inform("snitch", UIText.Get("snitch_wait_hours", Duration(home.timeToAllowSnitching)));
        }
        else if (home.GetSnitchTimerForTarget(playerId) is { Ticks: > 0 } wait)
        {
            Inform("snitch", UIText.Get("snitch_already_snitched_on_player", playerName, Duration(wait)));
        }
        else
        {
            // The fraction becomes a whole percentage, cut rather than rounded: 0.125 is shown as
            // 12.
            var commission = (int)(DE.settings.snitchComissionPercent * 100);
            Confirm("snitch", UIText.Get("snitch_on_player_confirm", playerName, groupName, $"{commission}"), Snitch, size: 70);
        }

        void Snitch() => new DEServerRequest("group_snitch_on_player", Answered).With("playerIdToSnitchOn", playerId).Send();

        void Answered(DEObjectData answer)
        {
            if (answer.GetBool("got_away") || answer.GetBool("got_caught"))
            {
                Inform("snitch", UIText.Get(answer.GetBool("got_away") ? "snitch_got_away" : "snitch_got_caught", playerName));
            }
        }
    }

    /// <summary>
    /// Posts to the mafia room whichever menu the tap came from; if Create gives no message or
    /// there is no such room, nothing is sent.
    /// </summary>
    private static void Challenge(string? playerName, int playerId)
    {
        if (Home is not { } home)
        {
            return;
        }

        var challenge = new DEChallengeInfo(DE.random.Next(int.MaxValue), home.playerName, home.worldId, playerName, playerId);
        var text = UIText.Get("challenge_text", home.playerName, playerName);
        if (DEChatMessage.Create(home, DEChatMessage.ChatMessageType.Challenge, text, challenge.ToData()) is { } message)
        {
            DEChatClientManager.FindMafiaChatClient()?.SendMessage(message);
        }
    }
}
