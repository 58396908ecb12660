using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.messages;
using Varnholt.Server.hosting;
using Varnholt.Server.players;
using Varnholt.Server.raids;
using Varnholt.Server.storage;
using Varnholt.Server.towns;

namespace Varnholt.Server.boards;

/// <summary>
/// Hands out the prizes of each finished season once: every player is told their place in their hood, its best three get
/// their arena's prizes, and the best of all a victory towards the showdown statues. Rivals win nothing but their place.
/// </summary>
[Service]
internal sealed class ShowdownPrizes(
    Database database, ShowdownEntries entries, Mailbox mailbox, TownStore towns, RaidStore raids, Battlefield battlefield)
    : IHomecomingListener, IPollListener
{
    private const string PaidKey = "showdown_paid_season";

    /// <summary>No town's id: closing the battles left behind for this id closes only those that have run too long.</summary>
    private const int Nobody = -1;

    public void OnHomecoming(int townId) => PayOut();

    public void OnPoll(int townId) => PayOut();

    /// <summary>
    /// Pays every season that has ended since the last payout. A world's first season is the one it started in. A raid begun
    /// before a season's end counts for it, so the season is paid once such raids are over, or have been left long enough to
    /// be settled as they stand.
    /// </summary>
    public void PayOut()
    {
        var start = entries.Current.Start;
        if (raids.IsAnyOpen(RaidKind.Showdown, start))
        {
            battlefield.CloseAbandoned(Nobody);
            if (raids.IsAnyOpen(RaidKind.Showdown, start))
            {
                return;
            }
        }

        Payouts.CatchUp(database, PaidKey, entries.Current.Number, season => Pay(new ShowdownSeason(season)));
    }

    /// <summary>Every person in a hood is told their place, and its best three get their prizes with it.</summary>
    private void Pay(ShowdownSeason season)
    {
        foreach (var arena in ShowdownArenas.All)
        {
            var prizes = arena.GetPrizes() ?? [];
            foreach (var hood in ShowdownArenas.Hoods)
            {
                foreach (var (place, entry) in entries.Hood(season, arena.id, hood.id).Index().Where(entry => !towns.IsRival(entry.Item.TownId)))
                {
                    var won = entry.Points > 0 && place < prizes.Count;
                    mailbox.Push(entry.TownId, new DEObjectData()
                        .With("id", TownMessages.ShowdownPrize)
                        .With("prize", won ? prizes[place].ToString() : null)
                        .With("place", place)
                        .With("season", season.Number));
                }
            }
        }
    }
}
