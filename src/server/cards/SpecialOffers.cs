/*
 * Runs the cycle of special offers whenever a town's player comes home. OnHomecoming first retires
 * an expired offer and notes its end, then leaves if an offer is still running, the pause is not
 * over or the town is too small, and otherwise builds a new one from the Offers table.
 */
using Varnholt.Rules.items;
using Varnholt.Rules.model.currency;
using Varnholt.Server.hosting;
using Varnholt.Server.towns;

namespace Varnholt.Server.cards;

/// <summary>Puts a special offer into an established town for two days of each week, and takes it away once it has run out.</summary>
[Service]
internal sealed class SpecialOffers(TownStore towns, ServerClock clock) : IHomecomingListener
{
    private static readonly TimeSpan Length = TimeSpan.FromDays(2);
    private static readonly TimeSpan Pause = TimeSpan.FromDays(5);

    /// <summary>
    /// Must stay sorted from the highest level down: the first row that the town's level reaches is
    /// taken, and the last row's level doubles as the minimum for getting an offer. Level 8 misses
    /// 11 but reaches 7, so it gets offer_medium.
    /// </summary>
    private static readonly (int FromLevel, string TitleId, string Product, int Gold, (string Card, int Count)[] Cards)[] Offers =
    [
        (11, "offer_title_kingpin", "offer_large", 6_000, [("key_gold", 3), ("speedup_1d", 3), ("cash_1000000", 2)]),
        (7, "offer_title_boss", "offer_medium", 2_000, [("key_gold", 1), ("speedup_6h", 3), ("cash_100000", 3)]),
        (4, "offer_title_starter", "offer_small", 600, [("key_silver", 3), ("speedup_1h", 3), ("extra_builder", 1)]),
    ];

    // When the last offer ran out, kept once the offer itself is gone.
    private const string LastEndKey = "lastSpecialOfferEnd";

    public void OnHomecoming(int townId)
    {
        var town = towns.Edit(townId);
        if (town.currentSpecialOffer is { hasExpired: true } spent)
        {
            // The end is noted before the offer is cleared, as the pause is counted from it on
            // later homecomings.
            town.attachedData.SetDate(LastEndKey, spent.expiryDate);
            town.currentSpecialOffer = null;
        }

        var level = town.HighCommandLevel;
        // One comparison covers both waits. A running offer ends in the future, so it blocks a new
        // one; an offer that ended on the 3rd at noon blocks until the 8th at noon. A town that
        // never had one falls back to the earliest date and passes.
        var lastEnd = town.currentSpecialOffer?.expiryDate ?? town.attachedData.GetDate(LastEndKey, DateTime.MinValue);
        if (lastEnd > clock.Now - Pause || level < Offers[^1].FromLevel)
        {
            return;
        }

        var (_, titleId, product, gold, cards) = Array.Find(Offers, offer => level >= offer.FromLevel);
        var offer = new DESpecialOffer
        {
            offerId = ++town.lastSpecialOfferId,
            offerTitleTextId = titleId,
            iapPostfix = product,
            expiryDate = clock.Now + Length,
        };
        offer.AddCurrency(DECurrencyAmount.Gold(gold));
        foreach (var (card, count) in cards)
        {
            offer.AddItemQuantity(DEItem.FromItemTypeId(card), count, merge: true);
        }

        town.currentSpecialOffer = offer;
    }
}
