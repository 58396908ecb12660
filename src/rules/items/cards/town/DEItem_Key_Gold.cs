/*
 * Gives the gold key its icon and label, reads its price and draw odds from the settings, and
 * marks its draws as highly desirable.
 */
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.currency;

namespace Varnholt.Rules.items.cards.town;

/// <summary>The rarest key, also given for each new level of the high command.</summary>
public sealed class DEItem_Key_Gold() : DEItem_Key_Silver(Types[2])
{
    public override string iconPath => "icon_key_gold@unitConcepts1Atlas";

    public override string? bottomText => UIText.Get("firstname_gold");

    public override string? additionalIconControl => "key_gold_hands";

    public override DECurrencyAmount? cost => Gold(DE.settings.keyPrice_Gold);

    public override string? GetDrawProbabilities() => DE.settings.keyProbabilities_2Gold;

    public override bool DrawsHighlyDesirableItems() => true;

    /// <summary>
    /// A null state or a town without a mansion yields null, and comparing null with &gt;= gives
    /// false, so neither can start the timer.
    /// </summary>
    public static bool HasMansionLevelToStartTimer(DEGameState? gameState) =>
        gameState?.RetrieveFirst<DEObject_Mansion>()?.level >= DE.settings.minMansionLevelForGoldTimer;
}
