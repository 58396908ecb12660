/*
 * Builds the pop-up menu for a tapped player and carries out what its buttons start. The builder
 * methods decide which buttons appear from the ids given and from the last known home town, and
 * the private methods run later, when a button is pressed. Because time passes in between, the
 * handlers look again at whatever may have changed, such as the inventory or the current screen.
 * Sending an item takes the longest path: pick, confirm, then an order to the town on screen.
 */
using Varnholt.Client.app.battle;
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.popups.cards;
using Varnholt.Client.popups.menus;
using Varnholt.Client.popups.windows;
using Varnholt.Client.social.account.stats;
using Varnholt.Client.social.chat;
using Varnholt.Client.social.mafia;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Framework.values;
using Varnholt.Net.chat;
using Varnholt.Net.connection;
using Varnholt.Protocol.wire;
using Varnholt.Rules.items;
using Varnholt.Rules.items.cards.town;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.town;

namespace Varnholt.Client.social;

/// <summary>The menu of what can be done about another player, wherever a name is tapped.</summary>
internal static class PlayerMenus
{
    private static readonly Color MafiaEntryColor = new(1f, 0.922f, 0.016f);

    /// <summary>
    /// For oneself the builder is null, so nothing opens.
    /// </summary>
    public static void DisplayPlayerOptionsPopUp(string? targetName, int targetId, int targetGroupId) =>
        CreateBuilderWithPlayerOptions(targetName, targetId, targetGroupId)?.Display();

    /// <summary>
    /// Makes no check for oneself; a caller that needs one must make it first, as
    /// CreateBuilderWithPlayerOptions does.
    /// </summary>
    public static PopUpMenuBuilder CreateBuilderWithVisitOption(int targetId, bool restoreCityOnVisitOption = false)
    {
        var menu = new PopUpMenuBuilder();
        menu.AddButton(UIText.Get("scout"), _ => GameScreen_Town_Visit.GoTo(targetId, restoreCityOnVisitOption));
        return menu;
    }

    /// <summary>What can be done about another player; null for oneself.</summary>
    public static PopUpMenuBuilder? CreateBuilderWithPlayerOptions(
        string? targetName, int targetId, int targetGroupId, bool addChatAndStatsOption = true, bool restoreCityOnVisitOption = false)
    {
        if (IsSelf(targetId))
        {
            return null;
        }

        var menu = CreateBuilderWithVisitOption(targetId, restoreCityOnVisitOption);
        menu.AddLabel(targetName, 0);
        menu.AddAttackPlayerMenuOption(targetId, targetName);
        // A negative id means no group, while zero counts as one. The entry is also left out while
        // allianceWindow is set.
        if (targetGroupId >= 0 && !UIGroupState.allianceWindow)
        {
            menu.AddButton(UIText.Get("view_alliance"), _ => ViewMafia(targetGroupId), MafiaEntryColor);
        }

        if (addChatAndStatsOption)
        {
            menu.AddChatOption(targetId, targetName);
        }

        if (targetId > 0)
        {
            menu.AddStatsOption(targetId);
        }

        return menu;
    }

    /// <summary>
    /// Adds up to two buttons, each depending on what the home inventory holds as the menu is
    /// built. With no home town known there is no inventory to look in, so nothing is added.
    /// </summary>
    public static void AddAttackPlayerMenuOption(this PopUpMenuBuilder menu, int targetPlayerId, string? targetPlayersName)
    {
        if (Game.lastKnownHomeTown is not { } home || IsSelf(targetPlayerId))
        {
            return;
        }

        if (home.inventory.GetItemByTypeId("bully") != null)
        {
            menu.AddButton(
                UIText.Get("item_bully_title"),
                _ => GameScreen_Town_Battle_Attack.GoTo_BullyAttack(home, targetPlayerId, targetPlayersName ?? ""));
        }

        if (home.inventory.ContainsItemOfType<DEItem_Courier>())
        {
            menu.AddButton(UIText.Get("send_item"), _ => PickItemToSend(home.inventory, targetPlayerId, targetPlayersName));
        }
    }

    /// <summary>
    /// Checks for oneself again, since it can be called on any menu without going through
    /// CreateBuilderWithPlayerOptions.
    /// </summary>
    public static void AddChatOption(this PopUpMenuBuilder menu, int targetPlayerId, string? targetPlayersName)
    {
        if (!IsSelf(targetPlayerId))
        {
            menu.AddButton(UIText.Get("chat"), _ => OpenChat(targetPlayerId, targetPlayersName ?? ""));
        }
    }

    public static void AddStatsOption(this PopUpMenuBuilder menu, int targetPlayerId)
    {
        if (!IsSelf(targetPlayerId))
        {
            menu.AddButton(UIText.Get("stats"), _ => RequestStats(targetPlayerId));
        }
    }

    /// <summary>
    /// Until a home town is known the left side is null and equals no id, so nobody counts as
    /// oneself.
    /// </summary>
    private static bool IsSelf(int playerId) => Game.lastKnownHomeTown?.worldId == playerId;

    private static void ViewMafia(int groupId)
    {
        UIGroupState.Reset();
        PopupWindow_GroupView.Display(groupId);
    }

    private static void PickItemToSend(DEInventory inventory, int playerId, string? playerName)
    {
        // The courier was there when the menu was built but may be gone by the time the button is
        // pressed.
        if (inventory.GetFirstItemOfType<DEItem_Courier>() is not { } courier)
        {
            return;
        }

        // Leaves out the very courier that will carry the item, by inventory id and not by type,
        // so a second courier is still offered if it can be sent.
        var items = inventory.GetSubset(item => item.inventoryId != courier.inventoryId && item.canBeSent);
        PopupWindow_UseItem.Display(items, Confirm, false, UIText.Get("send_item"));

        void Confirm(DEItem item) => PopupWindows.DisplayConfirmPopUpWithTwoOptions(
            UIText.Get("confirm"), UIText.Get("send_item_confirm", item.titleText, playerName), () => Send(item));

        void Send(DEItem item)
        {
            // The order names both the courier and its cargo by inventory id. The courier is the
            // one found when the picker opened, not looked up again after the confirmation.
            var order = HomeMessages.For(TownMessages.SendItem)
                .With("courierInventoryId", courier.inventoryId)
                .With("inventoryId", item.inventoryId)
                .With("itemTypeId", item.itemTypeId)
                .With("targetGameStateId", playerId);
            // Comparing with true covers both failures: no home town on screen gives null, and a
            // refused order gives false.
            if (HomeTown.OnScreen?.Send(order) != true)
            {
                UserMessages.ReportId("error");
            }
        }
    }

    private static void OpenChat(int playerId, string playerName)
    {
        // The chat client is registered even when no chat window is found; only opening the
        // conversation and listing its tab depend on the window.
        var client = DEChatClientManager.AddOrUpdatePeerToPeerChatClient(playerId, playerName);
        if (UIGroup_ChatWindow.Find() is { } chat)
        {
            PopupWindows.CloseAllPopUpWindows();
            chat.OpenConversation(client);
            DEChatClientManager.AddToOpenTabsList(playerId, playerName);
        }
    }

    private static void RequestStats(int playerId)
    {
        // The answer comes later, so the screen is remembered here and compared in Show. If the
        // player has moved to another screen meanwhile, the answer is dropped and no window opens
        // over it.
        var askedOn = Game.currentScreenId;
        Game.serverConnection.Enqueue(new DEServerRequest("retrieve", Show).With("worldId_Visit", playerId));

        void Show(DEObjectData response)
        {
            if (Game.currentScreenId != askedOn)
            {
                return;
            }

            if (DEGameState.FromData(response) is { } town)
            {
                PopupWindow_PlayerStats.Display(town, false);
            }
            else
            {
                DEDebug.LogError("Unable to retrieve player's town");
            }
        }
    }
}
