/*
 * Carries out the messages that use, forge, buy, sell, send and receive a town's items. A handler
 * reads its fields from the message, looks the item up in the inventory or builds it, and passes a
 * failed check to Refuse, whose result becomes its own. An inventory id picks out one particular
 * card and a type id names a kind; where a message gives both for a card, they have to agree.
 * Single and bulk sales share HasRoomFor and Sell, which must run in that order because Sell pays
 * without looking at the storages.
 */
using Varnholt.Framework.records;
using Varnholt.Rules.items;
using Varnholt.Rules.items.cards.town;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.presentation;

namespace Varnholt.Rules.model.town;

public sealed partial class DEGameState
{
    private bool ProcessMessage_UseItem(DEObjectData message)
    {
        string? itemTypeId = message.GetString("itemTypeId");
        if (!message.ContainsKey("inventoryId") || string.IsNullOrEmpty(itemTypeId))
        {
            return Refuse("Missing inventoryId or itemTypeId");
        }

        long inventoryId = message.GetLong("inventoryId");
        if (inventory.GetByInventoryId(inventoryId) is not { } item)
        {
            return Refuse($"ProcessMessage_UseItem - missing item! inventoryId={inventoryId}");
        }

        // The id alone would find a card, but the type has to match too, so that a sender whose
        // view of the inventory differs from this one does not use up a card it did not mean.
        if (item.itemTypeId != itemTypeId)
        {
            return Refuse("itemTypeId don't match!");
        }

        if (item.useOnGameState is not { } use)
        {
            return Refuse("Item cannot be used!");
        }

        // An effect that declines has still been heard: it may have told the player why, or opened another screen.
        if (!use(this, message))
        {
            return true;
        }

        // The card is given up only after its effect has worked, so an effect that declines costs
        // the player nothing.
        if (!inventory.RemoveItem(item))
        {
            return Refuse("failed removing item from inventory");
        }

        Presentation.Sound.Play("use_item");
        return true;
    }

    private bool ProcessMessage_UseAllItems(DEObjectData message)
    {
        string? itemTypeId = message.GetString("itemTypeId");
        if (string.IsNullOrEmpty(itemTypeId))
        {
            return Refuse("ProcessMessage_UseAllItems - string.IsNullOrEmpty(itemTypeId)");
        }

        bool usedAny = false;
        // The type is looked up afresh in each round because the previous card has been removed.
        // If the effect declines on the third of three cards, two are used up, the third stays and
        // the sound plays once.
        while (inventory.GetItemByTypeId(itemTypeId) is { } item)
        {
            if (item.useOnGameState is not { } use)
            {
                return Refuse("ProcessMessage_UseAllItems - item.useOnGameState == null");
            }

            if (!use(this, message))
            {
                break;
            }

            // The loop relies on this removal to move on: a card left in place could be found
            // again and its effect repeated, so a failure ends the message.
            if (!inventory.RemoveItem(item))
            {
                return Refuse("ProcessMessage_UseAllItems - failed removing item from inventory");
            }

            usedAny = true;
        }

        if (usedAny)
        {
            Presentation.Sound.Play("use_item");
        }

        // Also reached when the town holds no such card or the first one declines; that counts as
        // handled, only without the sound.
        return true;
    }

    private bool ProcessMessage_ForgeItem(DEObjectData message)
    {
        if (message.GetString("itemTypeId", null) is not { } itemTypeId)
        {
            return Refuse("itemTypeId == null");
        }

        if (DEItem.FromItemTypeId(itemTypeId) is not { } item)
        {
            return Refuse($"ProcessMessage_ForgeItem - item is null for itemTypeId={itemTypeId}");
        }

        if (!inventory.CanForgeItem(item))
        {
            // Names the parts for the log text; an item that has none is shown as "0".
            IEnumerable<string> requisites = (item.ItemsToFormThis()?.Select(part => part.itemTypeId) ?? []).DefaultIfEmpty("0");
            return Refuse($"Cannot forge itemTypeId={itemTypeId}. Requisites are:  {string.Join(' ', requisites)}");
        }

        // CanForgeItem has agreed by now, yet forging can still yield null, and then nothing is
        // announced.
        if (inventory.ForgeItem(item, out _) is not { } forged)
        {
            return false;
        }

        Presentation.Notices.Report(UIText.Get("you_have_forged", forged.titleText));
        Presentation.Sound.Play("forged_item");
        return true;
    }

    private bool ProcessMessage_PurchaseItem(DEObjectData message)
    {
        string? itemTypeId = message.GetString("itemTypeId");
        // The pattern fails for an unknown type, for an item without a cost and for a cost of zero
        // or less, so an item with no price cannot be had through this message.
        if (DEItem.FromItemTypeId(itemTypeId) is not { cost.amount: > 0 } item)
        {
            return Refuse($"purchase_item - invalid item to purchase. ItemTypeId={itemTypeId}");
        }

        // Payment comes before the item is added, so a town that cannot pay leaves with its
        // inventory unchanged.
        if (!DeductCurrency(item.cost, "purchase_item_direct", itemTypeId))
        {
            return false;
        }

        inventory.AddItem(item);
        if (!message.GetBool("dontPlayAudio"))
        {
            Presentation.Sound.Play(GoldSound);
        }

        return true;
    }

    /// <summary>
    /// A card is sold only if the id finds it, it has a sell price in a valid currency and its type
    /// matches. Full storages give plain false instead of Refuse, since HasRoomFor has already told
    /// the player.
    /// </summary>
    private bool ProcessMessage_SellItem(DEObjectData message) =>
        inventory.GetByInventoryId(message.GetLong("inventoryId")) is { sellPrice: { } price } item
        && price.currencyType.IsValid()
        && item.itemTypeId == message.GetString("itemTypeId")
            ? TrySell(item, price)
            : Refuse("Cannot sell item");

    private bool ProcessMessage_SellAllItems(DEObjectData message)
    {
        // At least one card must be there at the start; running out of them later is the normal
        // end of the loop.
        if (message.GetString("itemTypeId") is not { } itemTypeId || inventory.GetItemByTypeId(itemTypeId) == null)
        {
            return Refuse("Cannot sell item");
        }

        // Room is checked again for each card, because every sale fills the storages further. If
        // it runs out at the third of three cards, two have been sold and the result is still
        // true.
        while (inventory.GetItemByTypeId(itemTypeId) is { } item)
        {
            if (item.sellPrice is not { } price || !price.currencyType.IsValid())
            {
                return Refuse("ProcessMessage_SellAllItems - item == null || item.sellPrice == null || !item.sellPrice.IsValid()");
            }

            // Once the storages are full, what was sold so far stays sold.
            if (!HasRoomFor(price))
            {
                break;
            }

            if (!Sell(item, price))
            {
                return Refuse("ProcessMessage_SellAllItems - !inventory.RemoveItem(item)");
            }
        }

        return true;
    }

    private bool TrySell(DEItem item, DECurrencyAmount price) => HasRoomFor(price) && Sell(item, price);

    /// <summary>
    /// Tells the player itself when there is no room, so callers only need to stop.
    /// </summary>
    private bool HasRoomFor(DECurrencyAmount price)
    {
        if (HasSpaceToDeposit(price, out _))
        {
            return true;
        }

        Presentation.Notices.Report(UIText.Get("not_enough_space_for_currency", price.ToString(), price.currencyName));
        return false;
    }

    // Paid out even when the card cannot be taken away.
    private bool Sell(DEItem item, DECurrencyAmount price)
    {
        DepositCurrency(price, "sell_item", item.itemTypeId);
        Presentation.Sound.Play("sell_item");
        Presentation.Notices.ReportId("item_sold");
        return inventory.RemoveItem(item);
    }

    private bool ProcessMessage_SendItem(DEObjectData message)
    {
        // An absent id is read as -1, which for the courier is turned away by the first check
        // below.
        long courierId = message.GetLong("courierInventoryId", -1);
        long inventoryId = message.GetLong("inventoryId", -1);
        string? itemTypeId = message.GetString("itemTypeId");
        int targetId = message.GetInt("targetGameStateId");
        if (courierId < 0)
        {
            return Refuse($"Invalid courierInventoryId. GameState={worldId}");
        }

        if (inventory.GetByInventoryId(courierId) is not DEItem_Courier courier)
        {
            return Refuse($"Attempting to send item but does not have the specific courier card. GameState={worldId}");
        }

        // The courier card is used up by the sending, so it cannot be its own cargo; a second
        // courier card passes this test.
        if (inventory.GetByInventoryId(inventoryId) is not { } item || item == courier)
        {
            return Refuse($"Unable to retrieve item to send. inventoryId={inventoryId}");
        }

        if (!item.canBeSent)
        {
            return Refuse($"ProcessMessage_SendItem - !itemToSend.canBeSent. inventoryId={inventoryId}");
        }

        if (item.itemTypeId != itemTypeId)
        {
            return Refuse($"Send Items - Item types mismatch: client={itemTypeId} server={item.itemTypeId}");
        }

        // The last check before cards are taken. A new condition belongs above the removals, so
        // that a refused message leaves both cards in place.
        if (targetId <= 0)
        {
            return Refuse($"Invalid targetGameStateId={targetId}");
        }

        if (!inventory.RemoveItem(courier))
        {
            return Refuse("Unable to remove courier card");
        }

        // The courier has gone by now.
        if (!inventory.RemoveItem(item))
        {
            return Refuse("Unable to remove item to send from inventory!");
        }

        Presentation.Notices.ReportId("item_sent");
        Presentation.Sound.Play("sent_item");
        gameStats1.sentItems++;
        return true;
    }

    /// <summary>
    /// The receiving side of a gift: the item is rebuilt from the data in the message, as this
    /// town's inventory does not hold it yet, and is added only after its type and sender have
    /// passed.
    /// </summary>
    private bool ProcessMessage_ReceiveItem(DEObjectData message)
    {
        string? itemTypeId = message.GetString("itemTypeId");
        string? senderName = message.GetString("senderName");
        if (DEItem.FromData(message.GetData("itemData")) is not { } item)
        {
            return Refuse($"ProcessMessage_ReceiveItem - Unable to create item from data. gameStateId={worldId}");
        }

        if (item.itemTypeId != itemTypeId)
        {
            return Refuse($"ProcessMessage_ReceiveItem - itemTypeId validation failed. This={item.itemTypeId} other={itemTypeId}");
        }

        // The notice below names the sender, so a missing name is refused along with an id of zero
        // or less.
        if (message.GetInt("senderId") <= 0 || string.IsNullOrEmpty(senderName))
        {
            return Refuse("Invalid sender!");
        }

        inventory.AddItem(item);
        Presentation.Notices.Report(UIText.Get("received_item", item.titleText, senderName));
        Presentation.Sound.Play("sent_item");
        gameStats1.receivedItems++;
        return true;
    }
}
