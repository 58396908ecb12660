using Varnholt.Rules.items;
using Varnholt.Rules.model.currency;

namespace Varnholt.Tests.Rules;

public sealed class SellingTests : TownTest
{
    // A card without a price in any currency is not for sale; one paid in gold always sells, for the town keeps gold itself;
    // one paid in bad blue sells only into a storage with room, which a bare town lacks.
    [Theory]
    [InlineData(null, true, "Cannot sell item", null)]
    [InlineData(DECurrencyType.Gold, false, null, "item_sold")]
    [InlineData(DECurrencyType.BadBlue, true, null, "not_enough_space_for_currency")]
    public void A_card_sells_only_for_a_price_in_a_currency_and_into_room_for_it(DECurrencyType? currency, bool kept, string? error, string? notice)
    {
        var card = DEItem.CreateOneOfEachType().First(item => item.sellPrice?.currencyType == currency);
        Town.inventory.AddItem(card);

        var sold = Town.ProcessMessage(Message("sell_item", ("inventoryId", card.inventoryId), ("itemTypeId", card.itemTypeId)));

        Assert.Equal((!kept, kept ? 1 : 0, kept ? 0 : card.sellPrice!.amount), (sold, Town.inventory.Count, Town.gold));
        Assert.Equal(error == null ? [] : [error], Log.Errors);
        Assert.Equal(notice == null ? [] : [notice], Notices);
    }
}
