/*
 * Describes the speedup cards, from five minutes to four days, as rows that share one class. It
 * exposes the duration and its text for callers to apply, and overrides no use action of its own.
 */
using static Varnholt.Rules.items.DEItem.Rarity;

namespace Varnholt.Rules.items.cards.town;

/// <summary>Shortens a running upgrade, research or training.</summary>
public sealed class DEItem_Speedup(DEItemType type, TimeSpan time)
    : DurationItem(type, time, "item_speedup_title", "item_speedup_description")
{
    /// <summary>
    /// Ordered from the shortest time to the longest, with rarity never falling along the way; a
    /// new row belongs at its place in that order. The list is rebuilt at each access.
    /// </summary>
    internal static List<DEItemType> Types => DEItemType.Chain(
        Row("DEItem_Speedup_5M", "speedup_5m", Common, TimeSpan.FromMinutes(5)),
        Row("DEItem_Speedup_10M", "speedup_10m", Common, TimeSpan.FromMinutes(10)),
        Row("DEItem_Speedup_15M", "speedup_15m", Common, TimeSpan.FromMinutes(15)),
        Row("DEItem_Speedup_30M", "speedup_30m", Rare, TimeSpan.FromMinutes(30)),
        Row("DEItem_Speedup_1h", "speedup_1h", Rare, TimeSpan.FromHours(1)) with { RedrawProbability = 0.5f },
        Row("DEItem_Speedup_2h", "speedup_2h", Rare, TimeSpan.FromHours(2)),
        Row("DEItem_Speedup_6h", "speedup_6h", SuperRare, TimeSpan.FromHours(6)),
        Row("DEItem_Speedup_12h", "speedup_12h", SuperRare, TimeSpan.FromHours(12)),
        Row("DEItem_Speedup_1d", "speedup_1d", Epic, TimeSpan.FromDays(1)),
        Row("DEItem_Speedup_2d", "speedup_2d", Epic, TimeSpan.FromDays(2)),
        Row("DEItem_Speedup_4d", "speedup_4d", Legendary, TimeSpan.FromDays(4)));

    internal TimeSpan speedup => Duration;

    public override string iconPath => "icon_speedup@UI0Atlas";

    internal string SpeedupToTime() => DurationText;

    /// <summary>
    /// The factory captures the time, so a card made from "speedup_2h" gets TimeSpan.FromHours(2)
    /// as its duration.
    /// </summary>
    private static DEItemType Row(string className, string id, Rarity rarity, TimeSpan time) =>
        new(className, id, rarity, row => new DEItem_Speedup(row, time))
        {
            Background = CardBackgrounds.TimeRelated,
        };
}
