/*
 * Turns item type ids into cards through one ordered table of catalogue rows. The table fills
 * once, when it is first touched, by walking the card families in a fixed sequence and entering
 * the rows marked as registered under their ids. Restoring a saved card and forging one both go
 * through the lookup by id, while recipes and random cards start from a fresh card of each
 * available type.
 */
using Varnholt.Framework.logging;
using Varnholt.Rules.items.cards.equipment;
using Varnholt.Rules.items.cards.heroes;
using Varnholt.Rules.items.cards.town;
using Varnholt.Rules.model;

namespace Varnholt.Rules.items;

public abstract partial class DEItem
{
    // Old inventories still hold this key, so it is dropped without complaint.
    private const string RetiredKeyId = "key_super_rare";

    /// <summary>
    /// Availability is not checked here, so saved data can still restore a card that the current
    /// settings leave out of new lists.
    /// </summary>
    public static DEItem? FromItemTypeId(string? itemTypeId)
    {
        // A null key would make the dictionary lookup throw.
        if (itemTypeId == null)
        {
            return null;
        }

        if (Registry.factoryMethods.TryGetValue(itemTypeId, out var type))
        {
            return type.Create();
        }

        if (itemTypeId != RetiredKeyId)
        {
            DEDebug.LogErrorWithStackTrace("Unhandled item type: " + itemTypeId);
        }

        return null;
    }

    /// <summary>A new card of every available type, in catalogue order.</summary>
    public static List<DEItem> CreateOneOfEachType() =>
        [.. Registry.factoryMethods.Values.Select(type => type.Create()).Where(item => item.isAvailable)];

    internal static List<string> GetAllItemTypeIds() => [.. Registry.factoryMethods.Keys];

    internal static DEItem CreateRandom()
    {
        // Rarity and redraw probability play no part: the index is drawn over the plain list of
        // available types.
        var items = CreateOneOfEachType();
        return items[DE.random.Next(items.Count)];
    }

    // A class of its own, so that the families' rows are complete before they are read.
    private static class Registry
    {
        public static readonly OrderedDictionary<string, DEItemType> factoryMethods = [];

        static Registry()
        {
            // This sequence becomes the catalogue order, so moving a family changes which card a
            // given random index picks.
            IEnumerable<DEItemType>[] families =
            [
                DEItem_BuilderDefense.Types, DEItem_Speedup.Types, DEItem_Cash.Types, DEItem_BadBlue.Types, DEItem_Gold.Types,
                DEItem_CloakEnhance.Types, DEItem_PartyEnhance.Types, [DEItem_ThrowParty.Row], [DEItem_ThrowPartyEverywhere.Row],
                [DEItem_Cloak.Row], [DEItem_CloakAll.Row], DEItem_Protection.Types, DEItem_Fortify.Types,
                DEItem_OvercrowdedPrison.Types, DEItem_InsideAgent.Types, DEItem_Counterintelligence.Types, DEItem_Key.Types,
                DEItem_Hero.Types, DEItem_Bully.Types, [DEItem_Courier.Row], DEItem_CelebrityHost.Types, DEItem_Chemist.Types,
                DEItem_MassSquatting.Types, DEItem_NeighborhoodWatch.Types, DEItem_BailUnit.Types, DEItem_HeroWeapon.Types,
                DEItem_ConvertDefendingUnits.Types, DEItem_AlarmSystem.Types, [DEItem_ExtraBuilder.Row],
                DEItem_CorruptCashier.Types, DEItem_Overload.Types, DEItem_MortarAccelerator.Types, DEItem_AirPatrol.Types,
                DEItem_Hellfire.Types, DEItem_Contamination.Types, DEItem_GuardTowerAccelerator.Types,
                DEItem_CannonAccelerator.Types, DEItem_Berserk.Types, DEItem_ExtraStaff.Types, DEItem_Overtime.Types,
            ];

            foreach (var type in families.SelectMany(family => family).Where(type => type.Registered))
            {
                RegisterItemType(type);
            }
        }

        private static void RegisterItemType(DEItemType type)
        {
            // The first row keeps a contested id; a later one is logged and dropped, and cannot be
            // created by that id.
            if (!factoryMethods.TryAdd(type.Id, type))
            {
                DEDebug.LogError("Factory method already registered! itemTypeId=" + type.Id);
            }
        }
    }
}
