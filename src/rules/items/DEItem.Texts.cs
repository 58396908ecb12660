/*
 * Supplies the wording and colours that cards share. Rarity names and colour codes come from one
 * table of text ids, and a colour code is parsed into a colour only on request. The protected
 * helpers format numbers, durations and unit names for the family classes to put in their own
 * texts.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.values;
using Varnholt.Rules.model.objects;

namespace Varnholt.Rules.items;

public abstract partial class DEItem
{
    /// <summary>
    /// Indexed by the numeric value of Rarity, so the rows must keep the enum's order, and a new
    /// rarity needs a row here or the lookup runs past the end.
    /// </summary>
    private static readonly (string NameId, string ColourId)[] RarityTexts =
    [
        ("rarity_common", "color_common"),
        ("rarity_rare", "color_rare"),
        ("rarity_superrare", "color_superrare"),
        ("rarity_epic", "color_epic"),
        ("rarity_legendary", "color_legendary"),
        ("rarity_notorious", "color_notorious"),
    ];

    public string GetRarityString()
    {
        if (Enum.IsDefined(rarity))
        {
            return UIText.Get(RarityTexts[(int)rarity].NameId);
        }

        DEDebug.LogError("GetRarityString - Unhandled rarity: " + rarity);
        return "-";
    }

    /// <summary>The colour code that texts about cards of a rarity are printed in.</summary>
    internal static string GetCardUIColour(Rarity rarity)
    {
        if (Enum.IsDefined(rarity))
        {
            return UIText.Get(RarityTexts[(int)rarity].ColourId);
        }

        DEDebug.LogError("GetCardUIColour - Unhandled rarity: " + rarity);
        // Keeps the leading hash, because GetCardColour cuts off the first character before
        // converting.
        return "#FFFFFFFF";
    }

    public string GetCardUIColour() => GetCardUIColour(rarity);

    internal static Color GetCardColour(Rarity rarity) => UIColorCoding.Convert(GetCardUIColour(rarity).AsSpan(1));

    public Color GetCardColour() => GetCardColour(rarity);

    protected static string Text(string textId, int value) => UIText.Get(textId, UIText.FormatNumber(value));

    protected static string Text(string textId, int first, int second) =>
        UIText.Get(textId, UIText.FormatNumber(first), UIText.FormatNumber(second));

    protected static string TwoDecimals(float value) => DEObject.TwoDecimals(value);

    /// <summary>A span in its largest whole unit, as short as a card's bottom line needs it.</summary>
    protected static string ShortDuration(TimeSpan span)
    {
        // Days, Hours and Minutes are the parts of the span, not totals, so the largest must be
        // tested first. The rest is dropped: 90 minutes gives 1 hour, and 47 hours gives 1 day.
        if (span.Days > 0)
        {
            return Text("time_days_abbreviated", span.Days);
        }

        if (span.Hours > 0)
        {
            return Text("time_hours_abbreviated", span.Hours);
        }

        if (span.Minutes > 0)
        {
            return Text("time_minutes_abbreviated", span.Minutes);
        }

        // Reached by spans under one minute, including zero and negative ones.
        DEDebug.LogError("Unable to compute speedup string");
        return "";
    }

    /// <summary>The name of a kind of unit, from its balance table.</summary>
    protected static string UnitName(string objectTypeId) =>
        DEObjectFactory.Create(objectTypeId)?.spreadsheet.niceName ?? objectTypeId;
}
