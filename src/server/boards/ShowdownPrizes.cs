using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.messages;
using Varnholt.Server.hosting;
using Varnholt.Server.players;
using Varnholt.Server.storage;
using Varnholt.Server.towns;

namespace Varnholt.Server.boards;

/// <summary>
/// Hands out the prizes of each finished season once: the best three players of every hood get their arena's prizes, and
/// the best of all a victory towards the showdown statues. Rivals win nothing but their place.
/// </summary>
[Service]
internal sealed class ShowdownPrizes(Database database, ShowdownEntries entries, Mailbox mailbox, TownStore towns)
    : IHomecomingListener, IPollListener
{
    private const string PaidKey = "showdown_paid_season";

    public void OnHomecoming(int townId) => PayOut();

    public void OnPoll(int townId) => PayOut();

    /// <summary>Pays every season that has ended since the last payout. A world's first season is the one it started in.</summary>
    public void PayOut() => Payouts.CatchUp(database, PaidKey, entries.Current.Number, season => Pay(new ShowdownSeason(season)));

    private void Pay(ShowdownSeason season)
    {
        foreach (var arena in ShowdownArenas.All)
        {
            var prizes = arena.GetPrizes() ?? [];
            foreach (var hood in ShowdownArenas.Hoods)
            {
                var winners = entries.Hood(season, arena.id, hood.id).Where(entry => entry.Points > 0).Take(prizes.Count);
                foreach (var (place, winner) in winners.Index())
                {
                    if (!towns.IsRival(winner.TownId))
                    {
                        mailbox.Push(winner.TownId, new DEObjectData()
                            .With("id", TownMessages.ShowdownPrize)
                            .With("prize", prizes[place].ToString())
                            .With("place", place)
                            .With("season", season.Number));
                    }
                }
            }
        }
    }
}
