/*
 * Defines cards that each carry a fixed stretch of cloaking time, with one row per duration.
 * Equipping adds the time to the structure and unequipping takes the same amount away again.
 */
using Varnholt.Rules.model.currency;
using Varnholt.Rules.structures;
using static Varnholt.Rules.items.DEItem.Rarity;

namespace Varnholt.Rules.items.cards.equipment;

/// <summary>Lengthens the cloak of the structure that carries it.</summary>
internal sealed class DEItem_CloakEnhance(DEItemType type, TimeSpan time)
    : DurationItem(type, time, "item_cloak_enhance_title", "item_cloak_enhance_description")
{
    /// <summary>
    /// Chain numbers the rows by position. The unregistered 1d row therefore still counts as level
    /// 4 and is the parent of the 2d row at level 5; removing it would shift the levels above.
    /// </summary>
    internal static List<DEItemType> Types => DEItemType.Chain(
        Row("1h", "cloak_enhance_1h", Common, hours: 1),
        Row("6h", "cloak_enhance_6h", Common, hours: 6),
        Row("12h", "cloak_enhance_12h", Rare, hours: 12),
        Row("1d", "cloak_enhance_1d", Rare, hours: 24) with { Registered = false },
        Row("2d", "cloak_enhance_2d", SuperRare, hours: 48),
        Row("4d", "cloak_enhance_4d", SuperRare, hours: 96),
        Row("365d", "cloak_enhance_365d", Legendary, hours: 8760));

    public TimeSpan additionalCloakTime => Duration;

    public override string iconPath => "icon_cloak_enhance@unitConcepts1Atlas";

    /// <summary>
    /// 15 per minute: one hour sells for 900 and four days for 86,400, while the 365-day card hits
    /// the cap.
    /// </summary>
    public override DECurrencyAmount? sellPrice => BadBlue(Math.Min((int)Duration.TotalMinutes * 15, 150_000));

    public string AdditionalCloakTimeString() => DurationText;

    /// <summary>
    /// Deducting a negative time lengthens the cloak.
    /// </summary>
    internal override void OnEquip(DEObject_Structure structure) => structure.DeductCloakingTime(-Duration);

    internal override void OnUnequip(DEObject_Structure structure) => structure.DeductCloakingTime(Duration);

    private static DEItemType Row(string name, string id, Rarity rarity, int hours) =>
        new($"{nameof(DEItem_CloakEnhance)}_{name}", id, rarity, row => new DEItem_CloakEnhance(row, TimeSpan.FromHours(hours)))
        {
            Background = CardBackgrounds.TimeRelated,
        };
}
