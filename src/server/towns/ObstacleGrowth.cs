/*
 * Gives a town, when its player comes home, one random obstacle for each full interval since the
 * last reckoning, up to a ceiling.
 */
using Varnholt.Rules.structures.scenery;
using Varnholt.Server.hosting;

namespace Varnholt.Server.towns;

/// <summary>Lets obstacles grow back while a player is away, which keeps a little gold coming.</summary>
[Service]
internal sealed class ObstacleGrowth(TownStore towns, ServerClock clock) : IHomecomingListener
{
    private const int MostObstacles = 60;

    private static readonly TimeSpan Interval = TimeSpan.FromHours(2);

    public void OnHomecoming(int townId)
    {
        var town = towns.Edit(townId);
        var due = Math.Max((clock.Now - town.lastRemovableGiven).Ticks / Interval.Ticks, 0);
        // Moves on by whole intervals only: after five hours two are due, and the fifth hour
        // counts towards the next. Intervals without room are used up too, so they do not pile up.
        town.lastRemovableGiven += TimeSpan.FromTicks(due * Interval.Ticks);

        var room = MostObstacles - town.CountObjectsOfType<DEObject_Removable>();
        for (var i = 0; i < Math.Min(due, room); i++)
        {
            DEObject_Removable.CreateRandomRemovable(town);
        }
    }
}
