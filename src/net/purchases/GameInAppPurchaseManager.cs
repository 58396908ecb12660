using Varnholt.Engine.platform;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Rules.items;
using Varnholt.Rules.model.balance;
using Varnholt.Rules.model.town;

namespace Varnholt.Net.purchases;

/// <summary>The game's side of buying with real money. A bought product reaches the town as a message, like any other action.</summary>
public static class GameInAppPurchaseManager
{
    private const float SecondsBetweenDeliveries = 5f;

    private static float timer;

    private static InAppPurchaseManager Store => InAppPurchaseManager.Get();

    /// <summary>Tells the store which products to ask prices for.</summary>
    public static void Init()
    {
        Store.InitWithItems([.. DEInAppPurchases.allIAPS.Select(product =>
            new InAppPurchaseItemData(product.productId, product.titleTextId, product.runes + UIText.Get("crystals"), "", "", true))]);
        DESpecialOffer.AvailableProductIds = () =>
            [.. Enumerable.Range(0, Store.GetAvailableItemCount()).Select(index => Store.GetAvailableItemData(index)?.itemId)];
    }

    /// <summary>Delivers bought products every few seconds, and on every frame while the shop is open.</summary>
    public static void Update(bool shopOpen)
    {
        UpdateIapSystem();
        if (shopOpen)
        {
            // On top of the passes of the closed shop, whose count goes on where it was once the shop closes.
            VerifyIAPs();
        }
        else if ((timer += FrameTime.Delta) > SecondsBetweenDeliveries)
        {
            timer = 0f;
            VerifyIAPs();
        }
    }

    public static void UpdateIapSystem() => Store.Update();

    /// <summary>Delivers one bought purchase, if the home town is on screen to take it.</summary>
    public static void VerifyIAPs()
    {
        if (NetHost.game.screen != NetScreen.Home)
        {
            return;
        }

        if (NetHost.game.homeOnScreen is { } home)
        {
            UpdateDeliverItems(home.town, home.send);
        }
        else
        {
            DEDebug.LogError("Invalid world or sendMessageFunc");
        }
    }

    public static void UpdateDeliverItems(DEGameState world, Func<DEObjectData, bool> sendMessage)
    {
        if (Store.GetNextPurchase(world.HasOrderBeenDelivered) is { } delivery)
        {
            sendMessage(delivery);
        }
    }

    public static bool IsBusy() => Store.IsBusy();

    public static bool IsItemAvailable(string? productId) => Store.GetAvailableItemData(productId) != null;

    public static void OrderPurchase(string? productId)
    {
        if (!IsBusy())
        {
            Store.RequestPurchase(productId);
        }
    }

    /// <summary>The currency, a blank and the price; none when the store does not offer the product.</summary>
    public static string? GetProductPrice(string? productId) =>
        Store.GetAvailableItemData(productId) is { } item ? $"{item.currency} {item.price}" : null;

    public static bool TryGetProductPriceUnits(string? productId, out float value) =>
        float.TryParse(GetProductPrice(productId)?.Split(' ').ElementAtOrDefault(1), CultureInfo.InvariantCulture, out value);

    public static void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Store.Pause();
        }
        else
        {
            Store.Resume();
        }
    }

    public static void Shutdown() => Store.Shutdown();
}
