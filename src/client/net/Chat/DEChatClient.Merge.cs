/*
 * Folds an answer of the server into the room's message list. ReceiveMessages opens the listed
 * private rooms, handles a kick, then hands each message that passes IsNew to Merge, which appends
 * it, works it into a message already held, or first drops the one it replaces. Merge's answer
 * decides whether revision rises, and a risen revision is what gets the list trimmed and sorted at
 * the end.
 */
using static Varnholt.Protocol.DEChatMessage;

namespace Varnholt.Client;

public sealed partial class DEChatClient
{
    /// <summary>Merges an answer of the server into the room.</summary>
    public void ReceiveMessages(DEObjectData answer)
    {
        OpenListedRooms(DEChatPlayerList.FromData(answer.GetData("p2pTabsToOpen")));

        if (answer.GetBool("kicked"))
        {
            ProcessGotKickedMessage(Game.lastKnownHomeTown?.groupName);
        }

        _waiting = false;
        _lastReceivedTime = DE.serverNow;
        hasReceivedMessages = true;

        var before = revision;
        // The filter runs lazily, between passes of the loop, so IsNew sees the id that the
        // previous pass stored. With a last id of 4, the ids 5, 7, 6 let in 5 and 7 and skip 6; a
        // repeated id is skipped likewise.
        foreach (var message in answer.GetItems().Select(FromData).OfType<DEChatMessage>().Where(IsNew))
        {
            _lastReceivedId = message.id;
            if (Merge(message))
            {
                revision++;
            }
        }

        if (revision != before)
        {
            // The cut goes by order of arrival and comes before the sort, so a late message with
            // an old time stamp survives it. The copy must be complete before the list is cleared,
            // since it reads from that list.
            List<DEChatMessage> kept = [.. _messages.TakeLast(maxDisplayedMessages).OrderBy(message => message.timeStamp)];
            _messages.Clear();
            _messages.AddRange(kept);
        }
    }

    private static void OpenListedRooms(DEChatPlayerList? players)
    {
        DEChatClientManager.AddOrUpdatePeerToPeerChatClientsAndUI(players);
        foreach (var player in players?.list ?? [])
        {
            // A listed player for whom no client is found is passed over.
            DEChatClientManager.FindPlayerToPlayerChatClient(player.gameStateId)?.RequestMessages();
        }
    }

    private static int? JoinRequestId(DEChatMessage message) => message.messageData?.GetInt("joinRequestId");

    private bool IsNew(DEChatMessage message) =>
        message.id > _lastReceivedId && !DEChatClientManager.IsMuted(message.gameStateId) && !IsEcho(message);

    /// <summary>
    /// Session and town must both match, so the player's own text from another session still comes
    /// in.
    /// </summary>
    private bool IsEcho(DEChatMessage message) => message.chatMessageType == ChatMessageType.Text
        && message.localChatSessionId == localChatSessionId && message.gameStateId == Game.lastKnownHomeTown?.worldId;

    /// <summary>False when a view has nothing to rebuild.</summary>
    private bool Merge(DEChatMessage message)
    {
        switch (message.chatMessageType)
        {
            case ChatMessageType.TroopRequestUpdate:
                RaiseDonations(message);
                return false;

            case ChatMessageType.RequestToJoinUpdate:
                return TakeOutcome(ChatMessageType.RequestToJoin, message, JoinRequestId);

            case ChatMessageType.ChallengeUpdate:
                return TakeOutcome(ChatMessageType.Challenge, message, held => held.challenge?.challengeId);

            case ChatMessageType.TroopRequest:
                RemoveTroopRequestOf(message.gameStateId);
                break;

            case ChatMessageType.Challenge:
                // A sender's earlier challenge gives way unless it has a battle: a battleId of 0
                // or more stays, while -1, or no challenge data, goes.
                _messages.RemoveAll(held => held is { chatMessageType: ChatMessageType.Challenge, challenge: not { battleId: >= 0 } }
                    && held.gameStateId == message.gameStateId);
                break;

            // The request of the one who is gone is dropped, but the notice itself is still
            // appended below.
            case ChatMessageType.SystemText when message.systemTextType is SystemTextType.PlayerLeft or SystemTextType.PlayerKicked:
                // Of a kick, player A is the officer and player B the one who is gone.
                var key = message.systemTextType == SystemTextType.PlayerLeft ? "gameStateIdA" : "gameStateIdB";
                RemoveTroopRequestOf(message.messageData?.GetInt(key));
                break;
        }

        _messages.Add(message);
        return true;
    }

    private void RemoveTroopRequestOf(int? gameStateId) =>
        _messages.RemoveAll(held => held.chatMessageType == ChatMessageType.TroopRequest && held.gameStateId == gameStateId);

    // The request is changed in place, because progress bars follow it.
    private void RaiseDonations(DEChatMessage update)
    {
        var held = _messages.Find(message => message.chatMessageType == ChatMessageType.TroopRequest && message.gameStateId == update.gameStateId);
        if (held?.troopRequestData is { } request && update.troopRequestData is { } news && news.troopRequestId == request.troopRequestId)
        {
            // The count never falls: with 8 held, an update that says 5 leaves 8. The id check
            // above keeps an update for another request of the same sender out.
            request.totalTroopsDonated = Math.Max(request.totalTroopsDonated, news.totalTroopsDonated);
        }
    }

    private bool TakeOutcome(ChatMessageType type, DEChatMessage update, Func<DEChatMessage, int?> identify)
    {
        // An update without an id matches nothing, rather than the first held message that lacks
        // one too. Unmatched updates answer false and are not appended.
        var held = identify(update) is { } id ? _messages.Find(message => message.chatMessageType == type && identify(message) == id) : null;
        held?.messageData = update.messageData;
        return held != null;
    }
}
