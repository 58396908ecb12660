/*
 * Replaces the iron key's icon, label, price and odds with the silver ones, the last two read from
 * the settings.
 */
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;

namespace Varnholt.Rules.items.cards.town;

/// <summary>The key that comes a few times a day.</summary>
public class DEItem_Key_Silver : DEItem_Key_Iron
{
    public DEItem_Key_Silver()
        : this(Types[1])
    {
    }

    /// <summary>
    /// The gold key comes in here with its own row, which passes through the iron constructor
    /// unchanged.
    /// </summary>
    private protected DEItem_Key_Silver(DEItemType type)
        : base(type)
    {
    }

    public override string iconPath => "icon_key_silver@unitConcepts1Atlas";

    public override string? bottomText => UIText.Get("firstname_silver");

    public override string? additionalIconControl => "key_silver_hands";

    public override DECurrencyAmount? cost => Gold(DE.settings.keyPrice_Silver);

    public override string? GetDrawProbabilities() => DE.settings.keyProbabilities_1Silver;
}
