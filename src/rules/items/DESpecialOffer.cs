/*
 * Holds a store offer, adding currencies, an expiry date and store details to the cards of the
 * base list. Deliver pays the contents out to a game state, and GetResolvedProductId derives the
 * store's product id from a product already on sale. ToData and FromData extend the base list's
 * record with numbered currency keys and the fields named in Keys, so the two must stay in step.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.town;
using Varnholt.Rules.presentation;

namespace Varnholt.Rules.items;

/// <summary>A bundle of currencies and cards that the store sells for a limited time.</summary>
public sealed class DESpecialOffer : DEItemQuantityList
{
    private const string DeliveryReason = "specialOfferDelivery";

    /// <summary>
    /// The keys come from the property names, so renaming a property also changes the key under
    /// which its value is stored.
    /// </summary>
    private static readonly RecordKeys<DESpecialOffer> Keys = new RecordKeys<DESpecialOffer>()
        .Add(nameof(offerTitleTextId), "")
        .Add(nameof(expiryDate), default(DateTime))
        .Add(nameof(bannerURL), "")
        .Add(nameof(offerId), 0)
        .Add(nameof(iapPostfix), "");

    private readonly List<DECurrencyAmount?> _currencies = [];
    /// <summary>
    /// Set only once resolving succeeds, so a failed attempt is repeated on the next call. After
    /// that a change to iapPostfix has no effect on the id.
    /// </summary>
    private string? _resolvedProductId;

    /// <summary>The ids of the products that the store has on sale; the client's purchase manager installs it.</summary>
    public static Func<IReadOnlyList<string?>?> AvailableProductIds { get; set; } = () => null;

    public string? bannerURL { get; set; }

    public DateTime expiryDate { get; set; }

    public string? offerTitleTextId { get; set; }

    public int offerId { get; set; }

    public string? iapPostfix { get; set; }

    public bool hasExpired => expiryDate < DE.serverNow;

    /// <summary>
    /// Stops at zero instead of going negative once the offer has expired.
    /// </summary>
    public TimeSpan timeToExpiry => hasExpired ? TimeSpan.Zero : expiryDate - DE.serverNow;

    public void AddCurrency(DECurrencyAmount? amount) => _currencies.Add(amount);

    public int CountCurrencies() => _currencies.Count;

    public DECurrencyAmount? GetCurrency(int index) => _currencies[index];

    /// <summary>
    /// Returns false only for a null game state, before anything has been granted.
    /// </summary>
    internal bool Deliver(DEGameState? gameState)
    {
        if (gameState == null)
        {
            DEDebug.LogError("DeliverOffer - gameState == null");
            return false;
        }

        foreach (var amount in _currencies.OfType<DECurrencyAmount>())
        {
            gameState.DepositCurrency(amount, DeliveryReason, DeliveryReason);
        }

        foreach (var (item, quantity) in Entries)
        {
            // The entry's card is just a template: a quantity of 3 adds three separately created
            // cards. Empty entries are skipped.
            for (var i = 0; item != null && i < quantity; i++)
            {
                gameState.inventory.AddItem(item.Type.Create());
            }
        }

        Presentation.Screens.CloseAllPopUps();
        return true;
    }

    /// <summary>The store's id of the offer: it shares everything up to the last dot with the other products.</summary>
    public string? GetResolvedProductId()
    {
        // The list pattern fails on a null or empty product list, in which case null is returned
        // without an error. It does match a list whose first id is null, hence the check that
        // follows.
        if (_resolvedProductId != null || AvailableProductIds() is not [var sample, ..])
        {
            return _resolvedProductId;
        }

        if (string.IsNullOrEmpty(sample))
        {
            DEDebug.LogError(sample == null
                ? "ResolveIAPProductId - data == null"
                : "ResolveIAPProductId - string.IsNullOrEmpty(data.itemId)");
            return null;
        }

        var dot = sample.LastIndexOf('.');
        // Covers both a missing dot (-1) and a leading one (0), which leave no prefix to share.
        if (dot <= 0)
        {
            DEDebug.LogError("ResolveIAPProductId - idx <= 0");
            return null;
        }

        // A sample of "a.b.c" with the postfix "x" gives "a.b.x".
        return _resolvedProductId = $"{sample[..dot]}.{iapPostfix}";
    }

    internal override DEObjectData ToData()
    {
        var data = base.ToData();
        foreach (var (i, amount) in _currencies.Index())
        {
            // A null amount is written as an empty string to keep its number, since FromData stops
            // at the first missing key.
            data.SetString("currency_" + i, amount?.ToString() ?? "");
        }

        return Keys.Write(this, data);
    }

    /// <summary>
    /// Hides the base method, which would read the same record as a plain list without currencies
    /// or offer fields.
    /// </summary>
    public static new DESpecialOffer? FromData(DEObjectData? data)
    {
        if (data == null)
        {
            DEDebug.LogError("DESpecialOffer.FromData - data == null");
            return null;
        }

        var offer = Keys.Read(data, new DESpecialOffer());
        for (var i = 0; data.ContainsKey("currency_" + i); i++)
        {
            offer.AddCurrency(DECurrencyAmount.FromString(data.GetString("currency_" + i)));
        }

        offer.ReadEntries(data);
        return offer;
    }

    public override string ToString() =>
        $"Special Offer Data:\n{offerTitleTextId}\n"
        + string.Concat(_currencies.Select(amount => $"{amount}\n"))
        + string.Concat(Entries.Select(entry => $"{entry.Item}x{entry.Quantity}\n"))
        + $"expiryDate={expiryDate}\n";
}
