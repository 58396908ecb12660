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
    internal static List<DEItemType> Types =>
        DEItemType.Chain(Row(1_000, Common), Row(10_000, Rare), Row(100_000, Rare), Row(1_000_000, SuperRare), Row(4_000_000, Epic));

    public override string iconPath => "icon_cash@UI0Atlas";

    private static DEItemType Row(int quantity, Rarity rarity) =>
        new($"{nameof(DEItem_Cash)}_{quantity}", "cash_" + quantity, rarity, row => new DEItem_Cash(row, quantity));
}

/// <summary>A pack of bad blue.</summary>
internal sealed class DEItem_BadBlue(DEItemType type, int quantity) : DEItem_Currency(type, BadBlue(quantity))
{
    internal static List<DEItemType> Types => DEItemType.Chain(
        Row(1_000, Common),
        Row(5_000, Common),
        Row(10_000, Rare) with { CanBeDrawn = false },
        Row(50_000, Rare) with { RedrawProbability = 1f },
        Row(150_000, Epic),
        Row(200_000, Epic));

    public override string iconPath => "icon_badblue@UI0Atlas";

    private static DEItemType Row(int quantity, Rarity rarity) =>
        new($"{nameof(DEItem_BadBlue)}_{quantity}", "badblue_" + quantity, rarity, row => new DEItem_BadBlue(row, quantity));
}

/// <summary>A pack of gold.</summary>
public sealed class DEItem_Gold(DEItemType type, int quantity) : DEItem_Currency(type, Gold(quantity))
{
    internal static List<DEItemType> Types => DEItemType.Chain(
        Row(1, Common), Row(2, Common), Row(5, Rare), Row(20, SuperRare), Row(100, SuperRare), Row(500, Epic),
        Row(1_000, Legendary), Row(1_250, Notorious));

    public override string iconPath => "icon_gold@UI0Atlas";

    private static DEItemType Row(int quantity, Rarity rarity) =>
        new($"{nameof(DEItem_Gold)}_{quantity}", "gold_" + quantity, rarity, row => new DEItem_Gold(row, quantity));
}
