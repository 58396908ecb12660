/*
 * Names the background sprites that card rows put in Background. A row may choose one that differs
 * from its rarity, as the second booster level does: it is Epic on the Legendary sprite.
 */
namespace Varnholt.Rules.items.cards;

/// <summary>The sprites that stand behind a card's picture.</summary>
public static class CardBackgrounds
{
    public const string Common = "item_background_common";
    public const string Rare = "item_background_rare";
    public const string SuperRare = "item_background_superrare";
    public const string Epic = "item_background_epic";
    public const string Legendary = "item_background_legendary";
    internal const string TimeRelated = "item_background_timerelated";
    internal const string SuperGreen = "item_background_supergreen";
    internal const string GreyStars = "item_background_greystars";
}
