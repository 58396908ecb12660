/*
 * Starts a party in each unit storage that can throw one at that moment, then reports the card as
 * used, even if there was none.
 */
using Varnholt.Framework.records;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.housing;

namespace Varnholt.Rules.items.cards.town;

/// <summary>Starts a party in every house and club.</summary>
internal sealed class DEItem_ThrowPartyEverywhere() : DEItem(Row)
{
    internal static readonly DEItemType Row =
        new(nameof(DEItem_ThrowPartyEverywhere), "throw_party_everywhere", Rarity.SuperRare, _ => new DEItem_ThrowPartyEverywhere());

    public override string iconPath => "icon_party_everywhere_ticket@UI1Atlas";

    public override string? bottomText => UIText.Get("all");

    public override Func<DEGameState, DEObjectData, bool>? useOnGameState => static (town, _) =>
    {
        // ToList settles the hosts before the first party starts, so a started party can't alter
        // the selection mid-loop.
        foreach (var host in town.ObjectsOfType<DEObject_UnitStorage>().Where(storage => storage.canThrowParty).ToList())
        {
            host.StartParty();
        }

        return true;
    };
}
