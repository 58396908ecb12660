/*
 * Passes a card from one player's inventory to another player's mailbox. Handle checks the
 * message, lets the edit itself run through apply, and only then pushes the card to the receiver;
 * between fellow members the gift is also announced in the mafia's room.
 */
using Varnholt.Framework.records;
using Varnholt.Protocol.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.town;
using Varnholt.Server.chat;
using Varnholt.Server.hosting;
using Varnholt.Server.mafias;
using Varnholt.Server.players;
using Varnholt.Server.towns;

namespace Varnholt.Server.cards;

/// <summary>Delivers the cards that players send each other.</summary>
[Service]
internal sealed class Couriers(TownStore towns, Mailbox mailbox, ChatLog chat) : IEditRule
{
    public IEnumerable<string> MessageIds => [TownMessages.SendItem];

    public bool Handle(DEGameState town, DEObjectData message, Func<bool> apply)
    {
        var receiverId = message.GetInt("targetGameStateId");
        // The order matters: apply comes last, so a message that fails a check never reaches it,
        // and nothing is delivered unless it succeeds. The card is looked up beforehand because
        // its data is still needed for the delivery.
        if (town.inventory.GetByInventoryId(message.GetLong("inventoryId")) is not { } card
            || receiverId == town.worldId
            || string.IsNullOrEmpty(town.playerName)
            || !towns.Exists(receiverId)
            || !apply())
        {
            return false;
        }

        mailbox.Push(receiverId, new DEObjectData()
            .With("id", TownMessages.ReceiveItem)
            .With("itemData", card.ToData())
            .With("itemTypeId", card.itemTypeId)
            .With("senderId", town.worldId)
            .With("senderName", town.playerName));
        if (towns.AreFellows(town.worldId, receiverId))
        {
            chat.Announce(
                town.groupId, DEChatMessage.SystemTextType.SentItemMessage, towns.Player(town.worldId), towns.Player(receiverId),
                "chat_system_item_sent", card.itemTypeId);
        }

        return true;
    }
}
