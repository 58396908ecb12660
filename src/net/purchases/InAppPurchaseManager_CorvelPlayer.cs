using Varnholt.Engine.platform;
using Varnholt.Framework.logging;
using Varnholt.Framework.settings;

namespace Varnholt.Net.purchases;

/// <summary>
/// The placeholder store of the desktop. It opens late and takes its time like a real one, offers the products it was given
/// as they are, without a price, counts what is ordered, and delivers nothing.
/// </summary>
internal sealed class InAppPurchaseManager_CorvelPlayer : InAppPurchaseManager
{
    private const string playerPrefsPrefix = "_____qvliap_";
    private const float FirstGrantSeconds = 5f;
    private const float NextGrantSeconds = 4f;

    private readonly double _randomInitDelay = 5 + Random.Shared.NextDouble() * 10;
    private readonly Stack<string> _requestedIaps = new();
    private InAppPurchaseItemData[] _itemList = [];
    private float _timer;

    public bool IsAvailable() => FrameTime.RealSinceStart > _randomInitDelay;

    public override string GetStoreName() => "CorvelClientSandbox";

    public override void InitWithItems(IReadOnlyList<InAppPurchaseItemData>? items)
    {
        if (items == null)
        {
            DEDebug.LogError("items is null!");
            return;
        }

        _itemList = [.. items];
    }

    public override int GetAvailableItemCount() => IsAvailable() ? _itemList.Length : 0;

    public override InAppPurchaseItemData? GetAvailableItemData(int index) =>
        IsAvailable() ? _itemList.ElementAtOrDefault(index) : null;

    public override int CountPendingTransactions() => _requestedIaps.Count;

    public override bool RequestPurchase(string? itemId)
    {
        if (!IsAvailable())
        {
            DEDebug.LogError("How did you get here? Investigate.");
        }

        if (!string.IsNullOrEmpty(itemId))
        {
            DEDebug.Log("Requested IAP: " + itemId);
            _timer = FirstGrantSeconds;
            _requestedIaps.Push(itemId);
        }

        return true;
    }

    public override void Update()
    {
        if (_timer > 0f && (_timer -= FrameTime.Delta) <= 0f && _requestedIaps.Count > 0)
        {
            GrandIAP(_requestedIaps.Pop());
            if (_requestedIaps.Count > 0)
            {
                _timer = NextGrantSeconds;
            }
        }
    }

    /// <summary>Counts one more grant of the product; false when an entry on the way cannot be read.</summary>
    private static bool GrandIAP(string itemId)
    {
        for (var n = 0; ; n++)
        {
            var key = playerPrefsPrefix + n;
            if (Preferences.GetString(key, itemId + ";0").Split(';') is not [var id, var count])
            {
                DEDebug.LogError("items.Length != 2");
                return false;
            }

            if (id == itemId)
            {
                Preferences.SetString(key, $"{id};{(int.TryParse(count, CultureInfo.InvariantCulture, out var granted) ? granted : 0) + 1}");
                return true;
            }
        }
    }
}
