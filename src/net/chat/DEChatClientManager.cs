using Varnholt.Framework.logging;
using Varnholt.Net.connection;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.players;
using static Varnholt.Net.chat.DEChatClient;

namespace Varnholt.Net.chat;

/// <summary>Owns the chat rooms, and keeps the home town's lists of open private tabs and of muted players.</summary>
public static class DEChatClientManager
{
    private static readonly List<DEChatClient> _rooms = [];

    /// <summary>The public room, the mafia's, then the private ones in the order in which they were opened.</summary>
    public static IReadOnlyList<DEChatClient> allChatrooms => _rooms;

    /// <summary>Each boot starts every room afresh, also one that a panel may still hold, and keeps only the public and the mafia room.</summary>
    public static void Reset()
    {
        _rooms.ForEach(room => room.Reset());
        _rooms.Clear();
        _rooms.AddRange(new DEChatClient(DEChatClientType.Public), new DEChatClient(DEChatClientType.Mafia));
    }

    public static void Update()
    {
        if (NetHost.game.screen == NetScreen.Boot)
        {
            return;
        }

        for (var index = 0; index < CountRooms(); index++)
        {
            GetByIndex(index).Update();
        }
    }

    public static int CountRooms() => _rooms.Count;

    public static DEChatClient GetByIndex(int index) => _rooms[index];

    public static DEChatClient? FindPublicChatClient() => _rooms.Find(room => room.isPublicChat);

    public static DEChatClient? FindMafiaChatClient() => _rooms.Find(room => room.isMafiaChat);

    public static DEChatClient? FindPlayerToPlayerChatClient(int gameStateId) =>
        _rooms.Find(room => room.isPlayer2PlayerChat && room.peerGameStateId == gameStateId);

    public static DEChatClient? AddOrUpdatePeerToPeerChatClient(int gameStateId, string? playerName)
    {
        if (gameStateId < 0)
        {
            DEDebug.LogError("invalid gameStateId");
            return null;
        }

        if (FindPlayerToPlayerChatClient(gameStateId) is not { } room)
        {
            _rooms.Add(room = new DEChatClient(DEChatClientType.Player2Player, gameStateId));
        }

        room.peerName = playerName;
        return room;
    }

    public static void AddOrUpdatePeerToPeerChatClientsAndUI(DEChatPlayerList? players)
    {
        if (players == null)
        {
            return;
        }

        foreach (var player in players.list.Where(player => !IsMuted(player.gameStateId)).ToList())
        {
            // A town without open tabs gets none here: its first is made by the player, from the player menu.
            if (NetHost.game.homeTown?.chatOpenTabList is { } tabs && !tabs.Contains(player.gameStateId))
            {
                AddToOpenTabsList(player.gameStateId, player.name);
            }

            AddOrUpdatePeerToPeerChatClient(player.gameStateId, player.name);
        }

        NetNotices.RaiseChatRoomsChanged();
    }

    public static void RemoveClient(DEChatClient room) => _rooms.Remove(room);

    public static bool IsMuted(int gameStateId) => NetHost.game.homeTown?.chatMutedList?.Contains(gameStateId) == true;

    public static void AddToOpenTabsList(int gameStateId, string? playerName) =>
        SendChatSystemMessageThroughGameState(gameStateId, playerName, TownMessages.ChatAddToOpenTabs);

    public static void RemoveFromOpenTabsList(int gameStateId) =>
        SendChatSystemMessageThroughGameState(gameStateId, null, TownMessages.ChatRemoveFromOpenTabs);

    public static void MutePlayer(int gameStateId, string? playerName) =>
        SendChatSystemMessageThroughGameState(gameStateId, playerName, TownMessages.ChatAddToMuted);

    public static void UnMutePlayer(int gameStateId) => SendChatSystemMessageThroughGameState(gameStateId, null, TownMessages.ChatRemoveFromMuted);

    // Outside any batch, because the chat is also open on screens that have none.
    public static void SendChatSystemMessageThroughGameState(int gameStateId, string? playerName, string messageId)
    {
        var request = new DEServerRequest("edit_action_single")
            .With("id", messageId)
            .With("gameStateId", gameStateId)
            .With("playerName", playerName);
        NetHost.game.homeTown?.ProcessMessage(request);
        NetHost.game.connection.Enqueue(request);
    }
}
