using Varnholt.Server.hosting;
using Varnholt.Server.towns;
using static Varnholt.Rules.model.players.PlayerSummary;

namespace Varnholt.Server.players;

/// <summary>Who is shown as playing right now.</summary>
[Service]
internal sealed class Presence(TownStore towns, Accounts accounts, ServerClock clock)
{
    private const int RivalHoursPerDay = 8;

    /// <summary>A rival keeps the same hours every day; a player may have asked not to be shown.</summary>
    public OnlineStatus StatusOf(int townId) =>
        towns.IsRival(townId) ? Status((clock.Now.Hour + townId * 7) % 24 < RivalHoursPerDay)
        : towns.Read(townId).onlineIndicator ? Status(accounts.IsOnline(townId))
        : OnlineStatus.Hidden;

    private static OnlineStatus Status(bool online) => online ? OnlineStatus.Online : OnlineStatus.Offline;
}
