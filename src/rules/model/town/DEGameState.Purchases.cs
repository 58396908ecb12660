/*
 * Handles what players buy: store orders paid for with real money, currency bought with gold, and
 * cloaking. A store order gives either gold or the current special offer, and its id is then kept
 * in deliveredPurchases so that the same order is refused next time. The currency messages check
 * the request, work out the price, take the gold and only then deposit, so a refusal at any step
 * leaves the player's balances as they were.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Rules.model.balance;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures;

namespace Varnholt.Rules.model.town;

public sealed partial class DEGameState
{
    private const string GoldSound = "ui_spend_gold";

    /// <summary>The ids of the store orders that have been delivered, under "order_0", "order_1", and so on.</summary>
    internal DEObjectData? deliveredPurchases { get; private set; }

    /// <summary>
    /// Orders are numbered from 0, so the first key alone answers this; with no record at all the
    /// answer is false.
    /// </summary>
    internal bool hasMadePurchases => deliveredPurchases?.ContainsKey("order_0") == true;

    public int CountDeliveredPurchases() => DeliveredOrderKeys().Count();

    public bool HasOrderBeenDelivered(string orderId) =>
        DeliveredOrderKeys().Any(key => deliveredPurchases?.GetString(key) == orderId);

    internal void MarkOrderAsDelivered(string orderId)
    {
        deliveredPurchases ??= new DEObjectData();
        // The count is the next free number: with order_0 and order_1 stored it is 2, and the new
        // id goes under order_2. Leaving a gap or removing an entry would break this numbering.
        deliveredPurchases.SetString($"order_{CountDeliveredPurchases()}", orderId);
    }

    internal bool DeliverSpecialOffer(string? productId)
    {
        if (string.IsNullOrEmpty(productId))
        {
            return Refuse("DeliverSpecialOffer - productId is invalid!");
        }

        if (currentSpecialOffer is not { } offer)
        {
            return Refuse("DeliverSpecialOffer - currentSpecialOffer is null!");
        }

        // The empty postfix is ruled out first because every string ends with the empty string,
        // and any product would then match.
        if (string.IsNullOrEmpty(offer.iapPostfix) || !productId.EndsWith(offer.iapPostfix, StringComparison.Ordinal))
        {
            return Refuse("DeliverSpecialOffer - postfix doesn't match! Hacking attempt?");
        }

        offer.Deliver(this);
        // Clearing the offer means it can be delivered once; a later order for it is refused
        // above.
        currentSpecialOffer = null;
        return true;
    }

    /// <summary>
    /// An entry with an empty id does not count as delivered.
    /// </summary>
    private IEnumerable<string> DeliveredOrderKeys() =>
        NumberedEntries.Titles(key => !string.IsNullOrEmpty(deliveredPurchases?.GetString(key)), "order_");

    private bool ProcessMessage_InAppPurchase(DEObjectData message)
    {
        string? orderId = message.GetString("orderId");
        string? productId = message.GetString("productId");
        if (string.IsNullOrEmpty(orderId))
        {
            return Refuse("Invalid order id");
        }

        // Must come before anything is given, since the store can present the same order more than
        // once.
        if (HasOrderBeenDelivered(orderId))
        {
            return Refuse($"Order has already been delivered:{orderId}");
        }

        if (DEInAppPurchases.GetData(productId) is not { } product)
        {
            return Refuse($"Could not locate product in catalog: {productId}");
        }

        // A catalog product with runes is a plain gold pack; one without is taken to be the
        // special offer.
        if (product.runes > 0)
        {
            GiveGold(product.runes);
            Presentation.Notices.Report(UIText.Get("received_crystals", $"{product.runes}"));
        }
        else if (DeliverSpecialOffer(productId))
        {
            Presentation.Notices.ReportId("special_offer_contents_received");
        }
        else
        {
            // The order is closed all the same, or the store would present it again for ever.
            DEDebug.LogError("Unable to deliver special offer!");
        }

        // Reached by all three branches above, whereas the refusals before them leave the order
        // unrecorded.
        MarkOrderAsDelivered(orderId);
        Presentation.Sound.Play(GoldSound);
        return true;
    }

    private bool ProcessMessage_FillCurrencyStorage(DEObjectData message)
    {
        DECurrencyType type = message.GetCurrencyType("currencyType");
        float percentage = message.GetFloat("percentage");
        if (!type.IsValid())
        {
            return Refuse("Invalid currency type");
        }

        // The percentage is a fraction from 0 to 1. Written as a negated range, the test also
        // turns away NaN, which fails both comparisons.
        if (percentage is not (>= 0 and <= 1))
        {
            return Refuse("Invalid percentage to fill storage by");
        }

        ComputeRunesForStorageFill(type, percentage, out int price, out int amount);
        if (amount == 0)
        {
            return RefuseWithNotice("storages_full");
        }

        // SpendGold is the last step that can refuse, so the deposit follows only a payment that
        // went through.
        if (!SpendGold(price, "fillStorage", $"{type}"))
        {
            return RefuseWithNotice("not_enough_crystals");
        }

        DepositCurrency(DECurrencyAmount.Create(type, amount), "fillStorage", $"{type}");
        return true;
    }

    private bool ProcessMessage_BuySoftCurrency(DEObjectData message)
    {
        DECurrencyType type = message.GetCurrencyType("currencyType");
        if (DECurrencyAmount.Create(type, message.GetInt("amount"), suppressInvalidCurrencyError: true) is not { } wanted)
        {
            return Refuse("Invalid currency type");
        }

        if (wanted.amount <= 0)
        {
            return Refuse("Invalid amount to buy");
        }

        // Cut to the free storage before pricing, so the player pays only for what fits: asking
        // for 500 with room for 200 buys and prices 200.
        DECurrencyAmount bought = wanted.WithAmount(Math.Min(wanted.amount, FreeStorage(type)));
        if (bought.amount <= 0)
        {
            return RefuseWithNotice("storages_full");
        }

        int price = DECurrencyCalculator.CurrencyToPremiumCurrency(bought);
        // An amount too small to cost anything is refused, or it would be handed out for nothing.
        if (price == 0)
        {
            return Refuse("specialCurrencyCost = 0");
        }

        if (!SpendGold(price, "buySoftCurrency", $"{type}"))
        {
            DEDebug.LogError("Not enough special currency!!");
            return RefuseWithNotice("not_enough_crystals");
        }

        DepositCurrency(bought, "buySoftCurrency", $"buySoftCurrency:{type}");
        return true;
    }

    /// <summary>
    /// Cloaks every building that can be and is not yet. With <paramref name="deductCurrency"/> each one is paid for, and counted
    /// as the player's whether or not its price could be paid; without it somebody else has paid for them all.
    /// </summary>
    public bool ProcessMessage_CloakAll(DEObjectData? message, bool deductCurrency)
    {
        // The filter is applied as each structure is reached, so cloaking one during the walk does
        // not disturb the rest.
        foreach (DEObject_Structure structure in UncloakedStructures())
        {
            if (deductCurrency)
            {
                gameStats1.structuresCloaked++;
                // The result is dropped on purpose: a structure whose price cannot be paid does
                // not stop the others from being tried.
                _ = structure.ProcessCloakMessage();
            }
            else
            {
                structure.Cloak();
            }
        }

        return true;
    }

    private bool ProcessMessage_CloakAllRemoteStructures(DEObjectData message)
    {
        Presentation.Notices.Report(UIText.Get("cloak_all_buildings_for_you", message.GetString("actorName")));
        // The player named in the message has paid, so this town's gold and its structuresCloaked
        // count stay untouched.
        return ProcessMessage_CloakAll(message, deductCurrency: false);
    }

    private IEnumerable<DEObject_Structure> UncloakedStructures() =>
        ObjectsOfType<DEObject_Structure>().Where(structure => structure is { isCloakable: true, isCloaked: false });
}
