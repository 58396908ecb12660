/*
 * Covers money in the rules: reading amounts from text, turning time and soft currency into gold,
 * filling and emptying storages, and paying for purchases and buildings. Every bank holds 1000
 * cash through the table set in the constructor, and the expected sums rest on that. The first
 * tests call the parser and the calculator alone; the later ones send messages to a town and
 * compare its gold and stored cash afterwards.
 */
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.housing;

namespace Varnholt.Tests.Rules;

public sealed class CurrencyTests : TownTest
{
    public CurrencyTests() => Table<DEObject_Bank>("maxStorage | 1000");

    /// <summary>
    /// Letter and number may come in either order, in either case, with ordinary or non-breaking
    /// spaces, and print in one form. A missing letter, a missing number or a second amount gives
    /// null.
    /// </summary>
    [Theory]
    [InlineData("250 b", "250 B")]
    [InlineData("G5", "5 G")]
    [InlineData(" -3 c ", "-3 C")]
    [InlineData("\u00A0250\u00A0B", "250 B")]
    [InlineData("abc", null)]
    [InlineData("12", null)]
    [InlineData("1 C 2 G", null)]
    public void An_amount_is_a_number_beside_a_letter(string text, string? read) =>
        Assert.Equal(read, DECurrencyAmount.FromString(text)?.ToString());

    /// <summary>
    /// Half an hour costs 10, a rate of 20 an hour; a day costs 250, about 10 an hour. Any time
    /// above zero costs at least 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0.01, 1)]
    [InlineData(0.5, 10)]
    [InlineData(2, 30)]
    [InlineData(24, 250)]
    [InlineData(48, 370)]
    public void Time_gets_cheaper_by_the_hour(double hours, int gold) =>
        Assert.Equal(gold, DECurrencyCalculator.TimeToPremiumCurrency(hours));

    [Theory]
    [InlineData("1 C", 1)]
    [InlineData("500 C", 3)]
    [InlineData("150000 C", 151)]
    [InlineData("82000000 C", 25_863)]
    [InlineData("1000 B", 125)]
    public void Soft_currency_has_a_price_in_gold(string amount, int gold) =>
        Assert.Equal(gold, DECurrencyCalculator.CurrencyToPremiumCurrency(DECurrencyAmount.FromString(amount)!));

    [Fact]
    public void Storages_fill_and_empty_in_list_order_and_a_price_is_paid_whole_or_not_at_all()
    {
        // Built first yet second in the list, as the newer bank goes ahead of it.
        var second = Build<DEObject_Bank>(10, 10);
        var first = Build<DEObject_Bank>(20, 20);

        // The first bank takes 1000 and the second 400. Asking for 1401 takes nothing; the 1200
        // then empties the first bank and takes 200 from the second. Only the successful payment
        // counts as spent.
        Assert.Equal(0, Town.DepositCurrency(DECurrencyAmount.Cash(1400)));
        Assert.False(Town.DeductCurrency(DECurrencyType.Cash, 1401));
        Assert.True(Town.DeductCurrency(DECurrencyType.Cash, 1200));

        Assert.Equal((0, 200), (first.GetUnitsStored(DECurrencyType.Cash), second.GetUnitsStored(DECurrencyType.Cash)));
        Assert.Equal(1200, Town.gameStats1.totalCurrencyASpend);
        // A deposit returns what did not fit: 200 of 2000 are in use, so 1800 go in.
        Assert.Equal(int.MaxValue - 1800, Town.DepositCurrency(DECurrencyAmount.Cash(int.MaxValue)));
    }

    /// <summary>
    /// With 700 stored only 300 of the 5000 fit, and they cost 2 gold. A full bank or a currency
    /// type of -1 or 3 is refused without charge. An accepted message also carries the new gold
    /// balance.
    /// </summary>
    [Theory]
    [InlineData(0, 700, true, 98)]
    [InlineData(0, 1000, false, 100)]
    [InlineData(-1, 0, false, 100)]
    [InlineData(3, 0, false, 100)]
    public void Buying_cash_charges_only_for_what_fits(int type, int stored, bool accepted, int goldLeft)
    {
        Build<DEObject_Bank>(10, 10);
        Town.DepositCurrency(DECurrencyAmount.Cash(stored));
        Town.GiveGold(100);
        var message = Message("buySoftCurrency", ("currencyType", type), ("amount", 5000));

        Assert.Equal(accepted, Town.ProcessMessage(message));

        Assert.Equal(goldLeft, Town.gold);
        Assert.Equal(accepted ? 1000 : stored, Stored(DECurrencyType.Cash));
        Assert.Equal(accepted ? goldLeft : -1, message.GetInt(DEGameState.GoldStampKey, -1));
    }

    [Fact]
    public void Each_hut_costs_the_price_of_the_next_column_and_adds_a_builder()
    {
        Table<DEObject_Hutch>("currencyPCost | 1 | 20 | 300", "timeToBuildOrUpgrade | 00:00:00");
        Table<DEObject_Bank>("currencyPCost | 1");
        Build<DEObject_Hutch>(5.5f, 5.5f);
        Town.GiveGold(100);

        // One hut stands, so the next costs 20 and the one after 300, which 80 gold cannot pay.
        // Two banks at 1 each leave 78 and occupy both builders, so the third is refused for lack
        // of a builder, not of gold.
        bool[] accepted = [Create("hutch", 10), Create("hutch", 15), Create("bank", 20), Create("bank", 25), Create("bank", 30)];

        Assert.Equal([true, false, true, true, false], accepted);
        Assert.Equal(78, Town.gold);
        Assert.Equal("not_enough_builders", Notices[^1]);

        bool Create(string kind, float x)
        {
            bool created = Town.ProcessMessage(Message("create", ("objectTypeId", kind), ("pos", new Vector2(x, 20))));
            Run();
            return created;
        }
    }
}
