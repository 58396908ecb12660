using Varnholt.Framework.records;
using Varnholt.Protocol.records.wars;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.messages;
using Varnholt.Server.hosting;
using Varnholt.Server.mafias;
using Varnholt.Server.players;
using Varnholt.Server.towns;

namespace Varnholt.Server.wars;

/// <summary>
/// Pays a war's prizes once it is over: reputation to the mafia, and currency into the club vaults of its best players, each
/// of whom is sent their share in one message that says where their mafia came.
/// </summary>
[Service]
internal sealed class WarPrizes(WarStore store, WarStandings standings, WarNotices notices, Mafias mafias, TownStore towns, Mailbox mailbox)
{
    public const string MessageId = TownMessages.MafiaWarPrize;

    /// <param name="announce">Whether the mafias are told; not for the wars fought before the world began.</param>
    public bool Award(DEMafiaWar war, bool announce = true)
    {
        foreach (var league in war.leagues ?? [])
        {
            foreach (var mafia in standings.League(war, league.id))
            {
                var won = (league.prizes ?? []).Where(prize => IsWonBy(prize, mafia)).ToList();
                var reputation = won.Sum(prize => prize.isMafiaReputationGain ? prize.mafiaReputationGain : 0);
                if (reputation > 0 && mafias.Find(mafia.groupId) is { } winner)
                {
                    mafias.Save(winner with { Reputation = winner.Reputation + reputation });
                }

                Pay(war, mafia, won);
                if (announce)
                {
                    notices.Over(war, mafia, reputation);
                }
            }
        }

        store.MarkFinalised(war.id);
        return true;
    }

    internal static bool IsWonBy(DEMafiaWarLeaguePrize prize, DEMafiaWarMafia mafia) => prize.condition switch
    {
        DEMafiaWarLeaguePrize.Condition.MafiaRankingPosition => mafia.ranking == prize.conditionNumber,
        DEMafiaWarLeaguePrize.Condition.MafiaObtainScore => mafia.score >= prize.conditionNumber,

        // A share of the raids dealt, in percent, since a big mafia is dealt more.
        DEMafiaWarLeaguePrize.Condition.MafiaDoNumberOfRaids => WarStandings.RaidsDonePercent(mafia) >= prize.conditionNumber,
        _ => false,
    };

    private void Pay(DEMafiaWar war, DEMafiaWarMafia mafia, List<DEMafiaWarLeaguePrize> won)
    {
        var players = store.Players(war.id, mafia.groupId).Where(player => player.score > 0).OrderByDescending(player => player.score).ToList();
        var shares = new Dictionary<int, List<DECurrencyAmount>>();
        foreach (var prize in won.Where(prize => prize.currencyPrize is { amount: > 0 }))
        {
            foreach (var player in players.Take(prize.distributedAmongTopPlayers))
            {
                shares.TryAdd(player.gameStateId, []);
                shares[player.gameStateId].Add(prize.currencyPrize!);
            }
        }

        // The rivals have nothing to spend it on, so only people are paid.
        foreach (var (townId, amounts) in shares.Where(share => !towns.IsRival(share.Key)))
        {
            mailbox.Push(townId, new DEObjectData()
                .With("id", MessageId)
                .With("amount", string.Join(",", amounts))
                .With("place", mafia.ranking)
                .With("leagueName", war.GetLeagueById(mafia.leagueId)?.nameTextId));
        }
    }
}
