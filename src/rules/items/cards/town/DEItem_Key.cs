using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Rules.model;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.town;
using Varnholt.Rules.presentation;
using static Varnholt.Rules.items.DEItem.Rarity;

namespace Varnholt.Rules.items.cards.town;

/// <summary>
/// Opens a safe. Each key's class derives from that of the next cheaper one, so asking an inventory for silver keys
/// finds gold keys too.
/// </summary>
public abstract class DEItem_Key(DEItemType type) : DEItem(type)
{
    private const string AlwaysDesirableKey = "alwaysAwardsHighlyDesirableItem";

    internal static readonly List<DEItemType> Types = DEItemType.Chain(
        Row<DEItem_Key_Iron>("key_iron", Common) with { CanBeDrawn = false },
        Row<DEItem_Key_Silver>("key_silver", SuperRare) with { CanBeDrawn = false, GoldRedrawProbability = 1f },
        Row<DEItem_Key_Gold>("key_gold", Epic));

    public bool alwaysAwardsHighlyDesirableItem { get; set; }

    /// <summary>Keys count as usable, but only a safe uses them up.</summary>
    public override Func<DEGameState, DEObjectData, bool>? useOnGameState => static (_, _) => false;

    public abstract string? GetDrawProbabilities();

    public virtual bool DrawsHighlyDesirableItems() => false;

    /// <summary>The time until the next iron or silver key; zero when neither is on its way.</summary>
    public static TimeSpan NextAvailableKeyTime(DEGameState gameState) =>
        new[] { gameState.nextIronKey - DE.serverNow, gameState.nextSilverKey - DE.serverNow }.Where(left => left > TimeSpan.Zero).DefaultIfEmpty().Min();

    /// <summary>
    /// Claims one key that is due, or else starts the timers that may start. The home screen calls it every frame; below the
    /// high command level that opens cards and safes, no timer runs and no key is claimed.
    /// </summary>
    public static void UpdateKeyClaim(DEGameState gameState, Func<DEObjectData, bool> sendMessage)
    {
        if (!Presentation.Screens.IsHomeTown)
        {
            DEDebug.Log("Shouldn't be here.");
            return;
        }

        if (!Presentation.Screens.ReachedMinimumLevelForCardSystem)
        {
            return;
        }

        var dueKey = gameState.GetClaimableKeyItemId();
        if (dueKey == null && !gameState.canStartKeyTimer)
        {
            return;
        }

        var message = new DEObjectData();
        message.SetString("id", dueKey != null ? TownMessages.ClaimKey : TownMessages.StartKeyTimers);
        if (dueKey != null)
        {
            message.SetString("itemTypeId", dueKey);
        }

        if (!sendMessage(message))
        {
            DEDebug.LogError(dueKey != null ? "Unable to claim key." : "Unable to start key timer.");
        }
    }

    public override DEObjectData ToData()
    {
        var data = base.ToData();
        if (alwaysAwardsHighlyDesirableItem)
        {
            data.SetBool(AlwaysDesirableKey, true);
        }

        return data;
    }

    internal override void Restore(DEObjectData data)
    {
        base.Restore(data);
        alwaysAwardsHighlyDesirableItem = data.GetBool(AlwaysDesirableKey);
    }

    private static DEItemType Row<T>(string id, Rarity rarity)
        where T : DEItem_Key, new() => new(typeof(T).Name, id, rarity, _ => new T()) { Background = "" };
}
