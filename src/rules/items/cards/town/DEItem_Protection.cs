/*
 * Adds the card's duration to the town's shield when used, and always reports the card as used.
 * The rows differ only in names, rarity, hours and whether they can be drawn; the duration base
 * class receives the time and the text keys.
 */
using Varnholt.Framework.records;
using Varnholt.Rules.model.town;
using static Varnholt.Rules.items.DEItem.Rarity;

namespace Varnholt.Rules.items.cards.town;

/// <summary>Lengthens the town's shield, or starts one.</summary>
internal sealed class DEItem_Protection(DEItemType type, TimeSpan duration)
    : DurationItem(type, duration, "item_protection_title", "item_protection_descr")
{
    /// <summary>
    /// Row switches drawing off, and the with clause switches it back on for the one-hour card
    /// alone. Longer cards are still given in hours, so 168 means seven days.
    /// </summary>
    internal static List<DEItemType> Types => DEItemType.Chain(
        Row("DEItem_Protection_1h", "protection_1h", Common, hours: 1) with { CanBeDrawn = true },
        Row("DEItem_Protection_3h", "protection_3h", Common, hours: 3),
        Row("DEItem_Protection_6h", "protection_6h", Rare, hours: 6),
        Row("DEItem_Protection_12h", "protection_12h", Rare, hours: 12),
        Row("DEItem_Protection_1d", "protection_1d", SuperRare, hours: 24),
        Row("DEItem_Protection_3d", "protection_3d", SuperRare, hours: 72),
        Row("DEItem_Protection_7d", "protection_7d", Epic, hours: 168),
        Row("DEItem_Protection_14d", "protection_14d", Legendary, hours: 336));

    public TimeSpan time => Duration;

    public override string iconPath => "icon_protection@UI2Atlas";

    public override Func<DEGameState, DEObjectData, bool>? useOnGameState => (town, _) =>
    {
        town.AddShieldTime(time);
        return true;
    };

    public string TimeToString() => DurationText;

    private static DEItemType Row(string className, string id, Rarity rarity, int hours) =>
        new(className, id, rarity, row => new DEItem_Protection(row, TimeSpan.FromHours(hours)))
        {
            CanBeDrawn = false,
            RedrawProbability = 0.5f,
        };
}
