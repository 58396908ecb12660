using Varnholt.Rules.model.currency;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.housing;
using static Varnholt.Rules.items.DEItem.Rarity;

namespace Varnholt.Rules.items.cards.equipment;

/// <summary>Lengthens the parties of the house or club that carries it.</summary>
internal sealed class DEItem_PartyEnhance(DEItemType type, TimeSpan time)
    : DurationItem(type, time, "item_party_enhance_title", "item_party_enhance_description")
{
    internal static List<DEItemType> Types => DEItemType.Chain(
        Row("1h", "party_enhance_1h", Common, hours: 1),
        Row("2h", "party_enhance_2h", Common, hours: 2),
        Row("4h", "party_enhance_4h", Rare, hours: 4) with { RedrawProbability = 0.5f },
        Row("6h", "party_enhance_5h", SuperRare, hours: 5),
        Row("12h", "party_enhance_12h", Epic, hours: 12),
        Row("1d", "party_enhance_1d", Epic, hours: 24),
        Row("365d", "party_enhance_365d", Legendary, hours: 8760));

    public TimeSpan additionalTime => Duration;

    public override string iconPath => "icon_party_ticket@unitConcepts1Atlas";

    public override DECurrencyAmount? sellPrice => Cash(15 * (int)Duration.TotalMinutes);

    public static TimeSpan GetExtraPartyTime(DEInventory? inventory) =>
        new(inventory?.Items.OfType<DEItem_PartyEnhance>().Sum(card => card.additionalTime.Ticks) ?? 0);

    public string AdditionalTimeString() => DurationText;

    internal override void OnEquip(DEObject_Structure structure)
    {
        if (structure is DEObject_UnitStorage { isThereAPartyGoingOn: true } host)
        {
            host.ReducePartyTimeBy(-Duration);
        }
    }

    internal override void OnUnequip(DEObject_Structure structure)
    {
        if (structure is DEObject_UnitStorage { partyTimeLeft.Ticks: > 0 } host)
        {
            host.ReducePartyTimeBy(Duration);
        }
    }

    private static DEItemType Row(string name, string id, Rarity rarity, int hours) =>
        new($"{nameof(DEItem_PartyEnhance)}_{name}", id, rarity, row => new DEItem_PartyEnhance(row, TimeSpan.FromHours(hours)));
}
