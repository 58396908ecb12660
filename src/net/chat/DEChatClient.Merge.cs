using Varnholt.Framework.records;
using Varnholt.Protocol.records;
using Varnholt.Rules.model;
using Varnholt.Rules.model.players;
using static Varnholt.Protocol.records.DEChatMessage;

namespace Varnholt.Net.chat;

public sealed partial class DEChatClient
{
    /// <summary>Merges an answer of the server into the room; the list is trimmed, rid of repeats and sorted every time.</summary>
    public void ReceiveMessages(DEObjectData answer)
    {
        OpenListedRooms(DEChatPlayerList.FromData(answer.GetData("p2pTabsToOpen")));

        if (answer.GetBool("kicked"))
        {
            ProcessGotKickedMessage(NetHost.game.homeTown?.groupName);
        }

        _waiting = false;
        _lastReceivedTime = DE.serverNow;
        hasReceivedMessages = true;

        foreach (var message in answer.GetItems().Select(FromData).OfType<DEChatMessage>().Where(IsWanted))
        {
            _lastReceivedId = Math.Max(_lastReceivedId, message.id);
            Merge(message);
        }

        // The limit is a setting of the server's, which may say less than nothing.
        var kept = Math.Max(maxDisplayedMessages, 0);
        if (_messages.Count > kept)
        {
            _messages.RemoveRange(0, _messages.Count - kept);
        }

        for (var i = _messages.Count - 1; i > 0; i--)
        {
            if (_messages[i].id > 0 && _messages[i].id == _messages[i - 1].id)
            {
                _messages.RemoveAt(i);
            }
        }

        List<DEChatMessage> sorted = [.. _messages.OrderBy(message => message.timeStamp)];
        _messages.Clear();
        _messages.AddRange(sorted);
    }

    private static void OpenListedRooms(DEChatPlayerList? players)
    {
        DEChatClientManager.AddOrUpdatePeerToPeerChatClientsAndUI(players);
        foreach (var player in players?.list ?? [])
        {
            DEChatClientManager.FindPlayerToPlayerChatClient(player.gameStateId)?.RequestMessages();
        }
    }

    private static int? JoinRequestId(DEChatMessage message) => message.messageData?.GetInt("joinRequestId");

    // What is older than the last message received is merged again all the same: the repeats go once they stand side by side.
    private bool IsWanted(DEChatMessage message) => !DEChatClientManager.IsMuted(message.gameStateId) && !IsEcho(message);

    private bool IsEcho(DEChatMessage message) => message.chatMessageType == ChatMessageType.Text
        && message.localChatSessionId == localChatSessionId && message.gameStateId == NetHost.game.homeTown?.worldId;

    private void Merge(DEChatMessage message)
    {
        switch (message.chatMessageType)
        {
            case ChatMessageType.TroopRequestUpdate:
                RaiseDonations(message);
                return;

            case ChatMessageType.RequestToJoinUpdate:
                TakeOutcome(ChatMessageType.RequestToJoin, message, JoinRequestId);
                return;

            // Kept, though no view shows it: a view that holds it rebuilds, and so shows the challenge's outcome.
            case ChatMessageType.ChallengeUpdate:
                TakeOutcome(ChatMessageType.Challenge, message, held => held.challenge?.challengeId);
                break;

            case ChatMessageType.TroopRequest:
                RemoveTroopRequestOf(message.gameStateId, before: DateTime.MaxValue);
                break;

            case ChatMessageType.Challenge when !ReplaceOpenChallenges(message):
                return;

            case ChatMessageType.SystemText when message.systemTextType is SystemTextType.PlayerLeft or SystemTextType.PlayerKicked:
                // Of a kick, player A is the officer and player B the one who is gone.
                var key = message.systemTextType == SystemTextType.PlayerLeft ? "gameStateIdA" : "gameStateIdB";
                RemoveTroopRequestOf(message.messageData?.GetInt(key), before: message.timeStamp);
                break;
        }

        _messages.Add(message);
    }

    /// <summary>A sender has one open challenge, the latest: false when the room holds a later one than this.</summary>
    private bool ReplaceOpenChallenges(DEChatMessage challenge)
    {
        foreach (var held in _messages.Where(held => held is { chatMessageType: ChatMessageType.Challenge, challenge: not { battleId: >= 0 } }
            && held.gameStateId == challenge.gameStateId).ToList())
        {
            if (held.id >= challenge.id)
            {
                return false;
            }

            _messages.Remove(held);
        }

        return true;
    }

    private void RemoveTroopRequestOf(int? gameStateId, DateTime before) => _messages.RemoveAll(held =>
        held.chatMessageType == ChatMessageType.TroopRequest && held.gameStateId == gameStateId && held.timeStamp < before);

    // The request is changed in place, because progress bars follow it.
    private void RaiseDonations(DEChatMessage update)
    {
        var held = update.troopRequestData is { } news
            ? _messages.Find(message => message.chatMessageType == ChatMessageType.TroopRequest && message.gameStateId == update.gameStateId
                && message.troopRequestData is { } request && request.troopRequestId == news.troopRequestId
                && request.totalTroopsDonated < news.totalTroopsDonated)
            : null;
        held?.troopRequestData!.totalTroopsDonated = update.troopRequestData!.totalTroopsDonated;
    }

    private void TakeOutcome(ChatMessageType type, DEChatMessage update, Func<DEChatMessage, int?> identify)
    {
        var held = identify(update) is { } id ? _messages.Find(message => message.chatMessageType == type && identify(message) == id) : null;
        held?.messageData = update.messageData;
    }
}
