/*
 * Gives the iron key its icon and label, and reads its price and draw odds from the settings.
 */
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;

namespace Varnholt.Rules.items.cards.town;

/// <summary>The key that comes every few minutes.</summary>
public class DEItem_Key_Iron : DEItem_Key
{
    public DEItem_Key_Iron()
        : this(Types[0])
    {
    }

    /// <summary>
    /// Lets the silver key, which derives from this class, pass its own row instead of the iron
    /// one.
    /// </summary>
    private protected DEItem_Key_Iron(DEItemType type)
        : base(type)
    {
    }

    public override string iconPath => "icon_key_iron@unitConcepts1Atlas";

    public override string? bottomText => UIText.Get("firstname_iron");

    public override string? additionalIconControl => "key_iron_hands";

    public override DECurrencyAmount? cost => Gold(DE.settings.keyPrice_Iron);

    public override string? GetDrawProbabilities() => DE.settings.keyProbabilities_0Iron;
}
