/*
 * Defines what an app store must do for the game and picks the one for this run. Get creates the
 * store once through Choose; subclasses supply products and purchases, and may override the
 * pending and receipt methods. Bought items leave through GetNextPurchase, which by default turns
 * stored receipts into delivery messages and keeps its place in the preferences, so it goes on
 * where it was after a restart.
 */
using System.Text;
using Varnholt.Engine.platform;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Framework.settings;
using Varnholt.Net.platform;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.messages;

namespace Varnholt.Net.purchases;

/// <summary>One app store: it knows the prices, starts purchases, and keeps each bought one until the game has delivered it.</summary>
public abstract class InAppPurchaseManager
{
    /// <summary>
    /// Counts the receipts already handed over, which is also the index of the next one, so a store
    /// must keep its receipts in order and not remove any from the front.
    /// </summary>
    private const string ReceiptsProcessedKey = "total_receipts_processed";
    private const string OrdersKey = "WP8TotalOrders";

    /// <summary>
    /// Kept for the run, so the edition's settings and, for Google Play, PlatformServices.Store
    /// must be in place before the first Get.
    /// </summary>
    private static InAppPurchaseManager? s_InAppPurchase;

    /// <summary>The store of this edition, chosen once.</summary>
    public static InAppPurchaseManager Get() => s_InAppPurchase ??= Choose();

    public abstract string GetStoreName();

    /// <summary>The products to offer; none at all is the caller's fault, which the store logs.</summary>
    public abstract void InitWithItems(IReadOnlyList<InAppPurchaseItemData>? items);

    public abstract int GetAvailableItemCount();

    /// <summary>None when the store cannot tell.</summary>
    public abstract InAppPurchaseItemData? GetAvailableItemData(int index);

    public InAppPurchaseItemData? GetAvailableItemData(string? itemId) =>
        Enumerable.Range(0, GetAvailableItemCount()).Select(GetAvailableItemData).FirstOrDefault(item => item != null && item.itemId == itemId);

    public abstract bool RequestPurchase(string? itemId);

    /// <summary>
    /// A store that overrides this also drives IsBusy, and GameInAppPurchaseManager starts no new
    /// order while the count is above 0.
    /// </summary>
    public virtual int CountPendingTransactions() => 0;

    public bool IsBusy() => CountPendingTransactions() > 0;

    public virtual string GetIAPManagerStatus() => IsBusy() ? "Pending transactions: " + CountPendingTransactions() : "OK";

    public virtual void Update()
    {
    }

    public virtual void Pause()
    {
    }

    public virtual void Resume()
    {
    }

    public virtual void Shutdown()
    {
    }

    public virtual int CountStoredReceipts() => 0;

    public virtual string? GetStoredReceiptBase64EncodedData(int index) => null;

    public virtual string? GetStoredReceiptItemId(int index) => null;

    /// <summary>The next bought purchase as the message that delivers it. By default it is the next of the store's own receipts.</summary>
    public virtual DEObjectData? GetNextPurchase(Func<string, bool> hasOrderBeenDelivered)
    {
        // With 3 stored receipts, 2 of them processed, and an order count of 7, the receipt at
        // index 2 goes out as "local_order_7" and the counters become 3 and 8. The next call finds
        // 3 >= 3 and returns null.
        var index = Preferences.GetInt(ReceiptsProcessedKey);
        if (index >= CountStoredReceipts())
        {
            return null;
        }

        var order = Preferences.GetInt(OrdersKey);
        var delivery = CreateDelivery("local_order_" + order, GetStoredReceiptItemId(index) ?? "");
        // Sends the Base64 text itself as UTF-16, two bytes per character, without decoding it.
        delivery.SetBytes("encodedReceiptData", Encoding.Unicode.GetBytes(GetStoredReceiptBase64EncodedData(index) ?? ""));
        Preferences.SetInt(OrdersKey, order + 1);
        Preferences.SetInt(ReceiptsProcessedKey, index + 1);
        return delivery;
    }

    protected DEObjectData CreateDelivery(string? orderId, string productId) =>
        new DEObjectData().With("id", TownMessages.InAppPurchase).With("orderId", orderId).With("productId", productId).With("store", GetStoreName());

    private static InAppPurchaseManager Choose()
    {
        if (Machine.Platform != PlatformKind.Android)
        {
            DEDebug.Log("s_InAppPurchase == null - Corvel player (Placeholder) In-App Purchase instantiated");
            return new InAppPurchaseManager_CorvelPlayer();
        }

        // Tested before cafeBazaar, so amazonStore wins if both are set.
        if (NetHost.game.edition.amazonStore)
        {
            DEDebug.LogError("Android Amazon In-App Purchase not implemented!");
            return new InAppPurchaseManager_CorvelPlayer();
        }

        if (NetHost.game.edition.cafeBazaar)
        {
            DEDebug.Log("Cafe Bazaar In-App Purchase system instantiated");
            return new InAppPurchaseManager_CafeBazaar();
        }

        DEDebug.Log("Android Google In-App Purchase instantiated");
        return new InAppPurchaseManager_GooglePlay(PlatformServices.Store);
    }
}
