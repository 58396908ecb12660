/*
 * Pays a fixed amount of one currency into the town when the card is used. The abstract base holds
 * the pack, its texts and the deposit; each sealed subclass adds a type table and an icon, and
 * turns a plain quantity into its currency. A row's factory captures the quantity, so an item made
 * from that row hands both to the base.
 */
using Varnholt.Framework.records;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.town;
using Varnholt.Rules.presentation;
using static Varnholt.Rules.items.DEItem.Rarity;

namespace Varnholt.Rules.items.cards.town;

/// <summary>A pack of one currency, which keeps until the town has room for it.</summary>
public abstract class DEItem_Currency(DEItemType type, DECurrencyAmount pack) : DEItem(type)
{
    public DECurrencyAmount amount => pack;

    public override bool isFullIcon => false;

    public override string? bottomText => UIText.FormatNumber(pack.amount);

    public override string titleText => UIText.Get("item_currency_title", UIText.FormatNumber(pack.amount), amount.currencyName);

    public override string descriptionText => UIText.Get("item_currency_description", UIText.FormatNumber(pack.amount), amount.currencyName);

    public override Func<DEGameState, DEObjectData, bool>? useOnGameState => (town, _) => Deposit(town);

    public override ImmutableList<DEItem>? ItemsToFormThis() => null;

    /// <summary>
    /// A pack is paid in whole or not at all. The space check must come before the deposit, and its
    /// false result keeps the card in the player's hands.
    /// </summary>
    private bool Deposit(DEGameState town)
    {
        if (!town.HasSpaceToDeposit(amount, out _))
        {
            Presentation.Notices.Report(UIText.Get("not_enough_space_for_currency", $"{pack.amount}", amount.currencyName));
            return false;
        }

        town.DepositCurrency(amount);
        return true;
    }
}

/// <summary>A pack of cash.</summary>
internal sealed class DEItem_Cash(DEItemType type, int quantity) : DEItem_Currency(type, Cash(quantity))
{
    /// <summary>
    /// Being a property, this builds a new list of rows at each access, unlike a static field.
    /// </summary>
    internal static List<DEItemType> Types => DEItemType.Chain(
        Row("DEItem_Cash_1000", "cash_1000", 1_000, Common),
        Row("DEItem_Cash_10000", "cash_10000", 10_000, Rare),
        Row("DEItem_Cash_100000", "cash_100000", 100_000, Rare),
        Row("DEItem_Cash_1000000", "cash_1000000", 1_000_000, SuperRare),
        Row("DEItem_Cash_4000000", "cash_4000000", 4_000_000, Epic));

    public override string iconPath => "icon_cash@UI0Atlas";

    /// <summary>
    /// The class name is passed as text because one class serves all the rows, so nameof could not
    /// tell them apart. For "cash_10000" the factory calls new DEItem_Cash(row, 10_000), which the
    /// base receives as Cash(10_000).
    /// </summary>
    private static DEItemType Row(string className, string id, int quantity, Rarity rarity) =>
        new(className, id, rarity, row => new DEItem_Cash(row, quantity));
}

/// <summary>A pack of bad blue.</summary>
internal sealed class DEItem_BadBlue(DEItemType type, int quantity) : DEItem_Currency(type, BadBlue(quantity))
{
    /// <summary>
    /// Listed from the smallest pack to the largest. The with clauses adjust single rows after Row
    /// has built them: the 10,000 pack can't be drawn, and the 50,000 pack gets its own redraw
    /// probability.
    /// </summary>
    internal static List<DEItemType> Types => DEItemType.Chain(
        Row("DEItem_BadBlue_1000", "badblue_1000", 1_000, Common),
        Row("DEItem_BadBlue_5000", "badblue_5000", 5_000, Common),
        Row("DEItem_BadBlue_10000", "badblue_10000", 10_000, Rare) with { CanBeDrawn = false },
        Row("DEItem_BadBlue_50000", "badblue_50000", 50_000, Rare) with { RedrawProbability = 1f },
        Row("DEItem_BadBlue_150000", "badblue_150000", 150_000, Epic),
        Row("DEItem_BadBlue_200000", "badblue_200000", 200_000, Epic));

    public override string iconPath => "icon_badblue@UI0Atlas";

    private static DEItemType Row(string className, string id, int quantity, Rarity rarity) =>
        new(className, id, rarity, row => new DEItem_BadBlue(row, quantity));
}

/// <summary>A pack of gold.</summary>
public sealed class DEItem_Gold(DEItemType type, int quantity) : DEItem_Currency(type, Gold(quantity))
{
    /// <summary>
    /// Id and quantity are separate arguments that nothing compares, so a new row must keep the
    /// number in its names equal to the quantity it pays.
    /// </summary>
    internal static List<DEItemType> Types => DEItemType.Chain(
        Row("DEItem_Gold_1", "gold_1", 1, Common),
        Row("DEItem_Gold_2", "gold_2", 2, Common),
        Row("DEItem_Gold_5", "gold_5", 5, Rare),
        Row("DEItem_Gold_20", "gold_20", 20, SuperRare),
        Row("DEItem_Gold_100", "gold_100", 100, SuperRare),
        Row("DEItem_Gold_500", "gold_500", 500, Epic),
        Row("DEItem_Gold_1000", "gold_1000", 1_000, Legendary),
        Row("DEItem_Gold_1250", "gold_1250", 1_250, Notorious));

    public override string iconPath => "icon_gold@UI0Atlas";

    private static DEItemType Row(string className, string id, int quantity, Rarity rarity) =>
        new(className, id, rarity, row => new DEItem_Gold(row, quantity));
}
