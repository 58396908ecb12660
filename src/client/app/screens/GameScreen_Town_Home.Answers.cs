using Varnholt.Client.app.shell;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Net.platform;
using Varnholt.Net.purchases;
using Varnholt.Rules.model.balance;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.town;

namespace Varnholt.Client.app.screens;

// What the server says to a batch of edits.
internal sealed partial class GameScreen_Town_Home
{
    private const double PayoutShare = 0.7;

    private static readonly DECurrencyType[] Currencies = [DECurrencyType.Cash, DECurrencyType.BadBlue, DECurrencyType.Gold];

    private DEObjectData? _lastReceivedCurrencySummary;

    // The batches already on their way when the town last paid for something that the server charges by a request of its own.
    private int _batchesBeforeCharge;

    private static void TrackPurchase(string productId)
    {
        var price = GameInAppPurchaseManager.GetProductPrice(productId)?.Trim() ?? "";
        var currency = string.Concat(price.TakeWhile(character => !char.IsNumber(character)));
        if (currency.Length == 0 || currency.Length == price.Length)
        {
            DEDebug.LogError("parts.Length < 2");
        }
        else if (double.TryParse(price[currency.Length..], CultureInfo.InvariantCulture, out var revenue)
                 && DEInAppPurchases.GetData(productId) is { } product)
        {
            var payout = PayoutShare * revenue;
            Analytics.LogVirtualCurrencyPurchase(productId, product.runes, "Gold", "Default", revenue, currency, payout, currency);
            DEDebug.Log($"Tracked purchase of {product.runes}, Gold, Default, {revenue}, {currency}, {payout}, {currency}");
        }
    }

    /// <summary>
    /// Call it when the home town has just paid, without a message, for what a request that follows charges on the server: the
    /// edits made so far go first, so that the server's copy can pay too, and what their answers say of the currencies is from
    /// before the charge, so it must not undo the payment here.
    /// </summary>
    public static void FlushBeforeCharge()
    {
        if (Game.GetScreen<GameScreen_Town_Home>() is not { messageQueue: { } queue } screen || Game.currentScreen != screen)
        {
            return;
        }

        queue.Flush(Game.serverConnection);
        (screen._batchesBeforeCharge, screen._lastReceivedCurrencySummary) = (queue.batchesPendingResponse, null);
    }

    private void EditActionCallback(DEObjectData answer)
    {
        var fromBeforeCharge = _batchesBeforeCharge > 0;
        if (fromBeforeCharge)
        {
            _batchesBeforeCharge--;
        }

        for (var n = 0; answer.ContainsKey($"validatedIap{n}"); n++)
        {
            if (answer.GetString($"validatedIap{n}") is { Length: > 0 } productId)
            {
                TrackPurchase(productId);
            }
        }

        // The server's copy is the true one. Where it refused what this town has already applied, the town is loaded again
        // rather than left showing what never happened, such as a unit in a queue that the server found full.
        if (!answer.GetBool("success") && Game.currentScreen == this)
        {
            DEDebug.LogWarning($"The server refused edits ({answer.GetString("error")}), so the town is loaded again");
            GoTo();
            return;
        }

        if (!fromBeforeCharge)
        {
            _lastReceivedCurrencySummary = answer.GetData("currencySummary") ?? _lastReceivedCurrencySummary;
        }
    }

    private void UpdateKeepCurrencyInSync(DEGameState town)
    {
        // A summary from before edits that are still on their way would undo them.
        if (_lastReceivedCurrencySummary is not { } summary || messageQueue?.HasPendingMessages() != false)
        {
            return;
        }

        _lastReceivedCurrencySummary = null;
        var ours = town.CreateCurrencySummary();
        foreach (var currency in Currencies)
        {
            var (here, there) = (ours.GetInt($"{currency}_stored"), summary.GetInt($"{currency}_stored"));
            if (here == there)
            {
                continue;
            }

            DEDebug.LogWarning($"Adjusting currency! Old {currency}={here} new={there}");
            if (here > there)
            {
                town.DeductCurrency(currency, here - there);
            }
            else
            {
                town.DepositCurrency(DECurrencyAmount.Create(currency, there - here));
            }
        }
    }
}
