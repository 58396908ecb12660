using Varnholt.Engine.platform;
using Varnholt.Rules.model;

namespace Varnholt.Net.platform;

/// <summary>Rewarded adverts. The game decides who may see them, but ships without a provider to show any.</summary>
public static class VideoAds
{
    public static bool allowVideoAds =>
        NetHost.game.homeTown is { } town
        && Machine.Platform is PlatformKind.Ios or PlatformKind.Android
        && (town.CountDeliveredPurchases() == 0 || DE.settings.videoAds_showToPayingPlayers)
        && (DE.serverNow - town.dateCreated).TotalDays >= DE.settings.videoAds_daysToStartDisplaying;

    public static void Init() { }

    public static void AddButtonHandlers(UIControl button, Action onWatched) { }
}
