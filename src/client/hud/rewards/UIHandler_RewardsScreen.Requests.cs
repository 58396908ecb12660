using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Net.connection;
using Varnholt.Protocol.wire;
using Varnholt.Rules.items;
using Varnholt.Rules.model.town;

namespace Varnholt.Client.hud.rewards;

internal sealed partial class UIHandler_RewardsScreen
{
    // The town and not a flag: a request that a lost connection swallowed must not block the town that is loaded next.
    private static DEGameState? _townAwaitingRewards;
    private static DEItemQuantityList? _unseenRewards;

    public static bool AreRequestsForRewardsPending() => _townAwaitingRewards != null && _townAwaitingRewards == Game.lastKnownHomeTown;

    /// <summary>Spends keys and asks the server what the safes hold. False while an earlier answer is awaited.</summary>
    public static bool SendUseCrewCardsMessage(string keyTypeId, int quantity)
    {
        if (AreRequestsForRewardsPending() || Game.lastKnownHomeTown is not { } town)
        {
            DEDebug.LogError("Cannot request a new card while a request is pending!");
            return false;
        }

        // Keys that were claimed or bought a moment ago have to reach the server first.
        GameScreen_Town_Editor.FlushConnection();
        (_townAwaitingRewards, _unseenRewards) = (town, null);
        Game.serverConnection.Enqueue(
            new DEServerRequest("use_crew_cards", answer => Receive(town, answer)).With("card_type", keyTypeId).With("quantity", quantity));
        for (var i = 0; i < quantity; i++)
        {
            town.inventory.RemoveItem(keyTypeId);
        }

        return true;
    }

    /// <summary>The cards of the last answer, once; none until it has come.</summary>
    public static DEItemQuantityList? GetItemsRewardedRemotely()
    {
        var rewards = _unseenRewards;
        _unseenRewards = null;
        return rewards;
    }

    // The cards go into the inventory at once, so that they arrive even when the player has left the screen.
    private static void Receive(DEGameState town, DEObjectData answer)
    {
        (_townAwaitingRewards, _unseenRewards) = (null, new DEItemQuantityList());
        for (var i = 0; answer.ContainsKey($"{i}"); i++)
        {
            if (DEItem.FromItemTypeId(answer.GetString($"{i}")) is { } item)
            {
                _unseenRewards.AddItemQuantity(item, 1, merge: true);
                town.inventory.AddItem(item);
            }
        }
    }
}
